namespace Pelmorix.Engine.Timing;

/// <summary>
/// One scheduled call's bookkeeping, reused by the queue once the call has run or was cancelled; its
/// <see cref="Generation"/> moves on then, so a <see cref="DelayedCall"/> handle to the old life reads as done.
/// </summary>
internal sealed class DelayedCallState
{
    internal Action? Action { get; set; }

    internal double DueAt { get; set; }

    internal bool Realtime { get; set; }

    internal object? Owner { get; set; }

    internal bool IsDone { get; set; }

    internal int Generation { get; set; }
}
