/*
 * Builds the looping animations a figure plays while it talks, one block per mood, all inside
 * AddAll. A block adds a named animation of a given length, cycles the body through a few poses,
 * sets eyes, pupils and mouth through PeopleFaces.Set and, except for Normal and Clapping, keys
 * the brows too. Bones and slots are referred to by name, so PeopleFigure.Build calls AddAll after
 * adding them, and a rename there must be repeated here. Angles add up along a limb: a forearm's
 * direction is the sum of its own angle and the upper arm's.
 */
using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// The sixteen dialogue moods of the people skeleton, each a looping pose with its own face, named like the
/// dialogue's mood values: readable at a glance from the brows, eyes and mouth and from what the arms do.
/// </summary>
internal static class PeopleMoods
{
    /// <summary>Every mood animation name, in the dialogue's mood order.</summary>
    public static readonly string[] Names =
    [
        "Angry", "Feared", "Frown", "Happy", "Laugh", "Normal", "Sad", "Surprised",
        "Suspicious", "Thinking", "Encouragement", "Clapping", "Wating", "Stressed", "Pointing", "Feared2",
    ];

    /// <summary>
    /// Each animation name must be spelled as in Names, "Wating" included, so change the two
    /// together; the order of the blocks need not match.
    /// </summary>
    public static void AddAll(SkeletonData d)
    {
        var normal = d.AddAnimation("Normal", 2.6f);
        Pose.Cycle(normal, PeopleMoves.Breathe(0f), PeopleMoves.Breathe(1f).R("head", 2.5f));
        // A blink lasts 0.13 s and must end inside the loop for the eyes to reopen: here 1.9 to
        // 2.03 of 2.6 s.
        PeopleFaces.Set(normal, "eye", "pupil", "smile", blinkAt: 1.9f);

        var happy = d.AddAnimation("Happy", 1.2f);
        var open = ArmsOpen(28f);
        Pose.Cycle(happy, open.Then().Y("hip", 0f).R("head", 3f), open.Then().Y("hip", 2.2f).R("head", 6f).R("arm_f_up", 34f).R("arm_b_up", -32f));
        PeopleFaces.Set(happy, "eye", "pupil", "grin", blinkAt: 0.9f, "blush");
        RaiseBrows(happy, 1.5f);

        var laugh = d.AddAnimation("Laugh", 0.5f);
        var belly = new Pose().R("arm_f_up", 28f).R("arm_f_low", 100f).R("arm_b_up", -20f).R("arm_b_low", 30f);
        Pose.Cycle(laugh, belly.Then().R("head", 14f).R("torso", 5f).Y("hip", 0f), belly.Then().R("head", 9f).R("torso", 2f).Y("hip", 1.8f));
        // The explicit null fills the blinkAt place, so that "blush" falls into the list of extra
        // parts to show. Null pupils leave the laughing eyes without any.
        PeopleFaces.Set(laugh, "eye_happy", null, "laugh", null, "blush");
        RaiseBrows(laugh, 2.5f);

        var angry = d.AddAnimation("Angry", 0.36f);
        var fists = new Pose().R("torso", -6f).R("head", -6f).R("arm_f_up", -28f).R("arm_f_low", 75f).R("arm_b_up", 22f).R("arm_b_low", 80f).Y("hip", -1f);
        Pose.Cycle(angry, fists, fists.Then().R("torso", -7.5f).X("hip", 0.6f), fists.Then().R("torso", -5.5f).X("hip", -0.6f));
        PeopleFaces.Set(angry, "eye", "pupil_small", "teeth", null, "mark");
        // Gives the far brow -22 degrees and the near one +22, which pushes both inner ends down,
        // and lowers both by 2.
        Brows(angry, -22f, -2f);

        var sad = d.AddAnimation("Sad", 3f);
        var slump = new Pose().R("head", -11f).R("torso", -4f).Y("hip", -1.5f).R("arm_f_up", -2f).R("arm_b_up", 2f).Y("gaze", -1.6f);
        Pose.Cycle(sad, slump, slump.Then().R("head", -13f).Y("hip", -2f).ScaleY("torso", 0.99f));
        PeopleFaces.Set(sad, "eye", "pupil", "frown", blinkAt: 2.2f, "tear");
        Brows(sad, 18f, 1.5f);

        var surprised = d.AddAnimation("Surprised", 1.4f);
        var startled = new Pose().R("torso", 5f).R("head", 6f).R("arm_f_up", 70f).R("arm_f_low", 60f).R("arm_b_up", 55f).R("arm_b_low", 70f);
        Pose.Cycle(surprised, startled, startled.Then().Y("hip", 2.4f).R("arm_f_up", 78f).R("head", 8f));
        PeopleFaces.Set(surprised, "eye_wide", "pupil_small", "o");
        RaiseBrows(surprised, 5f);

        var suspicious = d.AddAnimation("Suspicious", 2.8f);
        var hips = HandsOnHips().R("torso", -3f).R("head", -5f);
        // Equal gaze values in neighbouring poses hold the glance on one side before it shifts to
        // the other; only the pupils hang on the gaze bone.
        Pose.Cycle(suspicious, hips.Then().X("gaze", 2f), hips.Then().X("gaze", 2f).R("head", -3f), hips.Then().X("gaze", -1.2f), hips.Then().X("gaze", -1.2f).R("torso", -4f));
        PeopleFaces.Set(suspicious, "eye_squint", "pupil_squint", "smirk");
        // Keyed by hand because Brows lifts both sides equally, and here the near brow goes up 3.5
        // while the far one drops 2.
        Pose.At(suspicious, (0f, new Pose().Y("brow_f", 3.5f).R("brow_f", 10f).Y("brow_b", -2f).R("brow_b", -12f)));

        var thinking = d.AddAnimation("Thinking", 3f);
        // The near forearm ends at 68 + 122 = 190 degrees from hanging, almost straight up, which
        // brings the hand to chin height.
        var chin = new Pose().R("arm_f_up", 68f).R("arm_f_low", 122f).R("arm_b_up", 30f).R("arm_b_low", 92f).R("head", 6f).X("gaze", 1.2f).Y("gaze", 2f);
        Pose.Cycle(thinking, chin, chin.Then().R("head", 9f).X("gaze", -0.6f).R("arm_f_low", 126f));
        PeopleFaces.Set(thinking, "eye", "pupil", "flat", blinkAt: 2.4f);
        Pose.At(thinking, (0f, new Pose().Y("brow_f", 2.5f).R("brow_f", 6f)));

        var cheer = d.AddAnimation("Encouragement", 0.8f);
        var fistUp = HandsOnHips().R("arm_f_up", 150f).R("arm_f_low", 25f);
        // The elbow straightens as the upper arm rises, so the forearm stays nearly upright (150 +
        // 25 = 175, then 165 + 8 = 173) and the fist pumps.
        Pose.Cycle(cheer, fistUp.Then().Y("hip", 0f), fistUp.Then().R("arm_f_up", 165f).R("arm_f_low", 8f).Y("hip", 2f).R("head", 4f));
        PeopleFaces.Set(cheer, "eye", "pupil", "grin", null, "finger_f:thumb", "blush");
        RaiseBrows(cheer, 2f);

        var clapping = d.AddAnimation("Clapping", 0.42f);
        var hands = new Pose().R("arm_f_up", 40f).R("arm_b_up", 62f).R("head", 3f);
        // With the bone lengths in PeopleFigure the hands are about 8 cm apart in the first pose
        // and 36 cm in the second, which makes the clap.
        Pose.Cycle(clapping, hands.Then().R("arm_f_low", 72f).R("arm_b_low", 45f), hands.Then().R("arm_f_low", 40f).R("arm_b_low", 75f).Y("hip", 1f));
        PeopleFaces.Set(clapping, "eye_happy", null, "grin", null, "blush");

        var waiting = d.AddAnimation("Wating", 1.6f);
        var crossed = ArmsCrossed().R("head", -3f).X("gaze", -1.5f).Y("gaze", 1f);
        // The thigh's 6 and the shin's -6 cancel, so the shin stays upright while the toe lifts.
        // The pose is used twice in the cycle, giving two taps per loop.
        var tap = crossed.Then().R("foot_f", 16f).R("leg_f_up", 6f).R("leg_f_low", -6f);
        Pose.Cycle(waiting, crossed, tap, crossed.Then().R("head", -5f), tap);
        PeopleFaces.Set(waiting, "eye_squint", "pupil_squint", "flat");
        Brows(waiting, -6f, -1.5f);

        var stressed = d.AddAnimation("Stressed", 0.3f);
        // Both forearms come to 270 degrees (152 + 118 and 158 + 112), pointing back from the
        // raised elbows to put the hands at the head.
        var clutch = new Pose().R("arm_f_up", 152f).R("arm_f_low", 118f).R("arm_b_up", 158f).R("arm_b_low", 112f).R("torso", -3f);
        Pose.Cycle(stressed, clutch.Then().R("head", 3f), clutch.Then().R("head", -3f).X("hip", 0.5f));
        PeopleFaces.Set(stressed, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(stressed, 20f, 2f);

        var pointing = d.AddAnimation("Pointing", 1.2f);
        var point = HandsOnHips().R("arm_f_up", 86f).R("arm_f_low", 4f).R("torso", -2f).R("head", 2f);
        Pose.Cycle(pointing, point, point.Then().R("arm_f_up", 92f).R("head", 3.5f));
        PeopleFaces.Set(pointing, "eye", "pupil", "open", blinkAt: 0.8f, "finger_f:point");
        // Swaps the mouth every 0.3 s of the 1.2 s loop, as if speaking. The key at 0 matches the
        // "open" given to Set; keep them the same.
        pointing.Show("mouth", (0f, "open"), (0.3f, "smile"), (0.6f, "open"), (0.9f, "smile"));
        RaiseBrows(pointing, 1.5f);

        var feared = d.AddAnimation("Feared", 0.18f);
        var guard = new Pose().R("torso", 8f).R("head", 4f).R("arm_f_up", 72f).R("arm_f_low", 85f).R("arm_b_up", 62f).R("arm_b_low", 95f)
            .Y("hip", -4f).R("leg_f_up", 14f).R("leg_f_low", -22f).R("leg_b_up", 10f).R("leg_b_low", -20f);
        Pose.Cycle(feared, guard.Then().X("hip", 0.7f), guard.Then().X("hip", -0.7f));
        PeopleFaces.Set(feared, "eye_wide", "pupil_small", "wavy", null, "sweat");
        Brows(feared, 16f, 3.5f);

        var cower = d.AddAnimation("Feared2", 0.22f);
        // The bent legs are about 11 and 10 cm shorter, which nearly makes up for the hip's drop
        // of 9. Each foot's angles sum to -2, so the soles stay almost level.
        var ducked = new Pose().Y("hip", -9f).R("leg_f_up", 30f).R("leg_f_low", -60f).R("leg_b_up", 26f).R("leg_b_low", -56f).R("foot_f", 28f).R("foot_b", 28f)
            .R("torso", -16f).R("head", -10f).R("arm_f_up", 160f).R("arm_f_low", 105f).R("arm_b_up", 150f).R("arm_b_low", 112f);
        Pose.Cycle(cower, ducked.Then().X("hip", 0.6f), ducked.Then().X("hip", -0.6f).R("head", -12f));
        PeopleFaces.Set(cower, "eye_tight", null, "wavy", null, "sweat");
        Brows(cower, 18f, -1f);

        var frown = d.AddAnimation("Frown", 2.6f);
        var sulk = ArmsCrossed().R("head", -5f).R("torso", 2f).X("gaze", -1.8f);
        Pose.Cycle(frown, sulk, sulk.Then().R("head", -7f).ScaleY("torso", 1.012f));
        PeopleFaces.Set(frown, "eye", "pupil", "frown", blinkAt: 1.5f);
        Brows(frown, -10f, -2f);
    }

    private static Pose ArmsOpen(float spread) => new Pose().R("arm_f_up", spread).R("arm_f_low", 25f).R("arm_b_up", -spread).R("arm_b_low", 20f);

    /// <summary>
    /// A negative upper arm puts the elbow behind the body, and -32 + 105 = 73 degrees brings the
    /// forearm forward again to the hip.
    /// </summary>
    private static Pose HandsOnHips() => new Pose().R("arm_b_up", -32f).R("arm_b_low", 105f).R("arm_f_up", -32f).R("arm_f_low", 105f);

    /// <summary>
    /// Both forearms sum to 130 degrees, so they lie parallel across the chest.
    /// </summary>
    private static Pose ArmsCrossed() => new Pose().R("arm_f_up", 32f).R("arm_f_low", 98f).R("arm_b_up", 26f).R("arm_b_low", 104f);

    /// <summary>Turns both brows' inner ends up (positive degrees) or down, and moves them up or down.</summary>
    private static void Brows(SkeletalAnimation a, float innerUp, float lift) =>
        Pose.At(a, (0f, new Pose().R("brow_b", innerUp).R("brow_f", -innerUp).Y("brow_b", lift).Y("brow_f", lift)));

    /// <summary>
    /// Keys height alone and leaves the brows' rotation unkeyed.
    /// </summary>
    private static void RaiseBrows(SkeletalAnimation a, float lift) => Pose.At(a, (0f, new Pose().Y("brow_b", lift).Y("brow_f", lift)));
}
