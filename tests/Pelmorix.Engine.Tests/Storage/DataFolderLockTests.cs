/*
 * Checks that a data folder can be held by one session at a time. Each test acquires the lock,
 * expects a second attempt to be refused with a null lock, then disposes the first and expects a
 * new attempt to succeed.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_session_holds_the_folder_until_it_ends()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var first));
        // The refusal applies within one process too, since both attempts are made here.
        Assert.Equal(DataFolderLockResult.HeldElsewhere, DataFolderLock.TryAcquire(folder.Path, log.Log, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var third));
        third!.Dispose();
        // Neither the refusal nor the handovers may log a warning.
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("the lock file deleted")]
    [InlineData(SpecialFile.Folder)]
    [InlineData(SpecialFile.Pipe)]
    public void Nothing_done_to_the_lock_file_while_a_session_runs_lets_a_second_one_in(string trick)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var lockFile = folder.File(DataFolderLock.FileName);
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var first));

        // The file goes while the first session still holds the folder. The first case leaves its
        // place empty; the others put a special file there.
        File.Delete(lockFile);
        if (trick != "the lock file deleted")
        {
            SpecialFile.Make(lockFile, trick);
        }

        Assert.Equal(DataFolderLockResult.HeldElsewhere, DataFolderLock.TryAcquire(folder.Path, log.Log, out var second));
        Assert.Null(second);

        // Once the session ends the folder is free again, whatever is left in the lock file's place.
        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder.Path, log.Log, out var third));
        third!.Dispose();
    }
}
