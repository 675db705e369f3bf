/*
 * Reads six whole numbers from the store into labels on enabling; it does not follow later
 * changes, so a balance altered while the panel stays open shows at the next enabling.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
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
        var store = Engine.Store;
        Show(Coin_Number, store.Get(StoredKeys.Coin));
        Show(Gem_Number, store.Get(StoredKeys.Gem));
        Show(Ticket_Number, store.Get(StoredKeys.Ticket));
        // The id is appended to "Start", so this reads "StartMagnet", and 0 when absent; another
        // spelling would read a different counter.
        Show(Magnet_Number, store.Get(StoredKeys.Start("Magnet")));
        Show(Shield_Number, store.Get(StoredKeys.Start("Shield")));
        Show(DoubleScoreNumber, store.Get(StoredKeys.Start("DoubleScore")));
    }

    /// <summary>
    /// With no label set, the assignment is skipped and the value is not even formatted.
    /// </summary>
    private static void Show(UiLabel? label, int value) => label?.Text = BalanceLabel.Format(value);
}
