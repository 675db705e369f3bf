/*
 * Checks Balances, the layer over the store through which currencies are credited and spent.
 * Credit and TrySpend work on the stored value and then pass the new balance to that key's
 * listeners. Tests read the store as well as the returned value, so a change held only in memory
 * would fail.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

public sealed class BalancesTests
{
    [Fact]
    public void A_credit_is_written_through_at_once_and_told_to_the_key_s_listeners_only()
    {
        using var h = new SceneHarness();
        h.Store.Set(StoredKeys.Coin, 1400);
        var balances = Balances.Of(h.Engine);
        var coins = new List<int>();
        var gems = new List<int>();
        balances.Subscribe(StoredKeys.Coin, coins.Add);
        balances.Subscribe(StoredKeys.Gem, gems.Add);

        Assert.Equal(1520, balances.Credit(StoredKeys.Coin, 120));

        Assert.Equal(1520, h.Store.Get(StoredKeys.Coin));
        Assert.Equal([1520], coins);
        Assert.Empty(gems);
        // One instance per engine matters because listeners live on it: a credit made through a
        // second instance would not reach them.
        Assert.Same(balances, Balances.Of(h.Engine));
    }

    [Theory]
    [InlineData(10, 5, true, 5)]
    [InlineData(5, 5, true, 0)]
    [InlineData(4, 5, false, 4)]
    [InlineData(0, 0, true, 0)]
    public void A_spend_takes_the_price_only_when_the_balance_covers_it(int balance, int price, bool paid, int after)
    {
        using var h = new SceneHarness();
        h.Store.Set(StoredKeys.Ticket, balance);
        // Saving clears the dirty mark left by the seeding, so IsDirty below reflects the spend
        // alone.
        h.Store.Save();
        var balances = Balances.Of(h.Engine);
        var told = new List<int>();
        balances.Subscribe(StoredKeys.Ticket, told.Add);

        Assert.Equal(paid, balances.CanAfford(StoredKeys.Ticket, price));
        Assert.Equal(paid, balances.TrySpend(StoredKeys.Ticket, price));

        Assert.Equal(after, h.Store.Get(StoredKeys.Ticket));
        Assert.Equal(paid ? [after] : [], told);
        // A refused spend leaves the store as it was: nothing waits to be flushed.
        Assert.Equal(paid && price > 0, h.Store.IsDirty);
    }

    [Fact]
    public void A_refused_spend_of_an_absent_key_creates_no_key()
    {
        using var h = new SceneHarness();

        Assert.False(Balances.Of(h.Engine).TrySpend(StoredKeys.Gem, 1));
        Assert.False(h.Store.HasKey("Gem"));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-5, 3, -2)]
    public void Credits_stop_at_the_32_bit_limits_instead_of_wrapping(int balance, int amount, int expected)
    {
        using var h = new SceneHarness();
        h.Store.Set(StoredKeys.Coin, balance);

        Assert.Equal(expected, Balances.Of(h.Engine).Credit(StoredKeys.Coin, amount));
        Assert.Equal(expected, h.Store.Get(StoredKeys.Coin));
    }

    [Fact]
    public void An_unsubscribed_listener_hears_nothing_more()
    {
        using var h = new SceneHarness();
        var balances = Balances.Of(h.Engine);
        var told = new List<int>();
        balances.Subscribe(StoredKeys.Coin, told.Add);
        balances.Credit(StoredKeys.Coin, 1);
        // This creates a second delegate from told.Add, so removal has to go by delegate equality,
        // same target and method, and not by reference.
        balances.Unsubscribe(StoredKeys.Coin, told.Add);
        balances.Credit(StoredKeys.Coin, 1);

        Assert.Equal([1], told);
    }

    [Fact]
    public void A_spend_of_a_negative_price_is_refused_as_a_fault()
    {
        using var h = new SceneHarness();

        Assert.Throws<ArgumentOutOfRangeException>(() => Balances.Of(h.Engine).TrySpend(StoredKeys.Coin, -1));
    }
}
