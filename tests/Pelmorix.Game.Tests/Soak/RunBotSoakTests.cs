/*
 * Lets RunBot play the run scene for simulated minutes and reads its report of broken rules. One
 * test expects a clean report with enough varied play in it, one expects equal seeds to give equal
 * reports, and one plants a fault in a running game and expects the matching check to name it. The
 * last keeps the others meaningful, since a clean report counts only if the checks can fail.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Track;
using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Soak;

public sealed class RunBotSoakTests
{
    /// <summary>
    /// The seed and the fixed frame time of 1/60 s make a run repeatable, and tests elsewhere in
    /// the class count on 60 frames being one second. The caller disposes the harness.
    /// </summary>
    private static SceneHarness RunScene(ulong seed, int tickets = 30)
    {
        var h = new SceneHarness(seed) { FrameTime = 1f / 60f, KeepLog = false };
        GameScenes.Register(h.Engine);
        h.Store.SetInt("Ticket", tickets);
        h.Load(SceneList.BallRunner);
        return h;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(20260615UL)]
    public void A_few_minutes_of_play_break_no_rule(ulong seed)
    {
        using var h = RunScene(seed);

        // A clumsy player, so that a few minutes hold several runs, crashes and restarts.
        var report = RunBot.Play(h, seed, seconds: 4 * 60, bot => bot.Skill = 0.5f);

        Assert.True(report.Passed, report.ToString());
        // These minimums guard against an empty success: a bot that got stuck early would break no
        // rule either. The report is the failure message, so the counts can be read at once.
        Assert.True(report.Runs >= 2 && report.Crashes >= 2 && report.Restarts >= 1, report.ToString());
        Assert.True(report.Continues + report.Declines >= 1, report.ToString());
        Assert.True(report.LaneChanges > 30 && report.Pauses >= 1, report.ToString());
        Assert.True(report.PoolsWatched > 0 && report.CopiesWatched > report.PoolsWatched, report.ToString());
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        using var a = RunScene(5);
        using var b = RunScene(5);

        // The harness and the bot each take the seed. Comparing the whole report text makes a
        // difference in any reported count fail the test.
        Assert.Equal(RunBot.Play(a, 5, 90).ToString(), RunBot.Play(b, 5, 90).ToString());
    }

    [Theory]
    [InlineData("a negative balance", "balance 'Coin' is -3")]
    [InlineData("a key written as another kind", "stored key read as another kind")]
    [InlineData("a key stored as a kind the key table does not give it", "stored key 'BallSpeed_7' is Int, the key table says Float")]
    [InlineData("an error in the log", "error logged: boom")]
    [InlineData("a chunk back in its pool while still on the street", "idle in its pool and on the street at once")]
    [InlineData("a chunk destroyed while out", "lost a copy")]
    [InlineData("a street laid too short", "the street ends")]
    public void Each_check_catches_its_fault(string fault, string expected)
    {
        using var h = RunScene(3);
        using var bot = new RunBot(h.Engine, 3);
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // The fault goes in at frame 900 of 1200, which leaves five simulated seconds for the
            // checks to notice it. It comes before the step, so that same frame already runs with
            // it.
            if (frame == 60 * 15)
            {
                Inject(h, fault);
            }

            bot.Step(() => h.Step());
        }

        Assert.Contains(bot.Report.Failures, f => f.Contains(expected, StringComparison.Ordinal));
    }

    private static void Inject(SceneHarness h, string fault)
    {
        var ground = h.Engine.FindObjectOfType<GroundManager>()!;
        switch (fault)
        {
            case "a negative balance":
                h.Store.SetInt("Coin", -3);
                break;
            case "a key written as another kind":
                h.Store.SetFloat("HowManyRunGame", 1.5f);
                break;
            case "a key stored as a kind the key table does not give it":
                h.Store.SetInt("BallSpeed_7", 2);
                break;
            case "an error in the log":
                h.Engine.Log.Error("boom");
                break;
            case "a chunk back in its pool while still on the street":
                var chunk = ground.activeChunks[^1];
                // The chunk goes back to the pool but is not taken out of activeChunks, which
                // leaves it in both places.
                ground.groundPool!.ReturnToPool(chunk);
                break;
            case "a chunk destroyed while out":
                h.Engine.Destroy(ground.activeChunks[^1]);
                break;
            // The street laid too short lands here, and so does any misspelt fault name, so a new
            // fault needs its own case.
            default:
                ground.safeZoneSpawn = 40f;
                break;
        }

        // The faults are meant for a game in progress, so a bot that had not started, or sat
        // between runs, must fail here and not as a missed check.
        Assert.True(h.Engine.FindObjectOfType<BallRunner>()!.isStarted, "the bot was rolling when the fault came");
    }
}
