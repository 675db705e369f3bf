namespace Pelmorix.Game.Economy;

/// <summary>What a rung of the daily ladder pays: a balance, or a chest to open.</summary>
public enum RewardType
{
    Coin = 0,
    Gem = 1,
    Ticket = 2,
    Chest = 3,
}
