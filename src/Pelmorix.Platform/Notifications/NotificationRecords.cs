using System.Text.Json;
using Pelmorix.Engine.Diagnostics;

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

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public int NextId { get; set; } = 1;

    public PermissionState Permission { get; set; }

    public List<string> Channels { get; set; } = [];

    public List<ScheduledNotification> Pending { get; set; } = [];

    /// <summary>Reads the records at <paramref name="path"/>; a missing or unreadable file gives fresh records (logged).</summary>
    public static NotificationRecords Load(string? path, Log? log)
    {
        if (path == null || !File.Exists(path))
        {
            return new NotificationRecords();
        }

        try
        {
            var records = JsonSerializer.Deserialize<NotificationRecords>(File.ReadAllText(path), Json) ?? new NotificationRecords();
            records.Pending.Sort(static (a, b) => a.FireUtc.CompareTo(b.FireUtc));
            records.NextId = Math.Max(1, records.NextId);
            return records;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log?.Warning("[Notifications] " + path + " could not be read (" + ex.Message + "); starting with no reminders.");
            return new NotificationRecords();
        }
    }

    /// <summary>Writes the records to <paramref name="path"/>; a failure is logged and the records stay in memory.</summary>
    public void Save(string? path, Log? log)
    {
        if (path == null)
        {
            return;
        }

        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning("[Notifications] Could not write " + path + ": " + ex.Message);
        }
    }
}
