using Microsoft.Extensions.Configuration;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;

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

    /// <summary>The largest settings file read, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    // Each settings class reads the file: a file that cannot be used is told once per process, not once per class.
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>
    /// The settings file in <paramref name="baseDirectory"/> under the environment. A file that cannot be read (a
    /// pipe, a device or a folder in its place, too large, not JSON, text no string can hold) is logged once (with
    /// <paramref name="logPrefix"/>) and left out; the environment still applies.
    /// </summary>
    public static IConfiguration Stored(string baseDirectory, string logPrefix, Log? log)
    {
        var stored = new ConfigurationBuilder();
        var path = Path.Combine(Path.GetFullPath(baseDirectory), FileName);
        // Only an ordinary file is read: a pipe or a device in its place would block the start.
        if (OrdinaryFile.Read(path, MaxBytes, out var problem, out var detail) is { } json)
        {
            stored.AddJsonStream(new MemoryStream(json, writable: false));
        }
        else if (problem != OrdinaryFileProblem.Missing)
        {
            Report(log, logPrefix, path, detail ?? Describe(problem));
        }

        stored.AddEnvironmentVariables(EnvironmentPrefix);
        try
        {
            return stored.Build();
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            // A lone surrogate ("\ud800") is valid JSON that no string can hold: it fails here, like any other bad text.
            Report(log, logPrefix, path, ex.Message);
            return new ConfigurationBuilder().AddEnvironmentVariables(EnvironmentPrefix).Build();
        }
    }

    private static void Report(Log? log, string logPrefix, string path, string problem)
    {
        bool first;
        lock (s_reported)
        {
            first = s_reported.Add(path);
        }

        if (first)
        {
            log?.Warning(logPrefix + "Could not read " + path + " (" + problem + "), using the built-in settings.");
        }
    }

    private static string Describe(OrdinaryFileProblem problem) => problem switch
    {
        OrdinaryFileProblem.Folder => "it is a folder",
        OrdinaryFileProblem.NotOrdinary => "it is empty or not an ordinary file",
        OrdinaryFileProblem.TooLarge => "it is larger than " + (MaxBytes >> 10) + " KiB",
        _ => "it cannot be read",
    };
}
