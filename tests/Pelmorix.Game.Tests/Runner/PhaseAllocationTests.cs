using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// The run allocates nothing per frame once warm, in every phase: a whole cycle of start, countdown, rolling with
/// pick-ups and a pause, crash, save offer, continue, crash again, decline, game over and tally, then a retry, played
/// three times; the third time round every frame's managed bytes are added up by the phase
/// <see cref="RunPhaseTracker"/> gives it. The sequences of a run (the countdown's pulses, the crash, the save offer's
/// clock, the tally) start a routine at each of their steps, and a routine's body is an object of its own: those
/// frames, and only those, may allocate, a few dozen bytes each.
/// </summary>
public sealed class PhaseAllocationTests
{
    [Fact]
    public void Every_phase_of_a_second_run_allocates_nothing()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 1000), street: RunScene.CoinsThenKeeper);
        var r = run.Runner;
        var tracker = new RunPhaseTracker();
        var bytes = new Dictionary<string, long>();
        var frames = new Dictionary<string, int>();
        var measuring = false;
        var allocatingFrames = new Dictionary<string, int>();
        var most = 0L;

        void Frame()
        {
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
                    most = Math.Max(most, allocated);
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

        foreach (var steady in new[] { RunPhaseTracker.Rolling, RunPhaseTracker.PickUp, RunPhaseTracker.Pause, RunPhaseTracker.GameOver, RunPhaseTracker.Restart })
        {
            Assert.True(bytes.GetValueOrDefault(steady) == 0, steady + " allocated: " + report);
        }

        // The sequences: one allocating frame per step at most (a countdown's four pulses, the tally's two stages, ...).
        foreach (var sequence in new[] { RunPhaseTracker.Countdown, RunPhaseTracker.Crash, RunPhaseTracker.SaveOffer, RunPhaseTracker.Tally })
        {
            Assert.True(allocatingFrames.GetValueOrDefault(sequence) <= 2 * 4, sequence + " allocated on too many frames: " + report);
        }

        Assert.True(most <= 256, "a frame allocated " + most + " B: " + report);
        Assert.Empty(run.H.Problems);
    }
}
