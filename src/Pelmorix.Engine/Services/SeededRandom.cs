/*
 * Draws every number from NextUInt, which advances the one 64-bit state and scrambles its old
 * value into 32 bits. The integer Range and InsideUnitCircle throw away unsuitable draws and try
 * again, so one call can use up a varying number of them. A run therefore repeats only when the
 * same seed meets the same calls in the same order.
 */
using System.Numerics;

namespace Pelmorix.Engine.Services;

/// <summary>A small PCG32 generator: fast, allocation-free and the same sequence for the same seed on every machine.</summary>
public sealed class SeededRandom : IRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    public SeededRandom(ulong seed)
    {
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>A seed from the process's entropy, for play outside tests.</summary>
    public static SeededRandom FromEntropy() => new((ulong)System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue) << 20 ^ (ulong)Environment.TickCount64);

    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        // The subtraction may overflow int, but the cast recovers the true width: int.MinValue to
        // int.MaxValue gives 4294967295.
        var span = (uint)(maxExclusive - min);
        // Lemire's unbiased bounded draw.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            // This equals 2^32 mod span: for span 6 it is 4, so low words 0 to 3 are redrawn.
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return min + (int)(m >> 32);
    }

    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>
    /// The largest draws round up to 2^32 as floats, as the divisor does, so exactly 1 can come
    /// out.
    /// </summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
