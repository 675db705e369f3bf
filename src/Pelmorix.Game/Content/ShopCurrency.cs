namespace Pelmorix.Game.Content;

/// <summary>The three balances, as the shop names and draws them.</summary>
public enum ShopCurrency
{
    Coin,
    Gem,
    Ticket,
}
