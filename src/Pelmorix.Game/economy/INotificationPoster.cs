namespace Pelmorix.Game.Economy;

/// <summary>
/// What the chest shop needs of the local-notification service: a channel to post on, and a reminder that fires at
/// a local time. The host installs one in the engine's services; without it reminders are only logged.
/// </summary>
public interface INotificationPoster
{
    /// <summary>Registers (or updates) a channel; <paramref name="importance"/> 3 is the default level.</summary>
    void RegisterChannel(string channelId, string name, int importance, string description);

    /// <summary>Schedules a notification on <paramref name="channelId"/> for the local time <paramref name="fireTime"/>; returns its id.</summary>
    int Send(string channelId, string title, string text, DateTime fireTime);
}
