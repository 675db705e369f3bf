namespace Pelmorix.Platform.Notifications;

/// <summary>The player's answer to the notification permission, remembered as the platform remembers it.</summary>
public enum PermissionState
{
    NotAsked,
    Granted,
    Denied,
}
