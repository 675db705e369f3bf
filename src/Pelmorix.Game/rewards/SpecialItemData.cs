using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Rewards;

/// <summary>One booster offer of the free-coin shop: a pack of pre-start boosters of one kind for coins.</summary>
public sealed class SpecialItemData
{
    /// <summary>The pre-start booster's id ("Magnet", "DoubleScore", "Shield"); the stock is stored under "Start" + id.</summary>
    public string itemId = "";

    /// <summary>The offer's background.</summary>
    public Node? buttonBackground;

    /// <summary>Shows <see cref="rewardAmount"/>; optional.</summary>
    public UiLabel? itemCountText;

    /// <summary>Price in coins.</summary>
    public int coinCost;

    /// <summary>Buys the offer.</summary>
    public UiButton? purchaseButton;

    /// <summary>Boosters received per purchase.</summary>
    public int rewardAmount;

    /// <summary>Shows <see cref="coinCost"/>; optional.</summary>
    public UiLabel? coinCostText;

    /// <summary>The stock owned, shown by its <see cref="Economy.BalanceLabel"/>; optional.</summary>
    public UiLabel? totalItemOwnedText;
}
