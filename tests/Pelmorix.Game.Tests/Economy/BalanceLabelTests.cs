/*
 * Checks a label that displays one stored balance with thousands separators and redraws when
 * Balances reports a change to its key.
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
        // A coin credit must not touch a label bound to gems.
        Balances.Of(h.Engine).Credit(StoredKeys.Coin, 7);
        Assert.Equal("1,001,500", label.Text);

        // While disabled the label misses the spend and keeps its old text; enabling it reads the
        // balance again, 1,001,500 - 500 = 1,001,000.
        shown.Enabled = false;
        Balances.Of(h.Engine).TrySpend(StoredKeys.Gem, 500);
        Assert.Equal("1,001,500", label.Text);
        shown.Enabled = true;
        Assert.Equal("1,001,000", label.Text);
    }
}
