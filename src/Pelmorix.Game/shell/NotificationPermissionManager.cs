/*
 * Asks for the notification permission in two passes: a one-time check remembered by a stored
 * flag, then NotificationManager's own request, which ignores that flag and repeats at each scene
 * start while the permission is missing.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Shell;

/// <summary>Asks for the notification permission once when its scene starts, then makes sure the channel exists and asks again while it is missing.</summary>
public sealed class NotificationPermissionManager : Component
{
    protected override void Start()
    {
        CheckAndRequestPermission();
        NotificationManager.CreateNotificationChannel(Engine);
        NotificationManager.RequestNotificationPermissionIfNeeded(Engine);
    }

    public bool AndroidVersionIs13OrAbove() => NotificationManager.GetAndroidSDKVersion(Engine) >= 33;

    public void CheckAndRequestPermission()
    {
        var service = Engine.Services.Get<INotificationService>();
        // Returning here leaves the flag unwritten, so a device at level 32 that later reaches 33
        // still gets its one-time check.
        if (service == null || !AndroidVersionIs13OrAbove())
        {
            return;
        }

        var store = Engine.Store;
        if (store.Has(StoredKeys.NotifPermissionRequested))
        {
            Engine.Log.Info("🔕 Notification permission already handled.");
            return;
        }

        if (!service.CheckPermission(INotificationService.PostNotifications))
        {
            service.RequestPermission(INotificationService.PostNotifications);
        }

        // Written even if the permission was already held: the flag records that this check ran,
        // not that the player agreed.
        store.Set(StoredKeys.NotifPermissionRequested, 1);
        store.Save();
        Engine.Log.Info("🔔 Notification permission requested (Android 13+).");
    }
}
