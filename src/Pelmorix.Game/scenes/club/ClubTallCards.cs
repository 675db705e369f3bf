namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// Where a club panel's inner cards stand in a window taller than wide: one under another, each a strip across the
/// card, the first at the top.
/// </summary>
public static class ClubTallCards
{
    /// <summary>A strip's width, the card's less its margins.</summary>
    public const float StripWidth = 1240f;

    /// <summary>
    /// The centre (card units, from the card's middle) of strip <paramref name="index"/> of a card
    /// <paramref name="cardHeight"/> tall whose strips start <paramref name="top"/> below its top edge,
    /// <paramref name="step"/> apart, each <paramref name="height"/> tall.
    /// </summary>
    public static float RowY(int index, float cardHeight, float top, float step, float height) =>
        (-cardHeight / 2f) + top + (height / 2f) + (index * step);
}
