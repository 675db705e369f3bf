using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop. Scheduled notifications are recorded in the data folder, so they survive a
/// restart; while the game runs, a due one is handed to the desktop's notification service and queued as an in-game
/// toast (<see cref="TryTakeDelivered"/>); where the session has a user scheduler, a notification also gets a timer of
/// its own, which delivers it while the game is closed. The permission is asked through <see cref="PromptPending"/>,
/// which the game answers with an in-game dialog; the answer is remembered, and a refusal stands until the player
/// changes it in the settings. The platform level comes from <see cref="NotificationSettings"/>. Without a bus or a
/// scheduler nothing fails: the record and the toast remain. Wall time is the engine's clock.
/// </summary>
public sealed class DesktopNotificationService : Component, INotificationService, IUpdatable
{
    public const string NodeName = "NotificationService";

    private readonly Queue<ScheduledNotification> _delivered = new();
    private NotificationRecords _records = new();
    private string? _path;
    private IClock _clock = null!;
    private IDesktopNotifier? _notifier;
    private IUserScheduler? _scheduler;

    private DesktopNotificationService()
    {
    }

    public int PlatformLevel { get; private set; } = NotificationSettings.DefaultPlatformLevel;

    /// <summary>The remembered answer to the permission.</summary>
    public PermissionState Permission => _records.Permission;

    /// <summary>True while a permission request waits for the player's answer (the game shows its dialog).</summary>
    public bool PromptPending { get; private set; }

    /// <summary>How many times the game has asked for the permission this session.</summary>
    public int RequestCount { get; private set; }

    public IReadOnlyList<ScheduledNotification> Pending => _records.Pending;

    /// <summary>The registered channel ids.</summary>
    public IReadOnlyList<string> Channels => _records.Channels;

    /// <summary>
    /// Puts the service on a persistent node of <paramref name="engine"/> and registers it as the game's
    /// <see cref="INotificationService"/>. <paramref name="recordsPath"/> is the records file (none: memory only);
    /// notifier and scheduler default to none. Installing again returns the service already there.
    /// </summary>
    public static DesktopNotificationService Install(GameEngine engine, NotificationSettings settings, string? recordsPath, IDesktopNotifier? notifier = null, IUserScheduler? scheduler = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (engine.Services.Get<INotificationService>() is DesktopNotificationService { Node.IsDestroyed: false } existing)
        {
            return existing;
        }

        var node = engine.PersistentScene.Add(NodeName);
        var service = node.AddComponent(new DesktopNotificationService());
        service.PlatformLevel = settings.PlatformLevel;
        service._clock = engine.Clock;
        service._path = recordsPath;
        service._notifier = notifier;
        service._scheduler = scheduler;
        service._records = NotificationRecords.Load(recordsPath, engine.Log);
        service.DropMissed(engine);
        engine.Services.Set<INotificationService>(service);
        engine.Services.Set(service);
        engine.Log.Info("[Notifications] Desktop notifications: " + (notifier is { IsAvailable: true } ? "on the session bus" : "in the game only")
            + "; while closed: " + (scheduler is { IsAvailable: true } ? "user timers" : "none") + "; platform level " + service.PlatformLevel + ".");
        return service;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (!_records.Channels.Contains(channel.Id))
        {
            _records.Channels.Add(channel.Id);
            Save();
        }
    }

    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = _records.NextId++;
        var fireUtc = ToUtc(notification.FireTime);
        var timer = _scheduler is { IsAvailable: true } && IsGranted() && _scheduler.Schedule(id, notification.FireTime, notification.Title, notification.Text);
        var record = new ScheduledNotification(id, channelId, notification.Title, notification.Text, fireUtc) { HasUserTimer = timer };
        var at = _records.Pending.FindIndex(p => p.FireUtc > fireUtc);
        _records.Pending.Insert(at < 0 ? _records.Pending.Count : at, record);
        Save();
        return id;
    }

    public void Cancel(int id)
    {
        var index = _records.Pending.FindIndex(p => p.Id == id);
        if (index < 0)
        {
            return;
        }

        if (_records.Pending[index].HasUserTimer)
        {
            _scheduler?.Cancel(id);
        }

        _records.Pending.RemoveAt(index);
        Save();
    }

    public bool CheckPermission(string permission) => IsGranted();

    public void RequestPermission(string permission)
    {
        RequestCount++;
        if (_records.Permission == PermissionState.NotAsked)
        {
            PromptPending = true;
        }
    }

    /// <summary>The player's answer in the permission dialog.</summary>
    public void Answer(bool granted)
    {
        PromptPending = false;
        SetPermission(granted);
    }

    /// <summary>The dialog was closed without an answer: nothing is remembered, and the next request asks again.</summary>
    public void Dismiss() => PromptPending = false;

    /// <summary>Grants or withdraws the permission (the answer, or the settings' switch).</summary>
    public void SetPermission(bool granted)
    {
        _records.Permission = granted ? PermissionState.Granted : PermissionState.Denied;
        Save();
        Engine.Log.Info("[Notifications] Permission " + (granted ? "granted." : "refused."));
    }

    /// <summary>The next notification that came due while the game runs, for the in-game toast.</summary>
    public bool TryTakeDelivered(out ScheduledNotification notification) => _delivered.TryDequeue(out notification!);

    public void Update()
    {
        var pending = _records.Pending;
        if (pending.Count == 0 || pending[0].FireUtc > _clock.UtcNow)
        {
            return;
        }

        while (pending.Count > 0 && pending[0].FireUtc <= _clock.UtcNow)
        {
            var due = pending[0];
            pending.RemoveAt(0);
            if (IsGranted())
            {
                // A notification with a timer of its own reaches the desktop through it; the game only adds its toast.
                if (!due.HasUserTimer)
                {
                    _notifier?.Show(due.Title, due.Text);
                }

                _delivered.Enqueue(due);
            }
        }

        Save();
    }

    private bool IsGranted() => PlatformLevel <= 32 || _records.Permission == PermissionState.Granted;

    private DateTime ToUtc(DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc)
        {
            return local;
        }

        var zone = _clock.TimeZone;
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A time that the clocks skip (the spring change) is taken as the hour after it.
        if (zone.IsInvalidTime(unspecified))
        {
            unspecified = unspecified.AddHours(1);
        }

        return TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
    }

    /// <summary>Notifications that came due while the game was closed were delivered by their timer or missed; they are no longer pending.</summary>
    private void DropMissed(GameEngine engine)
    {
        var now = _clock.UtcNow;
        var dropped = _records.Pending.RemoveAll(p => p.FireUtc <= now);
        if (dropped > 0)
        {
            engine.Log.Info("[Notifications] " + dropped + " notification(s) came due while the game was closed.");
            Save();
        }
    }

    private void Save() => _records.Save(_path, Node.Engine?.Log);
}
