namespace Pelmorix.Engine.Input;

/// <summary>
/// The keys that do one thing (change lane, start, pause). Everything bound to a set follows it when it changes,
/// so a key the player rebinds takes effect at once wherever the set is used.
/// </summary>
public sealed class KeySet
{
    private readonly List<Key> _keys = new(4);

    public KeySet(params Key[] keys) => Set(keys);

    /// <summary>The keys, in the order given.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the keys with <paramref name="keys"/> (duplicates and <see cref="Key.None"/> left out).</summary>
    public void Set(IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys.Clear();
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key > Key.None && key < Key.Count && !_keys.Contains(key))
            {
                _keys.Add(key);
            }
        }

        Version++;
    }

    public bool Contains(Key key) => _keys.Contains(key);

    /// <summary>Takes every key of the set away from later readers this frame (see <see cref="InputState.Consume"/>).</summary>
    public void Consume(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var i = 0; i < _keys.Count; i++)
        {
            input.Consume(_keys[i]);
        }
    }

    /// <summary>True when one of the keys went down this frame.</summary>
    public bool WentDown(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!input.AnyKeyDown)
        {
            return false;
        }

        for (var i = 0; i < _keys.Count; i++)
        {
            if (input.GetKeyDown(_keys[i]))
            {
                return true;
            }
        }

        return false;
    }
}
