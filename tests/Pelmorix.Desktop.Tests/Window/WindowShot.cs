/*
 * Takes one RGBA capture of the window and uses it twice: a sparse sample gives the colour count
 * by which a caller can tell a drawn screen from a blank one, and the whole of it is encoded as a
 * PNG.
 */
using Pelmorix.Desktop.Hosting;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>Saves the window as a PNG (in PELMORIX_SHOTS_DIR when it is set, else the run's folder) and counts its colours.</summary>
internal static class WindowShot
{
    public static (int Colours, string Path) Take(HostRun run, string fileName)
    {
        var rgba = DesktopHost.CaptureRgba(out var w, out var h);
        var colours = new HashSet<int>();
        // Four bytes make a pixel, so this reads every 37th one: 24,909 samples from a 1280 by 720
        // window.
        for (var i = 0; i < rgba.Length; i += 4 * 37)
        {
            // Each channel keeps its top five bits, so close shades can count as one: 200 and 207
            // both give 25.
            colours.Add((rgba[i] >> 3) << 10 | (rgba[i + 1] >> 3) << 5 | (rgba[i + 2] >> 3));
        }

        var keep = Environment.GetEnvironmentVariable("PELMORIX_SHOTS_DIR");
        var folder = string.IsNullOrEmpty(keep) ? run.Folder : keep;
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, fileName);
        using (var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(path);
            data.SaveTo(file);
        }

        return (colours.Count, path);
    }
}
