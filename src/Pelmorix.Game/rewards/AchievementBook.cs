using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// Reads the local achievements off the stored progress: each one's measure, whether it is earned, and the award
/// that marks those newly reached earned (each exactly once: its key is written when its measure first reaches the
/// target, and never again).
/// </summary>
public static class AchievementBook
{
    /// <summary>The stored value <paramref name="achievement"/> counts, capped at nothing.</summary>
    public static int Measure(KeyValueStore store, AchievementDefinition achievement)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(achievement);
        return achievement.Measure switch
        {
            AchievementMeasure.Goals => store.Get(StoredKeys.StatsGoals),
            AchievementMeasure.BestRun => store.Get(StoredKeys.BestDistance),
            AchievementMeasure.TotalMetres => store.Get(StoredKeys.StatsTotalMetres),
            AchievementMeasure.Runs => store.Get(StoredKeys.StatsRuns),
            AchievementMeasure.ShieldSaves => store.Get(StoredKeys.StatsShieldSaves),
            AchievementMeasure.FullBoosters => FullBoosters(store),
            AchievementMeasure.BallsOwned => BallsOwned(store),
            AchievementMeasure.StoryStep => store.Get(StoredKeys.GamesSaveNumber),
            AchievementMeasure.Chests => store.Get(StoredKeys.StatsChests),
            AchievementMeasure.CoinsEarned => store.Get(StoredKeys.StatsCoinsEarned),
            _ => 0,
        };
    }

    public static bool IsEarned(KeyValueStore store, AchievementDefinition achievement) => store.Get(achievement.Key) == 1;

    /// <summary>How many achievements are earned.</summary>
    public static int EarnedCount(KeyValueStore store)
    {
        var all = Achievements.All;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            count += IsEarned(store, all[i]) ? 1 : 0;
        }

        return count;
    }

    /// <summary>Marks every achievement whose measure has reached its target earned; those newly earned go into <paramref name="earned"/> (cleared first). Returns their count.</summary>
    public static int Award(KeyValueStore store, List<AchievementDefinition> earned)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(earned);
        earned.Clear();
        var all = Achievements.All;
        for (var i = 0; i < all.Count; i++)
        {
            var each = all[i];
            if (!IsEarned(store, each) && Measure(store, each) >= each.Target)
            {
                store.Set(each.Key, 1);
                earned.Add(each);
            }
        }

        return earned.Count;
    }

    private static int FullBoosters(KeyValueStore store)
    {
        var keys = Achievements.BoosterLevels;
        var full = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            full += store.Get(keys[i]) >= PowerUps.All[i].Steps.Count ? 1 : 0;
        }

        return full;
    }

    private static int BallsOwned(KeyValueStore store)
    {
        var balls = Balls.All;
        var owned = 0;
        for (var i = 0; i < Achievements.OwnableBalls; i++)
        {
            var ball = balls[i];
            owned += ball.Price == 0 || store.Get(StoredKeys.PurchasedBall(ball.Id)) == 1 ? 1 : 0;
        }

        return owned;
    }
}
