/*
 * Runs the SQLite store backend against real files in a temporary folder, mostly through a
 * KeyValueStore laid over it. A typical test brings the file at StorePath into some state, by way
 * of a store, raw SQL or plain bytes, opens it with OpenOrRecover, and then opens it again to see
 * what reached the disk. The log collects what both openings report, so its counts cover the whole
 * test. Stores and connections are closed before the file is read, overwritten or reopened, except
 * where a test needs a lock or a crash.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class SqliteStoreBackendTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string StorePath => _folder.File("store.db");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The backend and the store share one log, so the warning counts asserted below take in
    /// whatever either of them reports.
    /// </summary>
    private KeyValueStore OpenStore() => new(SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log), _log.Log);

    /// <summary>
    /// Runs one or more statements separated by semicolons, creating the database file if it is
    /// missing. Pooling is off so that disposing the connection really closes the file; a pooled
    /// handle could stay open while a later step reads, moves or overwrites it.
    /// </summary>
    private static void ExecuteRaw(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Values_read_back_bit_for_bit_after_reopening_whatever_the_culture()
    {
        // Values that a careless text round trip loses: the sign of -0f, the subnormals
        // float.Epsilon and 1e-38f, and the ones that are not finite.
        var floats = new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity, 1e-38f };
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma and another calendar must change nothing in the file.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fa-IR");
            using (var store = OpenStore())
            {
                store.SetInt("min", int.MinValue);
                store.SetInt("max", int.MaxValue);
                for (var i = 0; i < floats.Length; i++)
                {
                    store.SetFloat("f" + i, floats[i]);
                }

                store.SetString("persian", "سکه\u200Cها");
                store.SetString("quote", "it's'); DROP TABLE entries; --");
                store.SetString("empty", "");
                store.Save();
            }

            // Writing and reading happen under different cultures, so text tied to either would
            // come back wrong: parsed the German way, "0.1" is 1, because the dot is a group
            // separator there.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var reopened = OpenStore();
            Assert.Equal(int.MinValue, reopened.GetInt("min"));
            Assert.Equal(int.MaxValue, reopened.GetInt("max"));
            for (var i = 0; i < floats.Length; i++)
            {
                // The bits are compared because -0f and 0f are equal as numbers, so a lost sign
                // would otherwise pass.
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
            }

            Assert.Equal("سکه\u200Cها", reopened.GetString("persian"));
            Assert.Equal("it's'); DROP TABLE entries; --", reopened.GetString("quote"));
            Assert.Equal(StoreKind.Text, reopened.KindOf("empty"));
            Assert.Empty(_log.Warnings);
        }
        finally
        {
            // Restored even when an assertion throws, since the culture belongs to the running
            // thread and could otherwise reach other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Deletes_and_kind_changes_persist_and_unflushed_changes_do_not()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Coin", 1);
            store.SetInt("LastAdTime", 2);
            store.Save();
            store.DeleteKey("LastAdTime");
            // Coin was saved as the int 1, so the second save has to replace the row's kind as
            // well as its value, besides removing LastAdTime.
            store.SetFloat("Coin", 1.5f);
            store.Save();
        }

        // Built by hand instead of with OpenStore, because the test needs the backend itself in
        // order to close it ahead of the store.
        var backend = SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log);
        // Left undisposed on purpose: disposing a store flushes it, which would write Gem and undo
        // the simulated crash.
        var crashed = new KeyValueStore(backend, _log.Log);
        crashed.SetInt("Gem", 99);

        // The process dies: the backend goes away without the store's last flush.
        backend.Dispose();

        using var reopened = OpenStore();
        // One comparison covers both halves: LastAdTime stayed deleted and Gem never reached the
        // file.
        Assert.Equal(["Coin"], reopened.Keys);
        Assert.Equal(1.5f, reopened.GetFloat("Coin"));
    }

    [Theory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData(SpecialFile.LinkToZero)]
    [InlineData(SpecialFile.Gigabyte)]
    public void A_special_file_in_the_store_s_place_never_hangs_the_start_and_is_moved_aside(string what)
    {
        SpecialFile.Make(StorePath, what);
        using (var store = OpenStore())
        {
            Assert.True(store.TryTakeNotice(out var notice), what);
            Assert.Equal(new StoreNotice(StoreNoticeKind.SaveKeptAside, StorePath + ".corrupt-1"), notice);
            store.SetInt("Coin", 7);
        }

        Assert.True(Path.Exists(StorePath + ".corrupt-1"), what);
        // When the store's path is a link, moving it aside must take the link itself and leave its
        // target where it was.
        Assert.True(File.Exists("/dev/zero"));
        Assert.Single(_log.Warnings);
        Assert.Empty(_log.Errors);
        using var reopened = OpenStore();
        Assert.Equal(7, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// Pairs a label for failure messages with a writer for the file. The first two lack SQLite's
    /// file header; the next two are valid databases with the wrong tables, one of them an entries
    /// table with no kind column although its version is 1. In the garbage, i * 37 is cut to a
    /// byte, so i = 7 gives 259, stored as 3.
    /// </summary>
    public static TheoryData<string, Action<string>> BadFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]) },
        { "a text file", path => File.WriteAllText(path, "Coin=1400\nGem=25\n") },
        { "another program's database", path => ExecuteRaw(path, "CREATE TABLE players (name TEXT, score INTEGER)") },
        { "a store table of another shape", path => ExecuteRaw(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1") },
        { "a format this SQLite cannot open", UnsupportedFormat },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_readable_store_is_moved_aside_and_a_fresh_store_starts(string label, Action<string> writeBadFile)
    {
        writeBadFile(StorePath);
        // Taken before the store opens, so the later comparison proves that the failed attempt to
        // read the file changed nothing in it.
        var badBytes = File.ReadAllBytes(StorePath);

        using (var store = OpenStore())
        {
            Assert.Empty(store.Keys);
            Assert.True(store.TryTakeNotice(out var notice), label);
            Assert.Equal(new StoreNotice(StoreNoticeKind.SaveKeptAside, StorePath + ".corrupt-1"), notice);
            // A notice is handed out once; after it is taken, the store has none left to give.
            Assert.False(store.TryTakeNotice(out _));
            store.SetInt("Coin", 7);
        }

        var aside = StorePath + ".corrupt-1";
        Assert.True(File.Exists(aside), label);
        Assert.Equal(badBytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Warnings);
        Assert.StartsWith("[Store] Could not read '" + StorePath + "'", warning);
        Assert.Contains(aside, warning);

        using var reopened = OpenStore();
        Assert.Equal(7, reopened.GetInt("Coin"));
        // The second opening finds a good file, so it raises no notice and the warning count stays
        // at the one from the first.
        Assert.False(reopened.TryTakeNotice(out _));
        Assert.Single(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Both tables can be read, so the values are rescued instead of starting empty. In the second
    /// case Coin is stored as 100 and then as 290, and the expected 290 means that the later row
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("a table whose key is not unique", "CREATE TABLE entries (key TEXT, kind INTEGER, value TEXT); PRAGMA user_version = 1")]
    [InlineData("a table whose key is not unique, a key written twice", "CREATE TABLE entries (key TEXT, kind INTEGER, value TEXT); INSERT INTO entries VALUES ('Coin', 0, '100')")]
    public void A_store_that_rejects_writes_is_moved_aside_and_its_values_carried_into_a_fresh_one(string label, string schema)
    {
        // Kind 0 is read back as an int and kind 1 as a float. These rows are added to whatever
        // the case's own schema text inserted.
        ExecuteRaw(StorePath, schema + "; INSERT INTO entries VALUES ('Coin', 0, '290'), ('BestDistance', 0, '905'), ('Darvik_X_Position', 1, '-2.5')");

        using (var store = OpenStore())
        {
            Assert.True(store.TryTakeNotice(out var notice), label);
            Assert.Equal(new StoreNotice(StoreNoticeKind.SaveRecovered, StorePath + ".corrupt-1"), notice);
            Assert.Equal(290, store.GetInt("Coin"));
            store.SetInt("Gem", 25);
        }

        Assert.Contains("takes no writes", Assert.Single(_log.Warnings));
        using var reopened = OpenStore();
        Assert.Equal(290, reopened.GetInt("Coin"));
        Assert.Equal(905, reopened.GetInt("BestDistance"));
        Assert.Equal(-2.5f, reopened.GetFloat("Darvik_X_Position"));
        Assert.Equal(25, reopened.GetInt("Gem"));
        Assert.True(File.Exists(StorePath + ".corrupt-1"));
    }

    /// <summary>
    /// The version number alone is no reason to reject a file whose table has the right shape: 0,
    /// which SQLite gives a database that never set one, and 7 are both opened in place and written
    /// to.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_readable_store_of_another_version_is_taken_as_it_is(int version)
    {
        ExecuteRaw(StorePath, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID; "
            + "PRAGMA user_version = " + version + "; INSERT INTO entries VALUES ('Coin', 0, '1400')");

        using (var store = OpenStore())
        {
            Assert.Equal(1400, store.GetInt("Coin"));
            Assert.False(store.TryTakeNotice(out _));
            store.SetInt("Coin", 1500);
        }

        using var reopened = OpenStore();
        Assert.Equal(1500, reopened.GetInt("Coin"));
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_damaged_store_keeps_what_can_still_be_read()
    {
        CutShortStore(StorePath);

        using (var store = OpenStore())
        {
            Assert.True(store.TryTakeNotice(out var notice));
            Assert.Equal(StorePath + ".corrupt-1", notice.Path);
            // How many rows survive the cut is not fixed, so any number is accepted, even none,
            // but a key that is listed must have its whole value.
            foreach (var key in store.Keys)
            {
                Assert.Equal(new string('x', 100), store.GetString(key));
            }

            // The notice has to match the outcome: SaveRecovered if at least one key was rescued,
            // SaveKeptAside if the new store is empty.
            Assert.Equal(store.Keys.Count > 0 ? StoreNoticeKind.SaveRecovered : StoreNoticeKind.SaveKeptAside, notice.Kind);
        }

        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_second_bad_file_is_moved_aside_under_the_next_free_name()
    {
        File.WriteAllText(StorePath, "first");
        OpenStore().Dispose();
        // The first opening left a fresh store at this path. It has been disposed, so the file can
        // be overwritten with the second bad content.
        File.WriteAllText(StorePath, "second");
        OpenStore().Dispose();

        Assert.Equal("first", File.ReadAllText(StorePath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".corrupt-2"));
    }

    [Fact]
    public void A_store_path_that_cannot_be_opened_is_left_alone_and_the_launch_keeps_its_values_in_memory()
    {
        // A folder where the file should be: nothing to move aside, nothing to open.
        Directory.CreateDirectory(StorePath);
        var backend = SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log);
        using var store = new KeyValueStore(backend, _log.Log);
        store.SetInt("Coin", 3);
        store.Save();

        Assert.True(backend.IsInMemory);
        Assert.Equal(3, store.GetInt("Coin"));
        Assert.True(Directory.Exists(StorePath));
        // This is logged as an error, while a file that is moved aside gives only a warning.
        Assert.StartsWith("[Store] Could not open '" + StorePath + "'", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_store_that_can_be_read_but_not_opened_for_writing_plays_on_from_its_values_without_saving()
    {
        ExecuteRaw(StorePath, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID; "
            + "PRAGMA user_version = 1; INSERT INTO entries VALUES ('Coin', 0, '290'), ('BestDistance', 0, '905')");

        // Another program holds the file (not yet in WAL mode) exclusively for the whole launch.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // The update is never committed, so Coin must still read as 290, not 1.
            hold.CommandText = "BEGIN EXCLUSIVE; UPDATE entries SET value = '1' WHERE key = 'Coin'";
            hold.ExecuteNonQuery();
        }

        var backend = SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log);
        using var store = new KeyValueStore(backend, _log.Log);

        Assert.True(backend.IsInMemory);
        Assert.Equal(290, store.GetInt("Coin"));
        Assert.Equal(905, store.GetInt("BestDistance"));
        Assert.True(store.TryTakeNotice(out var notice));
        Assert.Equal(new StoreNotice(StoreNoticeKind.NotSaving, StorePath), notice);
        // A file that is merely in use is not treated as damaged: it keeps its name, and the
        // notice gives the store's own path.
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void An_unreadable_row_costs_only_its_own_key()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Coin", 1400);
            store.SetInt("Gem", 25);
        }

        // Gem has an int's kind but text that is no number, and odd has a kind the store does not
        // know. Each is skipped with its own warning, which makes the two counted below.
        ExecuteRaw(StorePath, "UPDATE entries SET value = 'lots' WHERE key = 'Gem'; INSERT INTO entries VALUES ('odd', 9, 'x')");

        using var reopened = OpenStore();
        Assert.Equal(["Coin"], reopened.Keys);
        Assert.Equal(2, _log.Warnings.Count);
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void Rows_with_a_missing_key_kind_or_value_are_skipped_and_the_store_still_saves()
    {
        // A table made without the store's NOT NULL constraints, as another tool might.
        ExecuteRaw(StorePath, "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); PRAGMA user_version = 1; "
            + "INSERT INTO entries VALUES (NULL, 0, '5'), ('Gem', NULL, '25'), ('Ticket', 0, NULL), ('Coin', 0, '1400'), (X'00', 0, '1'), ('Sound', 'int', '1')");

        using (var store = OpenStore())
        {
            Assert.Equal(["Coin"], store.Keys);
            store.SetInt("Coin", 1500);
        }

        Assert.Equal(5, _log.Warnings.Count);
        Assert.Contains("[Store] Skipped a row without a key", _log.Warnings);
        using var reopened = OpenStore();
        Assert.Equal(1500, reopened.GetInt("Coin"));
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void A_store_another_program_holds_fails_the_flush_at_once_and_the_next_flush_saves()
    {
        using var store = OpenStore();
        store.SetInt("Coin", 1);
        store.Save();

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString()))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // Takes the write lock and keeps it until the connection is disposed at the end of
                // this block, which is what lets the next Save succeed.
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }

            store.SetInt("Coin", 2);
            var started = System.Diagnostics.Stopwatch.StartNew();
            store.Save();

            // The driver's own wait for a lock is whole seconds; a flush must not stall a frame for it.
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(0.5), "the flush waited " + started.Elapsed);
            Assert.True(store.IsFailingToSave);
            // A failed flush must keep its changes pending, or the next Save would have nothing to
            // write and the value 2 would be lost.
            Assert.True(store.IsDirty);
        }

        store.Save();
        Assert.False(store.IsFailingToSave);
        Assert.False(store.IsDirty);
        // Closed early so that the reopening reads only what is on disk. The using declaration
        // disposes it again at the end of the test, so Dispose has to accept a second call.
        store.Dispose();
        using var reopened = OpenStore();
        Assert.Equal(2, reopened.GetInt("Coin"));
    }

    [Fact]
    public void The_file_is_written_in_wal_mode()
    {
        OpenStore().Dispose();
        // WAL mode is recorded in the database file, so a plain connection that sets nothing still
        // reports it.
        using var connection = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    // The header's schema format number set past the last one SQLite knows.
    private static void UnsupportedFormat(string path)
    {
        ExecuteRaw(path, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID; INSERT INTO entries VALUES ('Coin', 0, '1')");
        var bytes = File.ReadAllBytes(path);
        // These four bytes form one big-endian number, now 9, while SQLite knows formats 1 to 4.
        // The table and its row are otherwise in order, so the format alone makes the file
        // unreadable.
        bytes[44] = 0;
        bytes[45] = 0;
        bytes[46] = 0;
        bytes[47] = 9;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Leaves the first half of a real store's file. The 2000 values of 100 characters spread over
    /// many pages, so the cut takes away content and not just spare space. It uses its own log to
    /// keep this preparation out of the test's counts.
    /// </summary>
    private static void CutShortStore(string path)
    {
        using var log = new Log();
        using (var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(path, log), log))
        {
            for (var i = 0; i < 2000; i++)
            {
                store.SetString("key_" + i, new string('x', 100));
            }
        }

        // Read only after the store is disposed: that flushes the rows, and SQLite moves the WAL's
        // content into the main file when the last connection closes.
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }
}
