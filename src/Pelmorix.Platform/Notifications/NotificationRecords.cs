using System.Text.Json;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// What the notification stand-in remembers between launches, in one JSON file of the data folder: the next id, the
/// player's permission answer, the registered channels and every pending notification. Each change rewrites the file
/// through a temporary file, so a crash leaves the old or the new file, never half of one. Without a path it lives in
/// memory only.
/// </summary>
public sealed class NotificationRecords
{
    public const string FileName = "notifications.json";

    public int NextId { get; set; } = 1;

    public PermissionState Permission { get; set; }

    public List<string> Channels { get; set; } = [];

    public List<ScheduledNotification> Pending { get; set; } = [];

    /// <summary>The largest records file read, in bytes: far more reminders than the game ever schedules.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Reads the records at <paramref name="path"/>; a missing file gives fresh records, and so does one that cannot
    /// be used (a pipe, a device or a folder in its place, too large, not JSON), with one warning. Null lists, null
    /// entries and entries without their texts are left out, one warning each.
    /// </summary>
    public static NotificationRecords Load(string? path, Log? log)
    {
        if (path == null)
        {
            return new NotificationRecords();
        }

        var bytes = OrdinaryFile.Read(path, MaxBytes, out var problem, out var detail);
        if (bytes == null)
        {
            if (problem != OrdinaryFileProblem.Missing)
            {
                log?.Warning("[Notifications] " + path + " could not be read (" + (detail ?? problem.ToString()) + "); starting with no reminders.");
            }

            return new NotificationRecords();
        }

        NotificationRecords? records;
        try
        {
            records = JsonSerializer.Deserialize(bytes, NotificationJson.Default.NotificationRecords);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            log?.Warning("[Notifications] " + path + " could not be read (" + ex.Message + "); starting with no reminders.");
            return new NotificationRecords();
        }

        records ??= new NotificationRecords();
        records.Channels = Usable(records.Channels, "channels", static c => c != null, path, log);
        records.Pending = Usable(records.Pending, "pending reminders", static n => n is { ChannelId: not null, Title: not null, Text: not null }, path, log);
        records.Pending.Sort(static (a, b) => a.FireUtc.CompareTo(b.FireUtc));
        records.NextId = Math.Max(1, records.NextId);
        return records;
    }

    // The file is JSON anyone can edit: a null where a list or an entry belongs is skipped, not trusted.
    private static List<T> Usable<T>(List<T>? list, string what, Func<T, bool> usable, string path, Log? log)
    {
        if (list == null)
        {
            log?.Warning("[Notifications] " + path + " has no list of " + what + "; starting it empty.");
            return [];
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!usable(list[i]))
            {
                log?.Warning("[Notifications] " + path + " holds an unusable entry among its " + what + " (number " + (i + 1) + "); it is skipped.");
                list.RemoveAt(i);
            }
        }

        return list;
    }

    /// <summary>Writes the records to <paramref name="path"/>; a failure is logged (once) and the records stay in memory.</summary>
    public void Save(string? path, Log? log)
    {
        if (path == null)
        {
            return;
        }

        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, NotificationJson.Default.NotificationRecords));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Told once: a folder in the file's place fails every save the same way.
            if (!_toldNotWritable)
            {
                _toldNotWritable = true;
                log?.Warning("[Notifications] Could not write " + path + ": " + ex.Message);
            }

            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the next save writes it again.
            }
        }
    }

    private bool _toldNotWritable;
}
