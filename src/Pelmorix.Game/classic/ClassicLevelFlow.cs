using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The classic level's wiring around <see cref="Ball"/>: a goal plays its cheer, a touch of the goalkeeper opens the
/// lose screen a moment later, a win opens the next level, and the panels' next-level and retry buttons spend a heart
/// (which starts the refill timer) before the level loads; with no heart left they say when the next one comes.
/// </summary>
public sealed class ClassicLevelFlow : Component
{
    public Ball? ball;
    public Heart_Time? hearts;
    public BallContacts? contacts;

    /// <summary>The level this scene plays (1 = the first).</summary>
    public int levelNumber = 1;

    /// <summary>How many levels the mode has.</summary>
    public int levelCount = 1;

    /// <summary>Build index of level 1; level n is at this index + n − 1.</summary>
    public int firstLevelIndex;

    /// <summary>Build index of the way back (the main menu).</summary>
    public int menuIndex;

    /// <summary>Seconds of game time between the touch and the lose screen, so the stop is seen.</summary>
    public float loseDelay = 0.9f;

    public AudioSource? goalSound;
    public AudioSource? winSound;

    /// <summary>The win panel's next-level button, hidden on the last level.</summary>
    public Node? nextButton;

    /// <summary>Shown in place of the win panel's next-level button on the last level.</summary>
    public Node? lastLevelNote;

    /// <summary>Says when the next heart comes and offers heart grants; shown when a level cannot start.</summary>
    public Node? noHeartsPanel;

    /// <summary>Briefly shown over the pitch after a goal.</summary>
    public Node? goalBanner;

    /// <summary>Seconds the goal banner stays.</summary>
    public float bannerSeconds = 1.1f;

    private readonly Action _gameover;
    private readonly Action _hideBanner;

    public ClassicLevelFlow()
    {
        _gameover = () => ball?.gameover();
        _hideBanner = () => goalBanner?.SetActive(false);
    }

    protected override void Awake()
    {
        if (ball != null)
        {
            ball.GoalerTouched += OnGoalerTouched;
            ball.LevelWon += OnWon;
        }

        contacts?.Scored += OnScored;
        goalBanner?.SetActive(false);
        noHeartsPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ball != null)
        {
            ball.GoalerTouched -= OnGoalerTouched;
            ball.LevelWon -= OnWon;
        }

        contacts?.Scored -= OnScored;
    }

    /// <summary>Plays the level after this one.</summary>
    public void NextLevel() => Play(Math.Min(levelNumber + 1, levelCount));

    /// <summary>Plays this level again.</summary>
    public void Retry() => Play(levelNumber);

    /// <summary>Leaves for the menu's classic page with the game clock back at normal speed.</summary>
    public void BackToMenu()
    {
        Time.TimeScale = 1f;
        // Back from a level, as back from the city: no opening logo, and the menu opens on the classic page.
        Engine.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1);
        ClassicMenuReturn.Request(Engine);
        Engine.Scenes.LoadScene(menuIndex);
    }

    /// <summary>Escape: closes the no-hearts panel, resumes from the pause, pauses a running level, or leaves an ended one.</summary>
    public void GoBack()
    {
        if (ball == null)
        {
            BackToMenu();
        }
        else if (noHeartsPanel is { ActiveSelf: true })
        {
            noHeartsPanel.SetActive(false);
        }
        else if (ball.IsPaused)
        {
            ball.Resume();
        }
        else if (ball.alive)
        {
            ball.Pause();
        }
        else if (!ball.Lost || ball.gameoverpanel is not { ActiveSelf: false })
        {
            // Not in the moment between the keeper's touch and the lose screen, which pays the level's goals.
            BackToMenu();
        }
    }

    /// <summary>Spends a heart and loads level <paramref name="number"/>; with none left, shows when the next comes.</summary>
    public void Play(int number)
    {
        if (hearts == null || !hearts.SpendHeart())
        {
            noHeartsPanel?.SetActive(true);
            return;
        }

        ball?.Loading_Next?.SetActive(true);
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(firstLevelIndex + Math.Clamp(number, 1, levelCount) - 1);
    }

    private void OnGoalerTouched() => Invoke(_gameover, loseDelay);

    private void OnScored()
    {
        goalSound?.Play();
        if (goalBanner != null)
        {
            goalBanner.SetActive(true);
            CancelInvokes();
            Invoke(_hideBanner, bannerSeconds);
        }
    }

    private void OnWon()
    {
        var store = Engine.Store;
        if (store.Get(StoredKeys.ClassicLevelWon) < levelNumber)
        {
            store.Set(StoredKeys.ClassicLevelWon, levelNumber);
        }

        // Nothing is left to pause.
        ball?.Pause_BG?.SetActive(false);
        var last = levelNumber >= levelCount;
        nextButton?.SetActive(!last);
        lastLevelNote?.SetActive(last);
        winSound?.Play();
    }
}
