using Pelmorix.Platform.Ads;
using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// The run allocates nothing per frame once warm, in every phase: a whole cycle of start, countdown, rolling with
/// pick-ups and a pause, crash, save offer, continue, crash again, decline, game over and tally, then a retry, played
/// three times; the third time round every frame's managed bytes are added up by the phase
/// <see cref="RunPhaseTracker"/> gives it. The run's sequences (the countdown and its pulses, the save offer and its
/// clock, the tally, the restart, boosters and the daze) are bodies made with the controller and started again, and
/// the engine reuses the bookkeeping of routines and delayed calls, so starting them allocates nothing either. As in
/// the window, the store flushes on its writer thread and the game-over bonus asks the local video network, which
/// answers with a value whose id is made only when read.
/// </summary>
public sealed class PhaseAllocationTests
{
    [Fact]
    public void A_warm_run_allocates_nothing_in_any_phase()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 1000), street: RunScene.CoinsThenKeeper);
        // As in the window: the periodic flush writes on the store's own thread.
        run.Store.FlushInBackground = true;
        // The harness's own list of every log line grows now and then; problems are still collected.
        run.H.KeepLog = false;
        // As in the window: the game-over bonus asks the local network for a video, which fills every request.
        var network = LocalRewardedVideoNetwork.Install(run.H.Engine, new AdSettings { LatencySeconds = 0.5f, FillRate = 1f });
        network.Initialize(AdSettings.DefaultAppKey, static _ => { }, static _ => { });
        var r = run.Runner;
        var tracker = new RunPhaseTracker();
        var bytes = new Dictionary<string, long>();
        var frames = new Dictionary<string, int>();
        var measuring = false;
        var allocatingFrames = new List<string>();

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
                    allocatingFrames.Add($"{phase} at {run.H.Engine.Time.Time:F2} s: {allocated} B");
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

        var report = string.Join(", ", frames.Select(p => $"{p.Key}: {bytes.GetValueOrDefault(p.Key)} B in {p.Value} frames"));
        foreach (var phase in new[] { RunPhaseTracker.Countdown, RunPhaseTracker.Rolling, RunPhaseTracker.PickUp, RunPhaseTracker.Pause, RunPhaseTracker.Crash, RunPhaseTracker.SaveOffer, RunPhaseTracker.GameOver, RunPhaseTracker.Tally, RunPhaseTracker.Restart })
        {
            Assert.True(frames.ContainsKey(phase), "no frame in phase " + phase + ": " + report);
        }

        Assert.True(allocatingFrames.Count == 0, string.Join("; ", allocatingFrames) + " (" + report + ")");
        Assert.Empty(run.H.Problems);
    }
}
