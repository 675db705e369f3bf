using System.Collections;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// Runs every routine once per frame, after the per-frame updates, on the main thread. Starting a routine allocates
/// nothing once warm: each routine's bookkeeping comes from a pool and goes back when it ends. A body written as a
/// class of its own (an <see cref="IEnumerator"/> that puts itself back to its first step when asked) can be started
/// again and again without allocating; a compiler-made iterator body is an object per call.
/// </summary>
public sealed class RoutineScheduler(GameTime time, Log log)
{
    // Room for as many routines at once as a busy scene runs, made when the engine starts.
    private const int Prepared = 64;

    private readonly List<RoutineState> _running = new(Prepared);
    private readonly Stack<RoutineState> _idle = IdleStates.Made<RoutineState>(Prepared);

    /// <summary>Routines that have not ended.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (!_running[i].IsDone)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Routines started since the engine began.</summary>
    public long Started { get; private set; }

    /// <summary>
    /// Starts <paramref name="body"/>; like an engine coroutine it runs at once up to its first yield. A body that is
    /// still running under another routine is stopped there first, so one body never steps twice a frame.
    /// </summary>
    internal Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Started++;
        for (var i = 0; i < _running.Count; i++)
        {
            var other = _running[i];
            if (!other.IsDone && ReferenceEquals(other.Body, body))
            {
                other.IsDone = true;
            }
        }

        var state = _idle.Count > 0 ? _idle.Pop() : new RoutineState();
        state.Owner = owner;
        state.Body = body;
        state.IsDone = false;
        state.Condition = null;
        var handle = new Routine(state);
        if (Advance(state))
        {
            _running.Add(state);
        }
        else
        {
            Release(state);
        }

        return handle;
    }

    internal static void Stop(Routine? routine)
    {
        if (routine?.Live is { } state)
        {
            state.IsDone = true;
        }
    }

    internal void StopAllOf(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].IsDone = true;
            }
        }
    }

    internal void Step()
    {
        // Routines started during this pass are appended and first checked next frame (their wait was set now).
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsDone || !IsReady(routine))
            {
                continue;
            }

            Advance(routine);
        }

        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsDone)
            {
                Release(routine);
            }
            else
            {
                _running[write++] = routine;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    // The state's life ends: every handle to it reads as done from now on, and the next start may reuse it.
    private void Release(RoutineState state)
    {
        state.IsDone = true;
        state.Generation++;
        state.Owner = null;
        state.Body = null;
        state.Condition = null;
        _idle.Push(state);
    }

    private bool IsReady(RoutineState routine)
    {
        if (routine.SetOnFrame >= time.FrameCount)
        {
            return false;
        }

        return routine.Kind switch
        {
            RoutineState.WaitKind.NextFrame => true,
            RoutineState.WaitKind.ScaledSeconds => time.Time + 1e-6 >= routine.ResumeAt,
            RoutineState.WaitKind.RealSeconds => time.UnscaledTime + 1e-6 >= routine.ResumeAt,
            _ => routine.Condition!.IsMet(),
        };
    }

    /// <summary>Runs the body to its next yield; false when it ended.</summary>
    private bool Advance(RoutineState routine)
    {
        var body = routine.Body!;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            log.Error("Routine failed: " + ex);
            more = false;
        }

        if (!more || routine.IsDone)
        {
            routine.IsDone = true;
            return false;
        }

        routine.SetOnFrame = time.FrameCount;
        routine.Condition = null;
        switch (body.Current)
        {
            case Wait.SecondsWait s when s.IsRealtime:
                routine.Kind = RoutineState.WaitKind.RealSeconds;
                routine.ResumeAt = time.UnscaledTime + s.Duration;
                break;
            case Wait.SecondsWait s:
                routine.Kind = RoutineState.WaitKind.ScaledSeconds;
                routine.ResumeAt = time.Time + s.Duration;
                break;
            case Wait.UntilWait u:
                routine.Kind = RoutineState.WaitKind.Condition;
                routine.Condition = u;
                break;
            default:
                routine.Kind = RoutineState.WaitKind.NextFrame;
                break;
        }

        return true;
    }
}
