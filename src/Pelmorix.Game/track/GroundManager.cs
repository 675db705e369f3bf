using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Track;

/// <summary>
/// The track controller: lays the street ahead of the ball from pools and takes it away behind, one chunk of
/// each per frame at most. The street runs in zones (one chunk pool each) whose order is reshuffled after every
/// full cycle, every chunk carries one item group, and every 30–69 chunks a special item replaces a coin line.
/// Positions are world units along +z; chunk k of a build starts at k × <see cref="chunkLength"/>.
/// </summary>
public sealed class GroundManager : Component, IUpdatable
{
    private const string ChestName = "Chest";
    private const string CoinHolderName = "Coin Holder";
    private const string AnchorName = "Point1";
    private const float StartwaySeconds = 6f;
    private const string ItemReturnPrefix = "Returning item to pool: ";
    private const string SpecialReturnPrefix = "Returning special item to pool (from Point1): ";
    private const string SpecialPlacedPrefix = "Special Item Placed: ";

    // ---------------------------------------------------------------- configuration

    /// <summary>The run controller; while it is paused or the run is over the street stands still.</summary>
    public BallRunner? ballRunner;

    /// <summary>One entry per zone; only the length is read.</summary>
    public Template[] groundPrefabs = [];

    /// <summary>Entry i names the chunk pool of zone i.</summary>
    public string[] groundNames = [];

    /// <summary>The starting strip, shown at a rebuild and hidden 6 s of game time later.</summary>
    public Node? startway;

    /// <summary>Length of every zone of the first cycle, in chunks.</summary>
    public int chunksPerZoneStart = 100;

    /// <summary>Chunks added to the zone length after each full cycle.</summary>
    public int zoneIncreaseStep = 5;

    /// <summary>Names of the item-group pools.</summary>
    public string[] itemNames = [];

    public ObjectPool? groundPool;
    public ObjectPool? itemPool;
    public ObjectPool? specialItemPool;

    /// <summary>Names of the special-item pools; "Chest" is redrawn while every timed-chest slot is full.</summary>
    public string[] specialItemNames = [];

    /// <summary>Smallest gap between two special items, in chunks (inclusive).</summary>
    public int specialItemSpawnMin = 30;

    /// <summary>Largest gap between two special items, in chunks (exclusive).</summary>
    public int specialItemSpawnMax = 70;

    /// <summary>Chunks laid at once when the street is (re)built.</summary>
    public int initialChunks = 5;

    /// <summary>Length of every chunk along the street, world units.</summary>
    public float chunkLength = 40f;

    /// <summary>How far behind the ball a chunk's end may fall before the chunk goes, world units.</summary>
    public float safeZone = 40f;

    /// <summary>How far ahead of the ball the street's end must always lie, world units.</summary>
    public float safeZoneSpawn = 100f;

    /// <summary>Yaw added to each next chunk, degrees.</summary>
    public float curveAngle = 1f;

    /// <summary>Height added to each next chunk, world units.</summary>
    public float heightIncrement;

    /// <summary>The ball; its world position is read every frame.</summary>
    public Node? player;

    // ---------------------------------------------------------------- run state

    /// <summary>The order in which zone indices are laid in the current cycle.</summary>
    public List<int> zoneOrder = [];

    public int currentZoneIndex;
    public int currentZoneChunkCount;
    public int currentZoneLimit;
    public int chunksSinceLastSpecial;
    public int nextSpecialItemAt;
    public bool pendingSpecialItem;

    /// <summary>The chunks on the street, oldest (farthest behind) first.</summary>
    public List<Node> activeChunks = new(16);

    /// <summary>Forward coordinate where the next chunk starts.</summary>
    public float spawnZ;

    /// <summary>Yaw of the next chunk, degrees.</summary>
    public float currentYRotation;

    /// <summary>Height of the next chunk.</summary>
    public float currentHeight;

    /// <summary>The chunk under the ball, or none before the first frame after a (re)build.</summary>
    public Node? currentChunk;

    // Scratch for clearing an anchor: each level of the walk snapshots its children at the tail.
    private readonly List<Node> _clearScratch = new(32);

    // Log lines are made once per name, so laying and clearing the street build no strings.
    private readonly Dictionary<string, string> _itemReturnLines = [];
    private readonly Dictionary<string, string> _specialReturnLines = [];
    private readonly Dictionary<string, string> _specialPlacedLines = [];

    private readonly Action _destroyStartway;

    public GroundManager() => _destroyStartway = destroy_startway;
    private DelayedCall? _startwayCall;

    protected override void Awake()
    {
        // Every line the street can log, made ahead: the first return of an item long into the run builds nothing.
        for (var i = 0; i < itemNames.Length; i++)
        {
            Line(_itemReturnLines, ItemReturnPrefix, itemNames[i]);
        }

        for (var i = 0; i < specialItemNames.Length; i++)
        {
            Line(_specialReturnLines, SpecialReturnPrefix, specialItemNames[i]);
            Line(_specialPlacedLines, SpecialPlacedPrefix, specialItemNames[i]);
        }
    }

    protected override void OnEnable()
    {
        currentZoneLimit = chunksPerZoneStart;
        FillZoneOrder();
        for (var i = 0; i < initialChunks; i++)
        {
            SpawnChunk();
        }

        SetNextSpecialItemDistance();
    }

    public void Update()
    {
        if (ballRunner != null && (ballRunner.isPaused || ballRunner.isGameOver))
        {
            return;
        }

        if (player == null || player.IsDestroyed)
        {
            return;
        }

        var z = player.Position.Z;
        if (activeChunks.Count > 0 && z - safeZone > activeChunks[0].Position.Z + chunkLength)
        {
            DeleteChunk();
        }

        if (spawnZ < z + safeZoneSpawn)
        {
            SpawnChunk();
        }

        UpdateCurrentChunk();
    }

    // ---------------------------------------------------------------- operations for the run

    /// <summary>The chunk under the ball (0) or the n-th after it; none before the first frame has found the current chunk, or past the street's end.</summary>
    public Node? GetNextChunk(int Next_Number)
    {
        if (currentChunk == null)
        {
            return null;
        }

        var index = activeChunks.IndexOf(currentChunk);
        if (index < 0)
        {
            return null;
        }

        var wanted = index + Next_Number;
        return wanted >= 0 && wanted < activeChunks.Count ? activeChunks[wanted] : null;
    }

    /// <summary>Returns the item group and special item under a chunk's direct child "Point1" to their pools; none is ignored.</summary>
    public void ClearItemsInChunk(Node? chunk)
    {
        if (chunk == null)
        {
            return;
        }

        var anchor = chunk.Find(AnchorName);
        if (anchor == null)
        {
            Engine.Log.Warning("Point1 not found in chunk.");
            return;
        }

        TraverseAndClear(anchor);
    }

    /// <summary>Returns the whole street to the pools and lays a fresh one from the start of the forward axis.</summary>
    public void ResetGround()
    {
        Engine.Log.Info("ResetGround");
        for (var i = 0; i < activeChunks.Count; i++)
        {
            var chunk = activeChunks[i];
            ClearItemsInChunk(chunk);
            groundPool?.ReturnToPool(PoolNameOf(chunk), chunk);
        }

        activeChunks.Clear();
        currentChunk = null;
        spawnZ = 0f;
        currentYRotation = 0f;
        currentHeight = 0f;
        currentZoneChunkCount = 0;
        currentZoneIndex = 0;
        chunksSinceLastSpecial = 0;
        currentZoneLimit = chunksPerZoneStart;
        pendingSpecialItem = false;
        FillZoneOrder();
        for (var i = 0; i < initialChunks; i++)
        {
            SpawnChunk();
        }

        SetNextSpecialItemDistance();
        if (startway != null)
        {
            startway.SetActive(true);
            // A second restart within the 6 s gives the strip its full time again.
            _startwayCall?.Cancel();
            _startwayCall = Invoke(_destroyStartway, StartwaySeconds);
        }
    }

    public void SetPlayer(Node newPlayer) => player = newPlayer;

    /// <summary>The forward direction of the current chunk, or the world forward axis (0, 0, 1) when there is none.</summary>
    public Vector3 GetCurrentChunkDirection() => currentChunk?.Forward ?? Vector3.UnitZ;

    // ---------------------------------------------------------------- pool-size bounds

    /// <summary>
    /// The most street chunks that are out at once, which every chunk pool must hold. While rolling (the ball
    /// moving less than one chunk per frame) the oldest chunk left after a frame's removal starts no earlier than
    /// z − <paramref name="safeZone"/> − <paramref name="chunkLength"/>, and a chunk is laid only while the street
    /// ends before z + <paramref name="safeZoneSpawn"/>, so the street spans less than
    /// <paramref name="safeZone"/> + <paramref name="safeZoneSpawn"/> + 2 chunks; a rebuild lays
    /// <paramref name="initialChunks"/> at once. The defaults (40, 40, 100, 5) give 5.
    /// </summary>
    public static int RequiredChunkCopies(float chunkLength, float safeZone, float safeZoneSpawn, int initialChunks)
    {
        var span = ((double)safeZone + safeZoneSpawn) / chunkLength + 2.0;
        var rolling = (int)Math.Ceiling(span) - 1;
        return Math.Max(rolling, initialChunks);
    }

    /// <summary>Copies each item-group pool must hold: one group per chunk out, all of which may be drawn from the same pool.</summary>
    public static int RequiredItemGroupCopies(int chunkCopies) => chunkCopies;

    /// <summary>
    /// Copies each special-item pool must hold. Between two placements the countdown must fire at least once and
    /// firings are at least <paramref name="specialItemSpawnMin"/> chunks apart, so <paramref name="chunkCopies"/>
    /// chunks carry at most 1 + ⌈(chunkCopies − 1) / min⌉ special items (2 with the defaults), all possibly the same.
    /// </summary>
    public static int RequiredSpecialItemCopies(int chunkCopies, int specialItemSpawnMin)
    {
        if (chunkCopies <= 0)
        {
            return 0;
        }

        var gap = Math.Max(specialItemSpawnMin, 1);
        return Math.Min(chunkCopies, 1 + ((chunkCopies - 1 + gap - 1) / gap));
    }

    // ---------------------------------------------------------------- laying and taking away

    /// <summary>Lays the next chunk of the due zone with its item group, then advances the countdowns; nothing when the zone's pool is empty.</summary>
    internal void SpawnChunk()
    {
        if (zoneOrder.Count == 0 || groundPool == null)
        {
            return;
        }

        var zone = zoneOrder[currentZoneIndex];
        var rotation = Node.Euler(new Vector3(0f, currentYRotation, 0f));
        var chunk = groundPool.GetObject(groundNames[zone], new Vector3(0f, currentHeight, spawnZ), rotation);
        if (chunk == null)
        {
            return;
        }

        chunk.SetActive(true);
        var anchor = AnchorOf(chunk);
        if (anchor != null)
        {
            // A reused chunk may still hold items.
            TraverseAndClear(anchor);
            if (itemNames.Length > 0 && itemPool != null)
            {
                var name = itemNames[Engine.Random.Range(0, itemNames.Length)];
                var item = itemPool.GetObject(name, anchor.Position, Quaternion.Identity);
                if (item != null)
                {
                    item.SetParent(anchor);
                    item.SetActive(true);
                }
            }
        }

        activeChunks.Add(chunk);
        spawnZ += chunkLength;
        currentYRotation += curveAngle;
        currentHeight += heightIncrement;

        if (pendingSpecialItem)
        {
            TryPlaceSpecialItemInChunk(chunk);
        }

        chunksSinceLastSpecial++;
        if (chunksSinceLastSpecial >= nextSpecialItemAt)
        {
            // Due on the chunk after the one that completed the count.
            pendingSpecialItem = true;
            chunksSinceLastSpecial = 0;
            SetNextSpecialItemDistance();
        }

        currentZoneChunkCount++;
        if (currentZoneChunkCount >= currentZoneLimit)
        {
            currentZoneChunkCount = 0;
            currentZoneIndex++;
            if (currentZoneIndex >= zoneOrder.Count)
            {
                currentZoneIndex = 0;
                currentZoneLimit += zoneIncreaseStep;
                ShuffleZoneOrder();
            }
        }
    }

    /// <summary>Takes the oldest chunk away: its items go back to their pools, the chunk to its own.</summary>
    internal void DeleteChunk()
    {
        if (activeChunks.Count == 0)
        {
            return;
        }

        var chunk = activeChunks[0];
        activeChunks.RemoveAt(0);
        ClearItemsInChunk(chunk);
        groundPool?.ReturnToPool(PoolNameOf(chunk), chunk);
    }

    /// <summary>The first chunk, oldest first, whose [start, start + length) holds the ball's forward coordinate becomes current; otherwise it stays.</summary>
    internal void UpdateCurrentChunk()
    {
        if (player == null)
        {
            return;
        }

        var z = player.Position.Z;
        for (var i = 0; i < activeChunks.Count; i++)
        {
            var start = activeChunks[i].Position.Z;
            if (z >= start && z < start + chunkLength)
            {
                currentChunk = activeChunks[i];
                return;
            }
        }
    }

    /// <summary>A Fisher–Yates shuffle of <see cref="zoneOrder"/> with the engine's random source.</summary>
    internal void ShuffleZoneOrder()
    {
        for (var i = 0; i < zoneOrder.Count; i++)
        {
            var j = Engine.Random.Range(i, zoneOrder.Count);
            (zoneOrder[i], zoneOrder[j]) = (zoneOrder[j], zoneOrder[i]);
        }
    }

    /// <summary>Draws the countdown's next target from [<see cref="specialItemSpawnMin"/>, <see cref="specialItemSpawnMax"/>).</summary>
    internal void SetNextSpecialItemDistance() => nextSpecialItemAt = Engine.Random.Range(specialItemSpawnMin, specialItemSpawnMax);

    // ---------------------------------------------------------------- special items

    /// <summary>Puts the due special item in place of the chunk's coin line; stays pending on a chunk without an anchor or a shown "Coin Holder".</summary>
    internal void TryPlaceSpecialItemInChunk(Node chunk)
    {
        var anchor = AnchorOf(chunk);
        if (anchor == null)
        {
            return;
        }

        var coinHolder = FindDeepChild(anchor, CoinHolderName);
        if (coinHolder == null)
        {
            return;
        }

        if (specialItemNames.Length == 0)
        {
            // Nothing to place: the due item lapses.
            pendingSpecialItem = false;
            return;
        }

        var coins = coinHolder.Children;
        for (var i = 0; i < coins.Count; i++)
        {
            coins[i].SetActive(false);
        }

        var position = coinHolder.Position;
        var name = ChooseSpecialItemName();
        var item = specialItemPool?.GetObject(name, position, Quaternion.Identity);
        if (item != null)
        {
            item.SetParent(anchor);
            item.SetActive(true);
        }

        Engine.Log.Info(Line(_specialPlacedLines, SpecialPlacedPrefix, name));
        pendingSpecialItem = false;
    }

    /// <summary>A name drawn from <see cref="specialItemNames"/>; "Chest" is drawn again (three times at most) while all three timed-chest slots are full.</summary>
    internal string ChooseSpecialItemName()
    {
        var name = DrawSpecialItemName();
        for (var redraw = 0; redraw < 3 && name == ChestName && AllChestSlotsFull(); redraw++)
        {
            name = DrawSpecialItemName();
        }

        return name;
    }

    private string DrawSpecialItemName() => specialItemNames[Engine.Random.Range(0, specialItemNames.Length)];

    private bool AllChestSlotsFull()
    {
        var store = Engine.Store;
        return store.Get(StoredKeys.TimeChest1) == 1 && store.Get(StoredKeys.TimeChest2) == 1 && store.Get(StoredKeys.TimeChest3) == 1;
    }

    // ---------------------------------------------------------------- clearing

    /// <summary>Returns every pooled item group and special item found under <paramref name="node"/> to its pool; the chunk's own nodes stay.</summary>
    internal void TraverseAndClear(Node node)
    {
        // Snapshot the children as they were when clearing began: returning a copy re-parents it away.
        var start = _clearScratch.Count;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            _clearScratch.Add(children[i]);
        }

        var end = _clearScratch.Count;
        for (var i = start; i < end; i++)
        {
            var child = _clearScratch[i];
            var name = child.Name;
            if (Array.IndexOf(specialItemNames, name) >= 0)
            {
                Engine.Log.Info(Line(_specialReturnLines, SpecialReturnPrefix, name));
                specialItemPool?.ReturnToPool(name, child);
            }
            else if (Array.IndexOf(itemNames, name) >= 0)
            {
                Engine.Log.Info(Line(_itemReturnLines, ItemReturnPrefix, name));
                itemPool?.ReturnToPool(name, child);
            }
            else if (child.ChildCount > 0)
            {
                TraverseAndClear(child);
            }
        }

        _clearScratch.RemoveRange(start, end - start);
    }

    /// <summary>Depth-first search in child order for a shown node named <paramref name="name"/>; hidden nodes are skipped with everything below them.</summary>
    public static Node? FindDeepChild(Node parent, string name) => parent.FindDeep(name, includeInactive: false);

    /// <summary>Hides the starting strip (6 s after a rebuild).</summary>
    internal void destroy_startway()
    {
        if (startway != null)
        {
            startway.SetActive(false);
        }
    }

    // ---------------------------------------------------------------- helpers

    private void FillZoneOrder()
    {
        zoneOrder.Clear();
        for (var i = 0; i < groundPrefabs.Length; i++)
        {
            zoneOrder.Add(i);
        }
    }

    private static Node? AnchorOf(Node chunk)
    {
        var data = chunk.GetComponent<GroundChunkData>();
        if (data == null)
        {
            return null;
        }

        data.Validate();
        return data.point1;
    }

    /// <summary>The chunk pool a chunk goes back to: its name without any "(Clone)" text, trimmed.</summary>
    private static string PoolNameOf(Node chunk) => chunk.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();

    private static string Line(Dictionary<string, string> cache, string prefix, string name)
    {
        if (!cache.TryGetValue(name, out var line))
        {
            line = prefix + name;
            cache.Add(name, line);
        }

        return line;
    }
}
