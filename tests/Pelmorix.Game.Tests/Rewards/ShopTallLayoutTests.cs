/*
 * Sets the engine's canvas size to what Canvas.SizeFor gives for a window, runs frames so the shop
 * panel lays itself out, and compares the boxes of its nodes. Each test builds its own ShopRig and
 * measures half a second after opening the panel. The second test keeps one card node through two
 * pages and a return to a wide window, so it also covers the relayout of a panel already in use.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Rewards;

/// <summary>
/// The shop in a window taller than wide: a card across the window's width and most of its height, the balances,
/// tabs and close button clear of one another, and each page's cards two by two, whole inside the card, none over
/// another (the free coins' page whole without scrolling); a wide window gets the wide card back.
/// </summary>
public sealed class ShopTallLayoutTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1000, 1100)]
    [InlineData(1080, 2340)]
    public void The_card_and_its_close_button_stay_whole_on_any_tall_window(int width, int height)
    {
        using var rig = new ShopRig();
        var tall = Canvas.SizeFor(width, height, out _);
        // The rig has already built and stepped the panel at its first canvas size, so this tests
        // a relayout and not a first build.
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();
        rig.Panel.Open();
        rig.Harness.RunFor(0.5f);
        var card = rig.Panel.Root.Find("Card")!;
        foreach (var part in new[] { card, card.Find("Header")!, card.Find("Close_Button")! })
        {
            Assert.True(Boxes.OnWindow(Boxes.Of(part), tall), part.Name + " off the window at " + Boxes.Of(part).Min + " " + Boxes.Of(part).Size);
        }
    }

    [Fact]
    public void Each_page_is_a_grid_filling_the_tall_window_and_the_wide_card_comes_back()
    {
        using var rig = new ShopRig();
        var tall = Canvas.SizeFor(720, 1280, out _);
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();
        var card = rig.Panel.Root.Find("Card")!;
        string[] top = ["Close_Button", "All_Coins", "All_Gems", "All_Tickets", "CoinShop_Button", "FreeShop_Button", "Header"];
        foreach (var page in new[] { ShopPanel.Exchange, ShopPanel.FreeCoins })
        {
            rig.Panel.Open(page);
            rig.Harness.RunFor(0.5f);
            var cardBox = Boxes.Of(card);
            Assert.True(Boxes.OnWindow(cardBox, tall) && cardBox.Size.X > tall.X * 0.9f && cardBox.Size.Y > tall.Y * 0.8f, "card at " + cardBox.Min + " " + cardBox.Size);

            var parts = new List<Node>();
            foreach (var name in top)
            {
                parts.Add(card.Find(name)!);
            }

            var shown = rig.Panel.Pages[page];
            // A page with a Content node keeps its cards in it; otherwise they are children of the
            // page itself.
            var cards = shown.Find("Content") ?? shown;
            // Holds the rounded Y of each card, so cards level with each other give one entry: six
            // cards two by two leave three.
            var rows = new HashSet<float>();
            foreach (var child in cards.Children)
            {
                if (child.Name.EndsWith("_Card", StringComparison.Ordinal) || child.Name.EndsWith("_Offer", StringComparison.Ordinal) || child.Find("Trade_Button") != null)
                {
                    parts.Add(child);
                    rows.Add(MathF.Round(Boxes.Of(child).Min.Y));
                }
            }

            // The list also holds the seven parts named in top, so their count is taken off to
            // leave the cards alone.
            Assert.True(parts.Count - top.Length >= 5, "only " + (parts.Count - top.Length) + " cards on page " + page);
            Assert.True(rows.Count < parts.Count - top.Length, "one card a row on page " + page);
            for (var i = 0; i < parts.Count; i++)
            {
                // The header is excused from lying inside the card, but the overlap check below
                // still covers it.
                if (parts[i].Name != "Header")
                {
                    Assert.True(Boxes.Inside(Boxes.Of(parts[i]), cardBox), parts[i].Name + " outside the card at " + Boxes.Of(parts[i]).Min);
                }

                for (var j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(Boxes.Overlap(Boxes.Of(parts[i]), Boxes.Of(parts[j])), parts[i].Name + " over " + parts[j].Name);
                }
            }
        }

        rig.Engine.Ui.CanvasSize = Canvas.SizeFor(1280, 720, out _);
        rig.Harness.RunFor(0.5f);
        rig.Panel.Close();
        rig.Harness.RunFor(0.5f);
        rig.Panel.Open();
        rig.Harness.RunFor(0.5f);
        Assert.Equal(1600f, Boxes.Of(card).Size.X, 1);
        // The scroll's height and the content's real box must agree after the switch, so no height
        // from the tall layout may linger.
        Assert.Equal(rig.Panel.FreeCoinsScroll.ContentHeight, Boxes.Of(rig.Panel.Pages[ShopPanel.FreeCoins].Find("Content")!).Size.Y, 1);
    }
}
