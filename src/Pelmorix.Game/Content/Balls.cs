/*
 * Holds the fixed catalogue of playable balls, one BallDefinition per entry, each joining the shop
 * text, the handling numbers, the price and the colours and pattern that draw the ball. The list
 * is built once, when the class is first used, and every reader gets the same instances. Nothing
 * here looks a ball up by Id, so position and Id have to agree. Price means nothing without
 * PriceKey, which names the balance it is counted in: 40 is 40 "Gem" for one ball, while 3000 is
 * "Coin" for another.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>The balls of the game in list order: entry n is the ball stored as "Ball_Type_Number" = n.</summary>
public static class Balls
{
    /// <summary>
    /// Order is part of the saved data: a stored number picks an entry by position, so inserting or
    /// reordering would turn a player's ball into a different one. Add new balls at the end.
    /// </summary>
    public static IReadOnlyList<BallDefinition> All { get; } =
    [
        new()
        {
            // Repeats the entry's position counted from zero, by hand and unchecked; the third
            // entry, for instance, has Id 2 and is All[2].
            Id = 0,
            Name = "توپ کلاسیک",
            Description = "همون توپ همیشگی محله؛ سبک، مطمئن و آماده برای اولین دوی تو.",
            BallClass = "معمولی",
            Speed = 1f,
            Accuracy = 1f,
            RotationSpeed = 20f,
            Price = 0,
            PriceKey = "Coin",
            Body = Color.Hex("#F7F7F2"),
            Detail = Color.Hex("#23262E"),
            Glow = Color.Black,
            Pattern = BallPattern.Panels,
            ClassColor = Color.Hex("#8A96A8"),
        },
        new()
        {
            Id = 1,
            Name = "آتشین",
            Description = "توپی داغ که خیابون رو شعله‌ور می‌کنه؛ سریع‌تر از بقیه می‌دوه.",
            BallClass = "کمیاب",
            Speed = 2.5f,
            Accuracy = 1.5f,
            RotationSpeed = 24f,
            Price = 3000,
            PriceKey = "Coin",
            Body = Color.Hex("#E8462A"),
            Detail = Color.Hex("#FFC23A"),
            Glow = Color.Hex("#FF8A1E").Scale(0.8f),
            Pattern = BallPattern.Flames,
            ClassColor = Color.Hex("#3C8DEB"),
        },
        new()
        {
            Id = 2,
            Name = "یخی",
            Description = "خنک و خوش‌دست؛ بین لاین‌ها مثل روی یخ سُر می‌خوره.",
            BallClass = "حماسی",
            Speed = 1.5f,
            Accuracy = 3f,
            RotationSpeed = 18f,
            Price = 40,
            PriceKey = "Gem",
            Body = Color.Hex("#BFEFFF"),
            Detail = Color.Hex("#FFFFFF"),
            Glow = Color.Hex("#5FD3FF").Scale(0.7f),
            Pattern = BallPattern.Frost,
            ClassColor = Color.Hex("#9B59E8"),
        },
        new()
        {
            Id = 3,
            Name = "طلایی",
            Description = "توپ قهرمان‌ها؛ هم سریع، هم دقیق، هم درخشان.",
            BallClass = "افسانه‌ای",
            Speed = 3f,
            Accuracy = 3f,
            RotationSpeed = 22f,
            Price = 120,
            PriceKey = "Ticket",
            Body = Color.Hex("#F2B62B"),
            Detail = Color.Hex("#7A4A12"),
            Glow = Color.Hex("#FFE27A").Scale(0.5f),
            Pattern = BallPattern.Stripes,
            ClassColor = Color.Hex("#F0A020"),
        },
    ];
}
