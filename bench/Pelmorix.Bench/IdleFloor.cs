using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelmorix.Bench;

/// <summary>
/// The least a window costs at a frame rate: a bare raylib window in this process that only clears and swaps (or
/// also draws one picture over the whole window), held to the rate by sleeping, with its processor time read from
/// /proc. Under a software GL driver this is the rasteriser's and the display's work on the whole window, below
/// which no frame of the game can go.
/// </summary>
public static partial class IdleFloor
{
    public enum Frame
    {
        /// <summary>raylib's clear (colour and depth), then the swap.</summary>
        RaylibClear,

        /// <summary>Colour, depth and stencil cleared together, then the swap.</summary>
        FullClear,

        /// <summary>The full clear, a half-size picture scaled over the whole window (bilinear), then the swap.</summary>
        FullClearAndPicture,
    }

    public static (double Process, double Main, double Rasteriser) Measure(int width, int height, int rate, Frame frame, double warmSeconds, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        PlainLoop.OpenWindow(width, height, "idle floor");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The floor's window did not open on " + Environment.GetEnvironmentVariable("DISPLAY") + ".");
        }

        var picture = Raylib.LoadRenderTexture(width / 2, height / 2);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(90, 140, 220, 255));
        Raylib.DrawCircle(width / 4, height / 4, height / 8f, Color.Orange);
        Raylib.EndTextureMode();

        var period = Stopwatch.Frequency / (double)rate;
        var watch = Stopwatch.StartNew();
        ProcessCpu? start = null;
        var started = Stopwatch.GetTimestamp();
        while (watch.Elapsed.TotalSeconds < warmSeconds + seconds)
        {
            if (start == null && watch.Elapsed.TotalSeconds >= warmSeconds)
            {
                start = ProcessCpu.Read(Environment.ProcessId);
            }

            Raylib.BeginDrawing();
            if (frame == Frame.RaylibClear)
            {
                Raylib.ClearBackground(Color.DarkBlue);
            }
            else
            {
                Rlgl.ClearColor(0, 0, 139, 255);
                GlClear(0x4000 | 0x0100 | 0x0400);
            }

            if (frame == Frame.FullClearAndPicture)
            {
                Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, width / 2, -(height / 2)), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            }

            Raylib.EndDrawing();
            var left = period - (Stopwatch.GetTimestamp() - started);
            if (left > 0)
            {
                Thread.Sleep((int)Math.Round(left * 1000.0 / Stopwatch.Frequency));
            }

            started = Stopwatch.GetTimestamp();
        }

        var end = ProcessCpu.Read(Environment.ProcessId);
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
        return end.CoresSince(start!, "llvmpipe");
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
