using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pelmorix.Bench;

/// <summary>
/// A display for the window measurements: the one in DISPLAY when there is one, otherwise an Xvfb server this bench
/// starts on a free display number (and stops again when disposed).
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The X display name, such as ":99".</summary>
    public string Name { get; }

    /// <summary>Whether this bench started the server (Xvfb) rather than using the desktop's.</summary>
    public bool IsVirtual => _server != null;

    /// <summary>Where the window measurements ran, as the report words it.</summary>
    public string Where => IsVirtual ? "an Xvfb display this bench started" : "display " + Name;

    public static VirtualDisplay Open(int width, int height)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return new VirtualDisplay(current, null);
        }

        // A number well away from the ones xvfb-run and desktops use, with neither a lock nor a socket left behind;
        // Xvfb writes it back on -displayfd once it accepts clients.
        var free = 150;
        while (free < 400 && (File.Exists($"/tmp/.X{free}-lock") || File.Exists($"/tmp/.X11-unix/X{free}")))
        {
            free++;
        }

        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { ":" + free.ToString(System.Globalization.CultureInfo.InvariantCulture), "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process? server = null;
        try
        {
            server = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not installed: reported below.
        }

        if (server != null)
        {
            server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
            {
                var display = new VirtualDisplay(":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), server);
                // Child processes read the managed environment; the window library in this process reads the C one.
                Environment.SetEnvironmentVariable("DISPLAY", display.Name);
                _ = SetEnv("DISPLAY", display.Name, 1);
                return display;
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No display, and Xvfb could not be started (install the xvfb package).");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }
}
