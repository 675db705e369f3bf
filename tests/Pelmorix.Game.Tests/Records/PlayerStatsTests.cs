/*
 * Checks the lifetime figures against the actions that feed them. Balances counts credits and
 * spends, PlayerStats.RecordRun adds one finished run, RecordsScreen.Figures turns the stored
 * figures into the page's texts, and ProgressTransfer carries them from store to store. RecordRun
 * is told the best distance from before the run, so the tests keep that value up to date
 * themselves.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Progress;
using Pelmorix.Game.Scenes.Records;

namespace Pelmorix.Game.Tests.Records;

/// <summary>The lifetime statistics: what a finished run writes, what balances count, and how they travel in a progress file.</summary>
public sealed class PlayerStatsTests : IDisposable
{
    /// <summary>
    /// In the Solar Hijri calendar this is 1405/10/13, the day the page must show for the best run
    /// below.
    /// </summary>
    private static readonly DateTime Evening = new(2027, 1, 3, 21, 30, 0);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-stats-" + Guid.NewGuid().ToString("N"));

    public PlayerStatsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Credits_and_spends_of_the_three_currencies_are_counted_and_nothing_else_is()
    {
        using var h = new SceneHarness();
        var balances = new Balances(h.Store);
        // Setting a balance is not earning: the 100 coins are missing from the 50 expected as
        // earned.
        balances.Set(StoredKeys.Coin, 100);
        balances.Credit(StoredKeys.Coin, 50);
        // A negative credit counts as spending: these 20 and the 30 spent next make the 50 coins
        // expected as spent.
        balances.Credit(StoredKeys.Coin, -20);
        Assert.True(balances.TrySpend(StoredKeys.Coin, 30));
        // 100 coins are left, so the spend is refused and must not be counted.
        Assert.False(balances.TrySpend(StoredKeys.Coin, 1000));
        balances.Credit(StoredKeys.Gem, 7);
        Assert.True(balances.TrySpend(StoredKeys.Gem, 7));
        balances.Credit(StoredKeys.Ticket, 3);
        // A start booster's counter is not a currency, so this credit leaves the six figures
        // alone.
        balances.Credit(StoredKeys.Start("Magnet"), 4);

        Assert.Equal(
            (50, 50, 7, 7, 3, 0),
            (h.Store.Get(StoredKeys.StatsCoinsEarned), h.Store.Get(StoredKeys.StatsCoinsSpent),
             h.Store.Get(StoredKeys.StatsGemsEarned), h.Store.Get(StoredKeys.StatsGemsSpent),
             h.Store.Get(StoredKeys.StatsTicketsEarned), h.Store.Get(StoredKeys.StatsTicketsSpent)));
    }

    [Fact]
    public void Runs_fill_the_recent_ring_oldest_first_and_only_a_new_best_moves_its_day()
    {
        using var h = new SceneHarness();
        var store = h.Store;
        var best = 0;
        for (var run = 1; run <= 33; run++)
        {
            // Run 5 is the longest; later ones are shorter.
            var metres = run == 5 ? 5000 : run * 10;
            PlayerStats.RecordRun(store, metres, goals: 1, seconds: 60.4f, bestBefore: best, Evening.AddDays(run));
            // Raised only after the call, because RecordRun has to compare the run with the best
            // from before it.
            best = Math.Max(best, metres);
        }

        var recent = PlayerStats.RecentRuns(store);
        // The ring keeps 30 of the 33 runs. Runs 1 to 3 drop out, so it opens with run 4 at 40
        // metres and closes with run 33 at 330.
        Assert.Equal(30, recent.Count);
        Assert.Equal([40, 5000, 60], recent.Take(3));
        Assert.Equal(330, recent[^1]);
        Assert.Equal(33, store.Get(StoredKeys.StatsRuns));
        Assert.Equal(33, store.Get(StoredKeys.StatsGoals));
        // Each run's 60.4 s is cut to 60 before it is added, giving 1980; adding up the fractions
        // would give about 1993.
        Assert.Equal(33 * 60, store.Get(StoredKeys.StatsRunSeconds));
        Assert.Equal(330, store.Get(StoredKeys.StatsLastRun));
        // Runs 6 to 33 stay below 5000 metres, so the day remains that of run 5.
        Assert.Equal(Evening.AddDays(5).Date, PlayerStats.BestRunDay(store));
    }

    [Fact]
    public void The_figures_travel_in_a_progress_file_and_an_older_file_without_them_starts_them_at_zero()
    {
        var file = Path.Combine(_folder, "progress.json");
        var older = Path.Combine(_folder, "older.json");
        using (var played = new SceneHarness())
        {
            played.Store.Set(StoredKeys.Coin, 900);
            // Written before any run is recorded, so this file stands for a save that has coins
            // but no run figures.
            Assert.True(ProgressTransfer.Export(played.Engine, older).Succeeded);
            PlayerStats.RecordRun(played.Store, 1234, goals: 2, seconds: 75f, bestBefore: 0, Evening);
            played.Store.Set(StoredKeys.BestDistance, 1234);
            new Balances(played.Store).Credit(StoredKeys.Coin, 40);
            Assert.True(ProgressTransfer.Export(played.Engine, file).Succeeded);
        }

        using (var moved = new SceneHarness())
        {
            Assert.True(ProgressTransfer.Import(moved.Engine, file).Succeeded);
            // The 75 seconds read as 1 minute, and 40 coins read as earned because the 900 were
            // set, not credited.
            Assert.Equal(
                ["1", "1,234 متر", "1,234 متر", "1405/10/13", "2", "0", "1د", "40 درآمد · 0 خرج", "0 درآمد · 0 خرج", "0 درآمد · 0 خرج"],
                RecordsScreen.Figures(moved.Store));
            Assert.Equal([1234], PlayerStats.RecentRuns(moved.Store));
        }

        using var restored = new SceneHarness();
        Assert.True(ProgressTransfer.Import(restored.Engine, older).Succeeded);
        Assert.Equal(900, restored.Store.Get(StoredKeys.Coin));
        // With no best run stored there is no day to show, and a dash takes its place.
        Assert.Equal(["0", "0 متر", "0 متر", "—"], RecordsScreen.Figures(restored.Store).Take(4));
        Assert.Empty(PlayerStats.RecentRuns(restored.Store));
        PlayerStats.RecordRun(restored.Store, 300, goals: 0, seconds: 10f, bestBefore: 0, Evening);
        // Figures missing from the older file count from zero, so the first run after the import
        // gives 1 run and 300 metres.
        Assert.Equal((1, 300), (restored.Store.Get(StoredKeys.StatsRuns), restored.Store.Get(StoredKeys.StatsTotalMetres)));
    }
}
