namespace Pelmorix.Game.Content;

/// <summary>What the classic mode sells for "Bally": heart packs and the starting-speed upgrade.</summary>
public static class ClassicPrices
{
    /// <summary>Heart packs: hearts given and their price in "Bally", smallest first (the three heart grants).</summary>
    public static IReadOnlyList<(int Hearts, int Bally)> HeartPacks { get; } = [(1, 8), (3, 20), (5, 30)];

    /// <summary>Price in "Bally" of starting-speed level 1, 2 and 3 (index = the level bought − 1).</summary>
    public static IReadOnlyList<int> SpeedLevels { get; } = [15, 40, 80];

    /// <summary>The highest starting-speed level.</summary>
    public const int MaxSpeedLevel = 3;
}
