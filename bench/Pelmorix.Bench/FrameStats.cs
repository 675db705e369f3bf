using System.Diagnostics;

namespace Pelmorix.Bench;

/// <summary>Frame times of one measured stretch (microseconds) and the managed bytes it allocated.</summary>
public sealed class FrameStats
{
    private readonly double[] _micros;
    private int _count;
    private long _allocatedAtStart;
    private long _allocated;

    public FrameStats(int frames) => _micros = new double[frames];

    public int Frames => _count;

    public double MedianMicros => Percentile(0.5);

    public double P99Micros => Percentile(0.99);

    public double MeanMicros
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < _count; i++)
            {
                sum += _micros[i];
            }

            return _count == 0 ? 0 : sum / _count;
        }
    }

    /// <summary>Managed bytes allocated on the measuring thread per frame, averaged over the stretch.</summary>
    public double BytesPerFrame => _count == 0 ? 0 : (double)_allocated / _count;

    public long TotalAllocated => _allocated;

    /// <summary>Runs <paramref name="frame"/> once per slot, timing each call and counting what the thread allocates.</summary>
    public static FrameStats Measure(int frames, Action frame)
    {
        var stats = new FrameStats(frames);
        stats._allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            stats._micros[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        stats._allocated = GC.GetAllocatedBytesForCurrentThread() - stats._allocatedAtStart;
        stats._count = frames;
        return stats;
    }

    private double Percentile(double p)
    {
        if (_count == 0)
        {
            return 0;
        }

        var sorted = _micros[.._count];
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * _count) - 1;
        return sorted[Math.Clamp(index, 0, _count - 1)];
    }
}
