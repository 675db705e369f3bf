using System.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Progress;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// "--export FILE" and "--import FILE": opens the data folder's store without a window, writes or reads the
/// progress file and prints the Persian result. The data folder must not be in use by a running game, whose
/// store would overwrite an import at its next flush.
/// </summary>
internal static class ProgressCommand
{
    /// <summary>What the player reads when the game is open on the same data folder.</summary>
    public const string GameIsOpen = "بازی همین حالا بازه و داره از همین پیشرفت استفاده می‌کنه؛ اول ببندش و بعد دوباره امتحان کن.";

    /// <summary>What the player reads when the data folder holds no save to export.</summary>
    public const string NothingToExport = "توی این پوشه هنوز پیشرفتی ذخیره نشده که بشه ازش خروجی گرفت:";

    /// <summary>Runs the export or import <paramref name="options"/> asks for; returns the exit code (0 done, 1 not).</summary>
    public static int Run(HostOptions options)
    {
        Console.OutputEncoding = Encoding.UTF8;
        using var log = new Log();
        if (!DataFolder.TryResolve(options.DataDir, out var folder, out var folderProblem))
        {
            Console.Error.WriteLine(folderProblem);
            return 1;
        }

        // An export from a folder without a save (a mistyped --data-dir, say) would write an empty file and call it done.
        if (options.ExportPath != null && !File.Exists(folder.StorePath))
        {
            Console.Error.WriteLine(NothingToExport + "\n\u200E" + folder.Path);
            return 1;
        }

        if (!folder.EnsureUsable(out var unusable))
        {
            Console.Error.WriteLine(unusable);
            return 1;
        }

        if (DataFolderLock.TryAcquire(folder.Path, log, out var folderLock) == DataFolderLockResult.HeldElsewhere)
        {
            Console.Error.WriteLine(GameIsOpen);
            return 1;
        }

        using (folderLock)
        {
            log.OpenFile(folder.LogPath);
            using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(folder.StorePath, log), log);
            var result = options.ExportPath is { } exportPath
                ? ProgressTransfer.Export(store, exportPath, log, folder.Path)
                : ProgressTransfer.Import(store, options.ImportPath!, new StoreBackups(folder.Path, log), new SystemClock().UtcNow, log);
            (result.Succeeded ? Console.Out : Console.Error).WriteLine(result.Message);
            return result.Succeeded ? 0 : 1;
        }
    }
}
