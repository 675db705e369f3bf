using System.Numerics;
using Pelmorix.Engine.UI;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>Draws the simple vector icons from raylib's 2D shapes, fitted into a square inside the given box.</summary>
internal static class UiIconPainter
{
    public static void Draw(UiIcon icon, Rectangle box, Color color)
    {
        var size = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var s = size * 0.5f; // half extent
        var dark = Shade(color, 0.55f);
        var light = new Color((byte)255, (byte)255, (byte)255, color.A);
        switch (icon)
        {
            case UiIcon.Pause:
                Raylib.DrawRectangleRec(R(c.X - s * 0.6f, c.Y - s * 0.7f, s * 0.4f, s * 1.4f), color);
                Raylib.DrawRectangleRec(R(c.X + s * 0.2f, c.Y - s * 0.7f, s * 0.4f, s * 1.4f), color);
                break;
            case UiIcon.Play:
                Tri(new(c.X - s * 0.5f, c.Y - s * 0.7f), new(c.X + s * 0.7f, c.Y), new(c.X - s * 0.5f, c.Y + s * 0.7f), color);
                break;
            case UiIcon.SoundOn:
            case UiIcon.SoundOff:
                Raylib.DrawRectangleRec(R(c.X - s * 0.8f, c.Y - s * 0.25f, s * 0.35f, s * 0.5f), color);
                Tri(new(c.X - s * 0.5f, c.Y - s * 0.25f), new(c.X - s * 0.05f, c.Y - s * 0.7f), new(c.X - s * 0.05f, c.Y + s * 0.7f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.5f, c.Y - s * 0.25f, s * 0.45f, s * 0.5f), color);
                if (icon == UiIcon.SoundOn)
                {
                    Raylib.DrawRing(new(c.X + s * 0.05f, c.Y), s * 0.35f, s * 0.48f, -50, 50, 10, color);
                    Raylib.DrawRing(new(c.X + s * 0.05f, c.Y), s * 0.62f, s * 0.75f, -50, 50, 12, color);
                }
                else
                {
                    QuadShapes.Line(new(c.X + s * 0.2f, c.Y - s * 0.35f), new(c.X + s * 0.8f, c.Y + s * 0.35f), s * 0.16f, color);
                    QuadShapes.Line(new(c.X + s * 0.2f, c.Y + s * 0.35f), new(c.X + s * 0.8f, c.Y - s * 0.35f), s * 0.16f, color);
                }

                break;
            case UiIcon.ArrowLeft:
                Tri(new(c.X - s * 0.8f, c.Y), new(c.X, c.Y - s * 0.7f), new(c.X, c.Y + s * 0.7f), color);
                Raylib.DrawRectangleRec(R(c.X, c.Y - s * 0.28f, s * 0.75f, s * 0.56f), color);
                break;
            case UiIcon.ArrowRight:
                Tri(new(c.X + s * 0.8f, c.Y), new(c.X, c.Y + s * 0.7f), new(c.X, c.Y - s * 0.7f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.75f, c.Y - s * 0.28f, s * 0.75f, s * 0.56f), color);
                break;
            case UiIcon.Coin:
                Raylib.DrawCircleV(c, s * 0.85f, Shade(color, 0.8f));
                Raylib.DrawCircleV(c, s * 0.68f, color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.1f, c.Y - s * 0.4f, s * 0.2f, s * 0.8f), Shade(color, 0.75f));
                break;
            case UiIcon.Gem:
                Tri(new(c.X - s * 0.8f, c.Y - s * 0.2f), new(c.X + s * 0.8f, c.Y - s * 0.2f), new(c.X, c.Y + s * 0.8f), color);
                Tri(new(c.X - s * 0.8f, c.Y - s * 0.2f), new(c.X - s * 0.4f, c.Y - s * 0.7f), new(c.X + s * 0.4f, c.Y - s * 0.7f), Shade(color, 1.25f));
                Tri(new(c.X - s * 0.8f, c.Y - s * 0.2f), new(c.X + s * 0.4f, c.Y - s * 0.7f), new(c.X + s * 0.8f, c.Y - s * 0.2f), Shade(color, 1.25f));
                break;
            case UiIcon.Ticket:
                Raylib.DrawRectangleRounded(R(c.X - s * 0.85f, c.Y - s * 0.5f, s * 1.7f, s), 0.25f, 6, color);
                Raylib.DrawCircleV(new(c.X - s * 0.85f, c.Y), s * 0.2f, dark);
                Raylib.DrawCircleV(new(c.X + s * 0.85f, c.Y), s * 0.2f, dark);
                Raylib.DrawRectangleRec(R(c.X - s * 0.03f, c.Y - s * 0.4f, s * 0.06f, s * 0.8f), dark);
                break;
            case UiIcon.Star:
                Star(c, s * 0.9f, s * 0.4f, color);
                break;
            case UiIcon.Magnet:
                Raylib.DrawRing(new(c.X, c.Y - s * 0.05f), s * 0.3f, s * 0.75f, 0, 180, 14, color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.75f, c.Y - s * 0.65f, s * 0.45f, s * 0.6f), color);
                Raylib.DrawRectangleRec(R(c.X + s * 0.3f, c.Y - s * 0.65f, s * 0.45f, s * 0.6f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.75f, c.Y - s * 0.85f, s * 0.45f, s * 0.25f), light);
                Raylib.DrawRectangleRec(R(c.X + s * 0.3f, c.Y - s * 0.85f, s * 0.45f, s * 0.25f), light);
                break;
            case UiIcon.Shield:
                Raylib.DrawRectangleRounded(R(c.X - s * 0.7f, c.Y - s * 0.8f, s * 1.4f, s * 0.9f), 0.3f, 6, color);
                Tri(new(c.X - s * 0.7f, c.Y), new(c.X + s * 0.7f, c.Y), new(c.X, c.Y + s * 0.85f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.08f, c.Y - s * 0.6f, s * 0.16f, s * 1.1f), Shade(color, 1.3f));
                break;
            case UiIcon.DoubleScore:
                Chevron(new(c.X - s * 0.25f, c.Y), s * 0.55f, s * 0.2f, color);
                Chevron(new(c.X + s * 0.35f, c.Y), s * 0.55f, s * 0.2f, color);
                break;
            case UiIcon.Chest:
                Raylib.DrawRectangleRounded(R(c.X - s * 0.85f, c.Y - s * 0.65f, s * 1.7f, s * 0.6f), 0.4f, 6, Shade(color, 1.2f));
                Raylib.DrawRectangleRec(R(c.X - s * 0.85f, c.Y - s * 0.1f, s * 1.7f, s * 0.8f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.15f, c.Y - s * 0.25f, s * 0.3f, s * 0.35f), dark);
                break;
            case UiIcon.Close:
                QuadShapes.Line(new(c.X - s * 0.6f, c.Y - s * 0.6f), new(c.X + s * 0.6f, c.Y + s * 0.6f), s * 0.25f, color);
                QuadShapes.Line(new(c.X - s * 0.6f, c.Y + s * 0.6f), new(c.X + s * 0.6f, c.Y - s * 0.6f), s * 0.25f, color);
                break;
            case UiIcon.Home:
                Tri(new(c.X - s * 0.85f, c.Y - s * 0.05f), new(c.X, c.Y - s * 0.85f), new(c.X + s * 0.85f, c.Y - s * 0.05f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.6f, c.Y - s * 0.1f, s * 1.2f, s * 0.85f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.18f, c.Y + s * 0.25f, s * 0.36f, s * 0.5f), dark);
                break;
            case UiIcon.Retry:
                Raylib.DrawRing(c, s * 0.45f, s * 0.68f, 40, 330, 18, color);
                Tri(new(c.X + s * 0.2f, c.Y - s * 0.25f), new(c.X + s * 0.9f, c.Y - s * 0.25f), new(c.X + s * 0.55f, c.Y + s * 0.2f), color);
                break;
            case UiIcon.Heart:
                Raylib.DrawCircleV(new(c.X - s * 0.38f, c.Y - s * 0.25f), s * 0.42f, color);
                Raylib.DrawCircleV(new(c.X + s * 0.38f, c.Y - s * 0.25f), s * 0.42f, color);
                Tri(new(c.X - s * 0.78f, c.Y - s * 0.1f), new(c.X + s * 0.78f, c.Y - s * 0.1f), new(c.X, c.Y + s * 0.8f), color);
                break;
            case UiIcon.Lock:
                Raylib.DrawRing(new(c.X, c.Y - s * 0.15f), s * 0.3f, s * 0.48f, 180, 360, 12, color);
                Raylib.DrawRectangleRounded(R(c.X - s * 0.65f, c.Y - s * 0.15f, s * 1.3f, s * 0.95f), 0.2f, 6, color);
                Raylib.DrawCircleV(new(c.X, c.Y + s * 0.3f), s * 0.14f, dark);
                break;
            case UiIcon.Check:
                QuadShapes.Line(new(c.X - s * 0.65f, c.Y), new(c.X - s * 0.15f, c.Y + s * 0.5f), s * 0.25f, color);
                QuadShapes.Line(new(c.X - s * 0.15f, c.Y + s * 0.5f), new(c.X + s * 0.7f, c.Y - s * 0.5f), s * 0.25f, color);
                break;
            case UiIcon.Video:
                Raylib.DrawRectangleRounded(R(c.X - s * 0.85f, c.Y - s * 0.6f, s * 1.7f, s * 1.2f), 0.3f, 6, color);
                Tri(new(c.X - s * 0.25f, c.Y - s * 0.35f), new(c.X + s * 0.4f, c.Y), new(c.X - s * 0.25f, c.Y + s * 0.35f), dark);
                break;
            case UiIcon.Ball:
                Raylib.DrawCircleV(c, s * 0.85f, color);
                Raylib.DrawPoly(c, 5, s * 0.3f, -90, dark);
                for (var k = 0; k < 5; k++)
                {
                    var a = (-90 + k * 72) * MathF.PI / 180f;
                    Raylib.DrawCircleV(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.72f, s * 0.14f, dark);
                }

                break;
            case UiIcon.Trophy:
                Raylib.DrawRing(new(c.X, c.Y - s * 0.35f), s * 0.5f, s * 0.68f, 0, 180, 12, color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.45f, c.Y - s * 0.75f, s * 0.9f, s * 0.45f), color);
                Raylib.DrawCircleSector(new(c.X, c.Y - s * 0.3f), s * 0.45f, 0, 180, 10, color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.1f, c.Y + s * 0.1f, s * 0.2f, s * 0.4f), color);
                Raylib.DrawRectangleRec(R(c.X - s * 0.45f, c.Y + s * 0.5f, s * 0.9f, s * 0.25f), color);
                break;
            case UiIcon.Gear:
                for (var k = 0; k < 8; k++)
                {
                    Raylib.DrawRectanglePro(R(c.X, c.Y, s * 0.3f, s * 1.7f), new Vector2(s * 0.15f, s * 0.85f), k * 22.5f, color);
                }

                Raylib.DrawCircleV(c, s * 0.62f, color);
                Raylib.DrawCircleV(c, s * 0.25f, dark);
                break;
            default:
                break;
        }
    }

    /// <summary>A filled triangle in any corner order (raylib draws only one winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        QuadShapes.Triangle(a, b, c, color);
    }

    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        for (var k = 0; k < 5; k++)
        {
            var a0 = (-90 + k * 72) * MathF.PI / 180f;
            var a1 = a0 + 36 * MathF.PI / 180f;
            var a2 = a0 - 36 * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            var right = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Tri(tip, left, right, color);
            Tri(c, left, right, color);
        }
    }

    private static void Chevron(Vector2 c, float h, float w, Color color)
    {
        QuadShapes.Line(new(c.X - w, c.Y - h), new(c.X + w, c.Y), w * 1.2f, color);
        QuadShapes.Line(new(c.X + w, c.Y), new(c.X - w, c.Y + h), w * 1.2f, color);
    }

    private static Rectangle R(float x, float y, float w, float h) => new(x, y, w, h);

    private static Color Shade(Color c, float k) => new(
        (byte)Math.Clamp((int)(c.R * k), 0, 255),
        (byte)Math.Clamp((int)(c.G * k), 0, 255),
        (byte)Math.Clamp((int)(c.B * k), 0, 255),
        c.A);
}
