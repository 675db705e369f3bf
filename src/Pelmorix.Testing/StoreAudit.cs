using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Testing;

/// <summary>
/// Checks the stored player state: no balance below zero, every key of the key table stored as the kind the table
/// gives it, and every other key keeping the kind it was first seen with.
/// </summary>
internal sealed class StoreAudit
{
    private static readonly StoreKey<int>[] s_balances = [StoredKeys.Coin, StoredKeys.Gem, StoredKeys.Ticket];
    private readonly Dictionary<string, StoreKind> _kinds = new(StringComparer.Ordinal);
    private readonly List<string> _keys = [];

    public void CheckBalances(KeyValueStore store, RunBotReport report, long frame)
    {
        for (var i = 0; i < s_balances.Length; i++)
        {
            var key = s_balances[i];
            if (store.KindOf(key.Name) == StoreKind.Int && store.Get(key) < 0)
            {
                report.Fail(frame, $"balance '{key}' is {store.Get(key)}");
            }
        }
    }

    /// <summary>Every key's kind against the table (or the first one seen); stock counts ("Start…") must not go below zero either.</summary>
    public void CheckKeys(KeyValueStore store, RunBotReport report, long frame)
    {
        _keys.Clear();
        _keys.AddRange(store.Keys);
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if (store.KindOf(key) is not { } kind)
            {
                continue;
            }

            var expected = StoredKeys.KindOf(key);
            if (expected is { } tableKind)
            {
                if (tableKind != kind && _kinds.GetValueOrDefault(key, tableKind) != kind)
                {
                    report.Fail(frame, $"stored key '{key}' is {kind}, the key table says {tableKind}");
                }

                _kinds[key] = kind;
            }
            else if (!_kinds.TryAdd(key, kind) && _kinds[key] != kind)
            {
                report.Fail(frame, $"stored key '{key}' changed from {_kinds[key]} to {kind}");
                _kinds[key] = kind;
            }

            if (kind == StoreKind.Int && key.StartsWith("Start", StringComparison.Ordinal) && store.GetInt(key) < 0)
            {
                report.Fail(frame, $"stock '{key}' is {store.GetInt(key)}");
            }
        }
    }
}
