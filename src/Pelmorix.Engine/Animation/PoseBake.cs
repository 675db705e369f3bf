using System.Numerics;
using System.Runtime.InteropServices;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// One animation's bone-to-figure transforms worked out ahead for one skin's setup pose, <see cref="Rate"/> times a
/// second of the animation's time, so a figure that plays only that animation is posed by blending the two
/// nearest samples instead of sampling every curve and multiplying the bone chain. Made the first time a figure
/// with that skin is posed in the animation alone, then shared by every such figure. The samples live in one store
/// made once for the whole game (<see cref="StoreBytes"/>), so making one later allocates nothing; once the store is
/// full, figures in animations not yet worked out are posed curve by curve.
/// </summary>
internal readonly struct PoseBake
{
    /// <summary>Samples per second of animation time: between two of them a limb turns so little that blending them matches the keyed pose to well under a pixel.</summary>
    public const float Rate = 120f;

    /// <summary>Room for every sample (about 4½ minutes of animation for a 22-bone figure).</summary>
    public const int StoreBytes = 16 << 20;

    private static readonly object Gate = new();
    private static Matrix3x2[]? _store;
    private static int _used;

    private readonly int _first;
    private readonly int _bones;
    private readonly int _last;
    private readonly float _perSecond;

    private PoseBake(Skin skin, int version, int first, int bones, int last, float perSecond)
    {
        Skin = skin;
        Version = version;
        _first = first;
        _bones = bones;
        _last = last;
        _perSecond = perSecond;
    }

    /// <summary>The skin whose setup pose the samples start from.</summary>
    public Skin? Skin { get; }

    /// <summary>The setup's version (its skin's and the default skin's bone changes) when the samples were made.</summary>
    public int Version { get; }

    /// <summary>Works the samples out into the store; false when the store has no room left for them.</summary>
    public static bool TryMake(SkeletalAnimation animation, Skin skin, int version, float[] setup, int[] parents, out PoseBake bake)
    {
        var bones = parents.Length;
        var last = Math.Max(1, (int)MathF.Ceiling(animation.Duration * Rate));
        var count = (last + 1) * bones;
        Matrix3x2[] store;
        int first;
        lock (Gate)
        {
            store = _store ??= GC.AllocateUninitializedArray<Matrix3x2>(StoreBytes / 24);
            if (_used + count > store.Length)
            {
                bake = default;
                return false;
            }

            first = _used;
            _used += count;
        }

        var perSecond = last / animation.Duration;
        Span<float> pose = stackalloc float[setup.Length];
        var curves = animation.CurveArray;
        for (var k = 0; k <= last; k++)
        {
            setup.CopyTo(pose);
            PoseMath.Apply(curves, MathF.Min(k / perSecond, animation.Duration), setup, pose, 1f);
            PoseMath.World(parents, pose, store.AsSpan(first + k * bones, bones));
        }

        bake = new PoseBake(skin, version, first, bones, last, perSecond);
        return true;
    }

    /// <summary>Writes the transforms at <paramref name="time"/> seconds of the animation into <paramref name="world"/>.</summary>
    public void Sample(float time, Matrix3x2[] world)
    {
        var at = Math.Clamp(time * _perSecond, 0f, _last);
        var k = Math.Min((int)at, _last - 1);
        var f = at - k;
        var samples = _store!.AsSpan(_first + k * _bones, 2 * _bones);
        var a = MemoryMarshal.Cast<Matrix3x2, float>(samples[.._bones]);
        var b = MemoryMarshal.Cast<Matrix3x2, float>(samples[_bones..]);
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
