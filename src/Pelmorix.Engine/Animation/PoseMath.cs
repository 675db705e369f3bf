using System.Numerics;

namespace Pelmorix.Engine.Animation;

/// <summary>The two steps of working a pose out: the animations' curves onto the bones' values, then the bone chain into transforms.</summary>
internal static class PoseMath
{
    private const int Props = SkeletalAnimation.PropertyCount;

    /// <summary>Blends the curves' values at <paramref name="time"/> into <paramref name="pose"/> by <paramref name="alpha"/>: rotations and moves add to the setup, scales multiply it.</summary>
    public static void Apply(BoneCurve[] curves, float time, ReadOnlySpan<float> setup, Span<float> pose, float alpha)
    {
        for (var i = 0; i < curves.Length; i++)
        {
            var curve = curves[i];
            var index = curve.PoseIndex;
            var value = curve.Sample(time);
            var target = curve.Multiplies ? setup[index] * value : setup[index] + value;
            pose[index] += (target - pose[index]) * alpha;
        }
    }

    /// <summary>Each bone's transform to figure space, parents first (bones are listed parents first).</summary>
    public static void World(int[] parents, ReadOnlySpan<float> pose, Span<Matrix3x2> world)
    {
        for (var b = 0; b < parents.Length; b++)
        {
            var i = b * Props;
            // Scale, then rotate, then move: written out, it is the same matrix without three products.
            var sx = pose[i + (int)BoneProperty.ScaleX];
            var sy = pose[i + (int)BoneProperty.ScaleY];
            var degrees = pose[i + (int)BoneProperty.Rotation];
            var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * (MathF.PI / 180f));
            var local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, pose[i + (int)BoneProperty.X], pose[i + (int)BoneProperty.Y]);
            var parent = parents[b];
            world[b] = parent < 0 ? local : local * world[parent];
        }
    }
}
