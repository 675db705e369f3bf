namespace Pelmorix.Game.Content;

/// <summary>What an achievement counts, read from the stored progress.</summary>
public enum AchievementMeasure
{
    Goals,
    BestRun,
    TotalMetres,
    Runs,
    ShieldSaves,
    FullBoosters,
    BallsOwned,
    StoryStep,
    Chests,
    CoinsEarned,
}
