namespace Pelmorix.Game.Settings;

/// <summary>What a key or a gamepad button does in the game; the player binds keyboard keys to each.</summary>
public enum GameAction
{
    LaneLeft,
    LaneRight,
    Confirm,
    Pause,
    Back,
}
