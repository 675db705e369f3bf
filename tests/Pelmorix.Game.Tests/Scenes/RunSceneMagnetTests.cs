/*
 * Checks that an active magnet collects a coin lying in another lane while the ball is rolling at
 * speed.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneMagnetTests
{
    [Theory]
    [InlineData(-3.65f)]
    [InlineData(3.65f)]
    public void The_magnet_brings_in_a_coin_from_another_lane_at_full_speed(float laneX)
    {
        using var rig = new RunSceneRig();
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(5f);
        var ball = rig.Runner.balltransform!;
        Assert.True(rig.Runner.currentSpeed >= 12f);

        var coin = rig.Scene.Add("Loose Coin", "Coin");
        // The coin lies 3 units ahead. At 12 units a second the ball draws level within a quarter
        // of a second, so a slow pull would miss it.
        coin.Position = ball.Position + new Vector3(laneX, 0f, 3f);
        coin.AddComponent(new SphereCollider { Radius = 0.4f });
        rig.Runner.isMagnetActive = true;
        rig.Harness.RunFor(1f);

        Assert.False(coin.ActiveSelf);
    }
}
