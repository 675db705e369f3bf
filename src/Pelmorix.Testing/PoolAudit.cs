using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Testing;

/// <summary>
/// Checks that every copy an <see cref="ObjectPool"/> made is either idle in its queue (hidden, once) or handed
/// out (alive in the scene), never both and never lost. Copies of the track's pools that are out must also be on
/// the street: a chunk among the laid chunks, an item group or special item under one of them.
/// </summary>
internal sealed class PoolAudit
{
    private readonly List<Tracked> _pools = [];
    private readonly HashSet<Node> _seen = [];
    private readonly List<PooledObject> _markers = [];
    private GroundManager? _ground;

    private sealed class Tracked(ObjectPool owner, string name, int size, Dictionary<string, Queue<Node>> map)
    {
        public ObjectPool Owner { get; } = owner;

        public string Name { get; } = name;

        public int Size { get; } = size;

        public Dictionary<string, Queue<Node>> Map { get; } = map;

        public HashSet<Node> Copies { get; } = [];

        public Kind Role { get; set; }
    }

    private enum Kind
    {
        Other,
        Chunk,
        OnChunk,
    }

    /// <summary>Learns every pool of the current scene and the copies each one made.</summary>
    public void Snapshot(GameEngine engine, RunBotReport report, long frame)
    {
        _pools.Clear();
        _ground = engine.FindObjectOfType<GroundManager>(includeInactive: true);
        var owners = new List<ObjectPool>();
        engine.CollectAll(owners);
        _markers.Clear();
        engine.CollectAll(_markers);
        foreach (var owner in owners)
        {
            if (!owner.IsRunning)
            {
                continue;
            }

            foreach (var config in owner.pools)
            {
                if (!owner.poolDictionary.ContainsKey(config.name))
                {
                    continue;
                }

                var tracked = new Tracked(owner, config.name, config.initialSize, owner.poolDictionary) { Role = RoleOf(owner) };
                foreach (var marker in _markers)
                {
                    if (marker.prefabName == config.name && marker.Node.Name == config.name && !IsInsideCopyOf(marker.Node.Parent, config.name))
                    {
                        tracked.Copies.Add(marker.Node);
                    }
                }

                if (tracked.Copies.Count != config.initialSize)
                {
                    report.Fail(frame, $"pool '{config.name}' made {tracked.Copies.Count} copies, configured {config.initialSize}");
                }

                _pools.Add(tracked);
            }
        }

        _markers.Clear();
        report.PoolsWatched = _pools.Count;
        var copies = 0;
        foreach (var pool in _pools)
        {
            copies += pool.Copies.Count;
        }

        report.CopiesWatched = copies;
    }

    /// <summary>Checks every tracked pool now; a pool that was set up again is learnt again.</summary>
    public void Check(GameEngine engine, RunBotReport report, long frame)
    {
        for (var p = 0; p < _pools.Count; p++)
        {
            if (!ReferenceEquals(_pools[p].Owner.poolDictionary, _pools[p].Map))
            {
                Snapshot(engine, report, frame);
                return;
            }
        }

        for (var p = 0; p < _pools.Count; p++)
        {
            CheckOne(_pools[p], report, frame);
        }
    }

    private void CheckOne(Tracked pool, RunBotReport report, long frame)
    {
        var queue = pool.Map[pool.Name];
        _seen.Clear();
        foreach (var idle in queue)
        {
            if (!pool.Copies.Contains(idle))
            {
                report.Fail(frame, $"pool '{pool.Name}' holds '{idle.Name}', which it never made");
            }
            else if (!_seen.Add(idle))
            {
                report.Fail(frame, $"pool '{pool.Name}' holds one copy twice (it would be handed out to two users)");
            }
            else if (idle.ActiveSelf)
            {
                report.Fail(frame, $"pool '{pool.Name}' holds a copy that is shown (idle and in use at once)");
            }
            else if (idle.IsDestroyed)
            {
                report.Fail(frame, $"pool '{pool.Name}' holds a destroyed copy");
            }
            else if (_ground != null && ((pool.Role == Kind.Chunk && _ground.activeChunks.Contains(idle)) || (pool.Role == Kind.OnChunk && IsOnStreet(idle))))
            {
                report.Fail(frame, $"'{pool.Name}' is idle in its pool and on the street at once");
            }
        }

        foreach (var copy in pool.Copies)
        {
            if (_seen.Contains(copy))
            {
                continue;
            }

            if (copy.IsDestroyed || copy.Scene == null || !ReferenceEquals(copy.Scene, pool.Owner.Node.Scene))
            {
                report.Fail(frame, $"pool '{pool.Name}' lost a copy: it is neither idle nor in the scene");
            }
            else if (_ground != null && pool.Role == Kind.Chunk && !_ground.activeChunks.Contains(copy))
            {
                report.Fail(frame, $"chunk '{pool.Name}' is out of its pool but not on the street");
            }
            else if (_ground != null && pool.Role == Kind.OnChunk && !IsOnStreet(copy))
            {
                report.Fail(frame, $"'{pool.Name}' is out of its pool but on no laid chunk");
            }
        }
    }

    private Kind RoleOf(ObjectPool owner)
    {
        if (_ground == null)
        {
            return Kind.Other;
        }

        if (ReferenceEquals(owner, _ground.groundPool))
        {
            return Kind.Chunk;
        }

        return ReferenceEquals(owner, _ground.itemPool) || ReferenceEquals(owner, _ground.specialItemPool) ? Kind.OnChunk : Kind.Other;
    }

    // An item handed out but not yet placed sits under its holder for the rest of the frame it was taken in;
    // by the end of the frame every item out hangs under a laid chunk.
    private bool IsOnStreet(Node copy)
    {
        var chunks = _ground!.activeChunks;
        for (var n = copy.Parent; n != null; n = n.Parent)
        {
            if (chunks.Contains(n))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsInsideCopyOf(Node? node, string poolName)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<PooledObject>() is { } m && m.prefabName == poolName)
            {
                return true;
            }
        }

        return false;
    }
}
