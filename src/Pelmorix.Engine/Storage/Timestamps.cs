using System.Globalization;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The three forms in which times are stored: date-time text, packed date-time text and day stamps. All of
/// them are culture-invariant (Gregorian digits even when the player's culture uses another calendar).
/// Unreadable text makes the Try… methods return false; nothing here throws for stored text.
/// </summary>
public static class Timestamps
{
    /// <summary>The one date-time text form: local wall-clock time to the tick, no zone.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000UL);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    // 2^62: the low 62 bits hold UTC ticks modulo this, so a moment before 0001-01-01 UTC (a local time
    // on the first day in a zone east of UTC) wraps to the top of the range, as DateTime.ToBinary does.
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>Writes <paramref name="local"/>'s wall-clock time as text that reads back to the same tick.</summary>
    public static string FormatDateTime(DateTime local) =>
        local.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads text written by <see cref="FormatDateTime"/>; the result's kind is <see cref="DateTimeKind.Unspecified"/>.</summary>
    public static bool TryParseDateTime(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);

    /// <summary>
    /// The packed form of a moment: the decimal text of a signed 64-bit value whose low 62 bits are the moment
    /// in UTC ticks (100 ns since 0001-01-01) and whose top bit marks a local time, so the text is negative.
    /// <paramref name="local"/> is a wall-clock time in <paramref name="zone"/>; in a repeated hour (clocks set
    /// back) it is taken as standard time, the zone's own rule, and a time skipped by clocks set forward takes
    /// the zone's base offset. A <see cref="DateTimeKind.Utc"/> value is taken as that moment, and a
    /// <see cref="DateTimeKind.Local"/> value in the machine's own zone keeps the hour it knows it is in.
    /// </summary>
    public static string Pack(DateTime local, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (local.Kind == DateTimeKind.Local && zone.HasSameRules(TimeZoneInfo.Local))
        {
            // The machine's own local times know which pass of a repeated hour they are in, and the
            // runtime's binary form of a local time is exactly this layout.
            return local.ToBinary().ToString(CultureInfo.InvariantCulture);
        }

        var utcTicks = local.Kind == DateTimeKind.Utc
            ? local.Ticks
            : local.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)).Ticks;
        if (utcTicks < 0)
        {
            utcTicks += TicksCeiling;
        }

        return (utcTicks | LocalFlag).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads packed text as local wall-clock time in <paramref name="zone"/> (kind <see cref="DateTimeKind.Local"/>
    /// when the zone is the machine's own, else unspecified). Values without the local mark are read as UTC
    /// moments all the same. False when the text is no packed time or the moment has no local time in range.
    /// </summary>
    public static bool TryUnpack(string? text, TimeZoneInfo zone, out DateTime local)
    {
        ArgumentNullException.ThrowIfNull(zone);
        local = default;
        if (!TryReadUtcTicks(text, out var utcTicks))
        {
            return false;
        }

        var probe = new DateTime(Math.Max(utcTicks, 0), DateTimeKind.Utc);
        var localTicks = utcTicks + zone.GetUtcOffset(probe).Ticks;
        if (localTicks < 0 || localTicks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        local = utcTicks >= 0
            ? TimeZoneInfo.ConvertTimeFromUtc(probe, zone)
            : new DateTime(localTicks, DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>Reads packed text as the UTC moment it holds: exact even inside a repeated hour.</summary>
    public static bool TryUnpackUtc(string? text, out DateTime utc)
    {
        utc = default;
        if (!TryReadUtcTicks(text, out var utcTicks) || utcTicks < 0)
        {
            return false;
        }

        utc = new DateTime(utcTicks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The local date as the eight digits "yyyyMMdd", for key names such as daily claims.</summary>
    public static string DayStamp(DateTime local) => local.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Whole minutes since local midnight, 0 to 1439.</summary>
    public static int MinuteOfDay(DateTime local) => (local.Hour * 60) + local.Minute;

    /// <summary>The local day of the month, 1 to 31.</summary>
    public static int DayOfMonth(DateTime local) => local.Day;

    private static bool TryReadUtcTicks(string? text, out long utcTicks)
    {
        utcTicks = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            return false;
        }

        utcTicks = packed & TicksMask;
        if (utcTicks > DateTime.MaxValue.Ticks)
        {
            utcTicks -= TicksCeiling;
        }

        // What lies beyond both ends even after unwrapping is no moment at all.
        return utcTicks > -TimeSpan.TicksPerDay;
    }
}
