using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>
/// The digits 0 to 9 the prize wheel writes on its segments: round strokes in SVG path data (y up, a unit tall,
/// centred on the origin), white over a dark rim so they read on every segment colour.
/// </summary>
public static class WheelDigits
{
    /// <summary>Centre-to-centre distance of two digits.</summary>
    public const float Advance = 0.72f;

    private static readonly string[] s_paths =
    [
        "M 0 0.5 C 0.4 0.5 0.4 -0.5 0 -0.5 C -0.4 -0.5 -0.4 0.5 0 0.5 Z",
        "M -0.16 0.3 L 0.05 0.5 L 0.05 -0.5",
        "M -0.27 0.25 C -0.25 0.56 0.28 0.58 0.28 0.22 C 0.28 0 -0.05 -0.15 -0.28 -0.5 L 0.3 -0.5",
        "M -0.25 0.4 C -0.1 0.55 0.28 0.52 0.26 0.26 C 0.24 0.05 0.05 0.02 -0.05 0.02 C 0.1 0.02 0.3 -0.05 0.28 -0.26 C 0.26 -0.55 -0.12 -0.56 -0.28 -0.38",
        "M 0.12 -0.5 L 0.12 0.5 L -0.3 -0.18 L 0.32 -0.18",
        "M 0.26 0.5 L -0.2 0.5 L -0.24 0.06 C -0.05 0.15 0.3 0.12 0.3 -0.18 C 0.3 -0.55 -0.15 -0.56 -0.28 -0.38",
        "M 0.22 0.45 C 0 0.55 -0.3 0.4 -0.29 -0.1 C -0.28 -0.55 0.3 -0.58 0.29 -0.18 C 0.28 0.15 -0.15 0.16 -0.28 -0.05",
        "M -0.28 0.5 L 0.3 0.5 L -0.06 -0.5",
        "M 0 0.02 C -0.35 0.06 -0.3 0.5 0 0.5 C 0.3 0.5 0.35 0.06 0 0.02 C -0.38 -0.02 -0.34 -0.5 0 -0.5 C 0.34 -0.5 0.38 -0.02 0 0.02 Z",
        "M 0.28 0.05 C 0.15 -0.16 -0.28 -0.15 -0.29 0.18 C -0.3 0.58 0.28 0.55 0.29 0.1 C 0.3 -0.4 0 -0.55 -0.22 -0.45",
    ];

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The ten digit looks, white with a rim of <paramref name="rim"/>.</summary>
    public static PartLook[] Looks(Color rim)
    {
        var looks = new PartLook[10];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = new PartLook
            {
                Shape = PartShape.Group,
                Layers =
                [
                    // A path with a clear fill is a line drawn in its outline colour, the outline width on each side of it.
                    new PartLook { Shape = PartShape.Path, Path = s_paths[i], Radius = 0.01f, Fill = Clear, Outline = rim, OutlineWidth = 0.145f },
                    new PartLook { Shape = PartShape.Path, Path = s_paths[i], Radius = 0.01f, Fill = Clear, Outline = Color.White, OutlineWidth = 0.08f },
                ],
            };
        }

        return looks;
    }
}
