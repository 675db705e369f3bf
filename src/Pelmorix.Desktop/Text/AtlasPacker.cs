namespace Pelmorix.Desktop.Text;

/// <summary>
/// Where rectangles go on square atlas pages: each page is cut into shelves (rows) whose height is the rectangle's
/// rounded up to <see cref="Step"/>, and a shelf hands out runs of its width first fit, taking freed runs back (merged
/// with their neighbours). A page whose last rectangle is freed is emptied, so the texture behind it can be let go.
/// A rectangle larger than a page gets a page of its own, sized to it. Bookkeeping only: no GPU here.
/// </summary>
internal sealed class AtlasPacker(int pageSize)
{
    /// <summary>Shelf heights and widths are rounded up to multiples of this many pixels.</summary>
    public const int Step = 16;

    private readonly List<Page> _pages = [];

    public int PageSize { get; } = pageSize;

    /// <summary>Pages in use (empty ones removed); an index stays valid while its page lives, and a removed page's index is given again later.</summary>
    public int PageCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _pages.Count; i++)
            {
                n += _pages[i].Live ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The width and height of page <paramref name="page"/> (a page of its own may be larger than <see cref="PageSize"/>).</summary>
    public (int Width, int Height) SizeOf(int page) => (_pages[page].Width, _pages[page].Height);

    public bool IsLive(int page) => page >= 0 && page < _pages.Count && _pages[page].Live;

    /// <summary>
    /// Finds room for <paramref name="width"/>×<paramref name="height"/> pixels; <paramref name="newPage"/> is true when
    /// a page had to be opened for it (its texture must be made).
    /// </summary>
    public AtlasPlace Place(int width, int height, out bool newPage)
    {
        width = RoundUp(Math.Max(1, width));
        height = RoundUp(Math.Max(1, height));
        newPage = false;
        if (width > PageSize || height > PageSize)
        {
            var own = OpenPage(width, height, out newPage);
            return _pages[own].TakeShelf(own, width, height, width)!.Value;
        }

        for (var p = 0; p < _pages.Count; p++)
        {
            if (_pages[p].Live && _pages[p].Width == PageSize && _pages[p].TryPlace(p, width, height, PageSize) is { } place)
            {
                return place;
            }
        }

        var index = OpenPage(PageSize, PageSize, out newPage);
        return _pages[index].TryPlace(index, width, height, PageSize)!.Value;
    }

    /// <summary>Gives <paramref name="place"/> back; true when its page is now empty and was closed.</summary>
    public bool Free(AtlasPlace place)
    {
        var page = _pages[place.Page];
        page.Free(place);
        if (page.Used > 0)
        {
            return false;
        }

        page.Close();
        return true;
    }

    /// <summary>Rectangles handed out on <paramref name="page"/> and not given back.</summary>
    public int UsedOn(int page) => _pages[page].Used;

    /// <summary>Forgets every rectangle of <paramref name="page"/> and keeps it open, its shelves all free.</summary>
    public void Reset(int page)
    {
        var p = _pages[page];
        p.Open(p.Width, p.Height);
    }

    private int OpenPage(int width, int height, out bool opened)
    {
        opened = true;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (!_pages[i].Live)
            {
                _pages[i].Open(width, height);
                return i;
            }
        }

        var page = new Page();
        page.Open(width, height);
        _pages.Add(page);
        return _pages.Count - 1;
    }

    private static int RoundUp(int pixels) => (pixels + Step - 1) / Step * Step;

    private sealed class Shelf(int y, int height, int width)
    {
        // Free runs of the shelf's width, by x, never touching each other.
        private readonly List<(int X, int Width)> _free = new(8) { (0, width) };

        public int Y { get; } = y;

        public int Height { get; } = height;

        public int? Take(int width)
        {
            for (var i = 0; i < _free.Count; i++)
            {
                var (x, w) = _free[i];
                if (w >= width)
                {
                    _free[i] = (x + width, w - width);
                    if (w == width)
                    {
                        _free.RemoveAt(i);
                    }

                    return x;
                }
            }

            return null;
        }

        public void Give(int x, int width)
        {
            var at = 0;
            while (at < _free.Count && _free[at].X < x)
            {
                at++;
            }

            _free.Insert(at, (x, width));
            if (at + 1 < _free.Count && _free[at].X + _free[at].Width == _free[at + 1].X)
            {
                _free[at] = (_free[at].X, _free[at].Width + _free[at + 1].Width);
                _free.RemoveAt(at + 1);
            }

            if (at > 0 && _free[at - 1].X + _free[at - 1].Width == _free[at].X)
            {
                _free[at - 1] = (_free[at - 1].X, _free[at - 1].Width + _free[at].Width);
                _free.RemoveAt(at);
            }
        }
    }

    /// <summary>Shelves a page makes room for when it opens.</summary>
    private const int PageShelves = 128;

    private sealed class Page
    {
        // Room for a page's shelves from the start: a new shelf late in a run adds the shelf, not a larger list.
        private readonly List<Shelf> _shelves = new(PageShelves);
        private int _top;

        public bool Live { get; private set; }

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>Rectangles handed out and not yet given back.</summary>
        public int Used { get; private set; }

        public void Open(int width, int height)
        {
            Live = true;
            Width = width;
            Height = height;
            _shelves.Clear();
            _top = 0;
            Used = 0;
        }

        public void Close()
        {
            Live = false;
            _shelves.Clear();
            _top = 0;
            Used = 0;
        }

        public AtlasPlace? TryPlace(int page, int width, int height, int shelfWidth)
        {
            for (var i = 0; i < _shelves.Count; i++)
            {
                var shelf = _shelves[i];
                if (shelf.Height == height && shelf.Take(width) is { } x)
                {
                    Used++;
                    return new AtlasPlace(page, x, shelf.Y, width, height);
                }
            }

            return TakeShelf(page, width, height, shelfWidth);
        }

        public AtlasPlace? TakeShelf(int page, int width, int height, int shelfWidth)
        {
            if (_top + height > Height)
            {
                return null;
            }

            var shelf = new Shelf(_top, height, shelfWidth);
            _top += height;
            _shelves.Add(shelf);
            var x = shelf.Take(width)!.Value;
            Used++;
            return new AtlasPlace(page, x, shelf.Y, width, height);
        }

        public void Free(AtlasPlace place)
        {
            for (var i = 0; i < _shelves.Count; i++)
            {
                if (_shelves[i].Y == place.Y)
                {
                    _shelves[i].Give(place.X, place.Width);
                    Used--;
                    return;
                }
            }

            throw new InvalidOperationException("The place was not handed out by this page.");
        }
    }
}

/// <summary>A rectangle on an atlas page, in pixels (rounded up to the packer's step).</summary>
internal readonly record struct AtlasPlace(int Page, int X, int Y, int Width, int Height);
