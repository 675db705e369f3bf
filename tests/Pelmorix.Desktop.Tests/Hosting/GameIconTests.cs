/*
 * Writes the game's icon through GameIcon.WritePng into a temp folder made for each test and
 * decodes the files again. The extension picks the format, and the return value works like an exit
 * code: 0 for a written file, 1 for a refused path.
 */
using Pelmorix.Desktop.Hosting;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Hosting;

public sealed class GameIconTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-icon-" + Guid.NewGuid().ToString("N"));

    public GameIconTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_icon_is_written_as_a_png_and_as_a_windows_icon_whose_images_decode_at_their_sizes()
    {
        var png = Path.Combine(_folder, "pelmorix.png");
        var ico = Path.Combine(_folder, "pelmorix.ico");
        Assert.Equal(0, GameIcon.WritePng(png));
        Assert.Equal(0, GameIcon.WritePng(ico));

        using (var image = SKBitmap.Decode(png))
        {
            Assert.Equal(GameIcon.FileSize, image.Width);
            Assert.Equal(SKColors.Transparent.Alpha, image.GetPixel(0, 0).Alpha); // rounded corners
            Assert.Equal(255, image.GetPixel(128, 128).Alpha);
        }

        var bytes = File.ReadAllBytes(ico);
        // An icon file starts with a six-byte header: a reserved word, the type at byte 2 (1 is an
        // icon) and the image count at byte 4.
        var count = BitConverter.ToUInt16(bytes, 4);
        Assert.Equal(1, BitConverter.ToUInt16(bytes, 2));
        for (var i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the header, so the second one starts at byte
            // 22.
            var entry = 6 + 16 * i;
            // The width is a single byte, in which 256 does not fit; the format writes it as 0.
            var size = bytes[entry] == 0 ? 256 : bytes[entry];
            var length = BitConverter.ToInt32(bytes, entry + 8);
            var offset = BitConverter.ToInt32(bytes, entry + 12);
            using var image = SKBitmap.Decode(bytes.AsSpan(offset, length).ToArray());
            Assert.Equal(size, image.Width);
            Assert.Equal(size, image.Height);
        }

        // An extension it does not write and a path that is a folder both come back as 1, without
        // an exception.
        Assert.Equal(1, GameIcon.WritePng(Path.Combine(_folder, "pelmorix.bmp")));
        Assert.Equal(1, GameIcon.WritePng(_folder));
    }
}
