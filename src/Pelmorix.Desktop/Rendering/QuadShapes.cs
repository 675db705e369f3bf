using System.Numerics;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The UI's ellipses, triangles and thick lines as raylib's quads (a triangle is a quad with its last corner
/// doubled), with the same corners and windings raylib's own triangle-mode shapes use, so they look the same. raylib
/// starts a new draw call each time the batch switches between triangles and quads, and rectangles, rounded boxes
/// and circles are quads: keeping every shape in one mode lets a whole panel go out in one call.
/// </summary>
internal static class QuadShapes
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>A filled ellipse of 36 slices around (<paramref name="centerX"/>, <paramref name="centerY"/>), pixels.</summary>
    public static void Ellipse(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        Begin(color, out var uv);
        for (var i = 0; i < 360; i += 10)
        {
            var (s0, c0) = MathF.SinCos(Deg2Rad * i);
            var (s1, c1) = MathF.SinCos(Deg2Rad * (i + 10));
            Corner(uv, centerX, centerY);
            Corner(uv, centerX + c1 * radiusH, centerY + s1 * radiusV);
            Corner(uv, centerX + c0 * radiusH, centerY + s0 * radiusV);
            Corner(uv, centerX + c0 * radiusH, centerY + s0 * radiusV);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A filled triangle with its corners in raylib's drawing order (counter-clockwise on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Quad(a, b, c, c, color);

    /// <summary>A line <paramref name="thick"/> pixels wide from <paramref name="start"/> to <paramref name="end"/>, square ends.</summary>
    public static void Line(Vector2 start, Vector2 end, float thick, Color color)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length <= 0f || thick <= 0f)
        {
            return;
        }

        var scale = thick / (2f * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);
        var s0 = start - radius;
        var s1 = start + radius;
        var s2 = end - radius;
        var s3 = end + radius;
        // raylib's strip makes the triangles (s2, s0, s1) and (s3, s2, s1); this quad makes the same two.
        Quad(s2, s0, s1, s3, color);
    }

    /// <summary>One quad, drawn as the triangles (a, b, c) and (a, c, d).</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Begin(color, out var uv);
        Corner(uv, a.X, a.Y);
        Corner(uv, b.X, b.Y);
        Corner(uv, c.X, c.Y);
        Corner(uv, d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Begin(Color color, out Vector2 uv)
    {
        // The shapes texture is a white texel; its centre keeps the colour as given.
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        uv = new Vector2((rect.X + rect.Width * 0.5f) / texture.Width, (rect.Y + rect.Height * 0.5f) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void Corner(Vector2 uv, float x, float y)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(x, y);
    }
}
