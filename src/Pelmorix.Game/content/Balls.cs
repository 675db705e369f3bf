/*
 * Fills one read-only list with every ball's texts, statistics, price and look, so a ball is
 * changed here as data, not in logic. Two numbers identify a ball and must not be mixed: its
 * position in the list, which is what the stored selection holds, and its Id, which names the
 * purchase. They already differ: position 1 holds Id 4 and position 5 holds Id 3. The list and the
 * coming-soon flag work as a pair, because the flag speaks of whichever entry stands last; a new
 * ball therefore goes before the placeholder, not after it.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>
/// The balls of the game in list order, from the free street ball to the dearest legend: entry n is the ball stored
/// as "Ball_Type_Number" = n. Ownership follows <see cref="BallDefinition.Id"/>, so a ball keeps its owner when the
/// list is reordered. The last entry is the coming-soon placeholder.
/// </summary>
public static class Balls
{
    /// <summary>The last ball is shown as coming soon: it can be neither bought nor started.</summary>
    public const bool LastIsComingSoon = true;

    /// <summary>
    /// Built once, when the class is first used, and the same list is returned on each read. Moving
    /// or inserting an entry leaves purchases alone but shifts the positions after it, so a stored
    /// selection then points at another ball: with a new entry at position 2, a stored 2 that meant
    /// Id 1 would mean the new ball. The placeholder has price 0, which by the price rule reads as
    /// free, so its last place together with the flag is what marks it as not for sale.
    /// </summary>
    public static IReadOnlyList<BallDefinition> All { get; } =
    [
        new()
        {
            // Ids run 0, 4, 1, 2, 5, 3, 6, 7 down the list, so they can't be worked out from the
            // position. Each must stay unique and stay with its ball, since a reused or changed Id
            // would tie a purchase to the wrong entry; the next unused one is 8. Currency is a
            // required property, so even a free ball has to name one, though nothing is charged at
            // price 0.
            Id = 0,
            Name = "توپ کلاسیک",
            Description = "همون توپ همیشگی محله؛ سبک، مطمئن و آماده برای اولین دورت.",
            BallClass = "معمولی",
            Speed = 1f,
            Accuracy = 1f,
            RotationSpeed = 20f,
            Price = 0,
            Currency = BallSelection.PriceType.Coin,
            Body = Color.Hex("#F7F7F2"),
            Detail = Color.Hex("#23262E"),
            Glow = Color.Black,
            Pattern = BallPattern.Panels,
            ClassColor = Color.Hex("#8A96A8"),
        },
        new()
        {
            Id = 4,
            Name = "چهل‌تیکه",
            Description = "یادگار زمین خاکی؛ وصله‌پینه شده ولی هنوز خوب قِل می‌خوره.",
            BallClass = "معمولی",
            Speed = 1.5f,
            Accuracy = 2.5f,
            RotationSpeed = 19f,
            Price = 1200,
            Currency = BallSelection.PriceType.Coin,
            Body = Color.Hex("#E9C98F"),
            Detail = Color.Hex("#4E8C3A"),
            Glow = Color.Black,
            Pattern = BallPattern.Patches,
            ClassColor = Color.Hex("#8A96A8"),
        },
        new()
        {
            Id = 1,
            Name = "آتشین",
            Description = "یه توپ داغ که خیابون رو شعله‌ور می‌کنه؛ سریع‌تر از بقیه می‌دوه.",
            BallClass = "کمیاب",
            Speed = 3.5f,
            Accuracy = 2f,
            RotationSpeed = 24f,
            Price = 4000,
            Currency = BallSelection.PriceType.Coin,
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
            Description = "خنک و خوش‌دست؛ بین خط‌ها مثل روی یخ سُر می‌خوره.",
            BallClass = "کمیاب",
            Speed = 2.5f,
            Accuracy = 5f,
            RotationSpeed = 18f,
            Price = 40,
            Currency = BallSelection.PriceType.Gem,
            Body = Color.Hex("#BFEFFF"),
            Detail = Color.Hex("#FFFFFF"),
            Glow = Color.Hex("#5FD3FF").Scale(0.7f),
            Pattern = BallPattern.Frost,
            ClassColor = Color.Hex("#3C8DEB"),
        },
        new()
        {
            Id = 5,
            Name = "صاعقه",
            Description = "پر از برق؛ توی یه چشم به هم زدن از این خط به اون خط می‌پره.",
            BallClass = "حماسی",
            Speed = 4.5f,
            Accuracy = 6.5f,
            RotationSpeed = 26f,
            Price = 110,
            Currency = BallSelection.PriceType.Gem,
            Body = Color.Hex("#1E2A5A"),
            Detail = Color.Hex("#FFE14D"),
            Glow = Color.Hex("#FFD400").Scale(0.9f),
            Pattern = BallPattern.Bolts,
            ClassColor = Color.Hex("#9B59E8"),
        },
        new()
        {
            Id = 3,
            Name = "طلایی",
            Description = "توپ قهرمان‌ها؛ هم سریع، هم دقیق، هم درخشان.",
            BallClass = "افسانه‌ای",
            Speed = 6f,
            Accuracy = 7.5f,
            RotationSpeed = 22f,
            Price = 45,
            Currency = BallSelection.PriceType.Ticket,
            Body = Color.Hex("#F2B62B"),
            Detail = Color.Hex("#7A4A12"),
            Glow = Color.Hex("#FFE27A").Scale(0.5f),
            Pattern = BallPattern.Stripes,
            ClassColor = Color.Hex("#F0A020"),
        },
        new()
        {
            Id = 6,
            Name = "کهکشانی",
            Description = "از اون سر آسمون اومده؛ سریع‌ترین و دقیق‌ترین توپ شهر.",
            BallClass = "افسانه‌ای",
            Speed = 7.5f,
            Accuracy = 8.5f,
            RotationSpeed = 28f,
            Price = 120,
            Currency = BallSelection.PriceType.Ticket,
            Body = Color.Hex("#2A1450"),
            Detail = Color.Hex("#FFFFFF"),
            Glow = Color.Hex("#B98CFF"),
            Pattern = BallPattern.Galaxy,
            ClassColor = Color.Hex("#F0A020"),
        },
        new()
        {
            Id = 7,
            Name = "توپ رازآلود",
            Description = "هنوز کسی ندیدتش... به‌زودی به باشگاه می‌رسه!",
            BallClass = "به‌زودی",
            Speed = 0f,
            Accuracy = 0f,
            RotationSpeed = 20f,
            Price = 0,
            Currency = BallSelection.PriceType.Coin,
            Body = Color.Hex("#2B2E38"),
            Detail = Color.Hex("#5EE6FF"),
            Glow = Color.Hex("#2FB8E0").Scale(0.6f),
            Pattern = BallPattern.Mystery,
            ClassColor = Color.Hex("#4A5060"),
        },
    ];
}
