using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Runner;

/// <summary>The run scene's balance, best-distance and level labels, and the rating panel with its reward.</summary>
public sealed partial class BallRunner
{
    public UiLabel? coinsText;
    public UiLabel? GemsText;
    public UiLabel? TicketsText;
    public UiLabel? BestDistanceNumber;
    public UiLabel? First_exp_Level;
    public UiLabel? First_exp_Number;

    /// <summary>Experience within the level on the start screen, 0 to 1.</summary>
    public UiBar? First_expSlider;

    /// <summary>Asks the player to rate the game, from the second visit on until its reward was paid.</summary>
    public Node? GiveStarPanel;

    /// <summary>Fills the start screen's balances, best distance and level.</summary>
    public void UpdateUI()
    {
        var store = Engine.Store;
        var level = store.GetInt("exp_Level", 1);
        var exp = store.GetInt("exp_Number", 0);
        First_expSlider?.Value = exp / (float)GetRequiredExpForLevel(level);
        coinsText?.Text = FormatBalance(store.GetInt("Coin", 0));
        GemsText?.Text = FormatBalance(store.GetInt("Gem", 0));
        TicketsText?.Text = FormatBalance(store.GetInt("Ticket", 0));
        BestDistanceNumber?.SetNumber(store.GetInt("BestDistance", 0));
        First_exp_Level?.SetNumber(level);
        First_exp_Number?.SetNumber(exp);
    }

    /// <summary>The game-over screen's level and experience as stored (a missing level reads 0 here).</summary>
    private void ShowLevelAtStart()
    {
        var store = Engine.Store;
        var level = store.GetInt("exp_Level");
        var exp = store.GetInt("exp_Number");
        expSlider?.Value = exp / (float)GetRequiredExpForLevel(level);
        exp_Level?.SetNumber(level);
        exp_Number?.SetNumber(exp);
    }

    private void ShowRatingPanelIfDue(int runs)
    {
        if (runs >= 2 && Engine.Store.GetInt("GiveStar", 0) != 1)
        {
            GiveStarPanel?.SetActive(true);
        }
    }

    /// <summary>The rating panel's reward: paid once, the panel is not offered again.</summary>
    public void GiveReward(int Coin_Number)
    {
        GiveStarPanel?.SetActive(false);
        var store = Engine.Store;
        store.SetInt("GiveStar", 1);
        var balance = store.GetInt("Coin", 0) + Coin_Number;
        store.SetInt("Coin", balance);
        coinsText?.Text = FormatBalance(balance);
    }

    /// <summary>A balance with thousands separators, the same on every machine: 1400 → "1,400".</summary>
    internal static string FormatBalance(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
