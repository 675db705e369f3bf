using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Effects;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Audio;
using Pelmorix.Game.Scenes.Hud;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Track;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes;

/// <summary>
/// Builds the run scene "Ball_Runner" the way an editor would lay it out: sky and light, the world bend, the sound,
/// the three pools ahead of the track controller, the starting strip, the balls and what follows them, the camera,
/// the run controller, the interface, and the rewarded-ad service. Objects are enabled in this order. The build is a
/// sequence of small steps (<see cref="Steps(Scene, RunSceneOptions)"/>), so that a loading screen can take it a few
/// steps a frame while its bar moves; building at once runs the same steps back to back.
/// </summary>
public static class BallRunnerScene
{
    /// <summary>How many steps <see cref="Steps(Scene, RunSceneOptions)"/> takes; each reports its share of the whole.</summary>
    internal const int StepCount = 16;

    /// <summary>The shipped run scene.</summary>
    public static void Build(Scene scene) => Build(scene, RunSceneOptions.Shipped);

    /// <summary>The run scene with <paramref name="options"/>' street and ad service.</summary>
    public static void Build(Scene scene, RunSceneOptions options)
    {
        foreach (var _ in Steps(scene, options))
        {
        }
    }

    /// <summary>The shipped run scene's steps.</summary>
    public static IEnumerable<float> Steps(Scene scene) => Steps(scene, RunSceneOptions.Shipped);

    /// <summary>
    /// Builds the run scene with <paramref name="options"/>' street and ad service a step at a time: each step yields
    /// the share of the build done so far, the last one 1.
    /// </summary>
    public static IEnumerable<float> Steps(Scene scene, RunSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        return StepsOf(scene, options);
    }

    private static IEnumerable<float> StepsOf(Scene scene, RunSceneOptions options)
    {
        var done = 0;
        var engine = scene.Engine;
        SceneStart.AddTo(scene);
        var m = new StreetMaterials();
        AddSkyAndBend(scene);
        yield return ++done / (float)StepCount;

        var audio = RunAudio.Build(scene);
        var shieldNode = scene.Add("ShieldAudioEffect");
        var shieldSource = shieldNode.AddComponent(new AudioSource { Volume = 0.7f });
        shieldNode.AddComponent(new ShieldEffect
        {
            mixer = engine.Audio.Mixer,
            shieldAudioSource = shieldSource,
            shieldOnClip = audio.ShieldOnClip,
            shieldOffClip = audio.ShieldOffClip,
        });

        yield return ++done / (float)StepCount;

        StreetPools? street = null;
        if (options.WithStreet)
        {
            var content = options.Street?.Invoke(m) ?? StreetContent.Shipped(m);
            street = StreetPools.Build(scene, content);
            yield return ++done / (float)StepCount;
            street.Manager.startway = content.Startway ? Startway.Build(scene.Root, m) : null;
        }
        else
        {
            ++done;
        }

        yield return ++done / (float)StepCount;

        var ballStart = new Vector3(0f, StreetLayout.BallY, StreetLayout.BallStartZ);
        var holder = scene.Add("Ball_Holder");
        holder.LocalPosition = ballStart;
        var balls = new Node[Balls.All.Count];
        ++done;
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i] = BallBuilder.Build(holder, Balls.All[i], i);
            balls[i].AddComponent(new BallCollisionHandler());
            yield return done / (float)StepCount;
        }


        var follower = scene.Add("Ball_Follower_Objects");
        follower.LocalPosition = new Vector3(0f, 0f, StreetLayout.BallStartZ);
        var effects = BallEffects.Build(follower, m);

        var camera = RunCamera.Build(scene, ballStart);
        camera.Follow.Ball_Follower_Objects = follower;

        var runner = scene.Add("BallRunner").AddComponent(new BallRunner());
        camera.Follow.ballRunner = runner;
        street?.Manager.ballRunner = runner;
        BestRunFlag.Build(scene, m, runner);
        yield return ++done / (float)StepCount;

        var canvasNode = scene.Add("Canvas");
        canvasNode.AddComponent(new Canvas { SortOrder = 0 });
        // The run's screens stand in a column that fills the canvas, or in a window taller than wide becomes a
        // phone's column as tall as the window: the HUD in its corners, the panels larger across its width.
        var column = UiKit.Element(canvasNode, "Run_Column", UiRect.Stretch());
        column.GetComponent<UiRect>()!.RaycastTarget = false;
        var tall = column.AddComponent(new PortraitFrame());
        var hud = RunHud.Build(column);
        yield return ++done / (float)StepCount;
        var start = StartScreen.Build(column);
        yield return ++done / (float)StepCount;
        var pause = PausePanel.Build(column);
        yield return ++done / (float)StepCount;
        var saveMe = SaveMePanel.Build(column);
        yield return ++done / (float)StepCount;
        var gameOver = GameOverScreen.Build(column);
        yield return ++done / (float)StepCount;
        var ui = new RunScreens(hud, start, pause, saveMe, gameOver, RatingPanel.Build(column));
        PlaceTall(tall, ui);
        yield return ++done / (float)StepCount;

        runner.crashFeedback = BuildCrashFeedback(scene, camera, effects);
        RunWiring.Wire(runner, new RunWiring.Parts(balls, holder, street?.Manager, audio, effects, camera, ui), engine);
        yield return ++done / (float)StepCount;
        RunWiring.BindButtons(runner, ui, engine);
        yield return ++done / (float)StepCount;
        ++done;
        foreach (var _ in RunSettings.WireInPieces(runner, ui, canvasNode))
        {
            yield return done / (float)StepCount;
        }

        if (options.WithAdService)
        {
            AddAdService(scene);
        }

        yield return ++done / (float)StepCount;
    }

    /// <summary>
    /// The places in the phone's column that differ from the wide ones: the start button and its links above the
    /// lane buttons, the tally's card laid out as a column.
    /// </summary>
    private static void PlaceTall(PortraitFrame tall, RunScreens ui)
    {
        // The name, the balances and the profile card below the start arch, which stands over the column's top.
        foreach (var name in (ReadOnlySpan<string>)["Game_Name", "Tagline_Backing", "Coins_Balance", "Gems_Balance", "Tickets_Balance", "Profile_Card"])
        {
            tall.Shift(ui.Start.Root.Find(name), new Vector2(0f, 160f));
        }

        // The distance narrower, clear of the counters in the corner.
        tall.Shift(ui.Hud.Root.Find("Distance"), Vector2.Zero, 0.85f);
        tall.Shift(ui.Start.StartButton.Node, new Vector2(0f, -190f));
        tall.Shift(ui.Start.OtherGamesButton.Node, new Vector2(0f, -210f));
        tall.Shift(ui.Start.GamePageButton.Node, new Vector2(0f, -210f));
        ui.GameOver.PlaceTall(tall);
    }

    /// <summary>The run's world around a street: its sky, the sun and the world bend (the menu and the loading screen stand in it too).</summary>
    public static void AddSkyAndBend(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SetSky(scene.Engine.Render);
        var sun = scene.Add("Directional_Light");
        sun.LocalEulerAngles = new Vector3(52f, -32f, 0f);
        sun.AddComponent(new Light { Color = Color.Hex("#FFF4E0"), Intensity = 1.05f });
        scene.Add("CurvedWorld").AddComponent(new CurvedWorld());
    }

    /// <summary>A clear summer sky, a pale horizon, and fog that swallows the street before it ends.</summary>
    internal static void SetSky(RenderSettings render)
    {
        render.Draw3D = true;
        render.SkyTop = Color.Hex("#3E8DEB");
        render.SkyHorizon = Color.Hex("#CBEAFF");
        render.FogColor = Color.Hex("#D3ECFF");
        render.FogStart = 70f;
        render.FogEnd = 185f;
        render.Ambient = new Color(0.56f, 0.58f, 0.64f);
    }

    /// <summary>The flash over the window (its own canvas, above the street and the HUD), the camera's shake and the burst at the ball.</summary>
    private static CrashFeedback BuildCrashFeedback(Scene scene, RunCamera camera, BallEffects effects)
    {
        var flashCanvas = scene.Add("Flash_Canvas");
        flashCanvas.AddComponent(new Canvas { SortOrder = 1 });
        var flash = UiKit.Image(flashCanvas, "Crash_Flash", UiRect.Stretch(), Color.Hex("#FFF6E8").WithAlpha(0f), ImageShape.Rect, 0f);
        flash.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        flash.Node.SetActive(false);
        var feedback = flashCanvas.AddComponent(new CrashFeedback
        {
            flash = flashCanvas.AddComponent(new ScreenFlash { image = flash }),
            shake = camera.Node.AddComponent(new CameraShake()),
            burst = effects.Crash,
        });
        return feedback;
    }

    /// <summary>The rewarded-ad service lives from the first scene the game loads on; a second load keeps the first.</summary>
    private static void AddAdService(Scene scene)
    {
        if (TapsellPlusManager.Of(scene.Engine) != null)
        {
            return;
        }

        AdServiceBuilder.AddTo(scene);
    }
}
