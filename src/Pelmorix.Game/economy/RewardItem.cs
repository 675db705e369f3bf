using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>One reward a chest may hold: its name, its weight, its amount range and the counter it credits.</summary>
public sealed class RewardItem
{
    /// <summary>The reward's name as the opening screen shows it.</summary>
    public string name = "";

    /// <summary>Relative weight of the draw.</summary>
    public float chance = 1f;

    public int minAmount = 1;

    public int maxAmount = 10;

    /// <summary>The counter credited: "Coin", "Gem", "Ticket" or any other whole-number counter.</summary>
    public string playerPrefTag = "Coin";

    /// <summary>Shown when this reward is drawn.</summary>
    public Node? rewardVisual;

    /// <summary>The tripling marker shown with the reward.</summary>
    public Node? Ad_Bonus_Icon;

    /// <summary>The amount won, as "+{0}".</summary>
    public UiLabel? rewardText;

    /// <summary>The 3D model that rises out of the chest when this reward is drawn.</summary>
    public Node? rewardModel;
}
