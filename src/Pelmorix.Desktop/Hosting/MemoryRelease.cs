using System.Runtime;
using System.Runtime.InteropServices;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Hands memory back to the system once the window has settled after a resize or a full-screen switch: every label
/// was set again at the new size and the textures of the old one are gone, but the managed heap keeps the room the
/// setting took, and the C heap (where the software GL driver keeps the window's old buffers) keeps its freed pages,
/// until asked. Once per settled change, a few seconds after it, never in a frame a player is playing through.
/// </summary>
internal static partial class MemoryRelease
{
    public static void AfterResize()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc: nothing to trim this way.
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
