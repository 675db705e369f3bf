using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>The run's timed boosters and the number of slots in the booster bar.</summary>
public static class Boosters
{
    public const int SlotCount = 3;

    public static IReadOnlyList<BoosterLook> All { get; } =
    [
        new(SpecialItems.Magnet, UiIcon.Magnet, Color.Hex("#FF4D6A")),
        new(SpecialItems.DoubleScore, UiIcon.DoubleScore, Color.Hex("#B46BFF")),
        new(SpecialItems.Shield, UiIcon.Shield, Color.Hex("#3FB4FF")),
    ];
}
