using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Records;

/// <summary>
/// The records page in a window taller than wide, as a phone would show it: a narrower, taller card across the
/// window's width; the statistics with the chart above the figures, and the achievements in one column.
/// </summary>
public static class RecordsTallLayout
{
    public const float CardWidth = 1000f;
    public const float CardHeight = 1720f;
    public const float PageWidth = 940f;
    public const float PageHeight = 1450f;

    /// <summary>The card's scale: it spans the canvas's width (the canvas keeps 1920 units across when tall).</summary>
    public const float Scale = 1800f / CardWidth;

    private const float RowStep = 68f;

    public static void Place(PortraitFrame tall, RecordsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(tall);
        ArgumentNullException.ThrowIfNull(panel);
        var card = panel.Root.Find("Card")!;
        // A window too short for the card with its title and a margin shrinks it.
        tall.PlaceFitted(card, UiKit.Centered(0f, 30f, CardWidth, CardHeight), CardHeight + 200f, Scale);
        tall.Place(card.Find("Header"), UiKit.At(UiKit.Top, new Vector2(0f, -40f), new Vector2(CardWidth * 0.72f, 104f)));
        var tabY = (-CardHeight / 2f) + 170f;
        for (var i = 0; i < panel.Tabs.Length; i++)
        {
            tall.Place(panel.Tabs[i].Node, UiKit.Centered(190f - (i * 380f), tabY, 350f, 88f));
            tall.Place(panel.Pages[i], UiKit.Centered(0f, tabY + 60f + (PageHeight / 2f), PageWidth, PageHeight));
        }

        Stats(tall, panel.Pages[RecordsPanel.StatsPage]);
        Achievements(tall, panel.Pages[RecordsPanel.AchievementsPage]);
    }

    /// <summary>The chart across the top of the page, the figures' rows under it.</summary>
    private static void Stats(PortraitFrame tall, Node page)
    {
        var top = -PageHeight / 2f;
        tall.Place(page.Find("Chart"), UiKit.Centered(0f, top + 340f, PageWidth, 680f));
        var first = top + 740f;
        for (var i = 0; i < RecordsPanel.RowNames.Length; i++)
        {
            var y = first + (i * RowStep);
            tall.Place(page.Find("Band_" + i), UiKit.Centered(0f, y, PageWidth, RowStep - 4f));
            tall.Place(page.Find("Row_" + i + "_Name"), UiKit.Centered(250f, y, 420f, RowStep));
            tall.Place(page.Find("Row_" + i + "_Value"), UiKit.Centered(-220f, y, 460f, RowStep));
        }
    }

    /// <summary>The achievements one under another, in list order, each as tall as in the two wide columns.</summary>
    private static void Achievements(PortraitFrame tall, Node page)
    {
        var cards = page.Children;
        var step = PageHeight / cards.Count;
        for (var i = 0; i < cards.Count; i++)
        {
            var height = cards[i].GetComponent<UiRect>()!.SizeDelta.Y;
            tall.Place(cards[i], UiKit.Centered(0f, (-PageHeight / 2f) + (step / 2f) + (i * step), PageWidth, height));
        }
    }
}
