namespace Pelmorix.Engine.UI;

/// <summary>A list of click actions: screens remove all earlier actions and add their own at run time.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may change the list (remove all, add another): run over a snapshot count.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
