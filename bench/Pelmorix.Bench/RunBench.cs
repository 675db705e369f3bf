using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;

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
    private const int Rounds = 3;

    private static readonly string[] Boosters = ["Magnet", "DoubleScore", "Shield"];

    public static void Run(PerformanceReport report)
    {
        WarmUpCode();
        // Each round is a fresh run measured early and late; a stretch lasts a fraction of a second of wall time,
        // so a busy moment of the machine is taken out by the median of the rounds.
        var rounds = new List<Round>();
        for (var i = 0; i < Rounds; i++)
        {
            rounds.Add(PlayRound(seed: 7UL + (ulong)i));
        }

        double Mid(Func<Round, double> figure) => rounds.Select(figure).Order().ElementAt(rounds.Count / 2);
        string All(Func<Round, double> figure) => string.Join(", ", rounds.Select(r => Format.Micros(figure(r))));
        var earlyMedian = Mid(r => r.Early.MedianMicros);
        var lateMedian = Mid(r => r.Late.MedianMicros);
        var last = rounds[^1];

        var section = report.Section("run", "Run scene");
        section.Line($"The run scene (`SceneList.Register`, \"{SceneList.BallRunner}\") headless at 1/120 s, rolling with the magnet, double score and shield running the whole time (the shield is topped up after it absorbs a hit, so the ball never stops). Each stretch is {MeasuredFrames:N0} frames; the first starts {WarmFrames * Frame:0} s into the run, the second after {LateMinute:0} simulated minutes of rolling. {Rounds} rounds, each a fresh run; the figures are the median of the rounds (the rounds in brackets), after a throwaway {WarmUpMinutes:0}-minute run that lets the runtime finish compiling the run's code.");
        section.Line("");
        section.Table(
            ["Figure", "First minutes", $"After {LateMinute:0} minutes", "Target"],
            [
                ["median µs per frame", $"{Format.Micros(earlyMedian)} ({All(r => r.Early.MedianMicros)})", $"{Format.Micros(lateMedian)} ({All(r => r.Late.MedianMicros)})", $"within 10 % ({Format.Percent(lateMedian / earlyMedian - 1)})"],
                ["median µs per frame, late stretch at the first stretch's speed", "", $"{Format.Micros(Mid(r => r.LateAtEarlySpeed.MedianMicros))} ({All(r => r.LateAtEarlySpeed.MedianMicros)})", $"within 10 % ({Format.Percent(Mid(r => r.LateAtEarlySpeed.MedianMicros) / earlyMedian - 1)})"],
                ["mean µs per frame", Format.Micros(Mid(r => r.Early.MeanMicros)), Format.Micros(Mid(r => r.Late.MeanMicros)), ""],
                ["p99 µs per frame", Format.Micros(Mid(r => r.Early.P99Micros)), Format.Micros(Mid(r => r.Late.P99Micros)), ""],
                ["managed bytes allocated per frame", Format.Bytes(Mid(r => r.Early.BytesPerFrame)), Format.Bytes(Mid(r => r.Late.BytesPerFrame)), "0"],
                ["managed heap after the stretch", Format.Megabytes((long)Mid(r => r.EarlyHeap)), Format.Megabytes((long)Mid(r => r.LateHeap)), "flat"],
                ["distance (m) / speed (units/s), last round", $"{last.EarlyAt.Distance:N0} / {last.EarlyAt.Speed:0}", $"{last.LateAt.Distance:N0} / {last.LateAt.Speed:0}", ""],
                ["frames not rolling with all three boosters", rounds.Sum(r => r.EarlyOff).ToString(System.Globalization.CultureInfo.InvariantCulture), rounds.Sum(r => r.LateOff).ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
                ["errors logged", "", rounds.Sum(r => r.Errors).ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            ]);
    }

    private sealed record Round(FrameStats Early, int EarlyOff, long EarlyHeap, (float Distance, float Speed) EarlyAt, FrameStats Late, int LateOff, long LateHeap, (float Distance, float Speed) LateAt, int Errors, FrameStats LateAtEarlySpeed);

    private static Round PlayRound(ulong seed)
    {
        using var h = new SceneHarness(seed) { FrameTime = Frame, KeepLog = false };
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

        // The same stretch once more at the first stretch's speed: what is left is growth with the run's length,
        // not the extra coins and chunks a faster ball meets each frame.
        var runner = keeper.Runner;
        var increase = runner.speedIncrease;
        runner.speedIncrease = 0f;
        runner.currentSpeed = earlyAt.currentSpeed;
        h.Step(WarmFrames);
        var sameSpeed = Measure(h, keeper);
        runner.speedIncrease = increase;
        return new Round(early.Stats, early.Off, earlyHeap, earlyAt, late.Stats, late.Off, lateHeap, lateAt, keeper.Errors, sameSpeed.Stats);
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
        GameScenes.Register(h.Engine);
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
            store.SetFloat(info.durationKey.Name, 1e7f);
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
