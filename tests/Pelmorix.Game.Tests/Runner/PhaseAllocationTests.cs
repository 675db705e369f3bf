using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// The run allocates nothing per frame once warm, in every phase: a whole cycle of start, countdown, rolling with
/// pick-ups and a pause, crash, save offer, continue, crash again, decline, game over and tally, then a retry, played
/// three times; the third time round every frame's managed bytes are added up by the phase
/// <see cref="RunPhaseTracker"/> gives it. The sequences of a run (the countdown's pulses, the crash, the save offer's
/// clock, the tally) start a routine at their steps, and a routine's body and handle are
/// objects of their own: those frames may allocate those two objects. Beyond them, only the few frames on which a
/// panel opens and its texts are written (the save offer, the game-over screen) may allocate, a few hundred bytes.
/// </summary>
public sealed class PhaseAllocationTests
{
    /// <summary>A routine's compiler-made body (a few fields) and its handle, at most.</summary>
    private const long RoutineBytes = 160;

    /// <summary>The texts a panel writes as it opens, at most, on one frame.</summary>
    private const long PanelTextBytes = 160;

    [Fact]
    public void A_warm_run_allocates_in_no_phase_but_for_its_routines_and_the_texts_of_panels_opening()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 1000), street: RunScene.CoinsThenKeeper);
        var r = run.Runner;
        var tracker = new RunPhaseTracker();
        var bytes = new Dictionary<string, long>();
        var frames = new Dictionary<string, int>();
        var measuring = false;
        var allocatingFrames = new Dictionary<string, int>();
        var unexplained = new List<string>();
        var panelFrames = 0;

        void Frame()
        {
            var routines = run.H.Engine.Routines.Started;
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.H.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var phase = tracker.Observe(r)!;

            if (measuring)
            {
                bytes[phase] = bytes.GetValueOrDefault(phase) + allocated;
                frames[phase] = frames.GetValueOrDefault(phase) + 1;
                if (allocated > 0)
                {
                    allocatingFrames[phase] = allocatingFrames.GetValueOrDefault(phase) + 1;
                    var started = run.H.Engine.Routines.Started - routines;
                    if (allocated > started * RoutineBytes + PanelTextBytes)
                    {
                        unexplained.Add($"{phase} at {run.H.Engine.Time.Time:F2} s: {allocated} B with {started} routines started");
                    }
                    else if (allocated > started * RoutineBytes)
                    {
                        panelFrames++;
                    }
                }
            }
        }

        void Until(Func<bool> condition, float seconds)
        {
            for (var i = 0; i < seconds * 60 && !condition(); i++)
            {
                Frame();
            }

            Assert.True(condition(), "the run did not get there in " + seconds + " s");
        }

        void For(float seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                Frame();
            }
        }

        void Cycle()
        {
            r.OnStartButtonPressed();
            For(4.5f);
            r.PauseGame();
            For(1f);
            r.ResumeGame();
            Until(() => r.isGameOver, 20f);
            Until(() => r.isSaveMeActive, 3f);
            For(0.5f);
            r.OnRetryButtonClicked();
            Until(() => r.isGameOver, 30f);
            Until(() => r.isSaveMeActive, 3f);
            For(0.5f);
            r.OnCloseSaveMePanel();
            Until(() => r.retryButton!.ActiveSelf, 15f);
            For(1f);
            r.RestartGame();
            Until(() => !r.isGameOver, 2f);
            For(1.5f);
        }

        // The first cycle warms every path (first texts, first pooled copies, lists at their size); the second is measured.
        Cycle();
        Cycle();
        measuring = true;
        Cycle();

        var report = string.Join(", ", frames.Select(p => $"{p.Key}: {bytes.GetValueOrDefault(p.Key)} B in {allocatingFrames.GetValueOrDefault(p.Key)} of {p.Value} frames"));
        foreach (var phase in new[] { RunPhaseTracker.Countdown, RunPhaseTracker.Rolling, RunPhaseTracker.PickUp, RunPhaseTracker.Pause, RunPhaseTracker.Crash, RunPhaseTracker.SaveOffer, RunPhaseTracker.GameOver, RunPhaseTracker.Tally, RunPhaseTracker.Restart })
        {
            Assert.True(frames.ContainsKey(phase), "no frame in phase " + phase + ": " + report);
        }

        Assert.True(unexplained.Count == 0, string.Join("; ", unexplained) + " (" + report + ")");
        // Two save offers and one game-over screen in the cycle.
        Assert.True(panelFrames <= 3, panelFrames + " frames allocated beyond their routines (" + report + ")");
        Assert.True(bytes.GetValueOrDefault(RunPhaseTracker.Pause) == 0, report);
        // Rolling starts no sequence: the street's bend drifts without a routine per blend, so it allocates nothing at all.
        Assert.True(bytes.GetValueOrDefault(RunPhaseTracker.Rolling) == 0, report);
        Assert.Empty(run.H.Problems);
    }
}
