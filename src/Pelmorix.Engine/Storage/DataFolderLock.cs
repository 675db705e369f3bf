using System.Runtime.InteropServices;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// Keeps one game per data folder, held from the start of a session to its end. On Linux and macOS the lock is the
/// system's own exclusive lock on the data folder itself, asked for directly, so neither the lock file being deleted,
/// replaced by a folder or made unreadable, nor the runtime's switch that turns its own file locking off, lets a second
/// copy in. Beside it the session holds "pelmorix.lock" in the folder exclusively, which is the lock on Windows (where
/// the system keeps a file held open from being deleted or replaced). The system drops both when the process ends in
/// any way (a crash or a kill included), so a stale lock file never keeps the game out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "pelmorix.lock";

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int Unlock = 8;

    private readonly int _folder;
    private readonly FileStream? _file;

    private DataFolderLock(int folder, FileStream? file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Returns <see cref="DataFolderLockResult.HeldElsewhere"/> when
    /// another game holds it, and <see cref="DataFolderLockResult.Unavailable"/> (logged) when it cannot be locked at
    /// all, a read-only folder on Windows say; only <see cref="DataFolderLockResult.Acquired"/> sets
    /// <paramref name="held"/>, which the caller keeps until the session ends.
    /// </summary>
    public static DataFolderLockResult TryAcquire(string folder, Log log, out DataFolderLock? held)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        held = null;
        var path = Path.Combine(folder, FileName);
        var folderLock = -1;
        if (!OperatingSystem.IsWindows())
        {
            var taken = TryLockFolder(folder, out folderLock, out var problem);
            if (taken == DataFolderLockResult.HeldElsewhere)
            {
                return taken;
            }

            if (taken == DataFolderLockResult.Unavailable)
            {
                // Without the folder's own lock the lock file is all there is.
                log.Warning("[Store] Could not lock the folder '" + folder + "' (" + problem + "); only its lock file keeps a second copy out.");
            }
        }

        var file = TryLockFile(path, out var fileResult, out var fileProblem);
        if (fileResult == DataFolderLockResult.HeldElsewhere)
        {
            Release(folderLock);
            return fileResult;
        }

        if (file == null && folderLock < 0)
        {
            log.Warning("[Store] Could not lock '" + path + "' (" + fileProblem + "); another copy of the game could share this data folder.");
            return DataFolderLockResult.Unavailable;
        }

        held = new DataFolderLock(folderLock, file);
        return DataFolderLockResult.Acquired;
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        Release(_folder);
    }

    private static FileStream? TryLockFile(string path, out DataFolderLockResult result, out string? problem)
    {
        result = DataFolderLockResult.Unavailable;
        problem = null;

        // A pipe in the lock file's place would hang the start on opening it, and a folder cannot be opened.
        if (FileKinds.Of(path) is FileKind.Special or FileKind.Folder)
        {
            problem = "it is not an ordinary file";
            return null;
        }

        try
        {
            result = DataFolderLockResult.Acquired;
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            result = DataFolderLockResult.HeldElsewhere;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder or medium may still hold a lock file from before: a read handle locks as well.
            try
            {
                if (File.Exists(path))
                {
                    return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                }
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                result = DataFolderLockResult.HeldElsewhere;
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                e = again;
            }

            result = DataFolderLockResult.Unavailable;
            problem = e.Message;
            return null;
        }
    }

    private static DataFolderLockResult TryLockFolder(string folder, out int handle, out string? problem)
    {
        problem = null;
        handle = -1;
        try
        {
            handle = open(folder, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000); // read-only, closed on exec
            if (handle < 0)
            {
                problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
                return DataFolderLockResult.Unavailable;
            }

            if (flock(handle, LockExclusive | LockNoWait) == 0)
            {
                return DataFolderLockResult.Acquired;
            }

            var error = Marshal.GetLastPInvokeError();
            problem = Marshal.GetPInvokeErrorMessage(error);
            Release(handle);
            handle = -1;
            return error is 11 or 35 ? DataFolderLockResult.HeldElsewhere : DataFolderLockResult.Unavailable; // EWOULDBLOCK on Linux, macOS
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            problem = e.Message;
            handle = -1;
            return DataFolderLockResult.Unavailable;
        }
    }

    private static void Release(int handle)
    {
        if (handle >= 0)
        {
            flock(handle, Unlock);
            close(handle);
        }
    }

    // The sharing violation .NET reports on every platform for a file another process holds exclusively.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;

#pragma warning disable SYSLIB1054 // Plain imports: the engine builds without unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int handle, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
#pragma warning restore SYSLIB1054
}
