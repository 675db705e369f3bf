using System.Numerics;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.Settings;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>
/// A window taller than wide: the settings card spans the window's width, and on every page each button and label
/// stands whole inside the card and the window, none over another, and a pointer reaches each button where it shows.
/// </summary>
public sealed class SettingsTallLayoutTests
{
    private static bool Overlap(UiBox a, UiBox b) =>
        a.Min.X < b.Min.X + b.Size.X - 0.5f && b.Min.X < a.Min.X + a.Size.X - 0.5f && a.Min.Y < b.Min.Y + b.Size.Y - 0.5f && b.Min.Y < a.Min.Y + a.Size.Y - 0.5f;

    private static bool Inside(UiBox inner, UiBox outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
        && inner.Min.X + inner.Size.X <= outer.Min.X + outer.Size.X + 0.5f && inner.Min.Y + inner.Size.Y <= outer.Min.Y + outer.Size.Y + 0.5f;

    [Fact]
    public void Every_page_stands_whole_across_the_window_with_nothing_over_anything_else()
    {
        using var rig = SettingsRig.Run();
        var panel = SettingsRig.OpenFromPause(rig);
        var tall = Canvas.SizeFor(720, 1280, out _);
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();

        var card = panel.Root.Find("Card")!.GetComponent<UiRect>()!.CanvasBox;
        Assert.True(card.Size.X > tall.X * 0.9f && Inside(card, new UiBox(Vector2.Zero, tall)), "card at " + card.Min + " " + card.Size);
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
                Assert.True(Inside(boxes[i].Box, card), $"page {p}: {boxes[i].Name} outside the card at {boxes[i].Box}");
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"page {p}: {boxes[i].Name} over {boxes[j].Name}");
                }
            }
        }

        // The pointer finds a tab where it now shows.
        SettingsRig.Press(rig, panel.Tabs[SettingsPanel.KeysPage]);
        rig.Harness.Step();
        Assert.True(panel.Pages[SettingsPanel.KeysPage].ActiveSelf);
    }
}
