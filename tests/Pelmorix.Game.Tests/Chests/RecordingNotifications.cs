/*
 * Keeps registered channels and sent reminders in lists, in call order, so that a test can read
 * them back; nothing is delivered or scheduled.
 */
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Chests;

/// <summary>A notification service that records channels and reminders.</summary>
internal sealed class RecordingNotifications : INotificationPoster
{
    public List<(string Id, string Name, int Importance, string Description)> Channels { get; } = [];

    public List<(string Channel, string Title, string Text, DateTime FireTime)> Sent { get; } = [];

    public void RegisterChannel(string channelId, string name, int importance, string description) =>
        Channels.Add((channelId, name, importance, description));

    public int Send(string channelId, string title, string text, DateTime fireTime)
    {
        Sent.Add((channelId, title, text, fireTime));
        // The count is taken after the add, so the returned ids run 1, 2, 3.
        return Sent.Count;
    }
}
