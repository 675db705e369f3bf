using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Runner;

/// <summary>One timed booster of a run, as the scene configures it.</summary>
public sealed class BoosterInfo
{
    /// <summary>"Magnet", "DoubleScore" or "Shield": also its pick-up's name and its pre-start stock's kind.</summary>
    public string boosterName = "";

    /// <summary>The booster's icon on each slot of the bar: entry i sits on slot i; entries may be missing.</summary>
    public Node?[] boosterIcons = [];

    /// <summary>Visual effect on the ball while the booster runs (optional).</summary>
    public Node? ballEffect;

    /// <summary>Fill colour of the slot's timer bar while this booster uses it.</summary>
    public Color sliderColor = Color.White;

    /// <summary>Key of the stored duration in seconds ("PowerUpDuration_" + power-up id).</summary>
    public StoreKey<float> durationKey;
}
