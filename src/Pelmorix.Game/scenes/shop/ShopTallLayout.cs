using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>
/// The shop panel in a window taller than wide, as a phone would show it: a narrower, taller card across the window's
/// width, the balances over the tabs, and each page's cards two by two in a grid (the free coins' page whole, with no
/// need to scroll); the trade's confirmation larger.
/// </summary>
public static class ShopTallLayout
{
    public const float CardWidth = 1000f;
    public const float CardHeight = 1700f;
    public const float PageWidth = 960f;
    public const float PageHeight = 1290f;

    /// <summary>The card's scale: it spans the canvas's width (the canvas keeps 1920 units across when tall).</summary>
    public const float Scale = 1800f / CardWidth;

    /// <summary>The card's height with its title above it and a margin: a window too short for it shrinks the card.</summary>
    public const float FitHeight = CardHeight + 200f;

    /// <summary>A card of the grid and the step from one to the next.</summary>
    private const float GridWidth = 460f;

    private const float ColumnStep = GridWidth + 20f;

    private const float PageTop = 380f;

    public static void Place(PortraitFrame tall, Node card, Node root)
    {
        ArgumentNullException.ThrowIfNull(tall);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(root);
        tall.PlaceFitted(card, UiKit.Centered(0f, 30f, CardWidth, CardHeight), FitHeight, Scale);
        // The tabs (placed by their centres, the chosen one a little larger) under the balances.
        tall.Place(card.Find("CoinShop_Button"), UiRect.At(UiKit.TopRight, new Vector2(-220f, 292f), new Vector2(340f, 96f)));
        tall.Place(card.Find("FreeShop_Button"), UiRect.At(UiKit.TopRight, new Vector2(-600f, 292f), new Vector2(340f, 96f)));
        Exchange(tall, card.Find("CoinShop_Page")!);
        FreeCoins(tall, card.Find("FreeShop_Page")!);
        tall.Place(root.Find("Confirm_Panel/Card")!, UiKit.Centered(0f, 20f, 940f, 520f), 1.6f);
    }

    private static void Exchange(PortraitFrame tall, Node page)
    {
        tall.Place(page, PageRect());
        const float coinsTitle = 612f;
        Section(tall, page, "Gems_Title", 0f);
        Section(tall, page, "Coins_Title", coinsTitle);
        int gems = 0, coins = 0;
        foreach (var offer in ShopOffers.Exchange)
        {
            var firstRow = offer.Pay == Currencies.Gem;
            var slot = firstRow ? gems++ : coins++;
            var top = firstRow ? 80f : coinsTitle + 80f;
            var card = page.Find(offer.Name)!;
            tall.Place(card, Grid(slot, top, 256f, 236f));
            tall.Place(card.Find("Trade_Button"), UiKit.At(UiKit.Bottom, new Vector2(0f, -18f), new Vector2(GridWidth - 60f, 76f)));
        }
    }

    private static void FreeCoins(PortraitFrame tall, Node page)
    {
        tall.Place(page, PageRect());
        const float boostersTitle = 740f;
        const float boostersTop = boostersTitle + 70f;
        var content = page.Find("Content")!;
        tall.Place(content, UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(PageWidth, boostersTop + (2f * 240f) + 8f)));
        Section(tall, content, "FreeCoins_Title", 0f);
        Section(tall, content, "Boosters_Title", boostersTitle);
        string[] offers = ["Video", "Rate", "Share", "OtherGames"];
        for (var slot = 0; slot < offers.Length; slot++)
        {
            var card = content.Find(offers[slot] + "_Card")!;
            tall.Place(card, Grid(slot, 76f, 330f, 310f));
            tall.Place(card.Find("Band"), UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(GridWidth, 120f)));
        }

        for (var slot = 0; slot < ShopOffers.Boosters.Count; slot++)
        {
            var card = content.Find(ShopOffers.Boosters[slot].BoosterId + "_Offer")!;
            tall.Place(card, Grid(slot, boostersTop, 240f, 220f));
            // The name and the price keep clear of the card's left edge in the narrower card.
            tall.Place(card.Find("Name"), UiKit.At(UiKit.TopRight, new Vector2(-170f, 26f), new Vector2(270f, 52f)));
            tall.Place(card.Find("purchaseButton"), UiKit.At(UiKit.BottomRight, new Vector2(-164f, -20f), new Vector2(276f, 78f)));
        }
    }

    /// <summary>Two cards a row, the first at the top right, rows <paramref name="rowStep"/> apart from <paramref name="top"/>.</summary>
    private static UiRect Grid(int slot, float top, float rowStep, float height) =>
        UiKit.At(UiKit.TopRight, new Vector2(-(slot % 2) * ColumnStep, top + ((slot / 2) * rowStep)), new Vector2(GridWidth, height));

    private static void Section(PortraitFrame tall, Node page, string name, float y)
    {
        tall.Place(page.Find(name), UiKit.At(UiKit.TopRight, new Vector2(-8f, y), new Vector2(900f, 56f)));
        tall.Place(page.Find(name + "_Rule"), UiKit.At(UiKit.TopRight, new Vector2(-8f, y + 58f), new Vector2(PageWidth - 16f, 4f)));
    }

    private static UiRect PageRect() => UiKit.At(UiKit.Top, new Vector2(0f, PageTop), new Vector2(PageWidth, PageHeight));
}
