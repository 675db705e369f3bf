using System.Text.Json.Serialization;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// The records file's JSON, worked out when the game is built: reading and writing it looks nothing up at run time, so
/// the first reminder written (often behind a loading screen) costs no more than the next.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(NotificationRecords))]
internal sealed partial class NotificationJson : JsonSerializerContext;
