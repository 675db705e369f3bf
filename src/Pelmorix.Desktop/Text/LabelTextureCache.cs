using Pelmorix.Engine.UI;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// One place on the shared atlas pages per label (<see cref="LabelAtlas"/>), set again only when the label's text, size, style or width changed (a colour change is a
/// tint at draw time, unless the text carries colour markup). A label keeps its texture while it lives (a panel
/// shown again draws at once, however long it stayed hidden), and a label whose text changes keeps the last
/// <see cref="KeptTexts"/> texts it showed as well, so one that goes back and forth between a few (a button that
/// says it is checking, then what it offers) sets each of them once. The places go back to <see cref="Atlas"/>
/// when the label is destroyed with its scene; memory stays within the living labels' few textures each.
/// </summary>
internal sealed class LabelTextureCache : IDisposable
{
    public LabelTextureCache(TextRasterizer rasterizer)
    {
        Rasterizer = rasterizer;
        Numbers = new GlyphAtlasCache(rasterizer, Atlas);
    }

    /// <summary>Earlier texts a label keeps with their textures, besides the one it shows.</summary>
    public const int KeptTexts = 3;

    /// <summary>Frames a new window scale must hold before labels are made again at it (a drag-resize settles first).</summary>
    public const int ScaleSettleFrames = 8;

    private readonly Dictionary<UiLabel, LabelTexture> _entries = new(128);
    private float _pendingScale = -1f;
    private int _pendingFrames;
    private readonly List<UiLabel> _stale = new(256);

    public TextRasterizer Rasterizer { get; }

    /// <summary>The shared pages label text (and the number labels' glyphs) are set into.</summary>
    public LabelAtlas Atlas { get; } = new();

    /// <summary>Glyph atlases that number labels are drawn from instead of a texture of their own.</summary>
    public GlyphAtlasCache Numbers { get; }

    /// <summary>Labels rasterized since start (each change of a label counts once).</summary>
    public int Rasterizations { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Milliseconds spent this frame setting text and atlases and uploading them (main thread), since <see cref="BeginFrame"/>.</summary>
    public double TextMsThisFrame { get; private set; }

    /// <summary>Starts counting <see cref="TextMsThisFrame"/> afresh; call at the start of the UI pass.</summary>
    public void BeginFrame(long frame)
    {
        TextMsThisFrame = 0;
        Numbers.Frame = frame;
    }

    /// <summary>Adds <paramref name="ms"/> of atlas making to <see cref="TextMsThisFrame"/>.</summary>
    public void AddAtlasWork(double ms) => TextMsThisFrame += ms;

    /// <summary>Adds work that set text or made an atlas, begun at <paramref name="startedTimestamp"/> (<see cref="System.Diagnostics.Stopwatch"/> ticks).</summary>
    public void CountTextWork(long startedTimestamp) => TextMsThisFrame += System.Diagnostics.Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds;

    /// <summary>How often <paramref name="label"/> has been rasterized while it stayed cached (0 if never drawn).</summary>
    public int RasterizationsOf(UiLabel label) => _entries.TryGetValue(label, out var entry) ? entry.Rasterizations : 0;

    /// <summary>
    /// The window's scale (pixels per canvas unit) that labels are made for: it follows the renderer's scale once that
    /// has held for <see cref="ScaleSettleFrames"/> frames, and every label drawn after the change is made again at
    /// the new size, so a resized window shows sharp text rather than old textures stretched.
    /// </summary>
    public float SettledScale { get; private set; } = -1f;

    /// <summary>Tells the cache the window's scale this frame; call once per frame before drawing labels.</summary>
    public void SetWindowScale(float scale)
    {
        if (SettledScale < 0f)
        {
            SettledScale = scale;
        }

        if (scale == SettledScale)
        {
            _pendingFrames = 0;
            return;
        }

        _pendingFrames = scale == _pendingScale ? _pendingFrames + 1 : 0;
        _pendingScale = scale;
        if (_pendingFrames >= ScaleSettleFrames)
        {
            SettledScale = scale;
            _pendingFrames = 0;
            ForgetTextsOfOldSize();
            ScaleSettles++;
        }
    }

    /// <summary>Times the window's scale settled on a new value (each time every label is set again at the new size).</summary>
    public int ScaleSettles { get; private set; }

    /// <summary>
    /// Gives back every label's places, its own text's and the earlier ones it kept: they were set for a window size
    /// that no longer shows. Each label is set again at the new size the next time it is drawn or set ahead, into a
    /// place taken afresh, so the pages of the old size empty and are unloaded rather than staying half full.
    /// </summary>
    private void ForgetTextsOfOldSize()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }
    }

    /// <summary>How much larger than its resting size a label scaled up by an animation is set, once, and then drawn scaled.</summary>
    public const float PeakScale = 1.5f;

    /// <summary>
    /// The label's texture for this frame at <paramref name="sizePx"/> (its resting size times any animation's scale),
    /// rasterizing it only if its text, style or size changed, not for a colour change. A label scaled up by an
    /// animation is set once at <see cref="PeakScale"/> times its resting size and drawn scaled from then on.
    /// </summary>
    public LabelTexture Get(UiLabel label, float restingPx, float sizePx, float boxWidthPx, long frame)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new LabelTexture();
            _entries[label] = entry;
        }

        var sameLook = entry.Version == label.Version || (entry.Version >= 0 && entry.Shows(label));
        if (sameLook && entry.WindowScale == SettledScale && !NeedsNewSize(entry, sizePx, boxWidthPx))
        {
            entry.Version = label.Version;
            return entry;
        }

        if (!sameLook)
        {
            // A text shown before comes back with its texture; otherwise the one going out is kept for later.
            if (Recall(entry, label, frame))
            {
                if (entry.WindowScale == SettledScale && !NeedsNewSize(entry, sizePx, boxWidthPx))
                {
                    entry.Version = label.Version;
                    return entry;
                }
            }
            else if (entry.HasTexture)
            {
                Keep(entry, frame);
            }
        }

        entry.Version = label.Version;
        Set(entry, label, label.Text, restingPx, sizePx, boxWidthPx);
        entry.Rasterizations++;
        return entry;
    }

    /// <summary>
    /// Sets ahead each of the texts <paramref name="label"/> may be given later (<see cref="UiLabel.OtherTexts"/>)
    /// among its kept ones, at the size it is drawn at now, so that the change draws at once; texts already kept or
    /// shown are left alone, and none is set once the kept places are full (a label keeps room for as many as it names).
    /// </summary>
    public void SetAhead(UiLabel label, float restingPx, float sizePx, float boxWidthPx, long frame)
    {
        if (label.OtherTexts is not { Count: > 0 } others)
        {
            return;
        }

        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new LabelTexture();
            _entries[label] = entry;
        }

        // A label naming more texts than it keeps by default (a toast's possible lines) keeps room for all of them.
        var kept = entry.Kept ??= new LabelTexture?[Math.Max(KeptTexts, others.Count)];
        if (kept.Length < others.Count)
        {
            Array.Resize(ref kept, others.Count);
            entry.Kept = kept;
        }

        for (var t = 0; t < others.Count; t++)
        {
            var text = others[t];
            if (text.Length == 0 || (entry.HasTexture && entry.Shows(label, text)) || IsKept(kept, label, text))
            {
                continue;
            }

            var slot = Array.FindIndex(kept, static k => k is not { HasTexture: true });
            if (slot < 0)
            {
                return;
            }

            var place = kept[slot] ??= new LabelTexture();
            Set(place, label, text, restingPx, sizePx, boxWidthPx);
            place.ShownFrame = frame;
        }
    }

    private static bool IsKept(LabelTexture?[] kept, UiLabel label, string text)
    {
        for (var i = 0; i < kept.Length; i++)
        {
            if (kept[i] is { HasTexture: true } k && k.Shows(label, text))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets <paramref name="text"/> in <paramref name="label"/>'s style into <paramref name="face"/>, at the size drawn or at the animation's peak.</summary>
    private void Set(LabelTexture face, UiLabel label, string text, float restingPx, float sizePx, float boxWidthPx)
    {
        var setPx = SetSize(restingPx, sizePx, face.SizePx, out var atPeak);
        face.WindowScale = SettledScale;
        face.AtPeak = atPeak;
        face.SizePx = setPx;
        face.BoxWidthPx = boxWidthPx * setPx / sizePx;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var coloured = text.Contains("<color", StringComparison.OrdinalIgnoreCase) || EmojiFallback.ContainsEmoji(text);
        face.Remember(label, text, coloured);
        var request = new TextRequest(text, setPx, coloured ? label.Color : EngineColor.White, label.RightToLeft, label.Alignment, label.Wrap, label.Ellipsis, face.BoxWidthPx, label.Bold, label.Shadow);
        var pixels = Rasterizer.Rasterize(request);
        Upload(face, pixels);
        CountTextWork(started);
        Rasterizations++;
    }

    /// <summary>Brings back the kept text that shows <paramref name="label"/> as it is now, if there is one (at whatever size it was set).</summary>
    private static bool Recall(LabelTexture entry, UiLabel label, long frame)
    {
        if (entry.Kept is not { } kept)
        {
            return false;
        }

        for (var i = 0; i < kept.Length; i++)
        {
            if (kept[i] is { HasTexture: true } other && other.Shows(label))
            {
                entry.SwapLook(other);
                other.ShownFrame = frame;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Puts the text going out among the kept ones, in a free place or in place of the one shown longest ago, whose
    /// texture the new text is then written into.
    /// </summary>
    private static void Keep(LabelTexture entry, long frame)
    {
        var kept = entry.Kept ??= new LabelTexture?[KeptTexts];
        var slot = -1;
        for (var i = 0; i < kept.Length && slot < 0; i++)
        {
            if (kept[i] is not { HasTexture: true })
            {
                slot = i;
            }
        }

        if (slot < 0)
        {
            slot = 0;
            for (var i = 1; i < kept.Length; i++)
            {
                if (kept[i]!.ShownFrame < kept[slot]!.ShownFrame)
                {
                    slot = i;
                }
            }
        }

        var place = kept[slot] ??= new LabelTexture();
        entry.SwapLook(place);
        place.ShownFrame = frame;
    }

    /// <summary>Room a newly chosen size leaves on each side of its band, so that a size drawn near an edge does not flip between two frames.</summary>
    internal const float SizeRoom = 1.1f;

    /// <summary>
    /// The size a label drawn at <paramref name="sizePx"/> is set at: the size drawn, or the animation's peak for a label
    /// scaled up (or one set at its peak before) while the size drawn lies well inside the peak's band — at least
    /// <see cref="SizeRoom"/> above its lower edge — so that the re-set texture does not sit on the edge it was set
    /// again for (a label shrunk a little below its resting size by a panel's scale, set at its peak before, would
    /// otherwise be set again at the peak every frame or two).
    /// </summary>
    internal static float SetSize(float restingPx, float sizePx, float previousSetPx, out bool atPeak)
    {
        var peakPx = restingPx * PeakScale;
        var animated = sizePx > restingPx * 1.01f || previousSetPx > restingPx * 1.01f;
        var k = sizePx / peakPx;
        if (animated && k <= 1.15f / SizeRoom && k >= 0.6f * SizeRoom)
        {
            atPeak = true;
            return peakPx;
        }

        atPeak = false;
        return sizePx;
    }

    /// <summary>
    /// A label scaled by an animation keeps its texture (drawn scaled) while its size stays within 15 % of the size it
    /// was set at (down to 60 % of it for a texture set at an animation's peak); a box that changed width at the same size lays the text out anew.
    /// </summary>
    internal static bool NeedsNewSize(LabelTexture entry, float sizePx, float boxWidthPx)
    {
        if (entry.SizePx <= 0f)
        {
            return true;
        }

        var k = sizePx / entry.SizePx;
        return k > 1.15f || k < (entry.AtPeak ? 0.6f : 0.85f) || MathF.Abs(entry.BoxWidthPx * k - boxWidthPx) > 2f;
    }

    /// <summary>Gives back the textures of destroyed labels (checked once a second); call once per frame.</summary>
    public void Sweep(long frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (label, entry) in _entries)
        {
            // A label hidden for long keeps its textures (the panel it is on may open any time): only a destroyed one gives them back.
            if (label.Node is not { IsDestroyed: false })
            {
                _stale.Add(label);
            }
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            if (_entries.Remove(_stale[i], out var entry))
            {
                Release(entry);
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        _entries.Clear();
        Numbers.Dispose();
        Atlas.Dispose();
    }

    /// <summary>
    /// Writes the label's pixels into its place on an atlas page, inside a clear border a pixel wide so that filtering
    /// at the text's edges reads neither a neighbour's pixels nor anything left from a longer text before; a new place
    /// only when they do not fit (or fill under a quarter of a much larger one).
    /// </summary>
    private void Upload(LabelTexture entry, RasterizedText? pixels)
    {
        if (pixels == null)
        {
            GiveBack(entry);
            entry.Width = 0;
            entry.Height = 0;
            return;
        }

        var w = pixels.Width + 2;
        var h = pixels.Height + 2;
        if (entry.HasTexture && (entry.Place.Width < w || entry.Place.Height < h || (long)entry.Place.Width * entry.Place.Height > 4L * w * h))
        {
            GiveBack(entry);
        }

        if (!entry.HasTexture)
        {
            (entry.Place, entry.Texture) = Atlas.Rent(w, h);
            entry.HasTexture = true;
        }

        Atlas.Write(entry.Place, entry.Texture, pixels.Pixels, pixels.Width, pixels.Height);
        entry.Width = pixels.Width;
        entry.Height = pixels.Height;
    }

    /// <summary>Gives back a label's texture and those of the texts it kept.</summary>
    private void Release(LabelTexture entry)
    {
        GiveBack(entry);
        if (entry.Kept is { } kept)
        {
            for (var i = 0; i < kept.Length; i++)
            {
                if (kept[i] is { } other)
                {
                    GiveBack(other);
                }
            }
        }
    }

    private void GiveBack(LabelTexture entry)
    {
        if (entry.HasTexture)
        {
            Atlas.Return(entry.Place);
            entry.HasTexture = false;
        }
    }
}
