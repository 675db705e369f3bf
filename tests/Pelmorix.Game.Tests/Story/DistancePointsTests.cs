/*
 * Checks the two edge pointers that tell the walker how far the end point is and on which side. A
 * WalkerRig places him at a saved X.
 */
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Tests.Story;

public sealed class DistancePointsTests
{
    [Theory]
    [InlineData(0f, true, "12 متر ")]
    [InlineData(200f, false, "8 متر")]
    [InlineData(123f, true, "0 متر ")]
    public void The_pointer_on_the_end_points_side_shows_the_metres_to_it(float walkerX, bool right, string text)
    {
        using var rig = new WalkerRig(savedX: walkerX);
        var shown = right ? rig.Right : rig.Left;
        var hidden = right ? rig.Left : rig.Right;
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(text, shown.Find("Text")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void Walking_past_the_end_point_turns_the_pointer_round_and_no_end_point_hides_both()
    {
        using var rig = new WalkerRig(savedX: 100f);
        rig.Walker.PointerDownRight();
        // Three seconds at 10 units a second take him from 100 to about 130, just past the end
        // point.
        rig.Run(3f);
        Assert.True(rig.Left.ActiveSelf);
        Assert.False(rig.Right.ActiveSelf);
        Assert.Equal("1 متر", rig.Left.Find("Text")!.GetComponent<UiLabel>()!.Text);

        rig.Games.GetChild(0).SetActive(false);
        rig.H.Step();
        Assert.False(rig.Left.ActiveSelf);
        Assert.False(rig.Right.ActiveSelf);
        Assert.Equal(-1, rig.Pointer.Shown);
    }
}
