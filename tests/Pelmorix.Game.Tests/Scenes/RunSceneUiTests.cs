/*
 * Checks the run scene's screens from the player's side: what is hidden at the start, what the
 * labels read, and what each button does to the run, the store, the links and the current scene.
 * Each test loads its own RunSceneRig, seeds the store or services through beforeLoad when the
 * scene must see them while loading, then steps the harness and presses buttons by node name.
 * Click refuses a button that is not shown, so the order of presses in a test also proves which
 * panel is open at that point.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneUiTests
{
    /// <summary>
    /// Each name is a test case of its own with a freshly loaded scene, so one missing or visible
    /// screen does not hide the others.
    /// </summary>
    public static TheoryData<string> HiddenAtStart => new() { "Pause_Panel", "SaveMe_Panel", "Lose_Panel", "LevelUp_Panel", "GiveStar_Panel", "Boosters_Object", "Countdown_Text", "No_Sound_Button", "Skip_Button", "Retry_Button", "Home_Button", "doubleCoinAdPanel", "Best_Record_Star" };

    [Theory]
    [MemberData(nameof(HiddenAtStart))]
    public void The_screens_exist_and_wait_hidden_until_the_run_opens_them(string name)
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step();
        // Find also sees inactive nodes and throws on an unknown name, so a renamed screen fails
        // here instead of passing as hidden.
        var node = rig.Find(name);
        Assert.False(node.ActiveSelf);
        Assert.NotNull(node.GetComponent<UiRect>());
    }

    [Fact]
    public void The_start_screen_shows_the_balances_best_distance_and_level_from_the_store()
    {
        // The balances go in before the scene loads, so its start-up code finds them in the store.
        using var rig = new RunSceneRig(beforeLoad: h =>
        {
            h.Store.SetInt("Coin", 12345);
            h.Store.SetInt("Gem", 25);
            h.Store.SetInt("Ticket", 10);
            h.Store.SetInt("BestDistance", 876);
            h.Store.SetInt("exp_Level", 3);
            h.Store.SetInt("exp_Number", 7200);
        });
        rig.Harness.Step();

        Assert.True(rig.Find("Start_Panel").ActiveInHierarchy);
        // Balances are grouped by thousands: 12345 reads as 12,345.
        Assert.Equal("12,345", Label(rig, "Coins_Balance").Text);
        Assert.Equal("25", Label(rig, "Gems_Balance").Text);
        Assert.Equal("10", Label(rig, "Tickets_Balance").Text);
        Assert.Equal("876", rig.Find("BestDistanceNumber").GetComponent<UiLabel>()!.Text);
        Assert.Equal("3", rig.Find("First_exp_Level").GetComponent<UiLabel>()!.Text);
        // The bar holds a fraction, not points: 7200 over what level 3 requires, compared to four
        // decimals.
        Assert.Equal(7200f / BallRunner.GetRequiredExpForLevel(3), rig.Find("First_expSlider").GetComponent<UiBar>()!.Value, 4);
    }

    public static TheoryData<string, string> Captions => new()
    {
        { "Start_Button", "شروع" },
        { "Resume_Button", "ادامه" },
        { "SaveMe_RetryButton", "ادامه با بلیت" },
        { "Retry_Button", "دوباره" },
        { "Home_Button", "خانه" },
        { "Reward_Button", "300 سکه بگیر" },
        { "doubleCoinRewardedText", "500 سکه گرفتی!" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Persian_captions_read_right_to_left(string name, string caption)
    {
        using var rig = new RunSceneRig();
        // Several of these captions sit on panels that start hidden, so the search has to include
        // inactive children.
        var label = rig.Find(name).GetComponentInChildren<UiLabel>(includeInactive: true)!;
        Assert.Equal(caption, label.Text);
        Assert.True(label.RightToLeft);
    }

    [Fact]
    public void The_hud_buttons_call_the_run_operations()
    {
        using var rig = new RunSceneRig();
        var runner = rig.Runner;
        rig.Harness.Step();

        Click(rig, "Move_Right_Button");
        Assert.Equal(2, runner.currentLine);
        Click(rig, "Move_Left_Button");
        Click(rig, "Move_Left_Button");
        Assert.Equal(0, runner.currentLine);

        Click(rig, "Start_Button");
        Assert.True(runner.isStarted);
        Assert.False(rig.Find("Start_Panel").ActiveSelf);

        Click(rig, "Pause_Button");
        Assert.True(runner.isPaused);
        Assert.True(rig.Find("Pause_Panel").ActiveSelf);
        Click(rig, "Resume_Button");
        Assert.False(runner.isPaused);
        // Resuming must also give the clock its normal speed back, or the run would stay frozen or
        // slow with isPaused already false.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        Click(rig, "Sound_Button");
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check; the same holds for the fallback of 0 below.
        Assert.Equal(0, rig.Engine.Store.GetInt("Sound", 1));
        Assert.True(rig.Find("No_Sound_Button").ActiveSelf);
        Click(rig, "No_Sound_Button");
        Assert.Equal(1, rig.Engine.Store.GetInt("Sound", 0));
        Assert.True(rig.Find("Sound_Button").ActiveSelf);
    }

    [Fact]
    public void The_save_offer_and_game_over_buttons_call_the_run_end_operations()
    {
        // Continuing costs 5 tickets, so 50 leaves the 45 checked below.
        using var rig = new RunSceneRig(beforeLoad: h => h.Store.SetInt("Ticket", 50));
        var runner = rig.Runner;
        runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.5f);
        runner.OnGoalerHit();
        // The offer does not open in the same call as the hit; it gets up to 120 frames, 2 s at
        // the rig's 60 a second.
        Assert.True(rig.Harness.RunUntil(() => runner.isSaveMeActive, 120));

        Click(rig, "SaveMe_RetryButton");
        Assert.False(runner.isSaveMeActive);
        Assert.False(runner.isGameOver);
        Assert.Equal(45, rig.Engine.Store.GetInt("Ticket", 0));

        // A second hit in the same run brings the offer back, and this time it is declined, which
        // leads on to the game-over screen.
        runner.OnGoalerHit();
        Assert.True(rig.Harness.RunUntil(() => runner.isSaveMeActive, 120));
        Click(rig, "SaveMe_CloseButton");
        // The skip button comes up only after the offer is closed, and the retry button only once
        // the tally has ended, so each wait has to finish before its press.
        Assert.True(rig.Harness.RunUntil(() => rig.Find("Skip_Button").ActiveInHierarchy, 180));
        Click(rig, "Skip_Button");
        Assert.True(runner.skipAnimations);
        Assert.True(rig.Harness.RunUntil(() => rig.Find("Retry_Button").ActiveInHierarchy, 600));

        Click(rig, "Retry_Button");
        Assert.False(rig.Find("Lose_Panel").ActiveSelf);
        Assert.Equal(0f, runner.distanceTraveled);
        // The last run's end-of-tally parts are put away with the screen.
        Assert.False(rig.Find("Retry_Button").ActiveSelf);
        Assert.False(rig.Find("Home_Button").ActiveSelf);
        Assert.Empty(rig.Harness.Problems);
    }

    [Fact]
    public void The_home_button_leads_to_the_club()
    {
        using var rig = new RunSceneRig();
        var first = rig.Engine.Scenes.Current;
        // Both nodes start hidden and Click needs the button active in the hierarchy, so the panel
        // and the button are opened by hand instead of playing a run to its end.
        rig.Find("Lose_Panel").SetActive(true);
        rig.Find("Home_Button").SetActive(true);
        Click(rig, "Home_Button");
        rig.Harness.Step();

        // The engine's current scene is read here because the rig's own Scene property still holds
        // the run scene it loaded.
        Assert.NotSame(first, rig.Engine.Scenes.Current);
        Assert.Equal(Pelmorix.Game.Shell.SceneList.Club, rig.Engine.Scenes.Current!.Name);
    }

    [Fact]
    public void The_rating_panel_pays_its_reward_once_and_its_store_button_rates_the_other_game_on_myket()
    {
        var opener = new RecordingLinkOpener();
        using var rig = new RunSceneRig(beforeLoad: h =>
        {
            h.Engine.Services.Set<ILinkOpener>(opener);
            // With this count at 1 the rating panel is open right after the first step.
            h.Store.SetInt("HowManyRunGame", 1);
            h.Store.SetInt("Coin", 100);
        });
        rig.Harness.Step();
        Assert.True(rig.Find("GiveStar_Panel").ActiveSelf);

        // The store button must leave the panel open, since the reward button is pressed on it
        // next; the reward then closes it.
        Click(rig, "Store_Button");
        Click(rig, "Reward_Button");

        // The run writes Myket = 1 at its start: the Myket comment page of the other game's id.
        Assert.Equal(["https://myket.ir/app/ir.pelmorix.Brosqua?tab=comments"], opener.Opened);
        Assert.Equal(100 + RunRewards.RatingCoins, rig.Engine.Store.GetInt("Coin", 0));
        Assert.Equal(1, rig.Engine.Store.GetInt("GiveStar", 0));
        Assert.False(rig.Find("GiveStar_Panel").ActiveSelf);
    }

    [Fact]
    public void The_link_buttons_open_the_configured_store_pages_or_say_on_screen_that_they_could_not()
    {
        var opener = new RecordingLinkOpener();
        // Two different addresses, so the order of the opened list shows that each button uses its
        // own setting.
        var links = LinkSettings.With(new Dictionary<string, string?> { ["MyketGamePage"] = "https://example.org/page", ["MyketDeveloperPage"] = "https://example.org/others" });
        // The block ends the first rig before the second is built, which has no link opener
        // registered.
        using (var rig = new RunSceneRig(beforeLoad: h =>
        {
            h.Engine.Services.Set<ILinkOpener>(opener);
            h.Engine.Services.Set(links);
        }))
        {
            Click(rig, "OtherGames_Button");
            Click(rig, "GamePage_Button");
            // A link that opened must not bring up the failure toast.
            Assert.False(rig.Engine.Services.Get<Game.Shell.ShellOverlay>()!.toast!.ActiveSelf);
        }

        Assert.Equal(["https://example.org/others", "https://example.org/page"], opener.Opened);

        // A page that cannot open says so on screen, not only in the log.
        using var bare = new RunSceneRig();
        Click(bare, "GamePage_Button");
        Assert.Contains(bare.Harness.Messages, m => m == "No link opener registered; not opening " + new LinkSettings().MyketGamePage);
        Assert.Empty(bare.Harness.Problems);
        var overlay = bare.Engine.Services.Get<Game.Shell.ShellOverlay>()!;
        Assert.True(overlay.toast!.ActiveSelf);
        Assert.Equal(Game.Content.ShellTexts.LinkFailedTitle, overlay.toastTitle!.Text);
    }

    [Fact]
    public void The_camera_answers_game_over_and_saved_with_visible_moves()
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step();
        var camera = rig.Camera.Node;
        var lens = camera.GetComponent<Camera>()!;
        var animator = camera.GetComponent<Animator>()!;
        // The rotation before any trigger is the baseline for both moves below.
        var running = camera.Rotation;

        animator.SetTrigger("GameOver");
        rig.Harness.RunFor(2f);
        Assert.Equal(RunCamera.CrashFieldOfView, lens.FieldOfView, 3);
        Assert.True(AngleBetween(camera.Rotation, running) > 10f, "the camera tilts onto the stopped ball");

        animator.SetTrigger("Saved");
        // Two seconds let the return move finish; the lens and the tilt must both be back at their
        // running values, not just on their way.
        rig.Harness.RunFor(2f);
        Assert.Equal(RunCamera.FieldOfView, lens.FieldOfView, 3);
        Assert.True(AngleBetween(camera.Rotation, running) < 0.1f);
    }

    /// <summary>Degrees between two rotations.</summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * 180f / MathF.PI;

    /// <summary>
    /// The balance text sits on a child node named Value under the named node, not on that node
    /// itself.
    /// </summary>
    private static UiLabel Label(RunSceneRig rig, string pill) => rig.Find(pill).Find("Value")!.GetComponent<UiLabel>()!;

    /// <summary>
    /// Asserts that the node is active together with its parents before pressing, so a press on a
    /// hidden button fails with its name.
    /// </summary>
    private static void Click(RunSceneRig rig, string name)
    {
        var node = rig.Find(name);
        Assert.True(node.ActiveInHierarchy, name + " is not shown");
        SceneHarness.Click(node);
    }
}
