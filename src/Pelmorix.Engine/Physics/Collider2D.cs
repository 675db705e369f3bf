using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// A 2D collision shape in its node's x/y plane (world units), turned and scaled with the node. Triggers only report
/// contacts; solid colliders also hold dynamic bodies up. Shapes are convex.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    protected Collider2D() => Id = Interlocked.Increment(ref s_nextId);

    internal int Id { get; }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body the collider moves with, if any.</summary>
    public Rigidbody2D? AttachedBody { get; internal set; }

    /// <summary>Whether this collider and <paramref name="other"/> overlap or touch now, as placed this instant.</summary>
    public bool IsTouching(Collider2D other) => IsRunning && other.IsRunning && Contact2D.Test(this, other, out _, out _);

    /// <summary>A circle collider's world centre and radius; false for polygons.</summary>
    internal virtual bool GetCircle(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0f;
        return false;
    }

    /// <summary>The polygon's corners in world space, counter-clockwise in the node's frame; the count written.</summary>
    internal virtual int GetPolygon(Span<Vector2> corners) => 0;

    /// <summary>A local point of the node in world space (x, y).</summary>
    protected Vector2 ToWorld(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local + Offset, 0f), Node.WorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    protected internal override void OnEnable()
    {
        AttachedBody = Rigidbody2D.NearestRunning(Node);
        Engine.Physics2D.Add(this);
    }

    protected internal override void OnDisable() => Engine.Physics2D.Remove(this);
}
