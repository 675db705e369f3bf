/*
 * Assembles the menu as one node tree and then joins its parts with listeners and object
 * references. Build drives everything: it lays down the backdrop and canvas, asks the private
 * methods for one piece of the tree each, and collects the buttons, toggle and panels they hand
 * back. It then passes those to the swiper, the Escape handler and the two menu controllers, which
 * react once the scene runs. Creation order matters in two ways: a later sibling is drawn over an
 * earlier one, and several pieces need references that exist only after others are built. The
 * landscape place of an element is given when it is created, and its portrait place is registered
 * with the shared PortraitFrame.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Backdrop;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Scenes.Records;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Menu;

/// <summary>
/// Builds the main menu "Main_Menu": the bent street gliding behind, clouds drifting over it, the balances, five
/// swiping pages (episodes, classic mode, home, club and rewards, settings and links) with a tab bar that turns them
/// and shows the current one, the episode confirmation, the opening logo and the loading cover; the menu's music
/// fades in. The controllers: <see cref="Main_Menu"/>, <see cref="MainMenuSwiper"/>, <see cref="PlayerPrefs_Game"/>
/// for scene 0, the permission manager and Escape's way back.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        SceneStart.AddTo(scene);
        StreetBackdrop.Build(scene, speed: 5f, withBall: false);

        var canvasNode = scene.Add("Canvas");
        canvasNode.AddComponent(new Canvas { SortOrder = 0 });
        // The cloud band is the canvas's first child, so the menu content, the overlays and the
        // logo added later are drawn over it. The scroller sits on a node of its own and reaches
        // the band through the reference.
        var clouds = Clouds(canvasNode);
        scene.Add("Background_Scroller").AddComponent(new BackgroundScroller_Menu { Backgroundimage = clouds, x = 0.015f });

        var content = UiKit.Element(canvasNode, "No_Logo", UiRect.Stretch());
        // The container spans the whole canvas, so it must not take pointer hits itself; only the
        // widgets inside it should.
        content.GetComponent<UiRect>()!.RaycastTarget = false;
        // A window taller than wide gets the menu as a portrait column: pages, cards and the tab bar reflowed.
        var frame = content.AddComponent(new PortraitFrame());
        var escape = scene.Add("Escape_Back").AddComponent(new EscapeBack());
        var swiper = BuildPages(content, frame, out var holder, out var pages);
        swiper.escape = escape;
        // The balances and the tab bar hang from the content and not from a page, so they stay in
        // place while the page holder moves.
        Balances(content);
        var tabs = TabBar(content, swiper, frame);

        // The story controller is created here but joins the scene only at the end of Build, after
        // its panel, buttons, toggle, cover and cards have been assigned. Keep those assignments
        // ahead of AddComponent, so that it is never attached half filled.
        var story = new PlayerPrefs_Game { Scenes_In_Build_Number = 0 };
        var episodeCards = EpisodesPage(pages[0], story, frame);
        ClassicPage(pages[1], swiper, frame);
        var sound = HomePage(pages[2], frame, out var start);
        ClubPage(pages[3], engine, frame);
        // The settings and records panels are children of the canvas, so they open over the whole
        // menu instead of sliding away with a page. They must exist before the pages' open buttons
        // can be added through them.
        var settings = SettingsPanel.Build(canvasNode);
        SettingsPage(pages[4], engine, settings, content, frame);
        var records = RecordsPanel.Build(canvasNode);
        // The records open from the home page's lower left, across from the sound switch.
        records.AddOpenButton(pages[2], UiKit.At(UiKit.BottomLeft, new Vector2(60f, -220f), new Vector2(330f, 110f)));

        // The confirmation, the cover and the logo come last among the canvas's children, in this
        // order. The cover can therefore hide an open confirmation, and the logo hides all the
        // rest while it shows.
        var confirm = ConfirmPanel(canvasNode, out var confirmButton, out var cancelButton);
        var cover = LoadingCover(canvasNode);
        var logo = Logo(canvasNode, content);

        story.Sound_Toggle = sound;
        story.Episode_Confirm_Panel = confirm;
        story.Confirm_Button = confirmButton;
        story.Cancel_Button = cancelButton;
        story.Close_Loading = cover;
        story.Episodes_Objects = episodeCards;
        foreach (var episode in episodeCards)
        {
            // The number is copied when the listener is wired, so the click passes this card's own
            // value. Episode_Button is filled for each card by EpisodesPage, which is why the
            // null-forgiving operator holds here.
            var number = episode.Episode_Number;
            episode.Episode_Button!.OnClick.AddListener(() => story.Episode_Select(number));
        }

        var menu = new Main_Menu { Sound_Toggle = sound, Logo_opening = logo, No_Logo = content };
        // The cover is switched on before the scene change is requested, so the menu is already
        // hidden during the wait.
        start.OnClick.AddListener(() =>
        {
            cover.SetActive(true);
            menu.Invoke_NextScene(0.4f);
        });

        // The swiper and the tab bar need each other: the tabs bind to the swiper's Slide methods,
        // and the swiper needs the tabs' indicators. The swiper is therefore created first and
        // gets the indicators here, once TabBar has returned them.
        swiper.PanelHolder_Position = holder;
        swiper.SlideButton = tabs;
        // An overlay that Escape should know about has to be registered here; a new full-screen
        // panel on this canvas needs its own AddPanel call.
        escape.AddPanel(confirm);
        escape.AddPanel(settings.Root);
        escape.AddPanel(records.Root);
        escape.back = () =>
        {
            // Pages count from 1 in the swiper but from 0 in the pages array, so home is page 3
            // and pages[2]. From page 5 this goes back to home, and on home it does nothing.
            if (swiper.currentPage != 3)
            {
                swiper.Slide_3();
            }
        };

        // The controllers share one node and are attached after the wiring above, so the
        // references they hold are already set.
        var controllers = scene.Add("Main_Menu");
        controllers.AddComponent(menu);
        controllers.AddComponent(story);
        controllers.AddComponent(new NotificationPermissionManager());
        Music(scene, engine);
    }

    private static RepeatingImage Clouds(Node canvas)
    {
        // The band is 5760 wide and the uvRect asks for 6 repeats across it, which gives 5760 / 6
        // = 960 for each, exactly the width of the tile built below. Change the band width, the
        // repeat count and the tile width together, or the tiles stop meeting.
        var band = UiKit.Element(canvas, "Clouds", UiKit.At(UiKit.Top, new Vector2(0f, -150f), new Vector2(5760f, 300f)));
        band.GetComponent<UiRect>()!.RaycastTarget = false;
        return band.AddComponent(new RepeatingImage
        {
            uvRect = new Vector4(0f, 0f, 6f, 1f),
            tileBuilder = parent =>
            {
                var tile = UiKit.Element(parent, "Cloud_Tile", UiRect.At(Vector2.Zero, Vector2.Zero, new Vector2(960f, 300f), Vector2.Zero));
                tile.GetComponent<UiRect>()!.RaycastTarget = false;
                var white = Color.White.WithAlpha(0.8f);
                // Two clouds make up a tile: three overlapping puffs near the left, and a smaller,
                // fainter pair further right that reads as more distant.
                Puff(tile, 120f, 150f, 110f, white);
                Puff(tile, 200f, 120f, 140f, white);
                Puff(tile, 290f, 155f, 100f, white);
                Puff(tile, 640f, 90f, 80f, white.WithAlpha(0.55f));
                Puff(tile, 700f, 72f, 100f, white.WithAlpha(0.55f));
                return tile;
            },
        });
    }

    /// <summary>
    /// The size is the puff's height, and the width is 1.4 times as much: a size of 100 gives an
    /// oval 140 wide and 100 high. Puffs are decoration and let pointer hits through.
    /// </summary>
    private static void Puff(Node tile, float x, float y, float size, Color color)
    {
        var puff = UiKit.Image(tile, "Puff", UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(size * 1.4f, size)), color, ImageShape.Circle);
        puff.Node.GetComponent<UiRect>()!.RaycastTarget = false;
    }

    private static MainMenuSwiper BuildPages(Node content, PortraitFrame frame, out Node holder, out Node[] pages)
    {
        // The image is fully transparent and gives the swiper's panel a surface over the whole
        // content. Unlike the holder below, it keeps its raycast target, so a swipe that starts
        // between widgets still has something to land on.
        var panel = UiKit.Image(content, "Page_Panel", UiRect.Stretch(), Color.White.WithAlpha(0f), ImageShape.Rect, 0f).Node;
        var swiper = panel.AddComponent(new MainMenuSwiper { totalPages = 5 });
        // The holder is the node that carries the pages, and Build gives it to the swiper as
        // PanelHolder_Position. Its own raycasts are off, so hits on empty space fall to the page
        // or panel surfaces.
        holder = UiKit.Element(panel, "PanelHolder_Position", UiRect.Stretch());
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        pages = new Node[5];
        // The offset (p - 2) centres the third page: p = 0 stands two page widths to the left, p =
        // 2 at 0, and p = 4 two widths to the right. A change in the number of pages must also
        // reach totalPages, the array size, this offset and the tab list.
        for (var p = 0; p < 5; p++)
        {
            // Pages keep the layout's 1920×1080 whatever the window's shape, side by side one page width apart.
            var rect = UiKit.Centered((p - 2) * MainMenuSwiper.PageWidth, 0f, MainMenuSwiper.PageWidth, Canvas.ReferenceHeight);
            var page = UiKit.Image(holder, "Page_" + (p + 1), rect, Color.White.WithAlpha(0f), ImageShape.Rect, 0f).Node;
            page.AddComponent(new CanvasGroup());
            // In the portrait column a page is the column's width and its whole height, the pages as far apart as ever.
            frame.Place(page, new UiRect { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2((p - 2) * MainMenuSwiper.PageWidth, 0f), SizeDelta = new Vector2(PortraitFrame.Width, 0f) });
            pages[p] = page;
        }

        // The culler is given the array only after the loop has filled it, so it never holds an
        // empty slot.
        panel.AddComponent(new MenuPageCuller { pages = pages });
        return swiper;
    }

    private static void Balances(Node content)
    {
        // The pills are 280 wide and their centres 310 apart, which leaves a gap of 30. Coins
        // stand on the right and tickets on the left.
        Pill(content, "Coins_Balance", 310f, GameIcons.Coin, UiPalette.Gold, StoredKeys.Coin);
        Pill(content, "Gems_Balance", 0f, GameIcons.Gem, UiPalette.Gem, StoredKeys.Gem);
        Pill(content, "Tickets_Balance", -310f, GameIcons.Ticket, UiPalette.Ticket, StoredKeys.Ticket);
    }

    private static void Pill(Node content, string name, float x, IconShape icon, Color color, Engine.Storage.StoreKey<int> key)
    {
        var label = UiKit.CounterPill(content, name, UiKit.At(UiKit.Top, new Vector2(x, 70f), new Vector2(280f, 88f)), icon, color, UiPalette.HudGlass, UiPalette.White, 46f);
        // The label component sits on the pill's own label node and ties it to one stored integer
        // key, so another currency needs only another Pill call with its key.
        label.Node.AddComponent(new BalanceLabel { key = key, label = label });
    }

    /// <summary>How far above the window's bottom edge the tab bar reaches, in layout pixels.</summary>
    private const float TabBarTop = 24f + 150f;

    private static Node?[] TabBar(Node content, MainMenuSwiper swiper, PortraitFrame frame)
    {
        // The bar's height is derived from TabBarTop: 174 - 24 = 150, raised 24 from the bottom
        // edge. Negative y moves up here. The share toast is placed from the same constant, so
        // both follow when it changes.
        var bar = UiKit.Image(content, "Tab_Bar", UiKit.At(UiKit.Bottom, new Vector2(0f, -24f), new Vector2(1500f, TabBarTop - 24f)), UiPalette.HudGlass, ImageShape.Rounded, 44f).Node;
        frame.Place(bar, UiKit.At(UiKit.Bottom, new Vector2(0f, -24f), new Vector2(PortraitFrame.Width - 20f, TabBarTop - 24f)));
        (string Text, IconShape Icon, Action Slide)[] tabs =
        [
            (MenuTexts.TabEpisodes, UiIcon.Star, swiper.Slide_1),
            (MenuTexts.TabClassic, UiIcon.Trophy, swiper.Slide_2),
            (MenuTexts.TabHome, UiIcon.Home, swiper.Slide_3),
            (MenuTexts.TabClub, GameIcons.Ball, swiper.Slide_4),
            (MenuTexts.TabSettings, UiIcon.Gear, swiper.Slide_5),
        ];
        // The indicators are in page order, with index 0 for page 1, and Build passes the array to
        // the swiper as it stands.
        var indicators = new Node?[5];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Landscape centres run from -580 to 580 in steps of 290. Tabs 270 wide then reach 715
            // to either side, inside the 750 of half the bar.
            var x = (i - 2) * 290f;
            var tab = UiKit.Element(bar, "Slide_" + (i + 1), UiKit.Centered(x, 0f, 270f, 130f));
            frame.Place(tab, UiKit.Centered((i - 2) * 208f, 0f, 200f, 130f));
            // The highlight is added before the icon and the text so that it is drawn behind them.
            indicators[i] = UiKit.Gradient(tab, "Current", UiRect.Stretch(), UiPalette.OrangeTop, UiPalette.OrangeBottom, 34f).Node;
            // The transparent image makes the tab's whole 270 by 130 area clickable, not just its
            // icon and words.
            tab.AddComponent(new UiImage { Color = Color.White.WithAlpha(0f), Shape = ImageShape.Rect });
            var button = tab.AddComponent(new UiButton());
            button.OnClick.AddListener(tabs[i].Slide);
            UiKit.Icon(tab, "Icon", UiKit.Centered(0f, -20f, 56f, 56f), tabs[i].Icon, UiPalette.White);
            UiKit.Label(tab, "Text", UiKit.Centered(0f, 36f, 250f, 48f), tabs[i].Text, 34f, UiPalette.White, bold: true);
        }

        return indicators;
    }

    private static List<Episodes> EpisodesPage(Node page, PlayerPrefs_Game story, PortraitFrame frame)
    {
        Title(page, MenuTexts.EpisodesTitle);
        var list = new List<Episodes>();
        var all = StoryEpisodes.All;
        // The positions are made for three episodes. In landscape the centres are 560, 0 and -560,
        // and cards 520 wide leave gaps of 40. In portrait only the indexes 0 to 2 have separate
        // places, so a longer list needs a new arrangement in both layouts.
        for (var i = 0; i < all.Count; i++)
        {
            var e = all[i];
            // Right to left: the first episode stands on the right.
            var x = (1 - i) * 560f;
            var card = UiKit.Gradient(page, "Episode_" + e.Number, UiKit.Centered(x, 60f, 520f, 540f), UiPalette.CardTop, UiPalette.CardBottom, 36f).Node;
            // Portrait: two cards to a row, the first on the right, the third alone below.
            frame.Place(card, UiKit.Centered(i == 2 ? 0f : (i == 0 ? 265f : -265f), i == 2 ? 330f : -250f, 500f, 540f));
            var badge = UiKit.Image(card, "Number", UiKit.At(UiKit.Top, new Vector2(0f, 40f), new Vector2(130f, 130f)), UiPalette.BlueBottom, ImageShape.Circle).Node;
            UiKit.Number(badge, "Value", UiRect.Stretch(), e.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 72f, UiPalette.White);
            UiKit.Label(card, "Title", UiKit.At(UiKit.Top, new Vector2(0f, 200f), new Vector2(480f, 64f)), e.Title, 42f, UiPalette.Ink, bold: true);
            UiKit.Label(card, "Blurb", UiKit.At(UiKit.Top, new Vector2(0f, 270f), new Vector2(460f, 120f)), e.Blurb, 32f, UiPalette.InkSoft).Wrap = true;
            var play = UiKit.Button(card, "Episode_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -36f), new Vector2(360f, 104f)), UiPalette.GreenTop, UiPalette.GreenBottom, MenuTexts.Play, 46f, UiIcon.Play);
            // The lock plate is added after the rest of the card and stretches over it, so while
            // it is active it hides the title, the blurb and the play button. Its state is not set
            // here; the node goes to the Episodes entry below.
            var lockNode = UiKit.Gradient(card, "LockObjects", UiRect.Stretch(), UiPalette.Ink.WithAlpha(0.94f), Color.Hex("#0A1226").WithAlpha(0.96f), 36f).Node;
            UiKit.Icon(lockNode, "Lock", UiKit.Centered(0f, -60f, 150f, 150f), UiIcon.Lock, UiPalette.White);
            UiKit.Label(lockNode, "Locked", UiKit.Centered(0f, 60f, 440f, 64f), MenuTexts.Locked, 48f, UiPalette.White, bold: true);
            UiKit.Label(lockNode, "Hint", UiKit.Centered(0f, 130f, 440f, 56f), MenuTexts.UnlocksAt, 30f, UiPalette.White);
            // Each entry joins a card's widgets to its episode number and first step. The entries
            // go back to Build, which attaches the click listeners and gives the list to the story
            // controller.
            list.Add(new Episodes { Episode_Number = e.Number, GameSave_LevelNumber = e.FirstStep, Episode_Button = play, LockObjects = lockNode });
        }

        return list;
    }

    private static void ClassicPage(Node page, MainMenuSwiper swiper, PortraitFrame frame)
    {
        Title(page, MenuTexts.ClassicTitle);
        // The classic page reflows its own cards into the portrait column.
        ClassicMenuPage.Build(page, swiper, frame);
    }

    private static UiToggle HomePage(Node page, PortraitFrame frame, out UiButton start)
    {
        var name = UiKit.Label(page, "Game_Name", UiKit.At(UiKit.Top, new Vector2(0f, 190f), new Vector2(1000f, 200f)), RunTexts.GameName, 170f, UiPalette.Accent, bold: true);
        name.Shadow = true;
        // The tagline stands clear below the name's descenders, on a backing over the street.
        var tagline = Backed(page, "Tagline", new Vector2(0f, 420f), MenuTexts.Tagline, 48f, 76f).Node.Parent!;
        start = UiKit.Button(page, "Start_Story_Button", UiKit.Centered(0f, 140f, 640f, 190f), UiPalette.GreenTop, UiPalette.GreenBottom, MenuTexts.StartStory, 80f, UiIcon.Play);
        // Portrait: the name a third of the way down, the start button below the middle.
        frame.Place(name.Node, UiKit.At(UiKit.Top, new Vector2(0f, 420f), new Vector2(1000f, 200f)));
        // The rectangle moved here is the tagline's backing, the parent of the label that Backed
        // returns; the label stretches with it. The portrait place reuses SizeDelta, because the
        // width was calculated from the text.
        var taglineRect = tagline.GetComponent<UiRect>()!;
        frame.Place(taglineRect, UiKit.At(UiKit.Top, new Vector2(0f, 650f), taglineRect.SizeDelta));
        frame.Place(start.Node, UiKit.Centered(0f, 100f, 640f, 190f));

        var sound = UiKit.Image(page, "Sound_Card", UiKit.At(UiKit.BottomRight, new Vector2(-60f, -220f), new Vector2(330f, 110f)), UiPalette.HudGlass, ImageShape.Rounded, 55f).Node;
        sound.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(sound, "Icon", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(64f, 64f)), UiIcon.SoundOn, UiPalette.White);
        UiKit.Label(sound, "Label", UiKit.At(UiKit.Right, new Vector2(-100f, 0f), new Vector2(90f, 60f)), MenuTexts.Sound, 40f, UiPalette.White, bold: true);
        // The switch starts on, and Build hands this one toggle to both the main menu controller
        // and the story controller.
        var toggleNode = UiKit.Element(sound, "Sound_Toggle", UiKit.At(UiKit.Left, new Vector2(24f, 0f), new Vector2(120f, 64f)));
        return toggleNode.AddComponent(new UiToggle { IsOn = true });
    }

    private static void ClubPage(Node page, GameEngine engine, PortraitFrame frame)
    {
        Title(page, MenuTexts.ClubTitle);
        // In landscape the card spans y from -230 to 150 and the reward buttons from 200 to 320.
        // In portrait the card spans -410 to 10, and the buttons stack below it from 120 to 540.
        // Keep the spans apart when resizing either.
        var card = UiKit.Gradient(page, "Club_Card", UiKit.Centered(0f, -40f, 1100f, 380f), UiPalette.CardTop, UiPalette.CardBottom, 40f).Node;
        frame.Place(card, UiKit.Centered(0f, -200f, 1000f, 420f));
        UiKit.Icon(card, "Ball", UiKit.At(UiKit.Right, new Vector2(-50f, -30f), new Vector2(190f, 190f)), GameIcons.Ball, UiPalette.Ink);
        var blurb = UiKit.Label(card, "Blurb", UiKit.At(UiKit.TopRight, new Vector2(-280f, 50f), new Vector2(760f, 150f)), MenuTexts.ClubBlurb, 40f, UiPalette.Ink, align: TextAlign.Right);
        blurb.Wrap = true;
        frame.Place(blurb.Node, UiKit.At(UiKit.TopRight, new Vector2(-270f, 50f), new Vector2(680f, 200f)));
        var go = UiKit.Button(card, "Go_To_Club_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -40f), new Vector2(520f, 110f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, MenuTexts.GoToClub, 48f, GameIcons.Ball);
        go.OnClick.AddListener(() => engine.Scenes.LoadScene(SceneList.ClubIndex));
        // Each shortcut opens the club at its own place.
        (string Text, IconShape Icon, Color Top, Color Bottom, ClubPlace Place)[] rewards =
        [
            (MenuTexts.DailyReward, UiIcon.Star, UiPalette.OrangeTop, UiPalette.OrangeBottom, ClubPlace.Daily),
            (MenuTexts.Chests, GameIcons.Chest, UiPalette.BlueTop, UiPalette.BlueBottom, ClubPlace.Chests),
            (MenuTexts.Wheel, GameIcons.Wheel, UiPalette.RedTop, UiPalette.RedBottom, ClubPlace.Wheel),
        ];
        for (var i = 0; i < rewards.Length; i++)
        {
            var tile = UiKit.Button(page, "Reward_" + i, UiKit.Centered((1 - i) * 400f, 260f, 380f, 120f), rewards[i].Top, rewards[i].Bottom, rewards[i].Text, 38f, rewards[i].Icon);
            frame.Place(tile.Node, UiKit.Centered(0f, 180f + (i * 150f), 760f, 120f));
            // The place is copied into a local because the loop shares one i among its listeners.
            // A listener reading rewards[i] on a click would find i already at 3, past the end of
            // the array.
            var place = rewards[i].Place;
            tile.OnClick.AddListener(() => ClubEntry.Open(engine, place));
        }
    }

    private static void SettingsPage(Node page, GameEngine engine, SettingsPanel settings, Node content, PortraitFrame frame)
    {
        // The buttons of this page share one row count: row 0 opens the settings, rows 1 to 4 are
        // the links and row 5 is sharing. LinkY and PortraitLink turn the same row into a place,
        // so a new link moves the share button down by itself.
        Title(page, MenuTexts.SettingsTitle);
        // The settings page opens over the menu from the top of the links; the reminders stay in view beside them.
        var openSettings = settings.AddOpenButton(page, UiKit.Centered(-560f, LinkY(0), 400f, LinkHeight));
        frame.Place(openSettings.Node, PortraitLink(0));
        // The reminders card's title pill stands above the card: the card starts clear of the page's title.
        var host = UiKit.Element(page, "Settings_Host", UiKit.Centered(230f, 100f, 1060f, 520f));
        frame.Place(host, UiKit.Centered(0f, -230f, 1000f, 520f));
        host.GetComponent<UiRect>()!.RaycastTarget = false;
        RemindersPanelBuilder.Build(host);

        (string Text, IconShape Icon, Color Top, Color Bottom, Action<GameEngine> Open)[] links =
        [
            (MenuTexts.Rate, UiIcon.Star, UiPalette.OrangeTop, UiPalette.OrangeBottom, StoreLinkActions.RateGame),
            (MenuTexts.OtherGames, GameIcons.Ball, UiPalette.PurpleTop, UiPalette.PurpleBottom, StoreLinkActions.OtherGames),
            (MenuTexts.VideoChannel, UiIcon.Video, UiPalette.RedTop, UiPalette.RedBottom, StoreLinkActions.Aparat),
            (MenuTexts.SecondVideoChannel, UiIcon.Video, UiPalette.BlueTop, UiPalette.BlueBottom, StoreLinkActions.Youtube),
        ];
        for (var i = 0; i < links.Length; i++)
        {
            var button = UiKit.Button(page, "Link_" + i, UiKit.Centered(-560f, LinkY(i + 1), 400f, LinkHeight), links[i].Top, links[i].Bottom, links[i].Text, 38f, links[i].Icon);
            frame.Place(button.Node, PortraitLink(i + 1));
            // The delegate is copied for each pass, since the listener runs after the loop has
            // ended and i has moved on.
            var open = links[i].Open;
            button.OnClick.AddListener(() => open(engine));
        }

        // Sharing: the invitation goes to the clipboard and a toast says so, drawn over the tab bar's row and above it.
        var share = UiKit.Button(page, "Share_Button", UiKit.Centered(-560f, LinkY(links.Length + 1), 400f, LinkHeight), UiPalette.GreenTop, UiPalette.GreenBottom, ShopTexts.Share, 38f, UiIcon.Heart);
        frame.Place(share.Node, PortraitLink(links.Length + 1));
        // The toast belongs to the content and not to the page, so its place is measured from the
        // window's bottom edge like the tab bar's.
        var toast = Toast.Build(content, "Share_Toast");
        var toastRect = toast.Node.GetComponent<UiRect>()!;
        // The offset is -(174 + 26) = -200, which leaves 26 between the tab bar's top and the
        // toast. It must be set before the portrait place is registered, because that reads the
        // position back.
        toastRect.AnchoredPosition = new Vector2(0f, -(TabBarTop + 26f));
        frame.Place(toastRect, UiKit.At(UiKit.Bottom, toastRect.AnchoredPosition, new Vector2(PortraitFrame.Width - 80f, toastRect.SizeDelta.Y)));
        share.Node.AddComponent(new ShareButton { shareButton = share, copiedToast = toast });
    }

    /// <summary>
    /// Rows are 100 apart in landscape and 110 in portrait, so this height leaves gaps of 12 and
    /// 22. A height above 100 would make the landscape buttons overlap.
    /// </summary>
    private const float LinkHeight = 88f;

    /// <summary>The settings page's button <paramref name="row"/> in the portrait column: two to a row under the reminders, the first on the right.</summary>
    private static UiRect PortraitLink(int row) => UiKit.Centered(row % 2 == 0 ? 255f : -255f, 170f + ((row / 2) * 110f), 480f, LinkHeight);

    /// <summary>The y of the settings page's button <paramref name="row"/> in the links' column (the settings button first).</summary>
    private static float LinkY(int row) => -200f + (row * 100f);

    /// <summary>A page's white title on a dark glass backing sized to the words, so it reads over the bright street.</summary>
    private static void Title(Node page, string text) => Backed(page, "Page_Title", new Vector2(0f, 184f), text, 76f, 112f);

    /// <summary>
    /// A white label with its shadow on a dark rounded backing, anchored to the page's top at <paramref name="at"/>:
    /// the backing is about as wide as the words at <paramref name="fontSize"/> (Persian letters average some two fifths of the size).
    /// </summary>
    private static UiLabel Backed(Node page, string name, Vector2 at, string text, float fontSize, float height)
    {
        // Ten characters at size 76 on a backing 112 high give 10 * 76 * 0.42 + 112 * 1.2 = 453.6.
        // The second term is room for the rounded ends. With those sizes the limit of 1400 takes
        // over from 40 characters on.
        var width = MathF.Min(1400f, (text.Length * fontSize * 0.42f) + (height * 1.2f));
        // A radius of half the height makes the ends full half circles, whatever height the caller
        // passes.
        var back = UiKit.Image(page, name + "_Back", UiKit.At(UiKit.Top, at, new Vector2(width, height)), UiPalette.HudGlass, ImageShape.Rounded, height * 0.5f).Node;
        back.GetComponent<UiRect>()!.RaycastTarget = false;
        var label = UiKit.Label(back, name, UiRect.Stretch(), text, fontSize, UiPalette.White, bold: true);
        label.Shadow = true;
        return label;
    }

    private static Node ConfirmPanel(Node canvas, out UiButton confirm, out UiButton cancel)
    {
        var panel = UiKit.Element(canvas, "Episode_Confirm_Panel", UiRect.Stretch());
        panel.GetComponent<UiRect>()!.RaycastTarget = false;
        // The veil goes in before the card, so it covers the menu but stays behind the question
        // and its buttons.
        ShellOverlayBuilder.FullVeil(panel);
        var card = UiKit.Card(panel, "Card", UiKit.Centered(0f, 20f, 980f, 520f), MenuTexts.ConfirmTitle);
        UiKit.Label(card, "Question", UiKit.At(UiKit.Top, new Vector2(0f, 190f), new Vector2(860f, 150f)), MenuTexts.ConfirmQuestion, 44f, UiPalette.Ink).Wrap = true;
        confirm = UiKit.Button(card, "Confirm_Button", UiKit.At(UiKit.Bottom, new Vector2(200f, -50f), new Vector2(380f, 110f)), UiPalette.GreenTop, UiPalette.GreenBottom, MenuTexts.Confirm, 44f, UiIcon.Play);
        cancel = UiKit.Button(card, "Cancel_Button", UiKit.At(UiKit.Bottom, new Vector2(-200f, -50f), new Vector2(380f, 110f)), UiPalette.RedTop, UiPalette.RedBottom, MenuTexts.Cancel, 44f, UiIcon.Close);
        // The panel is built complete and then switched off, so it stays hidden until something
        // activates it. Build gives it to the story controller and to the Escape handler.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The cover shown while a scene change is pending.</summary>
    public static Node LoadingCover(Node canvas)
    {
        var cover = UiKit.Element(canvas, "Close_Loading", UiRect.Stretch());
        cover.GetComponent<UiRect>()!.RaycastTarget = false;
        ShellOverlayBuilder.FullVeil(cover);
        UiKit.Icon(cover, "Ball", UiKit.Centered(0f, -60f, 140f, 140f), GameIcons.Ball, UiPalette.White);
        UiKit.Label(cover, "Text", UiKit.Centered(0f, 70f, 800f, 80f), MenuTexts.Entering, 54f, UiPalette.White, bold: true);
        // The cover starts inactive, and the caller must activate the returned node when a scene
        // change begins, as the start button's listener does.
        cover.SetActive(false);
        return cover;
    }

    private static Node Logo(Node canvas, Node menu)
    {
        var logo = UiKit.Element(canvas, "Logo_opening", UiRect.Stretch());
        // The group sits on the logo's root, so one fade value acts on the backing and the title
        // together.
        var fade = logo.AddComponent(new CanvasGroup());
        // The negative inset carries the backing 1600 past each edge, so no strip of the menu
        // shows around it.
        UiKit.Gradient(logo, "Backing", UiRect.Stretch(-1600f), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 0f);
        var title = UiKit.Element(logo, "Title", UiKit.Centered(0f, 0f, 1400f, 500f));
        title.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(title, "Ball", UiKit.At(UiKit.Top, new Vector2(0f, 0f), new Vector2(200f, 200f)), GameIcons.Ball, UiPalette.White);
        UiKit.Label(title, "Name", UiKit.At(UiKit.Top, new Vector2(0f, 210f), new Vector2(1300f, 230f)), RunTexts.GameName, 200f, UiPalette.Accent, bold: true).Shadow = true;
        logo.AddComponent(new LogoOpening { menu = menu, title = title, fade = fade });
        return logo;
    }

    private static void Music(Scene scene, GameEngine engine)
    {
        var node = scene.Add("Menu_Music");
        // A missing clip does not throw: TryGetValue leaves the default value, and the source and
        // its fade are still created.
        engine.Audio.Clips.TryGetValue(GameSounds.MenuMusic, out var clip);
        // The source starts at volume 0 although it plays on awake, so the fade below can raise it
        // to 0.8 without a burst of sound at the start.
        var source = node.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnAwake = true, Volume = 0f });
        node.AddComponent(new Music_Fade_out { audioSource = source, duration = 2.5f, targetVolume = 0.8f, FadeOut_FadeIn = 1, FirstDeleyTime = 0.3f });
    }
}
