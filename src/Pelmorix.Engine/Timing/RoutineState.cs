using System.Collections;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// One running routine's bookkeeping. The scheduler keeps these in a pool: when a routine ends its state goes back
/// and its <see cref="Generation"/> moves on, so every <see cref="Routine"/> handle to the old life reads as done.
/// </summary>
internal sealed class RoutineState
{
    internal Component? Owner { get; set; }

    internal IEnumerator? Body { get; set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long SetOnFrame { get; set; }

    internal Wait.UntilWait? Condition { get; set; }

    internal bool IsDone { get; set; }

    /// <summary>Counts the lives this state has had; a handle is good only for the life it was given in.</summary>
    internal int Generation { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
    }
}
