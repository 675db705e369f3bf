namespace Pelmorix.Game.Content;

/// <summary>Reward amounts that the run scene's buttons carry.</summary>
public static class RunRewards
{
    /// <summary>Coins the rating panel pays, once.</summary>
    public const int RatingCoins = 300;
}
