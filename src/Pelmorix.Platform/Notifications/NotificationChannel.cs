namespace Pelmorix.Platform.Notifications;

/// <summary>A notification channel as the game registers it: id, name, description and how loudly it may speak.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3)
{
    public bool CanBypassDnd { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    /// <summary>The platform's lock-screen visibility value (0 = private).</summary>
    public int LockScreenVisibility { get; init; }
}
