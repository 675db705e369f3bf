namespace Pelmorix.Engine.UI;

/// <summary>A list of click actions: screens remove all earlier actions and add their own at run time.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    // The listeners as they were when the event fired: a listener that removes itself (or adds another)
    // must neither skip its neighbour nor run the new one in the same click. Refilled only after a change, in
    // place while no click is running it (so the first click after a screen rebinds its button allocates nothing
    // unless the list grew); a click inside a click gets an array of its own.
    private Action[] _snapshot = [];
    private int _snapshotCount;
    private int _running;
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action action)
    {
        _listeners.Add(action);
        _changed = true;
        if (_running == 0 && _snapshot.Length < _listeners.Count)
        {
            // Room made while binding, so the first click allocates nothing.
            _snapshot = new Action[_listeners.Capacity];
        }
    }

    public void RemoveListener(Action action) => _changed |= _listeners.Remove(action);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            if (_running > 0 || _snapshot.Length < _listeners.Count)
            {
                _snapshot = new Action[Math.Max(_listeners.Count, _snapshot.Length)];
            }

            _listeners.CopyTo(_snapshot);
            Array.Clear(_snapshot, _listeners.Count, _snapshot.Length - _listeners.Count);
            _snapshotCount = _listeners.Count;
            _changed = false;
        }

        var snapshot = _snapshot;
        var count = _snapshotCount;
        _running++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            _running--;
        }
    }
}
