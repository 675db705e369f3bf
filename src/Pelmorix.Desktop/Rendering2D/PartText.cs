using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Animation;
using SkiaSharp;
using Topten.RichTextKit;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Text parts of the 2D world (shop signs): set with RichTextKit in the labels' faces (joining, right-to-left order,
/// emoji), laid out once at a fixed size and scaled to the part's letter height, centred on the part's origin. Only
/// used while the atlas draws a picture. Without <see cref="Fonts"/> (no window) a text part draws nothing.
/// </summary>
internal static class PartText
{
    /// <summary>The size text is laid out at before it is scaled to the part (pixels of a notional label).</summary>
    private const float LayoutSize = 100f;

    /// <summary>The labels' faces; the host sets them once it has loaded them.</summary>
    public static FontLibrary? Fonts { get; set; }

    /// <summary>The part-space rectangle (y up) the text covers.</summary>
    public static SKRect Bounds(PartLook look)
    {
        if (Layout(look) is not { } block)
        {
            return SKRect.Empty;
        }

        var k = ScaleOf(look, block);
        var w = block.MeasuredWidth * k;
        var h = block.MeasuredHeight * k;
        return new SKRect(-w * 0.5f, -h * 0.5f, w * 0.5f, h * 0.5f);
    }

    /// <summary>Paints the text in the canvas's current space (the part's own, y up).</summary>
    public static void Draw(SKCanvas canvas, PartLook look)
    {
        if (Layout(look) is not { } block)
        {
            return;
        }

        var k = ScaleOf(look, block);
        canvas.Save();
        // The block paints y down from its top left corner: flip it upright and centre it.
        canvas.Scale(k, -k);
        canvas.Translate(-block.MeasuredWidth * 0.5f, -block.MeasuredHeight * 0.5f);
        block.Paint(canvas, TextRasterizer.PaintOptions);
        canvas.Restore();
    }

    /// <summary>From layout pixels to part units: the letter height asked for, smaller when the line would run wider than <see cref="PartLook.Size"/>.X.</summary>
    private static float ScaleOf(PartLook look, TextBlock block)
    {
        var k = look.Size.Y / LayoutSize;
        return look.Size.X > 0f && block.MeasuredWidth * k > look.Size.X ? look.Size.X / block.MeasuredWidth : k;
    }

    private static TextBlock? Layout(PartLook look)
    {
        if (Fonts is not { } fonts || string.IsNullOrEmpty(look.Text) || look.Size.Y <= 0f)
        {
            return null;
        }

        var block = new TextBlock { FontMapper = fonts, MaxLines = 1, BaseDirection = RightToLeft(look.Text) ? TextDirection.RTL : TextDirection.LTR };
        block.AddText(look.Text, new Style
        {
            FontFamily = fonts.Regular.FamilyName,
            FontSize = LayoutSize,
            FontWeight = look.Bold ? 700 : 400,
            TextColor = ToSk(look.Fill),
        });
        block.Layout();
        return block;
    }

    private static bool RightToLeft(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFF')
            {
                return true;
            }
        }

        return false;
    }

    private static SKColor ToSk(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
