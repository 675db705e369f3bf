namespace Pelmorix.Platform.Links;

/// <summary>The two app stores the game is distributed through, and none when the build names neither.</summary>
public enum AppStore
{
    None,
    CafeBazaar,
    Myket,
}
