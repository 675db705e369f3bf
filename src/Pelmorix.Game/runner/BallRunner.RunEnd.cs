using System.Collections;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The lose sequence and the game-over tally: metres counted into experience and levels, the level-up reward,
/// the best distance, the run's coins credited, then the advertisement bonus.
/// </summary>
public sealed partial class BallRunner
{
    /// <summary>The game-over screen.</summary>
    public Node? losePanel;

    public UiLabel? End_distanceText;
    public UiLabel? End_coinText;

    /// <summary>Coin balance on the game-over screen.</summary>
    public UiLabel? totalCoinsText;

    public UiLabel? exp_Level;
    public UiLabel? exp_Number;

    /// <summary>Experience within the level on the game-over screen, 0 to 1.</summary>
    public UiBar? expSlider;

    /// <summary>Lets the player skip the counting (optional).</summary>
    public Node? skipAnimationButton;

    /// <summary>Set by the skip button.</summary>
    public bool skipAnimations;

    /// <summary>A game-over tally is running.</summary>
    public bool isGameOverHandled;

    public Node? bestRecordStar;
    public AudioSource? bestRecordSound;

    /// <summary>Level-up panel (optional).</summary>
    public Node? levelUpCongratsPanel;

    public UiLabel? levelUpPanel_LevelNumber;
    public UiLabel? levelUpPanel_CoinNumber;
    public UiLabel? levelUpPanel_GemNumber;
    public UiLabel? levelUpPanel_TicketNumber;

    /// <summary>Shown at the end of the tally; bound in the scene to the restart and to leaving the run scene.</summary>
    public Node? retryButton;

    public Node? homeButton;

    /// <summary>Stops the ball for good, shows the game-over screen a second later and runs the tally.</summary>
    public void StartLoseSequence()
    {
        Move_Left_Button?.SetActive(false);
        Move_Right_Button?.SetActive(false);
        StopBall();
        isGameOver = true;
        Moving_Whoosh?.Play();
        FireCameraTrigger("GameOver");
        StartRoutine(ShowGameOverUI());
        Invoke(_showLosePanel, 1f);
    }

    private readonly Action _showLosePanel;
    private readonly GameOverTally _tally;

    public void ShowLosePanel() => losePanel?.SetActive(true);

    public void OnSkipAnimationButtonClicked() => skipAnimations = true;

    /// <summary>The game-over tally; a second one while one runs ends at once.</summary>
    public IEnumerator ShowGameOverUI()
    {
        // The running tally keeps its place: the second one is a body that ends before its first step.
        if (isGameOverHandled)
        {
            return RoutineBody.Nothing;
        }

        _tally.Reset();
        return _tally;
    }

    // The tally's first second: the counters at zero and the skip button shown.
    private void BeginTally()
    {
        isGameOverHandled = true;
        skipAnimations = false;
        End_coinText?.Text = "0";
        skipAnimationButton?.SetActive(true);
    }

    // The metres are counted: the level, experience and best distance are stored.
    private void StoreTallyProgress(float d, int level, int exp)
    {
        var store = Engine.Store;
        End_distanceText?.SetNumber((int)MathF.Floor(d));
        store.Set(StoredKeys.ExpLevel, level);
        store.Set(StoredKeys.ExpNumber, exp);

        if (d > store.Get(StoredKeys.BestDistance))
        {
            store.Set(StoredKeys.BestDistance, (int)d);
            bestRecordStar?.SetActive(true);
            bestRecordSound?.Play();
        }
    }

    // The coins are counted: they are credited, the level-up reward and the video bonus follow, and the buttons show.
    private void EndTally(bool leveledUp, int level)
    {
        End_coinText?.SetNumber(coinCount);
        Balances.Credit(StoredKeys.Coin, coinCount);
        RestartCoinSound();

        if (leveledUp && levelUpCongratsPanel != null)
        {
            PayLevelUpReward(level);
        }

        OfferAdBonus();

        retryButton?.SetActive(true);
        homeButton?.SetActive(true);
        isGameOverHandled = false;
        skipAnimationButton?.SetActive(false);
    }

    /// <summary>Metres per second of the distance count (see <see cref="RunRules.CountingSpeed"/>).</summary>
    internal static float CountingSpeed(float d) => RunRules.CountingSpeed(d);

    /// <summary>The level-up reward for reaching level <paramref name="level"/>: 10L + 100 coins, L + 8 gems, L + 3 tickets.</summary>
    private void PayLevelUpReward(int level)
    {
        BG_Music?.Pause();
        var reward = RunRules.LevelUpRewardFor(level);
        levelUpPanel_CoinNumber?.SetNumber(reward.Coins);
        levelUpPanel_GemNumber?.SetNumber(reward.Gems);
        levelUpPanel_TicketNumber?.SetNumber(reward.Tickets);
        var balances = Balances;
        balances.Credit(StoredKeys.Coin, reward.Coins);
        balances.Credit(StoredKeys.Gem, reward.Gems);
        balances.Credit(StoredKeys.Ticket, reward.Tickets);
        levelUpPanel_LevelNumber?.SetNumber(level);
        levelUpCongratsPanel?.SetActive(true);
    }

    private void RestartCoinSound()
    {
        if (Coin_Pickup != null)
        {
            Coin_Pickup.Stop();
            Coin_Pickup.Play();
        }
    }

    /// <summary>Experience needed to finish <paramref name="level"/>: 1.2^(level − 1) × 10000 in single precision, rounded half to even.</summary>
    public static int GetRequiredExpForLevel(int level) => RunRules.RequiredExpForLevel(level);

    /// <summary>
    /// One second, then the metres counted into experience and levels at the counting speed (all at once when
    /// skipped), then the coins counted up; made once and started again for every game over.
    /// </summary>
    private sealed class GameOverTally(BallRunner runner) : RoutineBody
    {
        private const int Waiting = 1;
        private const int CountingMetres = 2;
        private const int CountingCoins = 3;

        private int _exp;
        private int _level;
        private int _required;
        private bool _leveledUp;
        private int _shown;
        private float _timer;
        private float _distance;
        private int _metres;
        private float _speed;
        private int _shownCoins;

        public override bool MoveNext()
        {
            var r = runner;
            if (Stage == 0)
            {
                r.BeginTally();
                Stage = Waiting;
                return Yield(s_oneSecond);
            }

            var store = r.Engine.Store;
            if (Stage == Waiting)
            {
                _exp = StoredLimits.Experience(store);
                _level = StoredLimits.Level(store, 1);
                _required = GetRequiredExpForLevel(_level);
                _leveledUp = false;
                _shown = 0;
                _timer = 0f;
                _distance = r.distanceTraveled;
                _metres = (int)_distance;
                _speed = RunRules.CountingSpeed(_distance);
                Stage = CountingMetres;
            }

            if (Stage == CountingMetres)
            {
                if (_shown < _metres && !r.skipAnimations)
                {
                    CountMetres(r);
                    return Yield();
                }

                if (_shown < _metres)
                {
                    // Skipped: every metre counted from the stored values at once.
                    _shown = _metres;
                    _exp = StoredLimits.Experience(store);
                    _level = StoredLimits.Level(store, 1);
                    _required = GetRequiredExpForLevel(_level);
                    for (var i = 0; i < _metres; i++)
                    {
                        RunRules.AddMetre(ref _exp, ref _level, ref _required, ref _leveledUp);
                    }
                }

                r.StoreTallyProgress(_distance, _level, _exp);
                _shownCoins = 0;
                Stage = CountingCoins;
            }

            if (_shownCoins < r.coinCount && !r.skipAnimations)
            {
                r.RestartCoinSound();
                _shownCoins += RunRules.CoinCountStep(r.Time.DeltaTime, r.coinCount);
                r.End_coinText?.SetNumber(_shownCoins);
                return Yield();
            }

            r.EndTally(_leveledUp, _level);
            return false;
        }

        private void CountMetres(BallRunner r)
        {
            _timer += r.Time.DeltaTime * _speed;
            var counted = false;
            while (_shown < MathF.Floor(_timer) && _shown < _metres)
            {
                _shown++;
                RunRules.AddMetre(ref _exp, ref _level, ref _required, ref _leveledUp);
                counted = true;
            }

            // The labels show what the frame ended on; nothing is set when no value changed.
            if (counted)
            {
                r.End_distanceText?.SetNumber(_shown);
                r.exp_Level?.SetNumber(_level);
                r.exp_Number?.SetNumber(_exp);
                r.expSlider?.Value = _exp / (float)_required;
            }
        }
    }
}
