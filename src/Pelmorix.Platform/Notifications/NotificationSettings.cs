using System.Globalization;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Notifications;

/// <summary>
/// Settings of the notification stand-in: the platform level the game sees (default 34, so the permission path is
/// the one that runs). The "Notifications" section of appsettings.json beside the executable sets it, and the
/// environment overrides the file (PELMORIX_NOTIFICATIONS__PLATFORMLEVEL=32).
/// </summary>
public sealed class NotificationSettings
{
    public const string SectionName = "Notifications";
    public const int DefaultPlatformLevel = 34;

    public int PlatformLevel { get; set; } = DefaultPlatformLevel;

    public static NotificationSettings Load(string baseDirectory, Log? log = null)
    {
        var values = SettingsSources.Stored(baseDirectory, "[Notifications] ", log);
        var settings = new NotificationSettings();
        var level = values.GetSection(SectionName)["PlatformLevel"];
        if (level != null)
        {
            if (int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= 100)
            {
                settings.PlatformLevel = value;
            }
            else
            {
                log?.Warning("[Notifications] PlatformLevel '" + level + "' is not a level from 1 to 100; " + DefaultPlatformLevel + " stands.");
            }
        }

        return settings;
    }
}
