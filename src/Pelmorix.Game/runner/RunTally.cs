using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The game-over tally's figures, free of the scene: the run's metres counted into experience and levels at the
/// counting speed (or all at once when skipped), then its coins counted up, and the level-up reward paid. A mode steps
/// it from its own routine, one frame at a time, and shows the figures on its own labels.
/// </summary>
public sealed class RunTally
{
    /// <summary>Experience within <see cref="Level"/>.</summary>
    public int Exp;

    public int Level;

    /// <summary>Experience that completes <see cref="Level"/>.</summary>
    public int Required;

    /// <summary>At least one level was reached while counting.</summary>
    public bool LeveledUp;

    /// <summary>Metres counted so far.</summary>
    public int MetresShown;

    /// <summary>Whole metres of the run.</summary>
    public int Metres;

    /// <summary>The run's distance as the tally took it.</summary>
    public float Distance;

    /// <summary>Metres per second of the count (see <see cref="RunRules.CountingSpeed"/>).</summary>
    public float Speed;

    /// <summary>Coins counted so far.</summary>
    public int CoinsShown;

    /// <summary>A tally is running.</summary>
    public bool Running;

    /// <summary>The player asked to skip the counting.</summary>
    public bool Skip;

    private float _timer;

    /// <summary>Metres still to count.</summary>
    public bool MetresLeft => MetresShown < Metres;

    /// <summary>Experience within the level, 0 to 1.</summary>
    public float ExpFraction => Exp / (float)Required;

    /// <summary>Starts counting <paramref name="distance"/> from the stored experience and level (a missing level reads 1).</summary>
    public void BeginMetres(float distance, KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        TakeStored(store);
        LeveledUp = false;
        MetresShown = 0;
        _timer = 0f;
        Distance = distance;
        Metres = (int)distance;
        Speed = RunRules.CountingSpeed(distance);
    }

    /// <summary>Counts the metres a frame of <paramref name="deltaTime"/> seconds reaches; true when any was counted.</summary>
    public bool CountMetres(float deltaTime)
    {
        _timer += deltaTime * Speed;
        var counted = false;
        while (MetresShown < MathF.Floor(_timer) && MetresShown < Metres)
        {
            MetresShown++;
            RunRules.AddMetre(ref Exp, ref Level, ref Required, ref LeveledUp);
            counted = true;
        }

        return counted;
    }

    /// <summary>Skipped: every metre counted at once from the stored experience and level.</summary>
    public void CountAllMetres(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        MetresShown = Metres;
        TakeStored(store);
        for (var i = 0; i < Metres; i++)
        {
            RunRules.AddMetre(ref Exp, ref Level, ref Required, ref LeveledUp);
        }
    }

    /// <summary>Starts counting the coins up from 0.</summary>
    public void BeginCoins() => CoinsShown = 0;

    /// <summary>Counts on the coins a frame of <paramref name="deltaTime"/> seconds reaches, so that <paramref name="coins"/> take <see cref="RunRules.CoinCountSeconds"/>.</summary>
    public void CountCoins(float deltaTime, int coins) => CoinsShown += RunRules.CoinCountStep(deltaTime, coins);

    /// <summary>Pays the reward for reaching <paramref name="level"/> into <paramref name="balances"/> and returns it.</summary>
    public static LevelUpReward PayLevelUp(Balances balances, int level)
    {
        ArgumentNullException.ThrowIfNull(balances);
        var reward = RunRules.LevelUpRewardFor(level);
        balances.Credit(StoredKeys.Coin, reward.Coins);
        balances.Credit(StoredKeys.Gem, reward.Gems);
        balances.Credit(StoredKeys.Ticket, reward.Tickets);
        return reward;
    }

    private void TakeStored(KeyValueStore store)
    {
        Exp = StoredLimits.Experience(store);
        Level = StoredLimits.Level(store, 1);
        Required = RunRules.RequiredExpForLevel(Level);
    }
}
