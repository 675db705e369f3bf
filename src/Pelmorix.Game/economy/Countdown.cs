using System.Globalization;

namespace Pelmorix.Game.Economy;

/// <summary>
/// An end moment on the wall clock, in UTC, and what remains of it: a chest's unlock, a shop's pause, the rest of the
/// local day. Pure: every question takes the moment "now" (the clock service's <c>UtcNow</c>), so it survives closing
/// the game when its end is stored, and tests give it any moment. What remains is never below zero and reads in one of
/// the <see cref="CountdownStyle"/> forms, cut down to the unit shown (59 s left reads "0س 0د").
/// </summary>
public readonly record struct Countdown
{
    private Countdown(DateTime endUtc) => EndUtc = endUtc;

    /// <summary>The end moment (<see cref="DateTimeKind.Utc"/>).</summary>
    public DateTime EndUtc { get; }

    /// <summary>A countdown to <paramref name="endUtc"/>, a UTC moment (an unspecified kind is taken as UTC; a local one is refused).</summary>
    public static Countdown Until(DateTime endUtc) => new(AsUtc(endUtc));

    /// <summary>A countdown of <paramref name="length"/> from <paramref name="startUtc"/>.</summary>
    public static Countdown After(DateTime startUtc, TimeSpan length) => new(AsUtc(startUtc) + length);

    /// <summary>A countdown to the end of the local calendar day that <paramref name="nowUtc"/> falls on in <paramref name="zone"/>.</summary>
    public static Countdown ToLocalMidnight(DateTime nowUtc, TimeZoneInfo zone) => new(NextLocalMidnightUtc(nowUtc, zone));

    /// <summary>What remains at <paramref name="nowUtc"/>; zero once the end is reached.</summary>
    public TimeSpan Remaining(DateTime nowUtc)
    {
        var left = EndUtc - AsUtc(nowUtc);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>True from the end moment on.</summary>
    public bool IsOver(DateTime nowUtc) => AsUtc(nowUtc) >= EndUtc;

    /// <summary>What remains at <paramref name="nowUtc"/>, as <paramref name="style"/> reads it.</summary>
    public string Text(DateTime nowUtc, CountdownStyle style) => Format(Remaining(nowUtc), style);

    /// <summary>
    /// <paramref name="left"/> as <paramref name="style"/> reads it (Latin digits). A negative time reads as zero; the
    /// largest unit does not wrap (25 hours read "25س 0د"). A text with Persian units is laid out right to left (see
    /// <see cref="ReadsRightToLeft"/>), so the hours stand on the right, where a Persian reader starts.
    /// </summary>
    public static string Format(TimeSpan left, CountdownStyle style)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var inv = CultureInfo.InvariantCulture;
        return style switch
        {
            CountdownStyle.HoursColonMinutes => string.Format(inv, "{0}س:{1}د", WholeHours(left), left.Minutes),
            CountdownStyle.TwoDigitHoursMinutes => string.Format(inv, "{0:D2}س {1:D2}د", WholeHours(left), left.Minutes),
            CountdownStyle.MinutesSeconds => string.Format(inv, "{0:D2}:{1:D2}", (long)left.TotalMinutes, left.Seconds),
            _ => string.Format(inv, "{0}س {1}د", WholeHours(left), left.Minutes),
        };
    }

    /// <summary>
    /// True for the styles with Persian units ("3س 59د"): their label must lay the text out right to left, or the
    /// minutes would stand where a Persian reader starts. The clock "04:07" reads left to right in Persian too.
    /// </summary>
    public static bool ReadsRightToLeft(CountdownStyle style) => style != CountdownStyle.MinutesSeconds;

    /// <summary>
    /// The whole units <paramref name="style"/> shows of <paramref name="left"/> (minutes, or seconds for the clock):
    /// two times with the same reading have the same text, so a label is written only when this changes.
    /// </summary>
    public static long Reading(TimeSpan left, CountdownStyle style)
    {
        if (left < TimeSpan.Zero)
        {
            return 0;
        }

        return style == CountdownStyle.MinutesSeconds ? (long)left.TotalSeconds : (long)left.TotalMinutes;
    }

    /// <summary>
    /// A local moment as the player reads it beside a countdown: the Solar Hijri date and the time of day in Latin digits,
    /// "1405/10/13 21:00" (year, month, day; the numbers read left to right inside a Persian line).
    /// </summary>
    public static string FormatDate(DateTime local)
    {
        var calendar = PersianDates;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}",
            calendar.GetYear(local),
            calendar.GetMonth(local),
            calendar.GetDayOfMonth(local),
            local.Hour,
            local.Minute);
    }

    /// <summary>A local day in the Solar Hijri calendar, Latin digits, year first: "1405/10/13".</summary>
    public static string FormatDay(DateTime local) => string.Format(
        CultureInfo.InvariantCulture,
        "{0:D4}/{1:D2}/{2:D2}",
        PersianDates.GetYear(local),
        PersianDates.GetMonth(local),
        PersianDates.GetDayOfMonth(local));

    private static readonly PersianCalendar PersianDates = new();

    /// <summary>The local calendar day that the UTC moment <paramref name="utc"/> falls on in <paramref name="zone"/>.</summary>
    public static DateOnly LocalDay(DateTime utc, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(AsUtc(utc), zone));
    }

    /// <summary>
    /// The UTC moment at which the local day of <paramref name="nowUtc"/> ends in <paramref name="zone"/>: the next local
    /// midnight; where a clock change skips that midnight, the first local moment after it; where one repeats it, its
    /// first occurrence.
    /// </summary>
    public static DateTime NextLocalMidnightUtc(DateTime nowUtc, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var local = TimeZoneInfo.ConvertTimeFromUtc(AsUtc(nowUtc), zone);
        var midnight = DateTime.SpecifyKind(local.Date.AddDays(1), DateTimeKind.Unspecified);
        var start = midnight;
        while (zone.IsInvalidTime(midnight) && midnight - start < TimeSpan.FromDays(1))
        {
            midnight = midnight.AddMinutes(1);
        }

        TimeSpan offset;
        if (zone.IsAmbiguousTime(midnight))
        {
            // The first occurrence is the one with the larger offset from UTC.
            var offsets = zone.GetAmbiguousTimeOffsets(midnight);
            offset = offsets[0];
            for (var i = 1; i < offsets.Length; i++)
            {
                offset = offsets[i] > offset ? offsets[i] : offset;
            }
        }
        else
        {
            offset = zone.GetUtcOffset(midnight);
        }

        return DateTime.SpecifyKind(midnight - offset, DateTimeKind.Utc);
    }

    private static long WholeHours(TimeSpan left) => (long)left.TotalHours;

    private static DateTime AsUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        DateTimeKind.Unspecified => DateTime.SpecifyKind(moment, DateTimeKind.Utc),
        _ => throw new ArgumentException("A countdown takes UTC moments; convert a local time with the clock's zone first.", nameof(moment)),
    };
}
