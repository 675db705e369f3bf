namespace Pelmorix.Bench;

/// <summary>
/// Every scene around the run standing in the window, each beside a plain loop drawing its 3D frame (the scene stood
/// still headless and frozen, drawn over and over in the fewest instanced calls, no UI) in paired rounds: the host's
/// frame rate and bytes per frame over the second half of a fixed-frame run, its UI pass's draw calls, and, with
/// <c>--before DLL</c>, an earlier host in the same rounds.
/// </summary>
public static class ScenesBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 1200;
    /// <summary>Paired rounds per scene unless <c>--rounds</c> says otherwise.</summary>
    public const int DefaultRounds = 3;

    private static readonly (string Scene, string What)[] Scenes =
    [
        ("Main_Menu", "the menu (street behind, home page)"),
        ("Main_City", "the city (2D)"),
        ("Club", "the club, ball stand"),
        ("Club_Preview_Upgrades", "the club, upgrades panel"),
        ("Club_Preview_Boosters", "the club, boosters panel"),
        ("Chest_Lab_Rack", "the club, chest rack"),
        ("Chest_Lab_Daily", "the club, daily ladder"),
        ("Chest_Lab_Shop", "the club, chest shop"),
        ("Chest_Lab_Opening", "a chest opening"),
        ("Shop_Preview", "the shop panel"),
    ];

    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : values.Order().ElementAt(values.Count / 2);

    /// <summary>Measures the scenes (those named in <paramref name="only"/>, comma-separated, when given) in <paramref name="rounds"/> paired rounds each.</summary>
    public static void Run(PerformanceReport report, string repoRoot, string? hostDll, string? beforeDll, int rounds = DefaultRounds, string? only = null)
    {
        var chosen = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        var rows = new List<string[]>();
        foreach (var (scene, what) in Scenes)
        {
            if (chosen != null && !chosen.Contains(scene))
            {
                continue;
            }

            var still = SceneSnapshot.TakeStill(scene, 120);
            var plain = new List<double>();
            var after = new List<double>();
            var before = new List<double>();
            HostReport last = null!;
            HostReport? lastBefore = null;
            string[] args = ["--scene", scene, "--size", $"{Width}x{Height}"];
            for (var round = 0; round < rounds; round++)
            {
                last = HostProcess.MeasureFrames(host, data.Fresh(), Frames, args);
                after.Add(last.FramesPerSecond);
                if (beforeDll != null)
                {
                    lastBefore = HostProcess.MeasureFrames(beforeDll, data.Fresh(), Frames, args);
                    before.Add(lastBefore.FramesPerSecond);
                }

                plain.Add(PlainLoop.Run([still], Width, Height, Frames));
            }

            var plainMedian = Median(plain);
            rows.Add(
            [
                what,
                Format.Number(Median(after), "0"),
                beforeDll != null ? Format.Number(Median(before), "0") : "",
                Format.Number(plainMedian, "0"),
                Format.Number(Median(after) / plainMedian, "0.00"),
                beforeDll != null ? Format.Number(Median(before) / plainMedian, "0.00") : "",
                Format.Bytes(last.BytesPerFrame),
                lastBefore != null ? Format.Bytes(lastBefore.BytesPerFrame) : "",
                last.UiDraws?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
                still.Instances.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ]);
        }

        var section = report.Section("scenes", "Scenes around the run");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Each scene: {rounds} paired round{(rounds == 1 ? "" : "s")} of the host (Release, a fresh data folder each time) running `--scene NAME --frames {Frames}` and reporting its second half{(beforeDll != null ? ", the earlier host given with `--before` the same way" : "")}, then the plain loop (bench/Pelmorix.Bench/PlainLoop.cs) drawing the scene's 3D frame — the scene stood 2 s headless and frozen — {Frames} times in the fewest instanced calls, with no engine and no UI. Medians of the rounds; the bytes are the last round's. A fresh data folder means the render-size search runs in the menu and the run, so its measurement's end (log lines, a store flush) can fall in a menu's measured half.");
        section.Line("");
        section.Table(
            ["Scene", "Host frames/s", "Before frames/s", "Plain loop frames/s", "Host / plain", "Before / plain", "Bytes per frame", "Before bytes per frame", "UI draw calls", "3D instances"],
            [.. rows]);
    }
}
