using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (world units, scaled by the node's larger scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool GetCircle(out Vector2 center, out float radius)
    {
        center = ToWorld(Vector2.Zero);
        var scale = Node.LossyScale;
        radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return true;
    }
}
