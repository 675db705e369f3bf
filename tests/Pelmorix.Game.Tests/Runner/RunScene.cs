using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// A minimal run scene for headless tests: a ball holder with balls (rigid body, sphere collider, collision
/// handler), every label, bar, button, panel and sound the run controller drives, three boosters with a
/// three-slot bar, the shield's sound object, a main camera with an animator and, on request, a street laid
/// from pools. Obstacles can be dropped in front of the ball while the scene runs.
/// </summary>
internal sealed class RunScene : IDisposable
{
    public const string Name = "Run";

    /// <summary>Item group of the street: three coins in the centre lane, then a goalkeeper in it.</summary>
    public const string CoinsThenKeeper = "CoinsThenKeeper";

    /// <summary>Item group of the street: a goalkeeper in every lane, halfway along the chunk.</summary>
    public const string KeeperWall = "KeeperWall";

    /// <summary>Item group of the street: nothing in the way.</summary>
    public const string Empty = "Empty";

    public const float ChunkLength = 40f;

    private static readonly string[] s_boosterNames = ["Magnet", "DoubleScore", "Shield"];

    private readonly string[] _itemGroups;
    private readonly int _ballCount;

    private RunScene(SceneHarness harness, int ballCount, string[] itemGroups)
    {
        H = harness;
        _ballCount = ballCount;
        _itemGroups = itemGroups;
        H.Engine.Scenes.Register(new SceneDefinition(Name, Build));
    }

    public SceneHarness H { get; }

    public KeyValueStore Store => H.Store;

    public BallRunner Runner { get; private set; } = null!;

    public Node Holder { get; private set; } = null!;

    public Node[] Balls { get; private set; } = [];

    public Node Ball => Runner.balltransform!;

    public Animator CameraAnimator { get; private set; } = null!;

    public GroundManager? Ground { get; private set; }

    public AudioSource ShieldSound { get; private set; } = null!;

    /// <summary>The scene's mixer cut-off parameter as the shield sets it.</summary>
    public float Lowpass => H.Engine.Audio.Mixer.GetFloat("Shield_Lowpass", out var v) ? v : float.NaN;

    /// <summary>Builds and loads the scene; <paramref name="seed"/> is applied to the store first (it runs before scene creation).</summary>
    public static RunScene Load(Action<KeyValueStore>? seed = null, int ballCount = 2, params string[] street)
    {
        var scene = new RunScene(new SceneHarness(), ballCount, street);
        seed?.Invoke(scene.Store);
        scene.H.Load(Name);
        return scene;
    }

    /// <summary>Enters the run scene again (a fresh controller, the same store).</summary>
    public void Reload() => H.Load(Name);

    /// <summary>Presses start and runs past "go" (4 s of game time).</summary>
    public void StartAndRoll()
    {
        Runner.OnStartButtonPressed();
        H.RunFor(4.05f);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing the test if it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        var frames = (int)(seconds / H.FrameTime);
        Assert.True(H.RunUntil(condition, frames), "the condition did not hold within " + seconds + " s");
    }

    /// <summary>A goalkeeper in <paramref name="lane"/>, <paramref name="ahead"/> units in front of the ball.</summary>
    public Node PlaceKeeper(int lane, float ahead) => Place("goaler", lane, ahead, new Vector3(1.5f, 2f, 0.5f));

    public Node PlaceCoin(int lane, float ahead) => Place("Coin", lane, ahead, new Vector3(0.6f));

    public Node PlaceGoalZone(int lane, float ahead) => Place("Goal", lane, ahead, new Vector3(3f, 2f, 0.5f));

    /// <summary>A pick-up group (as the track places it) holding a collider tagged <paramref name="tag"/>; returns the group.</summary>
    public Node PlacePickup(string tag, int lane, float ahead)
    {
        var group = H.Scene!.Add(tag + " Group");
        group.Position = new Vector3(LaneX(lane), 0f, Ball.Position.Z + ahead);
        var item = group.AddChild(tag, tag);
        item.LocalPosition = new Vector3(0f, 0.5f, 0f);
        item.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        return group;
    }

    /// <summary>A detached node carrying a collider with <paramref name="tag"/>, for reporting contacts by hand.</summary>
    public Collider Contact(string tag)
    {
        var group = H.Scene!.Add(tag + " Group");
        group.Position = new Vector3(0f, 0f, -500f);
        var node = group.AddChild(tag, tag);
        return node.AddComponent(new BoxCollider());
    }

    public BallCollisionHandler Handler => Ball.GetComponent<BallCollisionHandler>()!;

    public static float LaneX(int lane) => lane switch
    {
        0 => -3.65f,
        1 => 0f,
        _ => 3.65f,
    };

    public void Dispose() => H.Dispose();

    private Node Place(string tag, int lane, float ahead, Vector3 size)
    {
        var node = H.Scene!.Add(tag, tag);
        node.Position = new Vector3(LaneX(lane), 0.5f, Ball.Position.Z + ahead);
        node.AddComponent(new BoxCollider { Size = size });
        return node;
    }

    // ---------------------------------------------------------------- the scene

    private void Build(Scene scene)
    {
        var runnerNode = scene.Add("Ball Runner");
        var runner = new BallRunner();

        Holder = scene.Add("Ball Holder");
        Holder.Position = new Vector3(0f, 0.5f, 0f);
        Balls = new Node[_ballCount];
        for (var i = 0; i < _ballCount; i++)
        {
            var ball = Holder.AddChild("Ball " + i, "Ball");
            ball.AddComponent(new Rigidbody());
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            ball.AddComponent(new BallCollisionHandler());
            Balls[i] = ball;
        }

        runner.ballTypes = Balls;
        runner.ballHolder = Holder;

        var ui = scene.Add("UI");
        runner.startButton = Button(ui, "Start").Node;
        runner.pausePanel = Panel(ui, "Pause Panel");
        runner.countdownText = Label(ui, "Countdown");
        runner.countdownText.Node.SetActive(false);
        runner.distanceText = Label(ui, "Distance");
        runner.coinText = Label(ui, "Coins");
        runner.goalText = Label(ui, "Goals");
        runner.Sound_Button = Button(ui, "Sound On").Node;
        runner.No_Sound_Button = Button(ui, "Sound Off").Node;
        runner.Move_Left_Button = Button(ui, "Left").Node;
        runner.Move_Right_Button = Button(ui, "Right").Node;

        runner.SaveMe_Panel = Panel(ui, "Save Me");
        runner.SaveMe_TimeSlider = Bar(runner.SaveMe_Panel, "Time");
        runner.SaveMe_TimeSlider_Text = Label(runner.SaveMe_Panel, "Seconds");
        runner.SaveMe_TimeSlider_Text.Text = "5";
        runner.SaveMe_RetryButton = Button(runner.SaveMe_Panel, "Retry");
        runner.SaveMe_TicketNumber = Label(runner.SaveMe_Panel, "Price");

        var lose = Panel(ui, "Lose Panel");
        runner.losePanel = lose;
        runner.End_distanceText = Label(lose, "End Distance");
        runner.End_coinText = Label(lose, "End Coins");
        runner.totalCoinsText = Label(lose, "Total Coins");
        runner.exp_Level = Label(lose, "Level");
        runner.exp_Number = Label(lose, "Experience");
        runner.expSlider = Bar(lose, "Experience Bar");
        runner.skipAnimationButton = Button(lose, "Skip").Node;
        runner.skipAnimationButton.SetActive(false);
        runner.bestRecordStar = Panel(ui, "Best Star");
        runner.retryButton = Button(lose, "Retry Run").Node;
        runner.retryButton.SetActive(false);
        runner.homeButton = Button(lose, "Home").Node;
        runner.homeButton.SetActive(false);

        var levelUp = Panel(ui, "Level Up");
        runner.levelUpCongratsPanel = levelUp;
        runner.levelUpPanel_LevelNumber = Label(levelUp, "New Level");
        runner.levelUpPanel_CoinNumber = Label(levelUp, "Reward Coins");
        runner.levelUpPanel_GemNumber = Label(levelUp, "Reward Gems");
        runner.levelUpPanel_TicketNumber = Label(levelUp, "Reward Tickets");

        runner.doubleCoinAdPanel = Panel(lose, "Ad Bonus");
        runner.doubleCoinAdButton = Button(runner.doubleCoinAdPanel, "Watch");
        runner.doubleCoinRewardedText = Panel(runner.doubleCoinAdPanel, "Rewarded");
        runner.gameOverZoneId = "0123456789abcdef01234567";

        runner.coinsText = Label(ui, "Balance Coins");
        runner.GemsText = Label(ui, "Balance Gems");
        runner.TicketsText = Label(ui, "Balance Tickets");
        runner.BestDistanceNumber = Label(ui, "Best Distance");
        runner.First_exp_Level = Label(ui, "Start Level");
        runner.First_exp_Number = Label(ui, "Start Experience");
        runner.First_expSlider = Bar(ui, "Start Experience Bar");
        runner.GiveStarPanel = Panel(ui, "Give Star");

        var audio = scene.Add("Audio");
        runner.countdownAudioSource = Source(audio, "Countdown");
        runner.countBeep = Clip("Beep");
        runner.goSound = Clip("Go");
        runner.BG_Music = Source(audio, "Music");
        runner.BG_Music.Loop = true;
        runner.Moving_Whoosh = Source(audio, "Whoosh");
        runner.Coin_Pickup = Source(audio, "Coin");
        runner.Dizzy_SE = Source(audio, "Dizzy");
        runner.GameOverSE = Source(audio, "Crash");
        runner.SpecialObject_Pickup = Source(audio, "Pickup");
        runner.bestRecordSound = Source(audio, "Record");

        runner.dizzyEffect = Panel(Balls[0], "Dizzy Effect");
        runner.New_Life_Effect = Panel(Holder, "New Life Effect");
        runner.cameraReference = scene.Add("Camera Reference");
        runner.coinBurstTemplate = new Template("Coin Burst", _ =>
        {
            var burst = new Node("Coin Burst");
            burst.AddComponent(new ParticleEffect { PlayOnEnable = false });
            return burst;
        });

        BuildBoosters(scene, runner, ui);

        var shield = scene.Add("ShieldAudioEffect");
        ShieldSound = Source(shield, "Shield Sound");
        shield.AddComponent(new ShieldEffect
        {
            shieldAudioSource = ShieldSound,
            shieldOnClip = Clip("Shield On"),
            shieldOffClip = Clip("Shield Off"),
        });

        var cameraNode = scene.Add("Main Camera", "MainCamera");
        cameraNode.Position = new Vector3(0f, 4f, -8f);
        cameraNode.AddComponent(new Camera());
        CameraAnimator = cameraNode.AddComponent(new Animator());
        cameraNode.AddComponent(new MainCamera { ballRunner = runner });

        Ground = _itemGroups.Length > 0 ? BuildStreet(scene, runner) : null;
        runner.groundManager = Ground;

        // Last, as an editor's scene would hold it anywhere: the controller finds everything it needs by reference.
        runnerNode.AddComponent(runner);
        Runner = runner;
    }

    private static void BuildBoosters(Scene scene, BallRunner runner, Node ui)
    {
        var bar = Panel(ui, "Boosters");
        runner.Boosters_Object = bar;
        var slots = new List<UiBar>();
        var icons = new Node?[s_boosterNames.Length][];
        for (var b = 0; b < s_boosterNames.Length; b++)
        {
            icons[b] = new Node?[3];
        }

        for (var s = 0; s < 3; s++)
        {
            var slot = Bar(bar, "Slot " + s);
            slot.Node.SetActive(false);
            slots.Add(slot);
            for (var b = 0; b < s_boosterNames.Length; b++)
            {
                icons[b][s] = Panel(slot.Node, s_boosterNames[b] + " Icon");
            }
        }

        runner.boosterSliders = slots;
        var effects = scene.Add("Ball Effects");
        for (var b = 0; b < s_boosterNames.Length; b++)
        {
            var name = s_boosterNames[b];
            runner.boostersInfo.Add(new BoosterInfo
            {
                boosterName = name,
                boosterIcons = icons[b],
                ballEffect = Panel(effects, name + " Effect"),
                sliderColor = new Color(0.1f * (b + 1), 0.5f, 0.9f),
                durationKey = StoredKeys.PowerUpDuration(name),
            });
        }
    }

    private GroundManager BuildStreet(Scene scene, BallRunner runner)
    {
        var street = new Template("Street", _ =>
        {
            var chunk = new Node("Street");
            chunk.AddComponent(new GroundChunkData());
            chunk.AddChild("Point1");
            return chunk;
        });
        var groundPool = scene.Add("Ground Pool").AddComponent(new ObjectPool());
        groundPool.pools.Add(new Pool { name = "Street", prefab = street, initialSize = 8 });
        var itemPool = scene.Add("Item Pool").AddComponent(new ObjectPool());
        foreach (var name in _itemGroups)
        {
            itemPool.pools.Add(new Pool { name = name, prefab = new Template(name, _ => ItemGroup(name)), initialSize = 8 });
        }

        var ground = scene.Add("Ground").AddComponent(new GroundManager());
        ground.ballRunner = runner;
        ground.groundPrefabs = [street];
        ground.groundNames = ["Street"];
        ground.itemNames = _itemGroups;
        ground.groundPool = groundPool;
        ground.itemPool = itemPool;
        ground.curveAngle = 0f;
        ground.chunkLength = ChunkLength;
        return ground;
    }

    private static Node ItemGroup(string name)
    {
        var group = new Node(name);
        switch (name)
        {
            case CoinsThenKeeper:
                var holder = group.AddChild("Coin Holder");
                for (var i = 0; i < 3; i++)
                {
                    var coin = holder.AddChild("Coin", "Coin");
                    coin.LocalPosition = new Vector3(0f, 0.5f, 8f + (4f * i));
                    coin.AddComponent(new SphereCollider { Radius = 0.4f });
                }

                Keeper(group, 1, 30f);
                break;
            case KeeperWall:
                for (var lane = 0; lane < 3; lane++)
                {
                    Keeper(group, lane, 20f);
                }

                break;
        }

        return group;
    }

    private static void Keeper(Node group, int lane, float z)
    {
        var keeper = group.AddChild("Goalkeeper", "goaler");
        keeper.LocalPosition = new Vector3(LaneX(lane), 0.5f, z);
        keeper.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 0.5f) });
    }

    private static UiLabel Label(Node parent, string name) => parent.AddChild(name).AddComponent(new UiLabel());

    private static UiBar Bar(Node parent, string name) => parent.AddChild(name).AddComponent(new UiBar());

    private static UiButton Button(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddChild("Text").AddComponent(new UiLabel());
        return node.AddComponent(new UiButton());
    }

    private static Node Panel(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.SetActive(false);
        return node;
    }

    private static AudioSource Source(Node parent, string name) =>
        parent.AddChild(name).AddComponent(new AudioSource { Clip = Clip(name) });

    // A tenth of a second of silence: enough for the sources to report what plays.
    private static AudioClip Clip(string name) => new(name, new float[4410]);
}
