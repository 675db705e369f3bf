using Pelmorix.Engine.Animation;

namespace Pelmorix.Engine.Tests.Animation;

public sealed class BoneCurveTests
{
    private static readonly float[] Times = [0f, 1f, 2f, 3f, 4f];
    private static readonly float[] Loop = [0f, 10f, 0f, -10f, 0f];

    [Fact]
    public void A_spline_passes_through_its_keys_and_goes_round_a_closed_loop_without_stopping()
    {
        var spline = new BoneCurve(0, BoneProperty.Rotation, Times, Loop, spline: true);
        var eased = new BoneCurve(0, BoneProperty.Rotation, Times, Loop);
        for (var i = 0; i < Times.Length; i++)
        {
            Assert.Equal(Loop[i], spline.Sample(Times[i]), 4);
        }

        // At the seam (4 s = 0 s) the eased curve stands still; the spline keeps the speed it had coming in.
        const float h = 0.01f;
        var speedIn = (spline.Sample(4f) - spline.Sample(4f - h)) / h;
        var speedOut = (spline.Sample(h) - spline.Sample(0f)) / h;
        Assert.True(speedIn > 5f, "speed into the seam: " + speedIn);
        Assert.Equal(speedIn, speedOut, 0);
        Assert.Equal(0f, (eased.Sample(h) - eased.Sample(0f)) / h, 0);

        // Through a key in mid-motion (10 → 0 → −10), the spline does not pause either.
        Assert.True(spline.Sample(2f - h) > spline.Sample(2f) && spline.Sample(2f) > spline.Sample(2f + h));
    }
}
