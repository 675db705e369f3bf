using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// Which labels are drawn from a <see cref="GlyphAtlas"/> instead of being set into a texture of their own, and
/// where their glyphs go. Lengths are in window pixels.
/// </summary>
internal static class NumberText
{
    /// <summary>What a counter is made of: digits and the few marks that go with numbers.</summary>
    public const string Characters = "0123456789,.-+ x/";

    /// <summary>
    /// True for a number a right-to-left label shows exactly as a left-to-right one: digits with their separators and
    /// at most a leading sign (no spaces or slashes, which the bidi pass would reorder between two numbers).
    /// </summary>
    public static bool IsPlainNumber(ReadOnlySpan<char> text)
    {
        var start = text.Length > 0 && text[0] is '-' or '+' ? 1 : 0;
        if (start >= text.Length || !char.IsAsciiDigit(text[start]))
        {
            return false;
        }

        for (var i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]) && text[i] is not (',' or '.'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True for non-empty text made only of <see cref="Characters"/>.</summary>
    public static bool IsNumber(ReadOnlySpan<char> text)
    {
        if (text.Length == 0)
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (!Characters.Contains(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Width of <paramref name="text"/> set from <paramref name="atlas"/> at its own size.</summary>
    public static float Measure(ReadOnlySpan<char> text, GlyphAtlas atlas)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += atlas.AdvanceOf(text[i]);
        }

        return width;
    }

    /// <summary>
    /// The pen x of each glyph of a left-to-right <paramref name="text"/> in a box, placed as the ordinary path places
    /// a plain label: aligned inside the box (or inside the text, where it is wider), in a texture that is wider than
    /// the box by the shadow's room and is itself aligned to the box. <paramref name="scale"/> is the label's size over
    /// the atlas's; at 1 the pens fall on whole pixels, as the ordinary path's texture does.
    /// </summary>
    public static void Place(ReadOnlySpan<char> text, GlyphAtlas atlas, float boxX, float boxWidth, TextAlign align, bool shadow, float scale, Span<float> penX, bool rightToLeft = false)
    {
        var box = boxWidth / scale;
        var run = Measure(text, atlas);
        var inner = MathF.Max(box, MathF.Ceiling(run));
        var textureWidth = MathF.Ceiling(inner + (shadow ? TextRasterizer.ShadowPad(atlas.SizePx) : 0f));
        var a = AlignFactor(align, rightToLeft);
        var textureX = boxX + (boxWidth - textureWidth * scale) * a;
        if (scale == 1f)
        {
            textureX = MathF.Round(textureX);
        }

        var pen = (inner - run) * a;
        for (var i = 0; i < text.Length; i++)
        {
            var x = textureX + pen * scale;
            penX[i] = scale == 1f ? MathF.Round(x) : x;
            pen += atlas.AdvanceOf(text[i]);
        }
    }

    /// <summary>Where in the box a label's text goes: 0 left, 0.5 centre, 1 right (start and end as the label reads).</summary>
    public static float AlignFactor(TextAlign align, bool rightToLeft = false) => align switch
    {
        TextAlign.Start when rightToLeft => 1f,
        TextAlign.End when rightToLeft => 0f,
        TextAlign.Center => 0.5f,
        TextAlign.Right or TextAlign.End => 1f,
        _ => 0f,
    };
}
