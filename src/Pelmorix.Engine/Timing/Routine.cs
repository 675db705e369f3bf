using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Timing;

/// <summary>
/// The handle of a frame-stepped routine (an iterator that yields <see cref="Wait"/> values), used to stop it
/// (<see cref="Component.StopRoutine"/>) or to ask whether it is still running. Handles are values and cost nothing to
/// hand out: the scheduler reuses a routine's bookkeeping once it has ended, and a handle kept past that moment keeps
/// reading as done; stopping it stops nothing. The default handle is done.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? _state;
    private readonly int _generation;

    internal Routine(RoutineState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True once the routine has ended by itself or was stopped.</summary>
    public bool IsDone => _state == null || _state.Generation != _generation || _state.IsDone;

    /// <summary>The routine's state while this handle's life lasts; none once it has ended.</summary>
    internal RoutineState? Live => _state != null && _state.Generation == _generation ? _state : null;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    public bool Equals(Routine other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);
}
