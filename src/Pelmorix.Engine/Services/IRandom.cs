using System.Numerics;

namespace Pelmorix.Engine.Services;

/// <summary>The game's random source. Seedable, so every draw in a test or bot is repeatable.</summary>
public interface IRandom
{
    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>], both ends inclusive.</summary>
    float Range(float min, float maxInclusive);

    /// <summary>A float in [0, 1], both ends inclusive.</summary>
    float Value { get; }

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    Vector2 InsideUnitCircle { get; }
}
