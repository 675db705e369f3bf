/*
 * Measures what the prize wheel's window costs, first headless and then in a real window. `Run`
 * steps four variants through `Headless`, each in its own harness, and tabulates them with the
 * closed wheel as the baseline. `Window` then adds to the same report section: it runs the host on
 * the resting and spinning scenes and reads the quads per frame out of its output. That count sets
 * the load for `PlainQuads`, so the host runs have to come before the plain loop.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes;
using Pelmorix.Platform.Ads;
using Pelmorix.Testing;
using Raylib_cs;

namespace Pelmorix.Bench;

/// <summary>
/// The prize wheel's window over the club: frame cost and allocations headless (at rest with the free spin offered,
/// in the middle of one long spin, and spins back to back with their prizes), then the window drawing it at rest and
/// spinning beside a plain raylib loop drawing as many flat quads, unthrottled.
/// </summary>
public static partial class WheelBench
{
    private const int WarmFrames = 600;
    /// <summary>
    /// At 1/60 s these are 100 simulated seconds, after 10 of warm-up.
    /// </summary>
    private const int MeasuredFrames = 6000;
    /// <summary>
    /// Shared by the host and the plain loop; both report their second half, so 600 frames count.
    /// </summary>
    private const int WindowFrames = 1200;
    private const int Width = 1280;
    private const int Height = 720;

    public static void Run(PerformanceReport report, string repoRoot)
    {
        var section = report.Section("wheel", "Prize wheel window");
        var club = Headless("Club", null);
        var rest = Headless(WheelPreviewScene.RestName, null);
        // Stays mid-spin only while `LongSpinSeconds` outlasts the warm-up and measured frames
        // together, about 110 simulated seconds.
        var midSpin = Headless(WheelPreviewScene.SpinName, null);
        // Shortens the same scene's spin to 4 s, so the 100 measured seconds hold 25 spins at the
        // very most, fewer with the pauses between them.
        var backToBack = Headless(WheelPreviewScene.SpinName, c => c.duration = 4f);
        section.Line($"The club with the prize wheel's window open, stepped headless at 1/60 s: {MeasuredFrames:N0} frames after {WarmFrames:N0} warm-up frames. \"Mid-spin\" is one spin stretched over {WheelPreviewScene.LongSpinSeconds:N0} s so every measured frame turns the wheel, ticks the pointer and chases the rim's lights; \"back to back\" are 4-second spins started again as each stops (the prize paid, the segment flashing, the ticket offer laid out between them).");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["the club alone (the wheel closed): managed bytes allocated per frame (warm)", Format.Bytes(club.BytesPerFrame), ""],
                ["at rest: median µs per frame", Format.Micros(rest.MedianMicros), ""],
                ["at rest: managed bytes allocated per frame (warm)", Format.Bytes(rest.BytesPerFrame), "0"],
                ["mid-spin: median µs per frame", Format.Micros(midSpin.MedianMicros), ""],
                ["mid-spin: p99 µs per frame", Format.Micros(midSpin.P99Micros), ""],
                ["mid-spin: managed bytes allocated per frame (warm)", Format.Bytes(midSpin.BytesPerFrame), "0"],
                ["back to back: median µs per frame", Format.Micros(backToBack.MedianMicros), ""],
                ["back to back: managed bytes allocated per frame (warm)", Format.Bytes(backToBack.BytesPerFrame), ""],
            ]);
        Window(section, repoRoot);
    }

    private static FrameStats Headless(string scene, Action<WheelController>? tune)
    {
        using var h = new SceneHarness(seed: 9) { FrameTime = 1f / 60f, KeepLog = false };
        LocalRewardedVideoNetwork.Install(h.Engine, new AdSettings());
        GameScenes.Register(h.Engine);
        WheelPreviewScene.Register(h.Engine);
        h.Store.SetInt("FirstGameSave", 1);
        h.Load(scene);
        // One frame runs before the controller is looked up, and tuning comes before the warm-up,
        // so every measured frame runs with the tuned value.
        h.Step();
        if (tune != null && h.Scene!.FindObjectOfType<WheelController>(includeInactive: true) is { } controller)
        {
            tune(controller);
        }

        h.Step(WarmFrames);
        // Steps the engine directly, which keeps the harness's own stepping out of the figures;
        // the frame time has to match `FrameTime` above.
        return FrameStats.Measure(MeasuredFrames, () => h.Engine.Frame(1f / 60f));
    }

    private static void Window(ReportSection section, string repoRoot)
    {
        // Opened before anything draws: when it starts Xvfb it sets DISPLAY for the host processes
        // and for the raylib window of this process alike.
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = HostProcess.Build(repoRoot);
        var rows = new List<string[]>();
        // Holds the larger count of the two scenes; it stays 0 when neither output matches, and
        // the plain loop then draws one quad.
        var quads = 0;
        foreach (var (scene, what) in new[] { (WheelPreviewScene.RestName, "at rest"), (WheelPreviewScene.SpinName, "mid-spin") })
        {
            var run = HostProcess.MeasureFrames(host, data.Fresh(), WindowFrames, ["--scene", scene, "--size", $"{Width}x{Height}"]);
            rows.AddRange(run.WindowRows("window, " + what, bytesTarget: "0"));
            if (Quads().Match(run.Output) is { Success: true } match)
            {
                quads = Math.Max(quads, int.Parse(match.Groups["quads"].Value, CultureInfo.InvariantCulture));
                rows.Add(["window, " + what + ", 2D quads per frame", match.Groups["quads"].Value, ""]);
            }
        }

        var plain = PlainQuads(Math.Max(quads, 1), WindowFrames);
        rows.Add([$"plain loop, {Math.Max(quads, 1)} flat quads a frame, frames/s", Format.Number(plain), ""]);
        section.Line("");
        section.Line($"The window at {Width}×{Height} on {display.Where}, the host (Release) running each scene for {WindowFrames:N0} frames and reporting its second half (`--scene {WheelPreviewScene.RestName}` and `--scene {WheelPreviewScene.SpinName}`: the club with the wheel open at rest, and in the middle of one long spin, the club's 3D room not drawn behind it); then the plain loop: a bare raylib window clearing and drawing as many flat, turned quads as the host's busiest frame, in one batch, with no engine, no atlas and no UI, for as many frames.");
        section.Line("");
        section.Table(["Figure", "Value", "Target"], [.. rows]);
        section.Line("");
        section.Line($"Load average while the window rows ran: {FigureBench.LoadAverage()} (on {Environment.ProcessorCount} cores; the window is drawn by the software renderer, which shares them with whatever else runs). The headless bytes per frame are the club's own: the club alone, with the wheel closed, allocates the same.");
    }

    /// <summary>Frames a second of the second half of a bare loop drawing <paramref name="quads"/> turned quads a frame.</summary>
    private static double PlainQuads(int quads, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        PlainLoop.OpenWindow(Width, Height, "Pelmorix plain quads");
        var half = frames / 2;
        var start = 0.0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // The clock starts as the second half begins, leaving window start-up and early frames
            // out. With 1,200 frames, 600 are timed; if they take 2 s the result is 300 frames/s.
            if (frame == half)
            {
                start = Raylib.GetTime();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(43, 29, 107, 255));
            for (var i = 0; i < quads; i++)
            {
                // Spreads the quads by index without random numbers: quad 0 sits at (40, 40), quad
                // 1 at (77, 93), and quad 33 wraps to (61, 509). The 40-pixel margin exceeds a
                // 60×40 quad's half diagonal, about 36, so each stays wholly inside the window at
                // any angle.
                var x = 40 + (i * 37 % (Width - 80));
                var y = 40 + (i * 53 % (Height - 80));
                // The origin is the quad's centre, so it turns in place, one degree a frame.
                Raylib.DrawRectanglePro(new Rectangle(x, y, 60, 40), new Vector2(30, 20), (frame + i) % 360, new Color(255, 200 - (i % 100), 60, 255));
            }

            Raylib.EndDrawing();
        }

        var seconds = Raylib.GetTime() - start;
        Raylib.CloseWindow();
        return seconds > 0 ? (frames - half) / seconds : 0;
    }

    /// <summary>
    /// Tied to the wording of the host's output, where the count is plain digits; a line ending in
    /// "; 812 quads" gives 812. If that wording changes, the quad rows drop out of the table.
    /// </summary>
    [GeneratedRegex(@"2D pictures: \d+ drawn once into \d+ atlas pages in [\d.]+ ms; (?<quads>\d+) quads")]
    private static partial Regex Quads();
}
