/*
 * Plays the city street headless: walking, missions, panels, the wheel window, traffic, camera and
 * daylight. The City helper writes progress and, where given, the walker's place into the store,
 * then loads the scene and lets it settle, so each test begins at a chosen story step. Input
 * arrives as pointer calls, clicks or queued keys and takes effect only as frames are run. Results
 * are read from the store and from the nodes, which must be fetched again after a scene change.
 */
using System.Numerics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Tests.Shell;

namespace Pelmorix.Game.Tests.Story;

public sealed class CitySceneTests
{
    /// <summary>
    /// A position or scale left null is not written, so the scene falls back to its own start for
    /// it. The keys have to be stored before the load, because the walker is placed from them. The
    /// caller disposes the returned rig.
    /// </summary>
    private static ShellRig City(int progress, float? x = null, float? scale = null, DateTime? utcNow = null)
    {
        var rig = new ShellRig(utcNow, beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.FirstGameSave, 1);
            h.Store.Set(StoredKeys.GamesSaveNumber, progress);
            if (x is { } at)
            {
                h.Store.Set(StoredKeys.DarvikXPosition, at);
            }

            if (scale is { } s)
            {
                h.Store.Set(StoredKeys.DarvikXScale, s);
            }
        });
        rig.Load(SceneList.MainCity);
        rig.H.RunFor(0.7f);
        return rig;
    }

    [Fact]
    public void Leaving_by_an_exit_keeps_his_place_and_facing_and_coming_back_puts_him_there()
    {
        using var rig = City(progress: 3, x: 300f);
        var walker = rig.Get<Main_Character>();
        walker.PointerDownLeft();
        rig.H.RunFor(1f);
        walker.PointerUpLeft();
        var x = walker.Node.Position.X;
        // One second of walking left from 300 must cover between 10 and 20 units, which proves
        // that he moved without fixing his exact speed.
        Assert.InRange(x, 280f, 290f);

        SceneHarness.Click(rig.Find("Exit_To_Club"));
        Assert.Equal(x, rig.Engine.Store.Get(StoredKeys.DarvikXPosition), 2);
        // A negative horizontal scale means he faces left, and the return to the city must restore
        // this along with his place.
        Assert.True(rig.Engine.Store.Get(StoredKeys.DarvikXScale) < 0f);
        Assert.True(rig.RunUntilScene(SceneList.Club, 1.5f));

        rig.Load(SceneList.MainCity);
        // The reload created a new walker, so the old reference would still show the position from
        // before the exit.
        walker = rig.Get<Main_Character>();
        Assert.Equal(x, walker.Node.Position.X, 1);
        Assert.Equal(-MainCityScene.WalkerScale, walker.Node.LocalScale.X);
    }

    [Fact]
    public void The_first_step_is_walked_to_talked_through_and_the_next_step_shows()
    {
        using var rig = City(progress: 0, x: 80f);
        var games = rig.Find("Games");
        var button = rig.Find("MissionButton_0_0");
        Assert.True(button.ActiveInHierarchy);
        Assert.True(rig.Find("Right_Distance_Point").ActiveSelf);

        // Enter presses the mission nearest him on the window: he walks there, and the step's own dialogue opens.
        rig.H.TapKey(Key.Enter);
        rig.H.Step();
        // The screen stays locked and the button hidden while he walks. Both checks come one frame
        // after the key, before he can arrive.
        Assert.True(rig.Find("ScreenLock").ActiveSelf);
        Assert.False(button.ActiveSelf);
        var dialogue = rig.Find("Dialogue_Step_0");
        Assert.True(rig.H.RunUntil(() => dialogue.ActiveSelf, 900));
        Assert.False(rig.Find("ScreenLock").ActiveSelf);

        // Each round gives the dialogue 0.4 s and then presses Space. The loop ends when the step
        // is saved, and the limit of 12 makes a stuck dialogue fail below instead of hanging the
        // test.
        for (var i = 0; i < 12 && rig.Engine.Store.Get(StoredKeys.GamesSaveNumber) == 0; i++)
        {
            rig.H.RunFor(0.4f);
            rig.H.TapKey(Key.Space);
            rig.H.Step();
        }

        Assert.Equal(1, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));
        Assert.False(games.GetChild(0).ActiveSelf);
        Assert.True(games.GetChild(1).ActiveSelf);
        Assert.True(rig.Find("MissionButton_1_0").ActiveInHierarchy);
    }

    [Fact]
    public void An_errand_opens_its_panel_escape_closes_it_first_and_paying_completes_the_step()
    {
        // He starts 18 units from the shop, near enough for the panel to be open 0.3 s after the
        // click.
        using var rig = City(progress: 4, x: CitySteps.SportsShop + 18f);
        SceneHarness.Click(rig.Find("MissionButton_4_0"));
        rig.H.RunFor(0.3f);
        var panel = rig.Find("Operation_Step_4").Find("Panel")!;
        Assert.True(panel.ActiveSelf);

        // The walking keys wait behind the panel; Escape closes it and leaves the step as it was.
        rig.H.Engine.Input.QueueKey(Key.Right, down: true);
        rig.H.RunFor(0.3f);
        Assert.False(rig.Get<Main_Character>().IsMoving);
        // The key is released before the panel closes. Held any longer, it would set him walking
        // as soon as the panel was gone.
        rig.H.Engine.Input.QueueKey(Key.Right, down: false);
        rig.H.TapKey(Key.Escape);
        rig.H.RunFor(0.4f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(SceneList.MainCity, rig.Scene.Name);
        Assert.Equal(4, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));

        SceneHarness.Click(rig.Find("MissionButton_4_0"));
        rig.H.RunFor(0.3f);
        // The coins arrive while the panel is already open, so the payment must go by the balance
        // at the moment of the click.
        Game.Economy.Balances.Of(rig.Engine).Set(StoredKeys.Coin, 350);
        SceneHarness.Click(rig.Find("Operation_Step_4").Find("Panel/Card/Operation_Button")!);
        rig.H.RunFor(1f);
        Assert.Equal(5, rig.Engine.Store.Get(StoredKeys.GamesSaveNumber));
        Assert.True(rig.Find("Games").GetChild(5).ActiveSelf);
    }

    [Fact]
    public void The_wheel_button_opens_the_wheels_window_and_the_focus_ring_walks_only_its_buttons()
    {
        using var rig = City(progress: 5, x: 100f);
        SceneHarness.Click(rig.Find("PrizeRound_Button_Canvas"));
        rig.H.RunFor(0.5f);
        var window = rig.Get<Game.Economy.WheelWindow>();
        Assert.True(window.IsOpen);

        // A set is enough, because the ring may come round to the same button within eight
        // presses; what matters is that no press lands outside the window.
        var focused = new HashSet<Engine.Scenes.Node>();
        for (var i = 0; i < 8; i++)
        {
            rig.H.TapKey(Key.Down);
            rig.H.Step();
            focused.Add(rig.Engine.Ui.Focus.Focused!.Node);
        }

        Assert.All(focused, n => Assert.True(Under(n, window.window), n.Name + " lies under the window"));
        rig.H.Engine.Input.QueueKey(Key.Left, down: true);
        rig.H.RunFor(0.3f);
        Assert.False(rig.Get<Main_Character>().IsMoving);
    }

    [Fact]
    public void After_the_last_step_the_street_is_a_free_walk_with_its_traffic()
    {
        // Progress equal to the number of steps is one past the last index, so no child of Games
        // matches it and both distance points stay hidden.
        using var rig = City(progress: CitySteps.All.Count, x: 500f);
        var games = rig.Find("Games");
        for (var i = 0; i < games.ChildCount; i++)
        {
            Assert.False(games.GetChild(i).ActiveSelf);
        }

        Assert.False(rig.Find("Right_Distance_Point").ActiveSelf);
        Assert.False(rig.Find("Left_Distance_Point").ActiveSelf);
        // The hint types itself out.
        rig.H.RunFor(4f);
        Assert.Equal(CityHint.FreeWalk, rig.Find("Step_Hint").Find("Text")!.GetComponent<UiLabel>()!.Text);
        var traffic = rig.Get<City_Enviroments>();
        Assert.Contains(traffic.Walking_NPC, n => n.ActiveSelf);
        Assert.Contains(traffic.Moving_Car, n => n.ActiveSelf);
        Assert.True(traffic.Walking_NPC.Length >= 11 && traffic.Moving_Car.Length >= 6);
        Assert.True(traffic.Cars_Timelienes.Length >= 4 && traffic.NPC_Timlines.Length >= 4);
    }

    /// <summary>
    /// The shapes run from 4:3 through wide screens to a tall 9:16 window. Half the view width is
    /// taken off or added to the camera's centre to get the visible edge, which may pass the
    /// street's end by the margin and no more, give or take 0.01 for rounding.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1440f)]
    [InlineData(1920f, 1080f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1920f, 3413f)]
    public void The_camera_keeps_inside_the_streets_ends_at_every_window_shape(float canvasWidth, float canvasHeight)
    {
        using var rig = City(progress: 24, x: 0f);
        rig.Engine.Ui.CanvasSize = new Vector2(canvasWidth, canvasHeight);
        var walker = rig.Get<Main_Character>();
        var camera = rig.Find("Camera 2D").GetComponent<Camera2D>()!;
        var low = -MainCityScene.StreetMargin - 0.01f;
        var high = CitySteps.Length + MainCityScene.StreetMargin + 0.01f;
        walker.PointerDownLeft();
        rig.H.RunFor(2f);
        // A tall window zooms the view in, so its width is read once the window's shape has been taken.
        var halfView = camera.ViewWidth(canvasWidth / Canvas.ReferenceHeight) * 0.5f;
        Assert.InRange(camera.Center.X - halfView, low, high);

        walker.PointerUpLeft();
        // He is set down 5 units before the right end to save the long walk, and three seconds of
        // walking then press him against the limit. The left pointer is released first so that the
        // two directions do not compete.
        walker.Node.Position = walker.Node.Position with { X = CitySteps.Length - 5f };
        walker.PointerDownRight();
        rig.H.RunFor(3f);
        Assert.InRange(camera.Center.X + halfView, low, high);
        Assert.True(walker.Node.Position.X <= CitySteps.Length + 6f);
    }

    /// <summary>
    /// The clock is set to half past the hour, so 8 must read as 8.5. The lights are partly on
    /// then, off at 13.5 and fully on at 21.5.
    /// </summary>
    [Theory]
    [InlineData(8, 0.05f, 0.3f)]
    [InlineData(13, 0f, 0f)]
    [InlineData(21, 1f, 1f)]
    public void The_streets_light_follows_the_players_clock(int hour, float fewestLights, float mostLights)
    {
        using var rig = City(progress: 24, utcNow: new DateTime(2026, 6, 15, hour, 30, 0, DateTimeKind.Utc));
        var day = rig.Get<StreetDayColors>();
        Assert.Equal(hour + 0.5f, day.Hour, 2);
        Assert.InRange(day.Current.Lights, fewestLights, mostLights);
        var before = day.Current.Sky;
        // Only the clock jumps here. The 1.1 s of frames that follow give the street time to take
        // up the new minute, and the sky's green may then differ by less than 0.02.
        rig.H.AdvanceClock(TimeSpan.FromMinutes(1));
        rig.H.RunFor(1.1f);
        Assert.True(MathF.Abs(day.Current.Sky.G - before.G) < 0.02f, "a minute changes the light only a little");
    }

    [Fact]
    public void Walking_and_running_up_and_down_the_street_with_its_traffic_allocates_nothing_per_frame()
    {
        using var rig = City(progress: 0, x: 100f);
        // The shop's free-coin page and the ad network go on checking for a video every ten seconds meanwhile.
        var moment = new Pelmorix.Testing.CityMoment(rig.Engine, "city-bench");
        // Eight simulated minutes of warm-up at 60 frames a second let lists and pools reach their
        // full size and first-use costs pass before the counting starts.
        for (var i = 0; i < 28800; i++)
        {
            moment.BeforeFrame();
            rig.H.Step();
        }

        // The counter covers the current thread only, so it sees the work of Step as far as that
        // runs on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3600; i++)
        {
            moment.BeforeFrame();
            rig.H.Step();
        }

        // A minute of walking, runs, cars and passers-by: at most a list growing once, never a byte a frame.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256);
    }

    /// <summary>
    /// Climbs the parents from the node and compares by reference, so the root counts as lying
    /// under itself, and a node whose chain ends without meeting the root gives false.
    /// </summary>
    private static bool Under(Engine.Scenes.Node node, Engine.Scenes.Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
