using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>The seven rungs of the daily ladder, claimed in order each calendar day; the video rungs pay the most.</summary>
public static class DailyLadder
{
    public static readonly IReadOnlyList<DailyRungDefinition> Rungs =
    [
        new("جایزهٔ اول", RewardType.Coin, "Coin", 150, false, GameIcons.Coin),
        new("جایزهٔ دوم", RewardType.Ticket, "Ticket", 3, false, GameIcons.Ticket),
        new("جایزهٔ سوم", RewardType.Coin, "Coin", 400, true, GameIcons.Coin),
        new("جایزهٔ چهارم", RewardType.Gem, "Gem", 2, false, GameIcons.Gem),
        new("جایزهٔ پنجم", RewardType.Ticket, "Ticket", 6, true, GameIcons.Ticket),
        new("جایزهٔ ششم", RewardType.Coin, "Coin", 800, false, GameIcons.Coin),
        new("جایزهٔ ویژه", RewardType.Chest, "Coin", 0, false, GameIcons.Chest),
    ];
}
