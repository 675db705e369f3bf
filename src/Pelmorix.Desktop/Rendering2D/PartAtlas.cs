using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Pelmorix.Engine.Animation;
using Raylib_cs;
using SkiaSharp;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// The 2D world's pictures: every part look drawn once with Skia at the size it shows on screen and packed into
/// large texture pages, so the 2D pass only moves textured quads. A look is kept per scale step (steps of a quarter
/// octave, drawn at the step's upper end so a picture is never stretched up); one that would be larger than a page
/// is drawn smaller, and so is one that finds every page full. Looks built alike share one picture (compared by
/// <see cref="LookContent"/> when a picture is missing). A 4×4 white block on the first page lets flat boxes draw as plain coloured quads from the same
/// texture. Looking a picture up allocates nothing; drawing a new one happens only while a scene loads or after the
/// window's size settled.
/// </summary>
internal sealed class PartAtlas : IDisposable
{
    /// <summary>
    /// A page's side in pixels: large enough that a street's looks, crowd and all, fit in one or two pages, so a
    /// figure seldom draws from two (every change of page in the draw order is a draw call of its own).
    /// </summary>
    public const int PageSize = 4096;
    private const int Padding = 2;
    private const int MaxCell = PageSize - 2 * Padding;
    private const int StepsPerOctave = 4;
    private const int MaxPages = 3;

    /// <summary>The narrowest opaque middle, in pixels, that gets a quad of its own.</summary>
    private const int MinSolid = 24;

    private readonly Dictionary<Key, Cell> _cells = new(1024);
    private readonly Dictionary<(long Hash, int Step), (PartLook[] Looks, Cell Cell)> _stacks = new(256);
    private readonly List<Page> _pages = [];
    private readonly Dictionary<(PartLook Look, int Step), Cell> _byContent = new(1024, new ContentKey());

    /// <summary>True in a window: pictures go to the GPU as they are drawn. Off, the atlas only packs (tests).</summary>
    public bool Uploads { get; init; } = true;

    /// <summary>Pictures in the atlas now (looks drawn alike count once).</summary>
    public int Count => _byContent.Count;

    public int Pages => _pages.Count;

    /// <summary>Milliseconds spent drawing and uploading pictures since the atlas was made.</summary>
    public double BuildMilliseconds { get; private set; }

    /// <summary>The white block's texture coordinates (its centre texel).</summary>
    public Vector2 WhiteUv { get; } = new((Padding + 2f) / PageSize, (Padding + 2f) / PageSize);

    /// <summary>The texture of the first page, which holds the white block (made when missing).</summary>
    public Texture2D WhiteTexture()
    {
        if (_pages.Count == 0)
        {
            var first = new Page();
            _pages.Add(first);
            first.ReserveWhite();
        }

        if (Uploads)
        {
            _pages[0].EnsureTexture();
        }

        return _pages[0].Texture;
    }

    /// <summary>The GPU texture of page <paramref name="page"/> (empty until uploaded).</summary>
    public Texture2D Texture(int page) => _pages[page].Texture;

    /// <summary>The picture of <paramref name="look"/> for <paramref name="pixelsPerUnit"/> on screen, drawn now when missing.</summary>
    public bool TryGet(PartLook look, float pixelsPerUnit, out Cell cell)
    {
        var step = Step(pixelsPerUnit);
        var key = new Key(look, step);
        if (_cells.TryGetValue(key, out cell))
        {
            return cell.Page >= 0;
        }

        cell = Shared(look, step);
        _cells[key] = cell;
        return cell.Page >= 0;
    }

    /// <summary>The picture of a look drawn alike before at this step, or a new one.</summary>
    private Cell Shared(PartLook look, int step)
    {
        if (!_byContent.TryGetValue((look, step), out var cell))
        {
            cell = Build(look, MathF.Pow(2f, step / (float)StepsPerOctave));
            _byContent[(look, step)] = cell;
        }

        return cell;
    }

    /// <summary>
    /// One picture of several looks that share a space and never change apart (a head's hair, hat and glasses), drawn
    /// in order: one quad where there would be many, and no overlap drawn twice.
    /// </summary>
    public bool TryGetStack(ReadOnlySpan<PartLook> looks, float pixelsPerUnit, out Cell cell)
    {
        var step = Step(pixelsPerUnit);
        var hash = 17L;
        for (var i = 0; i < looks.Length; i++)
        {
            hash = hash * 1_000_003L + RuntimeHelpers.GetHashCode(looks[i]);
        }

        var key = (hash, step);
        if (_stacks.TryGetValue(key, out var found) && Same(found.Looks, looks))
        {
            cell = found.Cell;
            return cell.Page >= 0;
        }

        var copy = looks.ToArray();
        cell = Shared(new PartLook { Shape = PartShape.Group, Layers = copy }, step);
        _stacks[key] = (copy, cell);
        return cell.Page >= 0;
    }

    private static bool Same(PartLook[] a, ReadOnlySpan<PartLook> b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Forgets every picture (the window's scale changed); they are drawn again as they are asked for.</summary>
    public void Clear()
    {
        _cells.Clear();
        _stacks.Clear();
        _byContent.Clear();
        foreach (var page in _pages)
        {
            page.Reset();
        }

        if (_pages.Count > 0)
        {
            _pages[0].ReserveWhite();
        }
    }

    /// <summary>The scale step of <paramref name="pixelsPerUnit"/>: the smallest quarter octave at or above it.</summary>
    public static int Step(float pixelsPerUnit) =>
        (int)MathF.Ceiling(MathF.Log2(MathF.Max(pixelsPerUnit, 1e-3f)) * StepsPerOctave - 0.001f);

    private Cell Build(PartLook look, float scale)
    {
        var bounds = PartRaster.Bounds(look);
        if (bounds.IsEmpty || bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return Cell.None;
        }

        var longest = MathF.Max(bounds.Width, bounds.Height) * scale;
        if (longest > MaxCell - 2)
        {
            scale *= (MaxCell - 2) / longest;
        }

        // One pixel of room round the shape for its soft edge.
        var w = (int)MathF.Ceiling(bounds.Width * scale) + 2;
        var h = (int)MathF.Ceiling(bounds.Height * scale) + 2;
        var started = Stopwatch.GetTimestamp();
        if (!Place(w, h, out var page, out var x, out var y))
        {
            // Every page is full: this picture is drawn smaller (it shows a little soft) rather than any dropped.
            return scale > 0.05f ? Build(look, scale * 0.5f) : Cell.None;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Part space (y up) to the picture's pixels (y down), one pixel in from the corner.
            canvas.Translate(1f - bounds.Left * scale, 1f + bounds.Bottom * scale);
            canvas.Scale(scale, -scale);
            PartRaster.Draw(canvas, look);
        }

        Upload(_pages[page], x, y, bitmap);
        var (sx0, sy0, sx1, sy1) = SolidMiddle(bitmap);
        BuildMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        // The picture's pixel edges in part space: x from the left, y from the top down.
        var left = bounds.Left - 1f / scale;
        var top = bounds.Bottom + 1f / scale;
        return new Cell(
            page,
            new Vector2(left, top - h / scale),
            new Vector2(left + w / scale, top),
            new Vector2(x / (float)PageSize, y / (float)PageSize),
            new Vector2((x + w) / (float)PageSize, (y + h) / (float)PageSize))
        {
            SolidMin = new Vector2(left + sx0 / scale, top - sy1 / scale),
            SolidMax = new Vector2(left + sx1 / scale, top - sy0 / scale),
            SolidUv0 = new Vector2((x + sx0) / (float)PageSize, (y + sy0) / (float)PageSize),
            SolidUv1 = new Vector2((x + sx1) / (float)PageSize, (y + sy1) / (float)PageSize),
        };
    }

    /// <summary>
    /// The largest upright rectangle of fully opaque pixels in the picture, less one pixel all round (a smooth
    /// sample inside it reads only opaque pixels), as pixel edges from the top-left; empty when it is too small to
    /// be worth a quad of its own.
    /// </summary>
    internal static (int X0, int Y0, int X1, int Y1) SolidMiddle(SKBitmap bitmap)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var pixels = bitmap.GetPixelSpan();
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        var (best, x0, y0, x1, y1) = (0, 0, 0, 0, 0);
        for (var y = 0; y < h; y++)
        {
            // Each column's run of opaque pixels ending on this row; then the widest rectangle on those runs.
            for (var x = 0; x < w; x++)
            {
                heights[x] = pixels[(y * w + x) * 4 + 3] == 255 ? heights[x] + 1 : 0;
            }

            var top = 0;
            for (var x = 0; x <= w; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    var tall = heights[stack[--top]];
                    var from = top > 0 ? stack[top - 1] + 1 : 0;
                    if (tall * (x - from) > best)
                    {
                        (best, x0, y0, x1, y1) = (tall * (x - from), from, y - tall + 1, x, y + 1);
                    }
                }

                stack[top++] = x;
            }
        }

        (x0, y0, x1, y1) = (x0 + 1, y0 + 1, x1 - 1, y1 - 1);
        return x1 - x0 >= MinSolid && y1 - y0 >= MinSolid ? (x0, y0, x1, y1) : (0, 0, 0, 0);
    }

    private bool Place(int w, int h, out int page, out int x, out int y)
    {
        for (page = 0; page < _pages.Count; page++)
        {
            if (_pages[page].TryPlace(w, h, out x, out y))
            {
                return true;
            }
        }

        x = y = 0;
        if (_pages.Count >= MaxPages)
        {
            return false;
        }

        var fresh = new Page();
        _pages.Add(fresh);
        if (_pages.Count == 1)
        {
            fresh.ReserveWhite();
        }

        return fresh.TryPlace(w, h, out x, out y);
    }

    /// <summary>
    /// Sends the picture up with the clear gap round it, so a page is never cleared as a whole: only its pictures and
    /// the texels next to them (which smooth sampling reads at their edges) are ever written.
    /// </summary>
    private unsafe void Upload(Page page, int x, int y, SKBitmap bitmap)
    {
        if (!Uploads)
        {
            return;
        }

        page.EnsureTexture();
        var (w, h) = (bitmap.Width + 2 * Padding, bitmap.Height + 2 * Padding);
        using var framed = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        framed.Erase(SKColors.Transparent);
        var from = bitmap.GetPixelSpan();
        var to = new Span<byte>((void*)framed.GetPixels(), w * h * 4);
        var row = bitmap.Width * 4;
        for (var r = 0; r < bitmap.Height; r++)
        {
            from.Slice(r * row, row).CopyTo(to.Slice(((r + Padding) * w + Padding) * 4, row));
        }

        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x - Padding, y - Padding, w, h), (void*)framed.GetPixels());
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _cells.Clear();
        _stacks.Clear();
        _byContent.Clear();
    }

    /// <summary>
    /// Where one picture lies: its page, the part-space rectangle it covers (Min bottom-left, Max top-right) and its
    /// texture corners (top-left, bottom-right); and the same for its opaque middle (<see cref="HasSolid"/>), which
    /// hides whatever lies under it.
    /// </summary>
    public readonly record struct Cell(int Page, Vector2 Min, Vector2 Max, Vector2 Uv0, Vector2 Uv1)
    {
        public static Cell None => new(-1, default, default, default, default);

        public Vector2 SolidMin { get; init; }

        public Vector2 SolidMax { get; init; }

        public Vector2 SolidUv0 { get; init; }

        public Vector2 SolidUv1 { get; init; }

        public bool HasSolid => SolidMax.X > SolidMin.X;
    }

    private readonly struct Key(PartLook look, int step) : IEquatable<Key>
    {
        private readonly PartLook _look = look;
        private readonly int _step = step;

        public bool Equals(Key other) => ReferenceEquals(_look, other._look) && _step == other._step;

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_look) * 31 + _step;
    }

    private sealed class ContentKey : IEqualityComparer<(PartLook Look, int Step)>
    {
        public bool Equals((PartLook Look, int Step) a, (PartLook Look, int Step) b) => a.Step == b.Step && LookContent.Instance.Equals(a.Look, b.Look);

        public int GetHashCode((PartLook Look, int Step) key) => LookContent.Instance.GetHashCode(key.Look) * 31 + key.Step;
    }

    /// <summary>One texture page filled shelf by shelf, left to right.</summary>
    private sealed class Page : IDisposable
    {
        private int _shelfY = Padding;
        private int _shelfHeight;
        private int _cursorX = Padding;
        private bool _whitePending;

        public Texture2D Texture { get; private set; }

        public void Reset()
        {
            _shelfY = Padding;
            _shelfHeight = 0;
            _cursorX = Padding;
        }

        /// <summary>The first 4×4 place holds the white block.</summary>
        public void ReserveWhite()
        {
            TryPlace(4, 4, out _, out _);
            _whitePending = true;
            if (Texture.Id != 0)
            {
                WriteWhite();
            }
        }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (_cursorX + w + Padding > PageSize)
            {
                _shelfY += _shelfHeight + Padding;
                _shelfHeight = 0;
                _cursorX = Padding;
            }

            if (_shelfY + h + Padding > PageSize || w + 2 * Padding > PageSize)
            {
                x = y = 0;
                return false;
            }

            x = _cursorX;
            y = _shelfY;
            _cursorX += w + Padding;
            _shelfHeight = Math.Max(_shelfHeight, h);
            return true;
        }

        public unsafe void EnsureTexture()
        {
            if (Texture.Id != 0)
            {
                return;
            }

            // Made without pixels: every texel a picture can read is written with the pictures (see Build).
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = PageSize,
                Height = PageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Texture = texture;
            if (_whitePending)
            {
                WriteWhite();
            }
        }

        private unsafe void WriteWhite()
        {
            Span<uint> white = stackalloc uint[16];
            white.Fill(0xFFFFFFFFu);
            fixed (uint* pixels = white)
            {
                Raylib.UpdateTextureRec(Texture, new Rectangle(Padding, Padding, 4, 4), pixels);
            }

            _whitePending = false;
        }

        public void Dispose()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
                Texture = default;
            }
        }
    }
}
