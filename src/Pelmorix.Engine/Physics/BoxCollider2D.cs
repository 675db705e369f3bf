using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (world units before the node's scale) centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override int GetPolygon(Span<Vector2> corners)
    {
        var h = Size * 0.5f;
        corners[0] = ToWorld(new Vector2(-h.X, -h.Y));
        corners[1] = ToWorld(new Vector2(h.X, -h.Y));
        corners[2] = ToWorld(new Vector2(h.X, h.Y));
        corners[3] = ToWorld(new Vector2(-h.X, h.Y));
        return 4;
    }
}
