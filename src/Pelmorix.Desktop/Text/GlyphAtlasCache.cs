namespace Pelmorix.Desktop.Text;

/// <summary>
/// Number atlases by pixel size (to a quarter pixel) and weight, made on first use. Labels in a scaling animation
/// pass through many sizes; when too many piled up they are all let go and made again as needed.
/// </summary>
internal sealed class GlyphAtlasCache(TextRasterizer rasterizer) : IDisposable
{
    private const int MaxAtlases = 32;

    /// <summary>Larger numbers are rare and would make wide atlases; they keep the ordinary path.</summary>
    public const float MaxSizePx = 160f;

    private readonly Dictionary<(int QuarterPx, bool Bold), GlyphAtlas> _atlases = new(MaxAtlases);

    public int Count => _atlases.Count;

    /// <summary>The atlas within a quarter pixel of <paramref name="sizePx"/> in <paramref name="bold"/> or regular weight, on the GPU.</summary>
    public GlyphAtlas Get(float sizePx, bool bold)
    {
        var key = ((int)MathF.Round(sizePx * 4f), bold);
        if (_atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }

        if (_atlases.Count >= MaxAtlases)
        {
            Dispose();
        }

        // Set at the size first asked for, so a label that stays at it is drawn unscaled on whole pixels.
        atlas = GlyphAtlas.Build(rasterizer, sizePx, bold);
        atlas.Upload();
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
