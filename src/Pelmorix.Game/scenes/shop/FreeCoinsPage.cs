/*
 * Builds the free-coin page in a scroll view and fills a FreeShop component on the holder with the
 * amounts, buttons, ticks, store labels and booster data it works on. Build creates that
 * controller before the cards, since they read their rewards from its fields and attach their
 * clicks to its methods. Offer, StoreName and BoosterCard each build one piece and return what the
 * controller has to keep. After Build returns, ShopPanel sets the controller's balance label, tab
 * buttons and toast. ShopTallLayout finds many of these nodes by name, so a renamed node must be
 * renamed there as well.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>
/// The free-coin page: four cards (a video with its countdown, rating, sharing, the other games, each one-time card
/// with its green tick and the store's name), then the booster packs, in a scroll view. Its controller,
/// <see cref="FreeShop"/>, goes on the shop's always-shown holder.
/// </summary>
public sealed record FreeCoinsPage(FreeShop Shop, Node Page, UiScrollView Scroll)
{
    /// <summary>
    /// Four cards and three gaps take 4 × 360 + 3 × 33 = 1539, just inside the page width of 1540.
    /// </summary>
    private const float CardGap = 33f;
    private const float CardWidth = 360f;
    private const float CardHeight = 310f;
    /// <summary>
    /// The free-coin cards end at 76 + 310 = 386 and the boosters' title starts at 456 - 66 = 390,
    /// so a taller card needs a larger value here.
    /// </summary>
    private const float BoosterTop = 456f;
    private const float BoosterHeight = 220f;
    /// <summary>
    /// As on the exchange page, three of these with gaps of 20 fill the 1540 of the page.
    /// </summary>
    private const float BoosterWidth = 500f;

    public static FreeCoinsPage Build(Node card, Node holder, AudioSource sound, AdSettings? ads)
    {
        var page = UiKit.Element(card, "FreeShop_Page", ShopPanel.PageRect());
        page.GetComponent<UiRect>()!.RaycastTarget = false;
        var scroll = page.AddComponent(new UiScrollView());
        var content = UiKit.Element(page, "Content", UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(ShopPanel.Width, BoosterTop + BoosterHeight + 8f)));
        content.GetComponent<UiRect>()!.RaycastTarget = false;
        scroll.Content = content;
        // The same sum as the height in Content's rect, given to the scroll view separately;
        // change both together. It comes to 456 + 220 + 8 = 684, which is 12 more than the page's
        // 672, so the wide layout scrolls a little.
        scroll.ContentHeight = BoosterTop + BoosterHeight + 8f;

        // The advertisement settings may be missing altogether: without them, or without their
        // zones or app key, a new AdZones and the default app key are used, so the page is built
        // either way.
        var shop = holder.AddComponent(new FreeShop
        {
            Comment_FreeCoin = ShopOffers.RatingCoins,
            Share_FreeCoin = ShopOffers.ShareCoins,
            OtherGames_FreeCoin = ShopOffers.OtherGamesCoins,
            Ad_RewardAmount = ShopOffers.AdCoins,
            Ad_InCityShop_Hours_NextTime = ShopOffers.AdCooldownHours,
            Ad_ZoneID = (ads?.Zones ?? new AdZones()).FreeCoins,
            appKey = ads?.AppKey ?? AdSettings.DefaultAppKey,
            GetCoin = sound,
        });

        Section(content, "FreeCoins_Title", 0f, ShopTexts.FreeCoinsSection);
        // The button starts out reading NoInternetText. Its label goes to the controller as
        // Ad_Text, separately from the button, so that the wording can change later.
        var video = Offer(content, "Video", 0, UiIcon.Video, UiPalette.PurpleTop, UiPalette.PurpleBottom, ShopTexts.WatchVideo, shop.Ad_RewardAmount, FreeShop.NoInternetText);
        shop.Ad_Button = video.Button;
        // The lookup relies on UiKit.Button naming its label node "Text"; under another name this
        // line would throw while the shop is being built.
        shop.Ad_Text = video.Button.Node.Find("Text")!.GetComponent<UiLabel>();
        video.Button.OnClick.AddListener(shop.ShowRewardedAd);

        var rate = Offer(content, "Rate", 1, UiIcon.Star, UiPalette.OrangeTop, UiPalette.OrangeBottom, ShopTexts.Rate, shop.Comment_FreeCoin, ShopTexts.Go);
        rate.Button.OnClick.AddListener(shop.getRateToGame);
        var share = Offer(content, "Share", 2, UiIcon.Heart, UiPalette.RedTop, UiPalette.RedBottom, ShopTexts.Share, shop.Share_FreeCoin, ShopTexts.Go);
        shop.shareButton = share.Button;
        share.Button.OnClick.AddListener(shop.ShareText);
        var others = Offer(content, "OtherGames", 3, GameIcons.Ball, UiPalette.BlueTop, UiPalette.BlueBottom, ShopTexts.OtherGames, shop.OtherGames_FreeCoin, ShopTexts.Go);
        others.Button.OnClick.AddListener(shop.OtherGames);
        // The order fixes the index of each one-time card: 0 rating, 1 sharing, 2 other games. The
        // video's tick is not handed over and stays hidden.
        shop.Green_Ticks = [rate.Tick, share.Tick, others.Tick];

        // The store's name under the rating and other-games titles; the one of the store in force stays shown.
        var bazaar = new List<Node>();
        var myket = new List<Node>();
        foreach (var offer in new[] { rate, others })
        {
            // Both names of a card stand at the same place in its top left corner, so showing the
            // two together would print one over the other.
            bazaar.Add(StoreName(offer.Card, "CafeBazaar_Name", ShopTexts.RateOnBazaar, UiPalette.GreenBottom));
            var m = StoreName(offer.Card, "Myket_Name", ShopTexts.RateOnMyket, UiPalette.BlueBottom);
            myket.Add(m);
        }

        // Hiding this set leaves the Myket_Name labels as the starting state; both sets go to the
        // controller, which can then swap them by their nodes.
        foreach (var node in bazaar)
        {
            node.SetActive(false);
        }

        shop.CafeBazzar_Objects = [.. bazaar];
        shop.Myket_Objects = [.. myket];

        Section(content, "Boosters_Title", BoosterTop - 66f, ShopTexts.BoostersSection);
        var items = new SpecialItemData[ShopOffers.Boosters.Count];
        for (var i = 0; i < items.Length; i++)
        {
            // The position in ShopOffers.Boosters serves both as the slot on the page and as the
            // index in specialItems, so reordering the offers moves both.
            items[i] = BoosterCard(content, holder, i, ShopOffers.Boosters[i]);
        }

        shop.specialItems = items;
        return new FreeCoinsPage(shop, page, scroll);
    }

    /// <summary>
    /// The parts of a card that Build still needs: the card for the store names, the button for its
    /// click, the tick for the controller.
    /// </summary>
    private sealed record OfferCard(Node Card, UiButton Button, Node Tick);

    /// <summary>
    /// Also used by ExchangePage, so a change here shows on both pages. The rule lies 2 under the
    /// title's 56 of height, and its name is the title's with "_Rule" added, which ShopTallLayout
    /// relies on to move the pair.
    /// </summary>
    internal static void Section(Node content, string name, float y, string title)
    {
        UiKit.Label(content, name, UiKit.At(UiKit.TopRight, new Vector2(-8f, y), new Vector2(900f, 56f)), title, 42f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        UiKit.Image(content, name + "_Rule", UiKit.At(UiKit.TopRight, new Vector2(-8f, y + 58f), new Vector2(ShopPanel.Width - 16f, 4f)), UiPalette.InkSoft.WithAlpha(0.18f), radius: 2f);
    }

    /// <summary>A free-coin card at <paramref name="slot"/> (0 is the rightmost): icon, title, reward and its button.</summary>
    private static OfferCard Offer(Node content, string name, int slot, IconShape icon, Color top, Color bottom, string title, int coins, string buttonText)
    {
        // One step is 360 + 33 = 393, so slot 3 starts at -1179 and its left edge lies at -1539.
        var x = -(slot * (CardWidth + CardGap));
        var card = UiKit.Image(content, name + "_Card", UiKit.At(UiKit.TopRight, new Vector2(x, 76f), new Vector2(CardWidth, CardHeight)), UiPalette.White, radius: 30f).Node;
        card.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Image(card, "Band", UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(CardWidth, 120f)), top.WithAlpha(0.16f), radius: 30f).Node.GetComponent<UiRect>()!.RaycastTarget = false;
        var badge = UiKit.Image(card, "Icon_Back", UiKit.At(UiKit.Top, new Vector2(0f, 18f), new Vector2(104f, 104f)), top, ImageShape.Circle).Node;
        badge.GetComponent<UiImage>()!.GradientBottom = bottom;
        badge.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(badge, "Icon", UiKit.Centered(0f, 0f, 62f, 62f), icon, UiPalette.White);
        UiKit.Label(card, "Title", UiKit.At(UiKit.Top, new Vector2(0f, 128f), new Vector2(CardWidth - 30f, 52f)), title, 36f, UiPalette.Ink, bold: true);
        var reward = UiKit.Element(card, "Reward", UiKit.At(UiKit.Top, new Vector2(0f, 184f), new Vector2(220f, 46f)));
        reward.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(reward, "Coin", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(44f, 44f)), GameIcons.Coin, UiPalette.Gold);
        UiKit.Number(reward, "Amount", UiKit.At(UiKit.Left, new Vector2(20f, 0f), new Vector2(130f, 46f)), "+" + Currencies.Coin.Format(coins), 38f, UiPalette.OrangeBottom, TextAlign.Right);
        var button = UiKit.Button(card, name + "_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -18f), new Vector2(CardWidth - 40f, 72f)), top, bottom, buttonText, 34f);
        // Added after the other parts so that it lies over the band and the title.
        var tick = UiKit.Image(card, "Green_Tick", UiKit.At(UiKit.TopRight, new Vector2(-12f, 12f), new Vector2(72f, 72f)), UiPalette.GreenTop, ImageShape.Circle).Node;
        tick.GetComponent<UiImage>()!.GradientBottom = UiPalette.GreenBottom;
        tick.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(tick, "Check", UiKit.Centered(0f, 0f, 46f, 46f), UiIcon.Check, UiPalette.White);
        tick.SetActive(false);
        return new OfferCard(card, button, tick);
    }

    private static Node StoreName(Node card, string name, string text, Color color)
    {
        var label = UiKit.Label(card, name, UiKit.At(UiKit.TopLeft, new Vector2(16f, 14f), new Vector2(110f, 40f)), text, 26f, color, align: TextAlign.Left, bold: true);
        return label.Node;
    }

    /// <summary>
    /// Builds one booster pack's card and returns its data. The purchase button gets no click
    /// listener here; it is passed on in purchaseButton with the price and the count.
    /// </summary>
    private static SpecialItemData BoosterCard(Node content, Node holder, int slot, BoosterOffer offer)
    {
        var look = Look(offer.BoosterId);
        var x = -(slot * (BoosterWidth + 20f));
        var card = UiKit.Image(content, offer.BoosterId + "_Offer", UiKit.At(UiKit.TopRight, new Vector2(x, BoosterTop), new Vector2(BoosterWidth, BoosterHeight)), UiPalette.White, radius: 30f).Node;
        card.GetComponent<UiRect>()!.RaycastTarget = false;
        var badge = UiKit.Image(card, "Icon_Back", UiKit.At(UiKit.Right, new Vector2(-24f, -20f), new Vector2(130f, 130f)), look.Color, ImageShape.Circle).Node;
        badge.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(badge, "Icon", UiKit.Centered(0f, 0f, 80f, 80f), look.Icon, UiPalette.White);
        var pack = UiKit.Image(badge, "Pack", UiKit.At(UiKit.TopLeft, new Vector2(-18f, -12f), new Vector2(66f, 52f)), UiPalette.White, radius: 26f).Node;
        pack.GetComponent<UiRect>()!.RaycastTarget = false;
        // This label and coinCostText both start at "0"; offer.Count and offer.CoinCost are not
        // written to them here but travel beside them in the returned data.
        var count = UiKit.Number(pack, "itemCountText", UiKit.At(UiKit.Right, new Vector2(-8f, 0f), new Vector2(34f, 46f)), "0", 34f, look.Color);
        UiKit.Number(pack, "Times", UiKit.At(UiKit.Left, new Vector2(8f, 2f), new Vector2(22f, 46f)), "×", 28f, look.Color);
        UiKit.Label(card, "Name", UiKit.At(UiKit.TopRight, new Vector2(-170f, 26f), new Vector2(300f, 52f)), look.Title, 38f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        UiKit.Label(card, "Owned_Caption", UiKit.At(UiKit.TopRight, new Vector2(-170f, 84f), new Vector2(140f, 44f)), ShopTexts.Owned, 30f, UiPalette.InkSoft, align: TextAlign.Right);
        // The owned count follows the balance stored under the booster's key. It is tied to the
        // always-shown holder instead of this card, so it can keep up while the panel is hidden.
        var owned = BalanceLabel.Follow(UiKit.Number(card, "totalItemOwnedText", UiKit.At(UiKit.TopRight, new Vector2(-314f, 84f), new Vector2(120f, 44f)), "0", 32f, UiPalette.Ink, TextAlign.Right), StoredKeys.Start(offer.BoosterId), holder);
        // Built without a text, because the coin icon and the price number added below fill the
        // button.
        var buy = UiKit.Button(card, "purchaseButton", UiKit.At(UiKit.BottomRight, new Vector2(-170f, -20f), new Vector2(300f, 78f)), UiPalette.GreenTop, UiPalette.GreenBottom, null);
        UiKit.Icon(buy.Node, "Coin", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(48f, 48f)), GameIcons.Coin, UiPalette.Gold);
        var cost = UiKit.Number(buy.Node, "coinCostText", UiKit.At(UiKit.Left, new Vector2(24f, 0f), new Vector2(190f, 70f)), "0", 40f, UiPalette.White);
        cost.Shadow = true;
        return new SpecialItemData
        {
            itemId = offer.BoosterId,
            buttonBackground = card,
            itemCountText = count,
            coinCost = offer.CoinCost,
            purchaseButton = buy,
            rewardAmount = offer.Count,
            coinCostText = cost,
            totalItemOwnedText = owned,
        };
    }

    /// <summary>
    /// Finds the title, icon and colour for a booster by comparing its id with PoolName; the first
    /// match wins. An id that matches nothing gets the look of the first special item, while the
    /// card still sells the offer's own id, so a new booster needs an entry in SpecialItems.All to
    /// show its own look. The list must not be empty, or the fallback throws.
    /// </summary>
    private static SpecialItemDefinition Look(string boosterId)
    {
        foreach (var item in SpecialItems.All)
        {
            if (item.PoolName == boosterId)
            {
                return item;
            }
        }

        return SpecialItems.All[0];
    }
}
