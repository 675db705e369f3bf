using System.Globalization;
using System.Text;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The daily reminders, shared operations without state of their own: the reminder channel, the notification
/// permission (it matters from platform level 33 on), and a series of five evening reminders that replaces the one
/// before every time it is scheduled. The only state is the stored id list "FiveDayNotificationIds". Without a
/// notification service (headless runs) every operation does nothing.
/// </summary>
public static class NotificationManager
{
    public const string ChannelId = "chest_reminder_channel";
    public const string LargeIcon = "icon_large";
    public const string ReminderTitle = "🎁 یادآوری جایزه روزانه";

    /// <summary>Hour of the evening every reminder fires, local time.</summary>
    public const int ReminderHour = 19;

    /// <summary>The reminder texts of day 1 to 5, in logical order.</summary>
    public static readonly string[] ReminderTexts =
    [
        "🎉 جایزه‌ات منتظرته! همین حالا بیا و شروع کن!",
        "😢 دیروز نیومدی... دلمون برات تنگ شده!",
        "🥺 دو روزه نیومدی... نکنه فراموشمون کردی؟",
        "💔 سه روزه چشممون به راهته... برگرد!",
        "😭 چهار روزه نیستی... بازی بدون تو یه چیزی کم داره!",
    ];

    public static readonly NotificationChannel Channel = new(ChannelId, "Chest Reminder", "Reminder for free chest", 3);

    private static INotificationService? Service(GameEngine engine) => engine.Services.Get<INotificationService>();

    /// <summary>The run scene's start: the channel, then the permission where it is missing.</summary>
    public static void Initialize(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        CreateNotificationChannel(engine);
        RequestNotificationPermissionIfNeeded(engine);
    }

    public static void CreateNotificationChannel(GameEngine engine)
    {
        var service = Service(engine);
        if (service == null)
        {
            return;
        }

        service.RegisterChannel(Channel);
        engine.Log.Info("Notification channel created or already exists.");
    }

    /// <summary>Asks for the permission on every call while it is missing, from platform level 33 on.</summary>
    public static void RequestNotificationPermissionIfNeeded(GameEngine engine)
    {
        var service = Service(engine);
        if (service != null && GetAndroidSDKVersion(engine) > 32 && !service.CheckPermission(INotificationService.PostNotifications))
        {
            service.RequestPermission(INotificationService.PostNotifications);
        }
    }

    public static bool IsNotificationPermissionGranted(GameEngine engine)
    {
        var service = Service(engine);
        return service != null && (GetAndroidSDKVersion(engine) <= 32 || service.CheckPermission(INotificationService.PostNotifications));
    }

    public static int GetAndroidSDKVersion(GameEngine engine) => Service(engine)?.PlatformLevel ?? NotificationSettings.DefaultPlatformLevel;

    /// <summary>Cancels the old series and posts up to five reminders at 19:00 on today and the four days after, skipping times gone by.</summary>
    public static void ScheduleFiveDayNotifications(GameEngine engine)
    {
        foreach (var _ in ScheduleFiveDayNotificationsInPieces(engine))
        {
        }
    }

    /// <summary>
    /// <see cref="ScheduleFiveDayNotifications"/> a piece at a time: each old reminder cancelled and each new one posted
    /// is a piece (each writes the reminders' file), so a scene built behind a loading screen can spread them over its frames.
    /// </summary>
    public static IEnumerable<int> ScheduleFiveDayNotificationsInPieces(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return SchedulePieces(engine);
    }

    private static IEnumerable<int> SchedulePieces(GameEngine engine)
    {
        var service = Service(engine);
        if (service == null)
        {
            yield break;
        }

        if (!IsNotificationPermissionGranted(engine))
        {
            engine.Log.Warning("Notification permission not granted. Cannot schedule 5-day notifications.");
            yield break;
        }

        foreach (var piece in CancelPieces(engine))
        {
            yield return piece;
        }

        var now = engine.Clock.Now;
        var ids = new StringBuilder();
        for (var i = 0; i < 5; i++)
        {
            var fire = now.Date.AddDays(i).AddHours(ReminderHour);
            if (fire < now)
            {
                engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Skipping notification for day {0} as its fire time ({1}) is in the past.", i + 1, Stamp(fire)));
                continue;
            }

            var id = service.Send(new LocalNotification(ReminderTitle, ReminderTexts[i], fire, LargeIcon), ChannelId);
            if (ids.Length > 0)
            {
                ids.Append(',');
            }

            ids.Append(id.ToString(CultureInfo.InvariantCulture));
            engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Scheduled 5-day notification for day {0} (ID: {1}): {2} at {3}", i + 1, id, ReminderTexts[i], Stamp(fire)));
            yield return i;
        }

        engine.Store.Set(StoredKeys.FiveDayNotificationIds, ids.ToString());
        engine.Store.Save();
    }

    /// <summary>Cancels every id of the stored list that parses as a number, then deletes the list.</summary>
    public static void CancelAllFiveDayNotifications(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var _ in CancelPieces(engine))
        {
        }
    }

    /// <summary><see cref="CancelAllFiveDayNotifications"/>, yielding after each reminder cancelled.</summary>
    private static IEnumerable<int> CancelPieces(GameEngine engine)
    {
        var store = engine.Store;
        if (!store.Has(StoredKeys.FiveDayNotificationIds))
        {
            yield break;
        }

        var service = Service(engine);
        foreach (var part in store.Get(StoredKeys.FiveDayNotificationIds).Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                service?.Cancel(id);
                engine.Log.Info("Cancelled old 5-day notification with ID: " + id.ToString(CultureInfo.InvariantCulture));
                yield return id;
            }
        }

        store.Delete(StoredKeys.FiveDayNotificationIds);
        store.Save();
    }

    /// <summary>A single reminder <paramref name="delaySeconds"/> from now; its id is not kept.</summary>
    public static void ScheduleNotification(GameEngine engine, string title, string message, int delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = Service(engine);
        if (service == null)
        {
            return;
        }

        if (!IsNotificationPermissionGranted(engine))
        {
            engine.Log.Warning("Notification permission not granted. Cannot schedule single notification.");
            return;
        }

        var fire = engine.Clock.Now.AddSeconds(delaySeconds);
        service.Send(new LocalNotification(title, message, fire, LargeIcon), ChannelId);
        engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Scheduled notification: {0} - {1} at {2}", title, message, Stamp(fire)));
    }

    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
