/*
 * Derives the far corner and centre from Min and Size on each read, so they cannot drift apart.
 */
using System.Numerics;

namespace Pelmorix.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units: top-left corner and size.</summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;

    public UiBox Intersect(UiBox other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        // A negative difference is clamped: spans 0..10 and 15..20 give Min 15, size 0.
        return new UiBox(min, Vector2.Max(Vector2.Zero, max - min));
    }
}
