using Pelmorix.Engine.UI;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Story;

/// <summary>
/// The not-enough message pops up as the shop opens with it: at every window shape it stands inside the window and
/// over none of the shop card's title, close button, balances, tabs or pages.
/// </summary>
public sealed class NotEnoughPlacementTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_message_covers_nothing_of_the_shop(int width, int height)
    {
        using var rig = new OperationRig(price: 300, coins: 10);
        var canvas = Canvas.SizeFor(width, height, out _);
        rig.Harness.Engine.Ui.CanvasSize = canvas;
        rig.Harness.Step();
        rig.Buy();
        rig.Harness.Step(20);
        Assert.True(rig.Message.ActiveInHierarchy && rig.Shop.IsOpen);

        var message = Boxes.Of(rig.Message);
        Assert.True(message.Min.X >= 0f && message.Min.Y >= 0f && message.Min.X + message.Size.X <= canvas.X && message.Min.Y + message.Size.Y <= canvas.Y, "message inside the window at " + message.Min + " " + message.Size);
        var card = rig.Shop.Root.Find("Card")!;
        foreach (var part in card.Children)
        {
            if (part.ActiveSelf && part.GetComponent<UiRect>() != null)
            {
                Assert.False(Boxes.Overlap(message, Boxes.Of(part)), "message over the shop's " + part.Name);
            }
        }
    }
}
