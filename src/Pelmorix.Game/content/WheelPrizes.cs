namespace Pelmorix.Game.Content;

/// <summary>The twelve coin prizes of the wheel's segments, in segment order; one rare jackpot among them.</summary>
public static class WheelPrizes
{
    /// <summary>The segment painted gold: the only one that pays the jackpot.</summary>
    public const int Jackpot = 9;

    public static int[] Segments() => [50, 100, 75, 150, 50, 200, 100, 300, 75, 1000, 150, 250];
}
