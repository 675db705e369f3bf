using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>One booster kind on the arming panel.</summary>
public sealed class PreStartBoosterItem
{
    /// <summary>"Magnet", "Shield" or "DoubleScore": forms the stock and armed keys.</summary>
    public string boosterID = "";

    /// <summary>Stock of this kind.</summary>
    public UiLabel? countText;

    /// <summary>Shown while the kind is armed.</summary>
    public Node? checkmark;

    /// <summary>Arms or disarms the kind.</summary>
    public UiButton? button;
}
