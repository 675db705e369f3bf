using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>The seven rungs of the daily ladder, claimed in order each calendar day; the video rungs pay the most.</summary>
public static class DailyLadder
{
    public static readonly IReadOnlyList<DailyRungDefinition> Rungs =
    [
        new("جایزهٔ اول", RewardType.Coin, 150, false),
        new("جایزهٔ دوم", RewardType.Ticket, 3, false),
        new("جایزهٔ سوم", RewardType.Coin, 400, true),
        new("جایزهٔ چهارم", RewardType.Gem, 2, false),
        new("جایزهٔ پنجم", RewardType.Ticket, 6, true),
        new("جایزهٔ ششم", RewardType.Coin, 800, false),
        new("جایزهٔ ویژه", RewardType.Chest, 0, false),
    ];
}
