using System.Globalization;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The rolling copies of the store in the data folder: "store-backup-&lt;UTC time&gt;.db", made at each launch and
/// before a progress file replaces the save, the newest <see cref="Kept"/> kept and older ones removed. A copy is
/// written under a temporary name and renamed when complete, so a half-written copy never counts as one.
/// </summary>
public sealed class StoreBackups
{
    /// <summary>How many copies are kept.</summary>
    public const int Kept = 5;

    /// <summary>The start of every copy's file name.</summary>
    public const string FilePrefix = "store-backup-";

    /// <summary>The end of every copy's file name.</summary>
    public const string FileExtension = ".db";

    private const string PartialExtension = ".partial";

    private readonly Log _log;

    /// <summary>Copies live in <paramref name="folder"/> (the data folder).</summary>
    public StoreBackups(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        _log = log;
    }

    /// <summary>The folder the copies live in.</summary>
    public string Folder { get; }

    /// <summary>Every copy in the folder, newest first (by the time in its name, then its counter).</summary>
    public IReadOnlyList<string> List()
    {
        var found = new List<string>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, FilePrefix + "*" + FileExtension))
            {
                // The pattern also matches longer extensions on some platforms: keep exact ones only.
                if (path.EndsWith(FileExtension, StringComparison.Ordinal))
                {
                    found.Add(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[Store] Could not list the backups in '" + Folder + "': " + e.Message);
        }

        found.Sort(static (a, b) => string.CompareOrdinal(Path.GetFileNameWithoutExtension(b), Path.GetFileNameWithoutExtension(a)));
        return found;
    }

    /// <summary>
    /// Copies <paramref name="store"/> into a new backup stamped <paramref name="utcNow"/>, then removes all but the
    /// newest <see cref="Kept"/>. Returns the new copy's path, or null (logged) when none could be made: a store kept
    /// in memory, a full or read-only disk.
    /// </summary>
    public string? Make(KeyValueStore store, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        var path = FreeName(utcNow);
        var partial = path + PartialExtension;
        try
        {
            if (!store.TryBackUp(partial))
            {
                _log.Warning("[Store] No backup made: the store is kept in memory only.");
                return null;
            }

            File.Move(partial, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("[Store] Could not back up the store to '" + path + "': " + e.Message);
            TryDelete(partial);
            return null;
        }

        _log.Info("[Store] Backed up the store to '" + path + "'.");
        Prune();
        return path;
    }

    /// <summary>Removes every copy but the newest <see cref="Kept"/>.</summary>
    public void Prune()
    {
        var copies = List();
        for (var i = Kept; i < copies.Count; i++)
        {
            TryDelete(copies[i]);
        }
    }

    // A second copy within the same millisecond (two imports, a clock set back onto an old name) takes a counter.
    private string FreeName(DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, FilePrefix + stamp + FileExtension);
        for (var n = 2; File.Exists(path) || File.Exists(path + PartialExtension); n++)
        {
            path = Path.Combine(Folder, FilePrefix + stamp + "-" + n.ToString("D2", CultureInfo.InvariantCulture) + FileExtension);
        }

        return path;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[Store] Could not remove the old backup '" + path + "': " + e.Message);
        }
    }
}
