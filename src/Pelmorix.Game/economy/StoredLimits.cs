using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The sound range of each stored number the rules compute with. A value outside (an infinity, NaN, a hand-edited
/// or damaged save) is read as the nearest sound value with a warning, so a run can neither stall nor wrap round.
/// The ranges sit far outside anything the game writes.
/// </summary>
public static class StoredLimits
{
    /// <summary>A ball's speed and accuracy statistics ("BallSpeed_{0}", "BallAccuracy_{0}"); the balls' own run 1 to 3.</summary>
    public static readonly StoreRange BallStat = new(0f, 100f);

    /// <summary>A ball's rolling speed factor ("BallRotationSpeed_{0}"); the balls' own run 18 to 24.</summary>
    public static readonly StoreRange BallRotation = new(0f, 1000f);

    /// <summary>A booster's duration in seconds ("PowerUpDuration_" + id); the upgrades' own run 10 to 30.</summary>
    public static readonly StoreRange BoosterSeconds = new(0f, 3600f);

    /// <summary>The highest player level read ("exp_Level"); past about level 70 a level already needs every metre a 32-bit count holds.</summary>
    public const int MaxLevel = 1000;

    /// <summary>The player level as the rules take it: 0 to <see cref="MaxLevel"/>.</summary>
    public static int Level(KeyValueStore store, int defaultValue) => store.Get(StoredKeys.ExpLevel, defaultValue, 0, MaxLevel);

    /// <summary>The experience inside the level as the rules take it: never negative.</summary>
    public static int Experience(KeyValueStore store) => store.Get(StoredKeys.ExpNumber, 0, 0, int.MaxValue);
}
