using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// A column of side buttons down one edge of the club, each an icon over a caption with a brass frame that marks the
/// open tab. <see cref="AddButton"/> is the place other screens of the club use to put their button in the room.
/// </summary>
public sealed class ClubSideBar
{
    private const float ButtonWidth = 196f;
    private const float ButtonHeight = 150f;
    private const float Gap = 22f;

    private readonly Node _column;
    private int _count;

    private ClubSideBar(Node column) => _column = column;

    public Node Root => _column;

    /// <summary>A column along the right edge (true) or the left edge, below the top bar.</summary>
    public static ClubSideBar Build(Node canvas, string name, bool right)
    {
        var anchor = right ? UiKit.TopRight : UiKit.TopLeft;
        var column = UiKit.Element(canvas, name, UiKit.At(anchor, new Vector2(right ? -24f : 24f, 168f), new Vector2(ButtonWidth, 3 * (ButtonHeight + Gap))));
        column.GetComponent<UiRect>()!.RaycastTarget = false;
        return new ClubSideBar(column);
    }

    /// <summary>Adds the next button down the column; its "Selected" child is the frame shown while its tab is open.</summary>
    public UiButton AddButton(string name, string caption, IconShape icon, Color top, Color bottom, Color iconColor)
    {
        var y = _count * (ButtonHeight + Gap);
        _count++;
        var rect = UiKit.At(UiKit.Top, new Vector2(0f, y), new Vector2(ButtonWidth, ButtonHeight));
        var image = UiKit.Gradient(_column, name, rect, top, bottom, 30f);
        var node = image.Node;
        var button = node.AddComponent(new UiButton());
        UiKit.Icon(node, "Icon", UiKit.At(UiKit.Top, new Vector2(0f, 14f), new Vector2(78f, 78f)), icon, iconColor);
        // A caption of more than ten letters ("شتاب‌دهنده‌ها", "خرید صندوقچه") is set smaller so it fits whole.
        UiKit.Label(node, "Caption", UiKit.At(UiKit.Bottom, new Vector2(0f, -10f), new Vector2(ButtonWidth - 16f, 48f)), caption, caption.Length > 10 ? 26f : 32f, UiPalette.White, bold: true);
        var frame = UiKit.Image(node, "Selected", UiRect.Stretch(-6f), ClubPalette.Brass, ImageShape.Outline, 34f);
        frame.OutlineWidth = 6f;
        frame.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        frame.Node.SetActive(false);
        return button;
    }
}
