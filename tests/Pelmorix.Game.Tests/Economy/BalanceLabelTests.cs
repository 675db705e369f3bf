/*
 * Checks that labels bound to a stored balance show it with thousands separators and follow its
 * changes. The first test builds a one-label scene and changes balances through Balances; the
 * second loads the club and spends gems in its chest shop. Both seed the store before loading, so
 * the first text already comes from a stored value.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

public sealed class BalanceLabelTests
{
    [Fact]
    public void The_label_shows_its_balance_and_follows_it_while_enabled()
    {
        using var h = new SceneHarness();
        h.Store.Set(StoredKeys.Gem, 1500);
        BalanceLabel shown = null!;
        // The builder runs during Load, so shown is null until then.
        h.Engine.Scenes.Register(new SceneDefinition("Labels", scene =>
        {
            var node = scene.Add("Gems");
            node.AddComponent(new UiLabel());
            shown = node.AddComponent(new BalanceLabel { key = StoredKeys.Gem });
        }));
        h.Load("Labels");
        var label = shown.Node.GetComponent<UiLabel>()!;
        Assert.Equal("1,500", label.Text);

        Balances.Of(h.Engine).Credit(StoredKeys.Gem, 1_000_000);
        Assert.Equal("1,001,500", label.Text);
        Balances.Of(h.Engine).Credit(StoredKeys.Coin, 7);
        Assert.Equal("1,001,500", label.Text);

        // While disabled the label keeps its old text; enabling it must catch up with the missed
        // spend, 1,001,500 - 500 = 1,001,000.
        shown.Enabled = false;
        Balances.Of(h.Engine).TrySpend(StoredKeys.Gem, 500);
        Assert.Equal("1,001,500", label.Text);
        shown.Enabled = true;
        Assert.Equal("1,001,000", label.Text);
    }

    [Fact]
    public void Every_balance_label_of_the_club_writes_thousands_and_follows_a_spend()
    {
        using var rig = new Pelmorix.Game.Tests.Chests.ClubChestRig(before: store =>
        {
            // Three different amounts, so a label bound to the wrong balance would show.
            store.Set(StoredKeys.Coin, 1_234_567);
            store.Set(StoredKeys.Gem, 12_345);
            store.Set(StoredKeys.Ticket, 2_500);
        });
        rig.Club.Rack.Open();
        rig.Club.Daily.Open();
        rig.Step();
        Assert.Equal("12,345", rig.Rack.playerGemText!.Text);
        Assert.Equal(("1,234,567", "12,345", "2,500"), (rig.Daily.AllCoinText!.Text, rig.Daily.GemText!.Text, rig.Daily.TicketText!.Text));

        rig.Shop.BuyWithGems();
        var gems = (12_345 - rig.Shop.GemCost).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((gems, gems), (rig.Rack.playerGemText.Text, rig.Daily.GemText.Text));
    }
}
