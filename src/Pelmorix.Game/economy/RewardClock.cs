namespace Pelmorix.Game.Economy;

/// <summary>
/// What the wall clock may give, for every reward that waits on it (the free chest, the daily ladder, the prize
/// wheel's cycle, the shop's pauses, a chest's unlock): a clock set back gives nothing twice. A calendar day counts as
/// new for a reward only when it is later than the day stored for that reward, and a pause or unlock whose stored
/// moment lies ahead of the clock waits at most its own length from now. Moving the clock forward cannot be told from
/// waiting and stays allowed. Pure: the callers read the clock and the store, and write back what changed.
/// </summary>
public static class RewardClock
{
    /// <summary>True when <paramref name="today"/> is a new day for a reward last given on <paramref name="stored"/>: only a later one is.</summary>
    public static bool IsNewDay(DateOnly today, DateOnly stored) => today > stored;

    /// <summary>
    /// The day a reward's once-a-day claims count on: <paramref name="today"/>, or the day stored for the reward while the
    /// clock shows an earlier one (so what was claimed on it stays claimed).
    /// </summary>
    public static DateOnly ClaimDay(DateOnly today, DateOnly stored) => IsNewDay(today, stored) ? today : stored;

    /// <summary>
    /// The end of a pause or unlock of <paramref name="length"/> stored as <paramref name="end"/>, never later than
    /// <paramref name="length"/> after <paramref name="now"/> (all three in one kind of time, UTC or local).
    /// </summary>
    public static DateTime BoundEnd(DateTime end, TimeSpan length, DateTime now) => end - now > length ? now + length : end;

    /// <summary>The start of a pause stored as <paramref name="start"/>, never later than <paramref name="now"/>.</summary>
    public static DateTime BoundStart(DateTime start, DateTime now) => start > now ? now : start;

    /// <summary>A day as the number "yyyyMMdd" it is stored as.</summary>
    public static int DayNumber(DateOnly day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    /// <summary>The day stored as "yyyyMMdd" in <paramref name="number"/>; <see cref="DateOnly.MinValue"/> (long ago) for none or an unreadable one.</summary>
    public static DateOnly DayOf(int number)
    {
        var (year, month, day) = (number / 10000, number / 100 % 100, number % 100);
        return year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : DateOnly.MinValue;
    }
}
