using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>
/// The settings card in a window taller than wide, as a phone would show it: a narrower, taller card across the
/// window's width, the tabs two by two, each row's name above its choices (the choices centred under it, the rows
/// twice as far apart), the key table likewise with each action's name above its keys, and the reminders above the
/// progress file.
/// </summary>
public static class SettingsTallLayout
{
    public const float CardWidth = 1160f;
    public const float CardHeight = 1830f;
    public const float PageHeight = 1400f;

    /// <summary>The card's scale: it spans the canvas's width (the canvas keeps 1920 units across when tall).</summary>
    public const float Scale = SettingsLayout.TallWidth / CardWidth;

    /// <summary>Names stand right of this x in the wide rows; everything else is a row's choices.</summary>
    private const float NamesFrom = 340f;

    /// <summary>How far right the choices move to stand centred under their names.</summary>
    private const float ChoicesShift = 210f;

    public static void Place(PortraitFrame tall, Node card, UiButton[] tabs, Node[] pages, int morePage)
    {
        ArgumentNullException.ThrowIfNull(tall);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(tabs);
        ArgumentNullException.ThrowIfNull(pages);
        tall.Place(card, UiKit.Centered(0f, 30f, CardWidth, CardHeight), Scale);
        var top = -CardHeight / 2f;
        for (var i = 0; i < tabs.Length; i++)
        {
            // Right to left and down: the first tab at the top right.
            var x = i % 2 == 0 ? 185f : -185f;
            tall.Place(tabs[i].Node, UiKit.Centered(x, top + 170f + ((i / 2) * 104f), 350f, 88f));
        }

        var pageCentre = top + 170f + 104f + 44f + 30f + (PageHeight / 2f);
        for (var p = 0; p < pages.Length; p++)
        {
            tall.Place(pages[p], UiKit.Centered(0f, pageCentre, SettingsLayout.PageWidth, PageHeight));
            if (p == morePage)
            {
                tall.Place(pages[p].Find("Reminders_Host"), UiKit.Centered(0f, -330f, 1000f, 590f));
                tall.Place(pages[p].Find("Progress_Card"), UiKit.Centered(0f, 330f, 1000f, 590f));
            }
            else
            {
                StackRows(tall, pages[p]);
            }
        }
    }

    /// <summary>Each row's name above its choices; the page's wide notes under the rows, across the card.</summary>
    private static void StackRows(PortraitFrame tall, Node page)
    {
        foreach (var child in page.Children)
        {
            if (child.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var at = rect.AnchoredPosition;
            var size = rect.SizeDelta;
            var y = (2f * at.Y) + 40f;
            switch (child.Name)
            {
                case "Diagnostics":
                    tall.Place(rect, UiKit.Centered(0f, (2f * (at.Y - 155f)) + 40f + 260f, ChoiceRow.ChoicesWidth, size.Y));
                    break;
                case "Keys_Hint":
                    tall.Place(rect, UiKit.Centered(0f, 560f, ChoiceRow.ChoicesWidth, size.Y));
                    break;
                case "Reset_Keys":
                    tall.Place(rect, UiKit.Centered(0f, 650f, size.X, size.Y));
                    break;
                default:
                    var name = at.X > NamesFrom;
                    tall.Place(rect, name
                        ? UiKit.Centered((ChoiceRow.ChoicesWidth / 2f) - (size.X / 2f), y - 50f, size.X, size.Y)
                        : UiKit.Centered(at.X + ChoicesShift, y + 45f, size.X, size.Y));
                    break;
            }
        }
    }
}
