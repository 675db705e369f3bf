/*
 * Drives the runner's boosters and chests by handing it contacts directly, then checks its flags,
 * slot bars, icons, ball effects and the saved store as game time passes. Durations and stock are
 * written to the store before the scene loads. A pick-up goes through Pick, which calls
 * OnSpecialObjectCollected; the runner then maps the booster's name to a slot, and the index of
 * that slot picks both the bar and the booster's icon. Time checks stop just before and just after
 * the expected end.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class BoosterTests
{
    [Fact]
    public void A_booster_takes_the_first_slot_with_its_colour_icon_and_effect_and_ends_after_ten_seconds()
    {
        using var run = RunScene.Load();
        var runner = run.Runner;
        var group = Pick(run, "magnet", "Magnet");

        Assert.False(group.ActiveSelf);
        Assert.Equal(1, runner.SpecialObject_Pickup!.PlayCount);
        Assert.True(runner.isMagnetActive);
        Assert.True(runner.Boosters_Object!.ActiveSelf);
        var slot = runner.boosterSliders[0];
        Assert.True(slot.Node.ActiveSelf);
        Assert.Equal(Info(run, "Magnet").sliderColor, slot.FillColor);
        Assert.Equal(10f, slot.MaxValue);
        Assert.True(Info(run, "Magnet").boosterIcons[0]!.ActiveSelf);
        Assert.False(Info(run, "Shield").boosterIcons[0]!.ActiveSelf);
        Assert.True(Info(run, "Magnet").ballEffect!.ActiveSelf);

        run.H.RunFor(5f);
        // The bar holds the seconds left, not those elapsed; halfway through ten seconds both
        // would read five, so the later checks settle when it ends.
        Assert.InRange(slot.Value, 4.9f, 5.1f);
        // Brings the total to 9.9 seconds, still running; the 0.2 seconds further down pass the
        // ten second mark.
        run.H.RunFor(4.9f);
        Assert.True(runner.isMagnetActive);
        run.H.RunFor(0.2f);
        Assert.False(runner.isMagnetActive);
        Assert.False(slot.Node.ActiveSelf);
        Assert.False(Info(run, "Magnet").boosterIcons[0]!.ActiveSelf);
        Assert.False(Info(run, "Magnet").ballEffect!.ActiveSelf);
        Assert.False(runner.Boosters_Object.ActiveSelf);
        Assert.Empty(runner.activeBoosters);
        Assert.Empty(runner.boosterSlotMapping);
    }

    /// <summary>
    /// The second row stores 4 under the magnet's key while the double score is picked up, so it
    /// must still last ten seconds; the third row stores nothing.
    /// </summary>
    [Theory]
    [InlineData("PowerUpDuration_DoubleScore", 4f, 4f)]
    [InlineData("PowerUpDuration_Magnet", 4f, 10f)]
    [InlineData("", 0f, 10f)]
    public void The_duration_comes_from_the_stored_key_and_is_ten_seconds_without_it(string key, float stored, float seconds)
    {
        using var run = RunScene.Load(store =>
        {
            if (key.Length > 0)
            {
                store.SetFloat(key, stored);
            }
        });

        Pick(run, "DoubleScore", "DoubleScore");
        run.H.RunFor(seconds - 0.1f);
        Assert.True(run.Runner.isDoubleScoreActive);
        run.H.RunFor(0.2f);
        Assert.False(run.Runner.isDoubleScoreActive);
    }

    [Fact]
    public void Picking_up_a_running_booster_restarts_its_bar_in_the_same_slot()
    {
        using var run = RunScene.Load();
        Pick(run, "magnet", "Magnet");
        run.H.RunFor(6f);
        // Four of the ten seconds are left here. The second pick-up must set the bar back to 10,
        // so the booster is still on 9.8 seconds later and off at 10.1.
        Pick(run, "magnet", "Magnet");

        Assert.Equal(0, run.Runner.boosterSlotMapping["Magnet"]);
        Assert.Equal(10f, run.Runner.boosterSliders[0].Value, 1);
        Assert.False(run.Runner.boosterSliders[1].Node.ActiveSelf);
        Assert.Single(run.Runner.activeBoosters);
        // The activation order gets an entry for each pick-up, repeats included, while
        // activeBoosters holds one per name.
        Assert.Equal(["Magnet", "Magnet"], run.Runner.boosterActivationOrder);

        run.H.RunFor(9.8f);
        Assert.True(run.Runner.isMagnetActive);
        run.H.RunFor(0.3f);
        Assert.False(run.Runner.isMagnetActive);
    }

    [Fact]
    public void Boosters_take_slots_in_pick_up_order_and_a_freed_slot_is_taken_again()
    {
        using var run = RunScene.Load(store => store.SetFloat("PowerUpDuration_Magnet", 3f));
        Pick(run, "magnet", "Magnet");
        Pick(run, "DoubleScore", "DoubleScore");
        Assert.Equal(0, run.Runner.boosterSlotMapping["Magnet"]);
        Assert.Equal(1, run.Runner.boosterSlotMapping["DoubleScore"]);

        // The magnet's three seconds are over and slot 0 is free, but the double score still runs
        // in slot 1, so the shared Boosters_Object has to stay on.
        run.H.RunFor(3.1f);
        Assert.False(run.Runner.boosterSliders[0].Node.ActiveSelf);
        Assert.True(run.Runner.Boosters_Object!.ActiveSelf);

        Pick(run, "Shield", "Shield");
        Assert.Equal(0, run.Runner.boosterSlotMapping["Shield"]);
        // Each booster has its own icon for each slot, so reusing slot 0 must show the shield's
        // and leave the magnet's hidden.
        Assert.True(Info(run, "Shield").boosterIcons[0]!.ActiveSelf);
        Assert.False(Info(run, "Magnet").boosterIcons[0]!.ActiveSelf);
    }

    [Fact]
    public void With_every_slot_taken_the_running_booster_started_longest_ago_is_evicted()
    {
        using var run = RunScene.Load(store => store.SetFloat("PowerUpDuration_Magnet", 2f));
        var runner = run.Runner;
        // With the third bar gone two slots remain, so a third running booster forces an eviction.
        runner.boosterSliders.RemoveAt(2);

        Pick(run, "magnet", "Magnet");
        Pick(run, "DoubleScore", "DoubleScore");
        // The magnet's two seconds run out, which frees slot 0 for the shield; its old entry stays
        // in the activation order.
        run.H.RunFor(2.1f);
        Pick(run, "Shield", "Shield");
        Assert.Equal(0, runner.boosterSlotMapping["Shield"]);

        // The queue starts with the ended magnet (passed over), then the double score: it goes.
        Pick(run, "magnet", "Magnet");
        Assert.False(runner.isDoubleScoreActive);
        Assert.False(Info(run, "DoubleScore").ballEffect!.ActiveSelf);
        Assert.False(runner.activeBoosters.ContainsKey("DoubleScore"));
        // The magnet takes over the evicted booster's slot 1, so the second icon of each booster
        // is the one to check, and the bar's maximum drops from 10 to the magnet's stored 2.
        Assert.Equal(1, runner.boosterSlotMapping["Magnet"]);
        Assert.True(Info(run, "Magnet").boosterIcons[1]!.ActiveSelf);
        Assert.False(Info(run, "DoubleScore").boosterIcons[1]!.ActiveSelf);
        Assert.Equal(2f, runner.boosterSliders[1].MaxValue);

        // Of the two running boosters the shield started before the magnet, so it goes, although
        // the magnet has less time left.
        Pick(run, "DoubleScore", "DoubleScore");
        Assert.False(runner.isShieldActive);
        // Eviction has to undo the shield's effects as well as free its slot, which includes
        // leaving the low-pass at this value.
        Assert.Equal(22000f, run.Lowpass);
        Assert.Equal(0, runner.boosterSlotMapping["DoubleScore"]);
        Assert.True(runner.isMagnetActive);
    }

    [Fact]
    public void Pause_freezes_every_booster_bar()
    {
        using var run = RunScene.Load();
        Pick(run, "magnet", "Magnet");
        run.H.RunFor(1f);
        Pick(run, "DoubleScore", "DoubleScore");
        run.H.RunFor(1f);
        Pick(run, "Shield", "Shield");
        // The pick-ups were a second apart, so the bars stand near 8, 9 and 10 and a mix-up
        // between slots would show.
        var values = run.Runner.boosterSliders.ConvertAll(s => s.Value);

        run.Runner.PauseGame();
        // Twenty seconds is longer than any of the three has left, so a timer that ignored the
        // pause would have ended its booster.
        run.H.RunFor(20f);
        Assert.Equal(values, run.Runner.boosterSliders.ConvertAll(s => s.Value));
        Assert.True(run.Runner.isMagnetActive && run.Runner.isDoubleScoreActive && run.Runner.isShieldActive);

        run.Runner.ResumeGame();
        run.H.RunFor(1f);
        Assert.All(run.Runner.boosterSliders, s => Assert.True(s.Value < values[run.Runner.boosterSliders.IndexOf(s)]));
    }

    [Fact]
    public void Chests_fill_the_chest_slots_in_order_without_starting_a_booster_and_flush_the_store()
    {
        // Slot 2 is taken beforehand, so the first chest goes to slot 1 and the second has to skip
        // to slot 3, leaving the stored 2 untouched.
        using var run = RunScene.Load(store => store.SetInt("TimeChest2", 2));
        var first = Pick(run, "Chest", "Chest");
        Assert.Equal(1, run.Store.GetInt("TimeChest1"));
        Assert.False(first.ActiveSelf);
        // Written at the end of the frame, without waiting the store's interval.
        run.H.Step();
        Assert.False(run.Store.IsDirty);
        // Reads the backend itself, since the store's own value was already right before the
        // flush.
        Assert.Equal(1, run.H.Backend.Entries["TimeChest1"].Int);

        Pick(run, "Chest", "Chest");
        Assert.Equal(2, run.Store.GetInt("TimeChest2"));
        Assert.Equal(1, run.Store.GetInt("TimeChest3"));
        Assert.Equal(2, run.H.Messages.FindAll(m => m == "Chest collected: Chest").Count);
        Assert.False(run.Runner.Boosters_Object!.ActiveSelf);
        Assert.Equal(0, run.Runner.FindFreeSlot());
        Assert.Empty(run.Runner.activeBoosters);
        Assert.Empty(run.H.Problems);
    }

    [Fact]
    public void A_chest_with_every_chest_slot_full_is_logged_as_an_unknown_booster()
    {
        using var run = RunScene.Load(store =>
        {
            store.SetInt("TimeChest1", 1);
            store.SetInt("TimeChest2", 2);
            store.SetInt("TimeChest3", 1);
        });
        // With no chest slot left the name goes on to the booster lookup, which has no Chest
        // entry. The pick-up is still hidden and no slot is used.
        var group = Pick(run, "Chest", "Chest");

        Assert.Contains("Error: Booster with name Chest not found!", run.H.Problems);
        Assert.False(group.ActiveSelf);
        Assert.True(run.Runner.Boosters_Object!.ActiveSelf);
        Assert.Empty(run.Runner.activeBoosters);
        Assert.Equal(0, run.Runner.FindFreeSlot());
    }

    [Fact]
    public void An_armed_booster_is_taken_from_stock_at_scene_start_and_switched_on_four_seconds_later()
    {
        using var run = RunScene.Load(store =>
        {
            // The shield is armed and in stock; the magnet is in stock only, so its count must
            // stay at 2 and it must not start.
            store.SetInt("Active_StartShield", 1);
            store.SetInt("StartShield", 3);
            store.SetInt("StartMagnet", 2);
        });
        var runner = run.Runner;
        // The default of -1 tells a flag written back to 0 from a key that is missing.
        Assert.Equal(0, run.Store.GetInt("Active_StartShield", -1));
        Assert.Equal(2, run.Store.GetInt("StartShield"));
        Assert.Equal(2, run.Store.GetInt("StartMagnet"));
        Assert.Equal(["Shield"], runner.boostersToActivateAtStart.ConvertAll(b => b.boosterName));
        run.H.Step();
        Assert.False(run.Store.IsDirty);

        // The single step above already used one frame, so this ends at 3.9 seconds after loading,
        // just short of the switch-on at four.
        run.H.RunFor(3.9f - run.H.FrameTime);
        Assert.False(runner.isShieldActive);
        Assert.False(runner.Boosters_Object!.ActiveSelf);
        run.H.RunFor(0.2f);
        Assert.True(runner.isShieldActive);
        Assert.True(runner.Boosters_Object.ActiveSelf);
        Assert.Equal(0, runner.boosterSlotMapping["Shield"]);
        Assert.Equal(["Countdown: 4", "Countdown: 3", "Countdown: 2", "Countdown: 1"], run.H.Messages.FindAll(m => m.StartsWith("Countdown: ", StringComparison.Ordinal)));

        // Leaving and entering again does not take or start it a second time.
        run.Reload();
        Assert.Equal(2, run.Store.GetInt("StartShield"));
        run.H.RunFor(4.1f);
        Assert.False(run.Runner.isShieldActive);
    }

    /// <summary>
    /// Collects a fresh contact with the given tag under the given booster name and returns the
    /// contact's parent, the group the runner hides. Tag and name are separate because they can
    /// differ, as in "magnet" and "Magnet".
    /// </summary>
    private static Node Pick(RunScene run, string tag, string name)
    {
        var contact = run.Contact(tag);
        run.Runner.OnSpecialObjectCollected(contact.Node, name);
        return contact.Node.Parent!;
    }

    private static BoosterInfo Info(RunScene run, string name) => run.Runner.boostersInfo.Find(b => b.boosterName == name)!;
}
