namespace Pelmorix.Game.Content;

/// <summary>The hair a story figure wears.</summary>
public enum HairStyle
{
    Spiky,
    Short,
    Bald,
    BaldSides,
    Curly,
    Slick,
    Ponytail,
    Long,
    Bun,
    Messy,

    /// <summary>All of it under a scarf.</summary>
    Covered,
}
