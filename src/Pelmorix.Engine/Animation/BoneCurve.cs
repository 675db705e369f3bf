namespace Pelmorix.Engine.Animation;

/// <summary>
/// Keys of one bone property over an animation's time (seconds from its start). Between two keys the value
/// eases in and out (or moves linearly when <see cref="Linear"/>, or flows through the keys on a smooth spline when
/// <see cref="Spline"/>: a loop whose last key repeats its first goes round without a stop); before the first key it
/// holds the first value, after the last key the last.
/// </summary>
public sealed class BoneCurve
{
    public BoneCurve(int bone, BoneProperty property, float[] times, float[] values, bool linear = false, bool spline = false)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException("A curve needs as many values as times, and at least one.");
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("Key times must not go backwards.");
            }
        }

        Bone = bone;
        Property = property;
        Times = times;
        Values = values;
        Linear = linear;
        Spline = spline && !linear && times.Length > 2;
        _closed = Spline && values[0] == values[^1];
        PoseIndex = bone * SkeletalAnimation.PropertyCount + (int)property;
        Multiplies = property >= BoneProperty.ScaleX;
    }

    private readonly bool _closed;

    public int Bone { get; }

    public BoneProperty Property { get; }

    /// <summary>Where the keyed value sits among a figure's bone values (bone by bone, property by property).</summary>
    internal int PoseIndex { get; }

    /// <summary>Scales multiply the setup value; rotations and moves add to it.</summary>
    internal bool Multiplies { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public bool Linear { get; }

    /// <summary>Through the keys on a Catmull-Rom spline (for evenly spaced keys, as a cycle's are).</summary>
    public bool Spline { get; }

    /// <summary>The keyed value at <paramref name="time"/> seconds.</summary>
    public float Sample(float time)
    {
        var times = Times;
        if (time <= times[0])
        {
            return Values[0];
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return Values[last];
        }

        var i = 1;
        while (times[i] < time)
        {
            i++;
        }

        var span = times[i] - times[i - 1];
        var t = span <= 0f ? 1f : (time - times[i - 1]) / span;
        if (Spline)
        {
            var v = Values;
            var p1 = v[i - 1];
            var p2 = v[i];
            var p0 = i >= 2 ? v[i - 2] : _closed ? v[last - 1] : p1;
            var p3 = i + 1 <= last ? v[i + 1] : _closed ? v[1] : p2;
            var t2 = t * t;
            return 0.5f * ((2f * p1) + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t2 * t);
        }

        if (!Linear)
        {
            t = t * t * (3f - 2f * t);
        }

        return Values[i - 1] + (Values[i] - Values[i - 1]) * t;
    }
}
