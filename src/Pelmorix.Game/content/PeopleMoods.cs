using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// The sixteen dialogue moods of the people skeleton, each a looping whole-body pose (shoulders, both arms, the
/// head's tilt, where the weight sits) with its own face, named like the dialogue's mood values: readable at a
/// glance from the silhouette alone, then from the brows, lids, eyes and mouth.
/// </summary>
internal static class PeopleMoods
{
    /// <summary>Every mood animation name, in the dialogue's mood order.</summary>
    public static readonly string[] Names =
    [
        "Angry", "Feared", "Frown", "Happy", "Laugh", "Normal", "Sad", "Surprised",
        "Suspicious", "Thinking", "Encouragement", "Clapping", "Wating", "Stressed", "Pointing", "Feared2",
    ];

    public static void AddAll(SkeletonData d)
    {
        var normal = d.AddAnimation("Normal", 2.8f);
        Pose.Cycle(normal, PeopleMoves.Breathe(0f), PeopleMoves.Breathe(1f).R("head", 3f).X("hip", 0.4f));
        PeopleFaces.Set(normal, "eye", "pupil", "smile");

        // Happy: chest up, arms open and lifted, a little bounce on the toes.
        var happy = d.AddAnimation("Happy", 1.1f);
        var open = new Pose().R("torso", 3f).R("head", 6f).Reach("f", new(-40f, 52f), -1f).Reach("b", new(40f, 54f)).Y("neck", 0.6f);
        Pose.Cycle(happy, open, open.Then().Y("hip", 2.6f).R("head", 9f).Reach("f", new(-42f, 60f), -1f).Reach("b", new(42f, 62f)).R("foot_f", -6f).R("foot_b", -6f));
        PeopleFaces.Set(happy, "eye", "pupil", "grin", null, "blush");
        Brows(happy, 4f, 2f);

        // Laugh: thrown back, a hand on the belly, the other up at the chest, shaking.
        var laugh = d.AddAnimation("Laugh", 0.46f);
        var belly = new Pose().R("torso", 9f).R("head", 16f).Reach("f", new(8f, 14f)).Reach("b", new(16f, 40f)).X("hip", -1f);
        Pose.Cycle(laugh, belly, belly.Then().R("torso", 6f).R("head", 11f).Y("hip", 1.6f).Reach("b", new(18f, 36f)));
        PeopleFaces.Set(laugh, "eye_happy", null, "laugh", null, "blush");
        Brows(laugh, 6f, 3f);

        // Angry: leaning in, shoulders hunched, fists clenched at the sides, feet planted apart, trembling.
        var angry = d.AddAnimation("Angry", 0.32f);
        var fists = new Pose().R("torso", -9f).R("head", -5f).Y("neck", -2.5f)
            .Reach("f", new(-22f, 16f), -1f).Reach("b", new(22f, 14f))
            .R("leg_f_up", -7f).R("leg_b_up", 9f).R("foot_f", 7f).R("foot_b", -9f).Y("hip", -1.5f);
        Pose.Cycle(angry, fists, fists.Then().R("torso", -10.5f).X("hip", 0.6f), fists.Then().R("torso", -8f).X("hip", -0.6f));
        PeopleFaces.Set(angry, "eye", "pupil_small", "teeth", "lid_cross", "mark");
        Brows(angry, -24f, -2.5f);

        // Sad: slumped, head hung, arms limp, knees soft; a tear runs down from the near eye.
        var sad = d.AddAnimation("Sad", 3f);
        var slump = new Pose().R("torso", -9f).R("head", -15f).Y("neck", -2f).R("arm_f_up", 8f).R("arm_f_low", 6f).R("arm_b_up", 10f).R("arm_b_low", 8f)
            .Y("hip", -2f).R("leg_f_low", -5f).R("leg_b_low", -5f).R("leg_f_up", 3f).R("leg_b_up", 3f).Y("gaze", -1.8f).X("gaze", -0.5f);
        Pose.Cycle(sad, slump, slump.Then().R("head", -17f).Y("hip", -2.4f).ScaleY("torso", 0.985f));
        Pose.At(sad, (0f, new Pose().Y("tear", 0.5f).ScaleY("tear", 0.4f).ScaleX("tear", 0.4f)), (0.5f, new Pose().Y("tear", 0f)), (2.2f, new Pose().Y("tear", -9f).X("tear", -0.8f)), (3f, new Pose().Y("tear", 0.5f).ScaleY("tear", 0.4f).ScaleX("tear", 0.4f)));
        PeopleFaces.Set(sad, "eye", "pupil", "frown", "lid_sad", "tear");
        Brows(sad, 20f, 1f);

        // Surprised: jolted back on the toes, both hands up by the shoulders, eyes wide.
        var surprised = d.AddAnimation("Surprised", 1.3f);
        var startled = new Pose().R("torso", 8f).R("head", 8f).Y("neck", 1f).Reach("f", new(-30f, 62f), -1f).Reach("b", new(30f, 64f))
            .Y("hip", 1.5f).R("foot_f", -8f).R("foot_b", -8f);
        Pose.Cycle(surprised, startled, startled.Then().Y("hip", 2.8f).Reach("f", new(-32f, 68f), -1f).R("head", 10f));
        PeopleFaces.Set(surprised, "eye_wide", "pupil_small", "o");
        Brows(surprised, 3f, 5.5f);

        // Suspicious: leaning back, a hand on the chin, the other on the hip, eyes narrowed and sliding sideways.
        var suspicious = d.AddAnimation("Suspicious", 2.8f);
        var eyeing = new Pose().R("torso", 5f).R("head", -5f).Reach("b", new(9f, 56f)).Reach("f", new(-19f, 5f), -1f).X("hip", -1.5f).R("leg_f_up", -4f).R("leg_b_up", 6f);
        Pose.Cycle(suspicious, eyeing.Then().X("gaze", 2.2f), eyeing.Then().X("gaze", 2.2f).R("head", -3f), eyeing.Then().X("gaze", -1.2f), eyeing.Then().X("gaze", -1.2f).R("torso", 4f));
        PeopleFaces.Set(suspicious, "eye", "pupil", "smirk", "lid_half");
        Pose.At(suspicious, (0f, new Pose().Y("brow_b", 4f).R("brow_b", -12f).Y("brow_f", -2f).R("brow_f", -8f)));

        // Thinking: the near hand at the chin, the far arm across the body, looking up, weight on one leg.
        var thinking = d.AddAnimation("Thinking", 3f);
        var chin = new Pose().Reach("f", new(7f, 55f)).Reach("b", new(-4f, 30f)).R("head", 8f).X("gaze", 1.4f).Y("gaze", 2.2f)
            .X("hip", -1.5f).R("leg_b_up", 6f).R("leg_b_low", -8f);
        Pose.Cycle(thinking, chin, chin.Then().R("head", 11f).X("gaze", -0.8f).Reach("f", new(8f, 57f)));
        PeopleFaces.Set(thinking, "eye", "pupil", "flat");
        Pose.At(thinking, (0f, new Pose().Y("brow_b", 3f).R("brow_b", 8f).Y("brow_f", 0.5f)));

        // Encouragement: a fist pumped high, leaning in, feet apart.
        var cheer = d.AddAnimation("Encouragement", 0.8f);
        var pump = new Pose().Reach("f", new(-16f, 96f), -1f).Reach("b", new(22f, 22f)).R("torso", -4f).R("head", 5f).R("leg_f_up", -6f).R("leg_b_up", 8f);
        Pose.Cycle(cheer, pump, pump.Then().Reach("f", new(-12f, 100f), -1f).Y("hip", 2.4f).R("head", 8f));
        PeopleFaces.Set(cheer, "eye", "pupil", "grin", null, "finger_f:thumb", "blush");
        Brows(cheer, 3f, 2f);

        // Clapping: both hands meeting in front of the chest, head nodding.
        var clapping = d.AddAnimation("Clapping", 0.4f);
        var hands = new Pose().R("head", 4f).R("torso", 2f);
        Pose.Cycle(clapping, hands.Then().Reach("f", new(20f, 36f)).Reach("b", new(22f, 37f)), hands.Then().Reach("f", new(12f, 34f)).Reach("b", new(32f, 40f)).Y("hip", 1.2f).R("head", 7f));
        PeopleFaces.Set(clapping, "eye_happy", null, "grin", null, "blush");
        Brows(clapping, 3f, 1.5f);

        // Waiting: arms crossed, weight on the back leg, the front foot tapping, looking aside.
        var waiting = d.AddAnimation("Wating", 1.6f);
        var crossed = ArmsCrossed().R("head", -4f).R("torso", 3f).X("gaze", -1.6f).Y("gaze", 1f).X("hip", -1.5f);
        var tap = crossed.Then().R("foot_b", 18f).R("leg_b_up", 8f).R("leg_b_low", -6f);
        Pose.Cycle(waiting, crossed, tap, crossed.Then().R("head", -6f), tap);
        PeopleFaces.Set(waiting, "eye", "pupil", "flat", "lid_half");
        Brows(waiting, -6f, -1.5f);

        // Stressed: both hands clutching the head, hunched, jittering.
        var stressed = d.AddAnimation("Stressed", 0.3f);
        var clutch = new Pose().Reach("f", new(-20f, 80f), -1f).Reach("b", new(20f, 82f)).R("torso", -5f).R("head", -3f).Y("neck", -1.5f)
            .R("leg_f_up", 6f).R("leg_f_low", -10f).Y("hip", -1f);
        Pose.Cycle(stressed, clutch.Then().R("head", 0f), clutch.Then().R("head", -6f).X("hip", 0.5f));
        PeopleFaces.Set(stressed, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(stressed, 22f, 2f);

        // Pointing: the near arm straight out ahead, the far hand on the hip, leaning into it.
        var pointing = d.AddAnimation("Pointing", 1.2f);
        var point = new Pose().R("arm_f_up", 88f).R("arm_f_low", 4f).Reach("b", new(18f, 5f), -1f).R("torso", -4f).R("head", 3f).R("leg_f_up", 8f).R("leg_b_up", -6f);
        Pose.Cycle(pointing, point, point.Then().R("arm_f_up", 94f).R("head", 4.5f).X("hip", 0.6f));
        PeopleFaces.Set(pointing, "eye", "pupil", "open", null, "finger_f:point");
        pointing.Show("mouth", (0f, "open"), (0.3f, "smile"), (0.6f, "open"), (0.9f, "smile"));
        Brows(pointing, 2f, 1.5f);

        // Feared: recoiling from what is ahead, hands up to fend it off, knees bent, trembling.
        var feared = d.AddAnimation("Feared", 0.18f);
        var guard = new Pose().R("torso", 11f).R("head", 3f).Y("neck", -1.5f).Reach("f", new(22f, 56f)).Reach("b", new(30f, 62f))
            .Y("hip", -5f).X("hip", -2f).R("leg_f_up", 16f).R("leg_f_low", -26f).R("leg_b_up", 12f).R("leg_b_low", -24f).R("foot_f", 8f).R("foot_b", 10f);
        Pose.Cycle(feared, guard.Then().X("hip", -1.3f), guard.Then().X("hip", -2.7f));
        PeopleFaces.Set(feared, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(feared, 18f, 3.5f);

        // Feared2: cowering in a crouch, arms over the head.
        var cower = d.AddAnimation("Feared2", 0.22f);
        var ducked = new Pose().Y("hip", -16f).X("hip", -6f).R("leg_f_up", 42f).R("leg_f_low", -84f).R("leg_b_up", 36f).R("leg_b_low", -78f).R("foot_f", 42f).R("foot_b", 42f)
            .R("torso", -22f).R("head", -12f).Reach("f", new(-2f, 100f), -1f).Reach("b", new(14f, 98f));
        Pose.Cycle(cower, ducked.Then().X("hip", -5.4f), ducked.Then().X("hip", -6.6f).R("head", -14f));
        PeopleFaces.Set(cower, "eye_tight", null, "wavy", null, "sweat");
        Brows(cower, 18f, -1f);

        // Frown: arms crossed tight, chin down, turned a little away, weight back.
        var frown = d.AddAnimation("Frown", 2.6f);
        var sulk = ArmsCrossed().R("head", -8f).R("torso", 4f).X("gaze", -2f).Y("gaze", -0.5f).X("hip", -1f).Y("neck", -1f);
        Pose.Cycle(frown, sulk, sulk.Then().R("head", -10f).ScaleY("torso", 1.012f));
        PeopleFaces.Set(frown, "eye", "pupil", "frown", "lid_half");
        Brows(frown, -14f, -2f);
    }

    private static Pose ArmsCrossed() => new Pose().Reach("f", new(11f, 30f)).Reach("b", new(-7f, 33f));

    /// <summary>Turns both brows' inner ends (towards the nose) up (positive degrees) or down, and moves them up or down.</summary>
    private static void Brows(SkeletalAnimation a, float innerUp, float lift) =>
        Pose.At(a, (0f, new Pose().R("brow_f", innerUp).R("brow_b", -innerUp).Y("brow_b", lift).Y("brow_f", lift)));
}
