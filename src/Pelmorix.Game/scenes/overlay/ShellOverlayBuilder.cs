/*
 * Builds the overlay's node tree in one pass when Ensure finds no live one. Ensure makes a root
 * with its own canvas, then passes a new ShellOverlay to the dialog and toast builders, which
 * store their nodes, labels and buttons in its fields; the console builder returns its component
 * instead. The builders only lay things out and wire no click handlers, so behaviour is left to
 * ShellOverlay and DebugConsole. The dialog, the toast and the console's panel start inactive.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Overlay;

/// <summary>
/// Builds, once per engine and in the persistent scene, what stands over every scene: the notification permission
/// dialog, the reminder toast and the log console, on a canvas above the rewarded video and its messages.
/// </summary>
public static class ShellOverlayBuilder
{
    /// <summary>
    /// Defined relative to the rewarded video's order, so this canvas stays 200 above it if that
    /// value changes.
    /// </summary>
    public const int SortOrder = RewardedVideoOverlay.OverlaySortOrder + 200;

    public static void Ensure(GameEngine engine)
    {
        // The pattern fails both for a missing overlay and for one whose node was destroyed, so
        // either case builds a new one; a live one makes repeated calls harmless.
        if (engine.Services.Get<ShellOverlay>() is { Node.IsDestroyed: false })
        {
            return;
        }

        var root = engine.PersistentScene.Add("Shell_Overlay");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var overlay = new ShellOverlay();

        BuildDialog(root, overlay);
        BuildToast(root, overlay);
        overlay.console = BuildConsole(root);
        // Attached last, so its fields are already filled when its component callbacks can first
        // run.
        root.AddComponent(overlay);
    }

    /// <summary>A veil reaching past the canvas on every side, so it covers the window at any shape.</summary>
    public static UiImage FullVeil(Node parent) => UiKit.Image(parent, "Veil", UiRect.Stretch(-1600f), UiPalette.Dim, Engine.UI.ImageShape.Rect, 0f);

    private static void BuildDialog(Node root, ShellOverlay overlay)
    {
        var dialog = UiKit.Element(root, "Notification_Permission_Dialog", UiRect.Stretch());
        dialog.GetComponent<UiRect>()!.RaycastTarget = false;
        // Added before the card so that it lies beneath it, and as a child of the dialog so that
        // both show and hide together.
        FullVeil(dialog);
        var card = UiKit.Card(dialog, "Card", UiKit.Centered(0f, 20f, 1040f, 700f), ShellTexts.PermissionTitle);
        UiKit.Icon(card, "Bell", UiKit.At(UiKit.Top, new Vector2(0f, 150f), new Vector2(120f, 120f)), GameIcons.Chest, UiPalette.Gold);
        var question = UiKit.Label(card, "Question", UiKit.At(UiKit.Top, new Vector2(0f, 295f), new Vector2(900f, 150f)), ShellTexts.PermissionQuestion, 46f, UiPalette.Ink, bold: true);
        question.Wrap = true;
        UiKit.Label(card, "Hint", UiKit.At(UiKit.Top, new Vector2(0f, 470f), new Vector2(900f, 56f)), ShellTexts.PermissionHint, 34f, UiPalette.InkSoft);
        // The two buttons are 400 wide with centres 420 apart (210 and -210), which leaves a gap
        // of 20; widening either means moving both.
        overlay.allowButton = UiKit.Button(card, "Allow_Button", UiKit.At(UiKit.Bottom, new Vector2(210f, -50f), new Vector2(400f, 110f)), UiPalette.GreenTop, UiPalette.GreenBottom, ShellTexts.Allow, 42f, UiIcon.Check);
        overlay.denyButton = UiKit.Button(card, "Deny_Button", UiKit.At(UiKit.Bottom, new Vector2(-210f, -50f), new Vector2(400f, 110f)), UiPalette.RedTop, UiPalette.RedBottom, ShellTexts.Deny, 42f, UiIcon.Close);
        dialog.SetActive(false);
        overlay.permissionDialog = dialog;
    }

    private static void BuildToast(Node root, ShellOverlay overlay)
    {
        var toast = UiKit.Gradient(root, "Reminder_Toast", UiKit.At(UiKit.Top, new Vector2(0f, 40f), new Vector2(980f, 170f)), UiPalette.CardTop, UiPalette.CardBottom, 40f).Node;
        toast.GetComponent<UiRect>()!.RaycastTarget = false;
        var badge = UiKit.Image(toast, "Badge", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(120f, 120f)), UiPalette.OrangeBottom, Engine.UI.ImageShape.Circle).Node;
        UiKit.Icon(badge, "Icon", UiKit.Centered(0f, 0f, 72f, 72f), GameIcons.Chest, UiPalette.White);
        // The badge takes 30 + 120 = 150 units from the right edge, so text starting 180 in clears
        // it by 30. Both labels stay empty until the overlay's fields are used to fill them.
        overlay.toastTitle = UiKit.Label(toast, "Title", UiKit.At(UiKit.TopRight, new Vector2(-180f, 22f), new Vector2(760f, 60f)), "", 44f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        overlay.toastText = UiKit.Label(toast, "Text", UiKit.At(UiKit.TopRight, new Vector2(-180f, 92f), new Vector2(760f, 56f)), "", 36f, UiPalette.InkSoft, align: TextAlign.Right);
        toast.SetActive(false);
        overlay.toast = toast;
    }

    private static DebugConsole BuildConsole(Node root)
    {
        // The holder stays active and carries the DebugConsole, while only the panel inside it is
        // hidden; deactivating the holder would switch off the component too.
        var holder = UiKit.Element(root, "DebugConsole", UiRect.Stretch());
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        var panel = UiKit.Image(holder, "Console_Panel", UiKit.At(UiKit.Top, new Vector2(0f, 20f), new Vector2(1860f, 900f)), Engine.Rendering.Color.Hex("#0A1226").WithAlpha(0.88f), Engine.UI.ImageShape.Rounded, 24f).Node;
        UiKit.Label(panel, "Title", UiKit.At(UiKit.TopLeft, new Vector2(30f, 14f), new Vector2(600f, 50f)), ShellTexts.ConsoleTitle, 32f, UiPalette.Accent, rightToLeft: false, align: TextAlign.Left, bold: true);
        var text = UiKit.Label(panel, "Log_Text", UiKit.At(UiKit.TopLeft, new Vector2(30f, 70f), new Vector2(1800f, 810f)), "", 26f, UiPalette.White, rightToLeft: false, align: TextAlign.Left);
        text.Wrap = true;
        text.Ellipsis = false;
        panel.SetActive(false);
        return holder.AddComponent(new DebugConsole { logText = text, panel = panel });
    }
}
