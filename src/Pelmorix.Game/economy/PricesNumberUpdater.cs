/*
 * Reads six stored numbers into labels from OnEnable alone, so one that changes while the panel
 * stays open is not read again here until the next enable.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>Shows the three balances and the three pre-start stocks, with thousands separators, each time its panel is shown.</summary>
public sealed class PricesNumberUpdater : Component
{
    public UiLabel? Coin_Number;
    public UiLabel? Gem_Number;
    public UiLabel? Ticket_Number;
    public UiLabel? Magnet_Number;
    public UiLabel? Shield_Number;
    public UiLabel? DoubleScoreNumber;

    protected override void OnEnable()
    {
        var balances = Balances.Of(Engine);
        BalanceLabel.Show(Coin_Number, balances.Get(StoredKeys.Coin));
        BalanceLabel.Show(Gem_Number, balances.Get(StoredKeys.Gem));
        BalanceLabel.Show(Ticket_Number, balances.Get(StoredKeys.Ticket));
        // The ids must match the arming panel's boosterID exactly: StoredKeys.Start("Magnet") is
        // the same key PreStartBoosterItem.StockKey gives for "Magnet", so both screens show one
        // stock.
        BalanceLabel.Show(Magnet_Number, balances.Get(StoredKeys.Start("Magnet")));
        BalanceLabel.Show(Shield_Number, balances.Get(StoredKeys.Start("Shield")));
        BalanceLabel.Show(DoubleScoreNumber, balances.Get(StoredKeys.Start("DoubleScore")));
    }
}
