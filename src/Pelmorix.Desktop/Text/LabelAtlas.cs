using Raylib_cs;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// The GPU pages label text is set into: shared textures of <see cref="PageSize"/> pixels, places on them from an
/// <see cref="AtlasPacker"/>, so a screen's labels are drawn from one or two textures instead of one each. The
/// first page also holds a block of white that the UI's shapes are drawn with (<see cref="Raylib.SetShapesTexture"/>),
/// so panels, buttons and their labels go out together in one draw call per page rather than one per label. A page
/// whose last text is given back is unloaded at once (a window resized over and over leaves no pages of old sizes
/// behind). Main thread only, with the window open.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    /// <summary>Width and height of a page in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>The white block's place on the first page; shapes sample its middle, away from its edges.</summary>
    private const int WhiteSize = 16;

    private readonly AtlasPacker _packer = new(PageSize);
    private readonly List<Texture2D> _pages = [];
    private bool _whitePlaced;
    // The pixels with their border, as written; outside the managed heap, like the rasterizer's.
    private readonly NativePixels _padded = new(256 * 1024);

    /// <summary>Pages made since start (a steady run stops making them).</summary>
    public int PagesMade { get; private set; }

    /// <summary>
    /// True while the pages filter bilinearly (a label drawn scaled or between whole pixels needs it), false while they
    /// read texel by texel, which the software renderer does at a fraction of the cost per pixel and which draws a label
    /// set one texel to a pixel on whole pixels, and the shapes' white, exactly the same.
    /// </summary>
    public bool Smooth { get; private set; } = true;

    /// <summary>Sets every page's filter (see <see cref="Smooth"/>); pages made later take the same.</summary>
    public void SetSmooth(bool smooth)
    {
        if (smooth == Smooth)
        {
            return;
        }

        Smooth = smooth;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Id != 0)
            {
                Raylib.SetTextureFilter(_pages[i], smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            }
        }
    }

    /// <summary>Pages on the GPU now.</summary>
    public int PageCount => _packer.PageCount;

    /// <summary>Room for <paramref name="width"/>×<paramref name="height"/> pixels, on a page made when none has room.</summary>
    public (AtlasPlace Place, Texture2D Texture) Rent(int width, int height)
    {
        EnsureWhite();
        var place = _packer.Place(width, height, out var newPage);
        if (newPage)
        {
            MakePage(place.Page);
        }

        return (place, _pages[place.Page]);
    }

    /// <summary>Gives <paramref name="place"/> back; its page goes when nothing else is on it (the first page keeps its white).</summary>
    public void Return(AtlasPlace place)
    {
        if (_packer.Free(place))
        {
            UnloadPage(place.Page);
        }
        else if (place.Page == 0 && _whitePlaced && _packer.UsedOn(0) == 1)
        {
            // Only the white is left: the page's shelves start afresh, the white back where it was.
            _packer.Reset(0);
            _packer.Place(WhiteSize, WhiteSize, out _);
        }
    }

    /// <summary>
    /// Writes <paramref name="width"/>×<paramref name="height"/> RGBA pixels into <paramref name="place"/> (rented for at
    /// least two pixels more each way) a pixel in from its corner, inside a clear border a pixel wide, so that filtering
    /// at the pixels' edges reads neither a neighbour's pixels nor anything left there before.
    /// </summary>
    public unsafe void Write(AtlasPlace place, Texture2D page, ReadOnlySpan<byte> pixels, int width, int height)
    {
        var w = width + 2;
        var h = height + 2;
        var bytes = w * h * 4;
        var rowIn = width * 4;
        var rowOut = w * 4;
        var target = _padded.Span(bytes);
        target[..rowOut].Clear();
        for (var y = 0; y < height; y++)
        {
            var row = target.Slice((y + 1) * rowOut, rowOut);
            row[..4].Clear();
            pixels.Slice(y * rowIn, rowIn).CopyTo(row[4..]);
            row[(4 + rowIn)..].Clear();
        }

        target.Slice((h - 1) * rowOut, rowOut).Clear();
        fixed (byte* data = target)
        {
            Raylib.UpdateTextureRec(page, new Rectangle(place.X, place.Y, w, h), data);
        }
    }

    public void Dispose()
    {
        if (_whitePlaced)
        {
            // raylib's own one-pixel texture again, before the page it pointed into goes.
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            _whitePlaced = false;
        }

        for (var i = 0; i < _pages.Count; i++)
        {
            UnloadPage(i);
        }

        _padded.Dispose();
    }

    private unsafe void EnsureWhite()
    {
        if (_whitePlaced)
        {
            return;
        }

        var place = _packer.Place(WhiteSize, WhiteSize, out var newPage);
        if (newPage)
        {
            MakePage(place.Page);
        }

        var white = stackalloc byte[WhiteSize * WhiteSize * 4];
        new Span<byte>(white, WhiteSize * WhiteSize * 4).Fill(255);
        var texture = _pages[place.Page];
        Raylib.UpdateTextureRec(texture, new Rectangle(place.X, place.Y, WhiteSize, WhiteSize), white);
        var inner = WhiteSize / 4f;
        Raylib.SetShapesTexture(texture, new Rectangle(place.X + inner, place.Y + inner, WhiteSize - (inner * 2f), WhiteSize - (inner * 2f)));
        _whitePlaced = true;
    }

    private unsafe void MakePage(int page)
    {
        var (w, h) = _packer.SizeOf(page);
        // Storage only: every place is written whole, with a clear border, before it is drawn.
        var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        while (_pages.Count <= page)
        {
            _pages.Add(default);
        }

        _pages[page] = texture;
        PagesMade++;
    }

    private void UnloadPage(int page)
    {
        if (_pages[page].Id != 0)
        {
            Raylib.UnloadTexture(_pages[page]);
            _pages[page] = default;
        }
    }
}
