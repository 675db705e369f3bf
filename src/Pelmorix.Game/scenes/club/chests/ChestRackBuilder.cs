using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// Builds the chest rack: a card with the gem balance and three slot tiles (wood, silver, gold, right to left in rack
/// order). Each tile is the slot's one button and holds one picture per state: the empty place, the chest to tap,
/// the chest waiting its turn, the unlock timer with the gem price of finishing now, and the chest ready to open.
/// </summary>
public static class ChestRackBuilder
{
    public const float CardWidth = 1320f;
    public const float CardHeight = 800f;

    private const float TileWidth = 380f;
    private const float TileHeight = 540f;

    /// <summary>The card's height in a window taller than wide, and each slot's there, a strip across the card.</summary>
    private const float TallHeight = 1040f;

    private const float StripHeight = 250f;

    /// <summary>In a strip: the chest's centre, and the centre and width of what the slot says.</summary>
    private const float ChestX = 460f;

    private const float TextX = 80f;
    private const float TextWidth = 460f;

    private static readonly Color TileTop = Color.Hex("#FFF4E2");
    private static readonly Color TileBottom = ClubPalette.Row;

    /// <summary>Adds the rack (hidden) to <paramref name="layer"/>; opening a chest shows <paramref name="opening"/> with the slot's look.</summary>
    public static ChestRack Build(Node layer, ChestOpening? opening, Node? shopPanel = null)
    {
        var clubCard = ClubCard.Build(layer, "Chest_Rack", ChestTexts.RackTitle, CardWidth, CardHeight, TallHeight);
        var panel = clubCard.Root;
        var card = clubCard.Card;
        UiKit.Label(card, "Hint", UiKit.At(UiKit.Top, new Vector2(0f, 112f), new Vector2(1000f, 56f)), ChestTexts.RackHint, 32f, ClubPalette.InkSoft);
        var gems = BalanceLabel.Follow(UiKit.CounterPill(card, "Gems", UiKit.At(UiKit.TopRight, new Vector2(-36f, 24f), new Vector2(220f, 80f)), Currencies.Gem.Icon, Currencies.Gem.Color, ClubPalette.Ink.WithAlpha(0.1f), ClubPalette.Ink, 46f), StoredKeys.Gem);
        var close = clubCard.CloseButton;

        var manager = new ChestManager { playerGemText = gems, chestRewardObject = opening?.Page, shopPanel = shopPanel };
        for (var i = 0; i < 3; i++)
        {
            var x = (1 - i) * (TileWidth + 40f);
            manager.chestSlots.Add(BuildSlot(card, i + 1, new Vector2(x, 60f), ChestLooks.All[i]));
            Stack(clubCard.Tall, card.Find("Chest_Slot_" + (i + 1))!, ClubTallCards.RowY(i, TallHeight, 190f, StripHeight + 20f, StripHeight));
        }

        if (opening != null)
        {
            manager.ChestOpened += slot => opening.View.Look = slot.look;
        }

        panel.AddComponent(manager);
        return new ChestRack(panel, manager, close);
    }

    private static ChestSlot BuildSlot(Node card, int number, Vector2 position, ChestLook look)
    {
        var button = UiKit.Button(card, "Chest_Slot_" + number, UiKit.Centered(position.X, position.Y, TileWidth, TileHeight), TileTop, TileBottom, null);
        var tile = button.Node;
        tile.GetComponent<UiImage>()!.CornerRadius = 44f;
        var slot = new ChestSlot
        {
            chestKey = StoredKeys.TimeChest(number),
            lockKey = StoredKeys.ChestLockName(number),
            unlockNowButton = button,
            look = look,
        };

        var chestRect = new Vector2(300f, 250f);
        var chestAt = new Vector2(0f, -80f);

        // Empty: a dashed-looking outline where a chest will stand.
        var empty = State(tile, "emptyPlace");
        UiKit.Image(empty, "Outline", UiKit.Centered(chestAt.X, chestAt.Y, chestRect.X, chestRect.Y), ClubPalette.InkSoft.WithAlpha(0.35f), ImageShape.Outline, 40f).OutlineWidth = 6f;
        UiKit.Icon(empty, "Ghost", UiKit.Centered(chestAt.X, chestAt.Y, 150f, 150f), GameIcons.Chest, ClubPalette.InkSoft.WithAlpha(0.3f));
        UiKit.Label(empty, "Title", UiKit.Centered(0f, 110f, 350f, 70f), ChestTexts.EmptySlot, 46f, ClubPalette.InkSoft, bold: true);
        UiKit.Label(empty, "Hint", UiKit.Centered(0f, 178f, 350f, 60f), ChestTexts.EmptyHint, 30f, ClubPalette.InkSoft);
        slot.emptyPlace = empty;

        // Waiting, free to tap: the chest, its lock, and how long it takes.
        var tap = State(tile, "tapToUnlock");
        ChestArt.Build(tap, "Chest", UiKit.Centered(chestAt.X, chestAt.Y, chestRect.X, chestRect.Y), look);
        UiKit.Label(tap, "Time", UiKit.Centered(0f, 90f, 350f, 60f), ChestTexts.UnlockTime, 40f, ClubPalette.Ink, bold: true);
        Strip(tap, UiPalette.BlueTop, UiPalette.BlueBottom, ChestTexts.TapToUnlock, UiIcon.Lock);
        slot.tapToUnlock = tap;

        // Waiting its turn while another chest unlocks.
        var waiting = State(tile, "waitingUI");
        var dimmed = ChestArt.Build(waiting, "Chest", UiKit.Centered(chestAt.X, chestAt.Y, chestRect.X, chestRect.Y), look);
        dimmed.AddComponent(new CanvasGroup { Alpha = 0.45f, BlocksRaycasts = false });
        var hourglass = UiKit.Image(waiting, "Queue", UiKit.Centered(chestAt.X + 110f, chestAt.Y - 90f, 84f, 84f), ClubPalette.InkSoft, ImageShape.Circle).Node;
        hourglass.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(hourglass, "Lock", UiKit.Centered(0f, 0f, 48f, 48f), UiIcon.Lock, UiPalette.White);
        UiKit.Label(waiting, "Title", UiKit.Centered(0f, 110f, 350f, 70f), ChestTexts.Waiting, 46f, ClubPalette.InkSoft, bold: true);
        UiKit.Label(waiting, "Hint", UiKit.Centered(0f, 178f, 350f, 60f), ChestTexts.WaitingHint, 26f, ClubPalette.InkSoft);
        slot.waitingUI = waiting;

        // Unlocking: the time left and the gem price of finishing now.
        var timer = State(tile, "timerUI");
        ChestArt.Build(timer, "Chest", UiKit.Centered(chestAt.X, chestAt.Y, chestRect.X, chestRect.Y), look);
        var clock = UiKit.Image(timer, "TimerBack", UiKit.Centered(0f, 92f, 300f, 76f), ClubPalette.Ink, ImageShape.Rounded, 38f).Node;
        clock.GetComponent<UiRect>()!.RaycastTarget = false;
        slot.timerText = UiKit.Label(clock, "Timer", UiRect.Stretch(), "", 46f, UiPalette.White, bold: true);
        var pay = Strip(timer, UiPalette.PurpleTop, UiPalette.PurpleBottom, null, UiIcon.None);
        UiKit.Label(pay, "Now", UiKit.At(UiKit.Right, new Vector2(-28f, 0f), new Vector2(170f, 90f)), ChestTexts.UnlockNow, 36f, UiPalette.White, align: TextAlign.Right, bold: true);
        UiKit.Icon(pay, "Gem", UiKit.At(UiKit.Left, new Vector2(86f, 0f), new Vector2(56f, 56f)), GameIcons.Gem, UiPalette.Gem);
        slot.unlockCostText = UiKit.Number(pay, "Cost", UiKit.At(UiKit.Left, new Vector2(22f, 0f), new Vector2(64f, 90f)), "3", 48f, UiPalette.White);
        slot.timerUI = timer;

        // Unlocked: the chest glows and asks to be opened.
        var open = State(tile, "openUnlockedChest");
        ChestArt.Build(open, "Chest", UiKit.Centered(chestAt.X, chestAt.Y, chestRect.X, chestRect.Y), look, glowing: true);
        UiKit.Label(open, "Ready", UiKit.Centered(0f, 92f, 350f, 60f), ChestTexts.Unlocked, 40f, UiPalette.GreenBottom, bold: true);
        Strip(open, UiPalette.GreenTop, UiPalette.GreenBottom, ChestTexts.OpenChest, GameIcons.Chest);
        slot.openUnlockedChest = open;
        return slot;
    }

    /// <summary>
    /// The slot as a strip, whatever it shows: the chest (or its place) on the right, what it says in the middle, the
    /// action strip on the left.
    /// </summary>
    private static void Stack(PortraitFrame tall, Node tile, float y)
    {
        tall.Place(tile, UiKit.Centered(0f, y, ClubTallCards.StripWidth, StripHeight));
        foreach (var state in tile.Children)
        {
            foreach (var part in state.Children)
            {
                var rect = part.GetComponent<UiRect>();
                if (rect == null)
                {
                    continue;
                }

                var size = rect.SizeDelta;
                switch (part.Name)
                {
                    case "Outline" or "Ghost" or "Chest":
                        tall.Place(part, UiKit.Centered(ChestX, 0f, size.X, size.Y), 0.8f);
                        break;
                    case "Queue":
                        tall.Place(part, UiKit.Centered(ChestX + 90f, -72f, size.X, size.Y));
                        break;
                    case "Title":
                        tall.Place(part, UiKit.Centered(TextX, -45f, TextWidth, size.Y));
                        break;
                    case "Hint":
                        tall.Place(part, UiKit.Centered(TextX, 30f, TextWidth, size.Y));
                        break;
                    case "Time" or "Ready":
                        tall.Place(part, UiKit.Centered(TextX, 0f, TextWidth, size.Y));
                        break;
                    case "TimerBack":
                        tall.Place(part, UiKit.Centered(TextX, 0f, size.X, size.Y));
                        break;
                    case "Action":
                        tall.Place(part, UiKit.At(UiKit.Left, new Vector2(30f, 0f), size));
                        break;
                }
            }
        }
    }

    private static Node State(Node tile, string name)
    {
        var node = UiKit.Element(tile, name, UiRect.Stretch());
        node.GetComponent<UiRect>()!.RaycastTarget = false;
        node.SetActive(false);
        return node;
    }

    /// <summary>The coloured strip along a tile's foot that says what a tap does (the whole tile is the button).</summary>
    private static Node Strip(Node state, Color top, Color bottom, string? text, IconShape icon)
    {
        var strip = UiKit.Gradient(state, "Action", UiKit.At(UiKit.Bottom, new Vector2(0f, -26f), new Vector2(TileWidth - 52f, 100f)), top, bottom, 50f).Node;
        strip.GetComponent<UiRect>()!.RaycastTarget = false;
        if (text != null)
        {
            var textX = icon == UiIcon.None ? 0f : -30f;
            UiKit.Label(strip, "Text", UiKit.Centered(textX, 0f, 250f, 96f), text, 40f, UiPalette.White, bold: true).Shadow = true;
        }

        if (icon != UiIcon.None)
        {
            UiKit.Icon(strip, "Icon", UiKit.At(UiKit.Right, new Vector2(-26f, 0f), new Vector2(58f, 58f)), icon, UiPalette.White);
        }

        return strip;
    }
}
