namespace Pelmorix.Engine.UI;

/// <summary>A list of click actions: screens remove all earlier actions and add their own at run time.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    // The listeners as they were when the event fired: a listener that removes itself (or adds another)
    // must neither skip its neighbour nor run the new one in the same click. Rebuilt only after a change.
    private Action[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action action)
    {
        _listeners.Add(action);
        _changed = true;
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
            _snapshot = [.. _listeners];
            _changed = false;
        }

        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i]();
        }
    }
}
