using System.Numerics;
using Pelmorix.Desktop.Rendering;

namespace Pelmorix.Desktop.Tests.Rendering;

/// <summary>Culling: what the camera cannot see is dropped, and nothing it can see, bent or not.</summary>
public sealed class ViewVolumeTests
{
    // A camera at the origin looking down the street (+z), 60° high, 16:9, 300 units deep.
    private static ViewVolume Camera(Vector4 curvature = default) =>
        new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 300f, curvature);

    [Theory]
    [InlineData("ahead", 0f, 0f, 10f, false)]
    [InlineData("behind", 0f, 0f, -5f, true)]
    [InlineData("straddling the eye", 0f, 0f, -0.5f, false)]
    [InlineData("past the far plane", 0f, 0f, 305f, true)]
    [InlineData("touching the far plane", 0f, 0f, 300.5f, false)]
    [InlineData("far off to the right", 100f, 0f, 10f, true)]
    [InlineData("far off to the left", -100f, 0f, 10f, true)]
    [InlineData("high above", 0f, 50f, 10f, true)]
    [InlineData("just inside the left edge", -10f, 0f, 10f, false)]
    [InlineData("edge overlapping the right side", 11.2f, 0f, 10f, false)]
    public void A_flat_sphere_is_culled_only_when_wholly_outside(string where, float x, float y, float z, bool outside) =>
        Assert.True(Camera().IsOutside(new Vector3(x, y, z), 1f, curved: false) == outside, where);

    [Fact]
    public void A_sphere_the_bend_brings_into_view_is_kept()
    {
        var far = new Vector3(-150f, 0f, 100f);
        Assert.True(Camera().IsOutside(far, 1f, curved: true));

        // The shader moves x by c.x · dz²: 100 units ahead, −150 + 0.01 · 100² = −50, inside the view.
        var bent = Camera(new Vector4(0.01f, 0f, 0f, 0f));
        Assert.False(bent.IsOutside(far, 1f, curved: true));
        Assert.True(bent.IsOutside(far, 1f, curved: false));
    }
}
