using Pelmorix.Platform.Links;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>The system clipboard through the game window (the window system copies the text it is given).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }

    /// <summary>What the clipboard holds now, or none without a window.</summary>
    public static string? GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
}
