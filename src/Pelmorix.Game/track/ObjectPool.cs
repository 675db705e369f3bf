using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Track;

/// <summary>
/// Named pools of copies made once, when the component is enabled, and woken as they are made (see
/// <see cref="GameEngine.Wake"/>). During a run nothing on the street is
/// created or destroyed: copies are handed out (<see cref="GetObject"/>) and taken back (<see cref="ReturnToPool(string, Node)"/>)
/// in first-in-first-out order, and both only toggle visibility, move the copy and change its parent.
/// </summary>
public sealed class ObjectPool : Component, IPreparesAhead
{
    // Copies made ahead behind a loading screen, a piece at a time, before the component first runs: its set-up adopts them.
    private Dictionary<string, Queue<Node>>? _aheadQueues;
    private Dictionary<string, Node>? _aheadParents;
    private int _aheadPool;
    private TemplateBuild? _aheadCopy;
    private int _aheadMade;

    /// <summary>The pools to set up, in order (scene configuration).</summary>
    public List<Pool> pools = [];

    /// <summary>The idle copies of each pool, keyed by pool name.</summary>
    public Dictionary<string, Queue<Node>> poolDictionary = [];

    /// <summary>The holder node of each pool, keyed by pool name.</summary>
    public Dictionary<string, Node> poolParents = [];

    protected override void OnEnable() => SetUp();

    /// <summary>
    /// Makes copies ahead while the scene is held behind a loading screen, a piece of a copy at a time (see
    /// <see cref="Template.BeginBuild"/>), within <paramref name="budgetBytes"/> a frame (at least one piece), each woken
    /// as it is finished (a copy's Awake needs only the copy), so that letting the scene in wakes none of them. True
    /// once every pool is full.
    /// </summary>
    public bool PrepareAhead(long budgetBytes)
    {
        if (IsRunning)
        {
            return true;
        }

        _aheadQueues ??= [];
        _aheadParents ??= [];
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (_aheadPool < pools.Count)
        {
            var pool = pools[_aheadPool];
            if (pool.prefab == null)
            {
                // Left to the set-up, which reports it.
                _aheadPool++;
                continue;
            }

            if (!_aheadParents.TryGetValue(pool.name, out var holder))
            {
                holder = Node.AddChild(pool.name + "_Pool");
                _aheadParents.Add(pool.name, holder);
                _aheadQueues.Add(pool.name, new Queue<Node>(Math.Max(pool.initialSize, 0)));
            }

            var queue = _aheadQueues[pool.name];
            if (queue.Count >= pool.initialSize)
            {
                _aheadPool++;
                continue;
            }

            if (GC.GetAllocatedBytesForCurrentThread() - before >= budgetBytes)
            {
                return false;
            }

            _aheadCopy ??= pool.prefab.BeginBuild(Engine);
            if (_aheadCopy.Step())
            {
                queue.Enqueue(Adopt(pool, holder, _aheadCopy.Root!));
                _aheadCopy = null;
                _aheadMade++;
            }
        }

        return true;
    }

    /// <summary>The share of the copies made ahead so far.</summary>
    public float PreparedShare
    {
        get
        {
            var total = 0;
            for (var i = 0; i < pools.Count; i++)
            {
                total += pools[i].prefab != null ? Math.Max(pools[i].initialSize, 0) : 0;
            }

            return total == 0 ? 1f : Math.Min(1f, (float)_aheadMade / total);
        }
    }

    /// <summary>Builds fresh holders and copies for every pool (adopting those made ahead); earlier maps are dropped.</summary>
    private void SetUp()
    {
        var aheadQueues = _aheadQueues;
        var aheadParents = _aheadParents;
        _aheadQueues = null;
        _aheadParents = null;
        if (_aheadCopy != null && _aheadPool < pools.Count && aheadQueues != null
            && aheadQueues.TryGetValue(pools[_aheadPool].name, out var unfinished) && aheadParents!.TryGetValue(pools[_aheadPool].name, out var unfinishedHolder))
        {
            // The scene was let in with a copy half made: it is finished first, as if it had been made in one go.
            while (!_aheadCopy.Step())
            {
            }

            unfinished.Enqueue(Adopt(pools[_aheadPool], unfinishedHolder, _aheadCopy.Root!));
        }

        _aheadCopy?.Dispose();
        _aheadCopy = null;
        poolDictionary = [];
        poolParents = [];
        for (var p = 0; p < pools.Count; p++)
        {
            var pool = pools[p];
            if (poolParents.ContainsKey(pool.name))
            {
                // A configuration error: the pools listed before this one are ready, the later ones do not exist.
                Engine.Log.Error("[ObjectPool] Duplicate pool name '" + pool.name + "'! Set-up stopped.");
                return;
            }

            // Copies made ahead woke as they were made (see Adopt): adopting them walks none of them again.
            Node? holder = null;
            Queue<Node>? queue = null;
            if (aheadParents != null && aheadParents.TryGetValue(pool.name, out holder))
            {
                aheadQueues!.TryGetValue(pool.name, out queue);
            }

            holder ??= Node.AddChild(pool.name + "_Pool");
            queue ??= new Queue<Node>(Math.Max(pool.initialSize, 0));
            poolParents.Add(pool.name, holder);
            if (pool.prefab == null)
            {
                Engine.Log.Error("[ObjectPool] Pool '" + pool.name + "' has no template!");
            }
            else
            {
                while (queue.Count < pool.initialSize)
                {
                    queue.Enqueue(MakeCopy(pool, holder));
                }
            }

            poolDictionary.Add(pool.name, queue);
        }
    }

    private Node MakeCopy(Pool pool, Node holder) => Adopt(pool, holder, pool.prefab!.Build(Engine));

    private Node Adopt(Pool pool, Node holder, Node copy)
    {
        // Hidden before it joins the scene, so none of its components runs until its first hand-out.
        copy.SetActive(false);
        copy.Name = pool.name;
        var marker = copy.GetComponent<PooledObject>() ?? copy.AddComponent(new PooledObject());
        marker.prefabName = pool.name;
        copy.SetParent(holder, worldPositionStays: false);
        // Every component wakes now, variants the first hand-outs leave hidden included, so that no hand-out, however
        // late in the run, wakes (and allocates for) a part of the copy for the first time.
        Engine.Wake(copy);
        return copy;
    }

    /// <summary>
    /// Hands out the oldest idle copy of <paramref name="prefabName"/> at a world position and rotation, shown,
    /// with its direct "Coin" children shown again. It stays under the pool's holder until the caller re-parents it.
    /// Nothing (with a warning) when the pool does not exist or is empty; the pool never grows.
    /// </summary>
    public Node? GetObject(string prefabName, Vector3 position, Quaternion rotation)
    {
        if (!poolDictionary.TryGetValue(prefabName, out var queue))
        {
            Engine.Log.Warning("[ObjectPool] Pool with name '" + prefabName + "' doesn't exist!");
            return null;
        }

        // A copy destroyed from outside while idle cannot be handed out again.
        while (queue.Count > 0 && queue.Peek().IsDestroyed)
        {
            queue.Dequeue();
        }

        if (queue.Count == 0)
        {
            Engine.Log.Warning("[ObjectPool] Pool '" + prefabName + "' is empty! Increase initialSize.");
            return null;
        }

        var obj = queue.Dequeue();
        obj.SetPositionAndRotation(position, rotation);
        // Nodes taken off the street during the last use come back before the copy's own enable hooks run.
        obj.GetComponent<PooledObject>()?.RestoreHidden();
        obj.SetActive(true);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Tag == Tags.Coin)
            {
                children[i].SetActive(true);
            }
        }

        return obj;
    }

    /// <summary>Takes <paramref name="obj"/> back into the pool named <paramref name="prefabName"/>: hidden, under the pool's holder, at the tail of its queue. An unknown name destroys the object.</summary>
    public void ReturnToPool(string prefabName, Node obj)
    {
        if (!poolDictionary.TryGetValue(prefabName, out var queue))
        {
            Engine.Log.Warning("[ObjectPool] Pool with name '" + prefabName + "' doesn't exist!");
            Engine.Destroy(obj);
            return;
        }

        obj.SetActive(false);
        obj.SetParent(poolParents.TryGetValue(prefabName, out var holder) ? holder : Node);
        // Returning an idle copy a second time must not queue it twice (it would be handed out to two users).
        if (!queue.Contains(obj))
        {
            queue.Enqueue(obj);
        }
    }

    /// <summary>Takes <paramref name="obj"/> back into the pool named by its <see cref="PooledObject"/> marker; without a usable marker it is destroyed.</summary>
    public void ReturnToPool(Node obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        if (marker == null || string.IsNullOrEmpty(marker.prefabName))
        {
            Engine.Log.Warning("[ObjectPool] PooledObject بدون نام معتبر!");
            Engine.Destroy(obj);
            return;
        }

        ReturnToPool(marker.prefabName, obj);
    }

    /// <summary>Stamps <paramref name="poolName"/> into the marker of <paramref name="node"/> and of every node below it, depth first.</summary>
    public void SetPooledObjectNameRecursive(Node node, string poolName)
    {
        var marker = node.GetComponent<PooledObject>() ?? node.AddComponent(new PooledObject());
        marker.prefabName = poolName;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetPooledObjectNameRecursive(children[i], poolName);
        }
    }

    /// <summary>A new list of the names of every pool that was set up.</summary>
    public List<string> GetAllPoolNames() => [.. poolDictionary.Keys];

    /// <summary>How many copies of the pool are handed out: its configured size minus its idle copies, never below 0.</summary>
    public int GetActiveCount(string prefabName)
    {
        if (!poolDictionary.TryGetValue(prefabName, out var queue))
        {
            return 0;
        }

        var size = 0;
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].name == prefabName)
            {
                size = pools[i].initialSize;
                break;
            }
        }

        return Math.Max(0, size - queue.Count);
    }
}
