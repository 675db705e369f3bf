using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>The flat icons of the balances, drawn from the engine's shapes; the currency table hands them out.</summary>
internal static class CurrencyIcons
{
    private static readonly IconTone Dark = IconTone.Shade(0.55f);

    public static readonly IconShape Coin = new IconShape("Coin")
        .Circle(0f, 0f, 0.85f, IconTone.Shade(0.8f))
        .Circle(0f, 0f, 0.68f)
        .Rect(-0.1f, -0.4f, 0.2f, 0.8f, IconTone.Shade(0.75f));

    public static readonly IconShape Gem = new IconShape("Gem")
        .Triangle(new(-0.8f, -0.2f), new(0.8f, -0.2f), new(0f, 0.8f))
        .Triangle(new(-0.8f, -0.2f), new(-0.4f, -0.7f), new(0.4f, -0.7f), IconTone.Shade(1.25f))
        .Triangle(new(-0.8f, -0.2f), new(0.4f, -0.7f), new(0.8f, -0.2f), IconTone.Shade(1.25f));

    public static readonly IconShape Ticket = new IconShape("Ticket")
        .RoundedRect(-0.85f, -0.5f, 1.7f, 1f, 0.25f)
        .Circle(-0.85f, 0f, 0.2f, Dark)
        .Circle(0.85f, 0f, 0.2f, Dark)
        .Rect(-0.03f, -0.4f, 0.06f, 0.8f, Dark);

    /// <summary>A ball with a bright star on it, the classic mode's currency.</summary>
    public static readonly IconShape Bally = new IconShape("Bally")
        .Circle(0f, 0f, 0.85f, IconTone.Shade(0.8f))
        .Circle(0f, 0f, 0.7f)
        .Polygon(0f, 0f, 5, 0.32f, -90f, IconTone.White);
}
