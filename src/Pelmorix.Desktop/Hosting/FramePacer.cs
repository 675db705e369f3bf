using System.Diagnostics;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Holds the frames to a rate by sleeping the main thread for what is left of each frame's period once the frame
/// has been handed to the driver; it never waits by spinning. A frame that ran over its period is not made up by
/// hurrying the next one (frame times stay even).
/// </summary>
internal sealed class FramePacer
{
    private long _frameStarted;

    /// <summary>Frames per second to hold to; 0 or less: no waiting.</summary>
    public int Rate { get; set; }

    /// <summary>Whole milliseconds to sleep (nearest) for a frame begun at <paramref name="started"/> and done at <paramref name="now"/> (<see cref="Stopwatch"/> ticks).</summary>
    public static int MillisecondsToWait(long started, long now, int rate)
    {
        if (rate <= 0 || started == 0)
        {
            return 0;
        }

        var left = (Stopwatch.Frequency / (double)rate) - (now - started);
        return left <= 0 ? 0 : (int)Math.Round(left * 1000.0 / Stopwatch.Frequency);
    }

    /// <summary>Sleeps out the rest of this frame's period; call once per frame, at its end.</summary>
    public void Wait()
    {
        var wait = MillisecondsToWait(_frameStarted, Stopwatch.GetTimestamp(), Rate);
        if (wait > 0)
        {
            Thread.Sleep(wait);
        }

        _frameStarted = Stopwatch.GetTimestamp();
    }
}
