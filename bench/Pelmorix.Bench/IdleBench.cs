/*
 * Compares the processor time of an idling host with that of a nearly empty window at the same
 * size. Run takes one MeasureHost sample per round for the current host and, when given, one for
 * the earlier host, then calls IdleFloor.Measure once for each kind of floor frame. Each sample is
 * a triple of cores: whole process, main thread and rasteriser threads. Row turns the samples of
 * one figure into a table line, and nothing is written to the report until the measuring is done.
 */
namespace Pelmorix.Bench;

/// <summary>
/// The menu left alone: the host stands on the home page at its frame cap (60 frames/s, the default) as a returning
/// player sees it, and its processor time is read from /proc over a stretch of it — the whole process, the main
/// thread and the software GL driver's rasteriser threads — in rounds, with an earlier host given by
/// <c>--before</c> interleaved; then the floor: a bare window that only clears and swaps at the same rate.
/// </summary>
public static class IdleBench
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Reaches only the floor windows and the report text. The host is launched without a rate and
    /// runs at its own default, so this must equal that default for the two to compare.
    /// </summary>
    private const int Rate = 60;
    /// <summary>
    /// Counted from the launch of the process, so the host's start-up is inside it. The floors use
    /// their own 3 s instead.
    /// </summary>
    private const double WarmSeconds = 20;
    private const double MeasureSeconds = 25;
    public const int DefaultRounds = 3;

    /// <summary>
    /// Without hostDll the host is built from repoRoot; without beforeDll the earlier host's runs
    /// and rows are left out. rounds must be at least 1, since Row takes a median from the list.
    /// </summary>
    public static void Run(PerformanceReport report, string repoRoot, string? hostDll, string? beforeDll, int rounds)
    {
        using var display = VirtualDisplay.Open(2600, 1400);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        var loadStart = ProcessCpu.LoadAverage();
        var after = new List<(double Process, double Main, double Rasteriser)>();
        var before = new List<(double Process, double Main, double Rasteriser)>();
        for (var round = 0; round < rounds; round++)
        {
            after.Add(MeasureHost(host, data.Fresh()));
            if (beforeDll != null)
            {
                // Running right after the current host in the same round lets a slow drift in
                // machine load touch both alike.
                before.Add(MeasureHost(beforeDll, data.Fresh()));
            }
        }

        // These windows open one after another in this process, once the hosts are done, because
        // the reading covers the whole bench process. The 3 is repeated as text in the report
        // below.
        var floors = new List<(string Name, (double Process, double Main, double Rasteriser) Cores)>
        {
            ("a bare window: raylib's clear (colour and depth) and the swap", IdleFloor.Measure(Width, Height, Rate, IdleFloor.Frame.RaylibClear, 3, MeasureSeconds)),
            ("a bare window: colour, depth and stencil cleared together, and the swap", IdleFloor.Measure(Width, Height, Rate, IdleFloor.Frame.FullClear, 3, MeasureSeconds)),
            ("a bare window: the full clear, one half-size picture scaled over the window (bilinear, blended as raylib draws a texture), and the swap", IdleFloor.Measure(Width, Height, Rate, IdleFloor.Frame.FullClearAndPicture, 3, MeasureSeconds)),
        };
        var loadEnd = ProcessCpu.LoadAverage();

        var section = report.Section("idle", "The menu left idle");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Host: `src/Pelmorix.Desktop` in Release{(beforeDll != null ? "; \"before\" is the host given with `--before`, run right after it in each round" : "")}. Each round: a fresh data folder in which the host first answered the reminders question (`--moment reminders`), so the menu opens on its home page as a returning player sees it; then the host runs `--size {Width}x{Height}` at its frame cap ({Rate} frames/s, the default), left alone for {Format.Number(WarmSeconds, "0")} s (the logo, the render-size search), and its processor time is read from /proc over the next {Format.Number(MeasureSeconds, "0")} s. Cores are processor seconds per second: the whole process (all threads), its main thread, and the GL driver's rasteriser threads (llvmpipe-N). Load average at the start: {Format.Number(loadStart, "0.00")}, at the end: {Format.Number(loadEnd, "0.00")} (on {Environment.ProcessorCount} cores).");
        section.Line("");
        var rows = new List<string[]>
        {
            Row("this checkout, whole process, cores", after, c => c.Process, "≤ 0.30"),
            Row("this checkout, main thread, cores", after, c => c.Main, ""),
            Row("this checkout, rasteriser threads, cores", after, c => c.Rasteriser, ""),
        };
        if (before.Count > 0)
        {
            rows.Add(Row("before, whole process, cores", before, c => c.Process, ""));
            rows.Add(Row("before, main thread, cores", before, c => c.Main, ""));
            rows.Add(Row("before, rasteriser threads, cores", before, c => c.Rasteriser, ""));
        }

        section.Table(["Figure", "Per round", "Median", "Target"], [.. rows]);
        section.Line("");
        section.Line($"The floor, measured in this bench's own process at the same size and rate (3 s warm, {Format.Number(MeasureSeconds, "0")} s measured): no frame of the game's can cost less than its row.");
        section.Line("");
        section.Table(
            ["Floor", "Whole process, cores", "Main thread", "Rasteriser threads"],
            [.. floors.Select(f => new[] { f.Name, Format.Number(f.Cores.Process, "0.00"), Format.Number(f.Cores.Main, "0.00"), Format.Number(f.Cores.Rasteriser, "0.00") })]);
    }

    private static (double Process, double Main, double Rasteriser) MeasureHost(string hostDll, string dataDir)
    {
        // The seeding run has to finish before the launch below, which reuses dataDir and so finds
        // the question answered.
        HostProcess.RunToEnd(hostDll, dataDir, ["--size", $"{Width}x{Height}", "--moment", "reminders", "--screenshot", Path.Combine(dataDir, "seed.png")]);
        using var process = HostProcess.Launch(hostDll, dataDir, ["--size", $"{Width}x{Height}"]);
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(WarmSeconds));
            var start = ProcessCpu.Read(process.Id);
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            // Only the difference from start counts: 7.5 processor seconds over 25 s give 0.30
            // cores. The reading is taken before the finally block ends the process.
            return ProcessCpu.Read(process.Id).CoresSince(start, "llvmpipe");
        }
        finally
        {
            // The host was given no end of its own. The wait, at most 10 s, keeps it from
            // overlapping the next measurement.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
    }

    private static string[] Row(string name, List<(double Process, double Main, double Rasteriser)> rounds, Func<(double Process, double Main, double Rasteriser), double> pick, string target)
    {
        var values = rounds.Select(pick).ToList();
        var sorted = values.Order().ToList();
        // The upper middle for an even count: 0.28 and 0.32 give 0.32, not their mean. values
        // stays in round order for the per-round column.
        var median = sorted[sorted.Count / 2];
        return [name, Format.List(values, "0.00"), Format.Number(median, "0.00"), target];
    }
}
