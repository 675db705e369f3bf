using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// A club side button as the chest screens use it: its background, its icon and its caption, a label that can stand
/// in the caption's place (the time until something is free again), and a red badge on its corner while something is
/// free to take.
/// </summary>
public sealed class SideEntryButton
{
    private SideEntryButton(UiButton button, UiImage background, UiImage? icon, UiLabel? caption, UiLabel timer, Node badge)
    {
        Button = button;
        Background = background;
        Icon = icon;
        Caption = caption;
        Timer = timer;
        Badge = badge;
    }

    public UiButton Button { get; }

    public UiImage Background { get; }

    public UiImage? Icon { get; }

    public UiLabel? Caption { get; }

    /// <summary>Stands in the caption's place (hidden at first).</summary>
    public UiLabel Timer { get; }

    /// <summary>Shown while something is free to take (hidden at first).</summary>
    public Node Badge { get; }

    /// <summary>Takes a side button built by the club's side bar (an "Icon" and a "Caption" child) and adds the timer and the badge.</summary>
    public static SideEntryButton Adopt(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var node = button.Node;
        var caption = node.Find("Caption")?.GetComponent<UiLabel>();
        var captionRect = caption?.Node.GetComponent<UiRect>();
        var rect = captionRect == null
            ? UiRect.Stretch()
            : new UiRect
            {
                AnchorMin = captionRect.AnchorMin,
                AnchorMax = captionRect.AnchorMax,
                Pivot = captionRect.Pivot,
                AnchoredPosition = captionRect.AnchoredPosition,
                SizeDelta = captionRect.SizeDelta,
            };
        var timer = UiKit.Number(node, "Timer", rect, "", caption?.FontSize ?? 32f, UiPalette.White);
        timer.RightToLeft = true;
        timer.Node.SetActive(false);
        var badge = ChestArt.Badge(node, 54f);
        badge.SetActive(false);
        return new SideEntryButton(button, node.GetComponent<UiImage>()!, node.Find("Icon")?.GetComponent<UiImage>(), caption, timer, badge);
    }
}
