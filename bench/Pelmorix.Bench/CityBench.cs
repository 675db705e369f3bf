namespace Pelmorix.Bench;

/// <summary>
/// The story city in the window at 1280×720 (under Xvfb when there is no display): the walker walking and running up
/// and down the street while cars and passers-by go by on their timelines and the parallax layers slide, the host's
/// frame rate against <see cref="PlainLoop"/> (the scene's 3D frame, which is empty: the plain loop clears and
/// presents) in paired rounds, and the managed bytes the host allocates per frame.
/// </summary>
public static class CityBench
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>40 seconds at 60 frames a game second: a few legs of the street, two car departures, several passers-by.</summary>
    private const int Frames = 2400;

    private const int Rounds = 3;
    private const string Scene = "Main_City";

    public static void Run(PerformanceReport report, string repoRoot, string? hostDll)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        string[] args = ["--scene", Scene, "--size", $"{Width}x{Height}", "--moment", "city-bench"];
        var still = SceneSnapshot.TakeStill(Scene, 120);
        var rounds = PairedRounds.Measure(host, data, Rounds, Frames, args, [still], Width, Height);
        var last = rounds.Last;
        var section = report.Section("city", "The story city in the window");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Host: `src/Pelmorix.Desktop` in Release. Every host run starts from a fresh data folder (the first story step).");
        section.Line("");
        section.Line($"{Rounds} paired rounds: the host runs `--scene {Scene} --moment city-bench --frames {Frames}` (the walker walking and, every other leg, running up and down the street; cars leaving every 20 s, passers-by one after another, the pointer's number changing as he goes) and measures its second half; then the plain loop runs the same number of frames over the scene's 3D frame, which is empty, so it only clears and presents.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["host frames/s, per round", Format.List(rounds.HostRates), ""],
                ["plain loop frames/s, per round", Format.List(rounds.PlainRates), ""],
                ["ratio host / plain, median of the rounds", Format.Number(rounds.MedianRatio, "0.00"), ""],
                ["host managed bytes per frame while he walks (warm half of the last round)", Format.Bytes(last.BytesPerFrame), "0"],
                ["setting text and atlases on the main thread", last.TextWork ?? "", "no frame > 1 ms"],
                ["whole frame, ms (histogram)", last.Whole ?? "", ""],
            ]);
        section.Line("");
        section.Line("The host's line from the last round: `" + last.Line + "`");
    }
}
