namespace Pelmorix.Engine.Animation;

/// <summary>
/// Keys of one bone property over an animation's time (seconds from its start). Between two keys the value
/// eases in and out (or moves linearly when <see cref="Linear"/>); before the first key it holds the first
/// value, after the last key the last.
/// </summary>
public sealed class BoneCurve
{
    public BoneCurve(int bone, BoneProperty property, float[] times, float[] values, bool linear = false)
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
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public bool Linear { get; }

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
        if (!Linear)
        {
            t = t * t * (3f - 2f * t);
        }

        return Values[i - 1] + (Values[i] - Values[i - 1]) * t;
    }
}
