using Pelmorix.Engine.UI;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Content;

/// <summary>What the rewarded video shows of this game: its coins, its ball, its boosters and six cards.</summary>
public static class VideoPromotion
{
    public static RewardedVideoArt Art { get; } = new(
        GameIcons.Coin,
        GameIcons.Ball,
        [GameIcons.Magnet, GameIcons.Shield, GameIcons.DoubleScore],
        [
            new(GameIcons.Magnet, "آهنربای سکه"),
            new(GameIcons.Shield, "سپر محافظ"),
            new(GameIcons.DoubleScore, "امتیاز دوبرابر"),
            new(GameIcons.Chest, "صندوقچه‌های جایزه"),
            new(UiIcon.Star, "گردونهٔ شانس"),
            new(UiIcon.Trophy, "رکورد تازه بزن"),
        ]);
}
