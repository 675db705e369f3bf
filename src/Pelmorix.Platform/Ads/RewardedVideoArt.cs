using Pelmorix.Engine.UI;

namespace Pelmorix.Platform.Ads;

/// <summary>
/// What the local network's video shows of the game it promotes: the coins collected on its street, the ball, the
/// boosters that drop in turn, and six cards, each an icon with its caption. The game hands in its own.
/// </summary>
public sealed record RewardedVideoArt(
    IconShape Coin,
    IconShape Ball,
    IReadOnlyList<IconShape> Boosters,
    IReadOnlyList<RewardedVideoCard> Cards)
{
    /// <summary>Stock shapes and plain captions, for a network installed without a game's art (tests, tools).</summary>
    public static RewardedVideoArt Plain { get; } = new(
        UiIcon.Star,
        UiIcon.Play,
        [UiIcon.Star, UiIcon.Heart, UiIcon.Check],
        [
            new(UiIcon.Star, "بازی کن"),
            new(UiIcon.Heart, "جایزه بگیر"),
            new(UiIcon.Check, "مرحلهٔ بعد"),
            new(UiIcon.Trophy, "رکورد بزن"),
            new(UiIcon.Video, "ویدیو ببین"),
            new(UiIcon.Home, "برگرد خونه"),
        ]);
}
