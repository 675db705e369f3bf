using Pelmorix.Engine.UI;
using SkiaSharp;
using Topten.RichTextKit;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// Lays labels out with RichTextKit (bidi, Arabic joining, ZWNJ, per-character font fallback) and paints them
/// with Skia. A right-to-left label takes its text in logical order; a plain label is drawn left to right as
/// stored, with no reordering (a left-to-right override keeps the bidi pass from moving anything).
/// Runs on the main thread, only when a label's look changed.
/// </summary>
internal sealed class TextRasterizer(FontLibrary fonts)
{
    /// <summary>How dark the shadow is (alpha out of 255, times the text's own).</summary>
    public const byte ShadowAlpha = 140;

    private const char LeftToRightOverride = '\u202D';

    private const int MaxCachedStyles = 64;
    private static readonly string LeftToRightOverrideText = LeftToRightOverride.ToString();

    private readonly List<ColorSpan> _spans = new(4);
    private readonly Dictionary<(float Size, bool Bold, EngineColor Color), Style> _styles = [];
    // The block the rasterizer sets text in, cleared and refilled each time: a fresh one per label change is most of
    // what a changing counter would allocate.
    private readonly TextBlock _reused = new();
    // The block number atlases measure and paint their characters with, one after another.
    private readonly TextBlock _scratch = new();
    private readonly RasterizedText _result = new();
    // One buffer, grown as needed, serves every label; it lives outside the managed heap, so even a large label's
    // growth adds nothing for the collector.
    private readonly NativePixels _pixels = new(256 * 1024);

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>The laid-out block for <paramref name="request"/>, as wide as its box (or its text, if wider and unwrapped).</summary>
    public TextBlock Layout(in TextRequest request) => Layout(new TextBlock(), request);

    /// <summary>
    /// <paramref name="request"/> laid out in a block the rasterizer keeps and lays the next such request out in: read
    /// or paint it before asking for another (the number atlases, which set many small texts in a row).
    /// </summary>
    internal TextBlock LayoutInScratch(in TextRequest request) => Layout(_scratch, request);

    private TextBlock Layout(TextBlock block, in TextRequest request)
    {
        Build(block, request);
        if (!request.Wrap && !request.Ellipsis)
        {
            // Unwrapped text without an ellipsis may overflow its box: measure it free, then align within the wider of the two.
            block.Layout();
            block.MaxWidth = MathF.Max(request.BoxWidthPx, MathF.Ceiling(block.MeasuredWidth));
        }

        block.Layout();
        return block;
    }

    /// <summary>The label's pixels; none for empty text or a box with no room.</summary>
    public RasterizedText? Rasterize(in TextRequest request)
    {
        if (request.Text.Length == 0 || request.SizePx < 1f || request.BoxWidthPx < 1f)
        {
            return null;
        }

        var block = Layout(_reused, request);
        var shadowPad = request.Shadow ? ShadowPad(request.SizePx) : 0f;
        var width = (int)MathF.Ceiling(MathF.Max(request.BoxWidthPx, block.MaxWidth ?? 0f) + shadowPad);
        var height = (int)MathF.Ceiling(block.MeasuredHeight + shadowPad);
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            var p = _pixels.Ensure(width * height * 4);
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                if (request.Shadow)
                {
                    // A dark drop shadow keeps text readable over the bright street and sky. The glyphs are painted
                    // once more, offset and tinted by a colour filter: a blur filter cost ~12 ms per label change.
                    var offset = ShadowOffset(request.SizePx);
                    canvas.SaveLayer(ShadowPaint);
                    block.Paint(canvas, new SKPoint(0, offset), PaintOptions);
                    canvas.Restore();
                    block.Paint(canvas, new SKPoint(0, 0), PaintOptions);
                }
                else
                {
                    block.Paint(canvas, new SKPoint(0, 0), PaintOptions);
                }

                canvas.Flush();
            }
        }

        unsafe
        {
            var p = _pixels.Ensure(width * height * 4);
            Unpremultiply(new Span<byte>(p, width * height * 4));
            return _result.Set(p, width, height);
        }
    }

    /// <summary>How far the shadow falls below the glyphs, in pixels at <paramref name="sizePx"/>.</summary>
    public static float ShadowOffset(float sizePx) => MathF.Max(1f, sizePx * 0.05f);

    /// <summary>The room a shadowed label's texture gets right of and below its text, in pixels at <paramref name="sizePx"/>.</summary>
    public static float ShadowPad(float sizePx) => MathF.Ceiling(sizePx * 0.08f) + 1f;

    private static readonly SKPaint ShadowPaint = new()
    {
        ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, ShadowAlpha), SKBlendMode.SrcIn),
    };

    internal static readonly TextPaintOptions PaintOptions = new()
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        SubpixelPositioning = true,
    };

    private void Build(TextBlock block, in TextRequest request)
    {
        block.Clear();
        block.FontMapper = Fonts;
        block.BaseDirection = request.RightToLeft ? TextDirection.RTL : TextDirection.LTR;
        block.Alignment = ToAlignment(request.Align, request.RightToLeft);
        block.MaxWidth = request.Wrap || request.Ellipsis ? request.BoxWidthPx : null;
        block.MaxLines = request.Wrap ? null : 1;
        block.EllipsisEnabled = request.Ellipsis;

        ColorMarkup.Split(request.Text, request.Color, _spans);
        for (var i = 0; i < _spans.Count; i++)
        {
            var style = StyleFor(request.SizePx, request.Bold, _spans[i].Color);
            if (i == 0 && !request.RightToLeft)
            {
                block.AddText(LeftToRightOverrideText, style);
            }

            block.AddText(_spans[i].Text, style);
        }
    }

    /// <summary>Styles are kept per size, weight and colour (a counter reuses its one); the few kept are dropped when many piled up.</summary>
    private Style StyleFor(float sizePx, bool bold, EngineColor color)
    {
        if (_styles.TryGetValue((sizePx, bold, color), out var style))
        {
            return style;
        }

        if (_styles.Count >= MaxCachedStyles)
        {
            _styles.Clear();
        }

        style = new Style
        {
            FontFamily = Fonts.Regular.FamilyName,
            FontSize = sizePx,
            FontWeight = bold ? 700 : 400,
            TextColor = ToSk(color),
        };
        _styles[(sizePx, bold, color)] = style;
        return style;
    }

    /// <summary>Skia paints premultiplied; raylib blends straight alpha.</summary>
    private static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }

            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }

    private static TextAlignment ToAlignment(TextAlign align, bool rightToLeft) => align switch
    {
        TextAlign.Center => TextAlignment.Center,
        TextAlign.Left => TextAlignment.Left,
        TextAlign.Right => TextAlignment.Right,
        TextAlign.Start => rightToLeft ? TextAlignment.Right : TextAlignment.Left,
        _ => rightToLeft ? TextAlignment.Left : TextAlignment.Right,
    };

    private static SKColor ToSk(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
