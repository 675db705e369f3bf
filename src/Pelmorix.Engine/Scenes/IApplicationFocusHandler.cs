namespace Pelmorix.Engine.Scenes;

/// <summary>A component told when the game window gains or loses focus.</summary>
public interface IApplicationFocusHandler
{
    void OnApplicationFocus(bool hasFocus);
}
