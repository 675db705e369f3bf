using System.Collections;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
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
        _showLosePanel ??= ShowLosePanel;
        Invoke(_showLosePanel, 1f);
    }

    private Action? _showLosePanel;

    public void ShowLosePanel() => losePanel?.SetActive(true);

    public void OnSkipAnimationButtonClicked() => skipAnimations = true;

    /// <summary>The game-over tally; a second one while one runs ends at once.</summary>
    public IEnumerator ShowGameOverUI()
    {
        if (isGameOverHandled)
        {
            yield break;
        }

        isGameOverHandled = true;
        skipAnimations = false;
        End_coinText?.Text = "0";
        skipAnimationButton?.SetActive(true);
        yield return s_oneSecond;

        var store = Engine.Store;
        var exp = StoredLimits.Experience(store);
        var level = StoredLimits.Level(store, 1);
        var required = GetRequiredExpForLevel(level);
        var leveledUp = false;
        var shown = 0;
        var timer = 0f;
        var d = distanceTraveled;
        var metres = (int)d;
        var speed = RunRules.CountingSpeed(d);

        while (shown < metres)
        {
            if (skipAnimations)
            {
                shown = metres;
                exp = StoredLimits.Experience(store);
                level = StoredLimits.Level(store, 1);
                required = GetRequiredExpForLevel(level);
                for (var i = 0; i < metres; i++)
                {
                    RunRules.AddMetre(ref exp, ref level, ref required, ref leveledUp);
                }

                break;
            }

            timer += Time.DeltaTime * speed;
            var counted = false;
            while (shown < MathF.Floor(timer) && shown < metres)
            {
                shown++;
                RunRules.AddMetre(ref exp, ref level, ref required, ref leveledUp);
                counted = true;
            }

            // The labels show what the frame ended on; a string is made only when a value changed.
            if (counted)
            {
                End_distanceText?.SetNumber(shown);
                exp_Level?.SetNumber(level);
                exp_Number?.SetNumber(exp);
                expSlider?.Value = exp / (float)required;
            }

            yield return null;
        }

        End_distanceText?.SetNumber((int)MathF.Floor(d));
        store.Set(StoredKeys.ExpLevel, level);
        store.Set(StoredKeys.ExpNumber, exp);

        if (d > store.Get(StoredKeys.BestDistance))
        {
            store.Set(StoredKeys.BestDistance, (int)d);
            bestRecordStar?.SetActive(true);
            bestRecordSound?.Play();
        }

        var shownCoins = 0;
        while (shownCoins < coinCount && !skipAnimations)
        {
            RestartCoinSound();
            shownCoins += RunRules.CoinCountStep(Time.DeltaTime, coinCount);
            End_coinText?.SetNumber(shownCoins);
            yield return null;
        }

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
}
