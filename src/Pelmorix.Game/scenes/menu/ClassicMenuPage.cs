/*
 * Lays out the classic page and connects its buttons to controller components, which live on a
 * separate "Classic_Hearts" node of the scene and not on the page. Build first creates the heart
 * timer and the shop as unattached objects, so that HeartsCard can fill in the timer's labels and
 * bind buttons to the shop before either joins the scene. SpeedCard and Levels do the same for the
 * speed upgrade and the level list, and clicks then go straight from the buttons to those
 * components. When a PortraitFrame is given, the cards also receive a second placement for tall
 * windows.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Menu;

/// <summary>
/// The menu's classic page under its title: the hearts with the refill countdown and the ways to get more (packs for
/// "Bally", a video), the starting-speed upgrade with the "Bally" balance, and the ten levels, each opened by winning
/// the one before and started for a heart. Coming back from a level, the menu opens on this page.
/// </summary>
public static class ClassicMenuPage
{
    /// <summary>
    /// Must stay below the spacing used in Levels: columns are 300 apart and rows 200, so cards of
    /// 270 by 180 leave gaps of 30 and 20.
    /// </summary>
    private const float CardWidth = 270f;
    private const float CardHeight = 180f;

    /// <summary>
    /// The page must already be in a scene, or this throws before anything is built. Without a
    /// frame only the wide layout exists.
    /// </summary>
    public static void Build(Node page, MainMenuSwiper pages, PortraitFrame? frame = null)
    {
        var scene = page.Scene ?? throw new InvalidOperationException("The classic page must be in a scene.");
        var engine = scene.Engine;
        var controllers = scene.Add("Classic_Hearts");
        // Shared by the shop, the timer caption and the level list, so all of them must be given
        // this one instance.
        var hearts = new Heart_Time();
        // Default zones are used when no AdSettings is registered, so the video button still has a
        // zone id to pass on.
        var shop = new HeartShop { hearts = hearts, adZoneId = (engine.Services.Get<AdSettings>()?.Zones ?? new AdZones()).Hearts };

        var heartsCard = HeartsCard(page, controllers, hearts, shop);
        var speedCard = SpeedCard(page, controllers);
        // The list has to exist before its cards, because each card's play button calls back into
        // it; the cards are therefore assigned on the next line, after the component is attached.
        var list = controllers.AddComponent(new ClassicLevelList { hearts = hearts, firstLevelIndex = SceneList.FirstClassicLevelIndex });
        list.cards = Levels(page, list, frame);
        // In a window taller than wide: the two cards one above the other, then the levels in two columns.
        frame?.Place(heartsCard, UiKit.Centered(0f, -580f, 960f, 150f), 1.05f);
        frame?.Place(speedCard, UiKit.Centered(0f, -410f, 560f, 150f), 1.05f);
        // Attached after HeartsCard has set Heart_Number and Time_Number, so the timer never runs
        // in the scene without its labels.
        controllers.AddComponent(hearts);
        controllers.AddComponent(new ClassicMenuReturn { pages = pages });
        controllers.AddComponent(shop);
        // The lookup goes through the engine, so an ad manager that is already there is kept and
        // no second one is added.
        if (TapsellPlusManager.Of(engine) == null)
        {
            AdServiceBuilder.AddTo(scene);
        }
    }

    /// <summary>
    /// Besides building the card, this sets the two labels on the heart timer and adds the
    /// caption's controller. Positions are measured from the card's centre and run right to left:
    /// heart, count, countdown, packs, video. The card is returned so that Build can place it for
    /// tall windows.
    /// </summary>
    private static Node HeartsCard(Node page, Node controllers, Heart_Time hearts, HeartShop shop)
    {
        var card = UiKit.Gradient(page, "Hearts_Card", UiKit.Centered(300f, -155f, 960f, 150f), UiPalette.CardTop, UiPalette.CardBottom, 34f).Node;
        UiKit.Icon(card, "Heart", UiKit.Centered(420f, 0f, 86f, 86f), UiIcon.Heart, Currencies.Heart.Color);
        hearts.Heart_Number = UiKit.Number(card, "Heart_Number", UiKit.Centered(340f, 2f, 80f, 100f), "", 64f, UiPalette.Ink);
        var caption = UiKit.Label(card, "Caption", UiKit.Centered(190f, -30f, 220f, 50f), ClassicUiTexts.NextHeartIn, 30f, UiPalette.InkSoft);
        hearts.Time_Number = UiKit.Number(card, "Time_Number", UiKit.Centered(190f, 26f, 220f, 64f), "", 50f, UiPalette.CardHeaderBottom);
        controllers.AddComponent(new HeartTimerCaption { hearts = hearts, caption = caption, waitingText = ClassicUiTexts.NextHeartIn, fullText = ClassicUiTexts.HeartsTitle });

        var packs = ClassicPrices.HeartPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            // Packs run leftwards: pack 0 at 20, pack 1 at -130. The step of 150 with buttons 138
            // wide leaves 12 between them.
            var x = 20f - i * 150f;
            var button = UiKit.Gradient(card, "Heart_Pack_" + (i + 1), UiKit.Centered(x, 0f, 138f, 120f), UiPalette.RedTop, UiPalette.RedBottom, 26f).Node.AddComponent(new UiButton());
            UiKit.Label(button.Node, "Hearts", UiKit.Centered(0f, -24f, 130f, 52f), ClassicUiTexts.Hearts(packs[i].Hearts), 34f, UiPalette.White, bold: true);
            UiKit.Label(button.Node, "Price", UiKit.Centered(0f, 28f, 130f, 46f), ClassicUiTexts.Bally(packs[i].Bally), 28f, UiPalette.Accent, bold: true);
            // A for loop has a single i shared by its closures; without this copy each button
            // would pass the final value, packs.Count, to BuyPack. Node names count from 1 but the
            // index from 0, so "Heart_Pack_1" buys pack 0.
            var pack = i;
            button.OnClick.AddListener(() => shop.BuyPack(pack));
        }

        var video = UiKit.Gradient(card, "Heart_Video", UiKit.Centered(-405f, 0f, 130f, 120f), UiPalette.PurpleTop, UiPalette.PurpleBottom, 26f).Node.AddComponent(new UiButton());
        UiKit.Icon(video.Node, "Icon", UiKit.Centered(0f, -22f, 56f, 56f), UiIcon.Video, UiPalette.White);
        // The 1 is only caption text; no amount is passed to the shop, so this must be kept in
        // step with what a video gives.
        UiKit.Label(video.Node, "Text", UiKit.Centered(0f, 32f, 124f, 44f), ClassicUiTexts.Hearts(1), 28f, UiPalette.White, bold: true);
        video.OnClick.AddListener(shop.WatchVideo);
        return card;
    }

    private static Node SpeedCard(Node page, Node controllers)
    {
        var card = UiKit.Gradient(page, "Speed_Card", UiKit.Centered(-500f, -155f, 560f, 150f), UiPalette.CardTop, UiPalette.CardBottom, 34f).Node;
        UiKit.Label(card, "Title", UiKit.Centered(120f, -34f, 300f, 56f), ClassicUiTexts.SpeedTitle, 40f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        var level = UiKit.Label(card, "Level", UiKit.Centered(120f, 16f, 300f, 44f), "", 30f, UiPalette.InkSoft, align: TextAlign.Right);
        var bally = UiKit.Number(card, "Bally_Balance", UiKit.Centered(150f, 58f, 200f, 40f), "0", 32f, Currencies.Bally.Color.Scale(0.8f), TextAlign.Right);
        // The balance follows its currency key through its own component, separately from
        // SpeedUpgrade, which is given only the level, the price and the button.
        bally.Node.AddComponent(new BalanceLabel { key = Currencies.Bally.Key, label = bally });
        UiKit.Icon(card, "Bally_Icon", UiKit.Centered(270f, 58f, 40f, 40f), Currencies.Bally.Icon, Currencies.Bally.Color);
        var buy = UiKit.Button(card, "Speed_Buy", UiKit.Centered(-150f, 0f, 220f, 116f), UiPalette.OrangeTop, UiPalette.OrangeBottom, null);
        UiKit.Label(buy.Node, "Upgrade", UiKit.Centered(0f, -24f, 200f, 50f), ClassicUiTexts.SpeedUpgrade, 36f, UiPalette.White, bold: true).Shadow = true;
        var price = UiKit.Label(buy.Node, "Price", UiKit.Centered(0f, 28f, 200f, 44f), "", 30f, UiPalette.White, bold: true);
        // Created once its labels and button exist, so it is attached with its fields already set.
        var upgrade = controllers.AddComponent(new SpeedUpgrade { levelText = level, priceText = price, buyButton = buy });
        buy.OnClick.AddListener(() => upgrade.Buy());
        return card;
    }

    private static ClassicLevelList.Card[] Levels(Node page, ClassicLevelList list, PortraitFrame? frame)
    {
        var levels = ClassicLevels.All;
        var cards = new ClassicLevelList.Card[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // Right to left: level 1 on the right of the top row.
            var x = (2 - i % 5) * 300f;
            // The integer division i / 5 happens first and gives the row. Level index 0 lands at
            // (600, 20), index 4 at (-600, 20), index 5 at (600, 220) and index 9 at (-600, 220);
            // y grows downwards.
            var y = 20f + i / 5 * 200f;
            var card = UiKit.Gradient(page, "Level_" + level.Number, UiKit.Centered(x, y, CardWidth, CardHeight), UiPalette.CardTop, UiPalette.CardBottom, 30f).Node;
            // Tall windows use two columns, even indexes on the right, with rows 215 apart: index
            // 0 goes to (170, -225) and index 9 to (-170, 635).
            frame?.Place(card, UiKit.Centered(i % 2 == 0 ? 170f : -170f, -225f + i / 2 * 215f, CardWidth, CardHeight), 1.1f);
            UiKit.Label(card, "Title", UiKit.At(UiKit.Top, new Vector2(0f, 14f), new Vector2(250f, 54f)), ClassicUiTexts.Level(level.Number), 40f, UiPalette.Ink, bold: true);
            UiKit.Label(card, "Target", UiKit.At(UiKit.Top, new Vector2(0f, 66f), new Vector2(250f, 40f)), ClassicUiTexts.Target(level.ScoreWin), 28f, UiPalette.InkSoft);
            var play = UiKit.Button(card, "Play", UiKit.At(UiKit.Bottom, new Vector2(0f, -14f), new Vector2(210f, 62f)), UiPalette.GreenTop, UiPalette.GreenBottom, ClassicUiTexts.Play, 32f, UiIcon.Play);
            var number = level.Number;
            // Play takes the level's own number, not its index in the list, unlike BuyPack above.
            play.OnClick.AddListener(() => list.Play(number));
            // The offset points outwards, so the badge overhangs the card's corner by 10 on both
            // sides.
            var won = UiKit.Image(card, "Won", UiKit.At(UiKit.TopRight, new Vector2(10f, -10f), new Vector2(56f, 56f)), UiPalette.GreenBottom, ImageShape.Circle).Node;
            UiKit.Icon(won, "Check", UiKit.Centered(0f, 0f, 34f, 34f), UiIcon.Check, UiPalette.White);
            // Added last and stretched over the card, so it hides the title, target and play
            // button; that is why it repeats the level's name.
            var cover = UiKit.Gradient(card, "Lock", UiRect.Stretch(), UiPalette.Ink, Color.Hex("#0A1226"), 30f).Node;
            UiKit.Icon(cover, "Icon", UiKit.Centered(0f, -14f, 70f, 70f), UiIcon.Lock, UiPalette.White);
            UiKit.Label(cover, "Text", UiKit.Centered(0f, 50f, 240f, 44f), ClassicUiTexts.Level(level.Number), 30f, UiPalette.White);
            // Neither the cover nor the badge is hidden here, so a new card carries both until the
            // list, which receives the two nodes, sets them.
            cards[i] = new ClassicLevelList.Card { number = number, playButton = play, lockCover = cover, wonBadge = won };
        }

        return cards;
    }
}
