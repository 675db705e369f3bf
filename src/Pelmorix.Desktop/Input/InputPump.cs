using Pelmorix.Desktop.Rendering;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Raylib_cs;

namespace Pelmorix.Desktop.Input;

/// <summary>
/// Reads the keyboard (by physical key), the first gamepad, the mouse and the window's focus once per frame and queues them into the engine's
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
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.Delete, Key.Delete),
    ];

    /// <summary>The gamepad's buttons and the keys they report as.</summary>
    private static readonly (GamepadButton Button, Key Key)[] PadMap =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadSelect),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
    ];

    /// <summary>How far the left stick must lean to count as a d-pad press, and how far back to let go.</summary>
    private const float StickPress = 0.55f;
    private const float StickRelease = 0.35f;

    private const int MaxGamepads = 4;

    private readonly bool[] _padHeld = new bool[PadMap.Length];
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

        PollGamepad(input);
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

    /// <summary>
    /// The first connected gamepad's buttons, as keys; the left stick leaning past <see cref="StickPress"/> holds the
    /// d-pad direction it leans to until it comes back inside <see cref="StickRelease"/>.
    /// </summary>
    private void PollGamepad(InputState input)
    {
        var pad = -1;
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                pad = i;
                break;
            }
        }

        var x = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) : 0f;
        var y = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) : 0f;
        for (var i = 0; i < PadMap.Length; i++)
        {
            var (button, key) = PadMap[i];
            var held = pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);
            var lean = key switch
            {
                Key.PadLeft => -x,
                Key.PadRight => x,
                Key.PadUp => -y,
                Key.PadDown => y,
                _ => 0f,
            };
            held |= lean > (_padHeld[i] ? StickRelease : StickPress);
            if (held != _padHeld[i])
            {
                _padHeld[i] = held;
                input.QueueKey(key, held);
            }
        }
    }
}
