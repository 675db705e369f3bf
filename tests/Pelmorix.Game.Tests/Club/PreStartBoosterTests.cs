/*
 * Exercises the panel where boosters are armed before a run, plus the labels that show balances
 * and stocks. Two keys serve each kind: Start plus the id holds the stock, and Active_Start plus
 * the id is 1 while the booster is armed. A press toggles the second key and leaves the first
 * alone, or opens the shop when the stock is empty. Showing the panel resets the armed flags, so a
 * test must open the tab before it presses a button.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Club;

public sealed class PreStartBoosterTests
{
    /// <summary>
    /// Single throws when an id is missing or doubled, so a changed panel fails here and not in a
    /// later assertion.
    /// </summary>
    private static PreStartBoosterItem Item(ClubRig rig, string id) => rig.Boosters.preStartBoosters.Single(i => i.boosterID == id);

    [Fact]
    public void The_panel_offers_the_three_kinds_the_run_knows_and_shows_their_stocks()
    {
        using var rig = new ClubRig(store => store.SetInt("StartShield", 4));
        rig.OpenTab("Boosters_Tab");
        Assert.Equal(["Magnet", "DoubleScore", "Shield"], rig.Boosters.preStartBoosters.Select(i => i.boosterID));
        Assert.Equal("4", Item(rig, "Shield").countText!.Text);
        Assert.Equal("0", Item(rig, "Magnet").countText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void With_an_empty_stock_the_press_changes_nothing_and_opens_the_shop_scrolled_to_its_target(int stock)
    {
        using var rig = new ClubRig(store => store.SetInt("StartMagnet", stock));
        rig.OpenTab("Boosters_Tab");
        var magnet = Item(rig, "Magnet");
        magnet.button!.Click();
        Assert.False(magnet.checkmark!.ActiveSelf);
        Assert.Equal(0, rig.Store.GetInt("Active_StartMagnet"));
        Assert.Equal(stock, rig.Store.GetInt("StartMagnet"));
        Assert.Contains("You don't have any Magnet boosters left. Open store...", rig.H.Messages);
        Assert.Equal(1, rig.ShopAnimator.TriggerCount("Open_Shop"));

        // The shop opens on the free-coin page and glides down to its booster packs.
        var scroll = rig.Boosters.Shop_scrollRect!;
        Assert.True(scroll.Node.ActiveInHierarchy);
        // The glide takes time, so the offset is read after 0.3 seconds of frames.
        rig.H.RunFor(0.3f);
        // Without this check a page too short to scroll would pass the next line with 0 equal to
        // 0.
        Assert.True(scroll.MaxOffset > 0f);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        // The normalized position runs opposite to the offset: the largest offset, the bottom of
        // the page, is 0.
        Assert.Equal(0f, PreStartBoosterManager.NormalizedPosition(scroll));
    }

    [Fact]
    public void A_press_arms_without_taking_from_the_stock_and_a_second_press_disarms()
    {
        using var rig = new ClubRig(store => store.SetInt("StartDoubleScore", 1));
        rig.OpenTab("Boosters_Tab");
        var item = Item(rig, "DoubleScore");
        // Taken after the tab is open, so commits made by the opening are not credited to the
        // press.
        var commits = rig.H.Backend.CommitCount;

        item.button!.Click();
        Assert.True(item.checkmark!.ActiveSelf);
        Assert.Equal(1, rig.Store.GetInt("Active_StartDoubleScore"));
        Assert.Equal(1, rig.Store.GetInt("StartDoubleScore"));
        Assert.Equal("1", item.countText!.Text);
        Assert.True(rig.H.Backend.CommitCount > commits, "arming is written to disk at once");

        item.button.Click();
        Assert.False(item.checkmark.ActiveSelf);
        Assert.Equal(0, rig.Store.GetInt("Active_StartDoubleScore"));
        Assert.Equal(1, rig.Store.GetInt("StartDoubleScore"));
    }

    [Fact]
    public void Showing_the_panel_again_disarms_every_kind()
    {
        using var rig = new ClubRig(store =>
        {
            store.SetInt("StartMagnet", 2);
            store.SetInt("StartShield", 2);
        });
        rig.OpenTab("Boosters_Tab");
        Item(rig, "Magnet").button!.Click();
        Item(rig, "Shield").button!.Click();
        rig.Click("Balls_Tab");
        // Leaving the panel keeps the flag at 1, which shows that the reset below comes from
        // showing it again.
        Assert.Equal(1, rig.Store.GetInt("Active_StartMagnet"));

        rig.OpenTab("Boosters_Tab");
        Assert.Equal(0, rig.Store.GetInt("Active_StartMagnet"));
        Assert.Equal(0, rig.Store.GetInt("Active_StartShield"));
        Assert.All(rig.Boosters.preStartBoosters, i => Assert.False(i.checkmark!.ActiveSelf));
    }

    [Fact]
    public void The_price_labels_show_balances_and_stocks_with_separators_and_skip_absent_labels()
    {
        using var rig = new ClubRig(store =>
        {
            store.SetInt("Coin", 12_345);
            store.SetInt("StartMagnet", 3);
        });
        var node = rig.Scene.Add("Stock_Strip");
        // The node stays inactive until its labels and the updater are in place, so the updater
        // starts on a finished strip.
        node.SetActive(false);
        var coins = node.AddChild("Coins").AddComponent(new UiLabel());
        var magnets = node.AddChild("Magnets").AddComponent(new UiLabel());
        node.AddComponent(new PricesNumberUpdater { Coin_Number = coins, Magnet_Number = magnets });
        node.SetActive(true);
        Assert.Equal("12,345", coins.Text);
        Assert.Equal("3", magnets.Text);
        // Two labels are assigned and the others stay null; an updater that failed on those would
        // show up as a problem here.
        Assert.Empty(rig.H.Problems);
    }
}
