using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The one owner of every credit and spend of a whole-number balance (coins, gems, tickets, booster stocks). Each
/// operation reads the stored value, writes the result back at once and tells that key's listeners; nothing is kept
/// aside. Credits and spends of coins, gems and tickets are counted into <see cref="PlayerStats"/> (a plain set is not). Sums saturate at the 32-bit limits instead of wrapping round.
/// </summary>
public sealed class Balances
{
    private readonly KeyValueStore _store;
    // Lists rather than combined delegates, so subscribing and unsubscribing (a label shown and hidden) allocate nothing once warm.
    private readonly Dictionary<string, List<Action<int>?>> _listeners = new(StringComparer.Ordinal);
    private int _notifying;
    private bool _holes;

    /// <summary>Balances kept in <paramref name="store"/>; a sum stopped at a limit is warned about in the store's log.</summary>
    public Balances(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The engine's balances, made on first use and shared by every scene after.</summary>
    public static Balances Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var balances = engine.Services.Get<Balances>();
        if (balances == null || !ReferenceEquals(balances._store, engine.Store))
        {
            balances = new Balances(engine.Store);
            engine.Services.Set(balances);
        }

        return balances;
    }

    /// <summary>The stored balance under <paramref name="key"/>.</summary>
    public int Get(StoreKey<int> key) => _store.Get(key);

    /// <summary>Adds <paramref name="amount"/> (which may be negative) and returns the new balance.</summary>
    public int Credit(StoreKey<int> key, int amount)
    {
        var before = _store.Get(key);
        var after = _store.Add(key, amount);
        PlayerStats.CountBalanceChange(_store, key, (int)Math.Clamp((long)after - before, int.MinValue, int.MaxValue));
        Notify(key, after);
        return after;
    }

    /// <summary>True when the balance covers <paramref name="price"/>.</summary>
    public bool CanAfford(StoreKey<int> key, int price) => _store.Get(key) >= price;

    /// <summary>Takes <paramref name="price"/> when the balance covers it; otherwise changes nothing and returns false.</summary>
    public bool TrySpend(StoreKey<int> key, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var before = _store.Get(key);
        if (before < price)
        {
            return false;
        }

        Write(key, before - price);
        PlayerStats.CountBalanceChange(_store, key, -price);
        return true;
    }

    /// <summary>Writes <paramref name="value"/> as the balance (a first-launch value, a reset) and tells the listeners.</summary>
    public void Set(StoreKey<int> key, int value) => Write(key, value);

    /// <summary>Calls <paramref name="onChanged"/> with the new balance after every change made here to <paramref name="key"/>.</summary>
    public void Subscribe(StoreKey<int> key, Action<int> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        if (!_listeners.TryGetValue(key.Name, out var list))
        {
            list = new List<Action<int>?>(4);
            _listeners.Add(key.Name, list);
        }

        list.Add(onChanged);
    }

    /// <summary>Stops calling <paramref name="onChanged"/> (its latest subscription, like removing a delegate).</summary>
    public void Unsubscribe(StoreKey<int> key, Action<int> onChanged)
    {
        if (!_listeners.TryGetValue(key.Name, out var list))
        {
            return;
        }

        // Compared as delegates (the same method on the same target), like removing a delegate; no comparer is made.
        var index = list.Count - 1;
        while (index >= 0 && list[index] != onChanged)
        {
            index--;
        }

        if (index < 0)
        {
            return;
        }

        if (_notifying > 0)
        {
            // Listeners are being called: the place empties now and the list closes up afterwards.
            list[index] = null;
            _holes = true;
        }
        else
        {
            list.RemoveAt(index);
        }
    }

    private void Write(StoreKey<int> key, int value)
    {
        _store.Set(key, value);
        Notify(key, value);
    }

    private void Notify(StoreKey<int> key, int value)
    {
        if (!_listeners.TryGetValue(key.Name, out var list))
        {
            return;
        }

        // In subscription order; one that subscribes during the call is first called at the next change.
        _notifying++;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count && i < list.Count; i++)
            {
                list[i]?.Invoke(value);
            }
        }
        finally
        {
            _notifying--;
        }

        if (_notifying == 0 && _holes)
        {
            _holes = false;
            foreach (var each in _listeners.Values)
            {
                each.RemoveAll(static l => l == null);
            }
        }
    }
}
