/*
 * Checks that a game started on a data folder already locked by another process prints one notice
 * and exits with 1. The test process takes the lock itself, then starts the real game through
 * GameProcess on the same folder.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Desktop.Tests.Hosting;

public sealed class SecondCopyTests
{
    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_in_Persian_and_leaves_the_store_alone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelmorix-second-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This test process plays the running game.
            Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, new Log(), out var held));
            using (held)
            {
                var (exit, output) = GameProcess.Run(new Dictionary<string, string?>(), "--data-dir", folder, "--frames", "1");

                Assert.Equal(1, exit);
                Assert.Contains(AlreadyRunningNotice.Text, Assert.Single(output));
            }

            // Only the lock file may be there: it outlives its release, and the second copy must
            // not have created a store.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
