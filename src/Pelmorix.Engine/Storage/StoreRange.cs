namespace Pelmorix.Engine.Storage;

/// <summary>The sound values of a stored float, <see cref="Min"/> to <see cref="Max"/> inclusive, in the key's own unit.</summary>
public readonly record struct StoreRange(float Min, float Max)
{
    /// <summary>True for a finite <paramref name="value"/> inside the range.</summary>
    public bool Contains(float value) => value >= Min && value <= Max;

    /// <summary>The nearest value of the range: an infinity goes to its end, NaN to <paramref name="whenNaN"/> (itself brought in).</summary>
    public float Nearest(float value, float whenNaN) =>
        float.IsNaN(value) ? Math.Clamp(float.IsNaN(whenNaN) ? Min : whenNaN, Min, Max) : Math.Clamp(value, Min, Max);
}
