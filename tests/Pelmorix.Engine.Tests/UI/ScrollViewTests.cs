/*
 * Proves that UiScrollView measures its range in its own units: a 400-high viewport over 1000 of
 * content scrolls 600 whether its parent card is at scale 1, 0.92 or 1.5.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.92f)]
    [InlineData(1.5f)]
    public void The_scroll_range_is_the_content_beyond_the_viewport_in_its_own_units_whatever_the_parents_scale(float scale)
    {
        // Both are assigned inside the scene callback, which has to have run before the asserts
        // use them.
        Node card = null!;
        UiScrollView view = null!;
        using var h = Harness.With(scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent<Canvas>();
            card = canvas.AddChild("Card");
            card.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 600f)));
            var viewport = card.AddChild("List");
            viewport.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f)));
            view = viewport.AddComponent(new UiScrollView { ContentHeight = 1000f });
            var content = viewport.AddChild("Content");
            content.AddComponent(new UiRect());
            view.Content = content;
        });
        h.Step();
        // A card that is scaling in (an opening animation) must not change how far the list scrolls.
        card.LocalScale = new Vector3(scale, scale, 1f);
        // 1000 - 400 = 600; a viewport height taken after a parent scale of 1.5 would give 1000 -
        // 600 = 400 instead.
        Assert.Equal(600f, view.MaxOffset, 3);
        // 10,000 lies far past the end, so the offset must be clamped to the range.
        view.ScrollTo(10_000f);
        Assert.Equal(600f, view.Offset, 3);
    }
}
