using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>A 3D collision volume. Only trigger contacts are reported; nothing pushes anything.</summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    protected Collider() => Id = Interlocked.Increment(ref s_nextId);

    internal int Id { get; }

    /// <summary>Reports contacts without a physical response (every collider of this game is a trigger).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The moving body this collider belongs to, if any (found when it starts running).</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal Vector3 PreviousCenter { get; set; }

    internal bool HasPrevious { get; set; }

    /// <summary>World-space centre.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(Center);

    /// <summary>The collider's world axis-aligned bounds.</summary>
    public abstract void GetBounds(out Vector3 min, out Vector3 max);

    protected internal override void OnEnable()
    {
        AttachedRigidbody = Rigidbody.NearestRunning(Node);
        HasPrevious = false;
    }
}
