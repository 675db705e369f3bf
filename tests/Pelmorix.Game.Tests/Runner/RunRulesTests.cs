/*
 * Pins the run's arithmetic by calling RunRules directly, without loading a scene.
 */
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class RunRulesTests
{
    /// <summary>
    /// The price is 5 times the whole thousands plus one: 999.9 gives 5 × 1, 1000 gives 5 × 2 and
    /// 2500 gives 5 × 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(999.9f, 5)]
    [InlineData(1000f, 10)]
    [InlineData(2500f, 15)]
    public void The_save_offer_costs_five_tickets_per_started_thousand_metres(float metres, int tickets) =>
        Assert.Equal(tickets, RunRules.SaveMeTicketCost(metres));

    [Fact]
    public void A_level_up_pays_by_the_level_reached() =>
        Assert.Equal(new LevelUpReward(130, 11, 6), RunRules.LevelUpRewardFor(3));

    [Fact]
    public void The_metre_that_fills_a_level_rolls_over_into_the_next()
    {
        // Metre 10000 meets the requirement exactly, so experience returns to 0 and level 2 asks
        // for 12000.
        int exp = 9999, level = 1, required = RunRules.RequiredExpForLevel(1);
        var leveledUp = false;

        RunRules.AddMetre(ref exp, ref level, ref required, ref leveledUp);

        Assert.Equal((0, 2, 12000, true), (exp, level, required, leveledUp));
    }

    /// <summary>
    /// The step is coins × dt / 1.5 rounded up: 1000 × 0.01 / 1.5 is 6.67, hence 7. Rounding up
    /// keeps a small haul moving, and no coins give 0.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 100, 1)]
    [InlineData(0.01f, 1000, 7)]
    [InlineData(0.5f, 31, 11)]
    [InlineData(0.01f, 0, 0)]
    public void The_coin_count_steps_so_any_haul_takes_a_second_and_a_half(float dt, int coins, int step) =>
        Assert.Equal(step, RunRules.CoinCountStep(dt, coins));
}
