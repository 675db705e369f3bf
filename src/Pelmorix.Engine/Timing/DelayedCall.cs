namespace Pelmorix.Engine.Timing;

/// <summary>A call scheduled for a moment of scaled (or real) time; <see cref="Cancel"/> keeps it from running.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double dueAt, bool realtime, object? owner)
    {
        Action = action;
        DueAt = dueAt;
        Realtime = realtime;
        Owner = owner;
    }

    internal Action Action { get; }

    internal double DueAt { get; }

    internal bool Realtime { get; }

    internal object? Owner { get; }

    /// <summary>True once it ran or was cancelled.</summary>
    public bool IsDone { get; internal set; }

    public void Cancel() => IsDone = true;
}
