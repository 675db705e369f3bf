namespace Pelmorix.Engine.Services;

/// <summary>The wall clock. Every date rule (daily resets, cooldowns, unlock timers) reads it, never the system clock.</summary>
public interface IClock
{
    /// <summary>The current moment in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }

    /// <summary>The player's time zone; local times are this zone's.</summary>
    TimeZoneInfo TimeZone { get; }

    /// <summary>The current local time in <see cref="TimeZone"/>, <see cref="DateTimeKind.Local"/> when the zone is the machine's own.</summary>
    DateTime Now { get; }
}
