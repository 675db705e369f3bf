using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The portable progress file: every key of the store with its kind and value, in one UTF-8 JSON document with a
/// format name, a format version and a SHA-256 checksum of its entries. Reading it checks all of that before any
/// value reaches the store, so a damaged, foreign or newer file changes nothing. The path comes from the player
/// and is only ever used as a file path.
/// </summary>
public static class ProgressFile
{
    /// <summary>The format name the file carries.</summary>
    public const string FormatName = "pelmorix-progress";

    /// <summary>The format version this game writes and the newest it reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>The file name offered for a new progress file.</summary>
    public const string SuggestedFileName = "pelmorix-progress.json";

    /// <summary>Files larger than this (in bytes) are no progress file of this game.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private const string ChecksumPrefix = "sha256:";
    private const string PartialExtension = ".partial";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Writes every key of <paramref name="store"/> to <paramref name="path"/>, replacing a file there only once the
    /// new one is complete. The new file is made under a fresh name beside the target, created exclusively (never
    /// through a link planted there), and renamed into place. A path onto a file of <paramref name="dataFolder"/> (the
    /// live store, its backups, the lock), or onto a device, a pipe or a folder, is refused. Never throws for a bad
    /// path or a failing disk: the outcome says what went wrong.
    /// </summary>
    public static ProgressFileOutcome Write(KeyValueStore store, string path, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!TryFullPath(path, out var full, out var bad))
        {
            return bad;
        }

        var directory = Path.GetDirectoryName(full);
        if (directory != null && !Directory.Exists(directory))
        {
            return new ProgressFileOutcome(ProgressFileStatus.FolderMissing, full, Detail: directory);
        }

        if (FileKinds.Of(full) is FileKind.Special or FileKind.Folder)
        {
            return new ProgressFileOutcome(ProgressFileStatus.BadPath, full, Detail: "not an ordinary file");
        }

        if (dataFolder != null && IsInside(full, dataFolder))
        {
            return new ProgressFileOutcome(ProgressFileStatus.InDataFolder, full, Detail: dataFolder);
        }

        var entries = Snapshot(store);
        var bytes = Serialize(entries);
        string? partial = null;
        try
        {
            using (var stream = CreateBeside(full, out partial))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(partial, full, overwrite: true);
            return new ProgressFileOutcome(ProgressFileStatus.Done, full, entries.Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (partial != null)
            {
                TryDelete(partial);
            }

            return new ProgressFileOutcome(e is DirectoryNotFoundException ? ProgressFileStatus.FolderMissing : ProgressFileStatus.NotWritable, full, Detail: e.Message);
        }
    }

    /// <summary>
    /// Reads and checks the progress file at <paramref name="path"/>: on <see cref="ProgressFileStatus.Done"/>
    /// <paramref name="entries"/> holds its every entry, otherwise it is empty. Only an ordinary file is read, and no
    /// more than <see cref="MaxBytes"/> of it; a byte-order mark before the text is allowed. <paramref name="check"/>,
    /// when given, names the first entry the game would not take (its key and why), which refuses the whole file.
    /// </summary>
    public static ProgressFileOutcome Read(string path, out IReadOnlyList<StoreEntry> entries, Func<StoreEntry, string?>? check = null)
    {
        entries = [];
        if (!TryFullPath(path, out var full, out var bad))
        {
            return bad;
        }

        var bytes = OrdinaryFile.Read(full, MaxBytes, out var problem, out var reason);
        switch (problem)
        {
            case OrdinaryFileProblem.Missing:
                return new ProgressFileOutcome(ProgressFileStatus.NotFound, full, Detail: reason);
            case OrdinaryFileProblem.Folder:
                return new ProgressFileOutcome(ProgressFileStatus.BadPath, full, Detail: "a folder");
            case OrdinaryFileProblem.NotOrdinary:
                return new ProgressFileOutcome(ProgressFileStatus.Foreign, full, Detail: "empty or not an ordinary file");
            case OrdinaryFileProblem.TooLarge:
                return new ProgressFileOutcome(ProgressFileStatus.Foreign, full, Detail: "larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            case OrdinaryFileProblem.Unreadable:
                return new ProgressFileOutcome(ProgressFileStatus.NotReadable, full, Detail: reason);
        }

        var (status, detail, read) = Parse(bytes!);
        if (status == ProgressFileStatus.Done && check != null)
        {
            foreach (var entry in read)
            {
                if (check(entry) is { } refusal)
                {
                    return new ProgressFileOutcome(ProgressFileStatus.Damaged, full, Detail: refusal);
                }
            }
        }

        if (status != ProgressFileStatus.Done)
        {
            return new ProgressFileOutcome(status, full, Detail: detail);
        }

        entries = read;
        return new ProgressFileOutcome(ProgressFileStatus.Done, full, read.Count);
    }

    /// <summary>
    /// Replaces everything in <paramref name="store"/> with the progress file at <paramref name="path"/>. The file is
    /// checked whole first; a store holding anything is then backed up with <paramref name="backups"/> (stamped
    /// <paramref name="utcNow"/>), and when no backup can be made the store is left as it was. Once applied the store
    /// is flushed; when that flush fails the previous values are put back and the outcome says so. <paramref name="check"/>
    /// is <see cref="Read"/>'s.
    /// </summary>
    public static ProgressFileOutcome Import(KeyValueStore store, string path, StoreBackups? backups, DateTime utcNow, Log log, Func<StoreEntry, string?>? check = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var read = Read(path, out var entries, check);
        if (!read.Succeeded)
        {
            log.Warning("[Store] Did not import '" + read.Path + "': " + read.Status + (read.Detail == null ? "" : " (" + read.Detail + ")"));
            return read;
        }

        string? backup = null;
        if (store.Keys.Count > 0)
        {
            backup = backups?.Make(store, utcNow);
            if (backup == null)
            {
                log.Warning("[Store] Did not import '" + read.Path + "': the save could not be backed up first.");
                return read with { Status = ProgressFileStatus.BackupFailed };
            }
        }

        var previous = Snapshot(store);
        Replace(store, entries);
        store.Save();
        if (store.IsDirty)
        {
            Replace(store, previous);
            store.Save();
            log.Error("[Store] Importing '" + read.Path + "' could not be saved; the previous progress was kept.");
            return read with { Status = ProgressFileStatus.SaveFailed, BackupPath = backup };
        }

        log.Info("[Store] Imported " + entries.Count.ToString(CultureInfo.InvariantCulture) + " values from '" + read.Path + "'" + (backup == null ? "." : "; the save before it is in '" + backup + "'."));
        return read with { BackupPath = backup };
    }

    /// <summary>The file's bytes for <paramref name="entries"/> (in the order given).</summary>
    internal static byte[] Serialize(IReadOnlyList<StoreEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", FormatVersion);
            json.WriteStartArray("entries");
            foreach (var entry in entries)
            {
                json.WriteStartObject();
                json.WriteString("key", entry.Key);
                json.WriteString("kind", KindName(entry.Value.Kind));
                json.WriteString("value", StoreValueText.Encode(entry.Value));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteString("checksum", Checksum(FormatVersion, entries));
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static (ProgressFileStatus Status, string? Detail, List<StoreEntry> Entries) Parse(byte[] bytes)
    {
        // A file cut short or otherwise spoilt still shows the format name near its start; anything else is someone else's file.
        var ours = bytes.AsSpan().IndexOf("\"pelmorix-progress\""u8) >= 0;
        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
            return ParseDocument(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Bad UTF-8, nesting deeper than JSON's limit, a lone surrogate ("\ud800") that no string can hold.
            return (ours ? ProgressFileStatus.Damaged : ProgressFileStatus.Foreign, e.Message, []);
        }
    }

    private static (ProgressFileStatus Status, string? Detail, List<StoreEntry> Entries) ParseDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String
            || !string.Equals(format.GetString(), FormatName, StringComparison.Ordinal))
        {
            return (ProgressFileStatus.Foreign, "no '" + FormatName + "' format name", []);
        }

        if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt32(out var version) || version < 1)
        {
            return (ProgressFileStatus.Damaged, "no usable format version", []);
        }

        if (version > FormatVersion)
        {
            return (ProgressFileStatus.NewerVersion, "format version " + version.ToString(CultureInfo.InvariantCulture), []);
        }

        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return (ProgressFileStatus.Damaged, "no entries", []);
        }

        // A save always holds something: an empty list would wipe it.
        if (list.GetArrayLength() == 0)
        {
            return (ProgressFileStatus.Damaged, "an empty list of entries", []);
        }

        var entries = new List<StoreEntry>(list.GetArrayLength());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            if (!TryReadEntry(item, out var entry))
            {
                return (ProgressFileStatus.Damaged, "an unreadable entry", []);
            }

            if (!seen.Add(entry.Key))
            {
                return (ProgressFileStatus.Damaged, "key '" + entry.Key + "' appears twice", []);
            }

            entries.Add(entry);
        }

        if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String
            || !string.Equals(checksum.GetString(), Checksum(version, entries), StringComparison.Ordinal))
        {
            return (ProgressFileStatus.Damaged, "the checksum does not match", []);
        }

        return (ProgressFileStatus.Done, null, entries);
    }

    private static bool TryReadEntry(JsonElement item, out StoreEntry entry)
    {
        entry = default;
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        var kindNumber = kind.GetString() switch
        {
            "int" => (long)StoreKind.Int,
            "float" => (long)StoreKind.Float,
            "text" => (long)StoreKind.Text,
            _ => -1L,
        };
        if (!StoreValueText.TryDecode(kindNumber, value.GetString()!, out var decoded))
        {
            return false;
        }

        entry = new StoreEntry(key.GetString()!, decoded);
        return true;
    }

    /// <summary>
    /// The checksum of the entries as read (not of the file's bytes, so indentation may change): each key, kind and
    /// value's text, length-prefixed so no two different lists give the same input.
    /// </summary>
    private static string Checksum(int version, IReadOnlyList<StoreEntry> entries)
    {
        var text = new StringBuilder();
        text.Append(FormatName).Append('\n').Append(version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var entry in entries)
        {
            var value = StoreValueText.Encode(entry.Value);
            text.Append(entry.Key.Length.ToString(CultureInfo.InvariantCulture)).Append(':').Append(entry.Key)
                .Append(' ').Append(KindName(entry.Value.Kind)).Append(' ')
                .Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(':').Append(value).Append('\n');
        }

        return ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Every entry of <paramref name="store"/>, sorted by key so the same save always writes the same file.</summary>
    private static List<StoreEntry> Snapshot(KeyValueStore store)
    {
        var entries = new List<StoreEntry>(store.Keys.Count);
        foreach (var key in store.Keys)
        {
            if (store.TryGetValue(key, out var value))
            {
                entries.Add(new StoreEntry(key, value));
            }
        }

        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private static void Replace(KeyValueStore store, IReadOnlyList<StoreEntry> entries)
    {
        store.DeleteAll();
        foreach (var entry in entries)
        {
            store.SetValue(entry.Key, entry.Value);
        }
    }

    private static bool TryFullPath(string? path, out string full, out ProgressFileOutcome bad)
    {
        full = path ?? "";
        bad = new ProgressFileOutcome(ProgressFileStatus.BadPath, full);
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            bad = bad with { Detail = e.Message };
            return false;
        }

        if (Directory.Exists(full))
        {
            bad = new ProgressFileOutcome(ProgressFileStatus.BadPath, full, Detail: "a folder");
            return false;
        }

        return true;
    }

    /// <summary>
    /// A new file beside <paramref name="full"/> under a name no one could have guessed, created exclusively: a file
    /// or a link already there makes the attempt fail rather than write through it.
    /// </summary>
    private static FileStream CreateBeside(string full, out string partial)
    {
        for (var attempt = 0; ; attempt++)
        {
            partial = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Path.GetRandomFileName() + PartialExtension);
            try
            {
                return new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 3 && File.Exists(partial))
            {
                // Taken after all: another name.
            }
        }
    }

    /// <summary>True when <paramref name="full"/>, links on its way followed, names a file inside <paramref name="folder"/>.</summary>
    private static bool IsInside(string full, string folder)
    {
        var target = FileLinks.Resolve(full);
        var parent = Path.GetDirectoryName(target);
        return parent != null && string.Equals(parent, FileLinks.Resolve(Path.GetFullPath(folder)), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    private static string KindName(StoreKind kind) => kind switch
    {
        StoreKind.Int => "int",
        StoreKind.Float => "float",
        _ => "text",
    };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the partial file is only ever replaced.
        }
    }
}
