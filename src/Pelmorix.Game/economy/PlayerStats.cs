using System.Globalization;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The player's lifetime figures, kept under the game's own keys beside the progress they describe: each finished run
/// is written once at its end (through the store's normal flush, so export and import carry it), and every credit and
/// spend of coins, gems and tickets is counted by <see cref="Balances"/> as it happens. A save without these keys (an
/// older progress file) reads them all as 0.
/// </summary>
public static class PlayerStats
{
    /// <summary>How many finished runs the distance chart keeps.</summary>
    public const int RecentCount = 30;

    /// <summary>
    /// Writes one finished run that ended at <paramref name="localNow"/>: the count, the total and last distance, the
    /// goals, the seconds rolled, its place in the recent ring, and the day of the longest run when this one beats the
    /// best stored before it (the best distance itself is the tally's to write). Nothing is allocated.
    /// </summary>
    public static void RecordRun(KeyValueStore store, int metres, int goals, float seconds, int bestBefore, DateTime localNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        metres = Math.Max(0, metres);
        var runsBefore = Math.Max(0, store.Get(StoredKeys.StatsRuns));
        store.Set(StoredKeys.StatsRecentRun(runsBefore % RecentCount), metres);
        store.Set(StoredKeys.StatsRuns, runsBefore + 1);
        store.Add(StoredKeys.StatsTotalMetres, metres);
        store.Add(StoredKeys.StatsGoals, Math.Max(0, goals));
        store.Add(StoredKeys.StatsRunSeconds, (int)MathF.Max(0f, MathF.Round(seconds)));
        store.Set(StoredKeys.StatsLastRun, metres);
        if (metres > bestBefore)
        {
            store.Set(StoredKeys.StatsBestRunDay, (localNow.Year * 10000) + (localNow.Month * 100) + localNow.Day);
        }
    }

    /// <summary>Counts a change of <paramref name="change"/> to the balance under <paramref name="key"/>: income when positive, spending when negative; other keys are not counted.</summary>
    public static void CountBalanceChange(KeyValueStore store, StoreKey<int> key, int change)
    {
        if (change == 0 || !Counters(key.Name, out var earned, out var spent))
        {
            return;
        }

        if (change > 0)
        {
            store.Add(earned, change);
        }
        else
        {
            store.Add(spent, change == int.MinValue ? int.MaxValue : -change);
        }
    }

    /// <summary>The recent runs' metres, oldest first (up to <see cref="RecentCount"/>).</summary>
    public static List<int> RecentRuns(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var runs = Math.Max(0, store.Get(StoredKeys.StatsRuns));
        var count = Math.Min(runs, RecentCount);
        var list = new List<int>(count);
        for (var n = runs - count; n < runs; n++)
        {
            list.Add(Math.Max(0, store.Get(StoredKeys.StatsRecentRun(n % RecentCount))));
        }

        return list;
    }

    /// <summary>The local day the longest run ended, or none when it is not known (or the stored day is not a date).</summary>
    public static DateTime? BestRunDay(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var day = store.Get(StoredKeys.StatsBestRunDay);
        return DateTime.TryParseExact(day.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
            ? when
            : null;
    }

    private static bool Counters(string name, out StoreKey<int> earned, out StoreKey<int> spent)
    {
        if (name == StoredKeys.Coin.Name)
        {
            (earned, spent) = (StoredKeys.StatsCoinsEarned, StoredKeys.StatsCoinsSpent);
            return true;
        }

        if (name == StoredKeys.Gem.Name)
        {
            (earned, spent) = (StoredKeys.StatsGemsEarned, StoredKeys.StatsGemsSpent);
            return true;
        }

        if (name == StoredKeys.Ticket.Name)
        {
            (earned, spent) = (StoredKeys.StatsTicketsEarned, StoredKeys.StatsTicketsSpent);
            return true;
        }

        (earned, spent) = (default, default);
        return false;
    }
}
