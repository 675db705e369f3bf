namespace Pelmorix.Bench;

/// <summary>
/// The window through a storm of changes: the host (its --storm) stands idle on the menu, then resizes its window
/// four times a second and switches full screen every two seconds for five minutes, then stands idle at its first
/// size again, reading its resident memory idle before and after. With <c>--before DLL</c> an earlier host runs the same
/// storm right after, on the same display, for a side-by-side figure.
/// </summary>
public static class StormBench
{
    private const int StormSeconds = 300;

    public static bool Run(PerformanceReport report, string repoRoot, string? hostDll, string? beforeDll)
    {
        using var display = VirtualDisplay.Open(2600, 1400);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        string[] args = ["--size", "1280x720", "--storm", StormSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var after = HostReport.Parse("[Host] 0 frames/s, 0 managed bytes allocated per frame\n" + HostProcess.RunToEnd(host, data.Fresh(), args));
        var before = beforeDll != null ? HostReport.Parse("[Host] 0 frames/s, 0 managed bytes allocated per frame\n" + HostProcess.RunToEnd(beforeDll, data.Fresh(), args)) : null;

        var section = report.Section("window-storm", "Window memory through a storm of resizes");
        section.Line($"An Xvfb display of 2600×1400 this bench started. The host (Release) runs `--size 1280x720 --storm {StormSeconds}` on the menu: {Format.Number(20, "0")} s idle, then {StormSeconds / 60} minutes of a new window size four times a second (eight sizes from 720×1280 to 2560×1080) and a full-screen switch, as F11 makes it, every two seconds, then back to 1280×720 and 20 s idle; it reads its resident memory from /proc at the end of each idle stretch and keeps the highest reading of the storm.{(before != null ? " The earlier host given with `--before` ran the same storm right after, on the same display (the storm itself copied into its checkout for the measurement)." : "")}");
        section.Line("");
        var rows = new List<string[]> { new[] { "this checkout", after.Storm ?? "no storm line", "settled within 10 % of idle" } };
        if (before != null)
        {
            rows.Add(["before", before.Storm ?? "no storm line", ""]);
        }

        section.Table(["Host", "Idle, storm's highest, idle after", "Target"], [.. rows]);
        return after.Storm != null;
    }
}
