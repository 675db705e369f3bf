using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Testing;

/// <summary>Checks the stored player state: no balance below zero, and every key keeps the kind it was first seen with.</summary>
internal sealed class StoreAudit
{
    private static readonly string[] s_balances = ["Coin", "Gem", "Ticket"];
    private readonly Dictionary<string, StoreKind> _kinds = new(StringComparer.Ordinal);
    private readonly List<string> _keys = [];

    public void CheckBalances(KeyValueStore store, RunBotReport report, long frame)
    {
        for (var i = 0; i < s_balances.Length; i++)
        {
            var key = s_balances[i];
            if (store.KindOf(key) == StoreKind.Int && store.GetInt(key) < 0)
            {
                report.Fail(frame, $"balance '{key}' is {store.GetInt(key)}");
            }
        }
    }

    /// <summary>Every key's kind against the first one seen; stock counts ("Start…") must not go below zero either.</summary>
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

            if (!_kinds.TryAdd(key, kind) && _kinds[key] != kind)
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
