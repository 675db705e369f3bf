/*
 * Checks the chest opening in two ways: by counting many seeded draws against their expected
 * shares, and by running the timed sequence frame by frame. In that sequence the reward is
 * credited about a second and a half after Open, the triple offer follows about a second later and
 * the exit button about a second after that, so the Run lengths are chosen to stop just before or
 * after those moments. Tests that need a known result cut possibleRewards to its first entry and
 * set its minimum and maximum to 4.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Chests;

public sealed class RewardChestTests
{
    /// <summary>
    /// With this many draws a share near one half has a standard error of about 0.0014, so margins
    /// of 0.005 and 0.006 lie more than three errors out.
    /// </summary>
    private const int Draws = 120_000;

    [Fact]
    public void Amounts_lean_to_the_low_end_as_the_square_of_a_uniform_draw()
    {
        using var rig = new ClubChestRig(seed: 2024);
        // Indexed by the amount itself, 0 to 10; slot 0 exists only to show that nothing falls
        // below the minimum.
        var counts = new int[11];
        for (var i = 0; i < Draws; i++)
        {
            counts[rig.Opening.GetWeightedRandomAmount(1, 10)]++;
        }

        // min + k has probability √(k/n) − √((k−1)/n); min itself needs a draw of exactly 0.
        var expected = new double[11];
        for (var k = 1; k <= 9; k++)
        {
            // With n = 9, amount 2 (k = 1) gets √(1/9) ≈ 0.333, while amount 10 (k = 9) gets 1 −
            // √(8/9) ≈ 0.057.
            expected[1 + k] = Math.Sqrt(k / 9.0) - Math.Sqrt((k - 1) / 9.0);
        }

        Assert.Equal(0, counts[0]);
        Assert.True(counts[1] <= 1, "1 came out " + counts[1] + " times");
        for (var amount = 2; amount <= 10; amount++)
        {
            Assert.InRange((double)counts[amount] / Draws, expected[amount] - 0.006, expected[amount] + 0.006);
        }

        // A narrower check on the likeliest amount, whose share is one third.
        Assert.InRange((double)counts[2] / Draws, 0.327, 0.34);
    }

    /// <summary>
    /// The edge cases are a range of one value, a range of only zero, and two neighbouring values,
    /// where both ends must hold.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(7, 8)]
    public void Amounts_stay_inside_their_range(int min, int max)
    {
        using var rig = new ClubChestRig(seed: 5);
        for (var i = 0; i < 2_000; i++)
        {
            Assert.InRange(rig.Opening.GetWeightedRandomAmount(min, max), min, max);
        }
    }

    [Fact]
    public void Rewards_are_drawn_by_their_chances()
    {
        using var rig = new ClubChestRig(seed: 11);
        var chest = rig.Opening;
        // Chances are weights and need not add up to 1: the third holds 2 of 4, so half of the
        // draws should pick it.
        chest.possibleRewards = [new() { chance = 1f }, new() { chance = 1f }, new() { chance = 2f }];
        var third = 0;
        for (var i = 0; i < Draws; i++)
        {
            if (ReferenceEquals(chest.SelectRandomReward(), chest.possibleRewards[2]))
            {
                third++;
            }
        }

        Assert.InRange((double)third / Draws, 0.495, 0.505);
    }

    [Fact]
    public void The_opening_credits_at_the_reveal_then_offers_the_triple_then_the_exit()
    {
        using var rig = new ClubChestRig();
        var chest = rig.Opening;
        // With one reward left and equal bounds, neither draw can vary: the credit is 4 and the
        // triple is 12.
        chest.possibleRewards.RemoveRange(1, chest.possibleRewards.Count - 1);
        var coins = chest.possibleRewards[0];
        coins.minAmount = coins.maxAmount = 4;
        rig.Club.Opening.Open(Game.Economy.ChestLooks.Silver);
        rig.Step();
        Assert.False(rig.Main.ActiveSelf);
        Assert.True(chest.Chest_3D_Objects!.ActiveSelf);
        // Stops just short of the reveal, so a credit given at the opening itself would show up
        // here.
        rig.Run(1.4f);
        Assert.Equal(0, rig.Store.Get(StoredKeys.Coin));
        Assert.False(chest.Treasure_Chest_Page!.ActiveSelf);

        // This short run crosses the reveal; credit, text and visual must all be there, but not
        // yet the triple offer.
        rig.Run(0.15f);
        Assert.Equal(4, rig.Store.Get(StoredKeys.Coin));
        Assert.Equal("+4", coins.rewardText!.Text);
        Assert.Equal("12", chest.Triple_Bonus_Number!.Text);
        Assert.True(coins.rewardVisual!.ActiveSelf);
        Assert.False(chest.Triple_Bonus_AdPanel!.ActiveSelf);

        rig.Run(1f);
        Assert.True(chest.Triple_Bonus_AdPanel.ActiveSelf);
        // The offer is shown, but no request has been answered yet, so its button stays off.
        Assert.False(chest.Triple_Bonus_Ad_Button!.Interactable);
        Assert.False(chest.finalButton!.ActiveSelf);
        // Enter can close the page only once the exit button shows; pressed now, it must do
        // nothing.
        rig.Harness.TapKey(Key.Enter);
        rig.Step();
        Assert.True(rig.Club.Opening.Page.ActiveSelf); // no exit before it shows
        rig.Run(1f);
        Assert.True(chest.finalButton.ActiveSelf);

        SceneHarness.Click(chest.finalButton);
        Assert.True(rig.Main.ActiveSelf);
        Assert.False(rig.Club.Opening.Page.ActiveSelf);
        Assert.False(chest.Chest_3D_Objects.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 4)]
    public void A_watched_video_triples_the_reward_and_one_closed_early_does_not(bool watched, int coinsAfter)
    {
        using var rig = new ClubChestRig();
        var chest = rig.Opening;
        chest.possibleRewards.RemoveRange(1, chest.possibleRewards.Count - 1);
        chest.possibleRewards[0].minAmount = chest.possibleRewards[0].maxAmount = 4;
        rig.Club.Opening.Open(Game.Economy.ChestLooks.Wood);
        // Long enough to pass both the credit of 4 and the appearance of the triple offer.
        rig.Run(2.6f);
        rig.FillRequests(ClubChestRig.ShopZone); // the screen's own request
        Assert.True(chest.Triple_Bonus_Ad_Button!.Interactable);
        rig.FillRequests(ClubChestRig.ShopZone); // the service's preload
        chest.Triple_Bonus_Ad_Button.Click();
        // With the preload filled, the click starts a show at once, so it can be read without
        // running a frame.
        var show = rig.Sdk.LastShow;
        if (watched)
        {
            show.Reward();
        }

        show.Close();
        rig.Step(2);
        // 12 is the balance after both payments: the video adds 8 to the 4 already credited.
        // Closed early, the 4 stays.
        Assert.Equal(coinsAfter, rig.Store.Get(StoredKeys.Coin));
        Assert.Equal(watched ? "+12" : "+4", chest.possibleRewards[0].rewardText!.Text);
        // The offer goes away once it is used, but stays after an early close.
        Assert.Equal(!watched, chest.Triple_Bonus_AdPanel!.ActiveSelf);
    }

    [Fact]
    public void No_video_for_the_triple_leaves_its_button_off_and_the_first_credit_stands()
    {
        using var rig = new ClubChestRig();
        rig.Club.Opening.Open(Game.Economy.ChestLooks.Wood);
        rig.Run(2.6f);
        // The reward is drawn from the full list here, so its amount is remembered and its counter
        // is looked up by the tag of the selected reward.
        var credited = rig.Opening.rewardAmount;
        rig.FailRequests(ClubChestRig.ShopZone);
        rig.Run(1f);
        Assert.False(rig.Opening.Triple_Bonus_Ad_Button!.Interactable);
        Assert.True(rig.Opening.finalButton!.ActiveSelf);
        Assert.Equal(credited, rig.Store.Get(StoredKeys.Counter(rig.Opening.selectedReward!.playerPrefTag)));
    }

    [Fact]
    public void Every_opening_draws_afresh_and_shows_only_its_own_reward()
    {
        using var rig = new ClubChestRig(seed: 3);
        var shown = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            rig.Club.Opening.Open(Game.Economy.ChestLooks.Gold);
            // Runs past the moment the exit button shows; before it, the Space below would not
            // close the page.
            rig.Run(3.6f);
            var visible = rig.Opening.possibleRewards.Where(r => r.rewardVisual!.ActiveSelf).ToList();
            // Exactly one visual may be active, so the one from the previous opening must have
            // been hidden again.
            Assert.Same(rig.Opening.selectedReward, Assert.Single(visible));
            shown.Add(visible[0].playerPrefTag);
            rig.Harness.TapKey(Key.Space);
            rig.Step();
            Assert.False(rig.Club.Opening.Page.ActiveSelf);
        }

        // Twelve openings from a fixed seed must give at least two different rewards, which rules
        // out one draw being reused.
        Assert.True(shown.Count > 1);
    }
}
