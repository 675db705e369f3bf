using System.Globalization;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The rolling copies of the store in the data folder, made at each launch and before a progress file replaces the
/// save: "store-backup-&lt;UTC time&gt;-n&lt;number&gt;.db", where the number counts up with every copy made, so the
/// newest <see cref="Kept"/> by the order they were made are kept whatever the clock said when each was made (copies
/// dated years ahead by a clock set wrong never crowd out the ones made after). Older copies without a number count as
/// made before every numbered one. A copy is written under a temporary name and renamed when complete, so a
/// half-written copy never counts as one; one left by a killed launch is removed at the next start.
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
    private const string NumberMark = "-n";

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

    /// <summary>Every copy in the folder, newest first: by the number it was made with, then by the time in its name.</summary>
    public IReadOnlyList<string> List()
    {
        var found = new List<(long Number, string Path)>();
        foreach (var path in Matching(FilePrefix + "*" + FileExtension))
        {
            // The pattern also matches longer extensions on some platforms: keep exact ones only.
            if (path.EndsWith(FileExtension, StringComparison.Ordinal))
            {
                found.Add((NumberOf(path), path));
            }
        }

        found.Sort(static (a, b) => a.Number != b.Number
            ? b.Number.CompareTo(a.Number)
            : string.CompareOrdinal(Path.GetFileNameWithoutExtension(b.Path), Path.GetFileNameWithoutExtension(a.Path)));
        var list = new List<string>(found.Count);
        foreach (var (_, path) in found)
        {
            list.Add(path);
        }

        return list;
    }

    /// <summary>
    /// Copies <paramref name="store"/> into a new backup stamped <paramref name="utcNow"/>, then removes all but the
    /// newest <see cref="Kept"/>, never the one just made. Returns the new copy's path, or null (logged) when none
    /// could be made: a store kept in memory, a full or read-only disk.
    /// </summary>
    public string? Make(KeyValueStore store, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        var path = NewName(utcNow);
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
        Prune(path);
        return path;
    }

    /// <summary>Removes every copy but the newest <see cref="Kept"/>.</summary>
    public void Prune() => Prune(null);

    /// <summary>Removes what a launch killed while making a copy left behind (the game holds the folder: none is on its way).</summary>
    public void RemoveLeftovers()
    {
        foreach (var partial in Matching(FilePrefix + "*" + PartialExtension))
        {
            _log.Info("[Store] Removing the unfinished backup '" + partial + "'.");
            TryDelete(partial);
        }
    }

    private void Prune(string? justMade)
    {
        var copies = List();
        var keep = Kept;
        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i] == justMade || keep > 0)
            {
                keep--;
                continue;
            }

            TryDelete(copies[i]);
        }
    }

    // The next number after every copy's, so the new copy is the newest by the order made, whatever its time says.
    private string NewName(DateTime utcNow)
    {
        var number = 1L;
        foreach (var path in Matching(FilePrefix + "*"))
        {
            number = Math.Max(number, NumberOf(path.EndsWith(PartialExtension, StringComparison.Ordinal) ? path[..^PartialExtension.Length] : path) + 1);
        }

        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        return Path.Combine(Folder, FilePrefix + stamp + NumberMark + number.ToString(CultureInfo.InvariantCulture) + FileExtension);
    }

    /// <summary>The number a copy was made with; 0 for a copy named before copies were numbered.</summary>
    private static long NumberOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var mark = name.LastIndexOf(NumberMark, StringComparison.Ordinal);
        return mark >= 0 && long.TryParse(name.AsSpan(mark + NumberMark.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    private List<string> Matching(string pattern)
    {
        try
        {
            return [.. Directory.EnumerateFiles(Folder, pattern)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[Store] Could not list the backups in '" + Folder + "': " + e.Message);
            return [];
        }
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
