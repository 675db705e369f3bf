/*
 * Connects a finished run scene to its BallRunner in two separate passes. Wire hands over the
 * nodes, texts, sounds and effects the runner works with, passing the booster bar to WireBoosters
 * and the result, save-me and start screens to WireRunEnd. BindButtons then ties clicks and keys
 * to the runner's operations; Wire does not call it. Wire appends to the runner's booster lists
 * and adds a component to the game-over root, so run it once per runner.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Audio;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Track;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes;

/// <summary>Sets the run controller's references and binds the interface's buttons to its operations, as the editor's wiring would.</summary>
public static class RunWiring
{
    /// <summary>The built parts of the run scene that the run controller refers to.</summary>
    public sealed record Parts(Node[] Balls, Node Holder, GroundManager? Ground, RunAudio Audio, BallEffects Effects, RunCamera Camera, RunScreens Ui);

    /// <summary>
    /// Needs every screen in the parts built already, since it reads their members straight away;
    /// only Ground may be null, and it is passed on as null. The engine serves just to find the ad
    /// settings: when none are registered, or they carry no zones, a new AdZones supplies the
    /// game-over zone.
    /// </summary>
    public static void Wire(BallRunner runner, Parts p, GameEngine engine)
    {
        var hud = p.Ui.Hud;
        runner.ballTypes = p.Balls;
        runner.ballHolder = p.Holder;
        runner.groundManager = p.Ground;
        // The three lanes lie evenly around x = 0, so one constant sets them all: a LaneX of 2
        // would give -2, 0 and 2.
        runner.leftLineX = -StreetLayout.LaneX;
        runner.centerLineX = 0f;
        runner.rightLineX = StreetLayout.LaneX;

        runner.startButton = p.Ui.Start.Root;
        runner.pausePanel = p.Ui.Pause.Root;
        runner.countdownText = hud.CountdownText;
        runner.countdownAudioSource = p.Audio.Countdown;
        runner.countBeep = p.Audio.CountBeep;
        runner.goSound = p.Audio.Go;
        runner.BG_Music = p.Audio.Music;
        runner.Moving_Whoosh = p.Audio.Whoosh;
        runner.distanceText = hud.DistanceText;
        // The runner gets the nodes of these HUD buttons, not the buttons themselves; their clicks
        // are attached in BindButtons.
        runner.Sound_Button = hud.SoundButton.Node;
        runner.No_Sound_Button = hud.NoSoundButton.Node;
        runner.Move_Left_Button = hud.MoveLeftButton.Node;
        runner.Move_Right_Button = hud.MoveRightButton.Node;

        // Pick-ups and hazards.
        runner.coinText = hud.CoinText;
        runner.goalText = hud.GoalText;
        runner.Coin_Pickup = p.Audio.Coin;
        // Comes from a static call made here, not from the effects instance in the parts as the
        // other effects do.
        runner.coinBurstTemplate = BallEffects.CoinBurst();
        runner.cameraReference = p.Camera.CameraReference;
        runner.New_Life_Effect = p.Effects.NewLife;
        runner.dizzyEffect = p.Effects.Dizzy;
        runner.Dizzy_SE = p.Audio.Dizzy;
        runner.GameOverSE = p.Audio.Crash;
        runner.mainCamera = p.Camera.Camera;
        // Coins must glide faster than the ball rolls, or a coin in another lane falls behind before it arrives:
        // at the base 10 units per second the magnet only caught coins in the ball's own lane.
        runner.magnetForce = 40f;

        WireBoosters(runner, p);
        WireRunEnd(runner, p.Ui, p.Audio);
        // The game-over zone is a setting: the host's ad settings when it registered them, else the compiled-in default.
        runner.gameOverZoneId = (engine.Services.Get<AdSettings>()?.Zones ?? new AdZones()).GameOver;
    }

    private static void WireBoosters(BallRunner runner, Parts p)
    {
        var hud = p.Ui.Hud;
        runner.Boosters_Object = hud.BoostersObject;
        runner.SpecialObject_Pickup = p.Audio.Pickup;
        // Sliders go in by slot order, the same order the icon arrays below use, so
        // boosterSliders[s] and boosterIcons[s] mean the same slot. That holds only if the slider
        // list starts empty.
        for (var s = 0; s < hud.BoosterSlots.Count; s++)
        {
            runner.boosterSliders.Add(hud.BoosterSlots[s].Bar);
        }

        for (var b = 0; b < Boosters.All.Count; b++)
        {
            var look = Boosters.All[b];
            // Turns the HUD's layout around: there each slot holds one icon per booster, here each
            // booster gets one icon per slot. For DoubleScore (b = 1) with three slots, the array
            // takes Icons[1] from slots 0, 1 and 2. Each slot's Icons must therefore follow the
            // order of Boosters.All and be at least as long.
            var icons = new Node?[hud.BoosterSlots.Count];
            for (var s = 0; s < icons.Length; s++)
            {
                icons[s] = hud.BoosterSlots[s].Icons[b];
            }

            // The effect is chosen by name, and the last arm takes Shield along with any name not
            // listed. A new booster needs its own arm, or it will show the shield effect.
            runner.boostersInfo.Add(new BoosterInfo
            {
                boosterName = look.Name,
                boosterIcons = icons,
                ballEffect = look.Name switch
                {
                    SpecialItems.Magnet => p.Effects.Magnet,
                    SpecialItems.DoubleScore => p.Effects.DoubleScore,
                    _ => p.Effects.Shield,
                },
                sliderColor = look.Fill,
                durationKey = look.DurationKey,
            });
        }
    }

    /// <summary>
    /// Covers more than the end of a run: the start screen's totals and the rating panel are set
    /// here too.
    /// </summary>
    private static void WireRunEnd(BallRunner runner, RunScreens ui, RunAudio audio)
    {
        var save = ui.SaveMe;
        runner.SaveMe_Panel = save.Root;
        runner.SaveMe_TimeSlider = save.TimeSlider;
        runner.SaveMe_TimeSlider_Text = save.TimeSliderText;
        runner.SaveMe_RetryButton = save.RetryButton;
        runner.SaveMe_TicketNumber = save.TicketNumber;

        var over = ui.GameOver;
        runner.losePanel = over.Root;
        runner.End_distanceText = over.DistanceText;
        runner.End_coinText = over.CoinText;
        runner.totalCoinsText = over.TotalCoinsText;
        runner.exp_Level = over.LevelText;
        runner.exp_Number = over.ExpText;
        runner.expSlider = over.ExpSlider;
        runner.skipAnimationButton = over.SkipButton.Node;
        runner.bestRecordStar = over.BestRecordStar;
        runner.bestRecordSound = audio.BestRecord;
        runner.levelUpCongratsPanel = over.LevelUp.Root;
        runner.levelUpPanel_LevelNumber = over.LevelUp.LevelNumber;
        runner.levelUpPanel_CoinNumber = over.LevelUp.CoinNumber;
        runner.levelUpPanel_GemNumber = over.LevelUp.GemNumber;
        runner.levelUpPanel_TicketNumber = over.LevelUp.TicketNumber;
        // Passed as nodes so that they can be shown and hidden whole; the same two nodes are in
        // the hideWhenClosed list below.
        runner.retryButton = over.RetryButton.Node;
        runner.homeButton = over.HomeButton.Node;
        runner.doubleCoinAdPanel = over.BonusPanel;
        runner.doubleCoinAdButton = over.BonusButton;
        runner.doubleCoinRewardedText = over.BonusRewardedText;
        runner.Ad_Prize_Coin_Count = 500;
        // Reads the amount back from the runner, so the number on the panel and the runner's prize
        // both come from the single 500 set above.
        over.ShowBonusAmount(runner.Ad_Prize_Coin_Count);
        over.Root.AddComponent(new ScreenResetOnHide
        {
            hideWhenClosed = [over.BestRecordStar, over.BonusRewardedText, over.LevelUp.Root, over.RetryButton.Node, over.HomeButton.Node],
        });

        var start = ui.Start;
        // Four coin texts have similar names: coinText is on the HUD, End_coinText and
        // totalCoinsText are on the game-over screen, and coinsText is on the start screen.
        // Likewise the First_ fields belong to the start screen and the plain exp_ ones to game
        // over.
        runner.coinsText = start.CoinsText;
        runner.GemsText = start.GemsText;
        runner.TicketsText = start.TicketsText;
        runner.BestDistanceNumber = start.BestDistanceNumber;
        runner.First_exp_Level = start.LevelText;
        runner.First_exp_Number = start.ExpText;
        runner.First_expSlider = start.ExpSlider;
        runner.GiveStarPanel = ui.Rating.Root;
    }

    /// <summary>Every button of the run scene calls its operation; link buttons open the store pages of the link settings.</summary>
    public static void BindButtons(BallRunner runner, RunScreens ui, GameEngine engine)
    {
        // Listeners are added, not replaced, so one button can carry several: the start button
        // gets one for the run and another for the rating panel further down.
        var hud = ui.Hud;
        hud.MoveLeftButton.OnClick.AddListener(runner.MoveLeft);
        hud.MoveRightButton.OnClick.AddListener(runner.MoveRight);
        hud.PauseButton.OnClick.AddListener(runner.PauseGame);
        // The two sound buttons share one operation and differ only in the argument, 0 from
        // SoundButton and 1 from NoSoundButton.
        hud.SoundButton.OnClick.AddListener(() => runner.Audio_Sound(0));
        hud.NoSoundButton.OnClick.AddListener(() => runner.Audio_Sound(1));
        ui.Pause.ResumeButton.OnClick.AddListener(runner.ResumeGame);

        ui.Start.StartButton.OnClick.AddListener(runner.OnStartButtonPressed);
        ui.Start.OtherGamesButton.OnClick.AddListener(runner.OtherGames);
        ui.Start.GamePageButton.OnClick.AddListener(runner.Pelmorix_URL);

        ui.SaveMe.RetryButton.Spends = true;
        ui.SaveMe.RetryButton.OnClick.AddListener(runner.OnRetryButtonClicked);
        ui.SaveMe.CloseButton.OnClick.AddListener(runner.OnCloseSaveMePanel);

        var over = ui.GameOver;
        over.SkipButton.OnClick.AddListener(runner.OnSkipAnimationButtonClicked);
        over.RetryButton.OnClick.AddListener(runner.RestartGame);
        // Leaves for the club scene directly through the engine, without calling the runner.
        over.HomeButton.OnClick.AddListener(() => engine.Scenes.LoadScene(SceneList.ClubIndex));
        var levelUp = over.LevelUp.Root;
        over.LevelUp.CloseButton.OnClick.AddListener(() => levelUp.SetActive(false));

        var rating = ui.Rating;
        rating.StoreButton.OnClick.AddListener(runner.getRateToGame);
        // The amount shown and the amount given on click use the same constant; change it there so
        // the two stay equal.
        rating.ShowReward(RunRewards.RatingCoins);
        rating.RewardButton.OnClick.AddListener(() => runner.GiveReward(RunRewards.RatingCoins));
        // Putting the rating panel away (later, its close button, or starting the run) pays and stores nothing; it is back at the next visit.
        var ratingRoot = rating.Root;
        rating.LaterButton.OnClick.AddListener(() => ratingRoot.SetActive(false));
        rating.CloseButton.OnClick.AddListener(() => ratingRoot.SetActive(false));
        ui.Start.StartButton.OnClick.AddListener(() => ratingRoot.SetActive(false));

        // Keys press what the screen shows, through the player's bindings: the pause keys pause and resume, the confirm
        // keys take the screen's main button (the back keys are the shell's way back).
        var keys = GameSettings.Of(engine).Keys;
        var pause = keys[GameAction.Pause];
        var confirm = keys[GameAction.Confirm];
        // One set of keys serves several buttons: pause is bound to two and confirm to five. A
        // button on a new panel needs its own Bind call here, besides its click listener above, to
        // be reachable from the keyboard.
        runner.Node.AddComponent(new UiKeyShortcuts())
            .Bind(pause, ui.Pause.ResumeButton)
            .Bind(confirm, ui.Pause.ResumeButton)
            .Bind(pause, hud.PauseButton)
            .Bind(confirm, over.LevelUp.CloseButton)
            .Bind(confirm, ui.SaveMe.RetryButton)
            .Bind(confirm, over.RetryButton)
            .Bind(confirm, ui.Start.StartButton);
    }
}
