using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>What the shop panel offers: the free coins, the booster packs and the fixed-rate trades.</summary>
public static class ShopOffers
{
    /// <summary>Coins for one watched advertisement.</summary>
    public const int AdCoins = 100;

    /// <summary>Hours before the next advertisement may be watched.</summary>
    public const int AdCooldownHours = 1;

    /// <summary>Coins paid once each for rating the game, sharing it and visiting the other games.</summary>
    public const int RatingCoins = 300;

    public const int ShareCoins = 400;

    public const int OtherGamesCoins = 250;

    public static IReadOnlyList<BoosterOffer> Boosters { get; } =
    [
        new(SpecialItems.Magnet, 3, 900),
        new(SpecialItems.DoubleScore, 3, 1_200),
        new(SpecialItems.Shield, 3, 1_500),
    ];

    /// <summary>Gems for coins first, then coins for tickets; bigger packs trade at a better rate.</summary>
    public static IReadOnlyList<ExchangeOffer> Exchange { get; } =
    [
        new("Gems_5", Currencies.Gem, 5, Currencies.Coin, 500),
        new("Gems_20", Currencies.Gem, 20, Currencies.Coin, 2_200),
        new("Gems_50", Currencies.Gem, 50, Currencies.Coin, 6_000, ShopTexts.BestValue),
        new("Coins_1000", Currencies.Coin, 1_000, Currencies.Ticket, 5),
        new("Coins_3000", Currencies.Coin, 3_000, Currencies.Ticket, 16, ShopTexts.BestValue),
    ];
}
