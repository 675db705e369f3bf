using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The daily-reminder notifications, shared operations without state of their own. The run scene and the
/// menu call them at start; until the reminders are built they do nothing.
/// </summary>
public static class NotificationManager
{
    /// <summary>Registers the reminder channel and asks for the notification permission where needed.</summary>
    public static void Initialize(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);

    /// <summary>Replaces the series of five evening reminders with a fresh one starting today.</summary>
    public static void ScheduleFiveDayNotifications(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);
}
