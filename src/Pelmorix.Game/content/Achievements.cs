using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>The game's local achievements in the order the records page lists them.</summary>
public static class Achievements
{
    /// <summary>The story's last step, its closing notice: reaching it finishes the story (the notice itself never advances the progress).</summary>
    public static readonly int StoryEndStep = StoryBook.CityStepCount - 1;

    /// <summary>Balls a player can own: all but the one shown as coming soon.</summary>
    public static readonly int OwnableBalls = Balls.All.Count - (Balls.LastIsComingSoon ? 1 : 0);

    public static IReadOnlyList<AchievementDefinition> All { get; } =
    [
        new("FirstGoal", RecordsTexts.FirstGoalName, RecordsTexts.FirstGoalText, AchievementMeasure.Goals, 1),
        new("OneKm", RecordsTexts.OneKmName, RecordsTexts.OneKmText, AchievementMeasure.BestRun, 1000),
        new("TenRuns", RecordsTexts.TenRunsName, RecordsTexts.TenRunsText, AchievementMeasure.Runs, 10),
        new("Shield", RecordsTexts.ShieldName, RecordsTexts.ShieldText, AchievementMeasure.ShieldSaves, 1),
        new("TenKm", RecordsTexts.TenKmName, RecordsTexts.TenKmText, AchievementMeasure.TotalMetres, 10000),
        new("Chests", RecordsTexts.ChestsName, RecordsTexts.ChestsText, AchievementMeasure.Chests, 10),
        new("Goals", RecordsTexts.GoalsName, RecordsTexts.GoalsText, AchievementMeasure.Goals, 50),
        new("ThreeKm", RecordsTexts.ThreeKmName, RecordsTexts.ThreeKmText, AchievementMeasure.BestRun, 3000),
        new("FullBooster", RecordsTexts.FullBoosterName, RecordsTexts.FullBoosterText, AchievementMeasure.FullBoosters, 1),
        new("Coins", RecordsTexts.CoinsName, RecordsTexts.CoinsText, AchievementMeasure.CoinsEarned, 10000),
        new("AllBalls", RecordsTexts.AllBallsName, RecordsTexts.AllBallsText, AchievementMeasure.BallsOwned, OwnableBalls),
        new("Story", RecordsTexts.StoryName, RecordsTexts.StoryText, AchievementMeasure.StoryStep, StoryEndStep),
        new("HundredRuns", RecordsTexts.HundredRunsName, RecordsTexts.HundredRunsText, AchievementMeasure.Runs, 100),
        new("HundredKm", RecordsTexts.HundredKmName, RecordsTexts.HundredKmText, AchievementMeasure.TotalMetres, 100000),
    ];

    /// <summary>The achievement with <paramref name="id"/>, or none.</summary>
    public static AchievementDefinition? Find(string id)
    {
        foreach (var each in All)
        {
            if (each.Id == id)
            {
                return each;
            }
        }

        return null;
    }

    // The keys the measures read, made once.
    internal static readonly Engine.Storage.StoreKey<int>[] BoosterLevels = BoosterLevelKeys();

    private static Engine.Storage.StoreKey<int>[] BoosterLevelKeys()
    {
        var keys = new Engine.Storage.StoreKey<int>[PowerUps.All.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = StoredKeys.PowerUpLevel(PowerUps.All[i].Id);
        }

        return keys;
    }
}
