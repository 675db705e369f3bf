/*
 * Drives the shop's exchange page through button clicks and checks what a trade does to the stored
 * balances. Open seeds gems and coins, loads the shop scene and turns to the exchange page; a test
 * then clicks an offer's trade button and, if the balance covers it, answers the question with
 * confirm or cancel. Results are read back from the engine's store, from the pending trade and
 * from the labels.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Shop;

namespace Pelmorix.Game.Tests.Rewards;

public sealed class ExchangeShopTests
{
    [Fact]
    public void A_trade_asks_first_naming_both_amounts_and_pays_only_when_confirmed()
    {
        using var rig = Open(gems: 25, coins: 0);
        var exchange = rig.Panel.ExchangeShop;
        var offering = exchange.offers[1];

        SceneHarness.Click(offering.tradeButton!.Node);
        Assert.Equal("20 الماس می‌دی و 2,200 سکه می‌گیری. مطمئنی؟", exchange.confirmText!.Text);
        Assert.True(exchange.confirmPanel!.ActiveSelf);
        // Cancelling has to leave all 25 gems. The same offer is then asked again and confirmed,
        // so 25 - 20 = 5 gems remain and the coins go from 0 to 2,200.
        SceneHarness.Click(exchange.cancelButton!.Node);
        Assert.Equal(25, rig.Engine.Store.GetInt("Gem"));

        SceneHarness.Click(offering.tradeButton.Node);
        SceneHarness.Click(exchange.confirmButton!.Node);

        Assert.Equal(5, rig.Engine.Store.GetInt("Gem"));
        Assert.Equal(2_200, rig.Coins);
        Assert.False(exchange.confirmPanel.ActiveSelf);
        Assert.Equal("2,200", rig.Shop.All_Coins_Number!.Text);
    }

    [Fact]
    public void A_trade_the_balance_does_not_cover_shakes_and_changes_nothing()
    {
        var tickets = ShopOffers.Exchange[3];
        // One coin below the price is the closest balance that must still be refused.
        using var rig = Open(gems: 0, coins: tickets.PayAmount - 1);
        var offering = rig.Panel.ExchangeShop.offers[3];

        SceneHarness.Click(offering.tradeButton!.Node);
        rig.Harness.Step();

        Assert.True(offering.tradeButton.Node.GetComponent<ButtonShake>()!.IsShaking);
        Assert.Null(rig.Panel.ExchangeShop.Pending);
        Assert.Equal(tickets.PayAmount - 1, rig.Coins);
        Assert.Equal(0, rig.Engine.Store.GetInt("Ticket"));
    }

    [Fact]
    public void A_confirmation_left_open_while_the_balance_fell_short_pays_nothing()
    {
        using var rig = Open(gems: 5, coins: 0);
        var exchange = rig.Panel.ExchangeShop;
        SceneHarness.Click(exchange.offers[0].tradeButton!.Node);
        // The question was asked while 5 gems covered the offer. Lowering the balance to 4 behind
        // it means the confirm click has to check the balance again, not rely on the check made
        // when the trade was asked.
        Game.Economy.Balances.Of(rig.Engine).Set(Game.Economy.StoredKeys.Gem, 4);

        SceneHarness.Click(exchange.confirmButton!.Node);

        Assert.Equal(4, rig.Engine.Store.GetInt("Gem"));
        Assert.Equal(0, rig.Coins);
    }

    private static ShopRig Open(int gems, int coins)
    {
        // The balances go in before the scene loads, so the shop is built with them already
        // stored.
        var rig = new ShopRig(beforeLoad: h =>
        {
            h.Store.SetInt("Gem", gems);
            h.Store.SetInt("Coin", coins);
        });
        rig.Panel.Open(ShopPanel.Exchange);
        rig.Harness.Step();
        return rig;
    }
}
