using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.UI;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// A small window with one Persian text, for what the player must read when the game itself cannot run: it
/// closes on a key, a click or after <see cref="Seconds"/> seconds. Opened only while no other window is.
/// </summary>
internal static class NoticeWindow
{
    /// <summary>Real seconds the window stays up when nobody closes it.</summary>
    public const double Seconds = 20;

    private const int Width = 720;
    private const int Height = 220;

    /// <summary>Shows <paramref name="text"/> (lines split on '\n') until the player closes it.</summary>
    public static unsafe void Show(string text)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, (sbyte*)DesktopHost.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        GameIcon.SetOnWindow();
        Raylib.SetTargetFPS(30);
        using var fonts = FontLibrary.Load(new Log());
        var rasterizer = new TextRasterizer(fonts);
        var label = rasterizer.Rasterize(new TextRequest(text, 26f, new EngineColor(1f, 1f, 1f, 1f), true, TextAlign.Center, true, false, Width - 60, true, false));
        Texture2D texture = default;
        if (label != null)
        {
            fixed (byte* data = label.Pixels)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = label.Width, Height = label.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }

        var until = Raylib.GetTime() + Seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until
               && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 38, 64, 255));
            if (label != null)
            {
                Raylib.DrawTexture(texture, (Width - label.Width) / 2, (Height - label.Height) / 2, Color.White);
            }

            Raylib.EndDrawing();
        }

        if (label != null)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.CloseWindow();
    }
}
