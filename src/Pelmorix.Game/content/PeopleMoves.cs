using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// The people skeleton's everyday animations, all made to loop: two idles (breathing with a slow shift of weight;
/// looking round and stretching), a walk and a run, each step keyed as contact, down, passing and lift, the arms
/// swinging against the legs.
/// </summary>
internal static class PeopleMoves
{
    public static void AddAll(SkeletonData d)
    {
        var idle = d.AddAnimation(PeopleFigure.Idle, 3.2f);
        Pose.Cycle(idle, Breathe(0f), Breathe(1f).X("hip", 0.5f), Breathe(0.2f).X("hip", 0.8f).R("head", -1.5f), Breathe(0.9f).X("hip", 0.2f));
        PeopleFaces.Set(idle, "eye", "pupil", "smile");

        var idle3 = d.AddAnimation(PeopleFigure.Idle3, 3.6f);
        Pose.Cycle(
            idle3,
            Breathe(0f),
            Breathe(1f).R("head", 7f).X("gaze", 1.8f).Y("gaze", 0.8f),
            Breathe(0f).R("arm_f_up", 165f).R("arm_f_low", 15f).R("arm_b_up", 170f).R("arm_b_low", 12f).R("torso", 5f).R("head", 8f).Y("hip", 2f),
            Breathe(1f).R("head", -4f).X("gaze", -1.6f));
        PeopleFaces.Set(idle3, "eye", "pupil", "smile");

        var walk = d.AddAnimation(PeopleFigure.Walk, 0.96f);
        Pose.Cycle(walk, smooth: true, Step("f", "b", 1f), Step("f", "b", 2f), Step("f", "b", 3f), Step("f", "b", 4f), Step("b", "f", 1f), Step("b", "f", 2f), Step("b", "f", 3f), Step("b", "f", 4f));
        PeopleFaces.Set(walk, "eye", "pupil", "smile");

        var run = d.AddAnimation(PeopleFigure.Run, 0.6f);
        Pose.Cycle(run, smooth: true, Stride("f", "b", 1f), Stride("f", "b", 2f), Stride("f", "b", 3f), Stride("f", "b", 4f), Stride("b", "f", 1f), Stride("b", "f", 2f), Stride("b", "f", 3f), Stride("b", "f", 4f));
        PeopleFaces.Set(run, "eye", "pupil", "grin");
    }

    /// <summary>Standing at rest; <paramref name="inhale"/> 0 out, 1 in: the chest rises and the shoulders lift a little.</summary>
    internal static Pose Breathe(float inhale) => new Pose()
        .ScaleY("torso", 1f + inhale * 0.02f)
        .Y("hip", -0.3f + inhale * 0.3f)
        .Y("neck", inhale * 0.4f)
        .R("arm_f_up", -4f + inhale * 1.5f).R("arm_f_low", 12f)
        .R("arm_b_up", 4f - inhale * 1.5f).R("arm_b_low", 10f)
        .R("leg_b_up", 3f).R("leg_b_low", -5f).R("foot_b", 2f)
        .R("head", inhale * 1.5f);

    /// <summary>
    /// One quarter of a walking step with leg <paramref name="lead"/> forward: 1 contact (heel down, the other on its
    /// toes), 2 down (the lead knee takes the weight, the body at its lowest), 3 passing (the back leg swings through,
    /// knee up), 4 lift (the lead leg pushes off, the body at its highest). The arm on the lead leg's side swings back.
    /// </summary>
    private static Pose Step(string lead, string back, float phase) => phase switch
    {
        1f => Legs(lead, back, 24f, -3f, 14f, -20f, -12f, -14f).Y("hip", -0.5f).Arms(lead, -22f, 10f, 24f, 28f).R("torso", -3f).R("head", 1f),
        2f => Legs(lead, back, 16f, -14f, 0f, -12f, -40f, -12f).Y("hip", -2.6f).Arms(lead, -18f, 12f, 20f, 30f).R("torso", -3.5f).R("head", 1.5f),
        3f => Legs(lead, back, 0f, -3f, 0f, 16f, -52f, -4f).Y("hip", 0.4f).Arms(lead, 0f, 14f, 2f, 18f).R("torso", -3f).R("head", 1f),
        _ => Legs(lead, back, -12f, -4f, -10f, 30f, -22f, 8f).Y("hip", 1.8f).Arms(lead, 14f, 16f, -12f, 14f).R("torso", -2.5f).R("head", 0.5f),
    };

    /// <summary>The run's quarters, like <see cref="Step"/> with longer reach, bent arms, a forward lean and a flight.</summary>
    private static Pose Stride(string lead, string back, float phase) => phase switch
    {
        1f => Legs(lead, back, 32f, -10f, 14f, -28f, -30f, -18f).Y("hip", -1f).Arms(lead, -38f, 80f, 46f, 70f).R("torso", -11f).R("head", 5f),
        2f => Legs(lead, back, 18f, -30f, 2f, -18f, -70f, -16f).Y("hip", -3.5f).Arms(lead, -30f, 84f, 38f, 74f).R("torso", -12f).R("head", 6f),
        3f => Legs(lead, back, -2f, -12f, -4f, 30f, -95f, -6f).Y("hip", 1f).Arms(lead, 4f, 90f, 4f, 86f).R("torso", -11f).R("head", 5f),
        _ => Legs(lead, back, -26f, -14f, -20f, 46f, -48f, 10f).Y("hip", 4f).Arms(lead, 40f, 74f, -34f, 82f).R("torso", -10f).R("head", 4f),
    };

    private static Pose Legs(string lead, string back, float leadUp, float leadLow, float leadFoot, float backUp, float backLow, float backFoot) => new Pose()
        .R("leg_" + lead + "_up", leadUp).R("leg_" + lead + "_low", leadLow).R("foot_" + lead, leadFoot)
        .R("leg_" + back + "_up", backUp).R("leg_" + back + "_low", backLow).R("foot_" + back, backFoot);

    /// <summary>The arm on the lead leg's side (and the other) swung by their upper and lower angles.</summary>
    private static Pose Arms(this Pose pose, string lead, float sameUp, float sameLow, float otherUp, float otherLow)
    {
        var other = lead == "f" ? "b" : "f";
        return pose.R("arm_" + lead + "_up", sameUp).R("arm_" + lead + "_low", sameLow).R("arm_" + other + "_up", otherUp).R("arm_" + other + "_low", otherLow);
    }
}
