using System.Runtime.InteropServices;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Tells, before the window is opened, whether there is a display to open it on: the window system's start
/// does not survive a display that is named but not there (it ends the process), so the host asks first. On
/// Linux an X display named by DISPLAY is connected to and closed again; a Wayland display is taken on trust.
/// Elsewhere there always is a display.
/// </summary>
internal static class DisplayProbe
{
    // Asked once per process, on one thread: the X library is not safe to call from several threads at once.
    private static readonly Lazy<string?> s_problem = new(() => Problem(Environment.GetEnvironmentVariable, CanConnectToX), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Null when a window can be opened; otherwise the one line to tell the user. Asked once per process.</summary>
    public static string? Problem() => s_problem.Value;

    /// <summary>The check with the environment and the X connection passed in, for tests.</summary>
    internal static string? Problem(Func<string, string?> environment, Func<string, bool?> canConnectToX)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            // Unknown (no X library to ask) lets the window try as before.
            return canConnectToX(display) == false
                ? "No display: the X display '" + display + "' cannot be reached (is its server running? xvfb-run gives one)."
                : null;
        }

        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "No display: set DISPLAY (or run under xvfb-run) to open the game's window."
            : null;
    }

    /// <summary>True or false when the X library could be asked; null when there is no X library to ask.</summary>
    internal static unsafe bool? CanConnectToX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        // The library stays loaded: the window system loads it again right after.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return null;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
