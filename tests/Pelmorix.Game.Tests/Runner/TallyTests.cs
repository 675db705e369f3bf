/*
 * Checks the game-over tally: how distance becomes experience and levels, how coins and distance
 * count up, and what is stored and shown. The typical test seeds the store, sets distanceTraveled
 * or coinCount on the runner by hand, calls StartLoseSequence and then runs game time past the
 * count. The static formulas, GetRequiredExpForLevel and CountingSpeed, are tested without a
 * scene, and the waits in the scene tests depend on the speeds the latter returns.
 */
using System.Globalization;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class TallyTests
{
    /// <summary>
    /// The target is 10000 * 1.2^(level - 1), rounded to a whole number: level 6 gives 24883.2,
    /// stored as 24883, and level 10 gives 51597.8, stored as 51598.
    /// </summary>
    [Theory]
    [InlineData(1, 10000)]
    [InlineData(2, 12000)]
    [InlineData(3, 14400)]
    [InlineData(4, 17280)]
    [InlineData(5, 20736)]
    [InlineData(6, 24883)]
    [InlineData(10, 51598)]
    public void Required_experience_grows_by_a_fifth_per_level(int level, int required) =>
        Assert.Equal(required, BallRunner.GetRequiredExpForLevel(level));

    [Fact]
    public void Required_experience_for_levels_1_to_30_follows_the_single_precision_formula()
    {
        for (var level = 1; level <= 30; level++)
        {
            // The power is taken in float on purpose, because a double can round to a different
            // whole number at high levels. The range check below only guards against drifting more
            // than 0.01 % from the exact curve.
            var single = MathF.Pow(1.2f, level - 1) * 10000f;
            Assert.Equal((int)MathF.Round(single, MidpointRounding.ToEven), BallRunner.GetRequiredExpForLevel(level));
            var exact = Math.Pow(1.2, level - 1) * 10000.0;
            Assert.InRange(BallRunner.GetRequiredExpForLevel(level), exact * 0.9999, exact * 1.0001);
        }
    }

    [Fact]
    public void A_run_2000_m_over_the_first_level_reaches_level_2_and_pays_the_level_up_reward()
    {
        using var run = RunScene.Load(FirstLaunch);
        run.StartAndRoll();
        // Level 1 needs 10000, so 12000 m uses that up and leaves 2000 towards level 2.
        run.Runner.distanceTraveled = 12000f;
        run.Runner.StartLoseSequence();
        // The count waits one second and then runs at a quarter of the distance per second, 3000
        // m/s here, so it ends after about 5 s and 7 s leaves a margin.
        run.H.RunFor(7f);

        Assert.Equal(2, run.Store.GetInt("exp_Level"));
        Assert.Equal(2000, run.Store.GetInt("exp_Number"));
        // No coins were collected in this run, so the gain is the level-up reward alone.
        Assert.Equal(1400 + 120, run.Store.GetInt("Coin"));
        Assert.Equal(25 + 10, run.Store.GetInt("Gem"));
        Assert.Equal(10 + 5, run.Store.GetInt("Ticket"));
        Assert.True(run.Runner.levelUpCongratsPanel!.ActiveSelf);
        Assert.Equal("2", run.Runner.levelUpPanel_LevelNumber!.Text);
        Assert.Equal("120", run.Runner.levelUpPanel_CoinNumber!.Text);
        Assert.Equal("10", run.Runner.levelUpPanel_GemNumber!.Text);
        Assert.Equal("5", run.Runner.levelUpPanel_TicketNumber!.Text);
        Assert.True(run.Runner.BG_Music!.IsPaused);
        Assert.Equal("2", run.Runner.exp_Level!.Text);
        // The bar shows where it stands against the new level's target.
        Assert.Equal("2,000", run.Runner.exp_Number!.Text);
        Assert.Equal("/ 12,000", run.Runner.expTarget!.Text);
        Assert.Equal(2000f / 12000f, run.Runner.expSlider!.Value, 4);
        Assert.True(run.Runner.retryButton!.ActiveSelf);
        Assert.True(run.Runner.homeButton!.ActiveSelf);
        Assert.False(run.Runner.isGameOverHandled);
    }

    /// <summary>
    /// The seconds are the distance divided by its counting speed: 250 / 100 = 2.5, and 4000 / 1000
    /// = 4.
    /// </summary>
    [Theory]
    [InlineData(250f, 2.5f)]
    [InlineData(4000f, 4f)]
    public void The_distance_counts_up_after_a_second_at_its_banded_speed(float distance, float seconds)
    {
        using var run = RunScene.Load(FirstLaunch);
        run.Runner.distanceTraveled = distance;
        run.Runner.StartLoseSequence();
        var end = run.Runner.End_distanceText!;
        var target = ((int)distance).ToString(CultureInfo.InvariantCulture);

        // Stops halfway through the count, after the one-second wait. For 250 m the label must
        // then read between 112 and 137.
        run.H.RunFor(1f + (0.5f * seconds));
        Assert.InRange(int.Parse(end.Text, CultureInfo.InvariantCulture), (int)(0.45f * distance), (int)(0.55f * distance));
        Assert.True(run.Runner.skipAnimationButton!.ActiveSelf);
        // This reaches 95 % of the count, where the final number must not show yet; the next run
        // passes the end by 5 %.
        run.H.RunFor(0.45f * seconds);
        Assert.NotEqual(target, end.Text);
        run.H.RunFor(0.1f * seconds);
        Assert.Equal(target, end.Text);
    }

    /// <summary>
    /// The rows probe the band edges: 300 still counts at 100 while 300.5 already counts at 300. At
    /// 2001 the speed is a quarter of the distance, so such a count takes four seconds.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(300f, 100f)]
    [InlineData(300.5f, 300f)]
    [InlineData(601f, 400f)]
    [InlineData(1500f, 600f)]
    [InlineData(2001f, 500.25f)]
    public void Counting_speed_bands(float distance, float metresPerSecond) =>
        Assert.Equal(metresPerSecond, BallRunner.CountingSpeed(distance));

    [Fact]
    public void Skipping_stores_the_same_level_and_experience_as_counting_to_the_end()
    {
        // Both scenes live side by side, but each has its own harness and store, so neither run's
        // rewards reach the other.
        using var counted = RunScene.Load(FirstLaunch);
        using var skipped = RunScene.Load(FirstLaunch);
        foreach (var run in new[] { counted, skipped })
        {
            // The fraction is dropped to 25000. Levels 1 and 2 take 10000 and 12000, which leaves
            // 3000 at level 3.
            run.Runner.distanceTraveled = 25000.7f;
            run.Runner.coinCount = 300;
            run.Runner.StartLoseSequence();
        }

        // One second of waiting and one of counting puts the skip in the middle of the count.
        skipped.H.RunFor(2f);
        skipped.Runner.OnSkipAnimationButtonClicked();
        skipped.H.Step(2);
        Assert.Equal("25000", skipped.Runner.End_distanceText!.Text);
        Assert.Equal("300", skipped.Runner.End_coinText!.Text);
        // Two levels were gained, yet only one reward of 130 is added, the amount for the level
        // reached, not a sum over both.
        Assert.Equal(1400 + 300 + 130, skipped.Store.GetInt("Coin"));
        Assert.False(skipped.Runner.skipAnimationButton!.ActiveSelf);

        // Long enough for the uninterrupted count, which needs about 5 s, to finish and store its
        // result.
        counted.H.RunFor(8f);
        Assert.Equal(3, counted.Store.GetInt("exp_Level"));
        Assert.Equal(3000, counted.Store.GetInt("exp_Number"));
        Assert.Equal(counted.Store.GetInt("exp_Level"), skipped.Store.GetInt("exp_Level"));
        Assert.Equal(counted.Store.GetInt("exp_Number"), skipped.Store.GetInt("exp_Number"));
        Assert.Equal(counted.Store.GetInt("Coin"), skipped.Store.GetInt("Coin"));
    }

    /// <summary>
    /// A record needs more than the stored best, so equalling it does not count. The stored value
    /// drops the fraction: 250.9 becomes 250.
    /// </summary>
    [Theory]
    [InlineData("equal to the best", 500, 500f, false, 500)]
    [InlineData("a metre more", 500, 501f, true, 501)]
    [InlineData("the first run", 0, 250.9f, true, 250)]
    [InlineData("shorter", 500, 499.9f, false, 500)]
    public void Best_distance(string label, int best, float distance, bool record, int stored)
    {
        using var run = RunScene.Load(store => store.SetInt("BestDistance", best));
        run.Runner.distanceTraveled = distance;
        run.Runner.StartLoseSequence();
        run.H.RunFor(5f);

        // Compared inside Assert.True because Assert.Equal takes no message, and the label names
        // the failing row.
        Assert.True(record == run.Runner.bestRecordStar!.ActiveSelf, label);
        Assert.Equal(record ? 1 : 0, run.Runner.bestRecordSound!.PlayCount);
        Assert.Equal(stored, run.Store.GetInt("BestDistance"));
    }

    [Fact]
    public void The_coins_count_up_over_the_frames_and_are_credited_once_even_for_a_second_lose_sequence()
    {
        using var run = RunScene.Load(FirstLaunch);
        run.Runner.coinCount = 1234;
        run.Runner.StartLoseSequence();
        // The repeated call comes before any frame has run; it must not start a second credit of
        // the same coins.
        run.Runner.StartLoseSequence();
        run.H.RunFor(1.1f);
        var shown = int.Parse(run.Runner.End_coinText!.Text, CultureInfo.InvariantCulture);
        // Strictly between zero and the total, which proves the label is caught mid-count and did
        // not jump to the end.
        Assert.InRange(shown, 1, 1233);

        run.H.RunFor(2f);
        Assert.Equal("1234", run.Runner.End_coinText.Text);
        Assert.Equal(1400 + 1234, run.Store.GetInt("Coin"));
        Assert.Equal("2,634", run.Runner.totalCoinsText!.Text);
        // The distance stayed zero, so no experience was earned and no level-up reward may blur
        // the coin sum.
        Assert.False(run.Runner.levelUpCongratsPanel!.ActiveSelf);
    }

    [Fact]
    public void Scene_start_fills_the_start_screen_and_game_over_labels_from_the_store()
    {
        using var run = RunScene.Load(store =>
        {
            store.SetInt("Coin", 1234567);
            store.SetInt("Gem", 1500);
            store.SetInt("Ticket", 7);
            store.SetInt("BestDistance", 321);
            store.SetInt("exp_Level", 2);
            store.SetInt("exp_Number", 3000);
        });
        var r = run.Runner;
        Assert.Equal("1,234,567", r.coinsText!.Text);
        Assert.Equal("1,500", r.GemsText!.Text);
        Assert.Equal("7", r.TicketsText!.Text);
        Assert.Equal("321", r.BestDistanceNumber!.Text);
        Assert.Equal("2", r.First_exp_Level!.Text);
        Assert.Equal("3,000", r.First_exp_Number!.Text);
        Assert.Equal("/ 12,000", r.First_expTarget!.Text);
        // 3000 of the 12000 needed at level 2 is 0.25, which a float holds exactly, so no
        // tolerance is needed.
        Assert.Equal(0.25f, r.First_expSlider!.Value);
        Assert.Equal("2", r.exp_Level!.Text);
        Assert.Equal("/ 12,000", r.expTarget!.Text);
        Assert.Equal(0.25f, r.expSlider!.Value);
        Assert.Equal("1,234,567", r.totalCoinsText!.Text);
        Assert.Equal("0", r.coinText!.Text);
    }

    [Fact]
    public void A_missing_level_shows_as_0_on_the_game_over_screen_and_1_on_the_start_screen()
    {
        // Without a seed there is no exp_Level key, and the two screens fall back to different
        // numbers.
        using var run = RunScene.Load();
        Assert.Equal("0", run.Runner.exp_Level!.Text);
        Assert.Equal("1", run.Runner.First_exp_Level!.Text);
    }

    /// <summary>
    /// The first number is the count before loading. The load adds one, so a stored 1 makes this
    /// the second visit.
    /// </summary>
    [Theory]
    [InlineData("first visit", 0, 0, false)]
    [InlineData("second visit", 1, 0, true)]
    [InlineData("second visit, reward paid", 1, 1, false)]
    public void The_rating_panel_is_offered_from_the_second_visit_until_its_reward_is_paid(string label, int runs, int given, bool shown)
    {
        using var run = RunScene.Load(store =>
        {
            store.SetInt("HowManyRunGame", runs);
            store.SetInt("GiveStar", given);
            store.SetInt("Coin", 1000);
        });
        Assert.True(shown == run.Runner.GiveStarPanel!.ActiveSelf, label);
        Assert.Equal(runs + 1, run.Store.GetInt("HowManyRunGame"));
        Assert.Contains("HowManyRunGame: " + (runs + 1), run.H.Messages);

        // Called for all three rows, including those where the panel was never shown; 1000 + 250
        // gives 1250 each time.
        run.Runner.GiveReward(250);
        Assert.False(run.Runner.GiveStarPanel.ActiveSelf);
        Assert.Equal(1, run.Store.GetInt("GiveStar"));
        Assert.Equal(1250, run.Store.GetInt("Coin"));
        Assert.Equal("1,250", run.Runner.coinsText!.Text);
    }

    /// <summary>
    /// Seeds the balances that the expected sums in these tests start from, such as 1400 + 120
    /// coins. Changing a number here means changing those sums as well.
    /// </summary>
    internal static void FirstLaunch(Engine.Storage.KeyValueStore store)
    {
        store.SetInt("Coin", 1400);
        store.SetInt("Gem", 25);
        store.SetInt("Ticket", 10);
        store.SetInt("Sound", 1);
        store.SetInt("exp_Level", 1);
        store.SetInt("exp_Number", 0);
    }
}
