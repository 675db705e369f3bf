using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// Keeps one game per data folder: an exclusive lock on "pelmorix.lock" in the folder, held from the start of
/// a session to its end. The operating system drops the lock when the process ends in any way (a crash or a
/// kill included), so a stale lock file never keeps the game out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "pelmorix.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Returns <see cref="DataFolderLockResult.HeldElsewhere"/> when
    /// another game holds it, and <see cref="DataFolderLockResult.Unavailable"/> (logged) when no lock file can be
    /// made there at all, a read-only folder say; only <see cref="DataFolderLockResult.Acquired"/> sets
    /// <paramref name="held"/>, which the caller keeps until the session ends.
    /// </summary>
    public static DataFolderLockResult TryAcquire(string folder, Log log, out DataFolderLock? held)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        held = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return DataFolderLockResult.Acquired;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return DataFolderLockResult.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder or medium may still hold a lock file from before: a read handle locks as well.
            if (!File.Exists(path))
            {
                return Unavailable(log, path, e);
            }

            try
            {
                held = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
                return DataFolderLockResult.Acquired;
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return DataFolderLockResult.HeldElsewhere;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return Unavailable(log, path, again);
            }
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();

    // The sharing violation .NET reports on every platform for a file another process holds exclusively.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;

    private static DataFolderLockResult Unavailable(Log log, string path, Exception e)
    {
        log.Warning("[Store] Could not lock '" + path + "' (" + e.Message + "); another copy of the game could share this data folder.");
        return DataFolderLockResult.Unavailable;
    }
}
