namespace Pelmorix.Platform.Pictures;

/// <summary>
/// The user's pictures folder: on Windows the system's Pictures folder; elsewhere the XDG_PICTURES_DIR the user's
/// user-dirs.dirs names (in $XDG_CONFIG_HOME, else ~/.config), with $HOME expanded, else ~/Pictures. A folder the
/// host was told to use instead (tests, a portable setup) wins over both.
/// </summary>
public sealed class PicturesFolder(string path)
{
    /// <summary>Where cards are written.</summary>
    public string Path { get; } = path;

    /// <summary>The folder for this machine and user.</summary>
    public static PicturesFolder ForThisUser() => new(Find(
        OperatingSystem.IsWindows(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
        static file => File.Exists(file) ? File.ReadAllText(file) : null));

    /// <summary>The pictures folder from the given surroundings (each read injected, so every platform's rule is testable anywhere).</summary>
    public static string Find(bool windows, Func<string, string?> environment, string home, string windowsPictures, Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        if (windows)
        {
            return string.IsNullOrEmpty(windowsPictures) ? System.IO.Path.Combine(home, "Pictures") : windowsPictures;
        }

        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !System.IO.Path.IsPathRooted(config))
        {
            config = System.IO.Path.Combine(home, ".config");
        }

        string? text;
        try
        {
            text = readFile(System.IO.Path.Combine(config, "user-dirs.dirs"));
        }
        catch (IOException)
        {
            text = null;
        }
        catch (UnauthorizedAccessException)
        {
            text = null;
        }

        return (text == null ? null : FromUserDirs(text, home)) ?? System.IO.Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of a user-dirs.dirs text: "$HOME/…" or an absolute path in double quotes; none when absent or relative.</summary>
    public static string? FromUserDirs(string text, string home)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
            {
                return null;
            }

            value = value[1..^1];
            if (value == "$HOME" || value == "$HOME/")
            {
                // The user-dirs file's way of saying the folder is switched off: the home itself.
                return home;
            }

            if (value.StartsWith("$HOME/", StringComparison.Ordinal))
            {
                return System.IO.Path.Combine(home, value["$HOME/".Length..]);
            }

            return System.IO.Path.IsPathRooted(value) ? value : null;
        }

        return null;
    }
}
