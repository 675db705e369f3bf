using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// Freedesktop notifications on the session bus through the desktop's <c>notify-send</c>, its title and text each
/// passed as one argument. Available when the program is installed and a session bus is announced.
/// </summary>
public sealed class NotifySendNotifier(Log? log) : IDesktopNotifier
{
    public const string Program = "notify-send";

    public bool IsAvailable { get; } =
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) && ProgramRunner.IsOnPath(Program);

    /// <summary>The argument list for one notification: options first, then "--" so no text is read as an option.</summary>
    public static string[] Arguments(string title, string text) => ["--app-name=Pelmorix", "--icon=applications-games", "--", title, text];

    public bool Show(string title, string text) => IsAvailable && ProgramRunner.Start(Program, Arguments(title, text), log);
}
