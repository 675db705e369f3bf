namespace Pelmorix.Platform.Notifications;

/// <summary>The user's own scheduler, which delivers a notification at its time even while the game is closed.</summary>
public interface IUserScheduler
{
    /// <summary>False when the session offers no user scheduler.</summary>
    bool IsAvailable { get; }

    /// <summary>Sets up one timer for notification <paramref name="id"/> at <paramref name="fireLocal"/>; false when it failed.</summary>
    bool Schedule(int id, DateTime fireLocal, string title, string text);

    /// <summary>Stops the timer of notification <paramref name="id"/>, if there is one.</summary>
    void Cancel(int id);
}
