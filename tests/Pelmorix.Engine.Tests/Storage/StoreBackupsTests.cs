/*
 * Checks that StoreBackups copies an open store into a folder, lists the copies newest first and
 * limits how many stay. The tests pass the moment to Make rather than reading the clock, so age
 * and order follow from fixed offsets to Start. Stores and backups within a test share one folder
 * and one log, and xUnit builds a new instance per test, so neither carries over to the next.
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
            // Eight backups against a limit of five: launches 1 to 3 must be gone, 8 down to 4
            // must remain.
            for (var launch = 1; launch <= 8; launch++)
            {
                // Pending changes are flushed into the copy.
                store.SetInt("Launches", launch);
                made.Add(backups.Make(store, Start.AddHours(launch))!);
            }
        }

        var kept = backups.List();
        Assert.Equal(StoreBackups.Kept, kept.Count);
        Assert.Equal(made.AsEnumerable().Reverse().Take(5), kept);
        for (var i = 0; i < kept.Count; i++)
        {
            using var copy = OpenStore(kept[i]);
            // The newest copy (i = 0) holds 8 and the oldest (i = 4) holds 4, so later writes did
            // not reach earlier copies.
            Assert.Equal(8 - i, copy.GetInt("Launches"));
        }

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
        // The same moment as the first call, so time alone cannot name or order the two.
        var second = backups.Make(store, Start);

        Assert.NotEqual(first, second);
        Assert.Equal([second!, first!], backups.List());
    }

    [Fact]
    public void A_store_kept_in_memory_makes_no_backup_and_says_so()
    {
        var backups = new StoreBackups(_folder.Path, _log.Log);
        using var store = new KeyValueStore(new MemoryStoreBackend(), _log.Log);
        store.SetInt("Coins", 1);

        Assert.Null(backups.Make(store, Start));
        Assert.Empty(backups.List());
        Assert.Single(_log.Warnings);
    }
}
