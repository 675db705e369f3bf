namespace Pelmorix.Engine.Input;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F1,
    F11,
    F12,
    PageUp,
    PageDown,

    /// <summary>The backquote (grave accent) key left of 1.</summary>
    Backquote,
    A,
    D,
    S,
    W,
    P,
    M,
    Count,
}
