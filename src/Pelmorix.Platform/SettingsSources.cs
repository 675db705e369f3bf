using Microsoft.Extensions.Configuration;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform;

/// <summary>
/// Where the game's settings come from, in the order they override each other: the compiled-in defaults (held by
/// each settings class), appsettings.json beside the executable, the environment (PELMORIX_SECTION__NAME=…), and
/// the command line.
/// </summary>
public static class SettingsSources
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "PELMORIX_";

    /// <summary>
    /// The settings file in <paramref name="baseDirectory"/> under the environment. A file that cannot be read is
    /// logged (with <paramref name="logPrefix"/>) and left out; the environment still applies.
    /// </summary>
    public static IConfiguration Stored(string baseDirectory, string logPrefix, Log? log)
    {
        var stored = new ConfigurationBuilder();
        var path = Path.Combine(Path.GetFullPath(baseDirectory), FileName);
        // Only an ordinary file is read: a pipe or a device in its place would block the start.
        if (SettingsFile.Read(path, out var fileProblem) is { } json)
        {
            stored.AddJsonStream(new MemoryStream(json, writable: false));
        }
        else if (fileProblem != null)
        {
            log?.Warning(logPrefix + "Could not read " + path + " (" + fileProblem + "), using the built-in settings.");
        }

        stored.AddEnvironmentVariables(EnvironmentPrefix);
        try
        {
            return stored.Build();
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or IOException or System.Text.Json.JsonException)
        {
            log?.Warning(logPrefix + "Could not read " + path + ", using the built-in settings: " + ex.Message);
            return new ConfigurationBuilder().AddEnvironmentVariables(EnvironmentPrefix).Build();
        }
    }
}
