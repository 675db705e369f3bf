namespace Pelmorix.Bench;

/// <summary>
/// The classic mode in the window at 1280×720 (under Xvfb when there is no display): its last level played on by the
/// classic bot (goals scored, the keeper dodged), the host's frame rate against <see cref="PlainLoop"/> drawing the
/// same frames in paired rounds, and the managed bytes the host allocates per frame while the level plays.
/// </summary>
public static class ClassicBench
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>40 seconds at 60 frames a game second; the measured half has a dozen goals or so.</summary>
    private const int Frames = 2400;

    private const int Rounds = 3;
    private const string Scene = "Classic_Level_10";

    public static void Run(PerformanceReport report, string repoRoot, string? hostDll)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        string[] args = ["--scene", Scene, "--size", $"{Width}x{Height}", "--moment", "classic-bench"];

        var series = SceneSnapshot.TakeClassicSeries(Scene, Frames);
        var rounds = PairedRounds.Measure(host, data, Rounds, Frames, args, series, Width, Height);
        var last = rounds.Last;
        var perFrame = last.PerFrame ?? (0, 0, 0);
        var section = report.Section("classic", "Classic goal mode in the window");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Host: `src/Pelmorix.Desktop` in Release. Every host run starts from a fresh data folder.");
        section.Line("");
        section.Line($"{Rounds} paired rounds: the host runs `--scene {Scene} --moment classic-bench --frames {Frames}` (the last level, the classic bot steering past the keeper and scoring, the score kept below the target so the level plays on) and measures its second half; then the plain loop draws the same frames, replayed headless and frozen one by one ({Format.Number(series.Average(s => s.Instances), "0")} meshes a frame on average, in at most {series.Max(s => s.MeshCount)} instanced draw calls), with no engine, no scene walk and no UI.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["host frames/s, per round", Format.List(rounds.HostRates), ""],
                ["plain loop frames/s, per round", Format.List(rounds.PlainRates), ""],
                ["ratio host / plain, median of the rounds", Format.Number(rounds.MedianRatio, "0.00"), ""],
                ["host managed bytes per frame while the level plays (warm half of the last round)", Format.Bytes(last.BytesPerFrame), "0"],
                ["3D draw calls, instances, triangles per frame (mean)", $"{Format.Number(perFrame.DrawCalls)}, {Format.Number(perFrame.Instances, "0")}, {Format.Number(perFrame.Triangles, "N0")}", ""],
                ["setting text and atlases on the main thread", last.TextWork ?? "", "no frame > 1 ms"],
                ["whole frame, ms (histogram)", last.Whole ?? "", ""],
            ]);
        section.Line("");
        section.Line("The host's line from the last round: `" + last.Line + "`");
    }
}
