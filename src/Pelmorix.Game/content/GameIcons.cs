/*
 * Builds the game's flat icons once, when the class is first initialised, and shares them as
 * static fields. Static initialisers run in textual order, so the gallery list has to stay below
 * the icons it collects, or it would hold nulls. Coordinates lie roughly within -1 to 1 with y
 * pointing down, and later shapes are laid over earlier ones.
 */
using System.Numerics;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>The game's own icons (balances, boosters, the chest, the ball), drawn from the engine's flat shapes.</summary>
public static class GameIcons
{
    /// <summary>
    /// Must stay above Chest, Ball and Wheel: their initialisers read it, and placed lower it would
    /// still be unset when they run.
    /// </summary>
    private static readonly IconTone Dark = IconTone.Shade(0.55f);

    // The balances' icons are the currency table's.
    public static readonly IconShape Coin = Currencies.Coin.Icon;
    public static readonly IconShape Gem = Currencies.Gem.Icon;
    public static readonly IconShape Ticket = Currencies.Ticket.Icon;

    public static readonly IconShape Magnet = new IconShape("Magnet")
        .Ring(0f, -0.05f, 0.3f, 0.75f, 0f, 180f, 14)
        .Rect(-0.75f, -0.65f, 0.45f, 0.6f)
        .Rect(0.3f, -0.65f, 0.45f, 0.6f)
        .Rect(-0.75f, -0.85f, 0.45f, 0.25f, IconTone.White)
        .Rect(0.3f, -0.85f, 0.45f, 0.25f, IconTone.White);

    /// <summary>
    /// The body ends at y 0.1 (-0.8 + 0.9) while the point starts at y 0, so the two overlap and
    /// leave no gap.
    /// </summary>
    public static readonly IconShape Shield = new IconShape("Shield")
        .RoundedRect(-0.7f, -0.8f, 1.4f, 0.9f, 0.3f)
        .Triangle(new(-0.7f, 0f), new(0.7f, 0f), new(0f, 0.85f))
        .Rect(-0.08f, -0.6f, 0.16f, 1.1f, IconTone.Shade(1.3f));

    public static readonly IconShape DoubleScore = new IconShape("DoubleScore")
        .Chevron(-0.25f, 0f, 0.55f, 0.2f)
        .Chevron(0.35f, 0f, 0.55f, 0.2f);

    public static readonly IconShape Chest = new IconShape("Chest")
        .RoundedRect(-0.85f, -0.65f, 1.7f, 0.6f, 0.4f, 6, IconTone.Shade(1.2f))
        .Rect(-0.85f, -0.1f, 1.7f, 0.8f)
        .Rect(-0.15f, -0.25f, 0.3f, 0.35f, Dark);

    public static readonly IconShape Ball = FootballIcon();

    /// <summary>The prize wheel: a ring of alternating segments round a hub, a pointer on top.</summary>
    public static readonly IconShape Wheel = new IconShape("Wheel")
        .Circle(0f, 0.1f, 0.85f, Dark)
        .Sector(0f, 0.1f, 0.75f, 0f, 60f, 4)
        .Sector(0f, 0.1f, 0.75f, 120f, 180f, 4)
        .Sector(0f, 0.1f, 0.75f, 240f, 300f, 4)
        .Circle(0f, 0.1f, 0.2f, IconTone.White)
        .Triangle(new(-0.22f, -0.95f), new(0.22f, -0.95f), new(0f, -0.6f), IconTone.White);

    /// <summary>Every game icon, in the order a gallery of them shows.</summary>
    public static IReadOnlyList<IconShape> All { get; } = [Coin, Gem, Ticket, Magnet, Shield, DoubleScore, Chest, Ball];

    private static IconShape FootballIcon()
    {
        var ball = new IconShape("Ball").Circle(0f, 0f, 0.85f).Polygon(0f, 0f, 5, 0.3f, -90f, Dark);
        for (var k = 0; k < 5; k++)
        {
            // Starts at the top and steps 72 degrees: k = 0 gives -90, so p is about (0, -0.72),
            // and k = 1 gives -18, up and to the right.
            var a = (-90 + k * 72) * MathF.PI / 180f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.72f;
            // The result is dropped, so the loop relies on Circle adding to this same shape.
            ball.Circle(p.X, p.Y, 0.14f, Dark);
        }

        return ball;
    }
}
