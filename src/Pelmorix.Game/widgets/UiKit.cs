using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Widgets;

/// <summary>Builders for the interface: anchored elements, images, labels, buttons, bars and icons on a 1920×1080 canvas.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A rectangle of <paramref name="size"/> whose <paramref name="anchor"/> point (also its pivot) sits <paramref name="position"/> from the parent's same point.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size) => UiRect.At(anchor, position, size, anchor);

    /// <summary>A rectangle of <paramref name="width"/>×<paramref name="height"/> centred (<paramref name="x"/>, <paramref name="y"/>) from the parent's centre.</summary>
    public static UiRect Centered(float x, float y, float width, float height) => UiRect.At(Center, new Vector2(x, y), new Vector2(width, height));

    public static Node Element(Node parent, string name, UiRect rect)
    {
        var node = parent.AddChild(name);
        node.AddComponent(rect);
        return node;
    }

    public static UiImage Image(Node parent, string name, UiRect rect, Color color, ImageShape shape = ImageShape.Rounded, float radius = 18f)
    {
        var node = Element(parent, name, rect);
        return node.AddComponent(new UiImage { Color = color, Shape = shape, CornerRadius = radius });
    }

    /// <summary>A vertical gradient panel, <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static UiImage Gradient(Node parent, string name, UiRect rect, Color top, Color bottom, float radius = 28f)
    {
        var image = Image(parent, name, rect, top, ImageShape.Gradient, radius);
        image.GradientBottom = bottom;
        return image;
    }

    /// <summary>
    /// A label, without the drop shadow: it sits on a panel or a button of its own. Labels drawn straight over the
    /// street turn <see cref="UiLabel.Shadow"/> on; the shadow is costly to rasterize, so labels that change often
    /// (distance, counters, the tally) stay on a backing instead.
    /// </summary>
    public static UiLabel Label(Node parent, string name, UiRect rect, string text, float size, Color color, bool rightToLeft = true, TextAlign align = TextAlign.Center, bool bold = false)
    {
        rect.RaycastTarget = false;
        var node = Element(parent, name, rect);
        return node.AddComponent(new UiLabel { Text = text, FontSize = size, Color = color, RightToLeft = rightToLeft, Alignment = align, Bold = bold, Shadow = false });
    }

    /// <summary>A plain label for numbers (drawn left to right as stored).</summary>
    public static UiLabel Number(Node parent, string name, UiRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center) =>
        Label(parent, name, rect, text, size, color, rightToLeft: false, align, bold: true);

    public static UiImage Icon(Node parent, string name, UiRect rect, IconShape icon, Color color)
    {
        var image = Image(parent, name, rect, color, ImageShape.Icon);
        image.Icon = icon;
        image.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        return image;
    }

    public static UiBar Bar(Node parent, string name, UiRect rect, Color fill, Color back, float value = 0f)
    {
        var node = Element(parent, name, rect);
        var bar = node.AddComponent(new UiBar { FillColor = fill, BackgroundColor = back, CornerRadius = rect.SizeDelta.Y / 2f });
        bar.Value = value;
        return bar;
    }

    /// <summary>
    /// A gradient button with an optional right-to-left caption and an optional icon. With both, the icon stands at the
    /// caption's right (where a Persian reader starts).
    /// </summary>
    public static UiButton Button(Node parent, string name, UiRect rect, Color top, Color bottom, string? text, float fontSize = 52f, IconShape? icon = null)
    {
        icon ??= UiIcon.None;
        var image = Gradient(parent, name, rect, top, bottom, Math.Min(rect.SizeDelta.Y / 2f, 36f));
        var node = image.Node;
        var button = node.AddComponent(new UiButton());
        var size = rect.SizeDelta;
        var iconSize = size.Y * 0.56f;
        if (text != null)
        {
            var textWidth = icon == UiIcon.None ? size.X - 40f : size.X - iconSize - 70f;
            var textX = icon == UiIcon.None ? 0f : -(iconSize + 20f) / 2f;
            Label(node, "Text", Centered(textX, 0f, textWidth, size.Y), text, fontSize, UiPalette.White, bold: true).Shadow = true;
        }

        if (icon != UiIcon.None)
        {
            var iconX = text == null ? 0f : size.X / 2f - iconSize / 2f - 30f;
            Icon(node, "Icon", Centered(iconX, 0f, iconSize, iconSize), icon, UiPalette.White);
        }

        return button;
    }

    /// <summary>A round icon button (pause, sound, close).</summary>
    public static UiButton RoundButton(Node parent, string name, UiRect rect, Color top, Color bottom, IconShape icon)
    {
        var image = Image(parent, name, rect, top, ImageShape.Circle);
        image.GradientBottom = bottom;
        var button = image.Node.AddComponent(new UiButton());
        var s = rect.SizeDelta.Y * 0.55f;
        Icon(image.Node, "Icon", Centered(0f, 0f, s, s), icon, UiPalette.White);
        return button;
    }

    /// <summary>Makes <paramref name="node"/> (a veil, a text box) take clicks as a button that never tints it.</summary>
    public static UiButton ClickArea(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.AddComponent(new UiButton { HoverTint = Color.White, PressedTint = Color.White });
    }

    /// <summary>A full-screen dark veil that takes every pointer hit, under a modal card.</summary>
    public static UiImage Veil(Node parent, string name = "Veil") => Image(parent, name, UiRect.Stretch(), UiPalette.Dim, ImageShape.Rect, 0f);

    /// <summary>A white card with a blue header ribbon holding <paramref name="title"/>.</summary>
    public static Node Card(Node parent, string name, UiRect rect, string title)
    {
        var card = Gradient(parent, name, rect, UiPalette.CardTop, UiPalette.CardBottom, 36f).Node;
        var width = rect.SizeDelta.X;
        Gradient(card, "Header", At(Top, new Vector2(0f, -40f), new Vector2(width * 0.62f, 104f)), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 52f);
        Label(card.Find("Header")!, "Title", UiRect.Stretch(), title, 58f, UiPalette.White, bold: true);
        return card;
    }

    /// <summary>An icon with a number beside it (icon on the right), inside a rounded glass pill.</summary>
    public static UiLabel CounterPill(Node parent, string name, UiRect rect, IconShape icon, Color iconColor, Color glass, Color textColor, float fontSize = 56f)
    {
        var pill = Image(parent, name, rect, glass, ImageShape.Rounded, rect.SizeDelta.Y / 2f).Node;
        pill.GetComponent<UiRect>()!.RaycastTarget = false;
        var h = rect.SizeDelta.Y;
        Icon(pill, "Icon", At(Right, new Vector2(-10f, 0f), new Vector2(h * 0.8f, h * 0.8f)), icon, iconColor);
        return Number(pill, "Value", At(Left, new Vector2(24f, 0f), new Vector2(rect.SizeDelta.X - h - 30f, h)), "0", fontSize, textColor, TextAlign.Left);
    }
}
