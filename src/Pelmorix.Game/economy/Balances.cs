using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The one owner of every credit and spend of a whole-number balance (coins, gems, tickets, booster stocks). Each
/// operation reads the stored value, writes the result back at once and tells that key's listeners; nothing is kept
/// aside. Sums saturate at the 32-bit limits instead of wrapping round.
/// </summary>
public sealed class Balances
{
    private readonly KeyValueStore _store;
    private readonly Dictionary<string, Action<int>?> _listeners = new(StringComparer.Ordinal);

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
        var after = _store.Add(key, amount);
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
        return true;
    }

    /// <summary>Writes <paramref name="value"/> as the balance (a first-launch value, a reset) and tells the listeners.</summary>
    public void Set(StoreKey<int> key, int value) => Write(key, value);

    /// <summary>Calls <paramref name="onChanged"/> with the new balance after every change made here to <paramref name="key"/>.</summary>
    public void Subscribe(StoreKey<int> key, Action<int> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        _listeners.TryGetValue(key.Name, out var current);
        _listeners[key.Name] = current + onChanged;
    }

    public void Unsubscribe(StoreKey<int> key, Action<int> onChanged)
    {
        if (_listeners.TryGetValue(key.Name, out var current))
        {
            _listeners[key.Name] = current - onChanged;
        }
    }

    private void Write(StoreKey<int> key, int value)
    {
        _store.Set(key, value);
        Notify(key, value);
    }

    private void Notify(StoreKey<int> key, int value)
    {
        if (_listeners.TryGetValue(key.Name, out var listeners))
        {
            listeners?.Invoke(value);
        }
    }
}
