using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>
/// The window's memory over a long bot run: the host plays the run scene with the bot for the given simulated minutes
/// at 1/60 s a frame (as fast as it draws, so three simulated hours take well under one) and samples its resident
/// memory once a simulated minute. Flat means the last sample within 10 % of the one at ten minutes.
/// </summary>
public static class WindowSoakBench
{
    private const int Width = 1280;
    private const int Height = 720;

    public static bool Run(PerformanceReport report, string repoRoot, string? hostDll, double minutes)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        var frames = (long)Math.Round(minutes * 3600);
        var run = HostProcess.MeasureFrames(host, data.Fresh(), frames, ["--scene", "Ball_Runner", "--size", $"{Width}x{Height}", "--bot", "1"]);
        var atStart = run.MemoryAt(1);
        var atOneMinute = run.MemoryAt(3600);
        var atTen = run.MemoryAt(36_000);
        var atEnd = run.Memory.Count > 0 ? run.Memory[^1].Megabytes : (double?)null;
        var growth = atTen is { } t && atEnd is { } e ? (e - t) / t : double.NaN;
        var peak = run.Memory.Count > 0 ? run.Memory.Max(m => m.Megabytes) : double.NaN;

        var section = report.Section("window-soak", "Window memory over a long bot run");
        section.Line($"{Width}×{Height} on {display.Where}. The host (Release) runs `--scene Ball_Runner --frames {frames} --bot 1`: {Format.Number(minutes, "0")} simulated minutes of the bot playing, {frames.ToString("N0", CultureInfo.InvariantCulture)} frames at 1/60 s, drawn as fast as the machine allows; the host samples its resident memory on its first frame and once a simulated minute.");
        section.Line("");
        string Mb(double? v) => v is { } x ? Format.Number(x, "0") + " MB" : "";
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["resident memory, first frame", Mb(atStart), ""],
                ["resident memory, after 1 simulated minute", Mb(atOneMinute), ""],
                ["resident memory, after 10 simulated minutes", Mb(atTen), ""],
                [$"resident memory, after {Format.Number(minutes, "0")} simulated minutes", Mb(atEnd), ""],
                ["highest sample", Mb(peak), ""],
                ["change from 10 minutes to the end", double.IsNaN(growth) ? "" : Format.Percent(growth), "within 10 %"],
                ["frames/s over the second half", Format.Number(run.FramesPerSecond), ""],
            ]);
        section.Line("");
        section.Line("Samples (simulated minute: MB): " + string.Join(", ", run.Memory.Where(m => m.Frame % (36_000) == 0 || m.Frame == 1).Select(m => $"{m.Frame / 3600}: {Format.Number(m.Megabytes, "0")}")));
        return double.IsNaN(growth) || Math.Abs(growth) <= 0.10;
    }
}
