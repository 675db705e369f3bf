using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// One key pose of a figure animation while it is being written: bone rotations (degrees), moves (figure units)
/// and scales, all relative to the setup pose. Poses chain (<c>new Pose().R("head", 5).Y("hip", -2)</c>) and copy.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<(string Bone, BoneProperty Property), float> _values = [];

    public IReadOnlyDictionary<(string Bone, BoneProperty Property), float> Values => _values;

    public Pose R(string bone, float degrees) => Set(bone, BoneProperty.Rotation, degrees);

    public Pose X(string bone, float units) => Set(bone, BoneProperty.X, units);

    public Pose Y(string bone, float units) => Set(bone, BoneProperty.Y, units);

    public Pose ScaleY(string bone, float scale) => Set(bone, BoneProperty.ScaleY, scale);

    public Pose ScaleX(string bone, float scale) => Set(bone, BoneProperty.ScaleX, scale);

    /// <summary>
    /// Bends arm <paramref name="side"/> ("f" near, "b" far) so its hand reaches <paramref name="hand"/> (torso space of a
    /// grown-up, figure units; a child's shorter arms land in proportion), the elbow bending forward for
    /// <paramref name="bend"/> 1 or backward for −1. Out of reach, the arm points straight at it.
    /// </summary>
    public Pose Reach(string side, System.Numerics.Vector2 hand, float bend = 1f)
    {
        var shoulder = side == "f" ? PeopleFigure.NearShoulder : PeopleFigure.FarShoulder;
        const float upper = PeopleFigure.UpperArm;
        const float lower = PeopleFigure.LowerArm;
        var to = hand - shoulder;
        var d = Math.Clamp(to.Length(), MathF.Abs(upper - lower) + 0.01f, upper + lower - 0.01f);
        // A bone at rotation 0 hangs straight down; its direction at rotation θ is (sin θ, −cos θ).
        var line = MathF.Atan2(to.X, -to.Y);
        var atShoulder = MathF.Acos(Math.Clamp((upper * upper + d * d - lower * lower) / (2f * upper * d), -1f, 1f));
        var atElbow = MathF.Acos(Math.Clamp((upper * upper + lower * lower - d * d) / (2f * upper * lower), -1f, 1f));
        var up = (line - bend * atShoulder) * (180f / MathF.PI);
        var low = bend * (MathF.PI - atElbow) * (180f / MathF.PI);
        // The turn nearest the one this pose already had (or the setup's), so keys between poses never swing round.
        var bone = "arm_" + side + "_up";
        var near = _values.TryGetValue((bone, BoneProperty.Rotation), out var had) ? had : 0f;
        up += 360f * MathF.Round((near - up) / 360f);
        return R(bone, up).R("arm_" + side + "_low", low);
    }

    /// <summary>A copy to change without touching this one.</summary>
    public Pose Then()
    {
        var copy = new Pose();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    private Pose Set(string bone, BoneProperty property, float value)
    {
        _values[(bone, property)] = value;
        return this;
    }

    /// <summary>
    /// Keys <paramref name="poses"/> evenly over the animation and back to the first, so it loops without a seam.
    /// A property missing from a pose stands at the setup value there.
    /// </summary>
    public static void Cycle(SkeletalAnimation animation, params Pose[] poses) => Cycle(animation, smooth: false, poses);

    /// <summary>
    /// Like <see cref="Cycle(SkeletalAnimation, Pose[])"/>; <paramref name="smooth"/> flows through the poses on a
    /// spline instead of easing in and out of each (walks and runs, where every key is mid-motion).
    /// </summary>
    public static void Cycle(SkeletalAnimation animation, bool smooth, params Pose[] poses)
    {
        var keys = new (float Time, Pose Pose)[poses.Length + 1];
        for (var i = 0; i < poses.Length; i++)
        {
            keys[i] = (animation.Duration * i / poses.Length, poses[i]);
        }

        keys[^1] = (animation.Duration, poses[0]);
        At(animation, smooth, keys);
    }

    /// <summary>Keys each pose at its own time (seconds).</summary>
    public static void At(SkeletalAnimation animation, params (float Time, Pose Pose)[] keys) => At(animation, smooth: false, keys);

    private static void At(SkeletalAnimation animation, bool smooth, (float Time, Pose Pose)[] keys)
    {
        var properties = new List<(string Bone, BoneProperty Property)>();
        foreach (var (_, pose) in keys)
        {
            foreach (var key in pose._values.Keys)
            {
                if (!properties.Contains(key))
                {
                    properties.Add(key);
                }
            }
        }

        var skeleton = animation.Skeleton;
        foreach (var (bone, property) in properties)
        {
            var times = new float[keys.Length];
            var values = new float[keys.Length];
            var rest = property >= BoneProperty.ScaleX ? 1f : 0f;
            for (var i = 0; i < keys.Length; i++)
            {
                times[i] = keys[i].Time;
                values[i] = keys[i].Pose._values.TryGetValue((bone, property), out var v) ? v : rest;
            }

            animation.Add(new BoneCurve(skeleton.FindBoneOrThrow(bone), property, times, values, spline: smooth));
        }
    }
}
