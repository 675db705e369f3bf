namespace Pelmorix.Platform.Links;

/// <summary>The system clipboard: where the share sheet's stand-in puts the invitation text.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);
}
