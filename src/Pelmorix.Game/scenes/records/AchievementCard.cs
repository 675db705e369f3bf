/*
 * Build lays out one card in its unearned look with an empty progress text, and Show later
 * recolours the kept parts. RecordsPanel builds a card per achievement, and RecordsScreen calls
 * Show on them when it refreshes from a changed store. Name and description are set once, so their
 * labels are not kept.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Records;

/// <summary>One achievement on the records page: a badge (gold once earned), its name and what earns it, and its progress.</summary>
public sealed class AchievementCard
{
    /// <summary>
    /// Private so that cards come only from Build, which fills every null! property before
    /// returning.
    /// </summary>
    private AchievementCard()
    {
    }

    public UiImage Back { get; private set; } = null!;

    public UiImage Badge { get; private set; } = null!;

    public UiImage BadgeIcon { get; private set; } = null!;

    public UiBar Progress { get; private set; } = null!;

    public UiLabel ProgressText { get; private set; } = null!;

    public static AchievementCard Build(Node page, string name, UiRect rect, AchievementDefinition achievement)
    {
        var card = new AchievementCard();
        // Badge, icon and text sizes follow the row height, so cards shrink as more rows share the
        // page.
        var h = rect.SizeDelta.Y;
        card.Back = UiKit.Image(page, name, rect, UiPalette.Ink.WithAlpha(0.06f), ImageShape.Rounded, 22f);
        var node = card.Back.Node;
        node.GetComponent<UiRect>()!.RaycastTarget = false;
        card.Badge = UiKit.Image(node, "Badge", UiKit.At(UiKit.Right, new Vector2(-12f, 0f), new Vector2(h - 16f, h - 16f)), UiPalette.InkSoft.WithAlpha(0.3f), ImageShape.Circle);
        card.Badge.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        card.BadgeIcon = UiKit.Icon(card.Badge.Node, "Icon", UiKit.Centered(0f, 0f, h * 0.5f, h * 0.5f), UiIcon.Trophy, UiPalette.White);
        // The badge ends h - 4 from the right edge (12 + h - 16), so the text keeps a gap of 12:
        // at h = 110, 106 against 118.
        var textRight = -(h + 8f);
        UiKit.Label(node, "Name", UiKit.At(UiKit.TopRight, new Vector2(textRight, 4f), new Vector2(420f, h * 0.5f)), achievement.Name, 30f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        UiKit.Label(node, "Description", UiKit.At(UiKit.BottomRight, new Vector2(textRight, -4f), new Vector2(500f, h * 0.45f)), achievement.Description, 23f, UiPalette.InkSoft, align: TextAlign.Right);
        card.ProgressText = UiKit.Label(node, "Progress_Text", UiKit.At(UiKit.TopLeft, new Vector2(8f, 6f), new Vector2(230f, h * 0.48f)), "", 22f, UiPalette.Ink, align: TextAlign.Center, bold: true);
        card.Progress = UiKit.Bar(node, "Progress", UiKit.At(UiKit.BottomLeft, new Vector2(22f, -14f), new Vector2(180f, 16f)), UiPalette.ExpFill, UiPalette.BarBack);
        return card;
    }

    /// <summary>Shows <paramref name="measure"/> against the target, or the earned look.</summary>
    public void Show(bool earned, int measure, int target, string progressText)
    {
        // The unearned colours here and below repeat those in Build; change them together.
        Back.Color = earned ? UiPalette.Gold.WithAlpha(0.16f) : UiPalette.Ink.WithAlpha(0.06f);
        Badge.Color = earned ? UiPalette.Gold : UiPalette.InkSoft.WithAlpha(0.3f);
        // An earned card shows a full bar whatever the measure. Otherwise 350 of 1000 gives 0.35
        // and 1200 of 1000 is capped at 1; Max keeps a zero target from dividing by zero.
        Progress.Value = earned ? 1f : Math.Clamp(measure / (float)Math.Max(1, target), 0f, 1f);
        Progress.FillColor = earned ? UiPalette.GreenTop : UiPalette.ExpFill;
        ProgressText.Text = progressText;
        ProgressText.Color = earned ? UiPalette.GreenBottom : UiPalette.Ink;
    }
}
