using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The run controller: the chosen ball, its lanes, speed, distance, countdown, pause and sound. Pick-ups,
/// hazards, boosters, the end of a run and the restart live in the other partial files of this class.
/// The scene hands it its panels, display and sounds as three records; the names below read from them. The run's
/// own figures live in <see cref="RunState"/>.
/// </summary>
public sealed partial class BallRunner : Component, IUpdatable, IPreparesAhead
{
    // ---------------------------------------------------------------- configuration

    /// <summary>One ball object per selectable ball, indexed by the stored "Ball_Type_Number".</summary>
    public Node[] ballTypes = [];

    /// <summary>Parent of the ball objects; moved sideways to change lanes.</summary>
    public Node? ballHolder;

    /// <summary>The track controller; receives the active ball as its player.</summary>
    public GroundManager? groundManager;

    /// <summary>Base forward speed, world units per second.</summary>
    public float defaultSpeed = 10f;

    /// <summary>Growth of the forward speed, world units per second per second.</summary>
    public float speedIncrease = 0.1f;

    /// <summary>Base sideways speed of a lane change, world units per second.</summary>
    public float lineChangeSpeed = 5f;

    public float leftLineX = -3.65f;
    public float centerLineX;
    public float rightLineX = 3.65f;

    /// <summary>Direction factors of the forward step: x and y drift (normally 0); z is 1 while rolling, 0 when stopped.</summary>
    public Vector3 move;

    /// <summary>The run's panels: start screen, pause, save offer, game over, level-up card and rating card (set by the scene).</summary>
    public RunPanels panels = new();

    /// <summary>What the run writes on the heads-up display (set by the scene).</summary>
    public RunHudLabels hud = new();

    /// <summary>The run's sounds (set by the scene).</summary>
    public RunSounds sounds = new();

    /// <summary>This run's own figures: distance, coins, save offers and the tally.</summary>
    public readonly RunState state = new();

    public Node? startButton => panels.Start.Root;
    public Node? pausePanel => panels.Pause;
    public UiLabel? countdownText => hud.Countdown;
    public AudioSource? countdownAudioSource => sounds.Countdown;
    public AudioClip? countBeep => sounds.CountBeep;
    public AudioClip? goSound => sounds.Go;
    public AudioSource? BG_Music => sounds.Music;
    public AudioSource? Moving_Whoosh => sounds.Whoosh;
    public UiLabel? distanceText => hud.Distance;
    public Node? Sound_Button => hud.SoundOn;
    public Node? No_Sound_Button => hud.SoundOff;
    public Node? Move_Left_Button => hud.MoveLeft;
    public Node? Move_Right_Button => hud.MoveRight;

    // ---------------------------------------------------------------- run state

    /// <summary>Lane the ball is in or moving to: 0 left, 1 centre, 2 right.</summary>
    public int currentLine = 1;

    /// <summary>Lane before the last lane command; a side hit sends the ball back there.</summary>
    public int previousLine = 1;

    /// <summary>A lane change is under way (read by the collision handler).</summary>
    public bool isChangingLine;

    /// <summary>Where the holder is moving to during a lane change (world).</summary>
    public Vector3 targetPosition;

    /// <summary>Forward speed now, world units per second.</summary>
    public float currentSpeed;

    /// <summary>Sideways speed of lane changes, world units per second.</summary>
    public float finalLineChangeSpeed;

    /// <summary>Degrees of roll per world unit travelled.</summary>
    public float rotationSpeed;

    /// <summary>Distance of the current run in world units (shown as metres).</summary>
    public float distanceTraveled { get => state.Distance; set => state.Distance = value; }

    /// <summary>The start button was pressed; the ball may roll.</summary>
    public bool isStarted;

    /// <summary>The game is paused (time scale 0).</summary>
    public bool isPaused;

    /// <summary>The ball has been stopped by a crash.</summary>
    public bool isGameOver;

    /// <summary>Keys that move the ball one lane left and right (the player's bindings, set by the scene).</summary>
    public KeySet laneLeftKeys = new(Key.Left, Key.A);

    public KeySet laneRightKeys = new(Key.Right, Key.D);

    /// <summary>True while the run rolls: started, not paused, not ended.</summary>
    public bool IsRolling => isStarted && !isPaused && !isGameOver;

    /// <summary>The active ball.</summary>
    public Node? balltransform;

    /// <summary>The active ball's rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>The run camera controller, found on the main camera at scene start.</summary>
    public MainCamera? mainCameraScript;

    /// <summary>Local position of every ball object when the scene was created.</summary>
    public Vector3[] ballStartPositions = [];

    /// <summary>Local rotation of every ball object when the scene was created.</summary>
    public Quaternion[] ballStartRotations = [];

    /// <summary>Local position of the holder when the scene was created.</summary>
    public Vector3 ballHolderLocalStartPosition;

    /// <summary>The run's sequences are made with the controller and started again every run, so no run allocates one.</summary>
    public BallRunner()
    {
        _countdown = new CountdownSequence(this);
        _pulse = new TextPulse(this);
        _saveOfferOpening = new SaveOfferOpening(this);
        _saveOfferClock = new SaveOfferClock(this);
        _tally = new GameOverTally(this);
        _restart = new RestartSequence(this);
        _dizzyTimer = new DizzyTimer(this);
        _showLosePanel = ShowLosePanel;
        _onBonusAdReady = OnBonusAdReady;
        _onBonusAdError = OnBonusAdError;
        _onBonusAdClicked = OnBonusAdClicked;
    }

    /// <summary>Scene creation: the visit count and rating panel, start poses, sound (the shared start work is <see cref="Shell.SceneStart"/>'s).</summary>
    protected override void Awake()
    {
        MakeBoosterTimers();
        BindBonusButton();
        coinBurstTemplate?.Prebuild(Engine, CoinBurstCopies);
        var store = Engine.Store;
        _balances = Balances.Of(Engine);

        var runs = store.Add(StoredKeys.HowManyRunGame, 1);
        Engine.Log.Info("HowManyRunGame: " + runs.ToString(CultureInfo.InvariantCulture));
        ShowRatingPanelIfDue(runs);

        ballStartPositions = new Vector3[ballTypes.Length];
        ballStartRotations = new Quaternion[ballTypes.Length];
        for (var i = 0; i < ballTypes.Length; i++)
        {
            ballStartPositions[i] = ballTypes[i].LocalPosition;
            ballStartRotations[i] = ballTypes[i].LocalRotation;
        }

        if (ballHolder != null)
        {
            ballHolderLocalStartPosition = ballHolder.LocalPosition;
        }

        Audio_Sound(2);
        store.Save();
    }

    /// <summary>Scene start: the chosen ball waits at its start with the music paused, labels filled, pre-start boosters taken.</summary>
    protected override void OnEnable()
    {
        BG_Music?.Pause();
        isStarted = false;
        startButton?.SetActive(true);

        FindMainCamera();
        FollowBalances();
        BalanceLabel.Show(totalCoinsText, Balances.Get(StoredKeys.Coin));

        var n = Engine.Store.Get(StoredKeys.BallTypeNumber);
        var ball = GetActiveBall();
        if (ball != null)
        {
            for (var i = 0; i < ballTypes.Length; i++)
            {
                ballTypes[i].SetActive(i == n);
            }

            SetUpBall(ball, n);
        }

        coinCount = 0;
        coinText?.SetNumber(0);
        pausePanel?.SetActive(false);
        losePanel?.SetActive(false);
        doubleCoinAdPanel?.SetActive(false);

        ShowLevelAtStart();
        TakePreStartBoosters();
        StartRoutine(StartCountdownAndActivateBoosters());
        UpdateUI();
    }

    private void SetUpBall(Node ball, int n)
    {
        var handler = ball.GetComponent<BallCollisionHandler>();
        handler?.ballRunner = this;
        rb = ball.GetComponent<Rigidbody>();

        var store = Engine.Store;
        var speed = store.Get(StoredKeys.BallSpeed(n), 1f, StoredLimits.BallStat);
        var accuracy = store.Get(StoredKeys.BallAccuracy(n), StoredLimits.BallStat);
        var rolling = store.Get(StoredKeys.BallRotationSpeed(n), StoredLimits.BallRotation);
        rotationSpeed = rolling;
        currentSpeed = defaultSpeed + (2f * speed);
        finalLineChangeSpeed = lineChangeSpeed + (2f * accuracy);

        balltransform = ball;
        if (ballHolder != null)
        {
            targetPosition = ballHolder.Position;
        }

        groundManager?.SetPlayer(ball);
    }

    /// <summary>The per-frame step: forward move, lane slide, roll, speed growth, distance, arrow keys, magnet.</summary>
    public void Update()
    {
        if (!isStarted || isPaused || isGameOver || balltransform == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        move.Z = 1f;
        var v = currentSpeed;
        balltransform.Translate(new Vector3(move.X * v * dt, move.Y * v * dt, v * dt));

        if (isChangingLine)
        {
            SlideTowardsLane(dt);
        }

        balltransform.RotateWorld(Vector3.UnitX, rotationSpeed * currentSpeed * dt);
        currentSpeed += speedIncrease * dt;
        state.Seconds += dt;
        var step = currentSpeed * dt;
        distanceTraveled += isDoubleScoreActive ? step * 2f : step;
        // SetNumber builds a string only when the whole metre changes.
        distanceText?.SetNumber((int)distanceTraveled);

        var input = Engine.Input;
        if (laneLeftKeys.WentDown(input))
        {
            MoveLeft();
        }
        else if (laneRightKeys.WentDown(input))
        {
            MoveRight();
        }

        if (isMagnetActive)
        {
            AttractCoins();
        }
    }

    /// <summary>The ball object chosen by "Ball_Type_Number", or none (logged) when the index is out of range.</summary>
    public Node? GetActiveBall()
    {
        var n = Engine.Store.Get(StoredKeys.BallTypeNumber);
        if (n >= 0 && n < ballTypes.Length)
        {
            return ballTypes[n];
        }

        Engine.Log.Error("Ball type index is out of range!");
        return null;
    }
}
