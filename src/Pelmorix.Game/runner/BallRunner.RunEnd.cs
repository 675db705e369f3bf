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
    public Node? losePanel => panels.GameOver.Root;

    public UiLabel? End_distanceText => panels.GameOver.Distance;
    public UiLabel? End_coinText => panels.GameOver.Coins;

    /// <summary>This run's goals on the game-over screen, beside the distance.</summary>
    public UiLabel? End_goalText => panels.GameOver.Goals;

    /// <summary>Coin balance on the game-over screen.</summary>
    public UiLabel? totalCoinsText => panels.GameOver.TotalCoins;

    public UiLabel? exp_Level => panels.GameOver.Level;
    public UiLabel? exp_Number => panels.GameOver.Exp;

    /// <summary>The experience the level needs, beside <see cref="exp_Number"/> on the game-over screen.</summary>
    public UiLabel? expTarget => panels.GameOver.ExpTarget;

    private readonly ExperienceTarget _endExpTarget = new();

    /// <summary>Experience within the level on the game-over screen, 0 to 1.</summary>
    public UiBar? expSlider => panels.GameOver.ExpBar;

    /// <summary>Lets the player skip the counting (optional).</summary>
    public Node? skipAnimationButton => panels.GameOver.SkipButton;

    /// <summary>Set by the skip button.</summary>
    public bool skipAnimations { get => state.Tally.Skip; set => state.Tally.Skip = value; }

    /// <summary>A game-over tally is running.</summary>
    public bool isGameOverHandled { get => state.Tally.Running; set => state.Tally.Running = value; }

    public Node? bestRecordStar => panels.GameOver.BestRecordStar;
    public AudioSource? bestRecordSound => sounds.BestRecord;

    /// <summary>Level-up panel (optional).</summary>
    public Node? levelUpCongratsPanel => panels.LevelUp.Root;

    public UiLabel? levelUpPanel_LevelNumber => panels.LevelUp.Level;
    public UiLabel? levelUpPanel_CoinNumber => panels.LevelUp.Coins;
    public UiLabel? levelUpPanel_GemNumber => panels.LevelUp.Gems;
    public UiLabel? levelUpPanel_TicketNumber => panels.LevelUp.Tickets;

    /// <summary>Shown at the end of the tally; bound in the scene to the restart and to leaving the run scene.</summary>
    public Node? retryButton => panels.GameOver.RetryButton;

    public Node? homeButton => panels.GameOver.HomeButton;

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
        End_goalText?.SetNumber(runGoals);
        skipAnimationButton?.SetActive(true);
    }

    // The metres are counted: the level, experience and best distance are stored.
    private void StoreTallyProgress(float d, int level, int exp)
    {
        var store = Engine.Store;
        End_distanceText?.SetNumber((int)MathF.Floor(d));
        // Counted or skipped, the bar ends on the stored level and experience.
        ShowEndLevel(level, exp);
        store.Set(StoredKeys.ExpLevel, level);
        store.Set(StoredKeys.ExpNumber, exp);

        var bestBefore = store.Get(StoredKeys.BestDistance);
        if (!state.Recorded)
        {
            // A continued run is one run: its figures go in once, at the tally that ends it.
            state.Recorded = true;
            PlayerStats.RecordRun(store, (int)d, runGoals, state.Seconds, bestBefore, Engine.Clock.Now);
        }

        if (d > bestBefore)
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
        panels.GameOver.CardButton?.SetActive(true);
        isGameOverHandled = false;
        skipAnimationButton?.SetActive(false);
    }

    /// <summary>Saves this run's card to the pictures folder (once a run: a second press names the same file again).</summary>
    public void SaveRunCard() =>
        state.CardPath = Rewards.RunCardMaker.SaveOnce(Engine, state.CardPath, (int)state.Tally.Distance, coinCount, Engine.Store.Get(StoredKeys.BallTypeNumber), bestRecordStar is { ActiveSelf: true });

    /// <summary>Metres per second of the distance count (see <see cref="RunRules.CountingSpeed"/>).</summary>
    internal static float CountingSpeed(float d) => RunRules.CountingSpeed(d);

    /// <summary>The level-up reward for reaching level <paramref name="level"/> is paid and shown on its card (see <see cref="RunTally.PayLevelUp"/>).</summary>
    private void PayLevelUpReward(int level)
    {
        BG_Music?.Pause();
        var reward = RunTally.PayLevelUp(Balances, level);
        levelUpPanel_CoinNumber?.SetNumber(reward.Coins);
        levelUpPanel_GemNumber?.SetNumber(reward.Gems);
        levelUpPanel_TicketNumber?.SetNumber(reward.Tickets);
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
    /// skipped), then the coins counted up; made once and started again for every game over. The figures are the
    /// run's <see cref="RunTally"/>; this body steps it and shows it.
    /// </summary>
    private sealed class GameOverTally(BallRunner runner) : RoutineBody
    {
        private const int Waiting = 1;
        private const int CountingMetres = 2;
        private const int CountingCoins = 3;

        public override bool MoveNext()
        {
            var r = runner;
            var tally = r.state.Tally;
            if (Stage == 0)
            {
                r.BeginTally();
                Stage = Waiting;
                return Yield(s_oneSecond);
            }

            var store = r.Engine.Store;
            if (Stage == Waiting)
            {
                tally.BeginMetres(r.distanceTraveled, store);
                Stage = CountingMetres;
            }

            if (Stage == CountingMetres)
            {
                if (tally.MetresLeft && !r.skipAnimations)
                {
                    // The labels show what the frame ended on; nothing is set when no value changed.
                    if (tally.CountMetres(r.Time.DeltaTime))
                    {
                        r.End_distanceText?.SetNumber(tally.MetresShown);
                        r.exp_Level?.SetNumber(tally.Level);
                        r.exp_Number?.SetNumber(tally.Exp);
                        r._endExpTarget.Show(r.expTarget, tally.Level, GetRequiredExpForLevel(tally.Level));
                        r.expSlider?.Value = tally.ExpFraction;
                    }

                    return Yield();
                }

                if (tally.MetresLeft)
                {
                    // Skipped: every metre counted from the stored values at once.
                    tally.CountAllMetres(store);
                }

                r.StoreTallyProgress(tally.Distance, tally.Level, tally.Exp);
                tally.BeginCoins();
                Stage = CountingCoins;
            }

            if (tally.CoinsShown < r.coinCount && !r.skipAnimations)
            {
                r.RestartCoinSound();
                tally.CountCoins(r.Time.DeltaTime, r.coinCount);
                r.End_coinText?.SetNumber(tally.CoinsShown);
                return Yield();
            }

            r.EndTally(tally.LeveledUp, tally.Level);
            return false;
        }
    }
}
