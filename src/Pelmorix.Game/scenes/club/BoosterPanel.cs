using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The arming panel: a tile per booster kind with its icon, name, stock and a button that arms or disarms it; an
/// armed tile wears a green frame, a tick and a ribbon. Carries the <see cref="PreStartBoosterManager"/>.
/// </summary>
public static class BoosterPanel
{
    private const float TileWidth = 360f;
    private const float TileHeight = 470f;

    /// <summary>The card's height in a window taller than wide, and each tile's there, a strip across the card.</summary>
    private const float TallHeight = 1000f;

    private const float StripHeight = 220f;

    /// <summary>The tile as a strip: the icon on the right, the name and the stock beside it, the button on the left.</summary>
    private static void Stack(PortraitFrame tall, Node tile, float y)
    {
        tall.Place(tile, UiKit.Centered(0f, y, ClubTallCards.StripWidth, StripHeight));
        tall.Place(tile.Find("Icon_Disc"), UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(160f, 160f)));
        tall.Place(tile.Find("Name"), UiKit.At(UiKit.Right, new Vector2(-220f, -40f), new Vector2(400f, 64f)));
        tall.Place(tile.Find("Stock_Caption"), UiKit.At(UiKit.Right, new Vector2(-250f, 40f), new Vector2(160f, 50f)));
        tall.Place(tile.Find("Stock_Pill"), UiKit.At(UiKit.Right, new Vector2(-430f, 40f), new Vector2(110f, 52f)));
        tall.Place(tile.Find("Arm_Button"), UiKit.At(UiKit.Left, new Vector2(40f, 0f), new Vector2(300f, 100f)));
        tall.Place(tile.Find("Checkmark/Armed_Cover"), UiKit.At(UiKit.Left, new Vector2(40f, 0f), new Vector2(300f, 100f)));
    }

    public static (ClubCard Card, PreStartBoosterManager Manager) Build(Node layer)
    {
        var panel = ClubCard.Build(layer, "Booster_Panel", ClubTexts.BoostersTitle, 1320f, 800f, TallHeight);
        var items = new PreStartBoosterItem[PowerUps.All.Count];
        for (var i = 0; i < items.Length; i++)
        {
            // Read from the right: the first kind stands on the right; in a tall window the first on top.
            items[i] = Tile(panel.Card, PowerUps.All[i], (1 - i) * (TileWidth + 40f));
            Stack(panel.Tall, panel.Card.Find(PowerUps.All[i].Id + "_Tile")!, ClubTallCards.RowY(i, TallHeight, 150f, StripHeight + 20f, StripHeight));
        }

        var hint = UiKit.Label(panel.Card, "Hint", UiKit.At(UiKit.Bottom, new Vector2(0f, -34f), new Vector2(1180f, 100f)), ClubTexts.BoostersHint, 32f, ClubPalette.InkSoft);
        hint.Wrap = true;
        var manager = panel.Root.AddComponent(new PreStartBoosterManager
        {
            preStartBoosters = items,
            verticalNormalizedPosition_Number = 0f,
        });
        return (panel, manager);
    }

    private static PreStartBoosterItem Tile(Node card, PowerUpDefinition def, float x)
    {
        var tile = UiKit.Gradient(card, def.Id + "_Tile", UiKit.Centered(x, -10f, TileWidth, TileHeight), ClubPalette.Row, ClubPalette.Row.Scale(0.92f), 30f).Node;
        tile.GetComponent<UiRect>()!.RaycastTarget = false;
        var disc = UiKit.Image(tile, "Icon_Disc", UiKit.At(UiKit.Top, new Vector2(0f, 30f), new Vector2(160f, 160f)), def.Bought, ImageShape.Circle).Node;
        disc.GetComponent<UiImage>()!.GradientBottom = def.Bought.Scale(0.7f);
        UiKit.Icon(disc, "Icon", UiKit.Centered(0f, 0f, 100f, 100f), def.Icon, UiPalette.White);
        UiKit.Label(tile, "Name", UiKit.At(UiKit.Top, new Vector2(0f, 204f), new Vector2(330f, 64f)), def.Name, 44f, ClubPalette.Ink, bold: true);

        // The stock: a caption, then the count in a pill.
        UiKit.Label(tile, "Stock_Caption", UiKit.At(UiKit.Top, new Vector2(60f, 280f), new Vector2(160f, 50f)), ClubTexts.Stock, 32f, ClubPalette.InkSoft, align: TextAlign.Right);
        var pill = UiKit.Image(tile, "Stock_Pill", UiKit.At(UiKit.Top, new Vector2(-70f, 280f), new Vector2(110f, 52f)), ClubPalette.HeaderBottom, ImageShape.Rounded, 26f).Node;
        pill.GetComponent<UiRect>()!.RaycastTarget = false;
        var count = UiKit.Number(pill, "countText", UiRect.Stretch(), "0", 36f, UiPalette.White);

        var button = UiKit.Button(tile, "Arm_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -26f), new Vector2(300f, 100f)), UiPalette.BlueTop, UiPalette.BlueBottom, ClubTexts.Arm, 42f, UiIcon.Play);

        var check = UiKit.Element(tile, "Checkmark", UiRect.Stretch());
        check.GetComponent<UiRect>()!.RaycastTarget = false;
        var frame = UiKit.Image(check, "Frame", UiRect.Stretch(-8f), UiPalette.GreenBottom, ImageShape.Outline, 36f);
        frame.OutlineWidth = 8f;
        frame.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        var tick = UiKit.Image(check, "Tick_Disc", UiKit.At(UiKit.TopRight, new Vector2(18f, -18f), new Vector2(92f, 92f)), UiPalette.GreenTop, ImageShape.Circle).Node;
        tick.GetComponent<UiImage>()!.GradientBottom = UiPalette.GreenBottom;
        tick.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(tick, "Tick", UiKit.Centered(0f, 0f, 58f, 58f), UiIcon.Check, UiPalette.White);
        // Over the button while armed: the button reads as switched on, and a press still reaches it to switch off.
        var on = UiKit.Gradient(check, "Armed_Cover", UiKit.At(UiKit.Bottom, new Vector2(0f, -26f), new Vector2(300f, 100f)), UiPalette.GreenTop, UiPalette.GreenBottom, 36f).Node;
        on.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(on, "Text", UiKit.Centered(-26f, 0f, 200f, 90f), ClubTexts.Armed, 42f, UiPalette.White, bold: true).Shadow = true;
        UiKit.Icon(on, "Tick", UiKit.At(UiKit.Right, new Vector2(-26f, 0f), new Vector2(54f, 54f)), UiIcon.Check, UiPalette.White);
        check.SetActive(false);

        return new PreStartBoosterItem { boosterID = def.Id, countText = count, checkmark = check, button = button };
    }
}
