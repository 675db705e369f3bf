/*
 * Runs the chest screens inside the real club scene, where the other chest tests use a smaller
 * rig. Clicks go to nodes found by name, and the checks cover what the screens share with the
 * club: the navigator's single open panel, the Escape key, the music, the main canvas and the gem
 * shop.
 */
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Tests.Club;

namespace Pelmorix.Game.Tests.Chests;

/// <summary>The chest screens inside the club itself: reached from its side buttons, one panel at a time, closed by Escape.</summary>
public sealed class ClubChestWiringTests
{
    [Theory]
    [InlineData("Chests_Button", "Chest_Rack")]
    [InlineData("Chest_Shop_Button", "Chest_Shop_Panel")]
    [InlineData("Daily_Button", "Reward_Menu")]
    public void Each_side_button_opens_its_screen_and_Escape_closes_it(string button, string panel)
    {
        using var rig = new ClubRig();
        // Another panel is opened first, so the test also shows that the side button replaces it.
        rig.OpenTab("Upgrades_Tab");
        rig.Click(button);
        Assert.True(rig.Find(panel).ActiveSelf);
        Assert.False(rig.Find("Upgrade_Panel").ActiveSelf);
        Assert.Same(rig.Find(panel), rig.Navigator.OpenPanel);

        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(rig.Find(panel).ActiveSelf);
        // Escape is used up by the panel and does not leave the club.
        Assert.Equal("Club", rig.Scene.Name);
    }

    [Fact]
    public void A_chest_from_the_run_opens_from_the_rack_over_the_whole_club_and_back()
    {
        // A slot stored as 2 opens on a single click, while one stored as 1 first needs its unlock
        // started.
        using var rig = new ClubRig(store => store.Set(StoredKeys.TimeChest1, 2));
        rig.H.RunFor(1.2f);
        Assert.True(rig.Find("Chests_Button").Find("Badge")!.ActiveSelf);
        rig.Click("Chests_Button");
        var music = rig.Find("Club_Music").GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        rig.Click("Chest_Slot_1");
        Assert.True(music.IsPaused);
        // The slot is emptied when the opening starts, before the reward is revealed, so the same
        // chest cannot be opened twice.
        Assert.Equal(0, rig.Store.Get(StoredKeys.TimeChest1));
        Assert.False(rig.Find("Canvas").ActiveSelf);
        Assert.True(rig.Find("Chest_3D_Objects").ActiveSelf);

        // The reveal comes at about 1.5 seconds and the exit button at about 3.5, so both are
        // past.
        rig.H.RunFor(3.6f);
        var opening = rig.Scene.FindObjectOfType<RewardChest>(includeInactive: true)!;
        Assert.True(opening.rewardAmount > 0);
        rig.Click("Final_Button");
        Assert.True(music.IsPlaying);
        Assert.True(rig.Find("Canvas").ActiveSelf);
        Assert.True(rig.Find("Chest_Rack").ActiveSelf);
        Assert.False(rig.Find("Chest_3D_Objects").ActiveSelf);
    }

    [Fact]
    public void The_daily_and_shop_buttons_wear_a_badge_while_something_is_free()
    {
        using var rig = new ClubRig();
        rig.H.Step();
        Assert.True(rig.Find("Daily_Button").Find("Badge")!.ActiveSelf);
        Assert.True(rig.Find("Chest_Shop_Button").Find("Badge")!.ActiveSelf);
    }

    [Fact]
    public void Short_of_gems_the_rack_opens_the_clubs_shop()
    {
        using var rig = new ClubRig(store =>
        {
            store.Set(StoredKeys.TimeChest2, 1);
            store.Set(StoredKeys.Gem, 2);
        });
        rig.Click("Chests_Button");
        rig.Click("Chest_Slot_2"); // starts the unlock
        rig.Click("Chest_Slot_2"); // three gems to finish, two held
        Assert.True(rig.Find("Shop_Canvas").ActiveSelf);
        // The refused finish takes nothing from the balance.
        Assert.Equal(2, rig.Store.Get(StoredKeys.Gem));
    }
}
