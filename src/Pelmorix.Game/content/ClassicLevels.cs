namespace Pelmorix.Game.Content;

/// <summary>
/// The classic mode's levels, easiest first: each asks for more goals, and its goalkeeper slides faster and covers
/// more of the goal. The goal's mouth is 3.4 units either side of its centre.
/// </summary>
public static class ClassicLevels
{
    public static IReadOnlyList<ClassicLevel> All { get; } =
    [
        new(1, 3, 0.9f, 1.4f),
        new(2, 4, 1.05f, 1.6f),
        new(3, 5, 1.2f, 1.8f),
        new(4, 6, 1.35f, 2f),
        new(5, 7, 1.5f, 2.2f),
        new(6, 8, 1.65f, 2.4f),
        new(7, 9, 1.8f, 2.6f),
        new(8, 10, 1.95f, 2.75f),
        new(9, 11, 2.1f, 2.9f),
        new(10, 12, 2.3f, 3f),
    ];
}
