namespace Pelmorix.Engine.Storage;

/// <summary>
/// Reads a file the game did not write itself (a progress file, a settings file, the reminders) only when it is an
/// ordinary file of sensible size. A named pipe, a device or a socket in its place (which would block the start or
/// never end) is refused without ever being opened, through a link as well; the size limit also holds while reading,
/// so a file that grows or a device swapped in meanwhile stops at the limit.
/// </summary>
public static class OrdinaryFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, at most <paramref name="maxBytes"/> of them; otherwise null with
    /// <paramref name="problem"/> saying why (<see cref="OrdinaryFileProblem.Missing"/> when there is nothing there)
    /// and <paramref name="detail"/> the system's own words for the log, when it gave any.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out OrdinaryFileProblem problem, out string? detail)
    {
        ArgumentNullException.ThrowIfNull(path);
        detail = null;
        problem = FileKinds.Of(path) switch
        {
            FileKind.Missing => OrdinaryFileProblem.Missing,
            FileKind.Folder => OrdinaryFileProblem.Folder,
            FileKind.Special => OrdinaryFileProblem.NotOrdinary,
            _ => OrdinaryFileProblem.None,
        };
        if (problem != OrdinaryFileProblem.None)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var buffer = new byte[(int)Math.Min(stream.CanSeek ? stream.Length : maxBytes, maxBytes) + 1];
            var total = 0;
            int read;
            while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        problem = OrdinaryFileProblem.TooLarge;
                        return null;
                    }

                    // Grown since its length was read: room for the rest, up to one byte past the limit.
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
                }
            }

            if (total == 0)
            {
                problem = OrdinaryFileProblem.NotOrdinary;
                return null;
            }

            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = OrdinaryFileProblem.Missing;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = OrdinaryFileProblem.Unreadable;
            detail = e.Message;
            return null;
        }
    }
}
