using System.Numerics;
using System.Runtime.InteropServices;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// One animation's bone-to-figure transforms worked out ahead for one skin's setup pose, <see cref="Rate"/> times a
/// second of the animation's time, so a figure that plays only that animation is posed by blending the two
/// nearest samples instead of sampling every curve and multiplying the bone chain. Made the first time a figure
/// with that skin is posed in the animation alone, then shared by every such figure.
/// </summary>
internal sealed class PoseBake
{
    /// <summary>Samples per second of animation time: between two of them a limb turns so little that blending them matches the keyed pose to well under a pixel.</summary>
    public const float Rate = 120f;

    private readonly Matrix3x2[] _samples;
    private readonly int _bones;
    private readonly int _last;
    private readonly float _perSecond;

    public PoseBake(SkeletalAnimation animation, Skin skin, int version, float[] setup, int[] parents)
    {
        Skin = skin;
        Version = version;
        _bones = parents.Length;
        _last = Math.Max(1, (int)MathF.Ceiling(animation.Duration * Rate));
        _perSecond = _last / animation.Duration;
        _samples = new Matrix3x2[(_last + 1) * _bones];
        var pose = new float[setup.Length];
        var world = new Matrix3x2[_bones];
        var curves = animation.CurveArray;
        for (var k = 0; k <= _last; k++)
        {
            Array.Copy(setup, pose, setup.Length);
            PoseMath.Apply(curves, MathF.Min(k / _perSecond, animation.Duration), setup, pose, 1f);
            PoseMath.World(parents, pose, world);
            world.CopyTo(_samples, k * _bones);
        }
    }

    /// <summary>The skin whose setup pose the samples start from.</summary>
    public Skin Skin { get; }

    /// <summary>The setup's version (its skin's and the default skin's bone changes) when the samples were made.</summary>
    public int Version { get; }

    /// <summary>Writes the transforms at <paramref name="time"/> seconds of the animation into <paramref name="world"/>.</summary>
    public void Sample(float time, Matrix3x2[] world)
    {
        var at = Math.Clamp(time * _perSecond, 0f, _last);
        var k = Math.Min((int)at, _last - 1);
        var f = at - k;
        var a = MemoryMarshal.Cast<Matrix3x2, float>(_samples.AsSpan(k * _bones, _bones));
        var b = MemoryMarshal.Cast<Matrix3x2, float>(_samples.AsSpan((k + 1) * _bones, _bones));
        var to = MemoryMarshal.Cast<Matrix3x2, float>(world.AsSpan(0, _bones));
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var fv = new Vector<float>(f);
            var width = Vector<float>.Count;
            for (; i <= to.Length - width; i += width)
            {
                var va = new Vector<float>(a[i..]);
                var vb = new Vector<float>(b[i..]);
                (va + (vb - va) * fv).CopyTo(to[i..]);
            }
        }

        for (; i < to.Length; i++)
        {
            to[i] = a[i] + (b[i] - a[i]) * f;
        }
    }
}
