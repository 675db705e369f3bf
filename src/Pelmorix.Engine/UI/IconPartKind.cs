namespace Pelmorix.Engine.UI;

/// <summary>The kinds of flat shape an <see cref="IconShape"/> is drawn from.</summary>
public enum IconPartKind
{
    /// <summary>An axis-aligned rectangle: <see cref="IconPart.P0"/> its top-left corner, <see cref="IconPart.P1"/> its size.</summary>
    Rect,

    /// <summary>A rectangle with rounded corners; <see cref="IconPart.A"/> is the roundness (0 square to 1 fully round).</summary>
    RoundedRect,

    /// <summary>A rectangle of size <see cref="IconPart.P1"/> turned by <see cref="IconPart.Start"/> degrees about its point <see cref="IconPart.P2"/>, placed at <see cref="IconPart.P0"/>.</summary>
    TurnedRect,

    /// <summary>A disc round <see cref="IconPart.P0"/> of radius <see cref="IconPart.A"/>.</summary>
    Circle,

    /// <summary>A ring round <see cref="IconPart.P0"/> between radii <see cref="IconPart.A"/> and <see cref="IconPart.B"/>, from <see cref="IconPart.Start"/> to <see cref="IconPart.End"/> degrees.</summary>
    Ring,

    /// <summary>A pie slice round <see cref="IconPart.P0"/> of radius <see cref="IconPart.A"/>, from <see cref="IconPart.Start"/> to <see cref="IconPart.End"/> degrees.</summary>
    Sector,

    /// <summary>A filled triangle with corners <see cref="IconPart.P0"/>, <see cref="IconPart.P1"/>, <see cref="IconPart.P2"/> in any order.</summary>
    Triangle,

    /// <summary>A thick line from <see cref="IconPart.P0"/> to <see cref="IconPart.P1"/>, <see cref="IconPart.A"/> wide.</summary>
    Line,

    /// <summary>A regular polygon round <see cref="IconPart.P0"/>: <see cref="IconPart.Segments"/> sides, radius <see cref="IconPart.A"/>, turned <see cref="IconPart.Start"/> degrees.</summary>
    Polygon,
}
