namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The file "--screenshot" names, checked before the game starts so that a path that cannot take a PNG (empty,
/// a folder, a place where no file can be made) is told at once in one line rather than after the run.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>The full path to save to, or false with the one line to tell the user.</summary>
    public static bool TryCheck(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? fullPath, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        fullPath = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "--screenshot needs a file name such as shot.png.";
            return false;
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "--screenshot cannot use '" + path + "': " + e.Message;
            return false;
        }

        if (Directory.Exists(full))
        {
            problem = "--screenshot needs a file name, and '" + full + "' is a folder.";
            return false;
        }

        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
        {
            problem = "--screenshot saves a PNG: give a file name ending in .png, not '" + path + "'.";
            return false;
        }

        if (!Prepare(full, out var reason))
        {
            problem = "Could not save the screenshot to '" + full + "': " + reason;
            return false;
        }

        fullPath = full;
        problem = null;
        return true;
    }

    /// <summary>
    /// Makes the folder of <paramref name="fullPath"/> and proves a file can be written there — with a probe file of
    /// its own beside it, never the target itself, so nothing watching for the screenshot sees a file before the
    /// picture is in it; false with the reason when it cannot.
    /// </summary>
    public static bool Prepare(string fullPath, out string? problem)
    {
        try
        {
            var dir = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (File.Exists(fullPath) && File.GetAttributes(fullPath).HasFlag(FileAttributes.ReadOnly))
            {
                problem = "the file is read-only.";
                return false;
            }

            var probe = Path.Combine(string.IsNullOrEmpty(dir) ? "." : dir, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + ".probe");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The file the picture is written to first, beside the target: the finished PNG is then moved over the target in
    /// one step (see <see cref="Publish"/>), so the target is either absent, the old picture, or the whole new one.
    /// </summary>
    public static string PartialPath(string fullPath) => Path.Combine(Path.GetDirectoryName(fullPath) ?? ".", "." + Path.GetFileName(fullPath) + ".partial.png");

    /// <summary>Moves the finished picture at <paramref name="partial"/> over <paramref name="fullPath"/>; false with the reason when it cannot.</summary>
    public static bool Publish(string partial, string fullPath, out string? problem)
    {
        try
        {
            File.Move(partial, fullPath, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            try
            {
                File.Delete(partial);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }
}
