using System.Collections;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Timing;

/// <summary>Runs every routine once per frame, after the per-frame updates, on the main thread.</summary>
public sealed class RoutineScheduler(GameTime time, Log log)
{
    private readonly List<Routine> _running = new(64);

    /// <summary>Routines that have not ended.</summary>
    public int Count => _running.Count;

    /// <summary>Routines started since the engine began (each one's body and handle are objects of their own).</summary>
    public long Started { get; private set; }

    internal Routine Start(Component? owner, IEnumerator body)
    {
        Started++;
        var routine = new Routine(owner, body);
        // Like an engine coroutine, the body runs at once up to its first yield.
        if (Advance(routine))
        {
            _running.Add(routine);
        }

        return routine;
    }

    internal static void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsDone = true;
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

        _running.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine routine)
    {
        if (routine.SetOnFrame >= time.FrameCount)
        {
            return false;
        }

        return routine.Kind switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.ScaledSeconds => time.Time + 1e-6 >= routine.ResumeAt,
            Routine.WaitKind.RealSeconds => time.UnscaledTime + 1e-6 >= routine.ResumeAt,
            _ => routine.Condition!.IsMet(),
        };
    }

    /// <summary>Runs the body to its next yield; false when it ended.</summary>
    private bool Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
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
        switch (routine.Body.Current)
        {
            case Wait.SecondsWait s when s.IsRealtime:
                routine.Kind = Routine.WaitKind.RealSeconds;
                routine.ResumeAt = time.UnscaledTime + s.Duration;
                break;
            case Wait.SecondsWait s:
                routine.Kind = Routine.WaitKind.ScaledSeconds;
                routine.ResumeAt = time.Time + s.Duration;
                break;
            case Wait.UntilWait u:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Condition = u;
                break;
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
        }

        return true;
    }
}
