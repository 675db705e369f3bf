/*
 * Checks that a PortraitFrame swaps an element between two placements as the canvas changes shape.
 * One card gets a wide placement when it is created and a tall one through Place; the canvas size
 * is then set by hand, and a frame is stepped before each reading of the card's box.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Widgets;

/// <summary>A tall window turns a screen into a column filling the window's width and height; a wide one turns it back.</summary>
public sealed class PortraitFrameTests
{
    [Fact]
    public void A_tall_canvas_fills_its_width_with_the_column_and_moves_placed_elements_there_and_back()
    {
        using var h = new SceneHarness();
        // Filled in by the scene's builder during Load, so it must not be read before that.
        UiRect card = null!;
        h.Engine.Scenes.Register(new SceneDefinition("Screen", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            var content = UiKit.Element(canvas, "Content", UiRect.Stretch());
            var frame = content.AddComponent(new PortraitFrame());
            card = UiKit.Element(content, "Card", UiKit.Centered(560f, 0f, 520f, 540f)).GetComponent<UiRect>()!;
            frame.Place(card, UiKit.Centered(0f, -300f, 1000f, 540f));
        }));
        h.Load("Screen");

        // 720×1280 pixels: the canvas keeps 1920 units across and grows to 3413 tall.
        h.Engine.Ui.CanvasSize = new Vector2(1920f, 1920f * 1280f / 720f);
        h.Step();
        var box = card.CanvasBox;
        // Column units are scaled so that PortraitFrame.Width spans the 1920 canvas units; the
        // card's sizes and offsets all grow by this factor.
        var k = 1920f / PortraitFrame.Width;
        Assert.Equal(1000f * k, box.Size.X, 2);
        Assert.Equal(960f - (500f * k), box.Min.X, 2);
        Assert.Equal((h.Engine.Ui.CanvasSize.Y / 2f) - (300f * k) - (270f * k), box.Min.Y, 2);

        h.Engine.Ui.CanvasSize = new Vector2(1920f, 1080f);
        h.Step();
        box = card.CanvasBox;
        Assert.Equal(520f, box.Size.X, 2);
        // Back at scale 1: middle 960, plus offset 560, minus half the width of 520, gives a left
        // edge at 1260.
        Assert.Equal(960f + 560f - 260f, box.Min.X, 2);
    }
}
