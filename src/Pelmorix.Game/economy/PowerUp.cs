using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>One upgradable booster of the upgrade screen: its steps and the indicators, labels and button that show them.</summary>
public sealed class PowerUp
{
    /// <summary>Forms "PowerUpLevel_" + id and "PowerUpDuration_" + id; the run reads the duration under the same id.</summary>
    public string id = "";

    /// <summary>Name for the screen's layout; the logic does not use it.</summary>
    public string displayName = "";

    /// <summary>Tint of the indicator of the next step to buy.</summary>
    public Color colorBeforeUpgrade = Color.White;

    /// <summary>Tint of the indicators of steps already bought.</summary>
    public Color colorAfterUpgrade = Color.White;

    /// <summary>The steps in buying order: step L is bought at level L and leads to level L + 1.</summary>
    public List<PowerUpLevelData> levels = [];

    /// <summary>One indicator (a node with an image) per step, same order.</summary>
    public List<Node> levelIndicators = [];

    /// <summary>Each indicator's scale before any pulse, remembered the first time it is laid out.</summary>
    public Dictionary<Node, Vector3> originalScales = [];

    public Node? upgradeButtonObject;

    /// <summary>Price of the next step.</summary>
    public UiLabel? priceText;

    /// <summary>Duration of the next step; also the template of the small label on the pulsing indicator.</summary>
    public UiLabel? durationText;

    /// <summary>The level number.</summary>
    public UiLabel? levelLabel;

    public Node? coinIcon;

    public Node? gemIcon;

    public Node? ticketIcon;
}
