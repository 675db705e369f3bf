/*
 * Checks that a data folder in use turns away a second process. The test takes DataFolderLock
 * itself, then launches the game on the same folder and expects exit code 1 and a single line of
 * output. Each test deletes its folder in a finally block, after the lock has been released.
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

            // The lock file stays after release, and it is alone: the refused copy created no
            // store before it gave up.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_runtime_s_switch_that_turns_file_locking_off_lets_no_second_copy_or_import_in()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelmorix-second-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This path lies beside the data folder and is never created, so getting GameIsOpen
            // shows that the lock is checked before the file is looked for.
            var progress = Path.Combine(folder, "..", Path.GetFileName(folder) + "-progress.json");
            // With this variable set, .NET on Unix skips the advisory locks behind FileShare. Only
            // the child gets it, so the refusal cannot rest on the child's own FileShare locking.
            var noLocking = new Dictionary<string, string?> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" };
            Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, new Log(), out var held));
            using (held)
            {
                var game = GameProcess.Run(noLocking, "--data-dir", folder, "--frames", "1");
                Assert.Equal(1, game.ExitCode);
                Assert.Contains(AlreadyRunningNotice.Text, Assert.Single(game.Output));

                var import = GameProcess.Run(noLocking, "--data-dir", folder, "--import", progress);
                Assert.Equal(1, import.ExitCode);
                Assert.Contains(ProgressCommand.GameIsOpen, Assert.Single(import.Output));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
