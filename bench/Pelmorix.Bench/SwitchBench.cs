using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>
/// The switch from the loading screen into the run, frame by frame, in the window at 1280×720: the host runs
/// `--scene Loading` with `--frame-trace` (every frame's main-thread work and managed bytes, with the scene it showed)
/// and the bench reads the frames that matter: the first (the process's first frame, which sets up the loading screen
/// and begins the background load), the loading screen's frames after it (the run built a few steps a frame, then its
/// work ahead), the frame that lets the run in and the run's first frames. An earlier host given with `--before` is
/// measured the same way when it knows `--frame-trace`.
/// </summary>
public static class SwitchBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 600;
    private const int Rounds = 3;
    private const double WorkTargetMs = 4;
    private const long BytesTarget = 64 * 1024;

    private readonly record struct TraceFrame(int Frame, string Scene, double WorkMs, long Bytes);

    public static void Run(PerformanceReport report, string repoRoot, string? hostDll, string? beforeDll)
    {
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        var section = report.Section("switch", "The switch from the loading screen into the run");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Host: `src/Pelmorix.Desktop` in Release, a fresh data folder each round. Load average at the start: {FigureBench.LoadAverage()} on {Environment.ProcessorCount} cores.");
        section.Line("");
        section.Line($"{Rounds} rounds of `--scene Loading --frames {Frames} --frame-trace FILE`: main-thread work is everything before the frame is handed to the driver, the bytes are managed bytes allocated on the main thread in the frame.");
        section.Line("");
        var rows = new List<string[]>();
        foreach (var (name, dll) in (IEnumerable<(string, string?)>)[("this checkout", host), ("before", beforeDll)])
        {
            if (dll == null || !HostProcess.Supports(dll, "--frame-trace"))
            {
                continue;
            }

            for (var round = 0; round < Rounds; round++)
            {
                var trace = Measure(dll, data.Fresh());
                rows.Add(Row(name + ", round " + (round + 1).ToString(CultureInfo.InvariantCulture), trace));
            }
        }

        section.Table(["Host", "first frame (the process's first: the loading screen set up, the load begun)", "loading frames after it: worst work, most bytes, frames over each target", "the frame that lets the run in", "the run's next 10 frames: worst work, most bytes"], rows.ToArray());
        section.Line("");
        section.Line($"Load average at the end: {FigureBench.LoadAverage()}. Targets: no frame over {WorkTargetMs:0} ms of main-thread work or {BytesTarget / 1024} KB.");
    }

    private static List<TraceFrame> Measure(string dll, string dataDir)
    {
        var path = Path.Combine(dataDir, "frames.csv");
        HostProcess.RunToEnd(dll, dataDir, ["--scene", "Loading", "--size", $"{Width}x{Height}", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--frame-trace", path]);
        var frames = new List<TraceFrame>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var parts = line.Split(',');
            frames.Add(new TraceFrame(int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], double.Parse(parts[2], CultureInfo.InvariantCulture), long.Parse(parts[3], CultureInfo.InvariantCulture)));
        }

        return frames;
    }

    private static string[] Row(string name, List<TraceFrame> trace)
    {
        var first = trace[0];
        var switchAt = trace.FindIndex(f => f.Scene != first.Scene);
        if (switchAt < 0)
        {
            return [name, Cell(first), "the run was not let in", "", ""];
        }

        var loading = trace.Skip(1).Take(switchAt - 1).ToList();
        var overBytes = loading.Count(f => f.Bytes > BytesTarget);
        var overWork = loading.Count(f => f.WorkMs > WorkTargetMs);
        var after = trace.Skip(switchAt + 1).Take(10).ToList();
        return
        [
            name,
            Cell(first),
            $"{loading.Count} frames: {Format.Number(loading.Max(f => f.WorkMs), "0.0")} ms, {Kb(loading.Max(f => f.Bytes))}; {overBytes} over 64 KB, {overWork} over 4 ms",
            $"frame {trace[switchAt].Frame}: " + Cell(trace[switchAt]),
            $"{Format.Number(after.Max(f => f.WorkMs), "0.0")} ms, {Kb(after.Max(f => f.Bytes))}",
        ];
    }

    private static string Cell(TraceFrame f) => $"{Format.Number(f.WorkMs, "0.0")} ms, {Kb(f.Bytes)}";

    private static string Kb(long bytes) => bytes >= 1024 * 1024
        ? Format.Number(bytes / (1024.0 * 1024.0), "0.0") + " MB"
        : Format.Number(bytes / 1024.0, "0.0") + " KB";
}
