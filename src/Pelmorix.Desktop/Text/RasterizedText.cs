namespace Pelmorix.Desktop.Text;

/// <summary>A label set into pixels: straight (not premultiplied) RGBA rows, top to bottom.</summary>
internal sealed class RasterizedText(byte[] pixels, int width, int height)
{
    public byte[] Pixels { get; } = pixels;

    public int Width { get; } = width;

    public int Height { get; } = height;
}
