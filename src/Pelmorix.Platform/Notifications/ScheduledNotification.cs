namespace Pelmorix.Platform.Notifications;

/// <summary>One pending notification as recorded in the data folder; <see cref="FireUtc"/> is its fire time in UTC.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireUtc)
{
    /// <summary>True when a user timer outside the game delivers it too (the game then only shows its toast).</summary>
    public bool HasUserTimer { get; init; }
}
