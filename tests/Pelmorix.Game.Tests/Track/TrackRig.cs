/*
 * Builds a small street scene on a test harness and gives tests handles to its nodes, pools and
 * track controller. The constructor registers a scene whose build callback creates the objects and
 * stores them in the properties, which hold null until that callback has run, and then loads the
 * scene. Tests then drive the track by moving the ball along z and stepping frames, either
 * directly or through the chunk-laying helpers. Disposing the rig disposes the harness.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

/// <summary>
/// A run scene cut down to the street: a ball, a run controller that only answers its flags, the three pools
/// and the track controller after them (pools set up first, as in the real scene).
/// </summary>
internal sealed class TrackRig : IDisposable
{
    public TrackRig(
        Action<GroundManager>? configure = null,
        int zones = 3,
        int chunkCopies = 6,
        int itemCopies = 8,
        int specialCopies = 3,
        IReadOnlyList<Template>? items = null,
        IReadOnlyList<Template>? specials = null,
        Action<SceneHarness>? beforeLoad = null,
        ulong seed = 7)
    {
        H = new SceneHarness(seed);
        items ??= [TrackTemplates.Coins()];
        specials ??= [TrackTemplates.Special("Magnet", "magnet")];
        H.Engine.Scenes.Register(new SceneDefinition("Track", scene =>
        {
            Ball = scene.Add("Ball", "Ball");
            Runner = scene.Add("Runner").AddComponent(new BallRunner { Enabled = false });
            Runner.ballTypes = [Ball];
            var track = scene.Add("Track");
            var zoneTemplates = new Template[zones];
            var zoneNames = new string[zones];
            var chunkPools = new List<Pool>();
            // One index ties a zone together: its name, template and pool share "Zone" + i, so
            // with three zones they are Zone0, Zone1 and Zone2. The name and template arrays must
            // stay in the same order.
            for (var i = 0; i < zones; i++)
            {
                zoneNames[i] = "Zone" + i;
                zoneTemplates[i] = TrackTemplates.Chunk(zoneNames[i]);
                chunkPools.Add(new Pool { name = zoneNames[i], prefab = zoneTemplates[i], initialSize = chunkCopies });
            }

            Chunks = track.AddChild("Ground Pools").AddComponent(new ObjectPool { pools = chunkPools });
            Items = track.AddChild("Item Pools").AddComponent(new ObjectPool { pools = PoolsOf(items, itemCopies) });
            Specials = track.AddChild("Special Pools").AddComponent(new ObjectPool { pools = PoolsOf(specials, specialCopies) });
            Ground = new GroundManager
            {
                ballRunner = Runner,
                player = Ball,
                groundPrefabs = zoneTemplates,
                groundNames = zoneNames,
                groundPool = Chunks,
                itemPool = Items,
                specialItemPool = Specials,
                itemNames = NamesOf(items),
                specialItemNames = NamesOf(specials),
            };
            // Runs after the defaults are set and before the component joins the scene, so a
            // test's overrides replace the defaults before the controller is attached.
            configure?.Invoke(Ground);
            track.AddChild("Ground").AddComponent(Ground);
        }));
        // Last chance to touch the harness with the scene registered but not yet loaded.
        beforeLoad?.Invoke(H);
        H.Load("Track");
    }

    public SceneHarness H { get; }

    public Node Ball { get; private set; } = null!;

    public BallRunner Runner { get; private set; } = null!;

    public ObjectPool Chunks { get; private set; } = null!;

    public ObjectPool Items { get; private set; } = null!;

    public ObjectPool Specials { get; private set; } = null!;

    public GroundManager Ground { get; private set; } = null!;

    /// <summary>
    /// Throws when no chunk is active.
    /// </summary>
    public Node LastChunk => Ground.activeChunks[^1];

    /// <summary>Puts the ball just far enough ahead that the next frame lays exactly one chunk, then runs that frame.</summary>
    public void LayChunk()
    {
        var before = Ground.spawnZ;
        // Half a unit past spawnZ - safeZoneSpawn: with spawnZ 200 and safeZoneSpawn 150 the ball
        // goes to 50.5.
        SetBallZ(Ground.spawnZ - Ground.safeZoneSpawn + 0.5f);
        H.Step();
        // Fails if the frame laid no chunk or more than one, since spawnZ must grow by exactly one
        // chunkLength.
        Assert.Equal(before + Ground.chunkLength, Ground.spawnZ);
    }

    public void LayChunks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            LayChunk();
        }
    }

    /// <summary>
    /// Also resets x to 0 and y to 0.5, so any sideways or vertical movement is lost.
    /// </summary>
    public void SetBallZ(float z) => Ball.Position = new Vector3(0f, 0.5f, z);

    /// <summary>The special item hanging under a chunk's anchor, if any.</summary>
    public Node? SpecialOn(Node chunk)
    {
        var anchor = chunk.Find("Point1")!;
        for (var i = 0; i < anchor.ChildCount; i++)
        {
            // Matches by name among the anchor's direct children only, so other things hanging
            // there are skipped and the first match wins.
            if (Array.IndexOf(Ground.specialItemNames, anchor.GetChild(i).Name) >= 0)
            {
                return anchor.GetChild(i);
            }
        }

        return null;
    }

    public void Dispose() => H.Dispose();

    private static List<Pool> PoolsOf(IReadOnlyList<Template> templates, int size)
    {
        var pools = new List<Pool>();
        foreach (var t in templates)
        {
            // The pool takes the template's name, the same string NamesOf gives the controller, so
            // its item names and pool names agree.
            pools.Add(new Pool { name = t.Name, prefab = t, initialSize = size });
        }

        return pools;
    }

    private static string[] NamesOf(IReadOnlyList<Template> templates)
    {
        var names = new string[templates.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = templates[i].Name;
        }

        return names;
    }
}
