namespace Pelmorix.Game.Economy;

/// <summary>The ways the chest shop gives a chest.</summary>
public enum ChestShopOffer
{
    Free,
    Video,
    Gems,
    Tickets,
}
