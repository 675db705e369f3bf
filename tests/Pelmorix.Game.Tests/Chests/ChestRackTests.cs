/*
 * Drives the three-slot chest rack through ClubChestRig and checks slot states, pictures, stored
 * values and gem costs. A test usually seeds the store through WithChests, opens the rack, steps a
 * frame and then taps slots; one tap starts an unlock, pays for a running one or opens a finished
 * one, depending on the slot's state. The store holds each slot's content, lock flag and end time,
 * so tests can also write these directly to begin in the middle of an unlock. Time passes through
 * the rig's clock, which Advance moves by hours at once.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Chests;

public sealed class ChestRackTests
{
    /// <summary>
    /// Slot numbers count from 1 like the stored keys, so number 3 is chestSlots[2].
    /// </summary>
    private static ChestSlot Slot(ClubChestRig rig, int number) => rig.Rack.chestSlots[number - 1];

    private static void Tap(ClubChestRig rig, int number)
    {
        Slot(rig, number).unlockNowButton!.Click();
        rig.Step();
    }

    /// <summary>Which of the slot's five pictures are shown, in the order empty, tap, waiting, timer, unlocked.</summary>
    private static string Shown(ChestSlot slot) => string.Concat(
        slot.emptyPlace!.ActiveSelf ? "E" : "",
        slot.tapToUnlock!.ActiveSelf ? "T" : "",
        slot.waitingUI!.ActiveSelf ? "W" : "",
        slot.timerUI!.ActiveSelf ? "U" : "",
        slot.openUnlockedChest!.ActiveSelf ? "O" : "");

    /// <summary>
    /// The numbers are stored slot contents: 0 is empty, 1 a chest not yet unlocked, 2 an unlocked
    /// one. They are seeded through the rig's before callback.
    /// </summary>
    private static ClubChestRig WithChests(int slot1, int slot2, int slot3, DateTime? local = null, TimeZoneInfo? zone = null) =>
        new(local, zone, before: store =>
        {
            store.Set(StoredKeys.TimeChest1, slot1);
            store.Set(StoredKeys.TimeChest2, slot2);
            store.Set(StoredKeys.TimeChest3, slot3);
        });

    [Fact]
    public void Each_state_shows_exactly_its_own_picture()
    {
        // Contents 0, 1 and 2 give E, T and O. Because Shown joins the letters of all active
        // pictures, a second picture left on would give two letters and fail.
        using var rig = WithChests(0, 1, 2);
        rig.Club.Rack.Open();
        rig.Step();
        Assert.Equal(["E", "T", "O"], rig.Rack.chestSlots.Select(Shown));
        Tap(rig, 2);
        Assert.Equal("U", Shown(Slot(rig, 2)));
        Assert.Equal("4س 0د", Slot(rig, 2).timerText!.Text);
        Assert.Equal("3", Slot(rig, 2).unlockCostText!.Text);
    }

    [Fact]
    public void A_chest_tapped_while_another_unlocks_waits_until_that_one_is_unlocked()
    {
        // Only one chest unlocks at a time. Tapping slot 1 turns slot 2 from T to W, a tap on the
        // waiting slot leaves its lock flag at 0, and finishing slot 1 with gems brings slot 2
        // back to T.
        using var rig = WithChests(1, 1, 0);
        rig.SetBalance(StoredKeys.Gem, 10);
        rig.Club.Rack.Open();
        rig.Step();
        Tap(rig, 1);
        Assert.Equal("W", Shown(Slot(rig, 2)));

        Tap(rig, 2);
        Assert.Equal(0, rig.Store.Get(Slot(rig, 2).LockFlag));
        Assert.Equal("W", Shown(Slot(rig, 2)));
        Assert.Equal("U", Shown(Slot(rig, 1)));

        Tap(rig, 1); // pays gems
        Assert.Equal("O", Shown(Slot(rig, 1)));
        Assert.Equal("T", Shown(Slot(rig, 2)));
    }

    [Fact]
    public void The_unlock_ends_at_exactly_four_hours_on_the_wall_clock()
    {
        using var rig = WithChests(1, 0, 0);
        rig.Club.Rack.Open();
        rig.Step();
        Tap(rig, 1);
        // The clock jumps to one second before the end, where the chest must still be unlocking
        // although its text, which drops seconds, already reads zero hours and zero minutes.
        rig.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        rig.Run(1.1f);
        Assert.Equal(ChestSlotState.Unlocking, rig.Rack.StateOf(Slot(rig, 1)));
        Assert.Equal("0س 0د", Slot(rig, 1).timerText!.Text);

        rig.Advance(TimeSpan.FromSeconds(1));
        rig.Run(1.1f);
        Assert.Equal(ChestSlotState.Unlocked, rig.Rack.StateOf(Slot(rig, 1)));
        Assert.Equal("O", Shown(Slot(rig, 1)));
        // Finishing also clears the lock flag, so the stored data no longer describes a running
        // unlock.
        Assert.Equal(0, rig.Store.Get(Slot(rig, 1).LockFlag));
    }

    [Fact]
    public void The_unlock_runs_on_while_the_game_is_closed()
    {
        // Both rigs share this backend, which carries the saved unlock from the first game session
        // to the second. Save must come before the first rig is disposed.
        var backend = new MemoryStoreBackend();
        DateTime closedAt;
        using (var first = new ClubChestRig(backend: backend, before: store => store.Set(StoredKeys.TimeChest2, 1)))
        {
            first.Club.Rack.Open();
            first.Step();
            Tap(first, 2);
            // Read after the tap, so four hours later is not before the stored end.
            closedAt = first.Engine.Clock.UtcNow;
            first.Store.Save();
        }

        using var second = new ClubChestRig(local: closedAt.AddHours(4), backend: backend);
        // Starting the game does not finish the unlock by itself; the state changes once the rack
        // is opened and stepped.
        Assert.Equal(ChestSlotState.Unlocking, second.Rack.StateOf(Slot(second, 2)));
        second.Club.Rack.Open();
        second.Step();
        Assert.Equal(ChestSlotState.Unlocked, second.Rack.StateOf(Slot(second, 2)));
        Assert.Equal("O", Shown(Slot(second, 2)));
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Tehran")]
    public void The_stored_end_reads_back_to_the_same_local_moment(string zoneId)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        // The extra 1234567 ticks are a fraction of a second that a format limited to whole
        // seconds would lose, so comparing ticks below proves full precision in both zones.
        using var rig = WithChests(1, 0, 0, new DateTime(2026, 9, 22, 21, 47, 13).AddTicks(1234567), zone);
        rig.Club.Rack.Open();
        rig.Step();
        var tappedAt = rig.Now;
        Tap(rig, 1);

        var text = rig.Store.Get(Slot(rig, 1).EndTimeKey);
        Assert.StartsWith("-", text);
        Assert.True(Timestamps.TryUnpack(text, zone, out var end));
        Assert.Equal((tappedAt + TimeSpan.FromHours(4)).Ticks, end.Ticks);
    }

    /// <summary>
    /// The cost is 3 gems. With 3 the balance falls to 0 and the chest unlocks; with 2 nothing is
    /// taken, the unlock keeps running and the shop panel opens instead.
    /// </summary>
    [Theory]
    [InlineData(3, 0, ChestSlotState.Unlocked, false)]
    [InlineData(2, 2, ChestSlotState.Unlocking, true)]
    public void Gems_finish_an_unlock_at_its_fixed_cost_or_open_the_shop(int gems, int gemsAfter, ChestSlotState after, bool shopOpened)
    {
        using var rig = WithChests(1, 0, 0);
        rig.SetBalance(StoredKeys.Gem, gems);
        rig.Club.Rack.Open();
        rig.Step();
        Tap(rig, 1);
        // The first tap started the unlock; this one tries to pay for it.
        Tap(rig, 1);
        Assert.Equal(gemsAfter, rig.Store.Get(StoredKeys.Gem));
        Assert.Equal(after, rig.Rack.StateOf(Slot(rig, 1)));
        Assert.Equal(shopOpened, rig.ShopPanel.ActiveSelf);
        Assert.Equal(gemsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Rack.playerGemText!.Text);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 3 h 59 min 30 s shows 3 and 59, and 45 s shows 0 and 0. A
    /// null text marks the case whose end is already past.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 59 * 60 + 30, "3س 59د")]
    [InlineData(45, "0س 0د")]
    [InlineData(-10, null)]
    public void The_timer_shows_hours_and_minutes_left_from_the_stored_end(int secondsLeft, string? shown)
    {
        using var rig = WithChests(1, 0, 0);
        var slot = Slot(rig, 1);
        // The flag and the end time together put the slot in the middle of an unlock without a
        // tap.
        rig.Store.Set(slot.LockFlag, 1);
        rig.Store.Set(slot.EndTimeKey, Timestamps.Pack(rig.Now.AddSeconds(secondsLeft), rig.Engine.Clock.TimeZone));
        rig.Club.Rack.Open();
        rig.Step();
        if (shown == null)
        {
            // An end already past turns the chest unlocked at the first timer step.
            Assert.Equal(ChestSlotState.Unlocked, rig.Rack.StateOf(slot));
        }
        else
        {
            Assert.Equal(shown, slot.timerText!.Text);
        }
    }

    [Fact]
    public void An_unreadable_end_time_freezes_the_timer_until_gems_are_paid()
    {
        using var rig = WithChests(1, 0, 0);
        rig.SetBalance(StoredKeys.Gem, 5);
        var slot = Slot(rig, 1);
        rig.Store.Set(slot.LockFlag, 1);
        rig.Store.Set(slot.EndTimeKey, "soon");
        rig.Club.Rack.Open();
        // Nine hours is well past a normal four-hour unlock, yet with no readable end the chest
        // stays locked and a problem is logged. Paying still works, as 5 gems cover the cost.
        rig.Advance(TimeSpan.FromHours(9));
        rig.Run(2f);
        Assert.Equal(ChestSlotState.Unlocking, rig.Rack.StateOf(slot));
        Assert.Contains(rig.Harness.Problems, p => p.Contains("cannot be read", StringComparison.Ordinal));
        Tap(rig, 1);
        Assert.Equal(ChestSlotState.Unlocked, rig.Rack.StateOf(slot));
    }

    [Fact]
    public void Placing_fills_the_first_empty_slot_and_nothing_when_all_are_full()
    {
        using var rig = WithChests(2, 0, 0);
        rig.Club.Rack.Open();
        rig.Step();
        rig.Rack.PlaceNewChest();
        Assert.Equal([2, 1, 0], Contents(rig));
        Assert.Equal("T", Shown(Slot(rig, 2)));
        rig.Rack.PlaceNewChest();
        // The contents go from 2, 0, 0 to 2, 1, 0 and then 2, 1, 1; this third call finds no empty
        // slot and must change nothing.
        rig.Rack.PlaceNewChest();
        Assert.Equal([2, 1, 1], Contents(rig));
    }

    [Fact]
    public void Opening_an_unlocked_chest_empties_the_slot_and_shows_the_opening_in_the_slots_look()
    {
        using var rig = WithChests(0, 0, 2);
        rig.Club.Rack.Open();
        rig.Step();
        Tap(rig, 3);
        Assert.Equal(0, rig.Store.Get(StoredKeys.TimeChest3));
        Assert.Equal("E", Shown(Slot(rig, 3)));
        Assert.True(rig.Club.Opening.Page.ActiveSelf);
        Assert.Same(Game.Economy.ChestLooks.Gold, rig.Club.Opening.View.Look);
        Assert.False(rig.Main.ActiveSelf);
    }

    [Fact]
    public void Without_an_opening_screen_the_chest_still_leaves_its_slot()
    {
        using var rig = WithChests(2, 0, 0);
        // With no opening screen assigned, opening must neither throw nor leave the chest in its
        // slot.
        rig.Rack.chestRewardObject = null;
        rig.Club.Rack.Open();
        rig.Step();
        rig.Rack.OpenUnlockedChest(Slot(rig, 1));
        Assert.Equal(0, rig.Store.Get(StoredKeys.TimeChest1));
    }

    [Fact]
    public void A_chest_paid_open_and_opened_early_leaves_its_slot_alone_when_the_old_end_passes()
    {
        using var rig = WithChests(1, 0, 0);
        rig.SetBalance(StoredKeys.Gem, 3);
        rig.Club.Rack.Open();
        rig.Step();
        Tap(rig, 1);
        Tap(rig, 1);
        rig.Rack.OpenUnlockedChest(Slot(rig, 1));
        rig.Club.Opening.Controller.ExitRewardPanel();
        // The old end lay four hours after the first tap. If the paid unlock still finished then,
        // it would put a chest back into the emptied slot.
        rig.Advance(TimeSpan.FromHours(5));
        rig.Run(2f);
        Assert.Equal([0, 0, 0], Contents(rig));
        Assert.Equal("E", Shown(Slot(rig, 1)));
    }

    [Fact]
    public void The_rack_button_badge_shows_while_a_chest_can_be_tapped_or_opened()
    {
        // This test does not open the rack, so the badge has to follow the slots without it.
        using var rig = WithChests(0, 0, 0);
        var badge = rig.Club.RackButton.Badge;
        rig.Run(1.2f);
        Assert.False(badge.ActiveSelf);
        rig.Rack.PlaceNewChest();
        rig.Run(1.2f);
        Assert.True(badge.ActiveSelf);
    }

    /// <summary>
    /// Reads the store rather than the pictures, so it shows what would be saved.
    /// </summary>
    private static int[] Contents(ClubChestRig rig) =>
        [rig.Store.Get(StoredKeys.TimeChest1), rig.Store.Get(StoredKeys.TimeChest2), rig.Store.Get(StoredKeys.TimeChest3)];
}
