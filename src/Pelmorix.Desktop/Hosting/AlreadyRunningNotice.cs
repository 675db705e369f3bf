using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.UI;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// What a second copy of the game shows when the data folder is in use: one line on the console and, when
/// started by the player (not a fixed-frame run), a small window with the same words that closes on a key, a
/// click or after <see cref="WindowSeconds"/> seconds. Nothing of the store or the log is touched.
/// </summary>
internal static class AlreadyRunningNotice
{
    /// <summary>The notice, as the player reads it.</summary>
    public const string Text = "بازی همین حالا در پنجرهٔ دیگری باز است. همان پنجره را ادامه دهید.";

    /// <summary>Real seconds the window stays up when nobody closes it.</summary>
    public const double WindowSeconds = 20;

    private const int Width = 720;
    private const int Height = 220;

    /// <summary>Tells the player; <paramref name="consoleOnly"/> leaves the window out (tests, scripted runs).</summary>
    public static void Show(Log log, string folder, bool consoleOnly)
    {
        log.Error(Text + " (" + folder + ")");
        if (!consoleOnly)
        {
            ShowWindow();
        }
    }

    private static unsafe void ShowWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, (sbyte*)DesktopHost.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        using var fonts = FontLibrary.Load(new Log());
        var rasterizer = new TextRasterizer(fonts);
        var text = rasterizer.Rasterize(new TextRequest(Text, 30f, new EngineColor(1f, 1f, 1f, 1f), true, TextAlign.Center, true, false, Width - 80, true, false));
        Texture2D texture = default;
        if (text != null)
        {
            fixed (byte* data = text.Pixels)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = text.Width, Height = text.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }

        var until = Raylib.GetTime() + WindowSeconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until
               && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 38, 64, 255));
            if (text != null)
            {
                Raylib.DrawTexture(texture, (Width - text.Width) / 2, (Height - text.Height) / 2, Color.White);
            }

            Raylib.EndDrawing();
        }

        if (text != null)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.CloseWindow();
    }
}
