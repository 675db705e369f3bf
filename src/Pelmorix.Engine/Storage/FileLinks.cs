namespace Pelmorix.Engine.Storage;

/// <summary>Follows the links along a path, so two paths to one place compare equal.</summary>
public static class FileLinks
{
    private const int MostLinks = 40;

    /// <summary>
    /// <paramref name="fullPath"/> with every link on its way followed, folder by folder; a part that does not exist
    /// (or cannot be looked at) is kept as written.
    /// </summary>
    public static string Resolve(string fullPath)
    {
        ArgumentNullException.ThrowIfNull(fullPath);
        var links = 0;
        return Resolve(fullPath, ref links);
    }

    // Links followed are counted across the whole path, so a loop of links ends.
    private static string Resolve(string fullPath, ref int links)
    {
        var root = Path.GetPathRoot(fullPath) ?? "";
        var resolved = root;
        var parts = fullPath[root.Length..].Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        foreach (var part in parts)
        {
            if (part.Length == 0)
            {
                continue;
            }

            var next = Path.Combine(resolved, part);
            try
            {
                FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
                if (info.LinkTarget != null && links++ < MostLinks && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                {
                    next = Resolve(Path.GetFullPath(target.FullName), ref links);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // Kept as written.
            }

            resolved = next;
        }

        return resolved;
    }
}
