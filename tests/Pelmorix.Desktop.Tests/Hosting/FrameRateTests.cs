using System.Diagnostics;
using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop.Tests.Hosting;

/// <summary>The rate the window's frames are held to, and how long the loop sleeps for it.</summary>
public sealed class FrameRateTests
{
    [Theory]
    // player's cap, the game's asked-for rate, in the background, fixed-frame run → frames per second
    [InlineData(60, -1, false, false, 60)]
    [InlineData(null, 120, false, false, 120)]
    [InlineData(null, -1, false, false, WindowScreen.DefaultFrameRate)]
    [InlineData(0, 120, false, false, 0)]
    [InlineData(144, -1, true, false, WindowScreen.BackgroundFrameRate)]
    [InlineData(0, -1, true, false, WindowScreen.BackgroundFrameRate)]
    [InlineData(10, -1, true, false, 10)]
    [InlineData(60, -1, true, true, 0)]
    public void The_cap_stands_over_the_game_and_a_window_in_the_background_draws_at_most_fifteen(int? cap, int asked, bool background, bool fixedFrames, int expected)
    {
        var screen = new WindowScreen { FrameCap = cap, TargetFrameRate = asked, Unthrottled = fixedFrames };
        Assert.Equal(expected, screen.FrameRate(background));
    }

    [Theory]
    // rate, milliseconds the frame took → milliseconds slept
    [InlineData(60, 4.0, 13)]
    [InlineData(60, 16.0, 1)]
    [InlineData(60, 25.0, 0)]
    [InlineData(15, 6.0, 61)]
    [InlineData(0, 1.0, 0)]
    public void The_loop_sleeps_what_is_left_of_the_period(int rate, double tookMs, int expected)
    {
        var started = Stopwatch.Frequency;
        var now = started + (long)(tookMs * Stopwatch.Frequency / 1000.0);
        Assert.Equal(expected, FramePacer.MillisecondsToWait(started, now, rate));
    }
}
