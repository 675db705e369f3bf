/*
 * Plays the run scene headless through RunSceneRig and checks what only shows over many frames: a
 * start that leaves no problem in the harness, a long roll that keeps finding street to lay, and a
 * second load that does not double the ad service. Each test builds its own rig and disposes it at
 * the end.
 */
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneLoadTests
{
    [Fact]
    public void Loads_waits_and_counts_down_without_a_warning_or_an_error()
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step(30);
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(5f);

        Assert.Empty(rig.Harness.Problems);
        Assert.True(rig.Runner.distanceTraveled > 10f);
    }

    [Fact]
    public void A_long_roll_lays_the_street_from_the_pools_without_running_them_dry()
    {
        using var rig = new RunSceneRig();
        // Half the rig's usual frame rate, so the same game time takes half as many steps.
        rig.Harness.FrameTime = 1f / 30f;
        // Nothing stops the ball: the run hears of no contact, so it rolls through every zone change it reaches.
        foreach (var ball in rig.Runner.ballTypes)
        {
            ball.GetComponent<BallCollisionHandler>()!.Enabled = false;
        }

        rig.Runner.OnStartButtonPressed();
        // 12,000 frames of 1/30 s cap the roll at 400 s, so reaching 4200 takes about 10.5 units a
        // second on average.
        Assert.True(rig.Harness.RunUntil(() => rig.Runner.balltransform!.Position.Z > 4200f, 30 * 400));

        Assert.Empty(rig.Harness.Problems);
        Assert.Contains(rig.Harness.Messages, m => m.StartsWith("Special Item Placed: ", StringComparison.Ordinal));
        // Past chunk 100 the street is laid from the second zone's pool.
        Assert.True(rig.Ground.groundPool!.GetActiveCount(Zones.All[1].PoolName) > 0);
    }

    [Fact]
    public void Loading_the_scene_again_keeps_the_one_rewarded_ad_service()
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step(2);
        var first = TapsellPlusManager.Instance;
        Assert.NotNull(first);

        rig.Engine.Scenes.LoadScene(Pelmorix.Game.Shell.SceneList.BallRunner);
        rig.Harness.Step(3);

        var services = new List<TapsellPlusManager>();
        rig.Engine.CollectAll(services);
        // Nodes already destroyed by the reload are not counted; only live services must come to
        // one.
        Assert.Single(services, s => !s.Node.IsDestroyed);
        Assert.Same(first, TapsellPlusManager.Instance);
        Assert.Empty(rig.Harness.Problems);
    }
}
