/*
 * Guards the frame loop against garbage. It builds a scene with coins, a moving ball and a small
 * UI, runs 600 frames to let buffers and caches fill, then measures the bytes allocated over 600
 * more. The trigger count must rise during the measured part, so a scene that had gone idle cannot
 * pass.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void A_running_scene_allocates_nothing_per_frame_once_warm()
    {
        using var h = Harness.With(scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var node = scene.Add("Coin_" + i, "Coin");
                // Coins sit at z = 0 to 41.3. With radius 0.3 and a spacing of 0.7 neighbours do
                // not touch, so each one is a separate contact.
                node.LocalPosition = new Vector3(0, 0, i * 0.7f);
                node.AddComponent(new SphereCollider { Radius = 0.3f });
                node.AddComponent<Churner>();
            }

            var ball = scene.Add("Ball", "Player");
            var body = ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<TriggerCounter>();
            var hud = scene.Add("Hud");
            hud.AddComponent<Canvas>();
            var label = hud.AddChild("Score");
            label.AddComponent(UiRect.At(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80)));
            label.AddComponent<UiImage>();
            label.AddComponent<UiButton>();
            hud.AddComponent(new Churner { Body = body, Label = label.AddComponent<UiLabel>() });
        });
        var contacts = h.Scene!.Find("Ball")!.GetComponent<TriggerCounter>()!;
        h.Engine.Input.QueuePointerMove(new Vector2(100, 100));
        h.Step(600);
        var entersBefore = contacts.Enters;

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(600);
        // Read before the asserts, so that nothing they allocate is counted. The counter covers
        // this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(contacts.Enters > entersBefore + 60, "the ball kept meeting coins");
        Assert.Equal(0, allocated);
    }
}
