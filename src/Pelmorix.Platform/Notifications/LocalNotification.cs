namespace Pelmorix.Platform.Notifications;

/// <summary>A notification to post: its texts, its large icon's name and its fire time in the player's local time.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string LargeIcon = "icon_large");
