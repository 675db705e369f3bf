using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Records;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Tests.Shell;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Records;

/// <summary>
/// The records page in a window taller than wide: a card across the window's width and most of its height, each
/// page's rows, chart and achievement cards whole inside it and none over another; a wide window gets the wide page back.
/// </summary>
public sealed class RecordsTallLayoutTests
{
    /// <summary>The menu in a window of <paramref name="canvas"/> units with the records page open on it.</summary>
    private static RecordsPanel OpenOn(ShellRig rig, System.Numerics.Vector2 canvas)
    {
        rig.Engine.Ui.CanvasSize = canvas;
        rig.Load(SceneList.MainMenu);
        rig.H.RunFor(1f);
        var panel = rig.Get<RecordsScreen>().panel!;
        panel.Open();
        rig.H.Step();
        return panel;
    }

    [Theory]
    [InlineData(1000, 1100)]
    [InlineData(1080, 2340)]
    public void The_card_and_its_close_button_stay_whole_on_any_tall_window(int width, int height)
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1));
        var tall = Canvas.SizeFor(width, height, out _);
        var panel = OpenOn(rig, tall);
        var card = panel.Root.Find("Card")!;
        foreach (var part in new[] { card, card.Find("Header")!, panel.CloseButton.Node })
        {
            Assert.True(Boxes.OnWindow(Boxes.Of(part), tall), part.Name + " off the window at " + Boxes.Of(part).Min);
        }
    }

    [Fact]
    public void Each_page_fills_the_tall_window_with_nothing_over_anything_else_and_the_wide_page_comes_back()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1));
        var tall = Canvas.SizeFor(720, 1280, out _);
        var panel = OpenOn(rig, tall);

        var card = Boxes.Of(panel.Root.Find("Card")!);
        Assert.True(Boxes.OnWindow(card, tall) && card.Size.X > tall.X * 0.9f && card.Size.Y > tall.Y * 0.8f, "card at " + card.Min + " " + card.Size);
        foreach (var page in panel.Pages)
        {
            var parts = new List<(string Name, UiBox Box)>();
            foreach (var part in page.Children)
            {
                // The bands lie under their rows.
                if (!part.Name.StartsWith("Band_", StringComparison.Ordinal))
                {
                    var box = Boxes.Of(part);
                    Assert.True(Boxes.Inside(box, card), part.Name + " outside the card at " + box.Min);
                    parts.Add((part.Name, box));
                }
            }

            for (var i = 0; i < parts.Count; i++)
            {
                for (var j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(Boxes.Overlap(parts[i].Box, parts[j].Box), parts[i].Name + " over " + parts[j].Name);
                }
            }
        }

        var wide = Canvas.SizeFor(1280, 720, out _);
        rig.Engine.Ui.CanvasSize = wide;
        rig.H.Step();
        Assert.Equal(RecordsPanel.CardWidth, Boxes.Of(panel.Root.Find("Card")!).Size.X, 1);
    }
}
