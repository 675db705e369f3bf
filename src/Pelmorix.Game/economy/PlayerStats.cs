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
    /// Writes one finished run: the count, the total and last distance, the goals, the seconds rolled, the recent list,
    /// and the date of the longest run when this one beats the best stored before it. The best distance itself is the
    /// tally's to write.
    /// </summary>
    public static void RecordRun(KeyValueStore store, int metres, int goals, float seconds, int bestBefore, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        metres = Math.Max(0, metres);
        store.Add(StoredKeys.StatsRuns, 1);
        store.Add(StoredKeys.StatsTotalMetres, metres);
        store.Add(StoredKeys.StatsGoals, Math.Max(0, goals));
        store.Add(StoredKeys.StatsRunSeconds, (int)MathF.Max(0f, MathF.Round(seconds)));
        store.Set(StoredKeys.StatsLastRun, metres);
        if (metres > bestBefore)
        {
            store.Set(StoredKeys.StatsBestRunDate, utcNow.ToString("O", CultureInfo.InvariantCulture));
        }

        store.Set(StoredKeys.StatsRecentRuns, AppendRecent(store.Get(StoredKeys.StatsRecentRuns), metres));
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

    /// <summary>The recent runs' metres, oldest first; a damaged entry is left out.</summary>
    public static List<int> RecentRuns(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var list = new List<int>(RecentCount);
        foreach (var part in store.Get(StoredKeys.StatsRecentRuns).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var metres))
            {
                list.Add(metres);
            }
        }

        if (list.Count > RecentCount)
        {
            list.RemoveRange(0, list.Count - RecentCount);
        }

        return list;
    }

    /// <summary>When the longest run ended (UTC), or none when it is not known.</summary>
    public static DateTime? BestRunDate(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return DateTime.TryParse(store.Get(StoredKeys.StatsBestRunDate), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)
            ? DateTime.SpecifyKind(when, DateTimeKind.Utc)
            : null;
    }

    private static string AppendRecent(string stored, int metres)
    {
        var parts = stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var keep = Math.Min(parts.Length, RecentCount - 1);
        var kept = new string[keep + 1];
        Array.Copy(parts, parts.Length - keep, kept, 0, keep);
        kept[keep] = metres.ToString(CultureInfo.InvariantCulture);
        return string.Join(',', kept);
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
