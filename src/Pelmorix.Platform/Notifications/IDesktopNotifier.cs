namespace Pelmorix.Platform.Notifications;

/// <summary>Shows a notification on the desktop at once (the session's notification service).</summary>
public interface IDesktopNotifier
{
    /// <summary>False when the desktop has no notification service.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows the notification; false when it could not be handed over.</summary>
    bool Show(string title, string text);
}
