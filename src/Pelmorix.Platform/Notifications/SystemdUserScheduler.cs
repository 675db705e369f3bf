using System.Globalization;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// A systemd user timer per notification (<c>systemd-run --user --on-calendar</c>, one transient unit per id, run with
/// an argument list), which calls <c>notify-send</c> at the fire time even while the game is closed. Cancelling stops
/// that unit's timer. Available only inside a systemd user session with a session bus.
/// </summary>
public sealed class SystemdUserScheduler(Log? log) : IUserScheduler
{
    public bool IsAvailable { get; } = HasUserSession() && ProgramRunner.IsOnPath("systemd-run") && ProgramRunner.IsOnPath(NotifySendNotifier.Program);

    /// <summary>The transient unit's name for notification <paramref name="id"/>.</summary>
    public static string UnitName(int id) => "pelmorix-reminder-" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The systemd-run argument list that fires notification <paramref name="id"/> at <paramref name="fireLocal"/>.</summary>
    public static string[] ScheduleArguments(int id, DateTime fireLocal, string title, string text)
    {
        var calendar = fireLocal.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        string[] head = ["--user", "--unit=" + UnitName(id), "--on-calendar=" + calendar, "--timer-property=AccuracySec=1s", "--collect", "--quiet", "--", NotifySendNotifier.Program];
        return [.. head, .. NotifySendNotifier.Arguments(title, text)];
    }

    public bool Schedule(int id, DateTime fireLocal, string title, string text) =>
        IsAvailable && ProgramRunner.Start("systemd-run", ScheduleArguments(id, fireLocal, title, text), log);

    public void Cancel(int id)
    {
        if (IsAvailable)
        {
            ProgramRunner.Start("systemctl", ["--user", "stop", UnitName(id) + ".timer"], log);
        }
    }

    private static bool HasUserSession()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && Directory.Exists(Path.Combine(runtime, "systemd"))
            && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));
    }
}
