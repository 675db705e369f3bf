/*
 * Paints an icon by walking its parts in list order, so later parts cover earlier ones. Draw
 * reduces the box to a centre and a half extent, and each part's coordinates are multiples of that
 * half extent measured from the centre, y down. Each part's colour is derived from the caller's
 * colour, and no state is kept between calls.
 */
using System.Numerics;
using Pelmorix.Engine.UI;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>Draws an <see cref="IconShape"/> from raylib's 2D shapes, fitted into the largest square inside the given box.</summary>
internal static class UiIconPainter
{
    public static void Draw(IconShape? icon, Rectangle box, Color color)
    {
        if (icon == null)
        {
            return;
        }

        // A 40×20 box gives a half extent of 10, so the part point (1, -1) lands 10 right of and
        // 10 above the centre.
        var size = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var s = size * 0.5f; // half extent
        var parts = icon.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var tone = Tone(p.Tone, color);
            switch (p.Kind)
            {
                case IconPartKind.Rect:
                    Raylib.DrawRectangleRec(Box(c, s, p), tone);
                    break;
                case IconPartKind.RoundedRect:
                    // A is raylib's roundness fraction here, not a length, so it is not multiplied
                    // by s.
                    Raylib.DrawRectangleRounded(Box(c, s, p), p.A, p.Segments, tone);
                    break;
                case IconPartKind.TurnedRect:
                    // P0 is where the pivot lands, P2 the pivot's offset from the rectangle's
                    // top-left corner, and Start the turn in degrees.
                    Raylib.DrawRectanglePro(R(c.X + p.P0.X * s, c.Y + p.P0.Y * s, p.P1.X * s, p.P1.Y * s), p.P2 * s, p.Start, tone);
                    break;
                case IconPartKind.Circle:
                    Raylib.DrawCircleV(At(c, s, p.P0), p.A * s, tone);
                    break;
                case IconPartKind.Ring:
                    Raylib.DrawRing(At(c, s, p.P0), p.A * s, p.B * s, p.Start, p.End, p.Segments, tone);
                    break;
                case IconPartKind.Sector:
                    Raylib.DrawCircleSector(At(c, s, p.P0), p.A * s, p.Start, p.End, p.Segments, tone);
                    break;
                case IconPartKind.Triangle:
                    Tri(At(c, s, p.P0), At(c, s, p.P1), At(c, s, p.P2), tone);
                    break;
                case IconPartKind.Line:
                    QuadShapes.Line(At(c, s, p.P0), At(c, s, p.P1), p.A * s, tone);
                    break;
                case IconPartKind.Polygon:
                    Raylib.DrawPoly(At(c, s, p.P0), p.Segments, p.A * s, p.Start, tone);
                    break;
            }
        }
    }

    /// <summary>A filled triangle in any corner order (raylib draws only one winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1, so b and c swap.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        QuadShapes.Triangle(a, b, c, color);
    }

    private static Vector2 At(Vector2 c, float s, Vector2 p) => new(c.X + p.X * s, c.Y + p.Y * s);

    /// <summary>
    /// P0 is the top-left corner and P1 the size, not the opposite corner.
    /// </summary>
    private static Rectangle Box(Vector2 c, float s, IconPart p) => R(c.X + p.P0.X * s, c.Y + p.P0.Y * s, p.P1.X * s, p.P1.Y * s);

    private static Color Tone(IconTone tone, Color color)
    {
        if (tone.IsWhite)
        {
            // Keeps the caller's alpha so white parts fade with the rest.
            return new Color((byte)255, (byte)255, (byte)255, color.A);
        }

        var k = tone.Factor;
        return k == 1f ? color : Shade(color, k);
    }

    private static Rectangle R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Clamps before the byte cast, which could otherwise wrap: 200 at factor 1.5 gives 300, stored
    /// as 255.
    /// </summary>
    private static Color Shade(Color c, float k) => new(
        (byte)Math.Clamp((int)(c.R * k), 0, 255),
        (byte)Math.Clamp((int)(c.G * k), 0, 255),
        (byte)Math.Clamp((int)(c.B * k), 0, 255),
        c.A);
}
