using Raylib_cs;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// GPU textures for label text, made in sizes rounded up to whole blocks and handed back for reuse instead of being
/// unloaded: a label that changes, a panel shown again and a scene loaded anew write into textures made before.
/// Making and freeing textures all run long is what the software GL driver kept memory from; in steady state this
/// makes none. Main thread only, with the window open.
/// </summary>
internal sealed class LabelTexturePool : IDisposable
{
    /// <summary>Sizes are rounded up to multiples of this many pixels.</summary>
    public const int Block = 32;

    /// <summary>Free textures kept at most; the largest go first beyond it.</summary>
    private const int MaxFree = 48;

    private readonly List<Texture2D> _free = new(MaxFree + 1);

    /// <summary>Textures made since start (a steady run stops making them).</summary>
    public int Created { get; private set; }

    public int FreeCount => _free.Count;

    /// <summary>A texture at least <paramref name="width"/>×<paramref name="height"/>: the smallest free one that fits, or a new one.</summary>
    public Texture2D Rent(int width, int height)
    {
        var best = -1;
        var bestArea = long.MaxValue;
        var limit = (long)RoundUp(width) * RoundUp(height) * 2;
        for (var i = 0; i < _free.Count; i++)
        {
            var t = _free[i];
            var area = (long)t.Width * t.Height;
            if (t.Width >= width && t.Height >= height && area < bestArea && area <= limit)
            {
                best = i;
                bestArea = area;
            }
        }

        if (best >= 0)
        {
            var found = _free[best];
            _free.RemoveAt(best);
            return found;
        }

        Created++;
        return Create(RoundUp(width), RoundUp(height));
    }

    /// <summary>Takes a texture back for later labels.</summary>
    public void Return(Texture2D texture)
    {
        _free.Add(texture);
        if (_free.Count > MaxFree)
        {
            var largest = 0;
            for (var i = 1; i < _free.Count; i++)
            {
                if ((long)_free[i].Width * _free[i].Height > (long)_free[largest].Width * _free[largest].Height)
                {
                    largest = i;
                }
            }

            Raylib.UnloadTexture(_free[largest]);
            _free.RemoveAt(largest);
        }
    }

    public void Dispose()
    {
        foreach (var t in _free)
        {
            Raylib.UnloadTexture(t);
        }

        _free.Clear();
    }

    private static int RoundUp(int pixels) => (Math.Max(1, pixels) + Block - 1) / Block * Block;

    private static unsafe Texture2D Create(int width, int height)
    {
        // Storage only: every use writes the part it shows and a clear border around it.
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
