namespace Pelmorix.Game.Scenes.Club;

/// <summary>Which edge of the club a side button stands on.</summary>
public enum ClubSide
{
    /// <summary>The right edge: the club's own tabs (balls, upgrades, boosters).</summary>
    Right,

    /// <summary>The left edge: the chests, the daily reward and the shop.</summary>
    Left,
}
