/*
 * Checks how StoreBackups copies a store into a folder, lists the copies newest first and limits
 * how many stay. Make is given its time by the caller, so the tests can play several launches, a
 * repeated instant or a wrong clock without waiting. Copies are opened again as ordinary stores
 * where their content matters; elsewhere the paths returned by Make are compared with List.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class StoreBackupsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private KeyValueStore OpenStore(string path) => new(SqliteStoreBackend.OpenOrRecover(path, _log.Log), _log.Log);

    [Fact]
    public void Backups_keep_the_newest_five_each_a_readable_copy_of_the_save_at_its_time()
    {
        var backups = new StoreBackups(_folder.Path, _log.Log);
        var made = new List<string>();
        using (var store = OpenStore(_folder.File(DataFolder.StoreFileName)))
        {
            for (var launch = 1; launch <= 8; launch++)
            {
                // Pending changes are flushed into the copy.
                store.SetInt("Launches", launch);
                made.Add(backups.Make(store, Start.AddHours(launch))!);
            }
        }

        var kept = backups.List();
        Assert.Equal(StoreBackups.Kept, kept.Count);
        // Copies were made in ascending order, so the list must be that order reversed and cut to
        // five. The literal 5 ties the test to the present value of Kept.
        Assert.Equal(made.AsEnumerable().Reverse().Take(5), kept);
        for (var i = 0; i < kept.Count; i++)
        {
            using var copy = OpenStore(kept[i]);
            // Of eight launches, 8 down to 4 remain: index 0 holds launch 8 and index 4 holds
            // launch 4.
            Assert.Equal(8 - i, copy.GetInt("Launches"));
        }

        // The .partial ending marks a copy still being written, so a finished Make must leave none
        // behind.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.EndsWith(".partial", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_backups_in_the_same_millisecond_are_both_kept_newest_first()
    {
        var backups = new StoreBackups(_folder.Path, _log.Log);
        using var store = OpenStore(_folder.File(DataFolder.StoreFileName));
        store.SetInt("Coins", 1);
        var first = backups.Make(store, Start);
        store.SetInt("Coins", 2);
        // The time is the same as before, so the name and the order cannot rest on the time alone.
        var second = backups.Make(store, Start);

        Assert.NotEqual(first, second);
        Assert.Equal([second!, first!], backups.List());
    }

    [Theory]
    [InlineData("made by a clock set to 2099")]
    [InlineData("named by an older game, dated 2099")]
    public void Copies_dated_in_the_future_never_crowd_out_the_ones_made_after_them(string how)
    {
        var backups = new StoreBackups(_folder.Path, _log.Log);
        using var store = OpenStore(_folder.File(DataFolder.StoreFileName));
        var future = new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Fills every place with a 2099 copy, so that ordering by date alone would drop each 2026
        // copy as the oldest.
        for (var launch = 0; launch < StoreBackups.Kept; launch++)
        {
            if (how.StartsWith("made", StringComparison.Ordinal))
            {
                backups.Make(store, future.AddDays(launch));
            }
            else
            {
                // The name carries only the date, the first being 20990101-000000-000. The content
                // need not be a database, because the test never opens these files.
                File.WriteAllText(_folder.File(StoreBackups.FilePrefix + future.AddDays(launch).ToString("yyyyMMdd'-'HHmmss'-'fff", System.Globalization.CultureInfo.InvariantCulture) + StoreBackups.FileExtension), "old");
            }
        }

        // The clock is right again: each launch's copy is kept, the newest made first.
        var made = new List<string>();
        for (var launch = 1; launch <= 3; launch++)
        {
            store.SetInt("Launches", launch);
            var copy = backups.Make(store, Start.AddHours(launch))!;
            // Checked straight after Make, since the trimming of old copies must not remove the
            // one just written.
            Assert.True(File.Exists(copy), how + ": the copy just made is there");
            made.Insert(0, copy);
        }

        var kept = backups.List();
        Assert.Equal(StoreBackups.Kept, kept.Count);
        // The three new copies come first; the two places left still go to copies from the future.
        Assert.Equal(made, kept.Take(3));
    }

    [Fact]
    public void A_copy_left_unfinished_by_a_killed_launch_is_removed_at_the_next_start_and_never_listed()
    {
        var partial = _folder.File(StoreBackups.FilePrefix + "20261224-080000-000-n7" + StoreBackups.FileExtension + ".partial");
        File.WriteAllText(partial, "half a copy");
        var backups = new StoreBackups(_folder.Path, _log.Log);
        // Listed before the cleanup, to show that an unfinished copy is ignored even while its
        // file is still there.
        Assert.Empty(backups.List());

        backups.RemoveLeftovers();

        Assert.False(File.Exists(partial));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_store_kept_in_memory_makes_no_backup_and_says_so()
    {
        var backups = new StoreBackups(_folder.Path, _log.Log);
        using var store = new KeyValueStore(new MemoryStoreBackend(), _log.Log);
        store.SetInt("Coins", 1);

        // With no file to copy, Make returns null and logs one warning instead of throwing.
        Assert.Null(backups.Make(store, Start));
        Assert.Empty(backups.List());
        Assert.Single(_log.Warnings);
    }
}
