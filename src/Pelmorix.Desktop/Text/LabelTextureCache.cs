using Pelmorix.Engine.UI;
using Raylib_cs;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// One texture per label, made again only when the label's text, size, colour, style or width changed (its
/// <see cref="UiLabel.Version"/>, the pixel size or the box width). Textures of labels that are no longer drawn
/// are released after a few seconds.
/// </summary>
internal sealed class LabelTextureCache(TextRasterizer rasterizer) : IDisposable
{
    private const long ReleaseAfterFrames = 300;

    private readonly Dictionary<UiLabel, LabelTexture> _entries = new(128);
    private readonly List<UiLabel> _stale = new(16);

    public TextRasterizer Rasterizer { get; } = rasterizer;

    /// <summary>Glyph atlases that number labels are drawn from instead of a texture of their own.</summary>
    public GlyphAtlasCache Numbers { get; } = new(rasterizer);

    /// <summary>Labels rasterized since start (each change of a label counts once).</summary>
    public int Rasterizations { get; private set; }

    public int Count => _entries.Count;

    /// <summary>How often <paramref name="label"/> has been rasterized while it stayed cached (0 if never drawn).</summary>
    public int RasterizationsOf(UiLabel label) => _entries.TryGetValue(label, out var entry) ? entry.Rasterizations : 0;

    /// <summary>The label's texture for this frame, rasterizing it only if something that shows changed.</summary>
    public LabelTexture Get(UiLabel label, float sizePx, float boxWidthPx, long frame)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new LabelTexture();
            _entries[label] = entry;
        }

        entry.LastUsedFrame = frame;
        if (entry.Version == label.Version && !NeedsNewSize(entry, sizePx, boxWidthPx))
        {
            return entry;
        }

        entry.Version = label.Version;
        entry.SizePx = sizePx;
        entry.BoxWidthPx = boxWidthPx;
        var request = new TextRequest(label.Text, sizePx, label.Color, label.RightToLeft, label.Alignment, label.Wrap, label.Ellipsis, boxWidthPx, label.Bold, label.Shadow);
        var pixels = Rasterizer.Rasterize(request);
        Upload(entry, pixels);
        entry.Rasterizations++;
        Rasterizations++;
        return entry;
    }

    /// <summary>
    /// A label scaled by an animation keeps its texture (drawn scaled) until its size has moved by more than 15 %;
    /// a box that changed width at the same size lays the text out anew.
    /// </summary>
    internal static bool NeedsNewSize(LabelTexture entry, float sizePx, float boxWidthPx)
    {
        if (entry.SizePx <= 0f)
        {
            return true;
        }

        var k = sizePx / entry.SizePx;
        return MathF.Abs(k - 1f) > 0.15f || MathF.Abs(entry.BoxWidthPx * k - boxWidthPx) > 2f;
    }

    /// <summary>Releases textures of labels not drawn lately; call once per frame.</summary>
    public void Sweep(long frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (label, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > ReleaseAfterFrames)
            {
                _stale.Add(label);
            }
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            if (_entries.Remove(_stale[i], out var entry))
            {
                Unload(entry);
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
        Numbers.Dispose();
    }

    private static unsafe void Upload(LabelTexture entry, RasterizedText? pixels)
    {
        if (pixels == null)
        {
            Unload(entry);
            entry.Width = 0;
            entry.Height = 0;
            return;
        }

        if (entry.HasTexture && entry.Width == pixels.Width && entry.Height == pixels.Height)
        {
            Raylib.UpdateTexture(entry.Texture, pixels.Pixels);
            return;
        }

        Unload(entry);
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        entry.HasTexture = true;
        entry.Width = pixels.Width;
        entry.Height = pixels.Height;
    }

    private static void Unload(LabelTexture entry)
    {
        if (entry.HasTexture)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.HasTexture = false;
        }
    }
}
