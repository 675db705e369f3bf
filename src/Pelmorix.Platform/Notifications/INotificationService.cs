namespace Pelmorix.Platform.Notifications;

/// <summary>
/// Local notifications with channels and fire times, and the runtime permission that guards them. Every call comes
/// from the main thread and returns at once; nothing here throws for a missing bus or scheduler.
/// </summary>
public interface INotificationService
{
    /// <summary>The permission's platform name.</summary>
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    /// <summary>The platform level ("SDK_INT"); the permission matters from 33 on.</summary>
    int PlatformLevel { get; }

    /// <summary>Registers a channel; registering one that exists is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on <paramref name="channelId"/>; returns its id.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Cancels a pending notification; an id that is not pending is ignored.</summary>
    void Cancel(int id);

    /// <summary>Whether the player has granted <paramref name="permission"/>.</summary>
    bool CheckPermission(string permission);

    /// <summary>Asks for <paramref name="permission"/>; the answer comes later and is not awaited.</summary>
    void RequestPermission(string permission);

    /// <summary>The notifications now pending, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }
}
