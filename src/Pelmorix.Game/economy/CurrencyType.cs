namespace Pelmorix.Game.Economy;

/// <summary>Currency of an upgrade step; the balance key that pays is the value's name.</summary>
public enum CurrencyType
{
    Coin = 0,
    Gem = 1,
    Ticket = 2,
}
