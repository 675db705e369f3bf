using System.Collections;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// A routine body written as a class, for sequences that run often: it is made once and started again and again
/// without allocating (a compiler-made iterator is a new object per call). <see cref="MoveNext"/> does one step's
/// work and says what it waits for with <see cref="Yield"/>, or returns false when the sequence is over;
/// <see cref="Stage"/> remembers where it stands between steps. <see cref="Reset"/> puts it back to its first
/// step: call it (or a method of the body that calls it) before each start.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    /// <summary>A body that ends before its first step: starting it does nothing (and allocates nothing).</summary>
    public static IEnumerator Nothing { get; } = new EndsAtOnce();

    /// <summary>Where the sequence stands: 0 before its first step; the body moves it on.</summary>
    protected int Stage { get; set; }

    /// <summary>What the last step waits for (null: the next frame).</summary>
    public object? Current { get; private set; }

    /// <summary>Runs the next step; false when the sequence is over.</summary>
    public abstract bool MoveNext();

    /// <summary>Back to the first step, ready to start again.</summary>
    public virtual void Reset()
    {
        Stage = 0;
        Current = null;
    }

    /// <summary>Ends this step waiting for <paramref name="wait"/> (null: the next frame); returns true for <see cref="MoveNext"/>.</summary>
    protected bool Yield(Wait? wait = null)
    {
        Current = wait;
        return true;
    }

    private sealed class EndsAtOnce : RoutineBody
    {
        public override bool MoveNext() => false;
    }
}
