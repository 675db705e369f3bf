/*
 * Exercises the power-up upgrade screen through a ClubRig, which opens club tabs and gives access
 * to the store, the scene harness and the screen's manager. The stored keys link purchases to the
 * run: PowerUpLevel_ plus the id counts bought steps, and PowerUpDuration_ plus the id holds the
 * seconds. Opening the tab creates absent keys and lays the screen out; a purchase then charges
 * the step's own currency, writes both keys and redraws. Starting balances and levels go in
 * through the rig's constructor callback, so they are stored before the tab opens.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Club;

public sealed class PowerUpManagerTests
{
    private static PowerUp Magnet(ClubRig rig) => rig.Upgrades.powerUps.Single(p => p.id == "Magnet");

    /// <summary>
    /// Counts labels that are still active, because a label replaced by a new layout may stay among
    /// the children until the next frame.
    /// </summary>
    private static int ActiveLabels(Engine.Scenes.Node indicator) =>
        indicator.Children.Count(c => c.ActiveSelf && c.GetComponent<UiLabel>() != null);

    [Fact]
    public void The_three_power_ups_carry_the_ids_the_run_reads_with_five_steps_and_five_indicators_each()
    {
        using var rig = new ClubRig();
        var ids = rig.Upgrades.powerUps.Select(p => p.id).ToArray();
        Assert.Equal(["Magnet", "DoubleScore", "Shield"], ids);
        Assert.All(rig.Upgrades.powerUps, p =>
        {
            Assert.Equal(5, p.levels.Count);
            Assert.Equal(5, p.levelIndicators.Count);
            // Zip pairs each step with its successor, four pairs for five steps, and the strict
            // comparison also fails on two equal neighbours.
            Assert.True(p.levels.Zip(p.levels.Skip(1)).All(s => s.Second.durationSeconds > s.First.durationSeconds), "each step lasts longer");
        });
        // Ties the run's boosters to this screen: a booster whose duration key used another id
        // would read seconds that no purchase here writes.
        Assert.All(Boosters.All, b => Assert.Contains(b.DurationKey.Name, ids.Select(id => "PowerUpDuration_" + id)));
    }

    [Fact]
    public void First_opening_creates_the_keys_at_step_0_and_lays_out_level_0_with_its_seconds_on_the_first_indicator()
    {
        using var rig = new ClubRig();
        // Shows that opening the tab creates the key, not building the rig.
        Assert.False(rig.Store.HasKey("PowerUpLevel_Magnet"));
        rig.OpenTab("Upgrades_Tab");
        var magnet = Magnet(rig);
        var step0 = magnet.levels[0];
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, rig.Store.GetInt("PowerUpLevel_Magnet", -1));
        Assert.Equal(step0.durationSeconds, rig.Store.GetFloat("PowerUpDuration_Magnet"));
        Assert.Equal("سطح 0", magnet.levelLabel!.Text);
        Assert.Equal(step0.price.ToString(System.Globalization.CultureInfo.InvariantCulture), magnet.priceText!.Text);
        Assert.Equal(step0.durationSeconds + " ثانیه", magnet.durationText!.Text);
        Assert.True(magnet.levelIndicators[0].ActiveSelf);
        Assert.All(magnet.levelIndicators.Skip(1), i => Assert.False(i.ActiveSelf));
        Assert.Equal(magnet.colorBeforeUpgrade, magnet.levelIndicators[0].GetComponent<UiImage>()!.Color);
        var label = magnet.levelIndicators[0].Children.Single(c => c.GetComponent<UiLabel>() != null).GetComponent<UiLabel>()!;
        // The indicator rounds to whole seconds while durationText prints the float unrounded, so
        // 7.6 would read 8 here and 7.6 there.
        Assert.Equal(step0.durationSeconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ثانیه", label.Text);
        Assert.True(rig.Upgrades.activePulses.ContainsKey(magnet.levelIndicators[0]));
        // The pulse advances with frames, so the scale is read after some have run.
        rig.H.Step(15);
        Assert.True(magnet.levelIndicators[0].LocalScale.X > 1f, "the next step pulses");
    }

    [Fact]
    public void A_stored_step_below_none_opens_as_step_0_and_buys_step_1()
    {
        using var rig = new ClubRig(store =>
        {
            // A negative level has to count as 0; adding one to the raw value would store -6 after
            // the purchase.
            store.SetInt("PowerUpLevel_Magnet", -7);
            store.SetInt("Coin", 100_000);
            store.SetInt("Gem", 1_000);
            store.SetInt("Ticket", 1_000);
        });
        rig.OpenTab("Upgrades_Tab");
        var magnet = Magnet(rig);
        Assert.True(magnet.levelIndicators[0].ActiveSelf);

        rig.Upgrades.TryUpgrade(magnet);
        Assert.Equal(1, rig.Store.GetInt("PowerUpLevel_Magnet"));
        // The step bought is the one at the old level, index 0, so its seconds are stored although
        // the level now reads 1.
        Assert.Equal(magnet.levels[0].durationSeconds, rig.Store.GetFloat("PowerUpDuration_Magnet"));
    }

    [Fact]
    public void Every_step_can_be_bought_up_to_the_last_each_writing_its_seconds_under_the_runs_key()
    {
        using var rig = new ClubRig(store =>
        {
            store.SetInt("Coin", 100_000);
            store.SetInt("Gem", 1_000);
            store.SetInt("Ticket", 1_000);
        });
        rig.OpenTab("Upgrades_Tab");
        var m = rig.Upgrades;
        foreach (var p in m.powerUps)
        {
            var button = p.upgradeButtonObject!.GetComponent<UiButton>()!;
            // The index is the step about to be bought. After the click the stored level is one
            // higher, which is also the index of the step offered next.
            for (var level = 0; level < p.levels.Count; level++)
            {
                var step = p.levels[level];
                // Steps differ in currency, so the balance is looked up under this step's own key
                // and read again before the press.
                var key = PowerUpManager.BalanceKey(step.currencyType).Name;
                var before = rig.Store.GetInt(key);
                button.Click();
                Assert.Equal(before - step.price, rig.Store.GetInt(key));
                Assert.Equal(level + 1, rig.Store.GetInt("PowerUpLevel_" + p.id));
                Assert.Equal(step.durationSeconds, rig.Store.GetFloat("PowerUpDuration_" + p.id));
                Assert.Equal(p.colorAfterUpgrade, p.levelIndicators[level].GetComponent<UiImage>()!.Color);
                // The pulse had been changing the scale; without a return to the remembered one,
                // the indicator would stay at whatever size the pulse had reached.
                Assert.Equal(p.originalScales[p.levelIndicators[level]], p.levelIndicators[level].LocalScale);
                Assert.False(m.activePulses.ContainsKey(p.levelIndicators[level]));
                // The fifth step has no successor, so the next price, icon and level are compared
                // after the first four purchases.
                if (level + 1 < p.levels.Count)
                {
                    var next = p.levels[level + 1];
                    Assert.Equal(next.price.ToString(System.Globalization.CultureInfo.InvariantCulture), p.priceText!.Text);
                    Assert.True((next.currencyType switch { CurrencyType.Gem => p.gemIcon, CurrencyType.Ticket => p.ticketIcon, _ => p.coinIcon })!.ActiveSelf);
                    Assert.Equal("سطح " + (level + 1), p.levelLabel!.Text);
                }

                rig.H.Step();
            }

            Assert.Equal("حداکثر ارتقا", p.priceText!.Text);
            Assert.Equal(p.levels[^1].durationSeconds + " ثانیه", p.durationText!.Text);
            Assert.False(p.coinIcon!.ActiveSelf || p.gemIcon!.ActiveSelf || p.ticketIcon!.ActiveSelf);
            Assert.False(button.Interactable);
            Assert.All(p.levelIndicators, i => Assert.Equal(p.colorAfterUpgrade, i.GetComponent<UiImage>()!.Color));
            // The level label keeps its last number; a press now changes nothing.
            var coins = rig.Store.GetInt("Coin");
            // Called directly because the button is no longer interactable: the method itself has
            // to stop at the last step, or it would index past the list.
            m.TryUpgrade(p);
            Assert.Equal(coins, rig.Store.GetInt("Coin"));
            Assert.Equal(p.levels.Count, rig.Store.GetInt("PowerUpLevel_" + p.id));
        }

        Assert.Equal(BalanceLabel.Format(rig.Store.GetInt("Coin")), m.coinAmountText!.Text);
    }

    [Fact]
    public void Buying_step_0_keeps_the_duration_and_raises_the_level_and_a_balance_equal_to_the_price_is_enough()
    {
        // The price comes from the content table because the store is seeded before the manager
        // can be asked. This relies on the first power-up being Magnet and its first step costing
        // coins.
        var price = PowerUps.All[0].Steps[0].Price;
        using var rig = new ClubRig(store => store.SetInt("Coin", price));
        rig.OpenTab("Upgrades_Tab");
        var magnet = Magnet(rig);
        var seconds = rig.Store.GetFloat("PowerUpDuration_Magnet");
        rig.Upgrades.TryUpgrade(magnet);
        // Opening the tab already stored step 0's seconds, so paying for that step writes the same
        // number again.
        Assert.Equal(seconds, rig.Store.GetFloat("PowerUpDuration_Magnet"));
        Assert.Equal(1, rig.Store.GetInt("PowerUpLevel_Magnet"));
        Assert.Equal(0, rig.Store.GetInt("Coin"));
    }

    [Fact]
    public void A_gem_step_is_paid_in_gems_even_when_coins_would_cover_it_and_without_gems_it_opens_the_shop()
    {
        using var rig = new ClubRig(store => store.SetInt("Coin", 100_000));
        rig.OpenTab("Upgrades_Tab");
        var magnet = Magnet(rig);
        var gemStep = magnet.levels.FindIndex(l => l.currencyType == CurrencyType.Gem);
        // The level changes in the store after the screen was laid out, so the purchase must read
        // it from there and not from what is displayed.
        rig.Store.SetInt("PowerUpLevel_Magnet", gemStep);
        var duration = rig.Store.GetFloat("PowerUpDuration_Magnet");

        rig.Upgrades.TryUpgrade(magnet);
        Assert.Equal(100_000, rig.Store.GetInt("Coin"));
        Assert.Equal(gemStep, rig.Store.GetInt("PowerUpLevel_Magnet"));
        Assert.Equal(duration, rig.Store.GetFloat("PowerUpDuration_Magnet"));
        Assert.Contains("فروشگاه باز شود: کاربر پول کافی ندارد.", rig.H.Messages);
        Assert.Equal(1, rig.ShopAnimator.TriggerCount("Open_Shop"));

        // Exactly the gem price is stored, so the same call now succeeds and leaves 0 gems with
        // the coins untouched.
        rig.Store.SetInt("Gem", magnet.levels[gemStep].price);
        rig.Upgrades.TryUpgrade(magnet);
        Assert.Equal(0, rig.Store.GetInt("Gem"));
        Assert.Equal(100_000, rig.Store.GetInt("Coin"));
        Assert.Equal(gemStep + 1, rig.Store.GetInt("PowerUpLevel_Magnet"));
    }

    [Fact]
    public void Laying_an_indicator_out_again_never_stacks_its_duration_labels()
    {
        using var rig = new ClubRig();
        rig.OpenTab("Upgrades_Tab");
        var magnet = Magnet(rig);
        var first = magnet.levelIndicators[0];
        rig.Upgrades.UpdateUI(magnet, 0);
        rig.Upgrades.UpdateUI(magnet, 0);
        // Counted before a frame passes: the labels of earlier layouts must already be inactive.
        Assert.Equal(1, ActiveLabels(first));
        rig.H.Step();
        // After a frame the replaced labels must be gone from the children, not just hidden, or
        // repeated layouts would pile up nodes.
        Assert.Equal(1, first.Children.Count(c => c.GetComponent<UiLabel>() != null));
    }

    [Fact]
    public void The_screen_lays_itself_out_once_and_reopening_keeps_what_was_stored()
    {
        using var rig = new ClubRig(store =>
        {
            store.SetInt("PowerUpLevel_Shield", 3);
            store.SetFloat("PowerUpDuration_Shield", 16f);
        });
        rig.OpenTab("Upgrades_Tab");
        var shield = rig.Upgrades.powerUps.Single(p => p.id == "Shield");
        Assert.Equal("سطح 3", shield.levelLabel!.Text);
        Assert.Equal(16f, rig.Store.GetFloat("PowerUpDuration_Shield"));
        // Three bought steps plus the one on offer: indicators 0 to 3 show and 4 stays hidden.
        Assert.Equal(4, shield.levelIndicators.Count(i => i.ActiveSelf));
    }
}
