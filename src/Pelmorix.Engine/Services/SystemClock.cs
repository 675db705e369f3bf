/*
 * Passes each read straight to the system, so UtcNow and Now read in turn are two separate
 * moments.
 */
namespace Pelmorix.Engine.Services;

/// <summary>The machine's real clock and time zone.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
