/*
 * Checks two controllers that bend the world by sending a global render vector. CurvedWorld blends
 * towards a target that is redrawn at intervals, while CurvedWorld_2 follows sines of game time.
 * The tests build the controller themselves and pass it to With, so they can read its fields while
 * the harness steps, and SentBend shows what reached the renderer.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

public sealed class CurvedWorldTests
{
    private static SceneHarness With<T>(T controller)
        where T : Component
    {
        // Frames of 0.1 s keep the blend arithmetic simple: one frame of a 10 s blend covers 1/100
        // of the way.
        var h = new SceneHarness(3) { FrameTime = 0.1f };
        h.Engine.Scenes.Register(new SceneDefinition("Bend", scene => scene.Add("World").AddComponent(controller)));
        h.Load("Bend");
        return h;
    }

    private static Vector4 SentBend(SceneHarness h) => h.Engine.Render.GetGlobalVector("_Curvature");

    [Fact]
    public void A_new_target_blends_from_wherever_the_old_blend_had_got_to()
    {
        var bend = new CurvedWorld();
        using var h = With(bend);
        var first = bend.targetCurvature;
        // The blend now runs at half the pace of the target loop, so the next target finds it half-way.
        bend.ChangeDuration = 10f;

        // The loop stops on the very frame the target changes, so the new blend is exactly one
        // frame old.
        while (bend.targetCurvature == first)
        {
            h.Step();
        }

        // One frame into the new blend: Curvature = start + (target - start) x 0.1 / 10; solve for its start.
        var start = (bend.Curvature - (bend.targetCurvature * 0.01f)) / 0.99f;
        var initial = new Vector3(0f, 0.0005f, 0f);
        // Five of the ten blend seconds have passed when the target is redrawn, hence the factor
        // 0.5 from the initial bend.
        var halfWay = initial + ((first - initial) * 0.5f);
        Assert.True(Vector3.Distance(halfWay, start) < 2e-5f, $"half-way {halfWay}, blend started from {start}");
        // Guards against a draw where half-way and the old target lie too close together to tell
        // the two starting points apart.
        Assert.True(Vector3.Distance(first, start) > 10 * Vector3.Distance(halfWay, start), "the blend started from the old target");
    }

    [Fact]
    public void Each_target_is_reached_exactly_sent_every_frame_and_inside_its_ranges()
    {
        var bend = new CurvedWorld();
        using var h = With(bend);

        for (var cycle = 0; cycle < 20; cycle++)
        {
            var target = bend.targetCurvature;
            Assert.InRange(target.X, -0.001f, 0.001f);
            // Y has a positive lower bound, unlike X and Z, so the vertical bend never changes
            // sign.
            Assert.InRange(target.Y, 0.0001f, 0.001f);
            Assert.InRange(target.Z, -0.001f, 0.001f);
            while (bend.targetCurvature == target)
            {
                h.Step();
                Assert.Equal(new Vector4(bend.Curvature, 0f), SentBend(h));
            }
        }

        // With equal wait and blend, the blend finishes on the frame the next target is drawn: check one directly.
        bend.ChangeDuration = 1f;
        var next = bend.targetCurvature;
        // 1.2 s outlasts the 1 s blend but not the wait for the next target, so the bend must rest
        // exactly on this one.
        h.RunFor(1.2f);
        Assert.Equal(next, bend.Curvature);
    }

    [Fact]
    public void With_the_game_clock_stopped_the_bend_stands_still()
    {
        var bend = new CurvedWorld();
        using var h = With(bend);
        h.RunFor(2f);
        var held = bend.Curvature;
        var target = bend.targetCurvature;

        h.Engine.Time.TimeScale = 0f;
        // Twenty seconds would cover several redraws if the controller counted anything but game
        // time.
        h.RunFor(20f);

        Assert.Equal(held, bend.Curvature);
        Assert.Equal(target, bend.targetCurvature);
        Assert.Equal(new Vector4(held, 0f), SentBend(h));
    }

    [Fact]
    public void The_sine_bend_follows_game_time_and_stops_with_it()
    {
        var bend = new CurvedWorld_2();
        using var h = With(bend);
        h.RunFor(3f);

        var t = (float)h.Engine.Time.Time;
        // The comparison is exact, so t is cast to float first and the products follow the same
        // order as the controller's.
        var expected = new Vector4(0.001f * MathF.Sin(t * 0.5f), 0.001f * MathF.Sin(t * 0.3f), 0.001f * MathF.Sin(t * 0.7f), 0f);
        Assert.Equal(expected, SentBend(h));

        h.Engine.Time.TimeScale = 0f;
        h.RunFor(2f);
        Assert.Equal(expected, SentBend(h));
    }
}
