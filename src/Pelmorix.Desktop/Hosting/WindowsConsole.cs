using System.Runtime.InteropServices;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The Windows release build is a windowed program, which opens no console of its own: started from a command
/// prompt it attaches to that prompt's console, so "--version", "--export" and the game's messages show there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the parent's console on Windows, before anything is written; elsewhere does nothing.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
