using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The heart refill countdown as the timer label shows it: minutes with a leading "0" below 10, ":", seconds with a
/// leading "0" below 10 ("04:07"). Each text is made the first time it shows and kept, so the label's once-a-second
/// change makes no new text the next time round.
/// </summary>
public static class HeartCountdown
{
    /// <summary>The longest wait the cache keeps, minutes; longer waits are written each time.</summary>
    public const int CachedMinutes = 120;

    private static readonly string?[] s_texts = new string?[(CachedMinutes + 1) * 60];

    /// <summary>"MM:SS" for <paramref name="minutes"/> and <paramref name="seconds"/> (0 to 59).</summary>
    public static string Text(int minutes, int seconds)
    {
        seconds = Math.Clamp(seconds, 0, 59);
        if ((uint)minutes > CachedMinutes)
        {
            return Make(minutes, seconds);
        }

        // Two threads making the same text at once store equal strings, so no lock is needed.
        return s_texts[minutes * 60 + seconds] ??= Make(minutes, seconds);
    }

    private static string Make(int minutes, int seconds) =>
        Countdown.Format(new TimeSpan(0, minutes, seconds), CountdownStyle.MinutesSeconds);
}
