using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Clears the current target's colour, depth and stencil in one go. raylib's own clear leaves the stencil out, and
/// the window's depth buffer shares its pixels with the stencil: a software GL driver then keeps every pixel's
/// stencil bits by hand, a masked loop over the whole buffer that was half the work of an empty frame at 1280×720
/// (the game never uses the stencil). Cleared together, the driver fills the buffers whole. Where the GL library
/// cannot be called directly, raylib's clear is used.
/// </summary>
internal static partial class FrameClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static bool _direct = true;

    public static void Clear(Color color)
    {
        if (_direct)
        {
            try
            {
                Rlgl.ClearColor(color.R, color.G, color.B, color.A);
                if (OperatingSystem.IsWindows())
                {
                    WindowsClear(ColorBit | DepthBit | StencilBit);
                }
                else
                {
                    GlClear(ColorBit | DepthBit | StencilBit);
                }

                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _direct = false;
            }
        }

        Raylib.ClearBackground(color);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void WindowsClear(uint mask);
}
