/*
 * Plays one run from start to retry on a street with fixed coins and goalkeepers, and checks the
 * runner's counters, the end panel and the saved store along the way. Snapshot turns the whole
 * store into text before the run, after the tally and after the retry, and Changes lists what
 * differs between two of them. Comparing the full list means that an unexpected write fails the
 * test as surely as a missing one. The steps build on each other, so their order matters.
 */
using System.Globalization;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Tests.Runner;

public sealed class FullRunTests
{
    [Fact]
    public void A_whole_run_crash_continue_crash_decline_tally_credit_and_retry()
    {
        // Every chunk of this street holds three coins in the centre lane and then a goalkeeper in it.
        using var run = RunScene.Load(TallyTests.FirstLaunch, street: RunScene.CoinsThenKeeper);
        var r = run.Runner;
        var before = Snapshot(run.Store);
        Assert.Same(run.Ball, run.Ground!.player);

        r.OnStartButtonPressed();
        run.RunUntil(() => r.isGameOver, 10f);
        Assert.Equal(3, r.coinCount);
        Assert.Equal("3", r.coinText!.Text);

        run.H.RunFor(1.05f);
        Assert.Equal(5, r.ticketCost);
        Assert.True(r.SaveMe_RetryButton!.Interactable);
        r.OnRetryButtonClicked();
        Assert.False(r.isGameOver);

        // The continue cleared the chunk under the ball and the next two: the next coins and goalkeeper are in chunk 3.
        run.RunUntil(() => r.isGameOver, 20f);
        // The continue keeps the three coins of the first stretch, and chunk 3 adds three more.
        Assert.Equal(6, r.coinCount);
        Assert.InRange(run.Ball.Position.Z, 3 * RunScene.ChunkLength, 4 * RunScene.ChunkLength);

        run.H.RunFor(1.05f);
        Assert.True(r.isSaveMeActive);
        // The count goes up with each save offer shown, not with each continue: two offers were
        // made and one was accepted.
        Assert.Equal(2, r.saveMeUseCount);
        r.OnCloseSaveMePanel();
        run.RunUntil(() => r.retryButton!.ActiveSelf, 10f);

        // The ball starts on the starting strip, before the street's first chunk.
        var metres = (int)r.distanceTraveled;
        // BallStartZ is negative, so its negation is the length rolled before the first chunk,
        // which the distance includes.
        var strip = (int)-StreetLayout.BallStartZ;
        Assert.InRange(metres, strip + 140, strip + 160);
        Assert.Equal(metres.ToString(CultureInfo.InvariantCulture), r.End_distanceText!.Text);
        Assert.Equal("6", r.End_coinText!.Text);
        Assert.Equal("1,406", r.totalCoinsText!.Text);
        Assert.True(r.losePanel!.ActiveSelf);
        Assert.True(r.bestRecordStar!.ActiveSelf);
        Assert.Equal("اینترنت وصل نیست!", r.doubleCoinAdButton!.Node.GetComponentInChildren<Engine.UI.UiLabel>(true)!.Text);

        var after = Snapshot(run.Store);
        // An entry with nothing before the arrow is a key the store did not have at the start, as
        // with the best distance; exp_Number was there with 0.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["BestDistance"] = "→ " + metres,
                ["Coin"] = "1400 → 1406",
                ["Ticket"] = "10 → 5",
                ["exp_Number"] = "0 → " + metres,
            },
            Changes(before, after).Where(c => !c.Key.StartsWith("Stats_", StringComparison.Ordinal)).ToDictionary());

        // The run, continued once, went into the statistics once: its metres, the coins credited and the tickets paid.
        var now = run.H.Engine.Clock.Now;
        // The day is packed as year, month and day digits: year 2000, month 3, day 7 gives
        // 20000307. Stats_RunSeconds is compared with its own stored value, so here it only has to
        // be new; its range is checked next.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["Stats_Runs"] = "→ 1",
                ["Stats_TotalMetres"] = "→ " + metres,
                ["Stats_LastRun"] = "→ " + metres,
                ["Stats_Recent_0"] = "→ " + metres,
                ["Stats_Goals"] = "→ 0",
                ["Stats_BestRunDay"] = "→ " + ((now.Year * 10000) + (now.Month * 100) + now.Day),
                ["Stats_CoinsEarned"] = "→ 6",
                ["Stats_TicketsSpent"] = "→ 5",
                ["Stats_RunSeconds"] = "→ " + run.Store.GetInt("Stats_RunSeconds"),
            },
            Changes(before, after).Where(c => c.Key.StartsWith("Stats_", StringComparison.Ordinal)).ToDictionary());
        Assert.InRange(run.Store.GetInt("Stats_RunSeconds"), 8, 30);

        r.RestartGame();
        run.RunUntil(() => r.isStarted, 1f);
        Assert.True(r.distanceTraveled < 0.01f);
        Assert.Equal((1, 0, 0), (r.currentLine, r.coinCount, r.saveMeUseCount));
        Assert.Equal(StreetLayout.BallStartZ, run.Ball.Position.Z);
        Assert.Equal(0f, run.Ground!.activeChunks[0].Position.Z);
        Assert.Contains("ResetGround", run.H.Messages);
        // The retry itself must save nothing, or the finished run could be credited a second time.
        Assert.Equal(after, Snapshot(run.Store));

        // The rebuilt street holds its coins and goalkeeper again.
        run.RunUntil(() => r.isGameOver, 10f);
        Assert.Equal(3, r.coinCount);
        Assert.Empty(run.H.Problems);
    }

    /// <summary>
    /// Reads each key by its stored kind and formats numbers with the invariant culture, so values
    /// of all kinds compare as plain text.
    /// </summary>
    private static Dictionary<string, string> Snapshot(KeyValueStore store)
    {
        var values = new Dictionary<string, string>();
        foreach (var key in store.Keys)
        {
            values[key] = store.KindOf(key) switch
            {
                StoreKind.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
                StoreKind.Float => store.GetFloat(key).ToString(CultureInfo.InvariantCulture),
                _ => store.GetString(key),
            };
        }

        return values;
    }

    /// <summary>
    /// Gives "→ 5" for a new key, "10 → 5" for a changed one and "5 → (deleted)" for a lost one;
    /// equal values are left out.
    /// </summary>
    private static Dictionary<string, string> Changes(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var changes = new Dictionary<string, string>();
        foreach (var (key, value) in after)
        {
            if (!before.TryGetValue(key, out var old))
            {
                changes[key] = "→ " + value;
            }
            else if (old != value)
            {
                changes[key] = old + " → " + value;
            }
        }

        // The first loop walks only the later keys, so deleted ones need this second pass.
        foreach (var key in before.Keys)
        {
            if (!after.ContainsKey(key))
            {
                changes[key] = before[key] + " → (deleted)";
            }
        }

        return changes;
    }
}
