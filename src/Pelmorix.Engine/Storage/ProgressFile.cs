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

    /// <summary>
    /// Writes every key of <paramref name="store"/> to <paramref name="path"/>, replacing a file there only once the
    /// new one is complete. Never throws for a bad path or a failing disk: the outcome says what went wrong.
    /// </summary>
    public static ProgressFileOutcome Write(KeyValueStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!TryFullPath(path, out var full, out var bad))
        {
            return bad;
        }

        var entries = Snapshot(store);
        var bytes = Serialize(entries);
        var directory = Path.GetDirectoryName(full);
        if (directory != null && !Directory.Exists(directory))
        {
            return new ProgressFileOutcome(ProgressFileStatus.FolderMissing, full, Detail: directory);
        }

        var partial = full + PartialExtension;
        try
        {
            using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(partial, full, overwrite: true);
            return new ProgressFileOutcome(ProgressFileStatus.Done, full, entries.Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return new ProgressFileOutcome(e is DirectoryNotFoundException ? ProgressFileStatus.FolderMissing : ProgressFileStatus.NotWritable, full, Detail: e.Message);
        }
    }

    /// <summary>
    /// Reads and checks the progress file at <paramref name="path"/>: on <see cref="ProgressFileStatus.Done"/>
    /// <paramref name="entries"/> holds its every entry, otherwise it is empty.
    /// </summary>
    public static ProgressFileOutcome Read(string path, out IReadOnlyList<StoreEntry> entries)
    {
        entries = [];
        if (!TryFullPath(path, out var full, out var bad))
        {
            return bad;
        }

        byte[] bytes;
        try
        {
            var info = new FileInfo(full);
            if (!info.Exists)
            {
                return new ProgressFileOutcome(ProgressFileStatus.NotFound, full);
            }

            if (info.Length > MaxBytes)
            {
                return new ProgressFileOutcome(ProgressFileStatus.Foreign, full, Detail: "larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            }

            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new ProgressFileOutcome(ProgressFileStatus.NotFound, full, Detail: e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ProgressFileOutcome(ProgressFileStatus.NotReadable, full, Detail: e.Message);
        }

        var (status, detail, read) = Parse(bytes);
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
    /// is flushed; when that flush fails the previous values are put back and the outcome says so.
    /// </summary>
    public static ProgressFileOutcome Import(KeyValueStore store, string path, StoreBackups? backups, DateTime utcNow, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var read = Read(path, out var entries);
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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // A file cut short still shows the format name near its start; anything else is someone else's file.
            var ours = bytes.AsSpan().IndexOf("\"pelmorix-progress\""u8) >= 0;
            return (ours ? ProgressFileStatus.Damaged : ProgressFileStatus.Foreign, e.Message, []);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String
                || !string.Equals(format.GetString(), FormatName, StringComparison.Ordinal))
            {
                return (ProgressFileStatus.Foreign, "no '" + FormatName + "' format name", []);
            }

            if (!root.TryGetProperty("version", out var versionElement) || !versionElement.TryGetInt32(out var version) || version < 1)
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
