/*
 * Stands in for the notification platform in tests of the code that calls it. Calls are written to
 * lists and a counter, while Send and Cancel also keep a pending list up to date, so a test can
 * check both the calls made and what remains scheduled.
 */
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Shell;

/// <summary>A notification platform that records every call; the level and the permission are set by the test.</summary>
internal sealed class RecordingNotifications : INotificationService
{
    private readonly List<ScheduledNotification> _pending = [];
    /// <summary>
    /// Starting at 100 makes ids given out here easy to tell from small ones a test puts in the
    /// store.
    /// </summary>
    private int _nextId = 100;

    public int PlatformLevel { get; set; } = 34;

    public bool Granted { get; set; }

    /// <summary>
    /// Holds ids that were never sent here too, so cancelling a stored id can be seen.
    /// </summary>
    public List<int> Cancelled { get; } = [];

    public List<LocalNotification> Sent { get; } = [];

    public int Requests { get; private set; }

    public List<string> Channels { get; } = [];

    /// <summary>Every channel registered, as given.</summary>
    public List<NotificationChannel> ChannelRecords { get; } = [];

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void RegisterChannel(NotificationChannel channel)
    {
        Channels.Add(channel.Id);
        ChannelRecords.Add(channel);
    }

    public int Send(LocalNotification notification, string channelId)
    {
        Sent.Add(notification);
        _pending.Add(new ScheduledNotification(_nextId, channelId, notification.Title, notification.Text, notification.FireTime));
        // Returns the id just stored in the pending entry, then moves on to the next.
        return _nextId++;
    }

    public void Cancel(int id)
    {
        Cancelled.Add(id);
        _pending.RemoveAll(p => p.Id == id);
    }

    public bool CheckPermission(string permission) => Granted;

    /// <summary>
    /// Only counts; Granted stays as the test set it, so asking never changes the answer.
    /// </summary>
    public void RequestPermission(string permission) => Requests++;
}
