namespace Pelmorix.Engine.Storage;

/// <summary>
/// The player's data folder, which holds the store file and the log file. Chosen, first match wins: the
/// "--data-dir" option, the environment variable PELMORIX_DATA_DIR, then the platform's place for application
/// data ($XDG_DATA_HOME/pelmorix, else ~/.local/share/pelmorix; the roaming application-data folder on
/// Windows; ~/Library/Application Support/Pelmorix on macOS). The path is the user's own to choose.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "PELMORIX_DATA_DIR";

    /// <summary>The store file's name inside the folder.</summary>
    public const string StoreFileName = "store.db";

    /// <summary>The log file's name inside the folder.</summary>
    public const string LogFileName = "pelmorix.log";

    private DataFolder(string path) => Path = path;

    /// <summary>The folder, as a full path.</summary>
    public string Path { get; }

    /// <summary>The store file inside the folder.</summary>
    public string StorePath => System.IO.Path.Combine(Path, StoreFileName);

    /// <summary>The log file inside the folder.</summary>
    public string LogPath => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Resolves the folder for this process; <paramref name="dataDirOption"/> is the "--data-dir" value, if given.</summary>
    public static DataFolder Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, PlatformDefault);

    /// <summary>
    /// <see cref="Resolve(string?)"/> for a path the user typed: false with the one line to tell them when the path
    /// is not one this system can use (a NUL character in it, say).
    /// </summary>
    public static bool TryResolve(string? dataDirOption, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DataFolder? folder, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        try
        {
            folder = Resolve(dataDirOption);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            folder = null;
            problem = "The data folder '" + dataDirOption + "' cannot be used: " + e.Message;
            return false;
        }
    }

    /// <summary>The resolution with the environment and the platform's default folder passed in, for tests.</summary>
    internal static DataFolder Resolve(string? dataDirOption, Func<string, string?> environment, Func<Func<string, string?>, string> platformDefault)
    {
        var chosen = NonEmpty(dataDirOption) ?? NonEmpty(environment(EnvironmentVariable)) ?? platformDefault(environment);
        return new DataFolder(System.IO.Path.GetFullPath(chosen));
    }

    /// <summary>The platform's application-data place for the game.</summary>
    internal static string PlatformDefault(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Pelmorix");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", "Pelmorix");
        }

        return XdgDefault(environment, home);
    }

    /// <summary>$XDG_DATA_HOME/pelmorix, else ~/.local/share/pelmorix; a relative XDG_DATA_HOME is invalid and ignored.</summary>
    internal static string XdgDefault(Func<string, string?> environment, string home)
    {
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        var dataHome = xdg != null && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, "pelmorix");
    }

    /// <summary>
    /// Creates the folder when missing and makes sure the game can keep its progress there: a folder that takes a new
    /// file, or one that already holds a save (a read-only medium, which the game plays from without saving). False
    /// with the one line to tell the player otherwise: a file or a device in the folder's place (/dev/null), a path too
    /// long, a place no file can be made in (/proc).
    /// </summary>
    public bool EnsureUsable([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path);
            if (File.Exists(StorePath))
            {
                return true;
            }

            var probe = System.IO.Path.Combine(Path, ".pelmorix-probe-" + System.IO.Path.GetRandomFileName());
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "The data folder '" + Path + "' cannot be used: " + e.Message;
            return false;
        }
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
