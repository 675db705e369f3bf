using System.Globalization;
using Microsoft.Extensions.Configuration;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Ads;

/// <summary>
/// Settings of the rewarded-video network: the application key, the zone of each paying screen, and how the
/// local network behaves. Defaults are compiled in; the "Ads" section of appsettings.json beside the executable
/// overrides them, the environment overrides the file (PELMORIX_ADS__OFFLINE=true) and the command line
/// overrides both (--ads offline, --ads slow,nofill, --ads-latency 2.5, --Ads:Zones:Wheel=…).
/// Presets (--ads …) apply after the file and the environment; explicit command-line values apply after presets.
/// </summary>
public sealed class AdSettings
{
    public const string SectionName = "Ads";
    public const string FileName = SettingsSources.FileName;
    public const string EnvironmentPrefix = SettingsSources.EnvironmentPrefix;

    /// <summary>The game's application key as the network issued it: 70 lowercase letters.</summary>
    public const string DefaultAppKey = "jxryvlhthbzbmgquuzcixdqctfzkrchxeelkaejnajaynfksvrizyovnsktiqmdnxujicl";

    /// <summary>Real seconds a request takes under the "slow" preset.</summary>
    public const float SlowLatencySeconds = 6f;

    private const string LogPrefix = "[Ads] ";
    private const int AppKeyLength = 70;
    private const int ZoneIdLength = 24;

    // Short command-line switches and the settings they stand for.
    private static readonly Dictionary<string, string> SwitchMappings = new(StringComparer.OrdinalIgnoreCase)
    {
        ["--ads"] = "Ads:Preset",
        ["--ads-latency"] = "Ads:LatencySeconds",
        ["--ads-fill"] = "Ads:FillRate",
        ["--ads-offline"] = "Ads:Offline",
        ["--ads-video"] = "Ads:VideoSeconds",
        ["--ads-app-key"] = "Ads:AppKey",
    };

    /// <summary>Application key handed to the SDK's initialisation.</summary>
    public string AppKey { get; set; } = DefaultAppKey;

    public AdZones Zones { get; } = new();

    /// <summary>Real seconds between a request and its answer.</summary>
    public float LatencySeconds { get; set; } = 1.2f;

    /// <summary>Share of requests that are filled, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Every request fails as with no network.</summary>
    public bool Offline { get; set; }

    /// <summary>Real seconds a video plays before it earns its reward.</summary>
    public float VideoSeconds { get; set; } = 15f;

    /// <summary>True for an application key of exactly 70 lowercase letters.</summary>
    public static bool IsAppKey(string? key)
    {
        if (key is not { Length: AppKeyLength })
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True for a zone id of exactly 24 hexadecimal digits.</summary>
    public static bool IsZoneId(string? zoneId)
    {
        if (zoneId is not { Length: ZoneIdLength })
        {
            return false;
        }

        foreach (var c in zoneId)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Reads the settings: defaults, then <see cref="FileName"/> in <paramref name="baseDirectory"/>, then the
    /// environment, then the ad switches of <paramref name="commandLine"/> (other arguments are left alone).
    /// A bad value is logged as a warning and the earlier value kept.
    /// </summary>
    public static AdSettings Load(string baseDirectory, IReadOnlyList<string> commandLine, Log? log = null)
    {
        var settings = new AdSettings();
        var storedValues = SettingsSources.Stored(baseDirectory, LogPrefix, log);
        var commandValues = new ConfigurationBuilder().AddCommandLine(AdArguments(commandLine, log).ToArray(), SwitchMappings).Build();

        var storedSection = storedValues.GetSection(SectionName);
        var commandSection = commandValues.GetSection(SectionName);
        settings.Apply(storedSection, log);
        settings.ApplyPresets(commandSection["Preset"] ?? storedSection["Preset"], log);
        settings.Apply(commandSection, log);
        return settings;
    }

    /// <summary>Applies named presets, comma-separated: offline, online, slow, nofill.</summary>
    public void ApplyPresets(string? presets, Log? log = null)
    {
        if (string.IsNullOrWhiteSpace(presets))
        {
            return;
        }

        foreach (var preset in presets.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (preset.ToLowerInvariant())
            {
                case "offline": Offline = true; break;
                case "online": Offline = false; break;
                case "slow": LatencySeconds = SlowLatencySeconds; break;
                case "nofill": FillRate = 0f; break;
                default:
                    log?.Warning(LogPrefix + "Unknown ad preset '" + preset + "' (known: offline, online, slow, nofill).");
                    break;
            }
        }
    }

    /// <summary>The ad switches of a full command line, each with its value, ready for the configuration reader.</summary>
    private static List<string> AdArguments(IReadOnlyList<string> commandLine, Log? log)
    {
        var picked = new List<string>();
        for (var i = 0; i < commandLine.Count; i++)
        {
            var arg = commandLine[i];
            if (!arg.StartsWith("--ads", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (arg.Contains('=', StringComparison.Ordinal))
            {
                picked.Add(arg);
            }
            else if (i + 1 < commandLine.Count && !commandLine[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                picked.Add(arg);
                picked.Add(commandLine[++i]);
            }
            else
            {
                log?.Warning(LogPrefix + "The switch " + arg + " needs a value.");
            }
        }

        return picked;
    }

    private void Apply(IConfigurationSection section, Log? log)
    {
        var key = section["AppKey"];
        if (key != null)
        {
            if (IsAppKey(key))
            {
                AppKey = key;
            }
            else
            {
                // The key itself stays out of the log.
                log?.Warning(LogPrefix + "Ads:AppKey is not 70 lowercase letters; keeping the previous key.");
            }
        }

        var zones = section.GetSection("Zones");
        Zones.GameOver = Zone(zones, "GameOver", Zones.GameOver, log);
        Zones.DailyReward = Zone(zones, "DailyReward", Zones.DailyReward, log);
        Zones.Wheel = Zone(zones, "Wheel", Zones.Wheel, log);
        Zones.ChestShop = Zone(zones, "ChestShop", Zones.ChestShop, log);
        Zones.FreeCoins = Zone(zones, "FreeCoins", Zones.FreeCoins, log);
        Zones.Hearts = Zone(zones, "Hearts", Zones.Hearts, log);

        LatencySeconds = Number(section, "LatencySeconds", LatencySeconds, 0f, 600f, log);
        FillRate = Number(section, "FillRate", FillRate, 0f, 1f, log);
        VideoSeconds = Number(section, "VideoSeconds", VideoSeconds, 1f, 600f, log);

        var offline = section["Offline"];
        if (offline != null)
        {
            if (bool.TryParse(offline, out var value))
            {
                Offline = value;
            }
            else
            {
                log?.Warning(LogPrefix + "Ads:Offline is not true or false: '" + offline + "'; keeping " + (Offline ? "true" : "false") + ".");
            }
        }
    }

    private static string Zone(IConfigurationSection zones, string name, string current, Log? log)
    {
        var value = zones[name];
        if (value == null)
        {
            return current;
        }

        if (IsZoneId(value))
        {
            return value;
        }

        log?.Warning(LogPrefix + "Ads:Zones:" + name + " is not 24 hexadecimal digits: '" + value + "'; keeping " + current + ".");
        return current;
    }

    private static float Number(IConfigurationSection section, string name, float current, float min, float max, Log? log)
    {
        var text = section[name];
        if (text == null)
        {
            return current;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        log?.Warning(string.Format(CultureInfo.InvariantCulture, "{0}Ads:{1} must be a number from {2} to {3}: '{4}'; keeping {5}.", LogPrefix, name, min, max, text, current));
        return current;
    }
}
