using System.Diagnostics;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Platform.Notifications;

/// <summary>Starts a desktop program with an argument list (never through a shell) without waiting for it.</summary>
internal static class ProgramRunner
{
    /// <summary>True when <paramref name="name"/> is an executable file in one of the PATH's folders.</summary>
    public static bool IsOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, name)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts <paramref name="program"/> with <paramref name="arguments"/>, each passed as one argument; false when it could not start.</summary>
    public static bool Start(string program, IReadOnlyList<string> arguments, Log? log)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return false;
            }

            // Read the pipes away in the background so the program never blocks on a full pipe; nobody waits for it.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log?.Warning("[Notifications] Could not start " + program + ": " + ex.Message);
            return false;
        }
    }
}
