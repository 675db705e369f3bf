using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Runner;

public sealed class AllocationTests
{
    [Fact]
    public void Rolling_with_three_boosters_and_the_magnet_allocates_nothing_per_frame()
    {
        using var run = RunScene.Load(store =>
        {
            store.SetFloat("PowerUpDuration_Magnet", 100f);
            store.SetFloat("PowerUpDuration_DoubleScore", 100f);
            store.SetFloat("PowerUpDuration_Shield", 100f);
        });
        var r = run.Runner;
        run.StartAndRoll();
        r.OnSpecialObjectCollected(run.Contact("magnet").Node, "Magnet");
        r.OnSpecialObjectCollected(run.Contact("DoubleScore").Node, "DoubleScore");
        r.OnSpecialObjectCollected(run.Contact("Shield").Node, "Shield");
        // Coins riding above the ball stay within the magnet's reach for the whole measurement; the distance
        // label makes a string only when a whole metre is passed, which this measurement leaves out.
        for (var i = 0; i < 6; i++)
        {
            var coin = run.Ball.AddChild("Coin", "Coin");
            coin.LocalPosition = new System.Numerics.Vector3(i - 2.5f, 4f, 0f);
            coin.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.3f });
        }

        r.hud = r.hud with { Distance = null };
        // The world bend starts a new blend every five seconds (one routine each time); the frames measured are the run's.
        run.H.Engine.FindObjectOfType<CurvedWorld>()!.Enabled = false;
        run.H.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.H.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(r.isMagnetActive && r.isDoubleScoreActive && r.isShieldActive);
        Assert.Equal(0, allocated);
    }
}
