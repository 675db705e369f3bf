/*
 * Assembles the chest shop's node tree and wires it to a ChestShop controller, which receives the
 * buttons, labels and marks it works with through its fields. Build makes the holder, then the
 * card inside it, then three tiles through Tile, giving each a button and the two paid ones a
 * hidden warning. Stack afterwards finds those parts by name to give them a second placement for
 * the tall card, so it has to run once the tiles are filled. The controller joins the holder last,
 * and the caller gets everything back as one ChestShopScreen.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// Builds the chest shop: a card with the gem and ticket balances and three offers, right to left: the daily chest
/// (free once a day, then for a video), the silver chest for tickets and the golden chest for gems, each with its
/// price and a warning when the balance falls short. Its controller lives on a holder that stays shown, so the
/// badges follow the day and the video pause while the panel is closed.
/// </summary>
public static class ChestShopBuilder
{
    /// <summary>
    /// Three tiles of 380 with two gaps of 40 take 1220 of this width, which leaves 50 at each
    /// side.
    /// </summary>
    public const float CardWidth = 1320f;
    public const float CardHeight = 820f;

    private const float TileWidth = 380f;
    private const float TileHeight = 560f;

    /// <summary>The card's height in a window taller than wide, and each offer's there, a strip across the card.</summary>
    private const float TallHeight = 1050f;

    /// <summary>
    /// Three strips with 20 between them take 790 of the tall card's 1050; a higher strip eats into
    /// the room left for the title and balances.
    /// </summary>
    private const float StripHeight = 250f;

    /// <summary>Adds the shop to <paramref name="layer"/> (panel hidden); a chest given opens on <paramref name="opening"/>.</summary>
    public static ChestShopScreen Build(Node layer, ChestOpening? opening, Node? mainCanvasBadge = null)
    {
        var holder = UiKit.Element(layer, "Chest_Shop", UiRect.Stretch());
        // The holder stretches over the whole layer and stays active while the panel is closed, so
        // it must not catch taps meant for what lies beneath it.
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        var clubCard = ClubCard.Build(holder, "Chest_Shop_Panel", ChestTexts.ShopTitle, CardWidth, CardHeight, TallHeight);
        var panel = clubCard.Root;
        var card = clubCard.Card;
        var glass = ClubPalette.Ink.WithAlpha(0.1f);
        var gems = BalanceLabel.Follow(UiKit.CounterPill(card, "Gems", UiKit.At(UiKit.TopRight, new Vector2(-36f, 24f), new Vector2(200f, 76f)), Currencies.Gem.Icon, Currencies.Gem.Color, glass, ClubPalette.Ink, 44f), StoredKeys.Gem);
        // The offset of 108 puts this pill 8 below the gem pill, which starts at 24 and is 76
        // high.
        var tickets = BalanceLabel.Follow(UiKit.CounterPill(card, "Tickets", UiKit.At(UiKit.TopRight, new Vector2(-36f, 108f), new Vector2(200f, 76f)), Currencies.Ticket.Icon, Currencies.Ticket.Color, glass, ClubPalette.Ink, 44f), StoredKeys.Ticket);
        var close = clubCard.CloseButton;

        // A layer without an engine, or an engine without ad settings, leaves this null; the zone
        // and the key then come from the defaults below.
        var settings = layer.Engine?.Services.Get<AdSettings>();
        var shop = new ChestShop
        {
            chestScreen = opening?.Page,
            adZoneId = settings?.Zones.ChestShop ?? new AdZones().ChestShop,
            appKey = settings?.AppKey ?? AdSettings.DefaultAppKey,
            FreeChestAlarm_Shop_MainCanvas = mainCanvasBadge,
        };

        // Tile centres stand 420 apart: free at 420, tickets at 0 and gems at -420, with positive
        // x to the right.
        const float gap = TileWidth + 40f;
        var free = Tile(card, "Free_Offer", gap, ChestLooks.Wood, ChestTexts.FreeOffer);
        UiKit.Label(free, "Hint", UiKit.Centered(0f, 90f, TileWidth - 40f, 70f), ChestTexts.FreeOfferHint, 26f, ClubPalette.InkSoft).Wrap = true;
        var freeButton = UiKit.Button(free, "Free_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -30f), new Vector2(TileWidth - 60f, 116f)), UiPalette.GreenTop, UiPalette.GreenBottom, null);
        shop.freeButton = freeButton;
        shop.freeButtonText = UiKit.Label(freeButton.Node, "Text", UiKit.Centered(-20f, 0f, TileWidth - 170f, 110f), ChestTexts.FreeOffer, 44f, UiPalette.White, bold: true);
        shop.freeButtonText.Shadow = true;
        shop.adIconObject = UiKit.Icon(freeButton.Node, "Ad_Icon", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(64f, 64f)), UiIcon.Video, UiPalette.White).Node;
        // The mark sits on the button's left end: half of the 320 wide button is 160, less 10, so
        // x is -150.
        var unavailable = UiKit.Image(free, "Not_Available", UiKit.At(UiKit.Bottom, new Vector2(-(TileWidth - 60f) / 2f + 10f, -122f), new Vector2(60f, 60f)), ClubPalette.InkSoft, ImageShape.Circle).Node;
        unavailable.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(unavailable, "Mark", UiKit.Centered(0f, 0f, 34f, 34f), UiIcon.Close, UiPalette.White);
        shop.notAvailableObject = unavailable;
        shop.FreeChestAlarm_In_Shop = ChestArt.Badge(free, 64f);

        var ticket = Tile(card, "Ticket_Offer", 0f, ChestLooks.Silver, ChestTexts.TicketOffer);
        shop.ticketButton = PriceButton(ticket, UiPalette.OrangeTop, UiPalette.OrangeBottom, GameIcons.Ticket, UiPalette.White, out var ticketText);
        shop.ticketText = ticketText;
        shop.ticketWarning = Warning(ticket, ChestTexts.NotEnoughTickets);

        var gem = Tile(card, "Gem_Offer", -gap, ChestLooks.Gold, ChestTexts.GemOffer);
        shop.GemButton = PriceButton(gem, UiPalette.BlueTop, UiPalette.BlueBottom, GameIcons.Gem, UiPalette.Gem, out var gemText);
        shop.GemText = gemText;
        shop.GemWarning = Warning(gem, ChestTexts.NotEnoughGems);

        if (opening != null)
        {
            // The opening takes the look of the tile the chest came from. Whatever is neither gems
            // nor tickets counts as wood, so another paid offer would need its own case here.
            shop.ChestGiven += offer => opening.View.Look = offer switch
            {
                ChestShopOffer.Gems => ChestLooks.Gold,
                ChestShopOffer.Tickets => ChestLooks.Silver,
                _ => ChestLooks.Wood,
            };
        }

        // The index picks the row in the tall layout, so this order is the order of the strips.
        // The names must equal those given to Tile, or Find yields no tile for Stack to place.
        string[] offers = ["Free_Offer", "Ticket_Offer", "Gem_Offer"];
        for (var i = 0; i < offers.Length; i++)
        {
            Stack(clubCard.Tall, card.Find(offers[i])!, ClubTallCards.RowY(i, TallHeight, 200f, StripHeight + 20f, StripHeight));
        }

        // Added after the fields, the handler and the child nodes are in place, so the controller
        // joins the tree fully wired.
        holder.AddComponent(shop);
        return new ChestShopScreen(holder, panel, shop, close);
    }

    /// <summary>
    /// Makes what the offers share, the title and the chest, and leaves the lower part to the
    /// caller. The tile itself takes no taps, unlike a rack slot, because a separate button inside
    /// it does.
    /// </summary>
    private static Node Tile(Node card, string name, float x, ChestLook look, string title)
    {
        var tile = UiKit.Gradient(card, name, UiKit.Centered(x, 100f, TileWidth, TileHeight), Color.Hex("#FFF4E2"), ClubPalette.Row, 44f).Node;
        tile.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(tile, "Title", UiKit.At(UiKit.Top, new Vector2(0f, 24f), new Vector2(TileWidth - 40f, 70f)), title, 42f, ClubPalette.Ink, bold: true);
        ChestArt.Build(tile, "Chest", UiKit.Centered(0f, -80f, 300f, 250f), look);
        return tile;
    }

    /// <summary>The offer as a strip: the chest on the right, its name and note in the middle, its button on the left.</summary>
    private static void Stack(PortraitFrame tall, Node tile, float y)
    {
        tall.Place(tile, UiKit.Centered(0f, y, ClubTallCards.StripWidth, StripHeight));
        tall.Place(tile.Find("Chest")!, UiKit.Centered(460f, 0f, 300f, 250f), 0.8f);
        // No tile has all the parts looked up from here on: the free one lacks Warning, the paid
        // ones lack Hint and Not_Available. Place therefore receives null for those and has to
        // accept it.
        tall.Place(tile.Find("Title"), UiKit.Centered(80f, -50f, 460f, 70f));
        tall.Place(tile.Find("Hint"), UiKit.Centered(80f, 30f, 460f, 70f));
        // Shares the hint's spot without a clash, since no tile holds both.
        tall.Place(tile.Find("Warning"), UiKit.Centered(80f, 30f, 460f, 56f));
        // A tile has one of these two buttons, both 320 by 116, so one placement suits either.
        var button = tile.Find("Free_Button") ?? tile.Find("Buy_Button");
        tall.Place(button, UiKit.At(UiKit.Left, new Vector2(40f, 0f), new Vector2(TileWidth - 60f, 116f)));
        // Keeps the mark on the button's upper left corner: the button starts at x 40 and its top
        // edge is 58 above the middle.
        tall.Place(tile.Find("Not_Available"), UiKit.At(UiKit.Left, new Vector2(16f, -62f), new Vector2(60f, 60f)));
    }

    /// <summary>
    /// Hands the price label back through the out parameter so Build can pass it to the controller;
    /// the "0" is just the text it starts with.
    /// </summary>
    private static UiButton PriceButton(Node tile, Color top, Color bottom, IconShape icon, Color iconColor, out UiLabel price)
    {
        var button = UiKit.Button(tile, "Buy_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -30f), new Vector2(TileWidth - 60f, 116f)), top, bottom, null);
        UiKit.Icon(button.Node, "Icon", UiKit.Centered(60f, 0f, 72f, 72f), icon, iconColor);
        price = UiKit.Number(button.Node, "Price", UiKit.Centered(-40f, 0f, 140f, 100f), "0", 64f, UiPalette.White);
        price.Shadow = true;
        return button;
    }

    /// <summary>
    /// Returns the label's node, hidden from the start, so the controller can switch the whole
    /// warning on and off.
    /// </summary>
    private static Node Warning(Node tile, string text)
    {
        var label = UiKit.Label(tile, "Warning", UiKit.Centered(0f, 94f, TileWidth - 40f, 56f), text, 34f, UiPalette.RedBottom, bold: true);
        label.Node.SetActive(false);
        return label.Node;
    }
}
