namespace Pelmorix.Game.Classic;

/// <summary>
/// Reads the heart timer's stored day of the month as a date. The timer keeps only the day of the month and the
/// minute of the day it started; the start is taken as the latest day on or before today with that day of the month,
/// so a timer started late in the evening or at the end of a month still comes due on the days after.
/// </summary>
public static class RefillDays
{
    /// <summary>How far back a stored day of the month is looked for: two months cover every pair of month lengths.</summary>
    public const int LookBackDays = 62;

    /// <summary>
    /// Whole days from the timer's start day to <paramref name="today"/>: 0 on the same day of the month, 1 the day
    /// after (across a month's end too); -1 when no day within <see cref="LookBackDays"/> has <paramref name="startDay"/>
    /// as its day of the month (0, or a day that no month has).
    /// </summary>
    public static int DaysSince(int startDay, DateTime today)
    {
        if (startDay is < 1 or > 31)
        {
            return -1;
        }

        var date = today.Date;
        for (var days = 0; days <= LookBackDays; days++)
        {
            if (date.Day == startDay)
            {
                return days;
            }

            date = date.AddDays(-1);
        }

        return -1;
    }
}
