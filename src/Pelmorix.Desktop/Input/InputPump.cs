using Pelmorix.Desktop.Rendering;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Raylib_cs;

namespace Pelmorix.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the window's focus once per frame and queues them into the engine's
/// <see cref="InputState"/>: keys that went down or up, the pointer in canvas units (through the letter-box),
/// the left button, the wheel; focus changes go to the engine's focus handlers.
/// </summary>
internal sealed class InputPump
{
    private static readonly (KeyboardKey Ray, Key Key)[] KeyMap =
    [
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Grave, Key.Backquote),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
    ];

    private bool _focused = true;
    private bool _everFocused;

    /// <summary>Set while a bot drives the pointer: the real mouse is then left out.</summary>
    public bool IgnoreMouse { get; set; }

    public void Poll(GameEngine engine, CanvasViewport viewport)
    {
        var input = engine.Input;
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (ray, key) = KeyMap[i];
            if (Raylib.IsKeyPressed(ray))
            {
                input.QueueKey(key, true);
            }

            if (Raylib.IsKeyReleased(ray))
            {
                input.QueueKey(key, false);
            }
        }

        if (!IgnoreMouse)
        {
            input.QueuePointerMove(viewport.ToCanvas(Raylib.GetMousePosition()));
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.QueuePointerButton(true);
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                input.QueuePointerButton(false);
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.QueueWheel(wheel);
        }

        // A window that never had focus (a virtual display without a window manager) reports nothing.
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        if (_everFocused && focused != _focused)
        {
            _focused = focused;
            engine.NotifyFocus(focused);
        }
    }
}
