/*
 * Measures what a frame of animated 2D figures costs, first headless in this process and then in
 * the desktop host run as a child process. A scene builder fills a static list of figures,
 * FrameStats times the frames with clocks only, and a second stretch also reads each listed
 * figure's pose. The builders empty and refill that shared list, so a scene's posed stretch has to
 * be finished before the next scene is loaded. The window part takes frame figures from the host's
 * printed report and CPU time from the kernel's counters for finished child processes. Results go
 * as tables and lines into one section of the report.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;

namespace Pelmorix.Bench;

/// <summary>
/// Frame cost and allocations of the 2D layer's figures and timelines, headless: 30 figures animating (people walking,
/// running and in every dialogue mood, cars driving) and 4 timelines playing (two moving cars, two moving passers-by
/// with their walk and look-round clips), stepped at 1/60 s; crowds of 10, 100 and 1,000 walking people, stepped
/// with and without working out every pose; then the window drawing the 2D demo pages and the crowd page.
/// </summary>
public static partial class FigureBench
{
    /// <summary>
    /// Indexes 5, 11, 17, 23 and 29 become cars and the other 25 people. The timelines bind figures
    /// by index up to 11, so fewer than 12 figures would put those lookups out of range.
    /// </summary>
    private const int Figures = 30;
    private const int WarmFrames = 600;
    /// <summary>
    /// At 1/60 s a frame this is about 167 game seconds, far inside the timelines' 10,000 seconds,
    /// so they should all still be playing when they are counted.
    /// </summary>
    private const int MeasuredFrames = 10_000;

    /// <summary>
    /// The CPU measurement also runs a quarter of this, 300 frames, and divides by the difference
    /// of 900, so keep it a multiple of four and above zero.
    /// </summary>
    private const int WindowFrames = 1200;
    private const int CrowdFrames = 3000;

    /// <summary>
    /// With window false the method stays headless: no host build, no display and no child
    /// processes. The beforeDll path is used only by the window rows, so it has no effect when
    /// window is false.
    /// </summary>
    public static void Run(PerformanceReport report, string repoRoot, bool window = true, string? beforeDll = null)
    {
        using var h = new SceneHarness(seed: 3) { FrameTime = 1f / 60f, KeepLog = false };
        h.Engine.Scenes.Register(new SceneDefinition("Figures", Build));
        h.Load("Figures");
        h.Step(WarmFrames);
        // FrameStats counts allocations on the calling thread alone, so work the engine might do
        // on another thread would not show in the bytes column.
        var stats = FrameStats.Measure(MeasuredFrames, () => h.Engine.Frame(1f / 60f));
        var playing = 0;
        // The players are gathered after the clocks-only stretch and before the posed frames, so
        // the count in the table describes this moment.
        h.Engine.CollectAll(Timelines);
        foreach (var t in Timelines)
        {
            playing += t.IsPlaying ? 1 : 0;
        }

        // The posed rows warm up posed too: a figure works its poses ahead the first time it plays an animation alone.
        PosedWarmUp(h);

        // Same frame step as before plus the pose reads, so the gap between the two sets of rows
        // is the cost of posing.
        var posed = FrameStats.Measure(MeasuredFrames, () =>
        {
            h.Engine.Frame(1f / 60f);
            PoseAll();
        });

        var section = report.Section("figures", "2D figures and timelines");
        section.Line($"{Figures} skeletal figures animating (people walking, running and in the sixteen moods, cars driving; {PeopleFigure.Data.Bones.Count} bones and {PeopleFigure.Data.Slots.Count} slots per person) and 4 timelines playing (path, activation and figure tracks), stepped headless at 1/60 s: {MeasuredFrames:N0} frames after {WarmFrames:N0} warm-up frames. A figure works its pose out when it is read (drawn), so the first rows are the clocks only; the \"posed\" rows read every figure's pose each frame as the window does for figures on screen. The window rows below draw.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["median µs per frame", Format.Micros(stats.MedianMicros), ""],
                ["mean µs per frame", Format.Micros(stats.MeanMicros), ""],
                ["p99 µs per frame", Format.Micros(stats.P99Micros), ""],
                ["managed bytes allocated per frame (warm)", Format.Bytes(stats.BytesPerFrame), "0"],
                ["posed: median µs per frame", Format.Micros(posed.MedianMicros), ""],
                ["posed: p99 µs per frame", Format.Micros(posed.P99Micros), ""],
                ["posed: managed bytes allocated per frame (warm)", Format.Bytes(posed.BytesPerFrame), "0"],
                ["timelines still playing at the end", playing.ToString(System.Globalization.CultureInfo.InvariantCulture), "4"],
                ["log problems", h.Problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            ]);
        // This comes after both stretches above are measured, because building a crowd empties the
        // list of posed figures and fills it with its own walkers.
        Crowds(section);
        if (window)
        {
            Window(section, repoRoot, beforeDll);
        }
    }

    /// <summary>10, 100 and 1,000 people walking with their own blinks (figure and life components), headless.</summary>
    private static void Crowds(ReportSection section)
    {
        var rows = new List<string[]>();
        foreach (var count in new[] { 10, 100, 1000 })
        {
            // Each size gets its own harness, disposed at the end of the pass, so the crowd of 100
            // is not stepped together with the 10 before it.
            using var h = new SceneHarness(seed: 5) { FrameTime = 1f / 60f, KeepLog = false };
            h.Engine.Scenes.Register(new SceneDefinition("Crowd", scene => Crowd(scene, count)));
            h.Load("Crowd");
            h.Step(WarmFrames);
            // The clocks-only stretch runs before any pose is read; the posed warm-up follows it,
            // keeping first-time posing work out of both measurements.
            var clocks = FrameStats.Measure(CrowdFrames, () => h.Engine.Frame(1f / 60f));
            PosedWarmUp(h);

            var posed = FrameStats.Measure(CrowdFrames, () =>
            {
                h.Engine.Frame(1f / 60f);
                PoseAll();
            });
            rows.Add([count.ToString("N0", CultureInfo.InvariantCulture), Format.Micros(clocks.MedianMicros), Format.Micros(clocks.P99Micros), Format.Bytes(clocks.BytesPerFrame), Format.Micros(posed.MedianMicros), Format.Micros(posed.P99Micros), Format.Bytes(posed.BytesPerFrame)]);
        }

        section.Line("");
        section.Line($"Crowds of people walking (each with its own blinks and pace), stepped headless at 1/60 s, {CrowdFrames:N0} frames after {WarmFrames:N0} warm-up frames; target for 1,000 figures: at most 100 µs a frame.");
        section.Line("");
        section.Table(["Figures", "median µs", "p99 µs", "bytes/frame", "posed: median µs", "posed: p99 µs", "posed: bytes/frame"], [.. rows]);
    }

    private static void Crowd(Scene scene, int count)
    {
        // Without this the list would keep the previous scene's figures, and the pass for 100
        // walkers would pose 110.
        Posed.Clear();
        var cast = PeopleCast.All;
        for (var i = 0; i < count; i++)
        {
            var node = scene.Add("Walker " + i);
            node.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            node.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, cast[i % cast.Count].Name));
            // Every seventh walker runs, starting with the first: 2 of 10, 15 of 100 and 143 of
            // 1,000.
            figure.SetAnimation(0, i % 7 == 0 ? PeopleFigure.Run : PeopleFigure.Walk, loop: true);
            node.AddComponent(new PeopleLife());
            Posed.Add(figure);
        }
    }

    /// <summary>Posed frames for at least a second of wall time, so the runtime has compiled the posing code at its best before it is timed.</summary>
    private static void PosedWarmUp(SceneHarness h)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Both limits have to be met. If 600 frames take 0.3 s the loop goes on until a full
        // second has passed; if they take 3 s it stops at 600. The number of frames stepped
        // therefore differs between machines.
        for (var i = 0; i < WarmFrames || System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < 1.0; i++)
        {
            h.Engine.Frame(1f / 60f);
            PoseAll();
        }
    }

    /// <summary>Reads every figure's pose, as drawing them would.</summary>
    private static void PoseAll()
    {
        for (var i = 0; i < Posed.Count; i++)
        {
            // The matrix is thrown away; asking for one bone is what makes the figure work out its
            // pose for this frame.
            _ = Posed[i].BoneWorld(0);
        }
    }

    /// <summary>
    /// Filled by the scene builders and read by PoseAll. It is static because the builders are
    /// handed to the engine as scene delegates and have no other way to pass their figures back.
    /// </summary>
    private static readonly List<SkeletalFigure> Posed = [];

    /// <summary>The host drawing the line-up (13 figures, one mood for all) and the street (walker, passers-by, cars, parallax layers).</summary>
    private static void Window(ReportSection section, string repoRoot, string? beforeDll)
    {
        // The display has to be open before the first host starts and stay open until the last one
        // exits. The using declarations undo in reverse order, so the data folders are deleted
        // first and the display is closed after them.
        using var display = VirtualDisplay.Open(1280, 720);
        using var data = new BenchDataFolders();
        var host = HostProcess.Build(repoRoot);
        section.Line("");
        section.Line($"The window at 1280×720 on {display.Where}, the host (Release) running each 2D page for {WindowFrames:N0} frames and reporting its second half{(beforeDll != null ? "; the earlier host given with `--before` right after it, the same way (the \"before\" rows)" : "")}:");
        section.Line("");
        var rows = new List<string[]>();
        // Read after the host is built and before the first page runs, so the one-minute average
        // can still carry some of the build's load.
        var started = LoadAverage();
        foreach (var (scene, what) in new[]
        {
            ("Sandbox2D", "line-up page (14 figures)"), ("Sandbox2D-Moods", "mood sheet (16 figures)"), ("Sandbox2D-Street", "street page (walker, passers-by, cars, 6 layers)"),
            ("Sandbox2D-Crowd", "street page with 100 more people walking in view"),
        })
        {
            // Each page costs two host runs, one full and one quarter length, and two more when an
            // earlier host is given.
            var (run, cpu) = MeasureWithCpu(host, data, scene);
            var crowd = scene == "Sandbox2D-Crowd";
            // The zero is only a filler for the missing host; the rows that would print it are
            // skipped when before is null.
            var (before, beforeCpu) = beforeDll == null ? (null, 0.0) : MeasureWithCpu(beforeDll, data, scene);
            rows.AddRange(run.WindowRows("window, " + what, framesTarget: crowd ? "≥ 120" : ""));
            rows.Add(["window, " + what + ", CPU ms per frame, all threads (the game's and the software renderer's)", cpu.ToString("F1", CultureInfo.InvariantCulture), ""]);
            // A host that prints no such line simply gets no picture or quad rows; the other rows
            // of the page stay.
            if (Atlas().Match(run.Output) is { Success: true } atlas)
            {
                rows.Add(["window, " + what + ", pictures drawn once (pages) / ms", atlas.Groups["count"].Value + " (" + atlas.Groups["pages"].Value + ") / " + atlas.Groups["ms"].Value, ""]);
                // The draw-call part of the line is optional in the pattern, so both the row's
                // name and its value leave it out when the host did not print it.
                rows.Add(["window, " + what + ", quads per frame" + (atlas.Groups["draws"].Success ? " / draw calls" : ""), atlas.Groups["quads"].Value + (atlas.Groups["draws"].Success ? " / " + atlas.Groups["draws"].Value : ""), ""]);
            }

            if (before != null)
            {
                rows.AddRange(before.WindowRows("before: window, " + what));
                rows.Add(["before: window, " + what + ", CPU ms per frame, all threads (the game's and the software renderer's)", beforeCpu.ToString("F1", CultureInfo.InvariantCulture), ""]);
            }
        }

        section.Table(["Figure", "Value", "Target"], [.. rows]);
        section.Line("");
        section.Line($"Load average when the window rows started: {started}, when they ended: {LoadAverage()} (on {Environment.ProcessorCount} cores; the window is drawn by the software renderer, which shares them).");
        section.Line("");
        section.Line("Every 2D look is drawn once with Skia into texture pages when its scene first shows it (again when the window's size has held for 12 frames after a change) and moved as a textured quad; nothing is tessellated per frame, and looks that never change apart on one bone go out as one picture. The pictures' time above is spent in the page's first frame; the game's own start (the menu) shows no 2D world and draws none.");
        section.Line("");
        section.Line("Before the atlas (shapes tessellated every frame, each vertex two native calls; measured 2026-12-24 on this machine): line-up page 87.6 frames/s with 34 bytes per frame, street page 101.0 frames/s with 177 bytes per frame, 1,000 figures 248 ms a frame in the window and 463 µs headless. The quads of a frame go out in one upload and one draw call per run of quads on the same page (before: eleven native calls a quad into raylib's own batch). A figure playing one animation alone is posed from transforms its skin worked out ahead (120 a second of the animation, blended between the two nearest), so posing is a copy of its bones' samples; blends and layered tracks are worked out curve by curve.");
    }

    /// <summary>
    /// The page run for <see cref="WindowFrames"/> frames, and the CPU time its frames took on every thread of the
    /// process (the software renderer draws on threads of its own): the whole run's less a quarter-length run's, so the
    /// start and the pictures drawn once fall out, per frame in milliseconds. It depends far less on the machine's load
    /// than the frame rate does.
    /// </summary>
    private static (HostReport Run, double CpuMs) MeasureWithCpu(string hostDll, BenchDataFolders data, string scene)
    {
        string[] args = ["--scene", scene, "--size", "1280x720"];
        // The counter only grows and covers every child finished so far, the host build included,
        // so each run's cost is the difference of two readings. No other child process may finish
        // in between, or its time is charged to the page.
        var started = ChildrenCpuSeconds();
        // MeasureFrames waits for the host to exit, which the next reading relies on: the kernel
        // adds a child's time to the counter only once it has ended and been waited for.
        var run = HostProcess.MeasureFrames(hostDll, data.Fresh(), WindowFrames, args);
        var whole = ChildrenCpuSeconds() - started;
        started = ChildrenCpuSeconds();
        // Only the CPU time of this shorter run matters, so its report is dropped. It has its own
        // fresh folder, so it starts from the same state as the full run.
        HostProcess.MeasureFrames(hostDll, data.Fresh(), WindowFrames / 4, args);
        var quarter = ChildrenCpuSeconds() - started;
        // With a start cost S and c per frame, the runs take S + 1200c and S + 300c, so
        // subtracting removes S and leaves 900 frames. For example, 13 s less 4 s is 9 s, or 10 ms
        // a frame.
        return (run, (whole - quarter) * 1000.0 / (WindowFrames - WindowFrames / 4));
    }

    /// <summary>User and system seconds of this process's finished children (/proc/self/stat, in the kernel's 100 ticks a second).</summary>
    private static double ChildrenCpuSeconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The process name stands in parentheses and may itself hold spaces or a closing
        // parenthesis, so the split starts after the last one. The first entry is then field 3,
        // and field n sits at index n - 3: 16 at 13 and 17 at 14.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the name: state is field 3, children's user time field 16 and system time field 17.
        return (long.Parse(fields[13], CultureInfo.InvariantCulture) + long.Parse(fields[14], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static readonly List<TimelinePlayer> Timelines = [];

    /// <summary>
    /// Has to follow the wording of the line the host prints. The groups are copied into the table
    /// as text and not parsed.
    /// </summary>
    [GeneratedRegex(@"2D pictures: (?<count>\d+) drawn once into (?<pages>\d+) atlas pages in (?<ms>[\d.]+) ms; (?<quads>\d+) quads( in (?<draws>\d+) draws)?")]
    private static partial Regex Atlas();

    internal static string LoadAverage()
    {
        try
        {
            // The first entry of the file is the average over the last minute. A missing file
            // raises a kind of IOException, so the report says "unknown" where there is no /proc
            // instead of failing.
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void Build(Scene scene)
    {
        var skins = PeopleCast.All;
        var moves = new[] { PeopleFigure.Walk, PeopleFigure.Run, PeopleFigure.Idle, PeopleFigure.Idle3 };
        var figures = new List<SkeletalFigure>();
        for (var i = 0; i < Figures; i++)
        {
            var node = scene.Add("Figure " + i);
            node.LocalPosition = new Vector3(i * 8f, 0f, 0f);
            node.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            SkeletalFigure figure;
            // The timelines below count on this rule, since they take figures 5 and 11 as their
            // cars.
            if (i % 6 == 5)
            {
                figure = node.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[i % CarFigure.Skins.Length]));
                figure.SetAnimation(0, CarFigure.Drive, loop: true);
            }
            else
            {
                figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skins[i % skins.Count].Name));
                // People below index 16 play the mood at their own index, and later ones cycle
                // through the four moves: 16 walks, 18 plays Idle and 21 runs.
                var name = i < 16 ? PeopleMoodNames[i] : moves[i % moves.Length];
                figure.SetAnimation(0, name, loop: true);
            }

            figures.Add(figure);
        }

        Posed.Clear();
        Posed.AddRange(figures);

        // Long timelines: two drive cars across and back, two walk people, changing clips on the way.
        for (var t = 0; t < 4; t++)
        {
            // The duration matches the tracks below: 500 legs of 20 s each fill exactly 10,000 s,
            // so changing one means changing the others.
            var player = scene.Add("Timeline " + t).AddComponent(new TimelinePlayer { Duration = 10_000f });
            var path = player.Add(new PathTrack());
            for (var k = 0; k <= 500; k++)
            {
                // Even keys stand at -40 and odd ones at 460, so each 20 s leg covers 500 units
                // and the next one goes back.
                path.Key(k * 20f, new Vector3(k % 2 == 0 ? -40f : 460f, 0f, 0f));
            }

            player.Add(new ActivationTrack()).Add(new TimelineClip(0f, 10_000f));
            var clips = player.Add(new FigureTrack());
            for (var k = 0; k < 500; k++)
            {
                // An 18 s moving clip and a 2 s idle clip make up one 20 s leg, so the clips stay
                // in step with the path keys. The last pair starts at 9,980 s and ends at 10,000
                // s.
                clips.Add(new TimelineClip(k * 20f, 18f, t < 2 ? CarFigure.Drive : PeopleFigure.Walk)).Add(new TimelineClip(k * 20f + 18f, 2f, t < 2 ? CarFigure.Idle : PeopleFigure.Idle3));
            }

            // Timelines 0 and 1 take figures 5 and 11, which are cars, and timelines 2 and 3 take
            // figures 2 and 3, which are people. The kind has to match, because the clips above
            // name car animations for the first two and people animations for the rest.
            var bound = figures[t < 2 ? 5 + t * 6 : t];
            player.BindPaths(bound.Node);
            player.BindActivations(bound.Node);
            player.BindFigures(bound);
        }
    }

    /// <summary>
    /// These go to SetAnimation exactly as written, so they have to match the animation names in
    /// the people figure's data. The builder indexes the first 16 directly, so the array must not
    /// get shorter than that.
    /// </summary>
    private static readonly string[] PeopleMoodNames =
    [
        "Angry", "Feared", "Frown", "Happy", "Laugh", "Normal", "Sad", "Surprised",
        "Suspicious", "Thinking", "Encouragement", "Clapping", "Wating", "Stressed", "Pointing", "Feared2",
    ];
}
