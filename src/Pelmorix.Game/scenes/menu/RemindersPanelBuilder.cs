/*
 * Builds the reminders card inside a host node and returns the component that runs it. The widgets
 * are created first, the rows and the empty message without text, and are then handed to
 * RemindersPanel together with the wording for its states.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Menu;

/// <summary>The reminders panel as a card filling its host: the permission switch and the scheduled reminders.</summary>
public static class RemindersPanelBuilder
{
    public const int Rows = 5;

    public static RemindersPanel Build(Node host)
    {
        // The card copies the host's SizeDelta, so the host needs an explicit size before this
        // call; a merely stretched host with a zero delta would give a card without area.
        var card = UiKit.Card(host, "Reminders_Panel", UiKit.Centered(0f, 0f, host.GetComponent<UiRect>()!.SizeDelta.X, host.GetComponent<UiRect>()!.SizeDelta.Y), ShellTexts.RemindersTitle);
        var toggleRow = UiKit.Image(card, "Toggle_Row", UiKit.At(UiKit.Top, new Vector2(0f, 120f), new Vector2(940f, 90f)), UiPalette.CardHeaderTop.WithAlpha(0.12f), ImageShape.Rounded, 45f).Node;
        var label = UiKit.Label(toggleRow, "Label", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(600f, 70f)), ShellTexts.RemindersOn, 40f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        var toggle = UiKit.Element(toggleRow, "Permission_Toggle", UiKit.At(UiKit.Left, new Vector2(30f, 0f), new Vector2(130f, 66f))).AddComponent(new UiToggle());
        var rows = new UiLabel?[Rows];
        for (var i = 0; i < Rows; i++)
        {
            // Rows start at 222 and step by 54, so the fifth stands at 438 and ends at 490.
            rows[i] = UiKit.Label(card, "Reminder_" + i, UiKit.At(UiKit.Top, new Vector2(0f, 222f + i * 54f), new Vector2(940f, 52f)), "", 32f, UiPalette.InkSoft, align: TextAlign.Right);
        }

        // This message covers 300 to 420, the same space as the middle rows, so rows and message
        // should not carry text together.
        var empty = UiKit.Label(card, "Empty", UiKit.At(UiKit.Top, new Vector2(0f, 300f), new Vector2(900f, 120f)), "", 36f, UiPalette.InkSoft);
        empty.Wrap = true;
        return card.AddComponent(new RemindersPanel
        {
            permissionToggle = toggle,
            toggleLabel = label,
            rows = rows,
            emptyText = empty,
            onText = ShellTexts.RemindersOn,
            offText = ShellTexts.RemindersOff,
            emptyMessage = ShellTexts.NoReminders,
            deniedMessage = ShellTexts.RemindersDenied,
        });
    }
}
