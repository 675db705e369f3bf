/*
 * Follows choices made in the club into the run scene, and checks which keys the club answers to.
 * The first three tests seed the store through ClubRig, buy, upgrade or arm something, press
 * Start_Button and then read the BallRunner of the new scene; the rig replaces the loading scene
 * with the run at once. The club and the runner share only the store, so a changed key or formula
 * on either side shows up here. The nested Keyboard tests send keys through Tap and look at the
 * selection, the open panel and the scene name.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;

namespace Pelmorix.Game.Tests.Club;

/// <summary>What the club hands over reaches the run: the chosen ball's values, the bought durations, the armed boosters.</summary>
public sealed class ClubToRunTests
{
    [Fact]
    public void Starting_a_bought_ball_loads_the_run_which_rolls_at_its_speed_changes_lanes_at_its_accuracy_and_rolls_at_its_rate()
    {
        // The position in the list matters as well as the ball: it is seeded as the selection and
        // later picks the model in the runner's ballTypes.
        var index = Array.FindIndex(Balls.All.ToArray(), b => b.Price > 0 && b.Currency == BallSelection.PriceType.Gem);
        var ball = Balls.All[index];
        using var rig = new ClubRig(store =>
        {
            store.SetInt("Gem", ball.Price);
            store.SetInt("Ball_Type_Number", index);
        });
        rig.Selection.OnBuyBall();
        rig.Click("Start_Button");

        Assert.Equal("Ball_Runner", rig.H.Scene!.Name);
        var runner = rig.Runner!;
        // The run scales the club's statistics: a speed of 7.5 gives 10 + 2 x 7.5 = 25, and an
        // accuracy of 6 gives 5 + 2 x 6 = 17. The rotation speed is passed on unscaled.
        Assert.Equal(10f + (2f * ball.Speed), runner.currentSpeed, 4);
        Assert.Equal(5f + (2f * ball.Accuracy), runner.finalLineChangeSpeed, 4);
        Assert.Equal(ball.RotationSpeed, runner.rotationSpeed);
        Assert.Same(runner.ballTypes[index], runner.balltransform);
        Assert.True(runner.ballTypes[index].ActiveSelf);
    }

    [Fact]
    public void A_bought_upgrade_sets_how_long_the_booster_lasts_in_the_next_run()
    {
        using var rig = new ClubRig(store => store.SetInt("Coin", 100_000));
        rig.OpenTab("Upgrades_Tab");
        var magnet = rig.Upgrades.powerUps.Single(p => p.id == "Magnet");
        rig.Upgrades.TryUpgrade(magnet);
        // The second purchase reaches the second level, which is levels[1].
        rig.Upgrades.TryUpgrade(magnet);
        var seconds = magnet.levels[1].durationSeconds;
        // Keeps the test meaningful: if the level lasted 10 seconds, a run that used 10 whatever
        // was bought would pass as well.
        Assert.NotEqual(10f, seconds);
        rig.Click("Balls_Tab");
        rig.Click("Start_Button");

        var runner = rig.Runner!;
        runner.OnStartButtonPressed();
        // Lets the run get past its start before the magnet is collected.
        rig.H.RunFor(4.1f);
        var group = rig.H.Scene!.Add("Magnet Group");
        runner.OnSpecialObjectCollected(group.AddChild("Magnet"), "Magnet");
        Assert.True(runner.isMagnetActive);
        // The slider's maximum is the full duration. The magnet takes slider 0 here and the shield
        // takes it in the next test, so the slot does not belong to one kind of booster.
        Assert.Equal(seconds, runner.boosterSliders[0].MaxValue);
        // Brackets the end from both sides: still active 0.2 seconds before it, and over 0.2
        // seconds after it. For 15 seconds that means 14.8 and 15.2.
        rig.H.RunFor(seconds - 0.2f);
        Assert.True(runner.isMagnetActive);
        rig.H.RunFor(0.4f);
        Assert.False(runner.isMagnetActive);
    }

    [Fact]
    public void An_armed_booster_starts_in_the_run_and_its_stock_falls_by_one()
    {
        using var rig = new ClubRig(store =>
        {
            // Two in stock, so that using one leaves 1 and can be told apart from clearing the
            // stock. The 13 seconds come back as the slider's maximum.
            store.SetInt("StartShield", 2);
            store.SetFloat("PowerUpDuration_Shield", 13f);
        });
        rig.OpenTab("Boosters_Tab");
        rig.Boosters.preStartBoosters.Single(i => i.boosterID == "Shield").button!.Click();
        rig.Click("Balls_Tab");
        rig.Click("Start_Button");

        var runner = rig.Runner!;
        // The stock is reduced and the armed flag cleared as soon as the run has loaded, although
        // the shield itself only comes on later, after the wait below.
        Assert.Equal(1, rig.Store.GetInt("StartShield"));
        Assert.Equal(0, rig.Store.GetInt("Active_StartShield"));
        Assert.False(runner.isShieldActive);
        rig.H.RunFor(4.1f);
        Assert.True(runner.isShieldActive);
        Assert.Equal(13f, runner.boosterSliders[0].MaxValue);
        Assert.False(runner.isMagnetActive);
    }

    public sealed class Keyboard
    {
        /// <summary>
        /// Left moves forward through the list and Right moves back. Right at 0 stays at 0, two
        /// Lefts reach 2, and one Right returns to 1.
        /// </summary>
        [Fact]
        public void Left_leads_on_right_goes_back_and_neither_reaches_past_the_ends()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            Tap(rig, Key.Right);
            Assert.Equal(0, s.selectedBallIndex);
            Tap(rig, Key.Left);
            Tap(rig, Key.Left);
            Assert.Equal(2, s.selectedBallIndex);
            Tap(rig, Key.Right);
            Assert.Equal(1, s.selectedBallIndex);
        }

        [Fact]
        public void Enter_starts_only_where_the_start_button_shows()
        {
            using var rig = new ClubRig();
            Tap(rig, Key.Left);
            Assert.False(rig.Selection.startButton!.ActiveSelf);
            Tap(rig, Key.Enter);
            Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);
            // Starting stores the driving values, so a missing key shows that Enter did not start
            // the ball, beyond the scene staying the same.
            Assert.False(rig.Store.HasKey("BallSpeed_1"));

            // Goes back to ball 0, which is free and shows the start button, so the same key now
            // works.
            Tap(rig, Key.Right);
            Tap(rig, Key.Enter);
            Assert.Equal("Ball_Runner", rig.H.Scene!.Name);
        }

        [Fact]
        public void With_a_panel_open_the_arrows_and_enter_do_nothing_and_escape_closes_it_before_leaving()
        {
            using var rig = new ClubRig();
            rig.OpenTab("Upgrades_Tab");
            var panel = rig.Navigator.OpenPanel!;
            Assert.Equal("Upgrade_Panel", panel.Name);
            Assert.True(rig.Find("Upgrades_Tab").Find("Selected")!.ActiveSelf);
            Tap(rig, Key.Left);
            Tap(rig, Key.Enter);
            // An unchanged index shows that Left was ignored, and the unchanged scene below shows
            // the same for Enter.
            Assert.Equal(0, rig.Selection.selectedBallIndex);
            Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);

            Tap(rig, Key.Escape);
            Assert.False(panel.ActiveSelf);
            Assert.True(rig.Find("Balls_Tab").Find("Selected")!.ActiveSelf);
            Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);

            // No city in the build list yet: back leads to the first scene.
            Tap(rig, Key.Escape);
            Assert.NotEqual(ClubScene.Name, rig.H.Scene!.Name);
        }

        [Fact]
        public void One_tab_at_a_time_and_the_close_button_brings_the_ball_screen_back()
        {
            using var rig = new ClubRig();
            rig.OpenTab("Upgrades_Tab");
            rig.OpenTab("Boosters_Tab");
            Assert.Equal("Booster_Panel", rig.Navigator.OpenPanel!.Name);
            Assert.False(rig.Find("Upgrade_Panel").ActiveSelf);
            // Searches inside the booster panel only, because a search of the whole scene by this
            // name could find another panel's close button.
            Pelmorix.Engine.Testing.SceneHarness.Click(rig.Find("Booster_Panel").FindDeep("Close_Button")!);
            rig.H.Step();
            Assert.Null(rig.Navigator.OpenPanel);
        }

        [Fact]
        public void With_the_shop_open_escape_closes_the_shop_only_and_the_arrows_stay_with_it()
        {
            using var rig = new ClubRig();
            rig.Click("Shop_Button");
            var shop = rig.Find("Shop_Canvas");
            Assert.True(shop.ActiveSelf);
            Tap(rig, Key.Left);
            Assert.Equal(0, rig.Selection.selectedBallIndex);
            Tap(rig, Key.Escape);
            // Gives the shop half a second to close before its canvas is checked.
            rig.H.RunFor(0.5f);
            Assert.False(shop.ActiveSelf);
            Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);
        }

        [Fact]
        public void With_the_log_console_open_escape_closes_the_console_and_stays_in_the_club()
        {
            using var rig = new ClubRig();
            var console = rig.H.Engine.Services.Get<Game.Shell.ShellOverlay>()!.console!;
            // Opened directly and not by a key, so Escape is the only key press in this test.
            console.Toggle();
            Assert.True(console.IsOpen);
            Tap(rig, Key.Escape);
            Assert.False(console.IsOpen);
            Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);
        }

        /// <summary>
        /// Runs two more frames after the key, so that the press and whatever it sets off have
        /// taken effect before the caller asserts.
        /// </summary>
        private static void Tap(ClubRig rig, Key key)
        {
            rig.H.TapKey(key);
            rig.H.Step();
            rig.H.Step();
        }
    }
}
