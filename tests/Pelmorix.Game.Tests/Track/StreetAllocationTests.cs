using System.Numerics;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Track;
using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Track;

/// <summary>
/// The shipped street allocates nothing however late in a run a part of it is first used: a pooled copy's
/// variants are random, so some are shown for the first time minutes into a run, and the console's log text keeps
/// growing for as long as the run logs.
/// </summary>
public sealed class StreetAllocationTests
{
    [Fact]
    public void Every_copy_of_every_street_pool_shows_its_variants_for_the_first_time_without_allocating()
    {
        using var h = ShippedRun();
        var ground = h.Engine.FindObjectOfType<GroundManager>()!;
        ObjectPool[] pools = [ground.groundPool!, ground.itemPool!, ground.specialItemPool!];
        var handedOut = new List<Node>(16);
        var names = new List<string>();
        foreach (var pool in pools)
        {
            names.AddRange(pool.GetAllPoolNames());
        }

        // Past the start screen's first seconds (labels set up ahead, the scene's four-second booster countdown).
        h.Step(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each hand-out shows one random variant; enough rounds show every variant of every copy many times over.
        // A pool's copies are out together, as many as the street may have out at once.
        for (var round = 0; round < 12; round++)
        {
            foreach (var pool in pools)
            {
                foreach (var (name, queue) in pool.poolDictionary)
                {
                    for (var n = queue.Count; n > 0; n--)
                    {
                        var at = new Vector3(500f + (10f * handedOut.Count), 0f, 5000f);
                        handedOut.Add(pool.GetObject(name, at, Quaternion.Identity)!);
                    }

                    // Their first frame shown: starts run, then they go back.
                    h.Step();
                    foreach (var copy in handedOut)
                    {
                        pool.ReturnToPool(name, copy);
                    }

                    handedOut.Clear();
                    h.Step();
                }
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(names.Count >= 10, string.Join(", ", names));
    }

    [Fact]
    public void A_long_seeded_bot_run_rolls_without_allocating_minutes_after_it_started()
    {
        using var h = ShippedRun();
        using var bot = new RunBot(h.Engine, 1);
        var tracker = new RunPhaseTracker();
        // The chest's message is built as it is picked up (the run's own text, counted elsewhere): those frames are left out.
        var chestLogged = false;
        Action<string, LogLevel> onLog = (message, _) => chestLogged |= message.StartsWith("Chest collected: ", StringComparison.Ordinal);
        h.Log.MessageLogged += onLog;
        var measured = 0;
        var allocating = new List<string>();
        for (var frame = 0; frame < 21_600; frame++)
        {
            chestLogged = false;
            bot.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bot.AfterFrame();
            var phase = tracker.Observe(bot.Runner);
            var rolling = phase is RunPhaseTracker.Rolling or RunPhaseTracker.PickUp;
            if (frame >= 3_600 && rolling && !chestLogged)
            {
                measured++;
                if (allocated != 0 && allocating.Count < 10)
                {
                    allocating.Add(frame + ": " + allocated + " B");
                }
            }
        }

        h.Log.MessageLogged -= onLog;
        Assert.True(bot.Report.Failures.Count == 0, string.Join("; ", bot.Report.Failures));
        Assert.True(measured > 9_000, measured + " rolling frames measured");
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }

    private static SceneHarness ShippedRun()
    {
        var h = new SceneHarness { KeepLog = false };
        Game.Scenes.GameScenes.Register(h.Engine);
        h.Load("Ball_Runner");
        return h;
    }
}
