using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>The run's timed boosters and the number of slots in the booster bar.</summary>
public static class Boosters
{
    public const int SlotCount = 3;

    public static IReadOnlyList<BoosterLook> All { get; } =
    [
        new(SpecialItems.Magnet, GameIcons.Magnet, Color.Hex("#FF4D6A")),
        new(SpecialItems.DoubleScore, GameIcons.DoubleScore, Color.Hex("#B46BFF")),
        new(SpecialItems.Shield, GameIcons.Shield, Color.Hex("#3FB4FF")),
    ];
}
