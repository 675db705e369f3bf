/*
 * Checks how SkeletalFigure plays animations by advancing it by chosen times and reading the pose
 * back through bone transforms, slot attachments and draw order. xUnit makes a new instance of the
 * class for each case, so no test sees the tracks another has set on _figure. The expected numbers
 * rest on two animations: wave turns bone 1 from 0° to 90° and back in a pass of 2 s, and lift
 * raises it from 10 to 14 at 4 units a second, opening the mouth and swapping the draw order on
 * the way.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Animation;

public sealed class SkeletalFigureTests
{
    /// <summary>
    /// With a mix time of 0 a new animation takes over at once, so poses can be checked without a
    /// blend; the blending test sets its own time.
    /// </summary>
    private readonly SkeletalFigure _figure = new(TinyFigure.Build(), "Red") { DefaultMix = 0f };

    /// <summary>
    /// The angle of the bone's X axis in degrees, from the first row of its world matrix: M11 = 0
    /// and M12 = 1 give 90. Atan2 stays between -180 and 180, so a larger turn would read back
    /// wrapped.
    /// </summary>
    private float ArmRotation => MathF.Atan2(_figure.BoneWorld(1).M12, _figure.BoneWorld(1).M11) * 180f / MathF.PI;

    private Vector2 HandAt => _figure.BoneWorld(1).Translation;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 45f)]
    [InlineData(2.5f, 45f)] // looping: 2.5 s is 0.5 s into the second pass
    public void A_looping_animation_samples_its_keys_and_between_them(float seconds, float degrees)
    {
        _figure.SetAnimation(0, "wave", loop: true);
        _figure.Advance(seconds);

        Assert.Equal(degrees, ArmRotation, 3);
    }

    [Fact]
    public void A_single_animation_holds_its_last_pose_and_says_it_is_complete()
    {
        var entry = _figure.SetAnimation(0, "lift", loop: false)!;
        // A quarter of a second at 4 units a second gives 10 + 1 = 11, still ahead of the change
        // of mouth and draw order.
        _figure.Advance(0.25f);
        Assert.Equal(11f, HandAt.Y, 3);
        Assert.Equal("closed", _figure.SlotAttachment(1));
        Assert.Equal([0, 1], _figure.DrawOrder.ToArray());

        // At 3.25 s in all the animation is well past its end, so a pose that wrapped round
        // instead of holding would not read 14.
        _figure.Advance(3f);

        Assert.True(entry.IsComplete);
        Assert.Equal(14f, HandAt.Y, 3);
        Assert.Equal("open", _figure.SlotAttachment(1));
        Assert.Equal(PartShape.Ellipse, _figure.SlotLook(1)!.Shape);
        Assert.Equal([1, 0], _figure.DrawOrder.ToArray());
    }

    [Fact]
    public void A_queued_animation_starts_when_the_looping_pass_in_progress_ends()
    {
        _figure.SetAnimation(0, "wave", loop: true);
        _figure.Advance(2.5f);
        _figure.AddAnimation(0, "lift", loop: false);

        // 2.5 + 1.4 = 3.9 s, still inside the second pass, so the queued animation has to wait.
        _figure.Advance(1.4f);
        Assert.Equal("wave", _figure.CurrentAnimationName(0));

        _figure.Advance(0.2f); // 4.1 s: the second pass ended at 4 s, lift is 0.1 s in
        Assert.Equal("lift", _figure.CurrentAnimationName(0));
        Assert.Equal(0.1f, _figure.GetCurrent(0)!.Time, 3);
        Assert.Equal(10.4f, HandAt.Y, 3);
    }

    [Fact]
    public void Queueing_what_already_ends_the_queue_every_frame_changes_nothing()
    {
        _figure.SetAnimation(0, "wave", loop: true);
        // A hundred steps of 0.1 s run through five passes of wave. Had a repeat been queued, it
        // would have taken over at the end of a pass and its time would have started again from 0,
        // not reached 10.
        for (var i = 0; i < 100; i++)
        {
            _figure.AddAnimation(0, "wave", loop: true);
            _figure.Advance(0.1f);
        }

        // Still the first entry, 10 s in, nothing queued behind it.
        Assert.Equal(10f, _figure.GetCurrent(0)!.Time, 3);
        Assert.Equal("wave", _figure.CurrentAnimationName(0));
    }

    [Fact]
    public void Replacing_drops_what_was_queued_and_an_unknown_name_changes_nothing()
    {
        _figure.SetAnimation(0, "wave", loop: true);
        _figure.AddAnimation(0, "lift", loop: false);
        // Replacing wave must also clear the lift queued behind it, which could otherwise come up
        // during the 5 s that follow.
        _figure.SetAnimation(0, "blink", loop: true);
        _figure.Advance(5f);
        Assert.Equal("blink", _figure.CurrentAnimationName(0));

        Assert.Null(_figure.SetAnimation(0, "Dance", loop: true));
        Assert.Equal("blink", _figure.CurrentAnimationName(0));
        // A track that was never given an animation reads as an empty name, not as null.
        Assert.Equal(string.Empty, _figure.CurrentAnimationName(1));
    }

    [Fact]
    public void A_new_animation_blends_in_from_the_last_over_the_mix_time()
    {
        _figure.DefaultMix = 0.2f;
        _figure.SetAnimation(0, "wave", loop: true);
        _figure.Advance(1f); // arm at 90
        _figure.SetAnimation(0, "lift", loop: false);

        _figure.Advance(0.1f); // half-way: wave (now at 1.1 s: 81°) faded half-way to the setup pose
        Assert.Equal(40.5f, ArmRotation, 1);

        // The 0.2 s of mixing are now used up, so nothing of wave is left, and since lift does not
        // turn the arm it stands at 0° again.
        _figure.Advance(0.1f);
        Assert.Equal(0f, ArmRotation, 3);
    }

    [Fact]
    public void The_skin_name_reads_back_changes_looks_and_bone_setup_and_an_unknown_skin_is_refused()
    {
        Assert.Equal("Red", _figure.SkinName);
        Assert.Equal(1f, _figure.SlotLook(0)!.Fill.R);

        Assert.True(_figure.SetSkin("Blue"));
        Assert.Equal("Blue", _figure.SkinName);
        Assert.Equal(1f, _figure.SlotLook(0)!.Fill.B);

        Assert.False(_figure.SetSkin("Green"));
        Assert.Equal("Blue", _figure.SkinName);

        // This skin moves the hand's setup position from 10 to 12, which shows in the pose once
        // the figure is set back to its setup.
        _figure.SetSkin("Tall");
        _figure.SetToSetupPose();
        Assert.Equal(12f, HandAt.Y, 3);
        Assert.Equal(string.Empty, new SkeletalFigure(TinyFigure.Build()).SkinName);

        // A figure made in a skin the skeleton lacks still stands in its setup pose.
        var unknown = new SkeletalFigure(TinyFigure.Build(), "Green");
        Assert.Equal(string.Empty, unknown.SkinName);
        Assert.Equal(10f, unknown.BoneWorld(1).Translation.Y, 3);
    }

    [Fact]
    public void A_held_attachment_shows_over_the_animations_until_released()
    {
        var mouth = 1;
        _figure.SetAnimation(0, "lift", loop: true);
        _figure.Advance(0.6f);
        Assert.Equal("open", _figure.SlotAttachment(mouth));

        _figure.HoldAttachment(mouth, "closed");
        Assert.Equal("closed", _figure.SlotAttachment(mouth));
        _figure.Advance(0.1f);
        Assert.Equal(PartShape.Stroke, _figure.SlotLook(mouth)!.Shape);

        // Holding null empties the slot, which is not the same as releasing it: only the release
        // below gives the slot back to lift, which shows "open" at 0.7 s.
        _figure.HoldAttachment(mouth, null);
        Assert.Null(_figure.SlotLook(mouth));

        _figure.ReleaseAttachment(mouth);
        Assert.Equal("open", _figure.SlotAttachment(mouth));
    }

    [Fact]
    public void A_skin_can_turn_a_bone_s_setup_and_the_pose_follows_the_time_when_it_is_read()
    {
        var data = TinyFigure.Build();
        data.AddSkin(new Skin("Bent").Set(0, "hand", new PartLook()).SetBoneRotation(1, 30f));
        var bent = new SkeletalFigure(data, "Bent") { DefaultMix = 0f };
        // No animation is set yet, so the 30° come from the skin's setup alone.
        Assert.Equal(30f, MathF.Atan2(bent.BoneWorld(1).M12, bent.BoneWorld(1).M11) * 180f / MathF.PI, 3);

        // Keys add to the skin's setup: 30° + 45° half-way up the wave, however many steps it took to get there.
        bent.SetAnimation(0, "wave", loop: true);
        for (var i = 0; i < 5; i++)
        {
            bent.Advance(0.1f);
        }

        Assert.Equal(75f, MathF.Atan2(bent.BoneWorld(1).M12, bent.BoneWorld(1).M11) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void Animating_allocates_nothing_once_warm()
    {
        _figure.SetAnimation(0, "wave", loop: true);
        _figure.SetAnimation(1, "lift", loop: true);
        // One step is taken before measuring, so that what is allocated on first use falls outside
        // the measured loop.
        _figure.Advance(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _figure.AddAnimation(0, "wave", loop: true);
            _figure.Advance(1f / 60f);
            _figure.HoldAttachment(1, i % 2 == 0 ? "open" : null);
            // Reading the bone keeps the work of posing in the measurement even where Advance
            // leaves it until the pose is asked for.
            _ = _figure.BoneWorld(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    [Theory]
    [InlineData("wave", true)]
    [InlineData("lift", false)]
    [InlineData("swing", true)]
    public void An_animation_played_alone_poses_as_its_curves_worked_out_one_by_one(string animation, bool loop)
    {
        // Alone, the pose comes from transforms worked out ahead; with a second track playing, curve by curve. They
        // agree to a thousandth of the 12-unit arm, and its turn and stretch to a quarter of a percent, even where it
        // swings at 400° a second (a tenth of a pixel on a tall figure).
        var data = TinyFigure.Build();
        // Bone 1 turns from -60° to 40° between 0.2 s and 0.45 s, and 100° in 0.25 s is the 400° a
        // second named above. Both rotations end on their first value, while the stretch jumps
        // from 1.3 back to 1 at the seam.
        data.AddAnimation("swing", 0.7f)
            .Add(new BoneCurve(0, BoneProperty.Rotation, [0f, 0.35f, 0.7f], [-20f, 25f, -20f], spline: true))
            .Add(new BoneCurve(1, BoneProperty.Rotation, [0f, 0.2f, 0.45f, 0.7f], [10f, -60f, 40f, 10f], spline: true))
            .Add(new BoneCurve(1, BoneProperty.ScaleY, [0f, 0.7f], [1f, 1.3f]));
        // An animation without curves moves nothing; it only occupies the second track, so that
        // the layered figure is posed curve by curve.
        data.AddAnimation("still", 1f);
        var alone = new SkeletalFigure(data, "Tall") { DefaultMix = 0f };
        var layered = new SkeletalFigure(data, "Tall") { DefaultMix = 0f };
        alone.SetAnimation(0, animation, loop);
        layered.SetAnimation(0, animation, loop);
        layered.SetAnimation(1, "still", loop: true);
        // 150 steps of 0.0137 s make 2.055 s: past the seam of wave, past the end of lift and
        // through the seam of swing twice. The odd step lands at different points between the keys
        // on each pass.
        for (var i = 0; i < 150; i++)
        {
            alone.Advance(0.0137f);
            layered.Advance(0.0137f);
            for (var bone = 0; bone < 2; bone++)
            {
                var a = alone.BoneWorld(bone);
                var b = layered.BoneWorld(bone);
                Assert.True(Vector2.Distance(a.Translation, b.Translation) < 0.012f && MathF.Abs(a.M11 - b.M11) < 2.5e-3f && MathF.Abs(a.M12 - b.M12) < 2.5e-3f && MathF.Abs(a.M22 - b.M22) < 2.5e-3f, $"bone {bone} at step {i}: {a} against {b}");
            }

            // Attachments and draw order switch at their keys rather than blend, so here the two
            // figures must agree exactly.
            Assert.Equal(layered.SlotAttachment(1), alone.SlotAttachment(1));
            Assert.Equal(layered.DrawOrder.ToArray(), alone.DrawOrder.ToArray());
        }
    }

    [Fact]
    public void A_skin_whose_bones_move_after_posing_poses_from_the_new_setup()
    {
        var data = TinyFigure.Build();
        var figure = new SkeletalFigure(data, "Tall") { DefaultMix = 0f };
        figure.SetAnimation(0, "wave", loop: true);
        figure.Advance(0.1f);
        // Reading the pose before the skin changes gives transforms worked out for the old setup
        // the chance to be kept. The second figure shares the same data and must still stand at
        // 15, not at the 12 read here.
        Assert.Equal(12f, figure.BoneWorld(1).Translation.Y, 3);

        data.FindSkin("Tall")!.SetBonePosition(1, new Vector2(0f, 15f));
        var fresh = new SkeletalFigure(data, "Tall") { DefaultMix = 0f };
        fresh.SetAnimation(0, "wave", loop: true);
        fresh.Advance(0.1f);

        Assert.Equal(15f, fresh.BoneWorld(1).Translation.Y, 3);
    }
}
