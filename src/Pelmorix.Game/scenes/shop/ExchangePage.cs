/*
 * Builds the exchange page under the shop card and hands its live parts to an ExchangeShop
 * component. Build first makes a card for each entry of ShopOffers.Exchange and pairs the offer
 * with its trade button, then creates the controller with that finished array. BuildConfirm runs
 * after that, because it attaches the controller's Close to the veil and stores the dialog's nodes
 * in its fields. ShopTallLayout looks up the page, titles, cards, trade buttons and dialog by the
 * node names given here, so a name must change in both places.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>
/// The exchange page: gems for coins in one row, coins for tickets in the next, each card showing what is given and
/// what is received, and the confirmation that every trade asks first. Its controller, <see cref="ExchangeShop"/>,
/// goes on the shop's always-shown holder.
/// </summary>
public sealed record ExchangePage(ExchangeShop Shop, Node Page)
{
    /// <summary>
    /// Three cards with gaps of 20 take 3 × 500 + 2 × 20 = 1540, the whole page width; a fourth in
    /// one row would run past the left edge.
    /// </summary>
    private const float CardWidth = 500f;
    private const float CardHeight = 236f;
    /// <summary>
    /// The first row's cards end at 80 + 236 = 316, above this title; the second row's end at 340 +
    /// 80 + 236 = 656, within the page's 672.
    /// </summary>
    private const float SecondRow = 340f;

    public static ExchangePage Build(Node card, Node panelRoot, Node holder, AudioSource sound)
    {
        var page = UiKit.Element(card, "CoinShop_Page", ShopPanel.PageRect());
        page.GetComponent<UiRect>()!.RaycastTarget = false;
        FreeCoinsPage.Section(page, "Gems_Title", 0f, ShopTexts.ExchangeGemsSection);
        FreeCoinsPage.Section(page, "Coins_Title", SecondRow, ShopTexts.ExchangeCoinsSection);

        var offerings = new ExchangeOffering[ShopOffers.Exchange.Count];
        // Each row counts its own slots, so the two kinds may be mixed in the list: gem, coin, gem
        // gives slots 0, 0, 1. An offer paid in anything but gems lands in the second row.
        int gems = 0, coins = 0;
        for (var i = 0; i < offerings.Length; i++)
        {
            var offer = ShopOffers.Exchange[i];
            var firstRow = offer.Pay == Currencies.Gem;
            var slot = firstRow ? gems++ : coins++;
            var y = firstRow ? 80f : SecondRow + 80f;
            offerings[i] = new ExchangeOffering { offer = offer, tradeButton = Card(page, offer, slot, y) };
        }

        var shop = holder.AddComponent(new ExchangeShop { offers = offerings, tradeSound = sound });
        BuildConfirm(panelRoot, shop);
        return new ExchangePage(shop, page);
    }

    private static UiButton Card(Node page, ExchangeOffer offer, int slot, float y)
    {
        // Slots run leftwards from the right edge: 0, -520, -1040.
        var x = -(slot * (CardWidth + 20f));
        var card = UiKit.Image(page, offer.Name, UiKit.At(UiKit.TopRight, new Vector2(x, y), new Vector2(CardWidth, CardHeight)), UiPalette.White, radius: 30f).Node;
        card.GetComponent<UiRect>()!.RaycastTarget = false;
        // Reading from the right: what is given, an arrow, what is received.
        Amount(card, "Pay", new Vector2(-40f, 22f), offer.Pay, offer.PayAmount, UiKit.TopRight);
        UiKit.Icon(card, "Arrow", UiKit.At(UiKit.Top, new Vector2(0f, 50f), new Vector2(64f, 64f)), UiIcon.ArrowLeft, UiPalette.InkSoft.WithAlpha(0.6f));
        Amount(card, "Get", new Vector2(40f, 22f), offer.Get, offer.GetAmount, UiKit.TopLeft);
        if (offer.Badge != null)
        {
            var ribbon = UiKit.Gradient(card, "Badge", UiKit.At(UiKit.Top, new Vector2(0f, -18f), new Vector2(190f, 44f)), UiPalette.RedTop, UiPalette.RedBottom, 22f).Node;
            ribbon.GetComponent<UiRect>()!.RaycastTarget = false;
            UiKit.Label(ribbon, "Text", UiRect.Stretch(), offer.Badge, 28f, UiPalette.White, bold: true);
        }

        var (top, bottom) = offer.Get == Currencies.Coin ? (UiPalette.OrangeTop, UiPalette.OrangeBottom) : (UiPalette.BlueTop, UiPalette.BlueBottom);
        return UiKit.Button(card, "Trade_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -18f), new Vector2(CardWidth - 60f, 76f)), top, bottom, ShopTexts.Trade, 40f, UiIcon.Retry);
    }

    /// <summary>A currency icon over its amount and name.</summary>
    private static void Amount(Node card, string name, Vector2 at, Currency currency, int amount, Vector2 anchor)
    {
        // Anchored to its own corner, the box keeps its inset when the tall layout narrows the
        // card, so it needs no placing there.
        var box = UiKit.Element(card, name, UiKit.At(anchor, at, new Vector2(180f, 150f)));
        box.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(box, "Icon", UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(72f, 72f)), currency.Icon, currency.Color);
        UiKit.Number(box, "Amount", UiKit.At(UiKit.Top, new Vector2(0f, 74f), new Vector2(180f, 50f)), currency.Format(amount), 42f, UiPalette.Ink);
    }

    /// <summary>
    /// The dialog hangs on the panel's root instead of the page, so its veil covers the tabs and
    /// balances too.
    /// </summary>
    private static void BuildConfirm(Node panelRoot, ExchangeShop shop)
    {
        var root = UiKit.Element(panelRoot, "Confirm_Panel", UiRect.Stretch());
        var veil = UiKit.ClickArea(UiKit.Veil(root).Node);
        veil.OnClick.AddListener(shop.Close);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 20f, 940f, 520f), ShopTexts.ConfirmTitle);
        var text = UiKit.Label(card, "Question", UiKit.Centered(0f, -40f, 820f, 190f), "", 44f, UiPalette.Ink, bold: true);
        text.Wrap = true;
        var yes = UiKit.Button(card, "Confirm_Button", UiKit.Centered(180f, 165f, 420f, 116f), UiPalette.GreenTop, UiPalette.GreenBottom, ShopTexts.Yes, 42f, UiIcon.Check);
        var no = UiKit.Button(card, "Cancel_Button", UiKit.Centered(-240f, 165f, 260f, 116f), UiPalette.InkSoft.WithAlpha(0.55f), UiPalette.InkSoft.WithAlpha(0.8f), ShopTexts.No, 42f);
        // ShopPanel binds Escape to cancelButton and Enter and Space to confirmButton once Build
        // has returned, so these fields must be set by then.
        shop.confirmPanel = root;
        shop.confirmText = text;
        shop.confirmButton = yes;
        shop.cancelButton = no;
        root.SetActive(false);
    }
}
