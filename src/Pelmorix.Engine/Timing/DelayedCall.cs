namespace Pelmorix.Engine.Timing;

/// <summary>
/// The handle of a call scheduled for a moment of scaled (or real) time; <see cref="Cancel"/> keeps it from running.
/// Handles are values: the queue reuses a call's bookkeeping once it has run or was cancelled, and a handle kept past
/// that moment reads as done and cancels nothing. The default handle is done.
/// </summary>
public readonly struct DelayedCall : IEquatable<DelayedCall>
{
    private readonly DelayedCallState? _state;
    private readonly int _generation;

    internal DelayedCall(DelayedCallState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True once it ran or was cancelled.</summary>
    public bool IsDone => _state == null || _state.Generation != _generation || _state.IsDone;

    public void Cancel()
    {
        if (_state != null && _state.Generation == _generation)
        {
            _state.IsDone = true;
        }
    }

    public static bool operator ==(DelayedCall left, DelayedCall right) => left.Equals(right);

    public static bool operator !=(DelayedCall left, DelayedCall right) => !left.Equals(right);

    public bool Equals(DelayedCall other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is DelayedCall other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);
}
