namespace Pelmorix.Desktop.Text;

/// <summary>
/// A label set into pixels: straight (not premultiplied) RGBA rows, top to bottom, <see cref="Length"/> bytes in
/// <see cref="Pixels"/>. The buffer, and this object, are the rasterizer's and are reused by its next label: upload it
/// before asking for another.
/// </summary>
internal sealed unsafe class RasterizedText
{
    private byte* _pixels;

    public ReadOnlySpan<byte> Pixels => new(_pixels, Length);

    public int Length => Width * Height * 4;

    public int Width { get; private set; }

    public int Height { get; private set; }

    internal RasterizedText Set(byte* pixels, int width, int height)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
        return this;
    }
}
