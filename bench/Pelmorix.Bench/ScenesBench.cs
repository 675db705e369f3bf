namespace Pelmorix.Bench;

/// <summary>
/// Every scene around the run standing in the window, each beside a plain loop drawing the same frame (the scene's
/// meshes, stood still headless and frozen, and the UI quads the host drew at that moment, recorded) over and over in
/// the fewest calls, in paired rounds: the host's frame rate and bytes per frame over the second half of a fixed-frame
/// run, its UI pass's texture changes, and, with <c>--before DLL</c>, an earlier host in the same rounds.
/// </summary>
public static class ScenesBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 1200;
    /// <summary>Frames a scene stands (at 1/60 s) before its 3D frame is frozen and its UI pass recorded.</summary>
    private const int StillFrames = 120;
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

    /// <summary>
    /// Measures the scenes (those named in <paramref name="only"/>, comma-separated, when given) in
    /// <paramref name="rounds"/> paired rounds each; with <paramref name="shots"/>, the host's captured frame and the
    /// plain loop's last frame of each scene are saved there as PNGs (SCENE-host.png, SCENE-plain.png).
    /// </summary>
    public static void Run(PerformanceReport report, string repoRoot, string? hostDll, string? beforeDll, int rounds = DefaultRounds, string? only = null, string? shots = null)
    {
        var chosen = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        using var display = VirtualDisplay.Open(Width, Height);
        using var data = new BenchDataFolders();
        var host = hostDll ?? HostProcess.Build(repoRoot);
        var rows = new List<string[]>();
        var loadStart = FigureBench.LoadAverage();
        foreach (var (scene, what) in Scenes)
        {
            if (chosen != null && !chosen.Contains(scene))
            {
                continue;
            }

            string[] args = ["--scene", scene, "--size", $"{Width}x{Height}"];
            var still = SceneSnapshot.TakeStill(scene, StillFrames);
            // The UI pass the host draws once the scene has stood as long as the frozen 3D frame, as the driver received it.
            var ui = HostProcess.CaptureUi(host, data.Fresh(), StillFrames, args, shots != null ? Path.Combine(shots, scene + "-host.png") : null);
                        var plain = new List<double>();
            var after = new List<double>();
            var before = new List<double>();
            var hostCpu = new List<double>();
            var plainCpu = new List<double>();
            var beforeCpu = new List<double>();
            HostReport last = null!;
            HostReport? lastBefore = null;
            for (var round = 0; round < rounds; round++)
            {
                last = HostProcess.MeasureFrames(host, data.Fresh(), Frames, args);
                after.Add(last.FramesPerSecond);
                hostCpu.Add(last.CpuMsPerFrame ?? double.NaN);
                if (beforeDll != null)
                {
                    lastBefore = HostProcess.MeasureFrames(beforeDll, data.Fresh(), Frames, args);
                    before.Add(lastBefore.FramesPerSecond);
                    beforeCpu.Add(lastBefore.CpuMsPerFrame ?? double.NaN);
                }

                var shot = shots != null && round == rounds - 1 ? Path.Combine(shots, scene + "-plain.png") : null;
                var plainRun = PlainLoop.Measure([still], Width, Height, Frames, ui: ui, screenshot: shot);
                plain.Add(plainRun.FramesPerSecond);
                plainCpu.Add(plainRun.CpuMsPerFrame);
            }

            var ratios = after.Zip(plain, (h, p) => h / p).ToList();
            var row = new List<string>
            {
                what,
                Format.List(after, "0"),
                Format.List(plain, "0"),
                Format.List(ratios, "0.00"),
                Format.Number(Median(ratios), "0.00"),
                $"{Format.Number(Median(hostCpu), "0.0")} / {Format.Number(Median(plainCpu), "0.0")}",
            };
            if (beforeDll != null)
            {
                row.Add(Format.List(before, "0"));
                row.Add(Format.Number(Median(before.Zip(plain, (b, p) => b / p).ToList()), "0.00"));
                row.Add(Format.Number(Median(beforeCpu), "0.0"));
            }

            row.Add(Format.Bytes(last.BytesPerFrame));
            if (beforeDll != null)
            {
                row.Add(lastBefore != null ? Format.Bytes(lastBefore.BytesPerFrame) : "");
            }

            row.Add(last.UiDraws?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");
            row.Add($"{ui.VertexCount:N0} / {UiReplay.DrawsOf(ui)}");
            row.Add(still.Instances.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rows.Add([.. row]);
        }

        var section = report.Section("scenes", "Scenes around the run");
        section.Line($"{Width}×{Height} on {display.Where}, software GL (llvmpipe). Each scene: {rounds} paired round{(rounds == 1 ? "" : "s")} of the host (Release, a fresh data folder each time) running `--scene NAME --frames {Frames}` and reporting its second half{(beforeDll != null ? ", the earlier host given with `--before` the same way" : "")}, then the plain loop (bench/Pelmorix.Bench/PlainLoop.cs) drawing the same frame {Frames} times with no engine, no scene walk and no layout: the scene's meshes as the scene stands after {StillFrames / 60} s (run headless and frozen) in the fewest instanced calls, and over them the scene's UI quads as the host drew them at that moment (recorded with `--ui-capture`, as the driver received them: positions, texture coordinates, colours, the texture pages and clips), streamed each frame into one vertex buffer and drawn as triangles in one call per texture, clip and filter (bench/Pelmorix.Bench/UiReplay.cs). Per-round values in round order, the ratio's median; the processor time is the whole process's over the measured half (every thread: the software renderer draws on the same cores, so it is most of it), which the machine's load moves less than the frame rate; the bytes are the last round's. Load average (1 min) at the start {loadStart}, at the end {FigureBench.LoadAverage()}, on {Environment.ProcessorCount} cores. A fresh data folder means the render-size search runs in the menu and the run, so its measurement's end (log lines, a store flush) can fall in a menu's measured half.");
        section.Line("");
        List<string> header = ["Scene", "Host frames/s", "Plain loop frames/s", "Host / plain", "Host / plain, median (target ≥ 0.9 in the club)", "Processor ms per frame, every thread, host / plain (medians)"];
        if (beforeDll != null)
        {
            header.AddRange(["Before frames/s", "Before / plain, median", "Before processor ms per frame (median)"]);
        }

        header.Add("Bytes per frame");
        if (beforeDll != null)
        {
            header.Add("Before bytes per frame");
        }

        header.AddRange(["Host UI texture changes", "Plain loop UI vertices / calls", "3D instances"]);
        section.Table([.. header], [.. rows]);
    }
}
