using Raylib_cs;

namespace Pelmorix.Desktop.Text;

/// <summary>A label's rasterized text on the GPU, with what it was made from.</summary>
internal sealed class LabelTexture
{
    public Texture2D Texture { get; set; }

    public bool HasTexture { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The label's version, pixel size and box width the texture was made for.</summary>
    public int Version { get; set; } = -1;

    public float SizePx { get; set; }

    public float BoxWidthPx { get; set; }

    /// <summary>The frame that last drew it; labels not drawn for a while give their texture back.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>How many times this label was rasterized (for checks that unchanged labels are not redone).</summary>
    public int Rasterizations { get; set; }
}
