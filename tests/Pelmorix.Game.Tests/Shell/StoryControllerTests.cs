/*
 * Follows the stored story progress through the menu, the city and the run. Each test seeds the
 * store before loading a scene, acts through clicks, keys or the story component, and then
 * compares the stored keys with what the scene shows. GamesSaveNumber is the shared thread: it
 * picks the city step, unlocks buttons and episodes, and decides whether the run shows its help.
 * Loading a scene builds new nodes and components, so they are looked up again after each load,
 * while the store carries over.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Shell;

public sealed class StoryControllerTests
{
    [Fact]
    public void A_fresh_install_writes_the_first_launch_values_once()
    {
        using var rig = new ShellRig();
        rig.Load(SceneList.MainMenu);
        var store = rig.Engine.Store;
        Assert.Equal(1, store.Get(StoredKeys.FirstGameSave));
        Assert.Equal(0, store.Get(StoredKeys.GamesSaveNumber));
        Assert.Equal(1400, store.Get(StoredKeys.Coin));
        Assert.Equal(25, store.Get(StoredKeys.Gem));
        Assert.Equal(10, store.Get(StoredKeys.Ticket));
        // The fallback of -1 makes the check fail if the key was never written.
        Assert.Equal(1, store.Get(StoredKeys.Sound, -1));
        Assert.Equal(1, store.Get(StoredKeys.ExpLevel, -1));
        Assert.Equal(0, store.Get(StoredKeys.ExpNumber));
        rig.H.RunFor(3f);
        Assert.Equal("1,400", rig.Find("Coins_Balance").Find("Value")!.GetComponent<UiLabel>()!.Text);

        // A balance unlike the starting 1400 shows that a later visit to the menu does not write
        // the first launch values again.
        store.Set(StoredKeys.Coin, 5);
        rig.Load(SceneList.MainCity);
        rig.Load(SceneList.MainMenu);
        Assert.Equal(5, store.Get(StoredKeys.Coin));
    }

    /// <summary>
    /// The click stores a flag at once, but the scene changes only between 0.9 s and 1.2 s later.
    /// The menu reads the flag to skip the logo and sets it back to 0, which is why the next load
    /// shows the logo again for up to three seconds.
    /// </summary>
    [Fact]
    public void A_city_exit_to_the_menu_skips_the_opening_logo_exactly_once()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.Set(StoredKeys.FirstGameSave, 1));
        rig.Load(SceneList.MainCity);
        SceneHarness.Click(rig.Find("Exit_To_Menu"));
        Assert.Equal(1, rig.Engine.Store.Get(StoredKeys.BackToMainMenuFromMainCity));
        rig.H.RunFor(0.9f);
        Assert.Equal(SceneList.MainCity, rig.Scene.Name);
        Assert.True(rig.RunUntilScene(SceneList.MainMenu, 0.3f));
        rig.H.Step(2);
        Assert.False(rig.Find("Logo_opening").ActiveSelf);
        Assert.True(rig.Find("No_Logo").ActiveSelf);
        Assert.Equal(0, rig.Engine.Store.Get(StoredKeys.BackToMainMenuFromMainCity));

        rig.Load(SceneList.MainMenu);
        Assert.True(rig.Find("Logo_opening").ActiveSelf);
        Assert.False(rig.Find("No_Logo").ActiveSelf);
        rig.H.RunFor(3f);
        Assert.False(rig.Find("Logo_opening").ActiveSelf);
        Assert.True(rig.Find("No_Logo").ActiveSelf);
    }

    [Fact]
    public void Episodes_unlock_with_progress_and_stay_unlocked_after_an_earlier_one_is_replayed()
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.FirstGameSave, 1);
            h.Store.Set(StoredKeys.GamesSaveNumber, 8);
            // With this flag the menu opens without its logo, so the episode list can be used
            // straight after loading.
            h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1);
        });
        rig.Load(SceneList.MainMenu);
        var story = rig.Get<PlayerPrefs_Game>();
        Assert.Equal([true, true, false], story.Episodes_Objects.ConvertAll(e => e.Episode_Button!.Interactable));
        Assert.Equal([false, false, true], story.Episodes_Objects.ConvertAll(e => e.LockObjects!.ActiveSelf));
        // The unlock is stored under its own key, apart from the progress number. Replaying
        // episode 1 sets progress from 8 back to 0, and this key is what keeps the second episode
        // open on the next visit.
        Assert.Equal(1, rig.Engine.Store.Get(StoredKeys.EpisodeUnlocked(2)));

        SceneHarness.Click(rig.Find("Episode_1").Find("Episode_Button")!);
        Assert.True(rig.Find("Episode_Confirm_Panel").ActiveSelf);
        SceneHarness.Click(rig.Find("Confirm_Button"));
        Assert.Equal(0, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));
        Assert.True(rig.Find("Close_Loading").ActiveSelf);
        Assert.True(rig.RunUntilScene(SceneList.MainCity, 1.2f));

        rig.Load(SceneList.MainMenu);
        story = rig.Get<PlayerPrefs_Game>();
        Assert.Equal([true, true, false], story.Episodes_Objects.ConvertAll(e => e.Episode_Button!.Interactable));
    }

    /// <summary>
    /// Escape undoes one layer per press: the first closes the panel and leaves the swiper on page
    /// 1, and the second turns it to page 3, with 0.7 s allowed for the movement.
    /// </summary>
    [Fact]
    public void Escape_closes_the_confirmation_before_anything_else()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1));
        rig.Load(SceneList.MainMenu);
        var swiper = rig.Get<MainMenuSwiper>();
        SceneHarness.Click(rig.Find("Slide_1"));
        SceneHarness.Click(rig.Find("Episode_1").Find("Episode_Button")!);
        rig.H.TapKey(Engine.Input.Key.Escape);
        rig.H.Step();
        Assert.False(rig.Find("Episode_Confirm_Panel").ActiveSelf);
        Assert.Equal(1, swiper.currentPage);
        rig.H.TapKey(Engine.Input.Key.Escape);
        rig.H.RunFor(0.7f);
        Assert.Equal(3, swiper.currentPage);
    }

    /// <summary>
    /// Entering at progress 2 moves it to 3 during the load, before the panel appears, so a later
    /// entry at 3 shows nothing. Progress 1 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 3)]
    public void The_run_shows_its_help_panel_only_when_entered_at_progress_two(int progress, bool shown, int after)
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.FirstGameSave, 1);
            h.Store.Set(StoredKeys.GamesSaveNumber, progress);
        });
        rig.Load(SceneList.BallRunner);
        Assert.Equal(after, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));
        // The panel is due about two seconds in: it must be hidden at 1.9 s and, for progress 2
        // only, visible at 2.1 s.
        rig.H.RunFor(1.9f);
        Assert.False(rig.Find("Runner_Help").ActiveSelf);
        rig.H.RunFor(0.2f);
        Assert.Equal(shown, rig.Find("Runner_Help").ActiveSelf);
        // The clock is slowed while the help is open, and closing the panel must bring it back to
        // normal speed.
        Assert.Equal(shown ? PlayerPrefs_Game.RunnerHelpTimeScale : 1f, rig.Engine.Time.TimeScale);
        if (shown)
        {
            SceneHarness.Click(rig.Find("Help_Close_Button"));
            Assert.Equal(1f, rig.Engine.Time.TimeScale);
        }
    }

    /// <summary>
    /// The child of Games at the index equal to the progress is the current step, so at progress 2
    /// only child 2 is active. Saving the next level stores 3 and swaps child 2 for child 3 without
    /// a reload.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(4, true, true)]
    public void The_city_shows_the_current_step_and_the_buttons_progress_has_unlocked(int progress, bool ball, bool wheel)
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.FirstGameSave, 1);
            h.Store.Set(StoredKeys.GamesSaveNumber, progress);
        });
        rig.Load(SceneList.MainCity);
        Assert.Equal(ball, rig.Find("City_Go_To_BallSetting_Button").ActiveSelf);
        Assert.Equal(wheel, rig.Find("PrizeRound_Button_Canvas").ActiveSelf);
        var games = rig.Find("Games");
        for (var i = 0; i < games.ChildCount; i++)
        {
            Assert.Equal(i == progress, games.GetChild(i).ActiveSelf);
        }

        rig.Get<PlayerPrefs_Game>().Next_Level_Save();
        Assert.Equal(progress + 1, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));
        Assert.True(games.GetChild(progress + 1).ActiveSelf);
        Assert.False(games.GetChild(progress).ActiveSelf);
    }
}
