/*
 * Checks the keeper's patrol, first as a bare formula and then in the rig's scene, where game time
 * drives it between the two points.
 */
using System.Numerics;
using Pelmorix.Game.Classic;

namespace Pelmorix.Game.Tests.Classic;

public sealed class GoalerTests
{
    /// <summary>
    /// The values fit (sin(speed * t) + 1) / 2. Speed 2 at a quarter of pi gives sin(pi / 2) = 1,
    /// so the fraction is 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1f, MathF.PI / 2f, 1f)]
    [InlineData(1f, MathF.PI, 0.5f)]
    [InlineData(1f, MathF.PI * 1.5f, 0f)]
    [InlineData(2f, MathF.PI / 4f, 1f)]
    public void The_keeper_slides_between_the_posts_along_a_sine(float speed, float t, float fraction) =>
        Assert.Equal(fraction, Goaler.PatrolFraction(speed, t), 0.0001f);

    [Fact]
    public void In_the_scene_the_keeper_stands_between_its_two_points_by_game_time_and_holds_in_the_pause()
    {
        using var rig = new ClassicRig();
        // Raised so that the long frames below are not cut short.
        rig.Harness.Engine.Time.MaximumDeltaTime = 10f;
        rig.Harness.Step(0f);
        Assert.Equal(new Vector3(0f, 1f, 30f), rig.Keeper.Node.Position);

        rig.Harness.Step(MathF.PI / 2f);
        Assert.Equal(2f, rig.Keeper.Node.Position.X, 0.001f);

        rig.Ball.Pause();
        // Two seconds at a thousandth move the sine by only 0.002, so he stays at 2 within the
        // tolerance.
        rig.Harness.Step(2f);
        Assert.Equal(2f, rig.Keeper.Node.Position.X, 0.01f);

        rig.Ball.Resume();
        rig.Harness.Step(MathF.PI / 2f);
        Assert.Equal(0f, rig.Keeper.Node.Position.X, 0.01f);
    }
}
