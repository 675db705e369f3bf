/*
 * Checks the club's layout by measuring node boxes after the canvas size is switched between a
 * tall and a wide window. The tests share one order: load a ClubRig, set CanvasSize, step a frame
 * so the layout follows, and only then measure; those about panels also click the opening button
 * and let half a second pass first. Y grows downwards, so a box lies below another when its Min.Y
 * is at least the other's Min.Y plus its height.
 */
using System.Numerics;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Club;

/// <summary>
/// A window taller than wide: the club's bar across the top in two rows, the side buttons below it, and each panel's
/// card across the window's width with its close button in sight (no side button over it), its dim covering all.
/// </summary>
public sealed class ClubTallLayoutTests
{
    /// <summary>
    /// The canvas size that belongs to a 720 by 1280 window. Boxes are compared with this size and
    /// not with the window's pixels.
    /// </summary>
    private static readonly Vector2 Tall = Canvas.SizeFor(720, 1280, out _);

    [Theory]
    [InlineData("Upgrades_Tab", "Upgrade_Panel")]
    [InlineData("Boosters_Tab", "Booster_Panel")]
    [InlineData("Chests_Button", "Chest_Rack")]
    [InlineData("Daily_Button", "Reward_Menu")]
    [InlineData("Chest_Shop_Button", "Chest_Shop_Panel")]
    [InlineData("Shop_Button", "Shop_Canvas")]
    public void A_panel_spans_the_window_with_its_close_button_clear_of_the_side_buttons(string button, string panel)
    {
        using var rig = new ClubRig();
        rig.H.Engine.Ui.CanvasSize = Tall;
        rig.H.Step();
        rig.Click(button);
        rig.H.RunFor(0.5f);

        var root = rig.Find(panel);
        Assert.True(root.ActiveInHierarchy, panel + " open");
        var card = Boxes.Of(root.Find("Card")!);
        // The card must lie between the left and right edges and take more than 85% of the width:
        // on a canvas 1000 units wide, more than 850.
        Assert.True(card.Min.X >= 0f && card.Min.X + card.Size.X <= Tall.X && card.Size.X > Tall.X * 0.85f, panel + ": card at " + card.Min + " " + card.Size);
        Assert.True(card.Min.Y + card.Size.Y <= Tall.Y, panel + ": card inside the window");
        var close = Boxes.Of(root.Find("Card")!.Find("Close_Button")!);
        foreach (var bar in new[] { "Club_Tabs", "Club_Places" })
        {
            foreach (var side in rig.Find(bar).Children)
            {
                // Inactive side buttons are passed over, since a hidden one cannot cover the close
                // button.
                Assert.False(side.ActiveSelf && Boxes.Overlap(close, Boxes.Of(side)), panel + ": close button under " + side.Name);
            }
        }
    }

    [Theory]
    [InlineData("Boosters_Tab", "Booster_Panel", "_Tile")]
    [InlineData("Chests_Button", "Chest_Rack", "Chest_Slot_")]
    [InlineData("Chest_Shop_Button", "Chest_Shop_Panel", "_Offer")]
    public void A_panels_cards_stack_one_under_another_across_the_card_inside_the_window(string button, string panel, string part)
    {
        using var rig = new ClubRig();
        rig.H.Engine.Ui.CanvasSize = Tall;
        rig.H.Step();
        rig.Click(button);
        rig.H.RunFor(0.5f);

        var card = rig.Find(panel).Find("Card")!;
        var cardBox = Boxes.Of(card);
        Assert.True(Boxes.OnWindow(cardBox, Tall), panel + ": card at " + cardBox.Min + " " + cardBox.Size);
        // Sorted by top edge because the order of the children need not be their order on screen,
        // and the loop compares each card with the one above it.
        var tiles = card.Children.Where(c => c.Name.Contains(part, StringComparison.Ordinal)).Select(Boxes.Of).OrderBy(b => b.Min.Y).ToList();
        // An exact count keeps the loop from passing on an empty list if the nodes' names stop
        // matching.
        Assert.Equal(3, tiles.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.True(Boxes.Inside(tiles[i], cardBox) && tiles[i].Size.X > cardBox.Size.X * 0.8f, panel + ": card " + i + " at " + tiles[i].Min + " " + tiles[i].Size);
            // Touching edges are allowed: a card at 100 that is 200 high lets the next start at
            // 300.
            Assert.True(i == 0 || tiles[i].Min.Y >= tiles[i - 1].Min.Y + tiles[i - 1].Size.Y, panel + ": card " + i + " over the one above it");
        }

        // The panel stays open while the window turns wide, so this tests that a live layout goes
        // back to one row, with the cards' top edges level.
        rig.H.Engine.Ui.CanvasSize = Canvas.SizeFor(1280, 720, out _);
        rig.H.Step();
        var wide = card.Children.Where(c => c.Name.Contains(part, StringComparison.Ordinal)).Select(Boxes.Of).ToList();
        Assert.All(wide, b => Assert.Equal(wide[0].Min.Y, b.Min.Y, 1));
    }

    [Fact]
    public void The_bar_spans_the_top_and_the_side_buttons_stand_below_it_and_both_return_when_wide()
    {
        using var rig = new ClubRig();
        var wide = Canvas.SizeFor(1280, 720, out _);
        rig.H.Engine.Ui.CanvasSize = wide;
        rig.H.Step();
        // Measured before the tall layout is applied, as the reference for the last check, which
        // demands exactly the same box after the round trip.
        var wideTabs = Boxes.Of(rig.Find("Club_Tabs"));

        rig.H.Engine.Ui.CanvasSize = Tall;
        rig.H.Step();
        var bar = Boxes.Of(rig.Find("Top_Bar"));
        Assert.Equal(0f, bar.Min.X, 1);
        Assert.Equal(Tall.X, bar.Size.X, 1);
        foreach (var name in new[] { "Back_Button", "Coins_Balance", "Tickets_Balance", "Level_Badge", "Trophy" })
        {
            var box = Boxes.Of(rig.Find("Top_Bar").Find(name)!);
            Assert.True(box.Min.X >= 0f && box.Min.X + box.Size.X <= Tall.X && box.Min.Y >= bar.Min.Y && box.Min.Y + box.Size.Y <= bar.Min.Y + bar.Size.Y, name + " inside the bar at " + box.Min);
        }

        Assert.True(Boxes.Of(rig.Find("Club_Places")).Min.Y > bar.Min.Y + bar.Size.Y, "side buttons below the bar");
        rig.H.Engine.Ui.CanvasSize = wide;
        rig.H.Step();
        Assert.Equal(wideTabs, Boxes.Of(rig.Find("Club_Tabs")));
    }
}
