using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>
/// What a chest holds, by weight: mostly coins, often tickets and pre-start boosters, rarely gems. Amounts lean to
/// the low end of each range, so the top of a range is a real surprise.
/// </summary>
public static class ChestRewards
{
    public static readonly IReadOnlyList<ChestRewardDefinition> All =
    [
        Balance(Currencies.Coin, 46f, 60, 600),
        Balance(Currencies.Ticket, 18f, 2, 12),
        new("آهنربا", "StartMagnet", 10f, 1, 3, GameIcons.Magnet, Color.Hex("#FF4D6A")),
        new("امتیاز دوبرابر", "StartDoubleScore", 10f, 1, 3, GameIcons.DoubleScore, Color.Hex("#B46BFF")),
        new("سپر", "StartShield", 10f, 1, 3, GameIcons.Shield, Color.Hex("#3FB4FF")),
        Balance(Currencies.Gem, 6f, 1, 5),
    ];

    private static ChestRewardDefinition Balance(Currency currency, float chance, int minAmount, int maxAmount) =>
        new(currency.Name, currency.Id, chance, minAmount, maxAmount, currency.Icon, currency.Color);
}
