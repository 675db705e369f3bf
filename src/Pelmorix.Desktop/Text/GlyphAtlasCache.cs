namespace Pelmorix.Desktop.Text;

/// <summary>
/// Number atlases by whole-pixel size and weight, made on first use (or ahead, by <see cref="Get"/> at a scene's
/// start). A label in a scaling animation draws from the atlas of its resting size, scaled, so animations add none;
/// if very many sizes piled up anyway (a window resized over and over) they are all let go and made again as needed.
/// </summary>
internal sealed class GlyphAtlasCache(TextRasterizer rasterizer) : IDisposable
{
    private const int MaxAtlases = 32;

    /// <summary>Larger numbers are rare and would make wide atlases; they keep the ordinary path.</summary>
    public const float MaxSizePx = 160f;

    private readonly Dictionary<(int Px, bool Bold), GlyphAtlas> _atlases = new(MaxAtlases);

    public int Count => _atlases.Count;

    /// <summary>Milliseconds spent making atlases since start (main thread).</summary>
    public double BuildMs { get; private set; }

    /// <summary>The atlas at <paramref name="sizePx"/> rounded to whole pixels in <paramref name="bold"/> or regular weight, on the GPU.</summary>
    public GlyphAtlas Get(float sizePx, bool bold)
    {
        var px = Math.Max(1, (int)MathF.Round(sizePx));
        var key = (px, bold);
        if (_atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }

        if (_atlases.Count >= MaxAtlases)
        {
            Dispose();
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        atlas = GlyphAtlas.Build(rasterizer, px, bold);
        atlas.Upload();
        BuildMs += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _atlases[key] = atlas;
        return atlas;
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
