using System.Numerics;
using Pelmorix.Engine.Animation;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Draws the 2D world's part looks through a transform into window pixels as textured quads: each look's picture
/// comes from the <see cref="PartAtlas"/> (drawn once, anti-aliased, with its outline, gradient and layers), flat
/// square boxes are coloured quads over the atlas's white block, so quads that share a page go out in one draw call.
/// Colours are premultiplied (the pass draws with premultiplied blending). Image parts are their own textures.
/// Allocates nothing once the pictures exist.
/// </summary>
internal sealed class Painter2D : IDisposable
{
    private uint _texture;

    /// <summary>Quads drawn since the counter was last cleared (for the bench).</summary>
    public int Shapes { get; set; }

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
            Quad(Atlas.WhiteTexture().Id, -h, h, uv, uv, m, Premultiplied(look.Fill, tint));
            return;
        }

        if (Atlas.TryGet(look, pixelsPerUnit, out var cell))
        {
            Quad(Atlas.Texture(cell.Page).Id, cell.Min, cell.Max, cell.Uv0, cell.Uv1, m, Premultiplied(EngineColor.White, tint));
        }
    }

    /// <summary>Draws <paramref name="looks"/> (all placed in the same space) as one picture through <paramref name="toScreen"/>.</summary>
    public void DrawStack(ReadOnlySpan<PartLook> looks, Matrix3x2 toScreen, EngineColor tint, float pixelsPerUnit)
    {
        if (tint.A > 0.002f && Atlas.TryGetStack(looks, pixelsPerUnit, out var cell))
        {
            Quad(Atlas.Texture(cell.Page).Id, cell.Min, cell.Max, cell.Uv0, cell.Uv1, toScreen, Premultiplied(EngineColor.White, tint));
        }
    }

    /// <summary>Ends the pass's quads: the last texture is let go.</summary>
    public void Finish()
    {
        Rlgl.SetTexture(0);
        _texture = 0;
    }

    /// <summary>One quad over the part-space rectangle <paramref name="min"/>–<paramref name="max"/>, its top-left at <paramref name="uv0"/>.</summary>
    private void Quad(uint texture, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1, Matrix3x2 m, Color color)
    {
        if (color.A == 0)
        {
            return;
        }

        Shapes++;
        if (texture != _texture)
        {
            Rlgl.SetTexture(texture);
            _texture = texture;
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(new Vector2(min.X, max.Y), uv0.X, uv0.Y, m);
        Corner(min, uv0.X, uv1.Y, m);
        Corner(new Vector2(max.X, min.Y), uv1.X, uv1.Y, m);
        Corner(max, uv1.X, uv0.Y, m);
        Rlgl.End();
    }

    /// <summary>The picture as one textured quad through <paramref name="m"/> (it may be turned or mirrored), blended as straight alpha.</summary>
    private void DrawImage(PartLook look, Matrix3x2 m, Color color)
    {
        if (look.Image == null || color.A == 0 || !Images.TryGet(look.Image, out var texture))
        {
            return;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        var h = look.Size * 0.5f;
        // Pictures are stored top row first; the part's y is up. The colour goes back to straight alpha.
        var a = color.A / 255f;
        var straight = new Color((byte)Math.Min(255, color.R / a), (byte)Math.Min(255, color.G / a), (byte)Math.Min(255, color.B / a), color.A);
        Quad(texture.Id, -h, h, Vector2.Zero, Vector2.One, m, straight);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    private static void Corner(Vector2 local, float u, float v, Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Color Premultiplied(EngineColor c, EngineColor tint)
    {
        var a = Math.Clamp(c.A * tint.A, 0f, 1f);
        return new Color(ToByte(c.R * tint.R * a), ToByte(c.G * tint.G * a), ToByte(c.B * tint.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        Images.Dispose();
        Atlas.Dispose();
    }
}
