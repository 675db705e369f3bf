/*
 * Plays the coin burst twice in a bare scene holding one parent node. Each pass instantiates the
 * template, follows the ring's scale and renderer through the pop, then destroys the copy so that
 * the next pass can receive the same node again.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Effects;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>The coin burst's ring pops open once per pick-up and a copy made again from the template pops the same way.</summary>
public sealed class PickupBurstTests
{
    [Fact]
    public void The_ring_grows_then_stops_drawing_and_a_reused_copy_pops_again()
    {
        using var h = new SceneHarness();
        Node? holder = null;
        h.Engine.Scenes.Register(new SceneDefinition("Burst", scene => holder = scene.Add("Camera_Reference")));
        h.Load("Burst");
        var template = BallEffects.CoinBurst();

        Node? first = null;
        for (var pickup = 0; pickup < 2; pickup++)
        {
            var burst = h.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder);
            var ring = burst.Find("Pop_Ring")!;
            var renderer = ring.GetComponent<MeshRenderer>()!;
            var pop = ring.GetComponent<Pop>()!;
            // Must be read before the first step, while the ring still stands at its From scale;
            // dividing by it gives the scale the ring was built with.
            var built = ring.LocalScale.X / pop.From;

            h.Step();
            var early = ring.LocalScale.X;
            h.RunFor(0.15f);
            Assert.True(ring.LocalScale.X > early * 1.4f, "the ring opens");
            Assert.True(renderer.Enabled);
            h.RunFor(0.2f);
            Assert.False(renderer.Enabled);
            Assert.InRange(ring.LocalScale.X, built * (pop.From + (pop.To - pop.From) * 0.8f), built * pop.To);

            h.Engine.Destroy(burst);
            // The frame after Destroy lets the copy be put back before the next pass asks for one.
            h.Step();
            first ??= burst;
            if (pickup == 1)
            {
                // Put back as built, so the second pick-up builds nothing.
                Assert.Same(first, burst);
            }
        }
    }
}
