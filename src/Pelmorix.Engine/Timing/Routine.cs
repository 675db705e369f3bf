using System.Collections;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// A frame-stepped routine: an iterator that yields <see cref="Wait"/> values. The object is also the handle
/// that stops it (<see cref="Component.StopRoutine"/>).
/// </summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long SetOnFrame { get; set; }

    internal Wait.UntilWait? Condition { get; set; }

    /// <summary>True once the routine has ended by itself or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
    }
}
