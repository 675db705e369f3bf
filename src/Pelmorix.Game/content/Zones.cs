namespace Pelmorix.Game.Content;

/// <summary>The zones of the run's street, in the order of the first cycle.</summary>
public static class Zones
{
    public static IReadOnlyList<ZoneDefinition> All { get; } =
    [
        new("Ground_City", "خیابان شهر", ZoneStyle.City),
        new("Ground_Stadium", "ورودی ورزشگاه", ZoneStyle.Stadium),
        new("Ground_Park", "پارک محله", ZoneStyle.Park),
    ];
}
