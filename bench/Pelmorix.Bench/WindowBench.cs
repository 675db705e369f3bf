using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>
/// The window at 1280×720 (under Xvfb when there is no display): the host's frame rate on the run scene mid-run, side
/// by side in the same bench run with <see cref="PlainLoop"/> drawing the same meshes with no engine, and the
/// host's start-up time to its first frame.
/// </summary>
public static class WindowBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 2400;
    private const string Bot = "--bot";
    private const int Rounds = 3;

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string Rates(List<double> values) => string.Join(", ", values.Select(v => Format.Number(v)));

    public static void Run(PerformanceReport report, string repoRoot)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        var dataDir = Directory.CreateTempSubdirectory("pelmorix-bench-").FullName;
        try
        {
            var host = HostProcess.Build(repoRoot);
            var midRun = HostProcess.Supports(host, Bot);
            string[] scene = ["--scene", "Ball_Runner", "--size", $"{Width}x{Height}"];
            string[] driven = midRun ? [.. scene, Bot, "11"] : scene;

            // Every host run starts from a fresh data folder: a shared one carries the earlier runs' progress, and
            // with it the game soon asks for a rating over the run, a dimmed dialog over the scene being compared.
            var runs = 0;
            string FreshDataDir() => Directory.CreateDirectory(Path.Combine(dataDir, "run" + runs++.ToString(CultureInfo.InvariantCulture))).FullName;

            var startUp = new List<double>();
            for (var i = 0; i < 3; i++)
            {
                startUp.Add(HostProcess.SecondsToFirstFrame(host, FreshDataDir(), scene));
            }

            // Three rounds, host and plain loop taking turns, so a busy moment of the machine hits both alike.
            var snapshot = SceneSnapshot.Take(midRun ? 25f : 0f);
            var hostRates = new List<double>();
            var plainRates = new List<double>();
            (double FramesPerSecond, double BytesPerFrame, string Line) engine = (0, 0, "");
            for (var round = 0; round < Rounds; round++)
            {
                engine = HostProcess.MeasureFrames(host, FreshDataDir(), Frames, driven);
                hostRates.Add(engine.FramesPerSecond);
                plainRates.Add(PlainLoop.Run(snapshot, Width, Height, Frames));
            }

            var hostMedian = Median(hostRates);
            var plainMedian = Median(plainRates);
            var ratio = hostMedian / plainMedian;

            var section = report.Section("window", "Window");
            section.Line($"{Width}×{Height} on {(display.IsVirtual ? "an Xvfb display this bench started" : "display " + display.Name)}. The host (`src/Pelmorix.Desktop`, Release) runs `--scene Ball_Runner --frames {Frames}`{(midRun ? $" with `{Bot} 11`, so the run is rolling" : "")} from a fresh data folder each time and reports the frame rate of its second half; between its runs the plain loop (bench/Pelmorix.Bench/PlainLoop.cs) then draws, in a window of its own, the {snapshot.Instances} meshes (renderers and particles) the run scene shows {(midRun ? "mid-run" : "at its start screen")} (frozen from a headless run{(midRun ? " played by the bot" : "")}; {snapshot.Groups.Count} instanced draw calls, lit and fogged) with no engine, no scene walk and no UI, for the same number of frames, {Rounds} rounds each.");
            section.Line("");
            section.Table(
                ["Figure", "Value", "Target"],
                [
                    ["host, run scene" + (midRun ? " mid-run" : " at its start screen (no `--bot` yet)") + ", frames/s (median; rounds)", Format.Number(hostMedian) + " (" + Rates(hostRates) + ")", ""],
                    ["plain raylib loop, same meshes, frames/s (median; rounds)", Format.Number(plainMedian) + " (" + Rates(plainRates) + ")", ""],
                    ["ratio host / plain", Format.Number(ratio, "0.00"), "≥ 0.80"],
                    ["host managed bytes per frame (warm)", Format.Bytes(engine.BytesPerFrame), "0"],
                    ["start-up: process start to first frame (3 runs)", string.Join(", ", startUp.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture) + " s")), ""],
                ]);
            section.Line("");
            section.Line("The host's own line: `" + engine.Line.Trim() + "`");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
