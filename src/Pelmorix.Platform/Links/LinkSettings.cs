using System.Globalization;
using Microsoft.Extensions.Configuration;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Links;

/// <summary>
/// Where the game's outgoing links lead: its own application id and the other game's on the stores, the game's page
/// and the maker's developer page on each store, the two video channels, and the store web page that stands in for
/// each store app's details or comment screen (an address pattern with "{0}" for the application id). Defaults are
/// compiled in; the "Links" section of appsettings.json overrides them, the environment overrides the file
/// (PELMORIX_LINKS__MYKETGAMEPAGE=…) and the command line overrides both (--link MyketGamePage=https://…).
/// A value that is no http(s) address (or no application id) is refused with a warning: its button then does nothing.
/// </summary>
public sealed class LinkSettings
{
    public const string SectionName = "Links";

    private const string LogPrefix = "[Links] ";
    private const string Switch = "--link";

    /// <summary>The game's own application id on the stores (reverse-domain; last segment the game's name). None when refused.</summary>
    public string? GameAppId { get; private set; } = "ir.pelmorix.Pelmorix";

    /// <summary>The application id of the maker's other game. None when refused.</summary>
    public string? OtherGameAppId { get; private set; } = "ir.pelmorix.Brosqua";

    /// <summary>The game's page on each store's website: the share text's link and the run's game-page button.</summary>
    public string? CafeBazaarGamePage { get; private set; } = "https://cafebazaar.ir/app/ir.pelmorix.Pelmorix";

    public string? MyketGamePage { get; private set; } = "https://myket.ir/app/ir.pelmorix.Pelmorix";

    /// <summary>The maker's developer page on each store's website: the other-games buttons.</summary>
    public string? CafeBazaarDeveloperPage { get; private set; } = "https://cafebazaar.ir/developer/pelmorix";

    public string? MyketDeveloperPage { get; private set; } = "https://myket.ir/developer/pelmorix";

    /// <summary>The maker's channels on the two video sites.</summary>
    public string? AparatChannel { get; private set; } = "https://www.aparat.com/pelmorix";

    public string? YoutubeChannel { get; private set; } = "https://www.youtube.com/@pelmorix";

    /// <summary>The web page that stands in for the Cafe Bazaar app's details screen: "{0}" is the application id.</summary>
    public string? CafeBazaarAppPage { get; private set; } = "https://cafebazaar.ir/app/{0}";

    /// <summary>The web page that stands in for the Myket app's comment screen: "{0}" is the application id.</summary>
    public string? MyketAppPage { get; private set; } = "https://myket.ir/app/{0}?tab=comments";

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host)
        && string.IsNullOrEmpty(uri.UserInfo);

    /// <summary>True for a reverse-domain application id: two or more dot-joined segments of letters, digits and '_', each starting with a letter.</summary>
    public static bool IsAppId(string? value)
    {
        if (string.IsNullOrEmpty(value) || value.Length > 255)
        {
            return false;
        }

        var segments = value.Split('.');
        if (segments.Length < 2)
        {
            return false;
        }

        foreach (var segment in segments)
        {
            if (segment.Length == 0 || !char.IsAsciiLetter(segment[0]))
            {
                return false;
            }

            foreach (var c in segment)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True for an address pattern holding "{0}" once that makes an http(s) address from an application id.</summary>
    public static bool IsAppPagePattern(string? value) =>
        value != null
        && value.IndexOf("{0}", StringComparison.Ordinal) is var at and >= 0
        && value.IndexOf("{0}", at + 3, StringComparison.Ordinal) < 0
        && value.Replace("{0}", "", StringComparison.Ordinal).IndexOfAny(['{', '}']) < 0
        && IsWebAddress(value.Replace("{0}", "ir.example.App", StringComparison.Ordinal));

    /// <summary>
    /// The store's web page for <paramref name="appId"/> (where the store app's rating screen would open), or none
    /// when the store, the id or the store's page pattern is missing or refused.
    /// </summary>
    public string? AppPage(AppStore store, string? appId)
    {
        var pattern = store switch
        {
            AppStore.CafeBazaar => CafeBazaarAppPage,
            AppStore.Myket => MyketAppPage,
            _ => null,
        };
        return pattern == null || !IsAppId(appId) ? null : pattern.Replace("{0}", Uri.EscapeDataString(appId!), StringComparison.Ordinal);
    }

    /// <summary>The game's page on <paramref name="store"/>'s website.</summary>
    public string? GamePage(AppStore store) => store switch
    {
        AppStore.CafeBazaar => CafeBazaarGamePage,
        AppStore.Myket => MyketGamePage,
        _ => null,
    };

    /// <summary>The maker's developer page on <paramref name="store"/>'s website.</summary>
    public string? DeveloperPage(AppStore store) => store switch
    {
        AppStore.CafeBazaar => CafeBazaarDeveloperPage,
        AppStore.Myket => MyketDeveloperPage,
        _ => null,
    };

    /// <summary>
    /// Reads the settings: defaults, then appsettings.json in <paramref name="baseDirectory"/>, then the environment,
    /// then every "--link Name=value" (or "--link=Name=value") of <paramref name="commandLine"/>; other arguments are
    /// left alone.
    /// </summary>
    public static LinkSettings Load(string baseDirectory, IReadOnlyList<string> commandLine, Log? log = null)
    {
        var settings = new LinkSettings();
        settings.Apply(SettingsSources.Stored(baseDirectory, LogPrefix, log).GetSection(SectionName), log);
        var overrides = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < commandLine.Count; i++)
        {
            string? pair = null;
            if (commandLine[i] == Switch && i + 1 < commandLine.Count)
            {
                pair = commandLine[++i];
            }
            else if (commandLine[i].StartsWith(Switch + "=", StringComparison.Ordinal))
            {
                pair = commandLine[i][(Switch.Length + 1)..];
            }

            if (pair == null)
            {
                continue;
            }

            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                overrides[SectionName + ":" + pair[..eq]] = pair[(eq + 1)..];
            }
            else
            {
                log?.Warning(LogPrefix + Switch + " takes Name=value, not '" + pair + "'.");
            }
        }

        settings.Apply(new ConfigurationBuilder().AddInMemoryCollection(overrides).Build().GetSection(SectionName), log);
        return settings;
    }

    /// <summary>The defaults with <paramref name="values"/> (setting name to value) applied over them, each checked as a loaded one is.</summary>
    public static LinkSettings With(IReadOnlyDictionary<string, string?> values, Log? log = null)
    {
        var prefixed = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in values)
        {
            prefixed[SectionName + ":" + name] = value;
        }

        var settings = new LinkSettings();
        settings.Apply(new ConfigurationBuilder().AddInMemoryCollection(prefixed).Build().GetSection(SectionName), log);
        return settings;
    }

    /// <summary>Applies the values present in <paramref name="section"/>; each bad one is refused with a warning.</summary>
    public void Apply(IConfigurationSection section, Log? log = null)
    {
        GameAppId = Read(section, nameof(GameAppId), GameAppId, IsAppId, "a reverse-domain application id", log);
        OtherGameAppId = Read(section, nameof(OtherGameAppId), OtherGameAppId, IsAppId, "a reverse-domain application id", log);
        CafeBazaarGamePage = Read(section, nameof(CafeBazaarGamePage), CafeBazaarGamePage, IsWebAddress, "an http(s) address", log);
        MyketGamePage = Read(section, nameof(MyketGamePage), MyketGamePage, IsWebAddress, "an http(s) address", log);
        CafeBazaarDeveloperPage = Read(section, nameof(CafeBazaarDeveloperPage), CafeBazaarDeveloperPage, IsWebAddress, "an http(s) address", log);
        MyketDeveloperPage = Read(section, nameof(MyketDeveloperPage), MyketDeveloperPage, IsWebAddress, "an http(s) address", log);
        AparatChannel = Read(section, nameof(AparatChannel), AparatChannel, IsWebAddress, "an http(s) address", log);
        YoutubeChannel = Read(section, nameof(YoutubeChannel), YoutubeChannel, IsWebAddress, "an http(s) address", log);
        CafeBazaarAppPage = Read(section, nameof(CafeBazaarAppPage), CafeBazaarAppPage, IsAppPagePattern, "an http(s) address pattern with {0} for the application id", log);
        MyketAppPage = Read(section, nameof(MyketAppPage), MyketAppPage, IsAppPagePattern, "an http(s) address pattern with {0} for the application id", log);
    }

    private static string? Read(IConfigurationSection section, string name, string? current, Func<string?, bool> isValid, string expected, Log? log)
    {
        var value = section[name];
        if (value == null)
        {
            return current;
        }

        if (isValid(value))
        {
            return value;
        }

        log?.Warning(string.Format(CultureInfo.InvariantCulture, "{0}{1}:{2} is not {3}: '{4}'; that link does nothing.", LogPrefix, SectionName, name, expected, value));
        return null;
    }
}
