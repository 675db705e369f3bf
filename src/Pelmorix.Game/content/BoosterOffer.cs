namespace Pelmorix.Game.Content;

/// <summary>A pack of pre-start boosters sold in the free-coin shop.</summary>
/// <param name="BoosterId">The pre-start booster's id ("Magnet", "DoubleScore", "Shield").</param>
/// <param name="Count">Boosters in the pack.</param>
/// <param name="CoinCost">Price in coins.</param>
public sealed record BoosterOffer(string BoosterId, int Count, int CoinCost);
