using System.Globalization;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Progress;

/// <summary>
/// What an imported progress file may hold, checked against the key table before anything reaches the save: keys not
/// empty and without NUL characters, each known key of the kind the table gives it, numbers finite, balances not
/// below zero. Keys the table does not know (a newer game's, a test's) are taken as they are.
/// </summary>
public static class ProgressEntryCheck
{
    private static readonly StoreKey<int>[] s_balances = [StoredKeys.Coin, StoredKeys.Gem, StoredKeys.Ticket];

    /// <summary>Why <paramref name="entry"/> cannot be taken (for the log), or null when it can.</summary>
    public static string? Problem(StoreEntry entry)
    {
        var key = entry.Key;
        if (key.Length == 0)
        {
            return "an empty key";
        }

        if (key.Contains('\0', StringComparison.Ordinal))
        {
            return "a key with a NUL character";
        }

        var value = entry.Value;
        if (value.Kind == StoreKind.Float && !float.IsFinite(value.Float))
        {
            return "key '" + key + "' holds " + value.Float.ToString(CultureInfo.InvariantCulture);
        }

        if ((StoredKeys.KindOf(key) ?? SettingsKeys.KindOf(key)) is { } kind && kind != value.Kind)
        {
            return "key '" + key + "' is " + value.Kind + ", the key table says " + kind;
        }

        foreach (var balance in s_balances)
        {
            if (balance.Name == key && value.Int < 0)
            {
                return "balance '" + key + "' is " + value.Int.ToString(CultureInfo.InvariantCulture);
            }
        }

        return null;
    }
}
