using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// Runs delayed calls when their time has come, once per frame after the routines. Scheduling allocates nothing
/// once warm (pass a delegate kept in a field): each call's bookkeeping comes from a pool and goes back after it ran.
/// </summary>
public sealed class DelayedCallQueue(GameTime time, Log log)
{
    // Room for as many calls at once as a busy scene schedules, made when the engine starts.
    private const int Prepared = 32;

    private readonly List<DelayedCallState> _calls = new(Prepared);
    private readonly Stack<DelayedCallState> _idle = IdleStates.Made<DelayedCallState>(Prepared);

    /// <summary>Calls waiting to run.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _calls.Count; i++)
            {
                if (!_calls[i].IsDone)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public DelayedCall Schedule(Action action, float seconds, bool realtime = false, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = _idle.Count > 0 ? _idle.Pop() : new DelayedCallState();
        call.Action = action;
        call.DueAt = (realtime ? time.UnscaledTime : time.Time) + seconds;
        call.Realtime = realtime;
        call.Owner = owner;
        call.IsDone = false;
        _calls.Add(call);
        return new DelayedCall(call);
    }

    internal void CancelAllOf(object owner)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (ReferenceEquals(_calls[i].Owner, owner))
            {
                _calls[i].IsDone = true;
            }
        }
    }

    internal void Step()
    {
        // Calls scheduled by a call that runs now wait for the next pass.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsDone)
            {
                continue;
            }

            var now = call.Realtime ? time.UnscaledTime : time.Time;
            if (now + 1e-6 < call.DueAt)
            {
                continue;
            }

            call.IsDone = true;
            try
            {
                call.Action!();
            }
            catch (Exception ex)
            {
                log.Error("Delayed call failed: " + ex);
            }
        }

        var write = 0;
        for (var read = 0; read < _calls.Count; read++)
        {
            var call = _calls[read];
            if (call.IsDone)
            {
                call.Generation++;
                call.Action = null;
                call.Owner = null;
                _idle.Push(call);
            }
            else
            {
                _calls[write++] = call;
            }
        }

        _calls.RemoveRange(write, _calls.Count - write);
    }
}
