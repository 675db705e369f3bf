/*
 * Holds the fixed table of chest looks as shared immutable records, built once when the class is
 * first used.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Economy;

/// <summary>The three chest looks: a wooden chest with iron bands, a silver one and a golden one with ruby bands.</summary>
public static class ChestLooks
{
    /// <summary>
    /// Arguments are positional, and the six colours share one type, so swapping two still compiles
    /// and merely paints the wrong part.
    /// </summary>
    public static readonly ChestLook Wood = new(
        "wood",
        "صندوقچهٔ چوبی",
        Color.Hex("#B9773F"),
        Color.Hex("#7A4521"),
        Color.Hex("#C98A4E"),
        Color.Hex("#4B4F5C"),
        Color.Hex("#FFC928"),
        Color.Hex("#FFE7A3"));

    public static readonly ChestLook Silver = new(
        "silver",
        "صندوقچهٔ نقره‌ای",
        Color.Hex("#DCE4F0"),
        Color.Hex("#8D9BB3"),
        Color.Hex("#EEF3FA"),
        Color.Hex("#3A7BFF"),
        Color.Hex("#FFD23F"),
        Color.Hex("#CFE6FF"));

    public static readonly ChestLook Gold = new(
        "gold",
        "صندوقچهٔ طلایی",
        Color.Hex("#FFD75A"),
        Color.Hex("#D38B12"),
        Color.Hex("#FFE27A"),
        Color.Hex("#C2185B"),
        Color.Hex("#FFFFFF"),
        Color.Hex("#FFF3B0"));

    /// <summary>
    /// Must stay below the three looks: static fields initialise in textual order, so placed above
    /// them this list would capture nulls.
    /// </summary>
    public static readonly IReadOnlyList<ChestLook> All = [Wood, Silver, Gold];
}
