using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club.Chests;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Scenes.Wheel;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// Builds the club, scene "Club": the warm room with the ball on its turning stand, the balance bar, the ball screen,
/// the upgrade and booster panels behind the right-hand tabs, and the left-hand places of the chest rack, the daily
/// reward, the shop and the chest shop, with the chest-opening screen over everything. Start leads through the
/// loading screen to the run; back leads to the city.
/// </summary>
public static class ClubScene
{
    public const string Name = "Club";

    /// <summary>The side buttons' scale in a window taller than wide.</summary>
    private const float TallSideScale = 1.3f;

    public static void Build(Scene scene) => BuildClub(scene);

    /// <summary>
    /// Builds the club and hands back its builder, for the screens that join it: the chest rack and the daily ladder
    /// take their side buttons with <see cref="ClubBuilder.OpenFrom"/> and a panel from <see cref="ClubBuilder.AddPanel"/>.
    /// </summary>
    public static ClubBuilder BuildClub(Scene scene)
    {
        var display = ClubRoom.Build(scene);
        var audio = Audio(scene);

        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 0 });
        var navigator = canvas.AddComponent(new ClubNavigator());

        var top = ClubTopBar.Build(canvas);
        var selection = BallPanel.Build(canvas, top, display, audio);
        var layer = UiKit.Element(canvas, "Panels", UiRect.Stretch());
        layer.GetComponent<UiRect>()!.RaycastTarget = false;
        var right = ClubSideBar.Build(canvas, "Club_Tabs", right: true);
        var left = ClubSideBar.Build(canvas, "Club_Places", right: false);
        // The bar stays on top of the panels' dim, so the balances and the way back are always in sight.
        top.Root.SetAsLastSibling();

        navigator.selection = selection;
        var club = new ClubBuilder(scene, canvas, layer, right, left, navigator) { Selection = selection };

        var ballsTab = club.AddSideButton(ClubSide.Right, "Balls_Tab", ClubTexts.Balls, GameIcons.Ball, ClubPalette.TabTop, ClubPalette.TabBottom, UiPalette.White);
        ballsTab.OnClick.AddListener(navigator.CloseAll);
        navigator.ballsTabMark = ballsTab.Node.Find("Selected");
        var upgradesTab = club.AddSideButton(ClubSide.Right, "Upgrades_Tab", ClubTexts.Upgrades, UiIcon.Star, ClubPalette.TabTop, ClubPalette.TabBottom, UiPalette.Gold);
        var boostersTab = club.AddSideButton(ClubSide.Right, "Boosters_Tab", ClubTexts.Boosters, GameIcons.Magnet, ClubPalette.TabTop, ClubPalette.TabBottom, UiPalette.RedTop);

        var (upgrades, powerUps) = UpgradePanel.Build(layer, top);
        club.RegisterPanel(upgrades, upgradesTab);
        var (boosters, arming) = BoosterPanel.Build(layer);
        club.RegisterPanel(boosters, boostersTab);

        var chestShopButton = AddPlaces(club, selection);
        top.BackButton.OnClick.AddListener(navigator.Back);
        var start = selection.startButton!.GetComponent<UiButton>()!;
        start.OnClick.AddListener(navigator.StartRun);
        // Reading runs right to left: the arrow on the left leads on to the next ball. A covered button takes no key.
        canvas.AddComponent(new UiKeyShortcuts())
            .Bind(Key.Left, selection.nextButton!.GetComponent<UiButton>())
            .Bind(Key.Right, selection.previousButton!.GetComponent<UiButton>())
            .Bind(start, Key.Enter, Key.Space);

        // The shop comes last, over everything: a purchase that cannot be paid opens it, and the arming panel opens
        // it on the free-coin page, scrolled down to the booster packs.
        var shop = ShopPanel.Build(canvas);
        club.Shop = shop;
        navigator.AddOverlay(shop.Root);
        selection.Shop_Page = shop.Root;
        powerUps.Shop_Page = shop.Root;
        arming.Shop = shop.Root;
        arming.Shop_scrollRect = shop.FreeCoinsScroll;
        arming.openShop = () => shop.Open(ShopPanel.FreeCoins);
        club.ShopButton.OnClick.AddListener(() => shop.Open());

        // The rack, the chest shop and the daily ladder take their side buttons; a chest opens over the whole club.
        var music = scene.Root.FindDeep("Club_Music")?.GetComponent<AudioSource>();
        ClubChests.Build(scene, canvas, layer, club.ChestsButton, chestShopButton, club.DailyButton, navigator, display, shop.Root, music);
        // Once the rack is open the chest notice has done its work, and it would cover the rack's close button.
        club.ChestsButton.OnClick.AddListener(() => selection.TreasureChest?.SetActive(false));
        // The prize wheel's window over the whole club, from its side button.
        var wheel = PrizeWheelWindow.Build(scene);
        club.WheelButton = club.AddSideButton(ClubSide.Left, "Wheel_Button", WheelTexts.Entry, GameIcons.Wheel, UiPalette.RedTop, UiPalette.RedBottom, UiPalette.Gold);
        club.WheelButton.OnClick.AddListener(wheel.Open);
        var spinner = wheel.Controller;
        club.WheelButton.Node.AddComponent(new ButtonBadge { shows = () => spinner.IsFreeSpinOpenNow() && !spinner.spinning, badge = ChestArt.Badge(club.WheelButton.Node, 54f) });
        club.Wheel = wheel;
        navigator.AddOverlay(wheel.Root);
        // A window taller than wide shows the ball's card across the foot of the room, under the stand, and the side
        // buttons larger down the edges, above the panels' cards.
        var tall = canvas.AddComponent(new PortraitFrame { Column = false });
        tall.Place(canvas.FindDeep("Ball_Card"), UiKit.Centered(0f, 880f, 700f, 700f));
        top.PlaceTall(tall);
        tall.Shift(right.Root, new Vector2(0f, ClubTopBar.TallHeight - 132f), TallSideScale);
        tall.Shift(left.Root, new Vector2(0f, ClubTopBar.TallHeight - 132f), TallSideScale);

        // A shortcut from the menu opens the club with its panel open.
        canvas.AddComponent(new ClubEntryOpener { dailyButton = club.DailyButton, chestsButton = club.ChestsButton, wheelButton = club.WheelButton });
        return club;
    }

    /// <summary>The side buttons of the chest rack, the daily reward, the shop and the chest shop (returned), and the chest notice.</summary>
    private static UiButton AddPlaces(ClubBuilder club, BallSelection selection)
    {
        club.ChestsButton = club.AddSideButton(ClubSide.Left, "Chests_Button", ClubTexts.Chests, GameIcons.Chest, UiPalette.OrangeTop, UiPalette.OrangeBottom, UiPalette.White);
        club.DailyButton = club.AddSideButton(ClubSide.Left, "Daily_Button", ClubTexts.Daily, UiIcon.Star, UiPalette.PurpleTop, UiPalette.PurpleBottom, UiPalette.Gold);
        club.ShopButton = club.AddSideButton(ClubSide.Left, "Shop_Button", ClubTexts.Shop, GameIcons.Coin, UiPalette.GreenTop, UiPalette.GreenBottom, UiPalette.Gold);
        var chestShopButton = club.AddSideButton(ClubSide.Left, "Chest_Shop_Button", ChestTexts.ShopButton, GameIcons.Chest, UiPalette.BlueTop, UiPalette.BlueBottom, UiPalette.Gold);

        // A chest waiting in the rack shows a notice over its button.
        var notice = UiKit.Gradient(club.ChestsButton.Node, "TreasureChest", UiKit.At(UiKit.Left, new Vector2(170f, -40f), new Vector2(330f, 76f)), UiPalette.RedTop, UiPalette.RedBottom, 38f).Node;
        notice.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(notice, "Text", UiRect.Stretch(8f), ClubTexts.ChestFound, 32f, UiPalette.White, bold: true);
        notice.SetActive(false);
        selection.TreasureChest = notice;
        selection.Node.AddComponent(new TreasureChestNotice { selection = selection });
        return chestShopButton;
    }

    private static AudioSource Audio(Scene scene)
    {
        var clips = scene.Engine.Audio.Clips;
        if (!clips.ContainsKey(GameSounds.MenuMusic))
        {
            GameSounds.CreateAll(clips);
        }

        var root = scene.Add("Audio");
        root.AddChild("Club_Music").AddComponent(new AudioSource { Clip = clips[GameSounds.MenuMusic], Volume = 0.4f, Loop = true, PlayOnAwake = true, Bus = AudioBus.Music });
        return root.AddChild("Purchase_Sound").AddComponent(new AudioSource { Clip = clips[GameSounds.Cheer], Volume = 0.8f });
    }
}
