/*
 * Assembles a playable classic level in one pass. Build creates the scenery, ball, camera, HUD,
 * panels and controllers, then Bind connects buttons, Escape and key shortcuts to the ball, the
 * level flow and the heart shop. Later parts receive earlier ones by reference, so the order of
 * creation is also the order of dependency: the pitch, sounds, HUD and panels come before the
 * components that take them. No state is kept in the class itself; once Build returns, the scene's
 * components hold the wiring.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Audio;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Classic;

/// <summary>
/// Builds one level of the classic goal mode ("Classic_Level_N", build index 5 and on): the pitch and its goal, the
/// ball at the kick-off spot, the goalkeeper sliding on his line, the camera behind the ball, the HUD and panels, the
/// hearts, and the wiring that steers the ball, scores the goals and spends a heart on the next level or a retry.
/// </summary>
public static class ClassicLevelScene
{
    /// <summary>The scene's name for level <paramref name="number"/> ("Classic_Level_3").</summary>
    public static string SceneName(int number) => "Classic_Level_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ball's radius, world units.</summary>
    public const float BallRadius = 0.42f;

    public static void Build(Scene scene, ClassicLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var engine = scene.Engine;
        BallRunnerScene.SetSky(engine.Render);
        // No world bend on the pitch, whatever the scene before left.
        engine.Render.SetGlobalVector(RenderSettings.CurvatureName, Vector4.Zero);
        var sun = scene.Add("Directional_Light");
        sun.LocalEulerAngles = new Vector3(50f, -25f, 0f);
        sun.AddComponent(new Light { Color = Color.Hex("#FFF4E0"), Intensity = 1.05f });

        var m = new StreetMaterials();
        // The result carries the keeper and the two patrol points used further down, and the same
        // material set serves the ball's shadow.
        var pitch = ClassicPitch.Build(scene, m, level);
        var audio = RunAudio.Build(scene);

        var ballNode = scene.Add("Ball", Tags.Ball);
        // The centre is raised by one radius, so the ball's lowest point rests at y = 0.
        ballNode.LocalPosition = new Vector3(0f, BallRadius, 0f);
        // Kinematic, so forces and gravity do not move the ball and its position is left to code.
        ballNode.AddComponent(new Rigidbody { IsKinematic = true });
        var collider = ballNode.AddComponent(new SphereCollider { Radius = BallRadius });
        // A stored number outside the list picks the nearest end: -3 gives the first look, and 20
        // with 8 looks gives index 7. The list must not be empty, since Math.Clamp throws when its
        // maximum is below its minimum.
        var look = Balls.All[Math.Clamp(engine.Store.Get(Economy.StoredKeys.BallTypeNumber), 0, Balls.All.Count - 1)];
        var model = BallBuilder.BuildModel(ballNode, look, "Model");
        // The scale is the diameter, 0.84, which matches a model one unit wide to the collider.
        model.LocalScale = new Vector3(BallRadius * 2f);
        // The shadow hangs on the scene root, not on the ball, so it inherits neither the ball's
        // turning nor its height. It lies at 0.015, just above y = 0.
        Shapes.Cylinder(scene.Root, "Ball_Shadow", m.Shadow, new Vector3(0f, 0.015f, 0f), new Vector3(0.8f, 0.01f, 0.8f)).AddComponent(new ShadowFollow { target = ballNode });

        var cameraNode = scene.Add("Main Camera", Tags.MainCamera);
        cameraNode.LocalEulerAngles = new Vector3(13f, 0f, 0f);
        var lens = cameraNode.AddComponent(new Camera { FieldOfView = 58f, Near = 0.3f, Far = 200f, IsMain = true });
        cameraNode.AddComponent(new ClassicCamera { target = ballNode, lens = lens });
        cameraNode.LocalPosition = new Vector3(0f, 3.4f, -6.4f);

        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 0 });
        var hud = ClassicHud.Build(canvas);
        // Built after the HUD on the same canvas, so the panels draw and take presses over the
        // HUD's controls.
        var panels = ClassicPanels.Build(canvas);

        // Rotate_Speed is the degrees of roll per world unit without slipping: the circumference
        // is pi * 0.84, about 2.64, and 360 / 2.64 is about 136.4. A change to BallRadius carries
        // through to it. The order of audioclips matters, as the clips are told apart by position:
        // coin first, crash second.
        var ball = new Ball
        {
            ScoreWin = level.ScoreWin,
            Level_num = level.Number,
            Rotate_Speed = 360f / (MathF.PI * BallRadius * 2f),
            BallColider = collider,
            pausemenu = panels.PauseMenu,
            gameoverpanel = panels.GameOver,
            Pause_BG = hud.PauseButton.Node,
            Winner = panels.Winner,
            Lose_Continue = panels.LoseContinue,
            Loading_Next = panels.LoadingNext,
            goalsoccer = hud.Score,
            goalsoccerWords = hud.ScoreWords,
            ManyGoal = hud.Target,
            LevelNumber = hud.Level,
            LevelNumber_End = panels.LevelNumberEnd,
            LevelNumber_Win = panels.LevelNumberWin,
            Bally_text = hud.Bally,
            Heart_Number = hud.Hearts,
            Bally_Number_Lose = panels.BallyLose,
            Bally_Number_Win = panels.BallyWin,
            LoseText = panels.LoseText,
            WinText = panels.WinText,
            audiosoures = audio.Crash,
            audiosoures2 = audio.Music,
            audioclips = [audio.Coin.Clip!, audio.Crash.Clip!],
        };
        ballNode.AddComponent(ball);
        var contacts = ballNode.AddComponent(new BallContacts { ball = ball, goalLineZ = ClassicPitch.GoalLineZ });
        // Once a level the ball may pass through the goalkeeper for a moment, blinking while it does.
        var ghost = ballNode.AddComponent(new BallGhost { ball = ball, model = model, button = hud.GhostButton.Node });
        hud.GhostButton.OnClick.AddListener(ghost.Use);

        // The keeper's range comes from the pitch and his speed from the level, so difficulty can
        // change without moving the patrol points.
        pitch.Keeper.AddComponent(new Goaler { points = [pitch.PatrolLeft, pitch.PatrolRight], speed = level.KeeperSpeed });

        var controllers = scene.Add("Classic_Controllers");
        // This one instance is shared by the level flow and the heart shop below, so spending,
        // buying and the countdown work on the same component.
        var hearts = controllers.AddComponent(new Heart_Time { Time_Number = panels.NextHeartTime, Heart_Number = hud.Hearts });
        // halfWidth limits the ball's centre, not its edge: taking off the radius and 0.05 more
        // keeps the edge 0.05 inside the goal mouth. A half width of 3 would give 3 - 0.42 - 0.05
        // = 2.53.
        controllers.AddComponent(new ClassicSteering
        {
            ball = ball,
            leftButton = hud.LeftButton,
            rightButton = hud.RightButton,
            dragPad = hud.DragPad,
            halfWidth = ClassicPitch.MouthHalfWidth - BallRadius - 0.05f,
        });
        var flow = controllers.AddComponent(new ClassicLevelFlow
        {
            ball = ball,
            hearts = hearts,
            contacts = contacts,
            levelNumber = level.Number,
            levelCount = ClassicLevels.All.Count,
            firstLevelIndex = SceneList.FirstClassicLevelIndex,
            menuIndex = SceneList.MainMenuIndex,
            goalSound = audio.BestRecord,
            winSound = audio.Pickup,
            nextButton = panels.NextButton.Node,
            lastLevelNote = panels.LastLevelNote,
            noHeartsPanel = panels.NoHearts,
            goalBanner = hud.GoalBanner,
        });
        // Without registered ad settings the zone id comes from a default AdZones.
        var shop = controllers.AddComponent(new HeartShop
        {
            hearts = hearts,
            adZoneId = (engine.Services.Get<AdSettings>()?.Zones ?? new AdZones()).Hearts,
        });

        Bind(engine, ball, flow, shop, hud, panels, controllers);
        // The ad manager is looked up through the engine and added just when none is found, so a
        // level opened later does not add a second one.
        if (TapsellPlusManager.Of(engine) == null)
        {
            AdServiceBuilder.AddTo(scene);
        }
    }

    /// <summary>
    /// Needs fully built objects: it reads the buttons straight from the HUD and panels, and a
    /// property still null would throw here.
    /// </summary>
    private static void Bind(GameEngine engine, Ball ball, ClassicLevelFlow flow, HeartShop shop, ClassicHud hud, ClassicPanels panels, Node controllers)
    {
        hud.PauseButton.OnClick.AddListener(ball.Pause);
        panels.ResumeButton.OnClick.AddListener(ball.Resume);
        panels.PauseMenuButton.OnClick.AddListener(flow.BackToMenu);
        panels.NextButton.OnClick.AddListener(flow.NextLevel);
        panels.WinRetryButton.OnClick.AddListener(flow.Retry);
        panels.WinMenuButton.OnClick.AddListener(flow.BackToMenu);
        panels.LoseRetryButton.OnClick.AddListener(flow.Retry);
        panels.LoseMenuButton.OnClick.AddListener(flow.BackToMenu);
        var noHearts = panels.NoHearts;
        panels.NoHeartsCloseButton.OnClick.AddListener(() => noHearts.SetActive(false));
        for (var i = 0; i < panels.PackButtons.Length; i++)
        {
            // Each handler needs its own copy. A for loop has one shared variable, so handlers
            // capturing i would all see its final value, PackButtons.Length, which is past the
            // last pack.
            var pack = i;
            panels.PackButtons[i].OnClick.AddListener(() =>
            {
                // The card closes just on a successful purchase; otherwise it stays open for
                // another choice.
                if (shop.BuyPack(pack))
                {
                    noHearts.SetActive(false);
                }
            });
        }

        panels.VideoButton.OnClick.AddListener(() =>
        {
            // The card is hidden before the video is requested, whatever comes of the request.
            noHearts.SetActive(false);
            shop.WatchVideo();
        });

        var escape = controllers.AddComponent(new EscapeBack { back = flow.GoBack });
        // Closing the pause menu goes through ball.Resume, as its button does, so the game is
        // resumed and not just uncovered.
        escape.AddPanel(panels.PauseMenu, ball.Resume);
        escape.AddPanel(noHearts);

        var keys = GameSettings.Of(engine).Keys;
        var pause = keys[GameAction.Pause];
        var confirm = keys[GameAction.Confirm];
        // One key serves several buttons: pause both opens and leaves the pause menu, and confirm
        // answers whichever card is up or uses the ghost during play. On each key the panels'
        // buttons are bound ahead of the HUD's; keep to that order when adding one.
        controllers.AddComponent(new UiKeyShortcuts())
            .Bind(pause, panels.ResumeButton)
            .Bind(confirm, panels.ResumeButton)
            .Bind(pause, hud.PauseButton)
            .Bind(confirm, panels.NextButton)
            .Bind(confirm, panels.LoseRetryButton)
            .Bind(confirm, hud.GhostButton);
    }
}
