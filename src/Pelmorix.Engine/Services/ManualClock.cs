namespace Pelmorix.Engine.Services;

/// <summary>A clock that only moves when told to, in a chosen time zone: for tests and bots.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        TimeZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; private set; }

    public TimeZoneInfo TimeZone { get; set; }

    public DateTime Now
    {
        get
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
            return TimeZone == TimeZoneInfo.Local ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
        }
    }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
