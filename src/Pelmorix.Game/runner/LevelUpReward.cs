namespace Pelmorix.Game.Runner;

/// <summary>What reaching a level pays.</summary>
public readonly record struct LevelUpReward(int Coins, int Gems, int Tickets);
