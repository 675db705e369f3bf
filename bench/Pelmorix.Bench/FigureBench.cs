/*
 * Measures animated figures and timelines in two ways and puts both into one report section. Run
 * loads the scene that Build makes into a headless harness, warms it up, times the engine's frames
 * and then counts the timelines still playing. Window follows with the real host as a child
 * process, one run for each 2D page, and adds its rows to the same section. Build ties its parts
 * together by index: the timelines pick their cars and people by position in the figure list.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;

namespace Pelmorix.Bench;

/// <summary>
/// Frame cost and allocations of the 2D layer's figures and timelines, headless: 30 figures animating (people walking,
/// running and in every dialogue mood, cars driving) and 4 timelines playing (two moving cars, two moving passers-by
/// with their walk and look-round clips), stepped at 1/60 s; then the window drawing the 2D demo pages.
/// </summary>
public static class FigureBench
{
    private const int Figures = 30;
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 10_000;

    /// <summary>
    /// The host reports the second half of its run, so 600 of these frames count for each page.
    /// </summary>
    private const int WindowFrames = 1200;

    public static void Run(PerformanceReport report, string repoRoot)
    {
        using var h = new SceneHarness(seed: 3) { FrameTime = 1f / 60f, KeepLog = false };
        h.Engine.Scenes.Register(new SceneDefinition("Figures", Build));
        h.Load("Figures");
        h.Step(WarmFrames);
        var stats = FrameStats.Measure(MeasuredFrames, () => h.Engine.Frame(1f / 60f));
        var playing = 0;
        // Collected after the measuring, so the walk through the scene adds neither time nor bytes
        // to the figures above.
        h.Engine.CollectAll(Timelines);
        foreach (var t in Timelines)
        {
            playing += t.IsPlaying ? 1 : 0;
        }

        var section = report.Section("figures", "2D figures and timelines");
        section.Line($"{Figures} skeletal figures animating (people walking, running and in the sixteen moods, cars driving; {PeopleFigure.Data.Bones.Count} bones and {PeopleFigure.Data.Slots.Count} slots per person) and 4 timelines playing (path, activation and figure tracks), stepped headless at 1/60 s: {MeasuredFrames:N0} frames after {WarmFrames:N0} warm-up frames. These rows leave drawing out; the window rows below draw.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["median µs per frame", Format.Micros(stats.MedianMicros), ""],
                ["mean µs per frame", Format.Micros(stats.MeanMicros), ""],
                ["p99 µs per frame", Format.Micros(stats.P99Micros), ""],
                ["managed bytes allocated per frame (warm)", Format.Bytes(stats.BytesPerFrame), "0"],
                ["timelines still playing at the end", playing.ToString(System.Globalization.CultureInfo.InvariantCulture), "4"],
                ["log problems", h.Problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            ]);
        // The headless table is already in the section by now, so a host that fails to build or
        // start stops the bench after those rows were added, not before.
        Window(section, repoRoot);
    }

    /// <summary>The host drawing the line-up (13 figures, one mood for all) and the street (walker, passers-by, cars, parallax layers).</summary>
    private static void Window(ReportSection section, string repoRoot)
    {
        using var display = VirtualDisplay.Open(1280, 720);
        var dataDir = Directory.CreateTempSubdirectory("pelmorix-bench-").FullName;
        try
        {
            // Built once for both pages; a failed build throws here, and the finally block still
            // removes the data folder.
            var host = HostProcess.Build(repoRoot);
            section.Line("");
            section.Line($"The window at 1280×720 on {(display.IsVirtual ? "an Xvfb display this bench started" : "display " + display.Name)}, the host (Release) running each 2D page for {WindowFrames:N0} frames and reporting its second half:");
            section.Line("");
            var rows = new List<string[]>();
            foreach (var (scene, what) in new[] { ("Sandbox2D", "line-up page (13 figures)"), ("Sandbox2D-Street", "street page (walker, passers-by, cars, 6 layers)") })
            {
                // Each page gets a data folder of its own, named after its scene, so the second
                // run does not start from what the first one stored.
                var run = HostProcess.MeasureFrames(host, Directory.CreateDirectory(Path.Combine(dataDir, scene)).FullName, WindowFrames, ["--scene", scene, "--size", "1280x720"]);
                rows.Add(["window, " + what + ", frames/s", Format.Number(run.FramesPerSecond), ""]);
                rows.Add(["window, " + what + ", managed bytes per frame (warm)", Format.Bytes(run.BytesPerFrame), ""]);
            }

            section.Table(["Figure", "Value", "Target"], [.. rows]);
            section.Line("");
            section.Line("What the street page allocates is its labels: the metres to the street's end are written again about one and a half times a second while the walker strolls, and each new text is laid out and rasterized.");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static readonly List<TimelinePlayer> Timelines = [];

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
            // Figures 5, 11, 17, 23 and 29 are cars, which leaves 25 people. The timelines below
            // rely on this rule to find their cars.
            if (i % 6 == 5)
            {
                figure = node.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[i % CarFigure.Skins.Length]));
                figure.SetAnimation(0, CarFigure.Drive, loop: true);
            }
            else
            {
                figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skins[i % skins.Count].Name));
                // The first sixteen places take a mood by index, the later ones cycle through the
                // moves: figure 18 gets moves[18 % 4], which is Idle.
                var name = i < 16 ? PeopleMoodNames[i] : moves[i % moves.Length];
                figure.SetAnimation(0, name, loop: true);
            }

            figures.Add(figure);
        }

        // Long timelines: two drive cars across and back, two walk people, changing clips on the way.
        for (var t = 0; t < 4; t++)
        {
            // Warm-up and measuring together step 10,600 frames, about 177 seconds at 1/60 s, so a
            // timeline of 10,000 seconds is still far from its end when the playing ones are
            // counted.
            var player = scene.Add("Timeline " + t).AddComponent(new TimelinePlayer { Duration = 10_000f });
            var path = player.Add(new PathTrack());
            // Keys lie 20 seconds apart and swap between the two ends, so the node crosses once
            // per interval. The loop includes 500 to put the last key at 500 * 20 = 10,000
            // seconds, exactly the timeline's duration.
            for (var k = 0; k <= 500; k++)
            {
                path.Key(k * 20f, new Vector3(k % 2 == 0 ? -40f : 460f, 0f, 0f));
            }

            // One clip spans the whole duration, so the activation track has a clip to evaluate
            // throughout the measuring.
            player.Add(new ActivationTrack()).Add(new TimelineClip(0f, 10_000f));
            var clips = player.Add(new FigureTrack());
            for (var k = 0; k < 500; k++)
            {
                // The two clips fill one path interval without a gap: for k = 1 the moving clip
                // runs from 20 to 38 seconds and the idle one from 38 to 40, where the next pair
                // starts.
                clips.Add(new TimelineClip(k * 20f, 18f, t < 2 ? CarFigure.Drive : PeopleFigure.Walk)).Add(new TimelineClip(k * 20f + 18f, 2f, t < 2 ? CarFigure.Idle : PeopleFigure.Idle3));
            }

            // Timelines 0 and 1 take figures 5 and 11, both cars; 2 and 3 take the people at those
            // indices. The clip names above are chosen by the same t < 2 test, so the two have to
            // change together.
            var bound = figures[t < 2 ? 5 + t * 6 : t];
            player.BindPaths(bound.Node);
            player.BindActivations(bound.Node);
            player.BindFigures(bound);
        }
    }

    /// <summary>
    /// Indexed by figure number below 16, so it needs at least sixteen entries. The strings go to
    /// SetAnimation as they stand and have to match the figure data's clip names.
    /// </summary>
    private static readonly string[] PeopleMoodNames =
    [
        "Angry", "Feared", "Frown", "Happy", "Laugh", "Normal", "Sad", "Surprised",
        "Suspicious", "Thinking", "Encouragement", "Clapping", "Wating", "Stressed", "Pointing", "Feared2",
    ];
}
