using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>The run scene's balance, best-distance and level labels, and the rating panel with its reward.</summary>
public sealed partial class BallRunner
{
    public UiLabel? coinsText => panels.Start.Coins;
    public UiLabel? GemsText => panels.Start.Gems;
    public UiLabel? TicketsText => panels.Start.Tickets;
    public UiLabel? BestDistanceNumber => panels.Start.BestDistance;
    public UiLabel? First_exp_Level => panels.Start.Level;
    public UiLabel? First_exp_Number => panels.Start.Exp;

    /// <summary>The experience the level needs, beside <see cref="First_exp_Number"/> on the start screen.</summary>
    public UiLabel? First_expTarget => panels.Start.ExpTarget;

    private readonly ExperienceTarget _startExpTarget = new();

    /// <summary>Experience within the level on the start screen, 0 to 1.</summary>
    public UiBar? First_expSlider => panels.Start.ExpBar;

    /// <summary>Asks the player to rate the game, from the second visit on until its reward was paid.</summary>
    public Node? GiveStarPanel => panels.Rating;

    /// <summary>Fills the start screen's balances, best distance and level.</summary>
    public void UpdateUI()
    {
        var store = Engine.Store;
        var level = StoredLimits.Level(store, 1);
        BalanceLabel.Show(coinsText, Balances.Get(StoredKeys.Coin));
        BalanceLabel.Show(GemsText, Balances.Get(StoredKeys.Gem));
        BalanceLabel.Show(TicketsText, Balances.Get(StoredKeys.Ticket));
        BestDistanceNumber?.SetNumber(store.Get(StoredKeys.BestDistance));
        ShowLevel(First_exp_Level, First_exp_Number, First_expSlider, _startExpTarget, First_expTarget, level, StoredLimits.Experience(store));
    }

    /// <summary>The game-over screen's level and experience as stored (a missing level reads 0 here).</summary>
    private void ShowLevelAtStart()
    {
        var store = Engine.Store;
        ShowEndLevel(StoredLimits.Level(store, 0), StoredLimits.Experience(store));
    }

    private void ShowEndLevel(int level, int exp) =>
        ShowLevel(exp_Level, exp_Number, expSlider, _endExpTarget, expTarget, level, exp);

    // A screen's level, experience, the experience the level needs and the bar of the experience within the level.
    private static void ShowLevel(UiLabel? levelLabel, UiLabel? expLabel, UiBar? bar, ExperienceTarget target, UiLabel? targetLabel, int level, int exp)
    {
        var required = GetRequiredExpForLevel(level);
        bar?.Value = exp / (float)required;
        levelLabel?.SetNumber(level);
        expLabel?.SetNumber(exp);
        target.Show(targetLabel, level, required);
    }

    private void ShowRatingPanelIfDue(int runs)
    {
        if (runs >= 2 && Engine.Store.Get(StoredKeys.GiveStar) != 1)
        {
            GiveStarPanel?.SetActive(true);
        }
    }

    /// <summary>The rating panel's reward: paid once, the panel is not offered again.</summary>
    public void GiveReward(int Coin_Number)
    {
        GiveStarPanel?.SetActive(false);
        Engine.Store.Set(StoredKeys.GiveStar, 1);
        Balances.Credit(StoredKeys.Coin, Coin_Number);
    }

    // The run's balances; its labels follow every credit and spend while the run controller is enabled.
    private Balances? _balances;
    private Action<int>? _showCoins;
    private Action<int>? _showGems;
    private Action<int>? _showTickets;

    private Balances Balances => _balances ??= Balances.Of(Engine);

    private void FollowBalances()
    {
        _showCoins ??= ShowCoins;
        _showGems ??= v => BalanceLabel.Show(GemsText, v);
        _showTickets ??= v => BalanceLabel.Show(TicketsText, v);
        var balances = Balances;
        balances.Unsubscribe(StoredKeys.Coin, _showCoins);
        balances.Unsubscribe(StoredKeys.Gem, _showGems);
        balances.Unsubscribe(StoredKeys.Ticket, _showTickets);
        balances.Subscribe(StoredKeys.Coin, _showCoins);
        balances.Subscribe(StoredKeys.Gem, _showGems);
        balances.Subscribe(StoredKeys.Ticket, _showTickets);
    }

    protected override void OnDisable()
    {
        if (_balances == null || _showCoins == null || _showGems == null || _showTickets == null)
        {
            return;
        }

        _balances.Unsubscribe(StoredKeys.Coin, _showCoins);
        _balances.Unsubscribe(StoredKeys.Gem, _showGems);
        _balances.Unsubscribe(StoredKeys.Ticket, _showTickets);
    }

    private void ShowCoins(int balance)
    {
        BalanceLabel.Show(coinsText, balance);
        BalanceLabel.Show(totalCoinsText, balance);
    }
}
