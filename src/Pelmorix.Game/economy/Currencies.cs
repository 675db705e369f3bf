using System.Globalization;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The currency table: one row per balance, and the one place that turns what the screens keep (a ball's
/// <see cref="BallSelection.PriceType"/>, an upgrade step's <see cref="CurrencyType"/>, a rung's
/// <see cref="RewardType"/>, a reward's counter name) into its <see cref="Currency"/>. An enumeration value maps to
/// the row whose <see cref="Currency.Id"/> is the value's name, so a new balance is one more row below (and, where a
/// screen prices in it, one more value of that screen's enumeration).
/// </summary>
public static class Currencies
{
    private static readonly List<Currency> s_rows = [];
    private static readonly Dictionary<string, Currency> s_byId = new(StringComparer.Ordinal);

    public static readonly Currency Coin = Row(new(StoredKeys.Coin, "سکه", CurrencyIcons.Coin, Color.Hex("#FFC928")));
    public static readonly Currency Gem = Row(new(StoredKeys.Gem, "الماس", CurrencyIcons.Gem, Color.Hex("#3DE0C8")));
    public static readonly Currency Ticket = Row(new(StoredKeys.Ticket, "بلیت", CurrencyIcons.Ticket, Color.Hex("#FF7A45")));

    /// <summary>The classic goal mode's own currency, earned by its goals.</summary>
    public static readonly Currency Bally = Row(new(StoredKeys.Bally, "بالی", CurrencyIcons.Bally, Color.Hex("#FFB13B")));

    /// <summary>The classic mode's hearts; one starts a level. Read as 0 wherever the heart controller is not the reader.</summary>
    public static readonly Currency Heart = Row(new(new StoreKey<int>(StoredKeys.Heart.Name, 0), "قلب", UiIcon.Heart, Color.Hex("#FF4D6D"), GroupDigits: false));

    // Made on first use, once every row above is in: index = the enumeration value.
    private static Currency?[]? s_byPriceType;
    private static Currency?[]? s_byCurrencyType;
    private static Currency?[]? s_byRewardType;

    /// <summary>Every balance, in table order.</summary>
    public static IReadOnlyList<Currency> All => s_rows;

    /// <summary>The balance stored under <paramref name="id"/> ("Coin", "Gem"), or none for any other counter ("StartMagnet").</summary>
    public static Currency? Find(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return s_byId.GetValueOrDefault(id);
    }

    /// <summary>The balance that pays a ball's price; a value with no row pays in coins.</summary>
    public static Currency Of(BallSelection.PriceType type) => Lookup<BallSelection.PriceType>(ref s_byPriceType, (int)type) ?? Coin;

    /// <summary>The balance that pays an upgrade step; a value with no row pays in coins.</summary>
    public static Currency Of(CurrencyType type) => Lookup<CurrencyType>(ref s_byCurrencyType, (int)type) ?? Coin;

    /// <summary>The balance a daily rung pays, or none for a rung that is no balance (a chest).</summary>
    public static Currency? Of(RewardType type) => Lookup<RewardType>(ref s_byRewardType, (int)type);

    private static Currency Row(Currency currency)
    {
        s_byId.Add(currency.Id, currency);
        s_rows.Add(currency);
        return currency;
    }

    private static Currency? Lookup<TEnum>(ref Currency?[]? map, int value)
        where TEnum : struct, Enum
    {
        map ??= ByName<TEnum>();
        return (uint)value < (uint)map.Length ? map[value] : null;
    }

    private static Currency?[] ByName<TEnum>()
        where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        var size = 0;
        foreach (var value in values)
        {
            size = Math.Max(size, Convert.ToInt32(value, CultureInfo.InvariantCulture) + 1);
        }

        var map = new Currency?[size];
        foreach (var value in values)
        {
            var index = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            if (index >= 0)
            {
                map[index] = Find(value.ToString());
            }
        }

        return map;
    }
}
