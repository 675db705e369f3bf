namespace Pelmorix.Engine.Timing;

/// <summary>
/// The frame clock. Scaled time (<see cref="DeltaTime"/>, <see cref="Time"/>) runs at <see cref="TimeScale"/> and
/// stops at 0; unscaled time never stops. All values are seconds.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Length of one fixed step in seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real frame the loop accepts; longer frames (a stall, a debugger) are clamped to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many fixed steps run in one frame, so a slow machine never spirals.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0); inside a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime
    {
        // Fixed-step code reads DeltaTime like any other code; it must see the step, not the frame.
        get => InFixedStep ? FixedDeltaTime : _deltaTime;
        private set => _deltaTime = value;
    }

    /// <summary>Real seconds of this frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started (clamped frames).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, accumulated in fixed steps.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the fixed steps of a frame run: <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier from real to scaled time: 1 normal, 0 stopped, 0.001 or 0.01 slowed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    private double _fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = realDelta > MaximumDeltaTime ? MaximumDeltaTime : realDelta;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes, at most <see cref="MaxFixedStepsPerFrame"/>; the excess is dropped.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)(_fixedAccumulator / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator -= steps * (double)FixedDeltaTime;
        }

        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
