using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>
/// The window at 1280×720 (under Xvfb when there is no display): the host's frame rate on the run scene mid-run
/// against <see cref="PlainLoop"/> drawing the same meshes and instances and the same HUD quads in the fewest calls, in paired rounds (host,
/// then plain loop, so a busy moment of the shared machine hits both alike), the ratio of each round and their
/// median; then a three-minute bot run of the host for bytes per frame in each phase of a run, frame-time
/// histograms with the worst frame, and the 3D pass's draw calls, instances and triangles; and start-up to the
/// first frame.
/// </summary>
public static class WindowBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 2400;
    private const int Rounds = 6;

    /// <summary>Three minutes of the bot at 60 simulated frames a second.</summary>
    private const int BotRunFrames = 3 * 60 * 60;

    /// <summary>Measures and writes the "window" section; <paramref name="hostDll"/> is a host built elsewhere (an earlier version, for before-and-after figures), or none to build this checkout's.</summary>
    public static void Run(PerformanceReport report, string repoRoot, string? hostDll)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        string[] scene = ["--scene", "Ball_Runner", "--size", $"{Width}x{Height}"];
        string[] driven = [.. scene, "--bot", "11"];

        // Start-up as a player meets it: the game's own first scene (the menu), other scenes loaded when entered.
        var startUp = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            startUp.Add(HostProcess.SecondsToFirstFrame(host, data.Fresh(), ["--size", $"{Width}x{Height}"]));
        }

        // The plain loop draws the host's own frames: the paired rounds' bot run replayed headless, frozen frame by frame.
        var series = SceneSnapshot.TakeSeries(11, Frames);
        var meanInstances = series.Average(s => s.Instances);
        var meshCount = series.Max(s => s.MeshCount);
        // Over each frame the HUD as the host drew it on the last frame of the same run (the counters as they stood then).
        var hud = HostProcess.CaptureUi(host, data.Fresh(), Frames, driven);
        var loadBefore = FigureBench.LoadAverage();
        var rounds = PairedRounds.Measure(host, data, Rounds, Frames, driven, series, Width, Height, hud);
        var loadAfter = FigureBench.LoadAverage();
        var last = rounds.Last;
        var bot = HostProcess.MeasureFrames(host, data.Fresh(), BotRunFrames, [.. scene, "--bot", "1"]);

        // The yardstick for spikes: the plain loop's own frames over as long a stretch, right after the bot run.
        var plainFrames = new List<double>();
        PlainLoop.Run(series, Width, Height, BotRunFrames, plainFrames);
        plainFrames.Sort();
        var plainMedian = plainFrames.Count > 0 ? plainFrames[plainFrames.Count / 2] : 0;
        var plainWorst = plainFrames.Count > 0 ? plainFrames[^1] : 0;

        var section = report.Section("window", "Window");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Host: `src/Pelmorix.Desktop` in Release{(hostDll != null ? " (the build given with `--host`)" : "")}. Every host run starts from a fresh data folder.");
        section.Line("");
        section.Line($"**Host against the plain loop.** {Rounds} paired rounds: the host runs `--scene Ball_Runner --frames {Frames} --bot 11` (the run rolling, the full HUD) and reports the frame rate of its second half; then the plain loop (bench/Pelmorix.Bench/PlainLoop.cs), in a window of its own, draws the frames of the host's measured half: the same bot run replayed headless and frozen after each frame ({Format.Number(meanInstances, "0")} meshes a frame on average, renderers and particles, the host's rule for what is in front of the camera), one frozen frame a frame, in at most {meshCount} instanced draw calls (one per mesh, each instance's colour in its matrix), lit and fogged, and over it the HUD the host drew on the last frame of the same run, recorded as the driver received it ({hud.VertexCount:N0} vertices from {hud.Textures.Count} textures, replayed as triangles in one call per texture, clip and filter: bench/Pelmorix.Bench/UiReplay.cs), with no engine, no scene walk, no layout and no bend, for the same number of frames. Load average (1 min) before the rounds {loadBefore}, after them {loadAfter}, on {Environment.ProcessorCount} cores.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["host frames/s, per round", Format.List(rounds.HostRates), ""],
                ["plain loop frames/s, per round", Format.List(rounds.PlainRates), ""],
                ["ratio host / plain, per round", Format.List(rounds.Ratios, "0.00"), ""],
                ["ratio host / plain, median of the rounds", Format.Number(rounds.MedianRatio, "0.00"), "≥ 0.97"],
                ["processor ms per frame, every thread (the software renderer's too), host, per round", Format.List(rounds.HostCpuMs, "0.0"), ""],
                ["processor ms per frame, every thread, plain loop, per round", Format.List(rounds.PlainCpuMs, "0.0"), ""],
                ["host managed bytes per frame, rolling (warm half of the last round)", Format.Bytes(last.BytesPerFrame), "0"],
                ["start-up: process start to the first frame of the game's first scene (3 runs)", string.Join(", ", startUp.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture) + " s")), "≤ 0.4 s"],
            ]);
        section.Line("");
        section.Line("The host's line from the last round: `" + last.Line + "`");
        section.Line("");
        section.Line($"**A three-minute bot run.** The host runs `--scene Ball_Runner --frames {BotRunFrames} --bot 1` (three simulated minutes: runs, crashes, save offers, tallies, game overs, retries and pauses) and measures its second half: managed bytes allocated on the main thread per frame in each phase of the run (the bot's own work left out), the main thread's work per frame (everything before the frame is handed to the driver) and the whole frame.");
        section.Line("");
        if (bot.Phases.Count == 0)
        {
            section.Line("This host does not report phases: its line is `" + bot.Line + "`.");
            return;
        }

        section.Table(
            ["Phase", "Frames", "Managed bytes per frame", "Most in one frame", "Target"],
            [.. bot.Phases.Select(p => new[] { p.Name, p.Frames.ToString("N0", CultureInfo.InvariantCulture), Format.Bytes(p.BytesPerFrame), p.Most.ToString("N0", CultureInfo.InvariantCulture), "0" })]);
        section.Line("");
        var perFrame = bot.PerFrame ?? (0, 0, 0);
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["3D draw calls per frame (mean)", Format.Number(perFrame.DrawCalls), "≤ 8"],
                ["3D instances per frame (mean)", Format.Number(perFrame.Instances, "0"), ""],
                ["3D triangles per frame (mean)", Format.Number(perFrame.Triangles, "N0"), ""],
                ["setting text and atlases (and uploading them) on the main thread", bot.TextWork ?? "", "no frame > 1 ms"],
                ["main-thread work, ms (histogram: frames up to each bound)", bot.Work ?? "", ""],
                ["whole frame, ms (histogram)", bot.Whole ?? "", ""],
                ["worst whole frame / median whole frame", Format.Number(bot.WholeWorstMs / Math.Max(1e-6, bot.WholeMedianMs), "0.0"), "≤ 2"],
                [$"the plain loop over {BotRunFrames / 2:N0} frames right after: median, worst whole frame, worst / median", $"{Format.Number(plainMedian, "0.00")} ms, {Format.Number(plainWorst, "0.00")} ms, {Format.Number(plainWorst / Math.Max(1e-6, plainMedian), "0.0")}", ""],
            ]);
    }
}
