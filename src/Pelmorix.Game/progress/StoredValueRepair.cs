using System.Globalization;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Progress;

/// <summary>
/// Mends stored values no rule of the game could have written (a hand-edited or damaged save) when the save is opened
/// and after a progress file is loaded, writing the mended value back so it is told about once: a negative balance
/// becomes 0, a ball's driving value that is not finite or past any playable speed becomes the ball's own from the
/// ball table, and a ball number outside the list becomes the last ball. One warning each.
/// </summary>
public static class StoredValueRepair
{
    /// <summary>
    /// The ball statistics a run can be played at ("BallSpeed_{0}", "BallAccuracy_{0}"); the balls' own run 1 to 3.5,
    /// and a speed of 10 already ends most runs within seconds.
    /// </summary>
    public static readonly StoreRange PlayableBallStat = new(0f, 10f);

    private static readonly StoreKey<int>[] s_balances = [StoredKeys.Coin, StoredKeys.Gem, StoredKeys.Ticket];

    /// <summary>Mends every value of <paramref name="store"/> the rules cannot take; returns how many were mended.</summary>
    public static int Run(KeyValueStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var mended = 0;
        foreach (var balance in s_balances)
        {
            if (store.KindOf(balance.Name) == StoreKind.Int && store.Get(balance) < 0)
            {
                log.Warning("[Store] Balance '" + balance.Name + "' held " + store.Get(balance).ToString(CultureInfo.InvariantCulture) + "; set to 0.");
                store.Set(balance, 0);
                mended++;
            }
        }

        for (var n = 0; n < Balls.All.Count; n++)
        {
            var ball = Balls.All[n];
            mended += MendBallValue(store, log, StoredKeys.BallSpeed(n), ball.Speed, PlayableBallStat);
            mended += MendBallValue(store, log, StoredKeys.BallAccuracy(n), ball.Accuracy, PlayableBallStat);
            mended += MendBallValue(store, log, StoredKeys.BallRotationSpeed(n), ball.RotationSpeed, StoredLimits.BallRotation);
        }

        if (store.KindOf(StoredKeys.BallTypeNumber.Name) == StoreKind.Int)
        {
            var number = store.Get(StoredKeys.BallTypeNumber);
            if (number < 0 || number >= Balls.All.Count)
            {
                var last = Balls.All.Count - 1;
                log.Warning("[Store] Ball number " + number.ToString(CultureInfo.InvariantCulture) + " is not in the list of " + Balls.All.Count.ToString(CultureInfo.InvariantCulture) + " balls; set to the last, " + last.ToString(CultureInfo.InvariantCulture) + ".");
                store.Set(StoredKeys.BallTypeNumber, last);
                mended++;
            }
        }

        return mended;
    }

    private static int MendBallValue(KeyValueStore store, Log log, StoreKey<float> key, float tableValue, StoreRange playable)
    {
        if (store.KindOf(key.Name) != StoreKind.Float)
        {
            return 0;
        }

        var value = store.Get(key, tableValue);
        if (playable.Contains(value))
        {
            return 0;
        }

        log.Warning("[Store] Key '" + key.Name + "' held " + value.ToString(CultureInfo.InvariantCulture) + "; set to the ball's own " + tableValue.ToString(CultureInfo.InvariantCulture) + ".");
        store.Set(key, tableValue);
        return 1;
    }
}
