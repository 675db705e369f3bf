/*
 * Holds the currency table to the enumerations, stored keys, chest rewards, daily ladder and shop
 * offers that refer to it. Lookups go by enumeration value through Currencies.Of or by counter
 * name through Currencies.Find, and both must land on the row whose Id is that name. Where a test
 * loops over an enumeration or a table, a value added later is checked without touching the test.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

public sealed class CurrenciesTests
{
    [Fact]
    public void Every_screen_enumeration_maps_each_value_to_the_row_of_its_name()
    {
        foreach (var type in Enum.GetValues<BallSelection.PriceType>())
        {
            Assert.Equal(type.ToString(), Currencies.Of(type).Id);
        }

        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            Assert.Equal(type.ToString(), Currencies.Of(type).Id);
        }

        // Chest is the one reward without a balance of its own, so its lookup must give null while
        // the others give their row.
        foreach (var type in Enum.GetValues<RewardType>())
        {
            Assert.Equal(type == RewardType.Chest ? null : type.ToString(), Currencies.Of(type)?.Id);
        }

        // A value no row names pays in coins, as the screens always did.
        Assert.Same(Currencies.Coin, Currencies.Of((CurrencyType)99));
        // An unknown reward gives null, unlike an unknown CurrencyType, which falls back to coins.
        Assert.Null(Currencies.Of((RewardType)(-1)));
    }

    /// <summary>
    /// The match is exact, letter case included: "coin" finds nothing though "Coin" does.
    /// </summary>
    [Theory]
    [InlineData("Coin", "Coin")]
    [InlineData("Gem", "Gem")]
    [InlineData("Ticket", "Ticket")]
    [InlineData("StartMagnet", null)]
    [InlineData("coin", null)]
    public void A_counter_name_finds_its_balance_and_only_that(string counter, string? balance)
    {
        Assert.Equal(balance, Currencies.Find(counter)?.Id);
        // A balance credits its own stored key; any other counter is a plain key of that name reading 0.
        var key = StoredKeys.Counter(counter);
        Assert.Equal(counter, key.Name);
        Assert.Equal(0, key.DefaultOnRead);
    }

    [Fact]
    public void Rows_are_the_stored_balances_and_write_amounts_in_their_format()
    {
        // Compared as a sequence, so the order of the first four rows matters as well as their
        // keys.
        Assert.Equal([StoredKeys.Coin, StoredKeys.Gem, StoredKeys.Ticket, StoredKeys.Bally], Currencies.All.Take(4).Select(c => c.Key));
        Assert.Equal(StoredKeys.Heart.Name, Currencies.Heart.Id);
        Assert.Equal(0, Currencies.Heart.Key.DefaultOnRead);
        Assert.Equal(Currencies.All.Count, Currencies.All.Select(c => c.Id).Distinct().Count());
        Assert.All(Currencies.All, c => Assert.Equal(StoreKind.Int, StoredKeys.KindOf(c.Id)));
        Assert.Equal("1,400", Currencies.Coin.Format(1400));
        Assert.Equal("1400", (Currencies.Coin with { GroupDigits = false }).Format(1400));
    }

    [Fact]
    public void Reward_tables_and_trades_name_balances_through_the_table()
    {
        foreach (var reward in ChestRewards.All)
        {
            // Chest rewards whose counter is not a balance have no row to agree with and are
            // passed over.
            if (Currencies.Find(reward.Counter) is { } currency)
            {
                Assert.Equal((currency.Name, currency.Icon, currency.Color), (reward.Name, reward.Icon, reward.Color));
            }
        }

        foreach (var rung in DailyLadder.Rungs)
        {
            // A chest rung credits the Coin counter; the other rungs credit the counter named like
            // their type.
            Assert.Equal(rung.Type == RewardType.Chest ? "Coin" : rung.Type.ToString(), rung.Counter);
        }

        Assert.All(ShopOffers.Exchange, o => Assert.Contains(o.Pay, Currencies.All));
    }
}
