namespace Pelmorix.Game.Settings;

/// <summary>How the game's window stands on the desktop; stored by number.</summary>
public enum WindowMode
{
    Windowed = 0,
    FullScreen = 1,
    Borderless = 2,
}
