namespace Pelmorix.Platform.Pictures;

/// <summary>
/// Writes a new picture into a folder without ever replacing a file: the name is taken as given, else with " (2)",
/// " (3)" … before its extension, each tried with a create-new open so another writer in between is not overwritten.
/// </summary>
public static class PictureFile
{
    /// <summary>How many numbered names are tried before giving up.</summary>
    public const int MostTries = 999;

    /// <summary>Writes <paramref name="bytes"/> as a new file in <paramref name="folder"/> (made when missing); the full path written, or none with <paramref name="problem"/> saying why.</summary>
    public static string? WriteNew(string folder, string fileName, ReadOnlySpan<byte> bytes, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException("A file name, not a path.", nameof(fileName));
        }

        try
        {
            Directory.CreateDirectory(folder);
            var stem = Path.GetFileNameWithoutExtension(fileName);
            var extension = Path.GetExtension(fileName);
            for (var n = 1; n <= MostTries; n++)
            {
                var path = Path.Combine(folder, n == 1 ? fileName : stem + " (" + n + ")" + extension);
                if (File.Exists(path) || Directory.Exists(path))
                {
                    continue;
                }

                FileStream stream;
                try
                {
                    stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                }
                catch (IOException) when (File.Exists(path))
                {
                    continue;
                }

                try
                {
                    using (stream)
                    {
                        stream.Write(bytes);
                    }
                }
                catch
                {
                    // A half-written picture is no picture: it goes.
                    TryDelete(path);
                    throw;
                }

                problem = null;
                return path;
            }

            problem = "every name up to " + MostTries + " is taken";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
