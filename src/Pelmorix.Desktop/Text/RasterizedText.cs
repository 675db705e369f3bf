namespace Pelmorix.Desktop.Text;

/// <summary>
/// A label set into pixels: straight (not premultiplied) RGBA rows, top to bottom, in the first
/// <see cref="Length"/> bytes of <see cref="Pixels"/>. The buffer is the rasterizer's and is reused by its next
/// label: upload it before asking for another.
/// </summary>
internal sealed class RasterizedText(byte[] pixels, int width, int height)
{
    public byte[] Pixels { get; } = pixels;

    public int Length => Width * Height * 4;

    public int Width { get; } = width;

    public int Height { get; } = height;
}
