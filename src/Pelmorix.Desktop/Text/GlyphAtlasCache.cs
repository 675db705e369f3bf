namespace Pelmorix.Desktop.Text;

/// <summary>
/// Number atlases by whole-pixel size and weight, made on first use (or ahead, by <see cref="Get"/> at a scene's
/// start) on the label atlas's pages. A label in a scaling animation draws from the atlas of its resting size,
/// scaled, so animations add none; once the window has settled at a new size, the atlases not drawn from or set ahead
/// since (those of the old size) are let go, and if very many sizes piled up anyway they are all let go and made again
/// as needed. An atlas of the size in force is kept however long its panel stays hidden.
/// </summary>
internal sealed class GlyphAtlasCache(TextRasterizer rasterizer, LabelAtlas pages) : IDisposable
{
    private const int MaxAtlases = 32;

    /// <summary>Larger numbers are rare and would make wide atlases; they keep the ordinary path.</summary>
    public const float MaxSizePx = 160f;

    private readonly Dictionary<(int Px, bool Bold), GlyphAtlas> _atlases = new(MaxAtlases);
    private readonly List<(int Px, bool Bold)> _unused = new(MaxAtlases);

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

        if (_atlases.Count >= MaxAtlases)
        {
            Dispose();
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        atlas = GlyphAtlas.Build(rasterizer, px, bold);
        atlas.Upload(pages);
        atlas.LastUsed = Frame;
        BuildMs += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _atlases[key] = atlas;
        return atlas;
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
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }
}
