/*
 * Checks that a data folder's lock goes to one holder at a time, and that a folder which cannot
 * take a lock file gives Unavailable and a warning instead of an exception.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_session_holds_the_folder_until_it_ends()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var first));
        Assert.Equal(DataFolderLockResult.HeldElsewhere, DataFolderLock.TryAcquire(folder.Path, log.Log, out var second));
        Assert.Null(second);

        // Disposing the holder has to free the lock within the same process, or the third attempt
        // would report HeldElsewhere.
        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var third));
        third!.Dispose();
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_lets_the_session_go_on_with_a_warning()
    {
        using var log = new LogCapture();

        // /proc refuses new files even to root, so the result does not depend on the account
        // running the test.
        Assert.Equal(DataFolderLockResult.Unavailable, DataFolderLock.TryAcquire("/proc", log.Log, out var held));
        Assert.Null(held);
        Assert.StartsWith("[Store] Could not lock '/proc/pelmorix.lock'", Assert.Single(log.Warnings));
    }
}
