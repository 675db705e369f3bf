using System.Numerics;
using Pelmorix.Engine.Animation;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Draws the 2D world's part looks through a transform into window pixels as textured quads: each look's picture
/// comes from the <see cref="PartAtlas"/> (drawn once, anti-aliased, with its outline, gradient and layers), flat
/// square boxes are coloured quads over the atlas's white block. The quads gather in a <see cref="QuadBatch"/> and go
/// out when the pass finishes: one upload, and one draw call for each run of quads that share a page.
/// Colours are premultiplied (the pass draws with premultiplied blending). Image parts are their own textures.
/// Allocates nothing once the pictures exist.
/// </summary>
internal sealed class Painter2D : IDisposable
{
    private readonly QuadBatch _batch = new();

    /// <summary>Quads drawn since the counter was last cleared (for the bench).</summary>
    public int Shapes { get; set; }

    /// <summary>Draw calls the quads went out in since the counter was last cleared (for the bench).</summary>
    public int Draws
    {
        get => _batch.Draws;
        set => _batch.Draws = value;
    }

    /// <summary>True for a pass that starts on a cleared depth buffer: opaque flat quads then hide what they cover (see <see cref="QuadBatch.Layered"/>).</summary>
    public bool Layered
    {
        get => _batch.Layered;
        set => _batch.Layered = value;
    }

    /// <summary>Where image parts find their pictures.</summary>
    public PartImages Images { get; } = new();

    /// <summary>The pictures of every other look.</summary>
    public PartAtlas Atlas { get; } = new();

    /// <summary>
    /// Draws <paramref name="look"/> through <paramref name="toScreen"/> (part space to window pixels), tinted, its
    /// picture made for <paramref name="pixelsPerUnit"/> (how large a unit of the part's space shows on screen).
    /// </summary>
    public void Draw(PartLook look, Matrix3x2 toScreen, EngineColor tint, float pixelsPerUnit)
    {
        if (tint.A <= 0.002f)
        {
            return;
        }

        var m = look.Rotation != 0f
            ? Matrix3x2.CreateRotation(look.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(look.Offset) * toScreen
            : Matrix3x2.CreateTranslation(look.Offset) * toScreen;
        if (look.Shape == PartShape.Image)
        {
            DrawImage(look, m, Premultiplied(look.Fill, tint));
            return;
        }

        if (PartRaster.IsPlainBox(look))
        {
            var h = look.Size * 0.5f;
            var uv = Atlas.WhiteUv;
            Quad(Atlas.WhiteTexture().Id, false, -h, h, uv, uv, m, Premultiplied(look.Fill, tint), solid: true);
            return;
        }

        if (PartRaster.IsGradientBox(look))
        {
            GradientBox(look, m, tint);
            return;
        }

        if (Atlas.TryGet(look, pixelsPerUnit, out var cell))
        {
            Picture(cell, m, tint);
        }
    }

    /// <summary>Draws <paramref name="looks"/> (all placed in the same space) as one picture through <paramref name="toScreen"/>.</summary>
    public void DrawStack(ReadOnlySpan<PartLook> looks, Matrix3x2 toScreen, EngineColor tint, float pixelsPerUnit)
    {
        if (tint.A > 0.002f && Atlas.TryGetStack(looks, pixelsPerUnit, out var cell))
        {
            Picture(cell, toScreen, tint);
        }
    }

    /// <summary>A picture of the atlas as one quad, and in a layered pass its opaque middle as a cover that hides what is under it.</summary>
    private void Picture(PartAtlas.Cell cell, Matrix3x2 m, EngineColor tint)
    {
        var texture = Atlas.Texture(cell.Page).Id;
        var color = Premultiplied(EngineColor.White, tint);
        Quad(texture, false, cell.Min, cell.Max, cell.Uv0, cell.Uv1, m, color);
        if (Layered && cell.HasSolid && color.A == 255)
        {
            var (min, max) = (cell.SolidMin, cell.SolidMax);
            _batch.AddCover(texture, Vector2.Transform(new Vector2(min.X, max.Y), m), Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m), Vector2.Transform(max, m), cell.SolidUv0, cell.SolidUv1, color);
        }
    }

    /// <summary>Ends the pass: its quads go out now.</summary>
    public void Finish() => _batch.Flush();

    /// <summary>One quad over the part-space rectangle <paramref name="min"/>–<paramref name="max"/>, its top-left at <paramref name="uv0"/>.</summary>
    private void Quad(uint texture, bool straightAlpha, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1, Matrix3x2 m, Color color, bool solid = false)
    {
        if (color.A == 0)
        {
            return;
        }

        Shapes++;
        _batch.Add(
            texture,
            straightAlpha,
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(min, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m),
            uv0,
            uv1,
            color,
            color,
            color,
            color,
            solid);
    }

    /// <summary>
    /// A box filled with a gradient along one of its axes as coloured quads over the white block: one for each stretch
    /// between the box's edges and the gradient's ends (beyond its ends the gradient holds its colour).
    /// </summary>
    private void GradientBox(PartLook look, Matrix3x2 m, EngineColor tint)
    {
        var g = look.Gradient!;
        var vertical = g.Start.X == g.End.X;
        var h = look.Size * 0.5f;
        var low = vertical ? -h.Y : -h.X;
        var high = vertical ? h.Y : h.X;
        var from = vertical ? g.Start.Y : g.Start.X;
        var to = vertical ? g.End.Y : g.End.X;
        Span<float> cuts = [low, Math.Clamp(MathF.Min(from, to), low, high), Math.Clamp(MathF.Max(from, to), low, high), high];
        var texture = Atlas.WhiteTexture().Id;
        var uv = Atlas.WhiteUv;
        for (var i = 0; i < 3; i++)
        {
            var a = cuts[i];
            var b = cuts[i + 1];
            if (b <= a)
            {
                continue;
            }

            var ca = Premultiplied(At(g, from, to, a), tint);
            var cb = Premultiplied(At(g, from, to, b), tint);
            if (ca.A == 0 && cb.A == 0)
            {
                continue;
            }

            Shapes++;
            if (vertical)
            {
                // Corners: top-left, bottom-left, bottom-right, top-right (y up: b is the top).
                _batch.Add(texture, false, Vector2.Transform(new Vector2(-h.X, b), m), Vector2.Transform(new Vector2(-h.X, a), m), Vector2.Transform(new Vector2(h.X, a), m), Vector2.Transform(new Vector2(h.X, b), m), uv, uv, cb, ca, ca, cb, solidTexels: true);
            }
            else
            {
                _batch.Add(texture, false, Vector2.Transform(new Vector2(a, h.Y), m), Vector2.Transform(new Vector2(a, -h.Y), m), Vector2.Transform(new Vector2(b, -h.Y), m), Vector2.Transform(new Vector2(b, h.Y), m), uv, uv, ca, ca, cb, cb, solidTexels: true);
            }
        }
    }

    /// <summary>The gradient's colour at <paramref name="at"/> along its axis.</summary>
    private static EngineColor At(PartGradient g, float from, float to, float at)
    {
        var t = Math.Clamp((at - from) / (to - from), 0f, 1f);
        return new EngineColor(g.From.R + (g.To.R - g.From.R) * t, g.From.G + (g.To.G - g.From.G) * t, g.From.B + (g.To.B - g.From.B) * t, g.From.A);
    }

    /// <summary>The picture as one textured quad through <paramref name="m"/> (it may be turned or mirrored), blended as straight alpha.</summary>
    private void DrawImage(PartLook look, Matrix3x2 m, Color color)
    {
        if (look.Image == null || color.A == 0 || !Images.TryGet(look.Image, out var texture))
        {
            return;
        }

        var h = look.Size * 0.5f;
        // Pictures are stored top row first; the part's y is up. The colour goes back to straight alpha.
        var a = color.A / 255f;
        var straight = new Color((byte)Math.Min(255, color.R / a), (byte)Math.Min(255, color.G / a), (byte)Math.Min(255, color.B / a), color.A);
        Quad(texture.Id, true, -h, h, Vector2.Zero, Vector2.One, m, straight);
    }

    private static Color Premultiplied(EngineColor c, EngineColor tint)
    {
        var a = Math.Clamp(c.A * tint.A, 0f, 1f);
        return new Color(ToByte(c.R * tint.R * a), ToByte(c.G * tint.G * a), ToByte(c.B * tint.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _batch.Dispose();
        Images.Dispose();
        Atlas.Dispose();
    }
}
