/*
 * Seeds the store with extreme values, then plays runs, game overs and boosters on top of them, or
 * calls RunRules directly with extreme input. The scene tests look at both the resulting state and
 * the harness's problem list, where warnings may appear. Entries that begin with Error are ruled
 * out in the booster and counter tests.
 */
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// Whatever a damaged or hand-edited save holds, the run takes it safely: sums stop at the 32-bit limits, floats
/// out of their sound range are read as the nearest sound value with a warning, and nothing throws or stalls.
/// </summary>
public sealed class StoredValueTests
{
    [Fact]
    public void A_coin_balance_near_the_limit_stops_there_after_a_game_over()
    {
        using var run = RunScene.Load(store => store.SetInt("Coin", int.MaxValue - 5));
        // Adding 290 passes the limit by 285. Plain 32-bit addition would wrap to a large negative
        // balance, so the sum has to stop at the maximum and report it.
        run.Runner.coinCount = 290;
        run.Runner.StartLoseSequence();
        run.H.RunFor(5f);

        Assert.Equal(int.MaxValue, run.Store.GetInt("Coin"));
        Assert.Contains(run.H.Problems, p => p.Contains("stopped at 2147483647", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both infinities, NaN, and 3e38, which is finite and so would slip through a check for
    /// finiteness alone.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(3e38f)]
    public void A_stored_ball_speed_that_is_not_sound_still_gives_a_finite_run_and_a_sane_ticket_price(float stored)
    {
        using var run = RunScene.Load(store =>
        {
            store.SetFloat("BallSpeed_0", stored);
            store.SetFloat("BallAccuracy_0", stored);
            store.SetFloat("BallRotationSpeed_0", stored);
            store.SetInt("Ticket", 0);
        });
        run.StartAndRoll();
        run.H.RunFor(3f);

        Assert.True(float.IsFinite(run.Runner.currentSpeed), "speed " + run.Runner.currentSpeed);
        Assert.True(float.IsFinite(run.Runner.distanceTraveled), "distance " + run.Runner.distanceTraveled);
        Assert.True(float.IsFinite(run.Runner.rotationSpeed));
        // Being finite is not enough: a speed near 3e38 would soon overflow the distance, hence
        // the upper bound.
        Assert.InRange(run.Runner.currentSpeed, 0f, 1000f);

        run.Runner.StartLoseSequence();
        run.H.RunFor(1f);
        Assert.InRange(run.Runner.ticketCost, 5, 1000);
        Assert.Equal(0, run.Store.GetInt("Ticket"));
        // NaN equals nothing, not even itself, so it is let through separately; for the other
        // values the stored number must be unchanged, since the correction applies to the reading
        // alone.
        Assert.True(float.IsNaN(stored) || stored == run.Store.GetFloat("BallSpeed_0"), "the stored value itself is left as it is");

        // Each bad key is warned about once, however often it is read.
        Assert.Single(run.H.Problems, p => p.Contains("'BallSpeed_0'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NegativeInfinity)]
    public void A_booster_of_no_duration_ends_at_once_and_cleanly(float stored)
    {
        using var run = RunScene.Load(store => store.SetFloat("PowerUpDuration_Magnet", stored));
        var runner = run.Runner;

        runner.OnSpecialObjectCollected(run.Contact("magnet").Node, "Magnet");
        run.H.RunFor(0.5f);
        // A second pick-up followed at once by a forced stop means two endings may meet for the
        // same booster; neither may leave an entry behind or raise an error.
        runner.OnSpecialObjectCollected(run.Contact("magnet").Node, "Magnet");
        runner.ForceDeactivateBooster("Magnet");
        run.H.RunFor(0.5f);

        Assert.False(runner.isMagnetActive);
        // The flag, the list of active boosters, the slot mapping, the slider and the panel have
        // to agree. A leftover in one of them would keep a slot taken or a bar on screen.
        Assert.Empty(runner.activeBoosters);
        Assert.Empty(runner.boosterSlotMapping);
        Assert.False(runner.boosterSliders[0].Node.ActiveSelf);
        Assert.False(runner.Boosters_Object!.ActiveSelf);
        Assert.DoesNotContain(run.H.Problems, p => p.StartsWith("Error", StringComparison.Ordinal));

        // A booster of a sound duration still runs its full time afterwards.
        runner.OnSpecialObjectCollected(run.Contact("Shield").Node, "Shield");
        // With no stored duration for the shield, its default must last longer than 9.8 s.
        run.H.RunFor(9.8f);
        Assert.True(runner.isShieldActive);
    }

    [Fact]
    public void Counters_at_the_limit_stay_there_and_the_tally_ends()
    {
        using var run = RunScene.Load(store =>
        {
            store.SetInt("HowManyRunGame", int.MaxValue);
            store.SetInt("exp_Level", int.MaxValue);
            store.SetInt("exp_Number", int.MaxValue);
            store.SetInt("Gem", int.MaxValue);
            store.SetInt("Ticket", int.MaxValue);
        });
        // Building the scene counts a visit, which would wrap to a negative number here if the
        // counter did not stop.
        Assert.Equal(int.MaxValue, run.Store.GetInt("HowManyRunGame"));

        // Five thousand metres give the tally experience to add to a level and a number already at
        // the limit.
        run.Runner.distanceTraveled = 5000f;
        run.Runner.StartLoseSequence();
        run.H.RunFor(8f);

        // The retry button appears when the tally is over, so a tally that loops without end fails
        // here.
        Assert.True(run.Runner.retryButton!.ActiveSelf, "the tally reached its end");
        // The exact level is left open; a wrapped value would be negative and fall outside the
        // range.
        Assert.InRange(run.Store.GetInt("exp_Level"), 0, int.MaxValue);
        Assert.InRange(run.Store.GetInt("exp_Number"), 0, int.MaxValue);
        Assert.Equal(int.MaxValue, run.Store.GetInt("Gem"));
        Assert.Equal(int.MaxValue, run.Store.GetInt("Ticket"));
        Assert.DoesNotContain(run.H.Problems, p => p.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN and negative distances cost the same 5 as the first thousand metres, and distances too
    /// large for an int stop at its maximum. The 2500 row shows that ordinary prices are
    /// unaffected: two whole thousands plus one, times 5.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.MaxValue, int.MaxValue)]
    [InlineData(float.NaN, 5)]
    [InlineData(-1e9f, 5)]
    [InlineData(2500f, 15)]
    public void The_save_offer_price_stops_at_the_limit_instead_of_wrapping(float metres, int tickets) =>
        Assert.Equal(tickets, RunRules.SaveMeTicketCost(metres));

    [Fact]
    public void The_level_up_reward_of_a_huge_level_stops_at_the_limit()
    {
        // Coins, gems and tickets are checked separately because each amount is worked out from
        // the level and could overflow by itself.
        var reward = RunRules.LevelUpRewardFor(int.MaxValue);
        Assert.Equal(int.MaxValue, reward.Coins);
        Assert.Equal(int.MaxValue, reward.Gems);
        Assert.Equal(int.MaxValue, reward.Tickets);
    }
}
