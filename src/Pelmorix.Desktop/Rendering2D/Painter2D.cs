/*
 * Turns a part's look into vertices for raylib's immediate-mode batch. Draw combines the part's
 * own rotation and offset with the caller's transform, then sends pictures down a textured-quad
 * path and everything else to DrawShape. There a generator writes an outline in part space into a
 * shared scratch buffer and returns its point count, and Fill maps those points to pixels and
 * emits the triangles. The buffer holds one outline at a time, so each must be filled before the
 * next is generated.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Draws the 2D world's part looks through a transform into window pixels: each shape as a filled convex outline
/// with a one-pixel feathered rim (anti-aliased without multisampling), its soft outline first as the same shape
/// grown by the outline width. Works in either winding, so mirrored figures draw the same. Allocates nothing.
/// </summary>
internal sealed class Painter2D
{
    /// <summary>
    /// Capacity of the scratch arrays, which the generators write without checking. Ellipse clamps
    /// its segments and Polygon cuts its points to fit; RoundedBox reaches at most 4 × 17 = 68
    /// points and Capsule 2 × 33 = 66. Raising an arc limit means checking these sums again.
    /// </summary>
    private const int MaxPoints = 256;
    private const float Feather = 1f;

    /// <summary>
    /// Scratch reused by every shape, so only the first count entries are current and the rest are
    /// leftovers from earlier shapes. One painter therefore cannot draw from two threads at once.
    /// </summary>
    private readonly Vector2[] _local = new Vector2[MaxPoints];
    private readonly Vector2[] _screen = new Vector2[MaxPoints];
    private readonly Vector2[] _normals = new Vector2[MaxPoints];

    /// <summary>Shapes drawn since the counter was last cleared (for the bench).</summary>
    public int Shapes { get; set; }

    /// <summary>Where image parts find their pictures.</summary>
    public PartImages Images { get; } = new();

    /// <summary>Draws <paramref name="look"/> through <paramref name="toScreen"/> (part space to window pixels), tinted.</summary>
    public void Draw(PartLook look, Matrix3x2 toScreen, EngineColor tint)
    {
        // Row-vector order: the part turns about its own origin first, then moves by its offset,
        // then goes to the screen. Swapping the factors would swing the offset around as well.
        var part = Matrix3x2.CreateRotation(look.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(look.Offset);
        var m = part * toScreen;
        // The determinant is the area scale, so its root is a mean length scale: scales of 2 and 8
        // give 4. Mirroring makes it negative, hence the absolute value. It only picks how finely
        // curves are divided.
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (look.Shape == PartShape.Image)
        {
            DrawImage(look, m, Tinted(look.Fill, tint));
            return;
        }

        if (look.OutlineWidth > 0f && look.Outline.A > 0f)
        {
            DrawShape(look, m, look.OutlineWidth, Tinted(look.Outline, tint), pixelsPerUnit);
        }

        DrawShape(look, m, 0f, Tinted(look.Fill, tint), pixelsPerUnit);
    }

    private void DrawShape(PartLook look, Matrix3x2 m, float grow, Color color, float pixelsPerUnit)
    {
        // Tested after rounding to a byte, so a tint that fades the part to nearly nothing also
        // skips the work.
        if (color.A == 0)
        {
            return;
        }

        var size = look.Size;
        int count;
        switch (look.Shape)
        {
            case PartShape.Ellipse:
                // The segment count comes from the size without grow, so the outline and the fill
                // have their points at the same angles.
                count = Ellipse(size.X * 0.5f + grow, size.Y * 0.5f + grow, 0f, MathF.Tau, Segments(MathF.Max(size.X, size.Y) * 0.5f * pixelsPerUnit), closeToCentre: false);
                break;
            case PartShape.HalfEllipse:
                // Runs from 0 to π with both ends kept; the flat side is the closing edge Fill
                // draws from the last point back to the first.
                count = Ellipse(size.X * 0.5f + grow, size.Y * 0.5f + grow, 0f, MathF.PI, Segments(MathF.Max(size.X, size.Y) * 0.5f * pixelsPerUnit) / 2, closeToCentre: true);
                if (grow > 0f)
                {
                    // The flat side grows downwards too.
                    _local[0].Y -= grow;
                    _local[count - 1].Y -= grow;
                }

                break;
            case PartShape.RoundedBox:
                count = RoundedBox(size.X * 0.5f + grow, size.Y * 0.5f + grow, look.Radius + grow, pixelsPerUnit);
                break;
            case PartShape.Capsule:
                // Not centred like the box and ellipse: the axis starts at the part's origin and
                // runs size.X along x, with the round ends reaching half of size.Y beyond it.
                count = Capsule(Vector2.Zero, new Vector2(size.X, 0f), size.Y * 0.5f + grow, pixelsPerUnit);
                break;
            case PartShape.Polygon:
                count = Polygon(look.Points, grow);
                break;
            case PartShape.Stroke:
                // Radius serves as the stroke's full width here, hence the half. The stroke fills
                // its own pieces, so it returns instead of reaching the Fill below.
                DrawStroke(look.Points, look.Radius * 0.5f + grow, m, color, pixelsPerUnit);
                return;
            default:
                return;
        }

        Fill(count, m, color);
    }

    /// <summary>The picture as one textured quad through <paramref name="m"/> (it may be turned or mirrored).</summary>
    private void DrawImage(PartLook look, Matrix3x2 m, Color color)
    {
        if (look.Image == null || color.A == 0 || !Images.TryGet(look.Image, out var texture))
        {
            return;
        }

        Shapes++;
        var h = look.Size * 0.5f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Pictures are stored top row first; the part's y is up.
        Corner(new Vector2(-h.X, h.Y), 0f, 0f, m);
        Corner(new Vector2(-h.X, -h.Y), 0f, 1f, m);
        Corner(new Vector2(h.X, -h.Y), 1f, 1f, m);
        Corner(new Vector2(h.X, h.Y), 1f, 0f, m);
        Rlgl.End();
        // Unbinds the picture so that the plain shapes that follow are not drawn with it.
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 local, float u, float v, Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawStroke(Vector2[]? points, float radius, Matrix3x2 m, Color color, float pixelsPerUnit)
    {
        if (points == null || points.Length < 2)
        {
            return;
        }

        // One capsule per pair of neighbours, whose round ends cover the joints. Each is filled at
        // once because the next overwrites the buffer, and each counts as a shape: three points
        // add two.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var count = Capsule(points[i], points[i + 1], radius, pixelsPerUnit);
            Fill(count, m, color);
        }
    }

    /// <summary>
    /// More segments for larger curves on screen: a 50-pixel radius gets 30, and the limits hold
    /// tiny ones at 12 and huge ones at 64.
    /// </summary>
    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.6f), 12, 64);

    private int Ellipse(float rx, float ry, float from, float to, int segments, bool closeToCentre)
    {
        segments = Math.Clamp(segments, 6, MaxPoints - 2);
        var count = 0;
        for (var i = 0; i <= segments; i++)
        {
            // On a full turn the last point would repeat the first, so it is dropped; an open arc
            // needs it and returns segments + 1 points.
            if (!closeToCentre && i == segments)
            {
                break;
            }

            var (s, c) = MathF.SinCos(from + (to - from) * i / segments);
            _local[count++] = new Vector2(c * rx, s * ry);
        }

        return count;
    }

    private int RoundedBox(float hx, float hy, float radius, float pixelsPerUnit)
    {
        // A radius beyond the shorter half side would make the corner arcs cross, so it stops
        // there and the box becomes a pill.
        radius = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        var arc = Math.Clamp((int)(radius * pixelsPerUnit * 0.4f), 2, 16);
        var count = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner is 0 or 3 ? hx - radius : -hx + radius;
            var cy = corner is 0 or 1 ? hy - radius : -hy + radius;
            var start = corner * MathF.PI * 0.5f;
            for (var i = 0; i <= arc; i++)
            {
                var (s, c) = MathF.SinCos(start + MathF.PI * 0.5f * i / arc);
                _local[count++] = new Vector2(cx + c * radius, cy + s * radius);
            }
        }

        return count;
    }

    private int Capsule(Vector2 a, Vector2 b, float radius, float pixelsPerUnit)
    {
        var d = b - a;
        // With both ends in the same place there is no direction; any angle will do, as the two
        // half circles then make a full one.
        var angle = d.LengthSquared() > 1e-12f ? MathF.Atan2(d.Y, d.X) : 0f;
        var arc = Math.Clamp((int)(radius * pixelsPerUnit * 0.6f), 4, 32);
        var count = 0;
        for (var i = 0; i <= arc; i++)
        {
            var (s, c) = MathF.SinCos(angle - MathF.PI * 0.5f + MathF.PI * i / arc);
            _local[count++] = b + new Vector2(c, s) * radius;
        }

        for (var i = 0; i <= arc; i++)
        {
            var (s, c) = MathF.SinCos(angle + MathF.PI * 0.5f + MathF.PI * i / arc);
            _local[count++] = a + new Vector2(c, s) * radius;
        }

        return count;
    }

    private int Polygon(Vector2[]? points, float grow)
    {
        if (points == null || points.Length < 3)
        {
            return 0;
        }

        var count = Math.Min(points.Length, MaxPoints);
        if (grow <= 0f)
        {
            Array.Copy(points, _local, count);
            return count;
        }

        var sign = SignedArea(points, count) >= 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var prev = points[(i + count - 1) % count];
            var next = points[(i + 1) % count];
            var n0 = Outward(points[i] - prev, sign);
            var n1 = Outward(next - points[i], sign);
            var n = Vector2.Normalize(n0 + n1);
            // Moving a corner by grow / cos shifts both its edges by exactly grow: at a right
            // angle cos is 0.707 and the corner moves 1.41 × grow. The 0.35 floor stops sharp tips
            // from shooting out, at about 2.86 × grow.
            var cos = MathF.Max(0.35f, Vector2.Dot(n, n0));
            _local[i] = points[i] + n * (grow / cos);
        }

        return count;
    }

    /// <summary>Fills the convex outline in <see cref="_local"/> with a feathered rim, through <paramref name="m"/>.</summary>
    private void Fill(int count, Matrix3x2 m, Color color)
    {
        if (count < 3)
        {
            return;
        }

        Shapes++;
        for (var i = 0; i < count; i++)
        {
            _screen[i] = Vector2.Transform(_local[i], m);
        }

        // Winding is measured after the transform, since a mirrored one reverses it and would turn
        // the rim inwards.
        var sign = SignedArea(_screen, count) >= 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var prev = _screen[(i + count - 1) % count];
            var next = _screen[(i + 1) % count];
            var n = Outward(_screen[i] - prev, sign) + Outward(next - _screen[i], sign);
            var length = n.Length();
            // Half a pixel either way, in screen space, so the rim stays one pixel wide at any
            // zoom. Repeated points, as in a box with zero radius, can leave no direction and get
            // no offset.
            _normals[i] = length > 1e-6f ? n / length * (Feather * 0.5f) : Vector2.Zero;
        }

        var centre = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            centre += _screen[i];
        }

        // The average of the points lies inside a convex outline, which lets a fan from it cover
        // the whole interior.
        centre /= count;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var a = _screen[i] - _normals[i];
            var b = _screen[j] - _normals[j];
            Vertex(centre, color, color.A);
            Vertex(b, color, color.A);
            Vertex(a, color, color.A);

            // The rim quad fades from full alpha half a pixel inside the edge to zero half a pixel
            // outside.
            var ao = _screen[i] + _normals[i];
            var bo = _screen[j] + _normals[j];
            Vertex(a, color, color.A);
            Vertex(b, color, color.A);
            Vertex(bo, color, 0);
            Vertex(a, color, color.A);
            Vertex(bo, color, 0);
            Vertex(ao, color, 0);
        }

        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Color color, byte alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Outward(Vector2 edge, float sign)
    {
        // Turns the edge a quarter turn: with positive area a bottom edge (1, 0) gives (0, -1),
        // pointing out. The sign flips it for the other winding.
        var n = new Vector2(edge.Y, -edge.X) * sign;
        var length = n.Length();
        return length > 1e-9f ? n / length : Vector2.Zero;
    }

    /// <summary>
    /// The shoelace sum without its final halving, so a unit square gives 2 or -2; callers use only
    /// the sign.
    /// </summary>
    private static float SignedArea(Vector2[] points, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area;
    }

    private static Color Tinted(EngineColor c, EngineColor tint) => new(
        ToByte(c.R * tint.R),
        ToByte(c.G * tint.G),
        ToByte(c.B * tint.B),
        ToByte(c.A * tint.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
