using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;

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

    private KeyValueStore OpenStore() => new(SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log), _log.Log);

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

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var reopened = OpenStore();
            Assert.Equal(int.MinValue, reopened.GetInt("min"));
            Assert.Equal(int.MaxValue, reopened.GetInt("max"));
            for (var i = 0; i < floats.Length; i++)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
            }

            Assert.Equal("سکه\u200Cها", reopened.GetString("persian"));
            Assert.Equal("it's'); DROP TABLE entries; --", reopened.GetString("quote"));
            Assert.Equal(StoreKind.Text, reopened.KindOf("empty"));
            Assert.Empty(_log.Warnings);
        }
        finally
        {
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
            store.SetFloat("Coin", 1.5f);
            store.Save();
        }

        var backend = SqliteStoreBackend.OpenOrRecover(StorePath, _log.Log);
        var crashed = new KeyValueStore(backend, _log.Log);
        crashed.SetInt("Gem", 99);

        // The process dies: the backend goes away without the store's last flush.
        backend.Dispose();

        using var reopened = OpenStore();
        Assert.Equal(["Coin"], reopened.Keys);
        Assert.Equal(1.5f, reopened.GetFloat("Coin"));
    }

    public static TheoryData<string, Action<string>> BadFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]) },
        { "a text file", path => File.WriteAllText(path, "Coin=1400\nGem=25\n") },
        { "another program's database", path => ExecuteRaw(path, "CREATE TABLE players (name TEXT, score INTEGER)") },
        { "a store table of another shape", path => ExecuteRaw(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1") },
        { "a store of an unknown version", path => ExecuteRaw(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, value TEXT); PRAGMA user_version = 7") },
        { "a store cut short", CutShortStore },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_readable_store_is_moved_aside_and_a_fresh_store_starts(string label, Action<string> writeBadFile)
    {
        writeBadFile(StorePath);
        var badBytes = File.ReadAllBytes(StorePath);

        using (var store = OpenStore())
        {
            Assert.Empty(store.Keys);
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
        Assert.Single(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_second_bad_file_is_moved_aside_under_the_next_free_name()
    {
        File.WriteAllText(StorePath, "first");
        OpenStore().Dispose();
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
        Assert.StartsWith("[Store] Could not open '" + StorePath + "'", Assert.Single(_log.Errors));
    }

    [Fact]
    public void An_unreadable_row_costs_only_its_own_key()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Coin", 1400);
            store.SetInt("Gem", 25);
        }

        ExecuteRaw(StorePath, "UPDATE entries SET value = 'lots' WHERE key = 'Gem'; INSERT INTO entries VALUES ('odd', 9, 'x')");

        using var reopened = OpenStore();
        Assert.Equal(["Coin"], reopened.Keys);
        Assert.Equal(2, _log.Warnings.Count);
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void The_file_is_written_in_wal_mode()
    {
        OpenStore().Dispose();
        using var connection = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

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

        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }
}
