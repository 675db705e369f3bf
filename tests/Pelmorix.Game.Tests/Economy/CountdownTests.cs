/*
 * Checks countdown arithmetic at exact boundaries: how the time left becomes text, when a
 * countdown to a UTC instant is over, when a label has to be rewritten and where a local day ends.
 * The moments are fixed values handed to the methods, so the results do not hang on when the tests
 * run. The day test takes its rows from LocalDays and turns each row's zone name into a custom
 * zone through Zone, so it does not need the machine's own time zone data either.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

public sealed class CountdownTests
{
    /// <summary>
    /// The hours are total hours and the minutes of the clock style are total minutes: 23:59:59
    /// reads 1439:59 and 100 hours read 100, not 4 days. A negative time reads as zero in the four
    /// styles.
    /// </summary>
    [Theory]
    [InlineData(0, "0س 0د", "0س:0د", "00س 00د", "00:00")]
    [InlineData(59, "0س 0د", "0س:0د", "00س 00د", "00:59")]
    [InlineData(4 * 60 + 7, "0س 4د", "0س:4د", "00س 04د", "04:07")]
    [InlineData(3600, "1س 0د", "1س:0د", "01س 00د", "60:00")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23س 59د", "23س:59د", "23س 59د", "1439:59")]
    [InlineData(24 * 3600 + 60, "24س 1د", "24س:1د", "24س 01د", "1441:00")]
    [InlineData(100 * 3600, "100س 0د", "100س:0د", "100س 00د", "6000:00")]
    [InlineData(-90, "0س 0د", "0س:0د", "00س 00د", "00:00")]
    public void Each_style_reads_the_time_left_cut_to_its_unit_without_wrapping(int seconds, string hoursMinutes, string colon, string twoDigits, string clock)
    {
        // The extra 400 ms shows that the reading is cut, not rounded: 59.4 s must still read
        // 00:59 on the clock and 0 minutes in the other styles, where rounding to the nearest
        // minute would give 1.
        var left = TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(seconds > 0 ? 400 : 0);
        // The styles are listed in the order of the expected strings, because the two sequences
        // are compared place by place.
        Assert.Equal(
            [hoursMinutes, colon, twoDigits, clock],
            new[] { CountdownStyle.HoursMinutes, CountdownStyle.HoursColonMinutes, CountdownStyle.TwoDigitHoursMinutes, CountdownStyle.MinutesSeconds }
                .Select(style => Countdown.Format(left, style)));
    }

    [Fact]
    public void What_remains_falls_to_zero_at_the_end_and_stays_there()
    {
        var start = new DateTime(2026, 3, 1, 22, 0, 0, DateTimeKind.Utc);
        // Four hours from 22:00 cross midnight, so the end falls at 02:00 on the next date.
        var unlock = Countdown.After(start, TimeSpan.FromHours(4));
        Assert.Equal(new DateTime(2026, 3, 2, 2, 0, 0, DateTimeKind.Utc), unlock.EndUtc);
        Assert.Equal(TimeSpan.FromHours(4), unlock.Remaining(start));
        // The end itself already counts as over; one tick earlier does not.
        Assert.False(unlock.IsOver(unlock.EndUtc.AddTicks(-1)));
        Assert.True(unlock.IsOver(unlock.EndUtc));
        // Three days past the end the difference would be negative, and Remaining holds it at
        // zero.
        Assert.Equal(TimeSpan.Zero, unlock.Remaining(unlock.EndUtc.AddDays(3)));
        // One second in, 3:59:59 is left, which is cut to 3 hours 59 minutes.
        Assert.Equal("3س 59د", unlock.Text(start.AddSeconds(1), CountdownStyle.HoursMinutes));
        // An end whose Kind is Local is refused with an exception rather than converted to UTC.
        Assert.Throws<ArgumentException>(() => Countdown.Until(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Local)));
    }

    [Fact]
    public void The_label_is_written_only_when_its_reading_changes()
    {
        var label = new UiLabel();
        var other = new UiLabel();
        var shown = new CountdownLabel(CountdownStyle.HoursMinutes);
        Assert.True(shown.Show(label, other, TimeSpan.FromSeconds(3 * 60 + 50)));
        var version = label.Version;
        // 3:50 and 3:01 both read as 3 minutes, so Show returns false and the label's Version must
        // stand still; 2:59 is the first reading that differs.
        Assert.False(shown.Show(label, other, TimeSpan.FromSeconds(3 * 60 + 1)));
        Assert.Equal(version, label.Version);
        Assert.True(shown.Show(label, other, TimeSpan.FromSeconds(2 * 60 + 59)));
        Assert.Equal(("0س 2د", "0س 2د"), (label.Text, other.Text));

        // Other text over the label: the same reading is written again.
        label.Text = "رایگان";
        // Show compares with the reading it wrote last, not with the label's text. Without Forget,
        // 2:30 would read the same as the 2:59 before it and the foreign text would stay.
        shown.Forget();
        Assert.True(shown.Show(label, TimeSpan.FromSeconds(2 * 60 + 30)));
        Assert.Equal("0س 2د", label.Text);
    }

    /// <summary>
    /// Each row holds a zone name for Zone, a UTC moment, the local date expected at that moment
    /// and the UTC instant at which that date ends.
    /// </summary>
    public static TheoryData<string, DateTime, DateOnly, DateTime> LocalDays => new()
    {
        // Tehran-like, +03:30: 20:29 UTC is 23:59 of the same day, 20:30 UTC is midnight of the next.
        { "Plus0330", new DateTime(2026, 5, 10, 20, 29, 0, DateTimeKind.Utc), new DateOnly(2026, 5, 10), new DateTime(2026, 5, 10, 20, 30, 0, DateTimeKind.Utc) },
        { "Plus0330", new DateTime(2026, 5, 10, 20, 30, 0, DateTimeKind.Utc), new DateOnly(2026, 5, 11), new DateTime(2026, 5, 11, 20, 30, 0, DateTimeKind.Utc) },
        // West of UTC the local day starts after the UTC one: 03:00 UTC on the 11th is still the 10th.
        { "Minus0500", new DateTime(2026, 5, 11, 3, 0, 0, DateTimeKind.Utc), new DateOnly(2026, 5, 10), new DateTime(2026, 5, 11, 5, 0, 0, DateTimeKind.Utc) },
        { "Utc", new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Utc), new DateOnly(2026, 12, 31), new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc) },
        // Clocks go forward at midnight on 22 March: that midnight is skipped and the day ends at 01:00 local.
        { "MidnightShifts", new DateTime(2026, 3, 21, 12, 0, 0, DateTimeKind.Utc), new DateOnly(2026, 3, 21), new DateTime(2026, 3, 21, 20, 30, 0, DateTimeKind.Utc) },
        // Clocks go back from 01:00 to 00:00 on 22 September: the day ends at the first of the two midnights.
        { "MidnightShifts", new DateTime(2026, 9, 21, 12, 0, 0, DateTimeKind.Utc), new DateOnly(2026, 9, 21), new DateTime(2026, 9, 21, 19, 30, 0, DateTimeKind.Utc) },
    };

    [Theory]
    [MemberData(nameof(LocalDays))]
    public void A_utc_moment_falls_on_the_local_calendar_day_and_the_day_ends_at_local_midnight(string zoneName, DateTime nowUtc, DateOnly day, DateTime endUtc)
    {
        var zone = Zone(zoneName);
        Assert.Equal(day, Countdown.LocalDay(nowUtc, zone));
        Assert.Equal(endUtc, Countdown.NextLocalMidnightUtc(nowUtc, zone));
        var toMidnight = Countdown.ToLocalMidnight(nowUtc, zone);
        // The countdown to midnight must agree with the plain difference: in the first row, 20:29
        // to 20:30 UTC leaves one minute.
        Assert.Equal(endUtc - nowUtc, toMidnight.Remaining(nowUtc));
        // The day's end is already the next local day, and the moment before it is still this one.
        Assert.Equal(day.AddDays(1), Countdown.LocalDay(endUtc, zone));
        Assert.Equal(day, Countdown.LocalDay(endUtc.AddTicks(-1), zone));
    }

    /// <summary>
    /// MidnightShifts is +03:30 in winter and +04:30 from 22 March 00:00 to 22 September 01:00,
    /// both read on the clock in force just before the change. Midnight on 22 March is therefore
    /// 20:30 UTC of the 21st, and the first midnight of 22 September is 19:30 UTC of the 21st. The
    /// rule covers 2020 to 2030, so rows outside those years would see no summer time. A name
    /// without an arm of its own gives UTC.
    /// </summary>
    private static TimeZoneInfo Zone(string name) => name switch
    {
        "Plus0330" => TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(3.5), name, name),
        "Minus0500" => TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(-5), name, name),
        "MidnightShifts" => TimeZoneInfo.CreateCustomTimeZone(
            name,
            TimeSpan.FromHours(3.5),
            name,
            name,
            name + " summer",
            [
                TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                    new DateTime(2020, 1, 1),
                    new DateTime(2030, 12, 31),
                    TimeSpan.FromHours(1),
                    TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 3, 22),
                    TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 1, 0, 0), 9, 22)),
            ]),
        _ => TimeZoneInfo.Utc,
    };
}
