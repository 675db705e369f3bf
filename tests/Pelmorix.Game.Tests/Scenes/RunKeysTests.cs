/*
 * Tests the run's screen from the player's side: keys, the rating panel, the feedback of a hit and
 * the layout in windows of different shapes. The tests build a RunSceneRig, optionally seeding the
 * store before the scene loads, then act through keys, clicks or the runner's methods. Frames must
 * be stepped before the result is read, since input and a changed canvas size take effect as the
 * scene runs. Stored values and node states are then compared with those taken earlier or from a
 * second rig.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>Keys press what the run's screen shows, and never a hidden or covered button.</summary>
public sealed class RunKeysTests
{
    /// <summary>
    /// Steps one more frame after the key, so that the scene has reacted to it before the caller
    /// asserts.
    /// </summary>
    private static void Tap(RunSceneRig rig, Key key)
    {
        rig.Harness.TapKey(key);
        rig.Harness.Step();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_enter_start_the_run_and_then_do_nothing_while_it_rolls(Key key)
    {
        using var rig = new RunSceneRig();
        Tap(rig, key);
        Assert.True(rig.Runner.isStarted);
        // Runs out the four-second countdown, so the second tap meets a rolling ball and not a
        // waiting one.
        rig.Harness.RunFor(4.1f);
        // Remembered because the second tap must change neither the pause state nor the lane.
        var lane = rig.Runner.currentLine;
        Tap(rig, key);
        Assert.False(rig.Runner.isPaused);
        Assert.Equal(lane, rig.Runner.currentLine);
    }

    [Fact]
    public void P_pauses_a_rolling_run_and_resumes_it_but_not_behind_the_game_over_screen()
    {
        using var rig = new RunSceneRig();
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.1f);
        Tap(rig, Key.P);
        Assert.True(rig.Runner.isPaused);
        Assert.True(rig.Runner.pausePanel!.ActiveSelf);
        Tap(rig, Key.P);
        Assert.False(rig.Runner.isPaused);

        rig.Runner.StartLoseSequence();
        // Time for the game-over panel to open; the key is tested only once that panel is really
        // on screen.
        rig.Harness.RunFor(1.5f);
        Assert.True(rig.Runner.losePanel!.ActiveInHierarchy);
        Tap(rig, Key.P);
        Assert.False(rig.Runner.isPaused);
    }

    [Fact]
    public void A_and_d_change_lanes_as_the_arrows_do()
    {
        using var rig = new RunSceneRig();
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.1f);
        // Lanes are compared relative to the start, so the test does not depend on which lane the
        // run begins in, only on there being one to its left.
        var start = rig.Runner.currentLine;
        Tap(rig, Key.A);
        Assert.Equal(start - 1, rig.Runner.currentLine);
        Tap(rig, Key.D);
        Assert.Equal(start, rig.Runner.currentLine);
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(0, false)]
    public void Enter_takes_the_save_offer_only_when_it_can_be_paid_and_says_so_when_not(int tickets, bool continues)
    {
        // The tickets go into the store before loading, so the scene starts with this balance.
        using var rig = new RunSceneRig(beforeLoad: h => h.Store.Set(StoredKeys.Ticket, tickets));
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.1f);
        rig.Runner.OnGoalerHit();
        // The offer opens a second after the hit; it has been seen for more than half a second.
        rig.Harness.RunFor(1.6f);
        Assert.True(rig.Runner.isSaveMeActive);

        // Space, the everyday key, never spends the tickets; Enter does once the offer has been seen.
        Tap(rig, Key.Space);
        Assert.True(rig.Runner.isSaveMeActive);
        Tap(rig, Key.Enter);
        // A paid offer closes. One that cannot be paid stays open and shows the not-enough notice.
        Assert.Equal(!continues, rig.Runner.isSaveMeActive);
        Assert.Equal(!continues, rig.Find("SaveMe_NotEnough").ActiveInHierarchy);
        // The price is read from the runner, so a change of ticketCost does not break the test.
        // With no tickets the balance must stay at 0 and not go negative.
        Assert.Equal(tickets == 0 ? 0 : tickets - rig.Runner.ticketCost, rig.Engine.Store.Get(StoredKeys.Ticket));
    }
}

/// <summary>The rating panel can be put away for this visit without paying, and never stands between the player and the start.</summary>
public sealed class RatingPanelAwayTests
{
    /// <summary>
    /// Start belongs with the other two because starting the run also puts the panel away.
    /// </summary>
    [Theory]
    [InlineData("Later_Button")]
    [InlineData("Close_Button")]
    [InlineData("Start_Button")]
    public void Putting_the_panel_away_stores_nothing_and_it_is_back_next_visit(string button)
    {
        // Three earlier visits and no GiveStar flag meet the conditions under which the panel is
        // offered.
        using var rig = new RunSceneRig(beforeLoad: h => h.Store.Set(StoredKeys.HowManyRunGame, 3));
        var panel = rig.Runner.GiveStarPanel!;
        Assert.True(panel.ActiveSelf);
        var coins = rig.Engine.Store.Get(StoredKeys.Coin);

        // Start lies outside the panel and is looked up in the scene. The other two are searched
        // for inside the panel, so a button of the same name elsewhere cannot be clicked by
        // mistake.
        Engine.Testing.SceneHarness.Click(button == "Start_Button" ? rig.Find(button) : panel.FindDeep(button)!);
        rig.Harness.Step();

        Assert.False(panel.ActiveSelf);
        Assert.Equal(coins, rig.Engine.Store.Get(StoredKeys.Coin));
        Assert.Equal(0, rig.Engine.Store.Get(StoredKeys.GiveStar));
        Assert.Equal(button == "Start_Button", rig.Runner.isStarted);

        // Loading the scene again on the same store stands for the next visit. The controller is
        // then looked up afresh, because the new scene has its own.
        rig.Harness.Engine.Scenes.LoadNow(Game.Shell.SceneList.BallRunner);
        Assert.True(rig.Engine.FindObjectOfType<Game.Runner.BallRunner>(includeInactive: true)!.GiveStarPanel!.ActiveSelf);
    }

    [Fact]
    public void Space_starts_the_run_with_the_panel_up()
    {
        using var rig = new RunSceneRig(beforeLoad: h => h.Store.Set(StoredKeys.HowManyRunGame, 3));
        Assert.True(rig.Runner.GiveStarPanel!.ActiveSelf);
        rig.Harness.TapKey(Key.Space);
        rig.Harness.Step();
        Assert.True(rig.Runner.isStarted);
        Assert.False(rig.Runner.GiveStarPanel.ActiveSelf);
    }
}

/// <summary>A hit is felt: the window flashes, the camera shakes and sparks fly, then the camera is exactly where the follow put it.</summary>
public sealed class CrashFeedbackTests
{
    /// <summary>
    /// Two rigs go through the same steps, one with its shake strength at zero. The still one shows
    /// where the follow alone would put the camera, so a difference between them can be put down to
    /// the shake.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_flashes_shakes_and_bursts_and_leaves_the_camera_on_its_follow(bool headOn)
    {
        using var shaken = new RunSceneRig();
        using var still = new RunSceneRig();
        still.Scene.FindObjectOfType<Game.Effects.CameraShake>(includeInactive: true)!.strength = 0f;
        foreach (var rig in new[] { shaken, still })
        {
            rig.Runner.OnStartButtonPressed();
            rig.Harness.RunFor(4.1f);
            // Sets up a move from lane 1 to lane 2 by hand, so that both kinds of hit start from
            // the same known lanes.
            rig.Runner.currentLine = 2;
            rig.Runner.previousLine = 1;
            if (headOn)
            {
                rig.Runner.OnGoalerHit();
            }
            else
            {
                rig.Runner.HandleSideHit();
            }

            rig.Harness.Step();
        }

        Assert.True(shaken.Find("Crash_Flash").ActiveInHierarchy);
        Assert.True(shaken.Find("Crash_Effect").ActiveInHierarchy);
        var camera = shaken.Camera.Node;
        var calm = still.Camera.Node;
        // Both rigs must advance by the same number of frames, or the follow itself would make the
        // positions differ.
        shaken.Harness.Step(3);
        still.Harness.Step(3);
        Assert.NotEqual(calm.Position, camera.Position);

        shaken.Harness.RunFor(1f);
        still.Harness.RunFor(1f);
        Assert.False(shaken.Find("Crash_Flash").ActiveInHierarchy);
        // Once the shake is over it may leave no offset behind; the small tolerance only absorbs
        // float rounding.
        Assert.True(System.Numerics.Vector3.Distance(calm.Position, camera.Position) < 1e-4f);
    }
}

/// <summary>The HUD stands on the window's real edges whatever its shape, and full-window panels cover all of it.</summary>
public sealed class RunHudAnchorTests
{
    [Theory]
    [InlineData("4:3", 800, 600)]
    [InlineData("21:9", 2560, 1080)]
    [InlineData("9:16", 720, 1280)]
    public void Corners_follow_the_window_and_veils_cover_it(string why, int width, int height)
    {
        using var rig = new RunSceneRig();
        // Converts the window's pixels to canvas units, the units in which the boxes below are
        // measured.
        var size = Engine.UI.Canvas.SizeFor(width, height, out _);
        rig.Engine.Ui.CanvasSize = size;
        rig.Harness.Step();

        // A tall window's phone column scales the margins with the rest.
        var margin = size.Y > size.X ? 60f * size.X / Engine.UI.PortraitFrame.Width : 60f;
        var pause = rig.Find("Pause_Button").GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        Assert.True(pause.Min.X < margin && pause.Min.Y < margin, why + ": pause at " + pause.Min);
        var coins = rig.Find("Coins").GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        // The gap to the right edge is the canvas width less the box's left side and width. Y
        // grows downwards, so a small Min.Y means near the top.
        Assert.True(size.X - (coins.Min.X + coins.Size.X) < margin && coins.Min.Y < margin, why + ": coins at " + coins.Min);
        var lane = rig.Find("Move_Right_Button").GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        Assert.True(size.Y - (lane.Min.Y + lane.Size.Y) < margin && size.X - (lane.Min.X + lane.Size.X) < margin, why + ": lane button at " + lane.Min);

        // A veil has to start at the canvas origin and match its size, or a strip of the scene
        // would show beside the panel.
        foreach (var panel in new[] { "Pause_Panel", "SaveMe_Panel", "Lose_Panel" })
        {
            var veil = rig.Find(panel).FindDeep("Veil")!.GetComponent<Engine.UI.UiRect>()!.CanvasBox;
            Assert.Equal(0f, veil.Min.X, 2);
            Assert.Equal(0f, veil.Min.Y, 2);
            Assert.Equal(size.X, veil.Size.X, 1);
            Assert.Equal(size.Y, veil.Size.Y, 1);
        }
    }

    [Fact]
    public void A_tall_window_shows_the_screens_larger_clear_of_each_other_and_the_same_again_when_wide()
    {
        using var rig = new RunSceneRig();
        // Reads the box afresh at each call, so its answer belongs to the last layout; step a
        // frame after changing CanvasSize before using it.
        Engine.UI.UiBox Box(string name) => rig.Find(name).GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        var wide = Engine.UI.Canvas.SizeFor(1280, 720, out _);
        rig.Engine.Ui.CanvasSize = wide;
        rig.Harness.Step();
        // Kept from the wide layout, both to measure the growth in the tall one and to compare
        // after switching back.
        var widePause = Box("Pause_Button");
        var wideStart = Box("Start_Button");

        var tall = Engine.UI.Canvas.SizeFor(720, 1280, out _);
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();
        Assert.True(Box("Pause_Button").Size.X > widePause.Size.X * 1.5f, "the HUD larger");
        var card = rig.Find("Lose_Panel").Find("Card")!.GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        Assert.True(card.Min.X >= 0f && card.Min.X + card.Size.X <= tall.X && card.Size.X > tall.X * 0.85f, "the tally's card across the window at " + card.Min + " " + card.Size);
        // The start button stands above the lane buttons, not on them.
        var start = Box("Start_Button");
        Assert.True(start.Min.Y + start.Size.Y < Box("Move_Left_Button").Min.Y, "start above the lanes");

        rig.Engine.Ui.CanvasSize = wide;
        rig.Harness.Step();
        // Exact equality shows that going tall and back leaves no scaling behind that could add up
        // over repeated resizes.
        Assert.Equal(widePause, Box("Pause_Button"));
        Assert.Equal(wideStart, Box("Start_Button"));
    }

    /// <summary>
    /// The last value says whether the card should span more than 85 % of the window's width. The
    /// nearly square row skips that check but keeps the others.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(1080, 2400, true)]
    [InlineData(900, 1000, false)] // nearly square: the card shrinks to stay whole
    public void A_tall_tally_keeps_its_buttons_inside_the_card_and_the_window_on_their_own_rows(int width, int height, bool across)
    {
        using var rig = new RunSceneRig();
        var lose = rig.Find("Lose_Panel");
        // Searches only below the lose panel, so that names also used on other panels cannot
        // match.
        Engine.UI.UiBox Box(string name) => lose.FindDeep(name)!.GetComponent<Engine.UI.UiRect>()!.CanvasBox;
        // Allows half a unit on each side, so rounding in the layout does not count as sticking
        // out.
        static bool Inside(Engine.UI.UiBox inner, Engine.UI.UiBox outer) =>
            inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f &&
            inner.Min.X + inner.Size.X <= outer.Min.X + outer.Size.X + 0.5f && inner.Min.Y + inner.Size.Y <= outer.Min.Y + outer.Size.Y + 0.5f;
        // Two boxes are apart when they are separated on at least one axis. Touching counts as
        // apart: spans 0 to 10 and 10 to 20 do not overlap.
        static bool Apart(Engine.UI.UiBox a, Engine.UI.UiBox b) =>
            a.Min.X + a.Size.X <= b.Min.X || b.Min.X + b.Size.X <= a.Min.X || a.Min.Y + a.Size.Y <= b.Min.Y || b.Min.Y + b.Size.Y <= a.Min.Y;
        var wide = Engine.UI.Canvas.SizeFor(1280, 720, out _);
        rig.Engine.Ui.CanvasSize = wide;
        rig.Harness.Step();
        var wideRetry = Box("Retry_Button");

        var tall = Engine.UI.Canvas.SizeFor(width, height, out _);
        rig.Engine.Ui.CanvasSize = tall;
        rig.Harness.Step();
        var window = new Engine.UI.UiBox(System.Numerics.Vector2.Zero, tall);
        var card = Box("Card");
        Assert.True(Inside(card, window), "the card in the window at " + card.Min + " " + card.Size);
        Assert.True(!across || card.Size.X > tall.X * 0.85f, "the card across the window");
        var buttons = new[] { "Retry_Button", "Home_Button", "Skip_Button", "Card_Button", "doubleCoinAdButton" };
        foreach (var name in buttons)
        {
            Assert.True(Inside(Box(name), card), name + " inside the card at " + Box(name).Min);
        }

        // Retry and home share a row; the skip and the run's card take turns under it, clear of the bonus strip.
        Assert.True(Apart(Box("Retry_Button"), Box("Home_Button")), "retry clear of home");
        // Skip and card are each checked against retry but not against one another, since they may
        // occupy the same place.
        foreach (var low in new[] { "Skip_Button", "Card_Button" })
        {
            Assert.True(Box(low).Min.Y >= Box("Retry_Button").Min.Y + Box("Retry_Button").Size.Y, low + " under retry");
        }

        Assert.True(Apart(Box("doubleCoinAdPanel"), Box("Retry_Button")) && Apart(Box("doubleCoinAdPanel"), Box("Home_Button")), "the bonus clear of the buttons");
        // The goals may overlap the distance line by up to one unit, which leaves room for
        // rounding.
        Assert.True(Box("End_goalText").Min.Y >= Box("End_distanceText").Min.Y + Box("End_distanceText").Size.Y - 1f, "the goals under the distance");

        rig.Engine.Ui.CanvasSize = wide;
        rig.Harness.Step();
        // The retry button must return to its exact wide box, so the tall arrangement is fully
        // undone.
        Assert.Equal(wideRetry, Box("Retry_Button"));
    }
}
