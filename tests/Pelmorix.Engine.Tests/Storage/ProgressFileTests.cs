/*
 * Checks that progress can be exported to a file and imported again without losing or silently
 * changing anything. Most tests fill an SQLite-backed store, write it with ProgressFile.Write,
 * then read or import the file, often into another data folder. Import must refuse a bad file
 * before touching the save and must back the save up before replacing it, so the tests compare the
 * store and the backup list afterwards. The folders live under one temporary folder, which goes
 * away with the test.
 */
using System.Text;
using Pelmorix.Engine.Storage;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class ProgressFileTests : IDisposable
{
    /// <summary>
    /// Import and Make take the time as an argument, so a fixed one keeps the tests independent of
    /// the clock.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Opening the same folder again after disposing its store stands for a restart: the values
    /// then have to come from disk.
    /// </summary>
    private KeyValueStore OpenStore(string dataFolder) =>
        new(SqliteStoreBackend.OpenOrRecover(Path.Combine(dataFolder, DataFolder.StoreFileName), _log.Log), _log.Log);

    private string NewDataFolder(string name)
    {
        var path = _folder.File(name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A save with every kind and the values that are easy to lose on the way: extremes, -0, NaN, Persian, quotes, empty.</summary>
    private static void FillSave(KeyValueStore store)
    {
        store.SetInt("Coins", int.MaxValue);
        store.SetInt("Debt", int.MinValue);
        store.SetFloat("Speed", 0.1f);
        store.SetFloat("NegativeZero", -0f);
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetString("Name", "توپ\u200Cطلایی \"quoted\"\n\ttabbed");
        store.SetString("Empty", "");
        store.SetString("", "an empty key");
    }

    /// <summary>
    /// Takes a snapshot to compare with later. The result of TryGetValue can be ignored because the
    /// keys come from the store itself.
    /// </summary>
    private static Dictionary<string, StoreValue> Contents(KeyValueStore store)
    {
        var contents = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            store.TryGetValue(key, out var value);
            contents[key] = value;
        }

        return contents;
    }

    private static void AssertSame(Dictionary<string, StoreValue> expected, KeyValueStore actual)
    {
        // The key sets are compared first, so a missing or extra key fails with both lists shown
        // and the lookup below cannot throw.
        var got = Contents(actual);
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), got.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            // FillSave stores NaN and -0, where == would mislead: NaN differs from itself, and -0
            // equals 0.
            Assert.True(value.IsSameAs(got[key]), "key '" + key + "' changed");
        }
    }

    [Fact]
    public void Export_then_import_on_a_fresh_data_folder_restores_every_key_and_kind_after_a_restart()
    {
        var file = _folder.File("progress.json");
        Dictionary<string, StoreValue> exported;
        using (var original = OpenStore(NewDataFolder("old")))
        {
            // No Save follows, so the export must include values that have not been flushed yet.
            FillSave(original);
            exported = Contents(original);
            var written = ProgressFile.Write(original, file);
            Assert.Equal(ProgressFileStatus.Done, written.Status);
            Assert.Equal(exported.Count, written.Count);
        }

        var fresh = NewDataFolder("new");
        using (var store = OpenStore(fresh))
        {
            var read = ProgressFile.Import(store, file, new StoreBackups(fresh, _log.Log), Noon, _log.Log);
            Assert.Equal(ProgressFileStatus.Done, read.Status);
            Assert.Null(read.BackupPath); // nothing to back up in an empty save
            AssertSame(exported, store);
        }

        // The importing store was closed at the end of its block, so this one proves that the
        // import reached the disk.
        using var reopened = OpenStore(fresh);
        AssertSame(exported, reopened);
    }

    [Fact]
    public void Import_replaces_the_whole_save_after_backing_it_up()
    {
        var file = _folder.File("progress.json");
        using (var source = OpenStore(NewDataFolder("source")))
        {
            source.SetInt("Coins", 500);
            ProgressFile.Write(source, file);
        }

        var data = NewDataFolder("data");
        using var store = OpenStore(data);
        // Left unflushed on purpose: the backup checked below must hold these values even though
        // nothing saved them before the import.
        store.SetInt("Coins", 7);
        store.SetString("OnlyHere", "gone after the import");
        var backups = new StoreBackups(data, _log.Log);

        var outcome = ProgressFile.Import(store, file, backups, Noon, _log.Log);

        Assert.Equal(ProgressFileStatus.Done, outcome.Status);
        Assert.Equal(500, store.GetInt("Coins"));
        // Import replaces and does not merge, so a key that the file lacks is gone.
        Assert.False(store.HasKey("OnlyHere"));
        Assert.Equal(outcome.BackupPath, Assert.Single(backups.List()));
        // The backup is a complete store file, opened here in the same way as a normal save.
        using var backup = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(outcome.BackupPath!, _log.Log), _log.Log);
        Assert.Equal(7, backup.GetInt("Coins"));
        Assert.Equal("gone after the import", backup.GetString("OnlyHere"));
    }

    /// <summary>
    /// The labels also select the damage. The pipe, the link and the oversized file are made on
    /// disk by the test, and the rest go through Damage. "empty" has no arm there and falls to the
    /// default, which gives zero bytes. Foreign means the file was not recognised as a progress
    /// file; Damaged means it was, but its content cannot be accepted.
    /// </summary>
    public static TheoryData<string, ProgressFileStatus> RefusedFiles => new()
    {
        { "truncated", ProgressFileStatus.Damaged },
        { "tampered value", ProgressFileStatus.Damaged },
        { "tampered kind", ProgressFileStatus.Damaged },
        { "entry removed", ProgressFileStatus.Damaged },
        { "no checksum", ProgressFileStatus.Damaged },
        { "key twice", ProgressFileStatus.Damaged },
        { "future version", ProgressFileStatus.NewerVersion },
        { "another program's json", ProgressFileStatus.Foreign },
        { "binary", ProgressFileStatus.Foreign },
        { "empty", ProgressFileStatus.Foreign },
        { "bad UTF-8 in a key", ProgressFileStatus.Damaged },
        { "a lone surrogate in a key", ProgressFileStatus.Damaged },
        { "version as text", ProgressFileStatus.Damaged },
        { "value as a number", ProgressFileStatus.Damaged },
        { "nested a thousand deep", ProgressFileStatus.Damaged },
        { "no entries at all", ProgressFileStatus.Damaged },
        { SpecialFile.Pipe, ProgressFileStatus.Foreign },
        { SpecialFile.LinkToZero, ProgressFileStatus.Foreign },
        { "larger than the limit", ProgressFileStatus.Foreign },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_damaged_foreign_or_newer_file_is_refused_and_the_save_is_unchanged(string damage, ProgressFileStatus expected)
    {
        var file = _folder.File("progress.json");
        using (var source = OpenStore(NewDataFolder("source")))
        {
            source.SetInt("Coins", 900);
            source.SetFloat("Volume", 0.5f);
            ProgressFile.Write(source, file);
        }

        // The valid text is read before the file is deleted; the path must be free for the special
        // files made next.
        var text = File.ReadAllText(file);
        File.Delete(file);
        // A pipe nobody writes to would hang the import, lock held, if it were opened.
        if (damage is SpecialFile.Pipe or SpecialFile.LinkToZero)
        {
            SpecialFile.Make(file, damage);
        }
        else if (damage == "larger than the limit")
        {
            // One byte over the limit is the smallest size that has to be refused.
            SpecialFile.Sparse(file, ProgressFile.MaxBytes + 1);
        }
        else
        {
            File.WriteAllBytes(file, Damage(text, damage));
        }

        var data = NewDataFolder("data");
        using var store = OpenStore(data);
        store.SetInt("Coins", 3);
        store.SetString("Ball", "classic");
        // Flushed here so that the store is clean before the import; the IsDirty check below then
        // shows that the refused import changed nothing.
        store.Save();
        var before = Contents(store);
        var backups = new StoreBackups(data, _log.Log);

        var outcome = ProgressFile.Import(store, file, backups, Noon, _log.Log);

        Assert.Equal(expected, outcome.Status);
        AssertSame(before, store);
        Assert.False(store.IsDirty);
        Assert.Empty(backups.List()); // a refused file is refused before anything is written
    }

    /// <summary>
    /// Turns a valid export into a broken one. The replacements depend on the exact layout, such as
    /// one space after "version":, and a pattern that no longer matches leaves the file valid, so
    /// its row fails. "key twice" renames Volume to Coins, giving two entries with one key. "bad
    /// UTF-8 in a key" turns the V of Volume into 0xFF, a byte that cannot occur in UTF-8. "no
    /// entries at all" is made by Serialize itself, and accepting it would empty the save.
    /// </summary>
    private static byte[] Damage(string text, string damage) => damage switch
    {
            "truncated" => Encoding.UTF8.GetBytes(text[..(text.Length * 2 / 3)]),
            "tampered value" => Encoding.UTF8.GetBytes(text.Replace("\"900\"", "\"900000\"", StringComparison.Ordinal)),
            "tampered kind" => Encoding.UTF8.GetBytes(text.Replace("\"float\"", "\"text\"", StringComparison.Ordinal)),
            "entry removed" => Encoding.UTF8.GetBytes(RemoveFirstEntry(text)),
            "no checksum" => Encoding.UTF8.GetBytes(text.Replace("\"checksum\"", "\"note\"", StringComparison.Ordinal)),
            "key twice" => Encoding.UTF8.GetBytes(text.Replace("\"Volume\"", "\"Coins\"", StringComparison.Ordinal)),
            "future version" => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
            "another program's json" => Encoding.UTF8.GetBytes("{\"name\": \"settings\", \"entries\": []}"),
            "binary" => [0x53, 0x51, 0x4C, 0x69, 0x74, 0x65, 0x00, 0xFF, 0xFE],
            "bad UTF-8 in a key" => [.. Encoding.UTF8.GetBytes(text).AsSpan().ToArray().Select(b => b == (byte)'V' ? (byte)0xFF : b)],
            "a lone surrogate in a key" => Encoding.UTF8.GetBytes(text.Replace("\"Coins\"", "\"\\ud800\"", StringComparison.Ordinal)),
            "version as text" => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1", "\"version\": \"1\"", StringComparison.Ordinal)),
            "value as a number" => Encoding.UTF8.GetBytes(text.Replace("\"900\"", "900", StringComparison.Ordinal)),
            "nested a thousand deep" => Encoding.UTF8.GetBytes("{\"format\": \"pelmorix-progress\", \"version\": 1, \"entries\": [" + new string('[', 1000) + new string(']', 1000) + "]}"),
            "no entries at all" => ProgressFile.Serialize([]),
            _ => [],
        };

    [Fact]
    public void A_valid_file_behind_a_byte_order_mark_is_read()
    {
        var file = _folder.File("progress.json");
        using (var source = OpenStore(NewDataFolder("source")))
        {
            source.SetInt("Coins", 900);
            ProgressFile.Write(source, file);
        }

        // The old content is read in full before the file is opened for writing, so it can be put
        // back behind the three mark bytes.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);

        Assert.Equal(ProgressFileStatus.Done, ProgressFile.Read(file, out var entries).Status);
        Assert.Equal(900, Assert.Single(entries).Value.Int);
    }

    [Fact]
    public void Export_never_lands_on_the_data_folder_or_a_device_nor_writes_through_a_planted_link()
    {
        var data = NewDataFolder("data");
        using var store = OpenStore(data);
        store.SetInt("Coins", 1400);
        store.Save();
        var backup = new StoreBackups(data, _log.Log).Make(store, Noon)!;
        var alias = _folder.File("alias");
        // A second name for the data folder; a check that compared only the path text would miss
        // the target that goes through it.
        Directory.CreateSymbolicLink(alias, data);

        // The targets are the live store, a backup, the lock file, a new name inside the folder,
        // and the store again by way of the link. The new name shows that the whole folder is
        // closed to exports, not just the files already in it.
        foreach (var target in (string[])[Path.Combine(data, DataFolder.StoreFileName), backup, Path.Combine(data, DataFolderLock.FileName),
            Path.Combine(data, "new-name.json"), Path.Combine(alias, DataFolder.StoreFileName)])
        {
            Assert.Equal(ProgressFileStatus.InDataFolder, ProgressFile.Write(store, target, data).Status);
        }

        Assert.Equal(ProgressFileStatus.BadPath, ProgressFile.Write(store, "/dev/null", data).Status);

        // Links planted where the file goes, and at the name a partial file once had, are replaced, never written through.
        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var file = _folder.File("progress.json");
        File.CreateSymbolicLink(file + ".partial", victim);
        File.CreateSymbolicLink(file, victim);
        Assert.Equal(ProgressFileStatus.Done, ProgressFile.Write(store, file, data).Status);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // No link target means the export put an ordinary file in place of the link.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(ProgressFileStatus.Done, ProgressFile.Read(file, out _).Status);
        // Only the planted partial link may remain; a leftover from the export itself would show
        // up under another name.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.EndsWith(".partial", StringComparison.Ordinal) && f != file + ".partial");
        // Closed early so that the file can be opened again. The using declaration disposes the
        // store a second time at the end of the test, so Dispose must allow that.
        store.Dispose();
        using var reopened = OpenStore(data);
        Assert.Equal(1400, reopened.GetInt("Coins"));
    }

    private static string RemoveFirstEntry(string text)
    {
        // Cuts from the first brace after "entries" to the next closing brace, which works because
        // an entry holds no nested object. In compact form, "[{a},{b}]" becomes "[,{b}]", and the
        // first Replace drops the comma left in front. The second does so where a line break and
        // six spaces come before the comma.
        var start = text.IndexOf("{", text.IndexOf("\"entries\"", StringComparison.Ordinal), StringComparison.Ordinal);
        var end = text.IndexOf("}", start, StringComparison.Ordinal);
        return text.Remove(start, end - start + 1).Replace("[,", "[", StringComparison.Ordinal).Replace("[\n      ,", "[", StringComparison.Ordinal);
    }

    [Fact]
    public void Paths_the_player_gives_fail_with_a_reason_and_leave_things_as_they_were()
    {
        using var store = OpenStore(NewDataFolder("data"));
        store.SetInt("Coins", 1);

        // Three kinds of unusable path give BadPath: an empty one, one with a NUL character, and
        // one that names an existing folder. A missing parent folder gets its own status below and
        // is not created.
        Assert.Equal(ProgressFileStatus.BadPath, ProgressFile.Write(store, "").Status);
        Assert.Equal(ProgressFileStatus.BadPath, ProgressFile.Write(store, "bad\0name.json").Status);
        Assert.Equal(ProgressFileStatus.BadPath, ProgressFile.Write(store, _folder.Path).Status);
        Assert.Equal(ProgressFileStatus.FolderMissing, ProgressFile.Write(store, _folder.File("no/such/folder/p.json")).Status);
        Assert.Equal(ProgressFileStatus.NotFound, ProgressFile.Read(_folder.File("missing.json"), out _).Status);
        // No backups object is given here; the missing file alone decides the outcome.
        Assert.Equal(ProgressFileStatus.NotFound, ProgressFile.Import(store, _folder.File("missing.json"), null, Noon, _log.Log).Status);
        Assert.Equal(1, store.GetInt("Coins"));
    }

    [Fact]
    public void A_second_export_replaces_the_first_and_leaves_no_partial_file()
    {
        var file = _folder.File("progress.json");
        using var store = OpenStore(NewDataFolder("data"));
        store.SetInt("Coins", 1);
        ProgressFile.Write(store, file);
        store.SetInt("Coins", 2);
        Assert.True(ProgressFile.Write(store, file).Succeeded);

        Assert.Equal(ProgressFileStatus.Done, ProgressFile.Read(file, out var entries).Status);
        Assert.Equal(2, Assert.Single(entries).Value.Int);
        // GetFiles lists files only, so the "data" subfolder does not count, and a leftover
        // partial file would appear beside the export.
        Assert.Equal([file], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void An_import_is_refused_when_the_save_cannot_be_backed_up()
    {
        var file = _folder.File("progress.json");
        using (var source = OpenStore(NewDataFolder("source")))
        {
            source.SetInt("Coins", 900);
            ProgressFile.Write(source, file);
        }

        // A store that keeps nothing on disk cannot be backed up, so it is not overwritten either.
        using var store = new KeyValueStore(new MemoryStoreBackend(), _log.Log);
        store.SetInt("Coins", 3);

        // The file is valid here, so the failed backup is the only ground for refusal, and the
        // Coins value of 3 must survive it.
        var outcome = ProgressFile.Import(store, file, new StoreBackups(_folder.Path, _log.Log), Noon, _log.Log);

        Assert.Equal(ProgressFileStatus.BackupFailed, outcome.Status);
        Assert.Equal(3, store.GetInt("Coins"));
    }
}
