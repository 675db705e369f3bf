/*
 * Keeps the club's interface colours as shared values, set once when the class is initialised,
 * that panel, tab and card builders read by name. ClubCard takes the card, header and dim colours,
 * while ClubSideBar uses the brass for its open-tab frame, so changing a value recolours every
 * place that reads it.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>The club's interface colours: dark walnut glass, cream cards and brass, beside the run's candy buttons.</summary>
public static class ClubPalette
{
    public static readonly Color BarTop = Color.Hex("#3A2216").WithAlpha(0.92f);
    public static readonly Color BarBottom = Color.Hex("#24140C").WithAlpha(0.92f);
    public static readonly Color Glass = Color.Hex("#1E120A").WithAlpha(0.62f);
    public static readonly Color CardTop = Color.Hex("#FFF8EC");
    public static readonly Color CardBottom = Color.Hex("#F3E2C6");
    public static readonly Color HeaderTop = Color.Hex("#B8742E");
    public static readonly Color HeaderBottom = Color.Hex("#8A4E1C");
    public static readonly Color Ink = Color.Hex("#3A2416");
    public static readonly Color InkSoft = Color.Hex("#7A5A44");
    public static readonly Color Brass = Color.Hex("#E8B040");
    public static readonly Color TabTop = Color.Hex("#6B3F22").WithAlpha(0.94f);
    public static readonly Color TabBottom = Color.Hex("#45261A").WithAlpha(0.94f);
    public static readonly Color Row = Color.Hex("#E9D3B0");
    public static readonly Color Slot = Color.Hex("#C9B190");
    /// <summary>
    /// ClubCard.Build stretches this over the whole panel root; at alpha 0.6 the room still shows
    /// faintly around the card.
    /// </summary>
    public static readonly Color Dim = Color.Hex("#140A05").WithAlpha(0.6f);
    public static readonly Color Warning = Color.Hex("#E23355");
}
