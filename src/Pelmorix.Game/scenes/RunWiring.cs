using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Audio;
using Pelmorix.Game.Scenes.Hud;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Track;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes;

/// <summary>Sets the run controller's references and binds the interface's buttons to its operations, as the editor's wiring would.</summary>
public static class RunWiring
{
    /// <summary>The built parts of the run scene that the run controller refers to.</summary>
    public sealed record Parts(Node[] Balls, Node Holder, GroundManager? Ground, RunAudio Audio, BallEffects Effects, RunCamera Camera, RunScreens Ui);

    public static void Wire(BallRunner runner, Parts p, GameEngine engine)
    {
        var hud = p.Ui.Hud;
        runner.ballTypes = p.Balls;
        runner.ballHolder = p.Holder;
        runner.groundManager = p.Ground;
        runner.leftLineX = -StreetLayout.LaneX;
        runner.centerLineX = 0f;
        runner.rightLineX = StreetLayout.LaneX;

        runner.panels = Panels(p.Ui);
        runner.hud = Display(hud);
        runner.sounds = Sounds(p.Audio);

        // Pick-ups and hazards.
        runner.coinBurstTemplate = BallEffects.CoinBurst();
        runner.cameraReference = p.Camera.CameraReference;
        runner.New_Life_Effect = p.Effects.NewLife;
        runner.dizzyEffect = p.Effects.Dizzy;
        runner.mainCamera = p.Camera.Camera;
        // Coins must glide faster than the ball rolls, or a coin in another lane falls behind before it arrives:
        // at the base 10 units per second the magnet only caught coins in the ball's own lane.
        runner.magnetForce = 40f;

        WireBoosters(runner, p);
        WireRunEnd(runner, p.Ui);
        // The game-over zone is a setting: the host's ad settings when it registered them, else the compiled-in default.
        runner.gameOverZoneId = (engine.Services.Get<AdSettings>()?.Zones ?? new AdZones()).GameOver;
    }

    private static void WireBoosters(BallRunner runner, Parts p)
    {
        var hud = p.Ui.Hud;
        for (var b = 0; b < Boosters.All.Count; b++)
        {
            var look = Boosters.All[b];
            var icons = new Node?[hud.BoosterSlots.Count];
            for (var s = 0; s < icons.Length; s++)
            {
                icons[s] = hud.BoosterSlots[s].Icons[b];
            }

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

    private static void WireRunEnd(BallRunner runner, RunScreens ui)
    {
        var over = ui.GameOver;
        runner.Ad_Prize_Coin_Count = 500;
        over.ShowBonusAmount(runner.Ad_Prize_Coin_Count);
        over.Root.AddComponent(new ScreenResetOnHide
        {
            hideWhenClosed = [over.BestRecordStar, over.BonusRewardedText, over.LevelUp.Root, over.RetryButton.Node, over.HomeButton.Node, over.CardButton.Node],
        });
    }

    /// <summary>The panels of the run's canvas as the run controller sees them.</summary>
    private static RunPanels Panels(RunScreens ui)
    {
        var start = ui.Start;
        var save = ui.SaveMe;
        var over = ui.GameOver;
        var levelUp = over.LevelUp;
        return new RunPanels
        {
            Start = new RunPanels.StartPanel
            {
                Root = start.Root,
                Coins = start.CoinsText,
                Gems = start.GemsText,
                Tickets = start.TicketsText,
                BestDistance = start.BestDistanceNumber,
                Level = start.LevelText,
                Exp = start.ExpText,
                ExpTarget = start.ExpTarget,
                ExpBar = start.ExpSlider,
            },
            Pause = ui.Pause.Root,
            SaveOffer = new RunPanels.SaveOfferPanel
            {
                Root = save.Root,
                TimeBar = save.TimeSlider,
                SecondsLeft = save.TimeSliderText,
                PayButton = save.RetryButton,
                Price = save.TicketNumber,
            },
            GameOver = new RunPanels.GameOverPanel
            {
                Root = over.Root,
                Distance = over.DistanceText,
                Coins = over.CoinText,
                TotalCoins = over.TotalCoinsText,
                Level = over.LevelText,
                Exp = over.ExpText,
                ExpTarget = over.ExpTarget,
                ExpBar = over.ExpSlider,
                Goals = over.GoalsText,
                SkipButton = over.SkipButton.Node,
                BestRecordStar = over.BestRecordStar,
                RetryButton = over.RetryButton.Node,
                HomeButton = over.HomeButton.Node,
                CardButton = over.CardButton.Node,
                BonusPanel = over.BonusPanel,
                BonusButton = over.BonusButton,
                BonusPaid = over.BonusRewardedText,
            },
            LevelUp = new RunPanels.LevelUpCard
            {
                Root = levelUp.Root,
                Level = levelUp.LevelNumber,
                Coins = levelUp.CoinNumber,
                Gems = levelUp.GemNumber,
                Tickets = levelUp.TicketNumber,
            },
            Rating = ui.Rating.Root,
        };
    }

    /// <summary>The heads-up display as the run controller writes it.</summary>
    private static RunHudLabels Display(RunHud hud)
    {
        var bars = new List<UiBar>(hud.BoosterSlots.Count);
        for (var s = 0; s < hud.BoosterSlots.Count; s++)
        {
            bars.Add(hud.BoosterSlots[s].Bar);
        }

        return new RunHudLabels
        {
            Countdown = hud.CountdownText,
            Distance = hud.DistanceText,
            Coins = hud.CoinText,
            Goals = hud.GoalText,
            SoundOn = hud.SoundButton.Node,
            SoundOff = hud.NoSoundButton.Node,
            MoveLeft = hud.MoveLeftButton.Node,
            MoveRight = hud.MoveRightButton.Node,
            BoosterArea = hud.BoostersObject,
            BoosterBars = bars,
        };
    }

    private static RunSounds Sounds(RunAudio audio) => new()
    {
        Countdown = audio.Countdown,
        CountBeep = audio.CountBeep,
        Go = audio.Go,
        Music = audio.Music,
        Whoosh = audio.Whoosh,
        Coin = audio.Coin,
        Pickup = audio.Pickup,
        Dizzy = audio.Dizzy,
        Crash = audio.Crash,
        BestRecord = audio.BestRecord,
    };

    /// <summary>Every button of the run scene calls its operation; link buttons open the store pages of the link settings.</summary>
    public static void BindButtons(BallRunner runner, RunScreens ui, GameEngine engine)
    {
        var hud = ui.Hud;
        hud.MoveLeftButton.OnClick.AddListener(runner.MoveLeft);
        hud.MoveRightButton.OnClick.AddListener(runner.MoveRight);
        hud.PauseButton.OnClick.AddListener(runner.PauseGame);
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
        over.HomeButton.OnClick.AddListener(() => engine.Scenes.LoadScene(SceneList.ClubIndex));
        over.CardButton.OnClick.AddListener(() => runner.SaveRunCard());
        var levelUp = over.LevelUp.Root;
        over.LevelUp.CloseButton.OnClick.AddListener(() => levelUp.SetActive(false));

        var rating = ui.Rating;
        rating.StoreButton.OnClick.AddListener(runner.getRateToGame);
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
