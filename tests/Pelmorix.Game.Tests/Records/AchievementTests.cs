/*
 * Drives achievements through the stored figures they are measured by. Reach writes a figure,
 * AchievementBook.Award then adds what has newly reached its target to the given list and records
 * it in the store, and AchievementWatch does this inside a scene and tells the player by toast.
 * The two watch tests rely on one goal and a best run of 1,000 metres earning exactly two
 * achievements, the first two of the table.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;

namespace Pelmorix.Game.Tests.Records;

/// <summary>Local achievements: each earned exactly once, when its measure reaches its target.</summary>
public sealed class AchievementTests
{
    // A setter per measure: writes the stored value the measure reads.
    private static void Reach(KeyValueStore store, AchievementMeasure measure, int value)
    {
        // A measure without a case here would write nothing, and its achievements would then fail
        // the test at their target.
        switch (measure)
        {
            case AchievementMeasure.Goals: store.Set(StoredKeys.StatsGoals, value); break;
            case AchievementMeasure.BestRun: store.Set(StoredKeys.BestDistance, value); break;
            case AchievementMeasure.TotalMetres: store.Set(StoredKeys.StatsTotalMetres, value); break;
            case AchievementMeasure.Runs: store.Set(StoredKeys.StatsRuns, value); break;
            case AchievementMeasure.ShieldSaves: store.Set(StoredKeys.StatsShieldSaves, value); break;
            case AchievementMeasure.StoryStep: store.Set(StoredKeys.GamesSaveNumber, value); break;
            case AchievementMeasure.Chests: store.Set(StoredKeys.StatsChests, value); break;
            case AchievementMeasure.CoinsEarned: store.Set(StoredKeys.StatsCoinsEarned, value); break;
            case AchievementMeasure.FullBoosters:
                // The value is a number of boosters, each raised to its top level, which equals
                // its count of steps. The loop also stops at the end of the table, since the test
                // asks for up to five more than the target.
                for (var i = 0; i < value && i < PowerUps.All.Count; i++)
                {
                    store.Set(StoredKeys.PowerUpLevel(PowerUps.All[i].Id), PowerUps.All[i].Steps.Count);
                }

                break;
            case AchievementMeasure.BallsOwned:
                var owned = 0;
                for (var i = 0; i < Balls.All.Count && owned < value; i++)
                {
                    store.Set(StoredKeys.PurchasedBall(Balls.All[i].Id), 1);
                    // Only balls before OwnableBalls count towards the value; one after it is
                    // marked as bought but does not bring the loop nearer its end.
                    owned += i < Achievements.OwnableBalls ? 1 : 0;
                }

                break;
        }
    }

    /// <summary>
    /// Hands over ids, plain strings the runner can list as separate cases; the test looks the
    /// definition up again.
    /// </summary>
    public static TheoryData<string> Every => [.. Achievements.All.Select(a => a.Id)];

    [Theory]
    [MemberData(nameof(Every))]
    public void An_achievement_is_earned_once_at_its_target_and_not_a_step_before(string id)
    {
        var achievement = Achievements.Find(id)!;
        using var h = new SceneHarness();
        var earned = new List<AchievementDefinition>();

        // Every free ball counts as owned from the start: below the target means buying one fewer than all.
        var below = achievement.Measure == AchievementMeasure.BallsOwned ? achievement.Target - 1 - FreeBalls() : achievement.Target - 1;
        Reach(h.Store, achievement.Measure, below);
        AchievementBook.Award(h.Store, earned);
        // Only this achievement is looked for, because the value just below its target may already
        // earn others of the same measure with lower targets.
        Assert.DoesNotContain(achievement, earned);

        Reach(h.Store, achievement.Measure, achievement.Target);
        AchievementBook.Award(h.Store, earned);
        Assert.Contains(achievement, earned);
        Assert.True(AchievementBook.IsEarned(h.Store, achievement));

        Reach(h.Store, achievement.Measure, achievement.Target + 5);
        // Award counts the whole table, so this 0 also needs no other achievement of the same
        // measure to have its target within five above this one.
        Assert.Equal(0, AchievementBook.Award(h.Store, earned));
    }

    [Fact]
    public void The_watch_tells_the_player_once_and_the_page_shows_progress_then_the_earned_word()
    {
        using var h = new SceneHarness();
        AchievementWatch watch = null!;
        // The builder runs during Load, so watch is null until then.
        h.Engine.Scenes.Register(new SceneDefinition("Watch", scene => watch = scene.Add("Watch").AddComponent(new AchievementWatch())));
        h.Load("Watch");
        h.Step();
        Assert.False(watch.CheckNow());

        h.Store.Set(StoredKeys.StatsGoals, 1);
        h.Store.Set(StoredKeys.BestDistance, 1000);
        Assert.True(watch.CheckNow());
        // The first call recorded both achievements as earned, so the same figures bring nothing
        // new.
        Assert.False(watch.CheckNow());
        Assert.Equal(2, AchievementBook.EarnedCount(h.Store));

        Assert.Equal("350 از 1,000", Game.Scenes.Records.RecordsScreen.ProgressText(false, 350, 1000));
        Assert.Equal(RecordsTexts.AchievementDone, Game.Scenes.Records.RecordsScreen.ProgressText(true, 1000, 1000));
    }

    [Fact]
    public void Achievements_reached_together_are_told_one_a_toast_each_a_text_the_toast_names_ahead()
    {
        using var h = new SceneHarness();
        h.Engine.Scenes.Register(new SceneDefinition("Watch", scene =>
        {
            Game.Scenes.Overlay.ShellOverlayBuilder.Ensure(scene.Engine);
            scene.Add("Watch").AddComponent(new AchievementWatch());
        }));
        h.Load("Watch");
        h.Step();
        var overlay = h.Engine.Services.Get<Game.Shell.ShellOverlay>()!;
        // The toast's labels list beforehand the texts they may come to show: one fixed title, and
        // the achievement names in table order.
        Assert.Equal([RecordsTexts.AchievementEarned], overlay.toastTitle!.OtherTexts);
        Assert.Equal(Achievements.All.Select(a => a.Name), overlay.toastText!.OtherTexts!);

        h.Store.Set(StoredKeys.StatsGoals, 1);
        h.Store.Set(StoredKeys.BestDistance, 1000);
        var told = new List<string>();
        for (var i = 0; i < 15 * 60; i++)
        {
            h.Step();
            // A toast stays up for many steps, so a name is noted only when it differs from the
            // last one noted.
            if (overlay.toast!.ActiveSelf && (told.Count == 0 || told[^1] != overlay.toastText.Text))
            {
                told.Add(overlay.toastText.Text);
            }
        }

        // Both were reached before the same step, yet they come one after the other in table
        // order, and neither is shown again.
        Assert.Equal([Achievements.All[0].Name, Achievements.All[1].Name], told);
        Assert.Equal(RecordsTexts.AchievementEarned, overlay.toastTitle.Text);
    }

    /// <summary>
    /// A ball priced 0 is owned without being bought. With a target of 5 and one free ball, the
    /// test buys 3, which gives at most 4 owned.
    /// </summary>
    private static int FreeBalls() => Balls.All.Take(Achievements.OwnableBalls).Count(b => b.Price == 0);
}
