namespace Pelmorix.Platform;

/// <summary>
/// Reads a settings file only when it is an ordinary file of sensible size. A named pipe, a device or a socket
/// in its place (which would block the start or never end) reports as zero bytes long and is refused, links
/// included, without ever being opened.
/// </summary>
public static class SettingsFile
{
    /// <summary>The largest settings file read, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The bytes of <paramref name="path"/>; null when there is no such file (no problem) or when it cannot be
    /// used (<paramref name="problem"/> says why, for the log).
    /// </summary>
    public static byte[]? Read(string path, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = null;
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }

            if (info is not FileInfo file || !file.Exists)
            {
                return null;
            }

            if (file.Length == 0)
            {
                problem = "it is empty or not an ordinary file";
                return null;
            }

            if (file.Length > MaxBytes)
            {
                problem = "it is larger than " + (MaxBytes >> 10) + " KiB";
                return null;
            }

            return File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
