using System.Reflection;

namespace Pelmorix.Desktop.Hosting;

/// <summary>The version the build stamped on the game (its informational version, with the source revision when built from git).</summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
