using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>A panel of the club opened over the ball screen: a dim over the room and a cream card with a brass header and a close button.</summary>
public sealed record ClubCard(Node Root, Node Card, UiButton CloseButton)
{
    /// <summary>The card's width on the canvas in a window taller than wide.</summary>
    public const float TallWidth = 1800f;

    /// <summary>The card's centre below the canvas's middle in a window taller than wide.</summary>
    public const float TallOffset = 420f;

    /// <summary>The frame that moves the card and whatever inside it has a portrait place.</summary>
    public PortraitFrame Tall => Root.GetComponent<PortraitFrame>()!;

    /// <summary>
    /// Builds the panel hidden; <paramref name="height"/> is the card's, centred a little below the top bar, and
    /// <paramref name="tallHeight"/> (when given) its height in a window taller than wide, where its inner cards stack.
    /// </summary>
    public static ClubCard Build(Node layer, string name, string title, float width, float height, float tallHeight = 0f)
    {
        var root = UiKit.Element(layer, name, UiRect.Stretch());
        UiKit.Image(root, "Dim", UiRect.Stretch(), ClubPalette.Dim, ImageShape.Rect, 0f);
        var card = UiKit.Gradient(root, "Card", UiKit.Centered(0f, 66f, width, height), ClubPalette.CardTop, ClubPalette.CardBottom, 40f).Node;
        var header = UiKit.Gradient(card, "Header", UiKit.At(UiKit.Top, new Vector2(0f, -44f), new Vector2(width * 0.56f, 104f)), ClubPalette.HeaderTop, ClubPalette.HeaderBottom, 52f).Node;
        UiKit.Label(header, "Title", UiRect.Stretch(), title, 54f, UiPalette.White, bold: true).Shadow = true;
        var close = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopLeft, new Vector2(-26f, -26f), new Vector2(96f, 96f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        // A window taller than wide shows the card across its width, below the side buttons; a taller card keeps its
        // top there and grows down.
        var scale = TallWidth / width;
        var tall = tallHeight > 0f ? tallHeight : height;
        root.AddComponent(new PortraitFrame { Column = false }).Place(card, UiKit.Centered(0f, TallOffset + ((tall - height) * scale / 2f), width, tall), scale);
        root.SetActive(false);
        return new ClubCard(root, card, close);
    }
}
