using Pelmorix.Engine.UI;
using Raylib_cs;
using SkiaSharp;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// The characters of a number (<see cref="NumberText.Characters"/>) at one pixel size and weight, each set once by
/// the same rasterizer as every other label, in white, side by side in one texture. A counter that changes every few
/// frames is then drawn glyph by glyph from it, tinted with the label's colour, with nothing laid out or allocated.
/// All lengths are in the atlas's pixels (window pixels at <see cref="SizePx"/>).
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    // The texts an atlas is measured and painted from, made once: each character alone, and between two zeros.
    private static readonly string[] Singles = Texts(static c => c.ToString());
    private static readonly string[] BetweenZeros = Texts(static c => "0" + c + "0");

    private readonly float[] _advances;
    private readonly int[] _cellX;
    private readonly int[] _cellWidth;
    private NativePixels? _pixels;
    private AtlasPlace _place;
    private LabelAtlas? _atlas;

    private GlyphAtlas(float sizePx, bool bold, float[] advances, int[] cellX, int[] cellWidth, int padLeft, int width, int height, float lineHeight, NativePixels pixels)
    {
        SizePx = sizePx;
        Bold = bold;
        _advances = advances;
        _cellX = cellX;
        _cellWidth = cellWidth;
        PadLeft = padLeft;
        Width = width;
        Height = height;
        LineHeight = lineHeight;
        _pixels = pixels;
    }

    public float SizePx { get; }

    public bool Bold { get; }

    /// <summary>How far left of its pen position a glyph's cell starts (room for overhangs).</summary>
    public int PadLeft { get; }

    public int Width { get; }

    /// <summary>Height of every cell; a cell's top row is the top of the line, as in a laid-out label.</summary>
    public int Height { get; }

    /// <summary>The laid-out line's height, as the ordinary path measures it before adding room for the shadow.</summary>
    public float LineHeight { get; }

    public Texture2D Texture { get; private set; }

    public bool HasTexture { get; private set; }

    /// <summary>Straight-alpha RGBA pixels until <see cref="Upload"/> hands them to the GPU.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels == null ? default : _pixels.Span(Width * Height * 4);

    public float AdvanceOf(char c) => _advances[NumberText.Characters.IndexOf(c)];

    /// <summary>Where character <paramref name="c"/>'s cell sits in the atlas (x and width; the cell spans its full height).</summary>
    public (int X, int Width) CellOf(char c)
    {
        var i = NumberText.Characters.IndexOf(c);
        return (_cellX[i], _cellWidth[i]);
    }

    /// <summary>
    /// Sets every number character with <paramref name="rasterizer"/>'s faces and paint at <paramref name="sizePx"/>,
    /// each laid out in the rasterizer's scratch block and painted into pixels outside the managed heap.
    /// </summary>
    public static GlyphAtlas Build(TextRasterizer rasterizer, float sizePx, bool bold)
    {
        using var pieces = Pieces(rasterizer, sizePx, bold).GetEnumerator();
        while (pieces.MoveNext())
        {
            if (pieces.Current is { } atlas)
            {
                return atlas;
            }
        }

        throw new InvalidOperationException("The number atlas was not made.");
    }

    /// <summary>
    /// <see cref="Build"/> a character at a time, so that an atlas made while a loading bar moves can be spread over
    /// frames: yields nothing after each character measured or painted, then the atlas.
    /// </summary>
    public static IEnumerable<GlyphAtlas?> Pieces(TextRasterizer rasterizer, float sizePx, bool bold)
    {
        var chars = NumberText.Characters;
        var pad = (int)MathF.Ceiling(sizePx * 0.15f) + 1;
        var advances = new float[chars.Length];
        var cellX = new int[chars.Length];
        var cellWidth = new int[chars.Length];
        // Advances come from the text between two zeros, so a space (not measured at a line's end) and any pair spacing count as in a real number.
        var pair = MeasuredWidth(rasterizer, "00", sizePx, bold);
        var x = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            advances[i] = MathF.Max(0f, MeasuredWidth(rasterizer, BetweenZeros[i], sizePx, bold) - pair);
            cellX[i] = x;
            cellWidth[i] = (int)MathF.Ceiling(advances[i]) + pad * 2;
            x += cellWidth[i];
            yield return null;
        }

        var lineHeight = rasterizer.LayoutInScratch(Request("0", sizePx, bold)).MeasuredHeight;
        var height = (int)MathF.Ceiling(lineHeight) + 2;
        var buffer = new NativePixels(Math.Max(4, x * height * 4));
        buffer.Span(x * height * 4).Clear();
        var info = new SKImageInfo(x, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info, buffer.Address, x * 4))
        {
            for (var i = 0; i < chars.Length; i++)
            {
                if (chars[i] != ' ')
                {
                    var block = rasterizer.LayoutInScratch(Request(Singles[i], sizePx, bold));
                    block.Paint(surface.Canvas, new SKPoint(cellX[i] + pad, 0), TextRasterizer.PaintOptions);
                    yield return null;
                }
            }

            surface.Canvas.Flush();
        }

        Whiten(buffer.Span(x * height * 4));
        yield return new GlyphAtlas(sizePx, bold, advances, cellX, cellWidth, pad, x, height, lineHeight, buffer);
    }

    /// <summary>White glyphs in straight alpha: the colour comes from the tint at draw time.</summary>
    private static void Whiten(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
    }

    /// <summary>Where the atlas's cells start on its page (a pixel in from its place, inside the clear border).</summary>
    public int OriginX => _place.X + 1;

    public int OriginY => _place.Y + 1;

    /// <summary>The frame this atlas was last drawn from or asked for (see <see cref="GlyphAtlasCache.ForgetUnusedSince"/>).</summary>
    public long LastUsed { get; set; }

    /// <summary>Puts the pixels on a page of <paramref name="atlas"/> (main thread, window open) and lets the CPU copy go.</summary>
    public void Upload(LabelAtlas atlas)
    {
        if (HasTexture || _pixels == null)
        {
            return;
        }

        (_place, Texture) = atlas.Rent(Width + 2, Height + 2);
        atlas.Write(_place, Texture, Pixels, Width, Height);
        _atlas = atlas;
        HasTexture = true;
        _pixels.Dispose();
        _pixels = null;
    }

    /// <summary>Gives the atlas's place back to its page.</summary>
    public void Dispose()
    {
        _pixels?.Dispose();
        _pixels = null;
        if (HasTexture)
        {
            _atlas!.Return(_place);
            HasTexture = false;
        }
    }

    private static float MeasuredWidth(TextRasterizer rasterizer, string text, float sizePx, bool bold) =>
        rasterizer.LayoutInScratch(Request(text, sizePx, bold)).MeasuredWidth;

    private static string[] Texts(Func<char, string> make)
    {
        var texts = new string[NumberText.Characters.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = make(NumberText.Characters[i]);
        }

        return texts;
    }

    private static TextRequest Request(string text, float sizePx, bool bold) =>
        new(text, sizePx, EngineColor.White, RightToLeft: false, TextAlign.Left, Wrap: false, Ellipsis: false, BoxWidthPx: 1f, bold, Shadow: false);
}
