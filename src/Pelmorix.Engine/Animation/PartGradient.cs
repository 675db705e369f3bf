using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// A linear gradient that fills a part in place of its flat colour: <see cref="From"/> at <see cref="Start"/> to
/// <see cref="To"/> at <see cref="End"/> (points in the part's own space, figure units, y up), held beyond both ends.
/// </summary>
public sealed record PartGradient(Color From, Color To, Vector2 Start, Vector2 End)
{
    /// <summary>Light at the top of a part <paramref name="height"/> tall centred on its origin, shade at the bottom.</summary>
    public static PartGradient Vertical(Color top, Color bottom, float height) =>
        new(top, bottom, new Vector2(0f, height * 0.5f), new Vector2(0f, -height * 0.5f));
}
