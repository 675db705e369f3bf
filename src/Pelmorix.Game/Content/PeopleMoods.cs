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
        var open = new Pose().R("torso", 3f).R("head", 6f).R("arm_f_up", -34f).R("arm_f_low", 48f).R("arm_b_up", 38f).R("arm_b_low", 46f).Y("neck", 0.6f);
        Pose.Cycle(happy, open, open.Then().Y("hip", 2.6f).R("head", 9f).R("arm_f_up", -40f).R("arm_b_up", 44f).R("foot_f", -6f).R("foot_b", -6f));
        PeopleFaces.Set(happy, "eye", "pupil", "grin", null, "blush");
        Brows(happy, 4f, 2f);

        // Laugh: thrown back, a hand on the belly, the other up at the chest, shaking.
        var laugh = d.AddAnimation("Laugh", 0.46f);
        var belly = new Pose().R("torso", 9f).R("head", 16f).R("arm_f_up", 24f).R("arm_f_low", 96f).R("arm_b_up", 34f).R("arm_b_low", 118f).X("hip", -1f);
        Pose.Cycle(laugh, belly, belly.Then().R("torso", 6f).R("head", 11f).Y("hip", 1.6f).R("arm_b_low", 110f));
        PeopleFaces.Set(laugh, "eye_happy", null, "laugh", null, "blush");
        Brows(laugh, 6f, 3f);

        // Angry: leaning in, shoulders hunched, fists clenched at the sides, feet planted apart, trembling.
        var angry = d.AddAnimation("Angry", 0.32f);
        var fists = new Pose().R("torso", -9f).R("head", -5f).Y("neck", -2.5f)
            .R("arm_f_up", -22f).R("arm_f_low", 70f).R("arm_b_up", 18f).R("arm_b_low", 78f)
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
        var startled = new Pose().R("torso", 8f).R("head", 8f).Y("neck", 1f).R("arm_f_up", -38f).R("arm_f_low", 128f).R("arm_b_up", 42f).R("arm_b_low", 112f)
            .Y("hip", 1.5f).R("foot_f", -8f).R("foot_b", -8f);
        Pose.Cycle(surprised, startled, startled.Then().Y("hip", 2.8f).R("arm_f_up", -44f).R("head", 10f));
        PeopleFaces.Set(surprised, "eye_wide", "pupil_small", "o");
        Brows(surprised, 3f, 5.5f);

        // Suspicious: leaning back, a hand on the chin, the other on the hip, eyes narrowed and sliding sideways.
        var suspicious = d.AddAnimation("Suspicious", 2.8f);
        var eyeing = new Pose().R("torso", 5f).R("head", -5f).R("arm_b_up", 40f).R("arm_b_low", 132f).R("arm_f_up", -36f).R("arm_f_low", 104f).X("hip", -1.5f).R("leg_f_up", -4f).R("leg_b_up", 6f);
        Pose.Cycle(suspicious, eyeing.Then().X("gaze", 2.2f), eyeing.Then().X("gaze", 2.2f).R("head", -3f), eyeing.Then().X("gaze", -1.2f), eyeing.Then().X("gaze", -1.2f).R("torso", 4f));
        PeopleFaces.Set(suspicious, "eye", "pupil", "smirk", "lid_half");
        Pose.At(suspicious, (0f, new Pose().Y("brow_b", 4f).R("brow_b", -12f).Y("brow_f", -2f).R("brow_f", -8f)));

        // Thinking: the near hand at the chin, the far arm across the body, looking up, weight on one leg.
        var thinking = d.AddAnimation("Thinking", 3f);
        var chin = new Pose().R("arm_f_up", 42f).R("arm_f_low", 128f).R("arm_b_up", 22f).R("arm_b_low", 96f).R("head", 8f).X("gaze", 1.4f).Y("gaze", 2.2f)
            .X("hip", -1.5f).R("leg_b_up", 6f).R("leg_b_low", -8f);
        Pose.Cycle(thinking, chin, chin.Then().R("head", 11f).X("gaze", -0.8f).R("arm_f_low", 132f));
        PeopleFaces.Set(thinking, "eye", "pupil", "flat");
        Pose.At(thinking, (0f, new Pose().Y("brow_b", 3f).R("brow_b", 8f).Y("brow_f", 0.5f)));

        // Encouragement: a fist pumped high, leaning in, feet apart.
        var cheer = d.AddAnimation("Encouragement", 0.8f);
        var pump = new Pose().R("arm_f_up", 158f).R("arm_f_low", 28f).R("arm_b_up", 26f).R("arm_b_low", 88f).R("torso", -4f).R("head", 5f).R("leg_f_up", -6f).R("leg_b_up", 8f);
        Pose.Cycle(cheer, pump, pump.Then().R("arm_f_up", 170f).R("arm_f_low", 10f).Y("hip", 2.4f).R("head", 8f));
        PeopleFaces.Set(cheer, "eye", "pupil", "grin", null, "finger_f:thumb", "blush");
        Brows(cheer, 3f, 2f);

        // Clapping: both hands meeting in front of the chest, head nodding.
        var clapping = d.AddAnimation("Clapping", 0.4f);
        var hands = new Pose().R("arm_f_up", 48f).R("arm_b_up", 30f).R("head", 4f).R("torso", 2f);
        Pose.Cycle(clapping, hands.Then().R("arm_f_low", 78f).R("arm_b_low", 86f), hands.Then().R("arm_f_low", 52f).R("arm_b_low", 108f).Y("hip", 1.2f).R("head", 7f));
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
        var clutch = new Pose().R("arm_f_up", 150f).R("arm_f_low", 112f).R("arm_b_up", 158f).R("arm_b_low", 104f).R("torso", -5f).R("head", -3f).Y("neck", -1.5f)
            .R("leg_f_up", 6f).R("leg_f_low", -10f).Y("hip", -1f);
        Pose.Cycle(stressed, clutch.Then().R("head", 0f), clutch.Then().R("head", -6f).X("hip", 0.5f));
        PeopleFaces.Set(stressed, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(stressed, 22f, 2f);

        // Pointing: the near arm straight out ahead, the far hand on the hip, leaning into it.
        var pointing = d.AddAnimation("Pointing", 1.2f);
        var point = new Pose().R("arm_f_up", 88f).R("arm_f_low", 4f).R("arm_b_up", 34f).R("arm_b_low", -100f).R("torso", -4f).R("head", 3f).R("leg_f_up", 8f).R("leg_b_up", -6f);
        Pose.Cycle(pointing, point, point.Then().R("arm_f_up", 94f).R("head", 4.5f).X("hip", 0.6f));
        PeopleFaces.Set(pointing, "eye", "pupil", "open", null, "finger_f:point");
        pointing.Show("mouth", (0f, "open"), (0.3f, "smile"), (0.6f, "open"), (0.9f, "smile"));
        Brows(pointing, 2f, 1.5f);

        // Feared: recoiling from what is ahead, hands up to fend it off, knees bent, trembling.
        var feared = d.AddAnimation("Feared", 0.18f);
        var guard = new Pose().R("torso", 11f).R("head", 3f).Y("neck", -1.5f).R("arm_f_up", 72f).R("arm_f_low", 88f).R("arm_b_up", 62f).R("arm_b_low", 98f)
            .Y("hip", -5f).X("hip", -2f).R("leg_f_up", 16f).R("leg_f_low", -26f).R("leg_b_up", 12f).R("leg_b_low", -24f).R("foot_f", 8f).R("foot_b", 10f);
        Pose.Cycle(feared, guard.Then().X("hip", -1.3f), guard.Then().X("hip", -2.7f));
        PeopleFaces.Set(feared, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(feared, 18f, 3.5f);

        // Feared2: cowering in a crouch, arms over the head.
        var cower = d.AddAnimation("Feared2", 0.22f);
        var ducked = new Pose().Y("hip", -16f).R("leg_f_up", 42f).R("leg_f_low", -84f).R("leg_b_up", 36f).R("leg_b_low", -78f).R("foot_f", 42f).R("foot_b", 42f)
            .R("torso", -22f).R("head", -12f).R("arm_f_up", 165f).R("arm_f_low", 100f).R("arm_b_up", 150f).R("arm_b_low", 110f);
        Pose.Cycle(cower, ducked.Then().X("hip", 0.6f), ducked.Then().X("hip", -0.6f).R("head", -14f));
        PeopleFaces.Set(cower, "eye_tight", null, "wavy", null, "sweat");
        Brows(cower, 18f, -1f);

        // Frown: arms crossed tight, chin down, turned a little away, weight back.
        var frown = d.AddAnimation("Frown", 2.6f);
        var sulk = ArmsCrossed().R("head", -8f).R("torso", 4f).X("gaze", -2f).Y("gaze", -0.5f).X("hip", -1f).Y("neck", -1f);
        Pose.Cycle(frown, sulk, sulk.Then().R("head", -10f).ScaleY("torso", 1.012f));
        PeopleFaces.Set(frown, "eye", "pupil", "frown", "lid_half");
        Brows(frown, -14f, -2f);
    }

    private static Pose ArmsCrossed() => new Pose().R("arm_f_up", 28f).R("arm_f_low", 104f).R("arm_b_up", 24f).R("arm_b_low", 112f);

    /// <summary>Turns both brows' inner ends (towards the nose) up (positive degrees) or down, and moves them up or down.</summary>
    private static void Brows(SkeletalAnimation a, float innerUp, float lift) =>
        Pose.At(a, (0f, new Pose().R("brow_f", innerUp).R("brow_b", -innerUp).Y("brow_b", lift).Y("brow_f", lift)));
}
