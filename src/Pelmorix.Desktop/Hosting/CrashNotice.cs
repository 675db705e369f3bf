using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// What the player sees when the game stops on an error nobody handled: the error with its stack goes to the log,
/// and a short Persian sentence naming the log file follows it (in the log and on the console) and, when started by the player, to a
/// <see cref="NoticeWindow"/>, so the game never just vanishes.
/// </summary>
internal static class CrashNotice
{
    /// <summary>The sentence, followed by the log file's path.</summary>
    public const string Text = "بازی به یه خطا خورد و بسته شد. شرح خطا توی این فایل نوشته شده:";

    /// <summary>The sentence when no log file could be written: the console holds the details.</summary>
    public const string TextWithoutFile = "بازی به یه خطا خورد و بسته شد. شرح خطا توی پنجرهٔ فرمان چاپ شده.";

    /// <summary>
    /// Logs <paramref name="error"/> with its stack, then the sentence for the player; <paramref name="logPath"/>
    /// is the log file when one is open. Returns the sentence, for <see cref="NoticeWindow"/>.
    /// </summary>
    public static string Record(Log log, Exception error, string? logPath)
    {
        log.Error("The game stopped on an error: " + error);
        // The path reads left to right inside the Persian text (a left-to-right mark keeps its leading slash in place).
        var message = logPath != null ? Text + "\n\u200E" + logPath : TextWithoutFile;
        log.Error(message);
        return message;
    }

    /// <summary><see cref="Record"/>, then the window unless <paramref name="consoleOnly"/> (scripted runs, no display).</summary>
    public static void Show(Log log, Exception error, string? logPath, bool consoleOnly)
    {
        var message = Record(log, error, logPath);
        if (!consoleOnly)
        {
            NoticeWindow.Show(message);
        }
    }
}
