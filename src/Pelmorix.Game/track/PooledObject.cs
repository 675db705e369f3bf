using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>
/// Marks a pooled copy with the name of the pool it belongs to. It also remembers the nodes inside the copy
/// that were taken off the street while the copy was out (a goalkeeper that reached the camera), so the
/// next hand-out puts them back instead of the copy coming back incomplete.
/// </summary>
public sealed class PooledObject : Component
{
    /// <summary>The name of the pool this copy belongs to.</summary>
    public string? prefabName;

    private List<Node>? _hiddenWhileOut;

    // Made when the copy wakes (a pool wakes its copies as it builds them), so the first goalkeeper a copy loses allocates nothing.
    protected override void Awake() => _hiddenWhileOut ??= new List<Node>(4);

    /// <summary>Hides <paramref name="node"/> (inside this copy) until the copy is next handed out.</summary>
    public void HideUntilNextUse(Node node)
    {
        node.SetActive(false);
        _hiddenWhileOut ??= new List<Node>(4);
        if (!_hiddenWhileOut.Contains(node))
        {
            _hiddenWhileOut.Add(node);
        }
    }

    /// <summary>Shows again every node hidden by <see cref="HideUntilNextUse"/>; called by the pool on hand-out.</summary>
    internal void RestoreHidden()
    {
        if (_hiddenWhileOut == null)
        {
            return;
        }

        for (var i = 0; i < _hiddenWhileOut.Count; i++)
        {
            var node = _hiddenWhileOut[i];
            if (!node.IsDestroyed)
            {
                node.SetActive(true);
            }
        }

        _hiddenWhileOut.Clear();
    }
}
