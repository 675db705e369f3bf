/*
 * Keys the everyday loops of the people skeleton and lends its breathing pose to the Normal mood.
 * AddAll adds each animation, cycles it through poses from Breathe, Stride and Passing, then gives
 * it a face with PeopleFaces.Set. The pose helpers keep no state and only turn a few numbers into
 * joint angles, so one pair serves both walk and run.
 */
using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>The people skeleton's everyday animations: two idles, a walk and a run, all made to loop.</summary>
internal static class PeopleMoves
{
    public static void AddAll(SkeletonData d)
    {
        var idle = d.AddAnimation(PeopleFigure.Idle, 2.4f);
        Pose.Cycle(idle, Breathe(0f), Breathe(1f));
        PeopleFaces.Set(idle, "eye", "pupil", "smile", blinkAt: 1.7f);

        var idle3 = d.AddAnimation(PeopleFigure.Idle3, 3.6f);
        // The stretch in the third pose brings the near arm to 168 + 12 = 180 degrees, straight
        // overhead.
        Pose.Cycle(
            idle3,
            Breathe(0f),
            Breathe(1f).R("head", 7f).X("gaze", 1.8f).Y("gaze", 0.8f),
            Breathe(0f).R("arm_f_up", 168f).R("arm_f_low", 12f).R("arm_b_up", 174f).R("arm_b_low", 10f).R("torso", 4f).Y("hip", 1.5f),
            Breathe(1f).R("head", -4f).X("gaze", -1.6f));
        PeopleFaces.Set(idle3, "eye", "pupil", "smile", blinkAt: 0.4f);

        var walk = d.AddAnimation(PeopleFigure.Walk, 0.9f);
        // The order matters: near foot ahead, body over it, far foot ahead, body over that. The
        // hip goes from -1.6 to 1.2, rising 2.8 cm in each step.
        Pose.Cycle(walk, Stride(1f, 22f, 1f), Passing(1f, 1f), Stride(-1f, 22f, 1f), Passing(-1f, 1f));
        PeopleFaces.Set(walk, "eye", "pupil", "smile", blinkAt: 0.5f);

        var run = d.AddAnimation(PeopleFigure.Run, 0.56f);
        // The same four steps with larger numbers: the arms swing 38 * 0.9 = 34.2 degrees and the
        // passing knee bends 48 * 2.4 = 115.2.
        Pose.Cycle(run, Stride(1f, 38f, 2.2f), Passing(1f, 2.4f), Stride(-1f, 38f, 2.2f), Passing(-1f, 2.4f));
        PeopleFaces.Set(run, "eye", "pupil", "grin");
    }

    /// <summary>Standing at rest; <paramref name="inhale"/> 0 out, 1 in.</summary>
    internal static Pose Breathe(float inhale) => new Pose()
        .ScaleY("torso", 1f + inhale * 0.018f)
        .Y("hip", -0.4f + inhale * 0.3f)
        .R("arm_f_up", 3f - inhale * 2f).R("arm_f_low", 6f)
        .R("arm_b_up", -3f + inhale * 2f).R("arm_b_low", 6f)
        .R("head", inhale * 1.5f);

    /// <summary>Both feet down, the near leg ahead (<paramref name="side"/> 1) or behind (−1); arms swing against the legs.</summary>
    private static Pose Stride(float side, float reach, float energy) => new Pose()
        .R("leg_f_up", side * reach).R("leg_f_low", side > 0 ? -6f : -14f * energy)
        .R("leg_b_up", -side * reach).R("leg_b_low", side > 0 ? -14f * energy : -6f)
        .R("foot_f", side > 0 ? 8f : -6f).R("foot_b", side > 0 ? -6f : 8f)
        .R("arm_f_up", -side * reach * 0.9f).R("arm_f_low", 18f * energy)
        .R("arm_b_up", side * reach * 0.9f).R("arm_b_low", 18f * energy)
        .R("torso", -3f * energy).R("head", 1.5f * energy)
        .Y("hip", -1.6f * energy);

    /// <summary>One foot passing under the body, the other leg swinging through with its knee bent.</summary>
    private static Pose Passing(float side, float energy) => new Pose()
        .R("leg_f_up", side > 0 ? 0f : 22f * energy).R("leg_f_low", side > 0 ? -4f : -48f * energy)
        .R("leg_b_up", side > 0 ? 22f * energy : 0f).R("leg_b_low", side > 0 ? -48f * energy : -4f)
        .R("arm_f_up", 0f).R("arm_f_low", 22f * energy)
        .R("arm_b_up", 0f).R("arm_b_low", 22f * energy)
        .R("torso", -3.5f * energy).R("head", 1f)
        .Y("hip", 1.2f * energy);
}
