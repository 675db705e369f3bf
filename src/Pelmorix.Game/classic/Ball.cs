using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The classic mode's rolling ball and its level: it rolls straight ahead on its own, faster every frame, steered
/// sideways by <see cref="move_x"/>; the level is won when the score reaches <see cref="ScoreWin"/> and lost when
/// the ball touches the goalkeeper. Wins and losses pay the score in "Bally". Every field is public so the scene
/// builder sets it the way an editor would.
/// </summary>
public sealed class Ball : Component, IUpdatable
{
    /// <summary>Forward speed, world units per second.</summary>
    public float speed = 3f;

    /// <summary>The ball moves and the level is running.</summary>
    public bool alive = true;

    /// <summary>Goals scored in this level.</summary>
    public int score;

    /// <summary>Goals needed to win the level.</summary>
    public float ScoreWin;

    /// <summary>The level's number, shown on the three level labels.</summary>
    public float Level_num;

    /// <summary>Rolling rate: degrees of roll per unit of speed per second.</summary>
    public float Rotate_Speed;

    /// <summary>Direction of travel; y is forced to 0 and z to 1 every frame, x is the player's steering (−1 to 1).</summary>
    public float move_x;

    public float move_y;
    public float move_z;

    public string[] LoseTextBox = ClassicTexts.LoseTextBox;
    public string[] WinTextBox = ClassicTexts.WinTextBox;

    /// <summary>The ball's collision sphere, switched by the collider toggle.</summary>
    public Collider? BallColider;

    public Node? pausemenu;
    public Node? gameoverpanel;
    public Node? Pause_BG;
    public Node? Winner;
    public Node? Lose_Continue;
    public Node? Loading_Next;

    public UiLabel? goalsoccer;

    /// <summary>
    /// Optional: the score label's words on a label of their own beside it. With it, <see cref="goalsoccer"/> shows the
    /// bare score, drawn from digits, so a goal sets no new text; the two read exactly as the one label would.
    /// </summary>
    public UiLabel? goalsoccerWords;
    public UiLabel? ManyGoal;
    public UiLabel? LevelNumber;
    public UiLabel? LevelNumber_End;
    public UiLabel? LevelNumber_Win;
    public UiLabel? Bally_text;
    public UiLabel? Heart_Number;
    public UiLabel? Bally_Number_Lose;
    public UiLabel? Bally_Number_Win;
    public UiLabel? LoseText;
    public UiLabel? WinText;

    /// <summary>Plays the game-over sound.</summary>
    public AudioSource? audiosoures;

    /// <summary>The level's music, stopped at game over.</summary>
    public AudioSource? audiosoures2;

    /// <summary>The level's clips; the second (index 1) is the game-over sound.</summary>
    public AudioClip[] audioclips = [];

    /// <summary>True while the pause menu holds the level (the game clock runs at 0.001).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The level ended in a win (the score reached the target).</summary>
    public bool Won { get; private set; }

    /// <summary>The level ended on the goalkeeper.</summary>
    public bool Lost { get; private set; }

    /// <summary>Called once when the ball touches the goalkeeper while the level runs (the scene opens the lose screen).</summary>
    public event Action? GoalerTouched;

    /// <summary>Called once when the level is won, after the win is paid.</summary>
    public event Action? LevelWon;

    /// <summary>Slowed, not stopped, game clock of the pause menu.</summary>
    public const float PausedTimeScale = 0.001f;

    /// <summary>Seconds of scaled game time the ball passes through everything after <see cref="BallColider_TurnOff"/>.</summary>
    public const float ColliderOffSeconds = 3f;

    private static readonly Vector3 SidewaysAxis = Vector3.UnitX;
    private readonly Action _turnOn;
    private DelayedCall _turnOnCall;
    private string[] _scoreTexts = [];

    public Ball() => _turnOn = BallColider_TurnOn;

    /// <summary>Scene start: 60 frames per second, the level's labels, the two phrases, the starting speed upgrade.</summary>
    protected override void Start()
    {
        var store = Engine.Store;
        Engine.Screen.TargetFrameRate = 60;
        Lose_Continue?.SetActive(false);
        Loading_Next?.SetActive(false);

        MakeScoreTexts();
        ShowScore(ClassicTexts.ScoreStartSuffix);
        ManyGoal?.Text = ClassicTexts.TargetPrefix + ScoreWin.ToString(CultureInfo.InvariantCulture) + ClassicTexts.TargetSuffix;
        var level = Level_num.ToString(CultureInfo.InvariantCulture) + ClassicTexts.LevelSuffix;
        LevelNumber?.Text = level;
        LevelNumber_End?.Text = level;
        LevelNumber_Win?.Text = level;
        BalanceLabel.Show(Bally_text, store.Get(StoredKeys.Bally));

        if (LoseTextBox.Length > 0)
        {
            LoseText?.Text = LoseTextBox[Engine.Random.Range(0, LoseTextBox.Length)];
        }

        if (WinTextBox.Length > 0)
        {
            WinText?.Text = WinTextBox[Engine.Random.Range(0, WinTextBox.Length)];
        }

        speed += StartingSpeedBonus(store.Get(StoredKeys.SpeedLevel));
    }

    /// <summary>What the stored "SpeedLevel" adds to the starting speed: 3, 6 or 10 at levels 1, 2 and 3.</summary>
    public static float StartingSpeedBonus(int speedLevel) => speedLevel switch
    {
        1 => 3f,
        2 => 6f,
        3 => 10f,
        _ => 0f,
    };

    /// <summary>The speed gained in one frame (not per second), by the speed before the step.</summary>
    public static float SpeedStep(float speedBefore) => speedBefore switch
    {
        <= 20f => 0.01f,
        <= 30f => 0.002f,
        <= 40f => 0.001f,
        <= 50f => 0.0005f,
        _ => 0.0001f,
    };

    void IUpdatable.Update()
    {
        if (!alive)
        {
            return;
        }

        move_y = 0f;
        move_z = 1f;
        Heart_Number?.SetNumber(Engine.Store.Get(Currencies.Heart.Key));

        if (score == ScoreWin)
        {
            Win();
        }

        ShowScore(ClassicTexts.ScoreSuffix);

        var dt = Time.DeltaTime;
        Node.Translate(new Vector3(move_x, move_y, move_z) * (speed * dt));
        Node.RotateWorld(SidewaysAxis, Rotate_Speed * speed * dt);

        // The step is per frame; the pause menu's slowed clock holds it, or a paused level would come back faster.
        if (!IsPaused)
        {
            speed += SpeedStep(speed);
        }
    }

    /// <summary>The ball touched a body tagged "goaler": the level stops (once; a stopped ball is touched for nothing).</summary>
    public void OnGoalerTouch()
    {
        if (!alive)
        {
            return;
        }

        alive = false;
        Lost = true;
        GoalerTouched?.Invoke();
    }

    /// <summary>Shows the pause menu and slows the game clock to 0.001 of real time.</summary>
    public void Pause()
    {
        pausemenu?.SetActive(true);
        Time.TimeScale = PausedTimeScale;
        IsPaused = true;
    }

    /// <summary>Hides the pause menu and lets the game clock run at normal speed.</summary>
    public void Resume()
    {
        pausemenu?.SetActive(false);
        Time.TimeScale = 1f;
        IsPaused = false;
    }

    /// <summary>The lose screen: the music stops, the game-over sound plays, the score is paid in "Bally".</summary>
    public void gameover()
    {
        audiosoures2?.Stop();
        if (audioclips.Length > 1 && audiosoures != null)
        {
            audiosoures.Clip = audioclips[1];
            audiosoures.Play();
        }

        Bally_Number_Lose?.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
        Balances.Of(Engine).Credit(Currencies.Bally.Key, score);
        gameoverpanel?.SetActive(true);
        Pause_BG?.SetActive(false);
    }

    /// <summary>Switches the ball's collider over and back again <see cref="ColliderOffSeconds"/> of game time later.</summary>
    public void BallColider_TurnOff()
    {
        if (BallColider != null)
        {
            BallColider.Enabled = !BallColider.Enabled;
        }

        _turnOnCall = Invoke(_turnOn, ColliderOffSeconds);
    }

    /// <summary>
    /// Switches the collider back at once when a toggle is still waiting to, as when the ball has scored passing through
    /// everything and starts its next shot; nothing otherwise.
    /// </summary>
    public void EndColliderToggle()
    {
        if (_turnOnCall.IsDone)
        {
            return;
        }

        _turnOnCall.Cancel();
        BallColider_TurnOn();
    }

    /// <summary>Switches the ball's collider over again.</summary>
    public void BallColider_TurnOn()
    {
        if (BallColider != null)
        {
            BallColider.Enabled = !BallColider.Enabled;
        }
    }

    private void Win()
    {
        Winner?.SetActive(true);
        Bally_Number_Win?.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
        Balances.Of(Engine).Credit(Currencies.Bally.Key, score);
        alive = false;
        Won = true;
        LevelWon?.Invoke();
    }

    private void ShowScore(string suffix)
    {
        if (goalsoccerWords != null)
        {
            goalsoccer?.SetNumber(score);
            goalsoccerWords.Text = suffix;
        }
        else if (ReferenceEquals(suffix, ClassicTexts.ScoreSuffix))
        {
            goalsoccer?.Text = ScoreText(score);
        }
        else
        {
            goalsoccer?.Text = score.ToString(CultureInfo.InvariantCulture) + suffix;
        }
    }

    // Every score the level can show, made once, so the per-frame label write makes no text.
    private void MakeScoreTexts()
    {
        var count = Math.Clamp((int)MathF.Ceiling(ScoreWin), 0, 999) + 1;
        _scoreTexts = new string[count];
        for (var i = 0; i < count; i++)
        {
            _scoreTexts[i] = i.ToString(CultureInfo.InvariantCulture) + ClassicTexts.ScoreSuffix;
        }
    }

    private string ScoreText(int value) => (uint)value < (uint)_scoreTexts.Length
        ? _scoreTexts[value]
        : value.ToString(CultureInfo.InvariantCulture) + ClassicTexts.ScoreSuffix;
}
