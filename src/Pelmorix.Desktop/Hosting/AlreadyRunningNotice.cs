using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// What a second copy of the game shows when the data folder is in use: one line on the console and, when
/// started by the player (not a fixed-frame run), a <see cref="NoticeWindow"/> with the same words. Nothing of
/// the store or the log is touched.
/// </summary>
internal static class AlreadyRunningNotice
{
    /// <summary>The notice, as the player reads it.</summary>
    public const string Text = "بازی همین حالا توی یه پنجرهٔ دیگه بازه؛ توی همون پنجره ادامه بده.";

    /// <summary>Tells the player; <paramref name="consoleOnly"/> leaves the window out (tests, scripted runs).</summary>
    public static void Show(Log log, string folder, bool consoleOnly)
    {
        log.Error(Text + " (" + folder + ")");
        if (!consoleOnly)
        {
            NoticeWindow.Show(Text);
        }
    }
}
