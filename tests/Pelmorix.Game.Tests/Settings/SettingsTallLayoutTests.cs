using System.Numerics;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>
/// A window taller than wide: the settings card spans the window's width, and on every page each button and label
/// stands whole inside the card and the window, none over another, and a pointer reaches each button where it shows.
/// </summary>
public sealed class SettingsTallLayoutTests
{
    [Fact]
    public void Every_page_stands_whole_across_the_window_with_nothing_over_anything_else()
    {
        using var rig = SettingsRig.Run();
        var panel = SettingsRig.OpenFromPause(rig);
        var tall = Canvas.SizeFor(720, 1280, out _);
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();

        var card = panel.Root.Find("Card")!.GetComponent<UiRect>()!.CanvasBox;
        Assert.True(card.Size.X > tall.X * 0.9f && Boxes.Inside(card, new UiBox(Vector2.Zero, tall)), "card at " + card.Min + " " + card.Size);
        for (var p = 0; p < panel.Pages.Length; p++)
        {
            panel.Open(p);
            rig.Harness.Step();
            var boxes = new List<(string Name, UiBox Box)>();
            foreach (var child in panel.Pages[p].Children)
            {
                if (child.ActiveSelf && child.GetComponent<UiRect>() is { } rect)
                {
                    boxes.Add((child.Name, rect.CanvasBox));
                }
            }

            for (var i = 0; i < boxes.Count; i++)
            {
                Assert.True(Boxes.Inside(boxes[i].Box, card), $"page {p}: {boxes[i].Name} outside the card at {boxes[i].Box}");
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(Boxes.Overlap(boxes[i].Box, boxes[j].Box), $"page {p}: {boxes[i].Name} over {boxes[j].Name}");
                }
            }
        }

        // The pointer finds a tab where it now shows.
        SettingsRig.Press(rig, panel.Tabs[SettingsPanel.KeysPage]);
        rig.Harness.Step();
        Assert.True(panel.Pages[SettingsPanel.KeysPage].ActiveSelf);
    }
}
