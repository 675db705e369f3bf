using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;

namespace Pelmorix.Bench;

/// <summary>
/// The headless run scene at 1/120 s while rolling with the magnet, double score and shield running: frame cost and
/// allocations in the first minutes of a run, the same after 30 simulated minutes of rolling, and the heap after both.
/// </summary>
public static class RunBench
{
    private const float Frame = 1f / 120f;
    private const int WarmFrames = 1200;
    private const int MeasuredFrames = 10_000;
    private const double LateMinute = 30;
    private const double WarmUpMinutes = 4;

    private static readonly string[] Boosters = ["Magnet", "DoubleScore", "Shield"];

    public static void Run(PerformanceReport report)
    {
        WarmUpCode();
        using var h = new SceneHarness(seed: 7) { FrameTime = Frame, KeepLog = false };
        var keeper = Start(h);
        h.Step(WarmFrames);

        var early = Measure(h, keeper);
        var earlyHeap = GC.GetTotalMemory(forceFullCollection: true);
        var earlyAt = (keeper.Runner.distanceTraveled, keeper.Runner.currentSpeed);

        while (h.Engine.Time.UnscaledTime < LateMinute * 60)
        {
            keeper.Tend();
            h.Engine.Frame(Frame);
        }

        var late = Measure(h, keeper);
        var lateHeap = GC.GetTotalMemory(forceFullCollection: true);
        var lateAt = (keeper.Runner.distanceTraveled, keeper.Runner.currentSpeed);

        var section = report.Section("run", "Run scene");
        section.Line($"The run scene (`SceneList.Register`, \"{SceneList.BallRunner}\") headless at 1/120 s, rolling with the magnet, double score and shield running the whole time (the shield is topped up after it absorbs a hit, so the ball never stops). Each stretch is {MeasuredFrames:N0} frames; the first starts {WarmFrames * Frame:0} s into the run, the second after {LateMinute:0} simulated minutes of rolling.");
        section.Line("");
        section.Table(
            ["Figure", "First minutes", $"After {LateMinute:0} minutes", "Target"],
            [
                ["median µs per frame", Format.Micros(early.Stats.MedianMicros), Format.Micros(late.Stats.MedianMicros), $"within 10 % ({Format.Percent(late.Stats.MedianMicros / early.Stats.MedianMicros - 1)})"],
                ["mean µs per frame", Format.Micros(early.Stats.MeanMicros), Format.Micros(late.Stats.MeanMicros), ""],
                ["p99 µs per frame", Format.Micros(early.Stats.P99Micros), Format.Micros(late.Stats.P99Micros), ""],
                ["managed bytes allocated per frame", Format.Bytes(early.Stats.BytesPerFrame), Format.Bytes(late.Stats.BytesPerFrame), "0"],
                ["managed heap after the stretch", Format.Megabytes(earlyHeap), Format.Megabytes(lateHeap), "flat"],
                ["distance (m) / speed (units/s)", $"{earlyAt.distanceTraveled:N0} / {earlyAt.currentSpeed:0}", $"{lateAt.distanceTraveled:N0} / {lateAt.currentSpeed:0}", ""],
                ["frames not rolling with all three boosters", early.Off.ToString(System.Globalization.CultureInfo.InvariantCulture), late.Off.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
                ["errors logged", "", keeper.Errors.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            ]);
    }

    /// <summary>
    /// Plays a throwaway run first: the runtime keeps compiling the run's code in its quick first form for about
    /// the first two minutes (every new path resets its wait), which would make the first stretch look slow.
    /// </summary>
    private static void WarmUpCode()
    {
        using var warm = new SceneHarness(seed: 8) { FrameTime = Frame, KeepLog = false };
        var keeper = Start(warm);
        while (warm.Engine.Time.UnscaledTime < WarmUpMinutes * 60)
        {
            keeper.Tend();
            warm.Engine.Frame(Frame);
        }
    }

    /// <summary>Loads the run scene with three boosters armed for far longer than the bench runs, and presses start.</summary>
    internal static BoosterKeeper Start(SceneHarness h)
    {
        SceneList.Register(h.Engine);
        var store = h.Store;
        foreach (var name in Boosters)
        {
            store.SetInt("Active_Start" + name, 1);
            store.SetInt("Start" + name, 1);
        }

        h.Load(SceneList.BallRunner);
        var runner = h.Engine.FindObjectOfType<BallRunner>() ?? throw new InvalidOperationException("The run scene has no run controller.");
        foreach (var info in runner.boostersInfo)
        {
            store.SetFloat(info.durationKey, 1e7f);
        }

        var keeper = new BoosterKeeper(h.Engine, runner);
        SceneHarness.Click(runner.startButton?.FindDeep("Start_Button") ?? throw new InvalidOperationException("The run scene has no start button."));
        return keeper;
    }

    private static (FrameStats Stats, int Off) Measure(SceneHarness h, BoosterKeeper keeper)
    {
        var off = 0;
        var stats = FrameStats.Measure(MeasuredFrames, () =>
        {
            off += keeper.Tend() ? 0 : 1;
            h.Engine.Frame(Frame);
        });
        return (stats, off);
    }
}
