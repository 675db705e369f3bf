using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Timing;

/// <summary>Runs delayed calls when their time has come, once per frame after the routines.</summary>
public sealed class DelayedCallQueue(GameTime time, Log log)
{
    private readonly List<DelayedCall> _calls = new(32);

    public int Count => _calls.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public DelayedCall Schedule(Action action, float seconds, bool realtime = false, object? owner = null)
    {
        var due = (realtime ? time.UnscaledTime : time.Time) + seconds;
        var call = new DelayedCall(action, due, realtime, owner);
        _calls.Add(call);
        return call;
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
                call.Action();
            }
            catch (Exception ex)
            {
                log.Error("Delayed call failed: " + ex);
            }
        }

        _calls.RemoveAll(static c => c.IsDone);
    }
}
