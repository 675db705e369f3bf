/*
 * Encloses a box that may be turned or scaled in world bounds, by transforming its eight corners
 * and keeping the smallest and largest coordinates.
 */
using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>A box of <see cref="Size"/> local units; tested by its world axis-aligned bounds.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var m = Node.WorldMatrix;
        var half = Size * 0.5f;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign of X, Y and Z: i = 5 gives (+X, -Y, +Z).
            var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
    }
}
