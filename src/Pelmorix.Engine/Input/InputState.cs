using System.Numerics;

namespace Pelmorix.Engine.Input;

/// <summary>
/// Keys and the pointer as the game sees them this frame. The host (or a test) queues raw changes between
/// frames; <see cref="BeginFrame"/> turns them into "went down this frame", "held" and "went up this frame".
/// Pointer positions are in canvas units (1920×1080, origin top-left, y down).
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly Queue<(Key Key, bool Down)> _keyQueue = new(16);
    private readonly Queue<bool> _pointerQueue = new(8);
    private Vector2 _queuedPointer;
    private float _queuedWheel;
    private int _downCount;

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The pointer button is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive = away from the player, scrolls up).</summary>
    public float Wheel { get; private set; }

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>
    /// Takes a key's press of this frame away from every later reader: whoever acted on a press (a shortcut, the focus
    /// ring) consumes it, so a screen it opens or closes cannot act on the same press again.
    /// </summary>
    public void Consume(Key key)
    {
        if (_down[(int)key])
        {
            _down[(int)key] = false;
            _downCount--;
        }
    }

    /// <summary>True when some key went down this frame and is not consumed (a cheap check before looking for which).</summary>
    public bool AnyKeyDown => _downCount > 0;

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame and is not consumed, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        if (_downCount == 0)
        {
            return Key.None;
        }

        for (var i = 1; i < _down.Length; i++)
        {
            if (_down[i])
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>Queues a key change for the next frame.</summary>
    public void QueueKey(Key key, bool down) => _keyQueue.Enqueue((key, down));

    /// <summary>Queues a press and a release of <paramref name="key"/>: it reads as down for the next frame.</summary>
    public void TapKey(Key key)
    {
        QueueKey(key, true);
        QueueKey(key, false);
    }

    /// <summary>Moves the pointer (canvas units) for the next frame.</summary>
    public void QueuePointerMove(Vector2 canvasPosition) => _queuedPointer = canvasPosition;

    /// <summary>Queues a pointer button change for the next frame.</summary>
    public void QueuePointerButton(bool down) => _pointerQueue.Enqueue(down);

    public void QueueWheel(float notches) => _queuedWheel += notches;

    /// <summary>Applies the queued changes; called by the engine at the start of each frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _downCount = 0;
        while (_keyQueue.Count > 0)
        {
            var (key, isDown) = _keyQueue.Dequeue();
            var i = (int)key;
            if (isDown && !_held[i])
            {
                _held[i] = true;
                _down[i] = true;
                _downCount++;
            }
            else if (!isDown && _held[i])
            {
                _held[i] = false;
                _up[i] = true;
            }
        }

        PointerPosition = _queuedPointer;
        PointerPressed = false;
        PointerReleased = false;
        // One button change per frame, so a press and a release queued together span two frames (a click).
        if (_pointerQueue.Count > 0)
        {
            var isDown = _pointerQueue.Dequeue();
            if (isDown && !PointerHeld)
            {
                PointerHeld = true;
                PointerPressed = true;
            }
            else if (!isDown && PointerHeld)
            {
                PointerHeld = false;
                PointerReleased = true;
            }
        }

        Wheel = _queuedWheel;
        _queuedWheel = 0f;
    }
}
