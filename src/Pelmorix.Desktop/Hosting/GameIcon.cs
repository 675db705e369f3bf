using Raylib_cs;
using SkiaSharp;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn here with SkiaSharp: a ball rolling down a three-lane street of grass under a night sky.
/// The window and taskbar take it at start-up; "--icon FILE" writes the same drawing as a PNG for the Linux
/// desktop entry, or as an icon file for the Windows executable.
/// </summary>
internal static class GameIcon
{
    /// <summary>Edge of the icon given to the window, in pixels.</summary>
    public const int WindowSize = 128;

    /// <summary>Edge of the PNG written for the desktop entry, in pixels.</summary>
    public const int FileSize = 256;

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> pixels, unpremultiplied RGBA.</summary>
    public static SKBitmap Render(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 256f);
        Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Gives the open window the icon (the title bar and the taskbar, where the desktop shows one).</summary>
    public static unsafe void SetOnWindow()
    {
        using var bitmap = Render(WindowSize);
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = WindowSize,
            Height = WindowSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetWindowIcon(image);
    }

    /// <summary>The sizes a Windows icon file carries, in pixels, each drawn at its own size.</summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>
    /// Writes the icon to <paramref name="path"/>: a PNG, or for a name ending in ".ico" a Windows icon file (the
    /// Windows build's executable icon); the exit code, the problem told on one line.
    /// </summary>
    public static int WritePng(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine("--icon cannot use '" + path + "': " + e.Message);
            return 1;
        }

        var extension = Path.GetExtension(full);
        var ico = string.Equals(extension, ".ico", StringComparison.OrdinalIgnoreCase);
        if (!ico && !string.Equals(extension, ".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("--icon writes a .png or an .ico file, not '" + path + "'.");
            return 1;
        }

        if (Directory.Exists(full))
        {
            Console.Error.WriteLine("--icon needs a file name, and '" + full + "' is a folder.");
            return 1;
        }

        if (!ScreenshotTarget.Prepare(full, out var problem))
        {
            Console.Error.WriteLine("Could not write the icon to '" + full + "': " + problem);
            return 1;
        }

        try
        {
            File.WriteAllBytes(full, ico ? Ico() : Png(FileSize));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Could not write the icon to '" + full + "': " + e.Message);
            return 1;
        }
    }

    private static byte[] Png(int size)
    {
        using var bitmap = Render(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon file whose every image is a PNG (read by Windows since Vista).</summary>
    private static byte[] Ico()
    {
        var images = new byte[IcoSizes.Length][];
        for (var i = 0; i < IcoSizes.Length; i++)
        {
            images[i] = Png(IcoSizes[i]);
        }

        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = IcoSizes[i];
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0); // reserved
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return buffer.ToArray();
    }

    /// <summary>The drawing on a 256×256 canvas.</summary>
    internal static void Draw(SKCanvas canvas)
    {
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 52);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
                [new SKColor(0x1B, 0x2A, 0x4E), new SKColor(0x24, 0x5C, 0x9C), new SKColor(0x1E, 0x7A, 0x3C)], [0f, 0.42f, 0.43f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, sky);
        }

        canvas.Save();
        canvas.ClipRoundRect(tile, antialias: true);

        // The street runs from the horizon to the bottom edge: grass, then three lanes between white lines.
        using (var street = new SKPaint { IsAntialias = true, Color = new SKColor(0x2E, 0x9E, 0x4E) })
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(112, 110);
            builder.LineTo(144, 110);
            builder.LineTo(236, 248);
            builder.LineTo(20, 248);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, street);
        }

        using (var line = new SKPaint { IsAntialias = true, Color = new SKColor(0xF4, 0xF7, 0xF2, 0xE6), StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, IsStroke = true })
        {
            foreach (var (top, bottom) in (ReadOnlySpan<(float, float)>)[(112, 20), (122.7f, 92), (133.3f, 164), (144, 236)])
            {
                canvas.DrawLine(top, 112, bottom, 248, line);
            }
        }

        // A goal on the horizon.
        using (var goal = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 4, IsStroke = true, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawRect(new SKRect(104, 84, 152, 110), goal);
        }

        // The ball's shadow, then the ball.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) })
        {
            canvas.DrawOval(new SKRect(84, 214, 180, 236), shadow);
        }

        DrawBall(canvas, new SKPoint(132, 176), 50);
        canvas.Restore();

        using var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 60) };
        canvas.DrawRoundRect(tile, rim);
    }

    private static void DrawBall(SKCanvas canvas, SKPoint centre, float radius)
    {
        using (var leather = new SKPaint { IsAntialias = true })
        {
            leather.Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.5f,
                [SKColors.White, new SKColor(0xC9, 0xD2, 0xDC)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, radius, leather);
        }

        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), radius), antialias: true);

        using var patch = new SKPaint { IsAntialias = true, Color = new SKColor(0x1C, 0x22, 0x2B) };
        using var seam = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 3, Color = new SKColor(0x1C, 0x22, 0x2B) };
        var inner = radius * 0.36f;
        using (var middle = Pentagon(centre, inner, -90))
        {
            canvas.DrawPath(middle, patch);
        }

        for (var i = 0; i < 5; i++)
        {
            var angle = (-90 + 36 + i * 72) * MathF.PI / 180f;
            var outer = new SKPoint(centre.X + MathF.Cos(angle) * radius * 0.98f, centre.Y + MathF.Sin(angle) * radius * 0.98f);
            using (var side = Pentagon(outer, inner * 0.9f, -90 + 36 + i * 72 + 180))
            {
                canvas.DrawPath(side, patch);
            }

            var corner = (-90 + i * 72 + 36) * MathF.PI / 180f;
            var from = new SKPoint(centre.X + MathF.Cos(corner) * inner * 0.81f, centre.Y + MathF.Sin(corner) * inner * 0.81f);
            canvas.DrawLine(from, outer, seam);
        }

        canvas.Restore();
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 3, Color = new SKColor(0x1C, 0x22, 0x2B, 0x99) };
        canvas.DrawCircle(centre, radius, edge);
    }

    private static SKPath Pentagon(SKPoint centre, float radius, float firstDegrees)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 5; i++)
        {
            var angle = (firstDegrees + i * 72) * MathF.PI / 180f;
            var point = new SKPoint(centre.X + MathF.Cos(angle) * radius, centre.Y + MathF.Sin(angle) * radius);
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path.Detach();
    }
}
