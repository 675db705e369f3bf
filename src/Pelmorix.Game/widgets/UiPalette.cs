/*
 * Holds shared interface colours in static readonly fields, filled once when the class initialises
 * and fixed from then on. The coin, gem and ticket colours are read from Currencies at that
 * moment, so its initialisation must not read this class in turn.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Widgets;

/// <summary>The run scene's interface colours: navy glass for the HUD, white cards, candy-bright buttons.</summary>
public static class UiPalette
{
    /// <summary>
    /// Shares the base #0F1B33 with BarBack and differs only in alpha, 0.55 against 0.35, so a new
    /// navy has to be set in both.
    /// </summary>
    public static readonly Color HudGlass = Color.Hex("#0F1B33").WithAlpha(0.55f);
    public static readonly Color Dim = Color.Hex("#0A1226").WithAlpha(0.66f);
    /// <summary>
    /// In each Top and Bottom pair the Top is the lighter colour; change the two together to keep
    /// that shading.
    /// </summary>
    public static readonly Color CardTop = Color.Hex("#FFFFFF");
    public static readonly Color CardBottom = Color.Hex("#E4ECFA");
    public static readonly Color CardHeaderTop = Color.Hex("#3A7BFF");
    public static readonly Color CardHeaderBottom = Color.Hex("#2455C9");
    public static readonly Color Ink = Color.Hex("#1D2B53");
    public static readonly Color InkSoft = Color.Hex("#56637F");
    public static readonly Color White = Color.White;
    /// <summary>
    /// Follows the coin's own colour, so a change belongs in Currencies.
    /// </summary>
    public static readonly Color Gold = Currencies.Coin.Color;
    public static readonly Color Accent = Color.Hex("#FFD23F");
    public static readonly Color Gem = Currencies.Gem.Color;
    public static readonly Color Ticket = Currencies.Ticket.Color;
    public static readonly Color GreenTop = Color.Hex("#3FE07F");
    public static readonly Color GreenBottom = Color.Hex("#1FA85A");
    public static readonly Color OrangeTop = Color.Hex("#FFB547");
    public static readonly Color OrangeBottom = Color.Hex("#F07B12");
    public static readonly Color BlueTop = Color.Hex("#5AA2FF");
    public static readonly Color BlueBottom = Color.Hex("#2E6BE6");
    public static readonly Color PurpleTop = Color.Hex("#A56BFF");
    public static readonly Color PurpleBottom = Color.Hex("#6B34D6");
    public static readonly Color RedTop = Color.Hex("#FF6B81");
    public static readonly Color RedBottom = Color.Hex("#E23355");
    public static readonly Color BarBack = Color.Hex("#0F1B33").WithAlpha(0.35f);
    public static readonly Color ExpFill = Color.Hex("#3FD0FF");
    /// <summary>
    /// Built from fractions: 0.08, 0.12 and 0.22 are about 20, 31 and 56 of 255, with alpha 0.2.
    /// </summary>
    public static readonly Color LaneButton = new(0.08f, 0.12f, 0.22f, 0.2f);
}
