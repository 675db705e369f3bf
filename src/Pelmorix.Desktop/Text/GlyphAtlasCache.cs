namespace Pelmorix.Desktop.Text;

/// <summary>
/// Number atlases by whole-pixel size and weight, made on first use (or ahead, by <see cref="Get"/> at a scene's
/// start) on the label atlas's pages. A label in a scaling animation draws from the atlas of its resting size,
/// scaled, so animations add none; once the window has settled at a new size, the atlases not drawn from or set ahead
/// since (those of the old size) are let go, and if very many sizes piled up anyway they are all let go and made again
/// as needed. An atlas of the size in force is kept however long its panel stays hidden. An atlas set ahead
/// (<see cref="PrepareAhead"/>) is made a character at a time within a budget, one atlas at a time, over frames.
/// </summary>
internal sealed class GlyphAtlasCache(TextRasterizer rasterizer, LabelAtlas pages) : IDisposable
{
    private const int MaxAtlases = 32;

    /// <summary>Larger numbers are rare and would make wide atlases; they keep the ordinary path.</summary>
    public const float MaxSizePx = 160f;

    private readonly Dictionary<(int Px, bool Bold), GlyphAtlas> _atlases = new(MaxAtlases);
    private readonly List<(int Px, bool Bold)> _unused = new(MaxAtlases);
    private IEnumerator<GlyphAtlas?>? _making;
    private (int Px, bool Bold) _makingKey;

    public int Count => _atlases.Count;

    /// <summary>The frame being drawn (atlases note it when drawn from).</summary>
    public long Frame { get; set; }

    /// <summary>Milliseconds spent making atlases since start (main thread).</summary>
    public double BuildMs { get; private set; }

    /// <summary>The atlas at <paramref name="sizePx"/> rounded to whole pixels in <paramref name="bold"/> or regular weight, on the GPU.</summary>
    public GlyphAtlas Get(float sizePx, bool bold)
    {
        var px = Math.Max(1, (int)MathF.Round(sizePx));
        var key = (px, bold);
        if (_atlases.TryGetValue(key, out var atlas))
        {
            atlas.LastUsed = Frame;
            return atlas;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        StartMaking(key);

        // The one set ahead so far, if it is this one, is finished now.
        while (!Made(out atlas))
        {
        }

        BuildMs += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return atlas!;
    }

    /// <summary>
    /// Makes the atlas <see cref="Get"/> would give ahead, a character at a time, until <paramref name="budgetBytes"/>
    /// of managed memory is spent (one character at least); true once it is made, false while more is left for a later call.
    /// </summary>
    public bool PrepareAhead(float sizePx, bool bold, long budgetBytes)
    {
        var px = Math.Max(1, (int)MathF.Round(sizePx));
        var key = (px, bold);
        if (_atlases.TryGetValue(key, out var atlas))
        {
            atlas.LastUsed = Frame;
            return true;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        StartMaking(key);

        var made = false;
        do
        {
            made = Made(out _);
        }
        while (!made && GC.GetAllocatedBytesForCurrentThread() - before < budgetBytes);

        BuildMs += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return made;
    }

    /// <summary>Goes on with the atlas being made if it is <paramref name="key"/>'s; otherwise drops it and starts <paramref name="key"/>'s.</summary>
    private void StartMaking((int Px, bool Bold) key)
    {
        if (_making == null || _makingKey != key)
        {
            _making?.Dispose();
            _making = GlyphAtlas.Pieces(rasterizer, key.Px, key.Bold).GetEnumerator();
            _makingKey = key;
        }
    }

    /// <summary>The next piece of the atlas being made; true, with the atlas on a page and kept, once it is made.</summary>
    private bool Made(out GlyphAtlas? atlas)
    {
        atlas = null;
        if (!_making!.MoveNext())
        {
            throw new InvalidOperationException("The number atlas was not made.");
        }

        if (_making.Current is not { } made)
        {
            return false;
        }

        _making.Dispose();
        _making = null;
        if (_atlases.Count >= MaxAtlases)
        {
            Dispose();
        }

        made.Upload(pages);
        made.LastUsed = Frame;
        _atlases[_makingKey] = made;
        atlas = made;
        return true;
    }

    /// <summary>Lets go the atlases not drawn from (or asked for ahead) since frame <paramref name="frame"/>: after the window settled at a new size, those of the old one.</summary>
    public void ForgetUnusedSince(long frame)
    {
        _unused.Clear();
        foreach (var (key, atlas) in _atlases)
        {
            if (atlas.LastUsed < frame)
            {
                _unused.Add(key);
            }
        }

        for (var i = 0; i < _unused.Count; i++)
        {
            if (_atlases.Remove(_unused[i], out var atlas))
            {
                atlas.Dispose();
            }
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        _making?.Dispose();
        _making = null;
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }
}
