namespace Pelmorix.Engine.Tests.Storage;

/// <summary>
/// Real time zones with daylight saving, from the machine's zone database when it has them, else built here
/// with the same kind of rules, so the tests run on machines without one.
/// </summary>
internal static class TestZones
{
    /// <summary>Central Europe: +1, +2 in summer, changing on the last Sundays of March and October.</summary>
    public static TimeZoneInfo Berlin { get; } = Find("Europe/Berlin") ?? TimeZoneInfo.CreateCustomTimeZone(
        "Test/Berlin",
        TimeSpan.FromHours(1),
        "Berlin",
        "CET",
        "CEST",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(1996, 1, 1),
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>Iran: +3:30, and in 2021 +4:30 from 22 March to 22 September (a half-hour zone).</summary>
    public static TimeZoneInfo Tehran { get; } = Find("Asia/Tehran") ?? TimeZoneInfo.CreateCustomTimeZone(
        "Test/Tehran",
        new TimeSpan(3, 30, 0),
        "Tehran",
        "IRST",
        "IRDT",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(2021, 1, 1),
                new DateTime(2021, 12, 31),
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 3, 22),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 9, 22)),
        ]);

    public static TimeZoneInfo ByName(string name) => name switch
    {
        "Berlin" => Berlin,
        "Tehran" => Tehran,
        _ => TimeZoneInfo.Utc,
    };

    /// <summary>The UTC moments in <paramref name="year"/> at which the zone's offset changes, to the minute.</summary>
    public static List<DateTime> Transitions(TimeZoneInfo zone, int year)
    {
        var found = new List<DateTime>();
        var hour = new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var end = hour.AddYears(1);
        while (hour < end)
        {
            var next = hour.AddHours(1);
            if (zone.GetUtcOffset(hour) != zone.GetUtcOffset(next))
            {
                var minute = hour;
                while (zone.GetUtcOffset(minute) == zone.GetUtcOffset(hour))
                {
                    minute = minute.AddMinutes(1);
                }

                found.Add(minute);
            }

            hour = next;
        }

        return found;
    }

    private static TimeZoneInfo? Find(string id)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (TimeZoneNotFoundException)
        {
            return null;
        }
    }
}
