using System.Numerics;
using Pelmorix.Engine.Services;

namespace Pelmorix.Game.Tests.Wheel;

/// <summary>A random source whose whole-number draws are the test's chosen value (kept inside the asked range).</summary>
internal sealed class FixedRandom : IRandom
{
    public int Next { get; set; }

    public float Value => 0f;

    public Vector2 InsideUnitCircle => Vector2.Zero;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Clamp(Next, min, maxExclusive - 1);

    public float Range(float min, float maxInclusive) => min;
}
