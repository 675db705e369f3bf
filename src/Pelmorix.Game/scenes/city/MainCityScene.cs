using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Menu;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Builds the story city "Main_City": the side-view street, the coin counter, the exits to the menu and to the club,
/// the buttons the story progress unlocks (the ball choice in the club from step 2, the prize wheel from step 4) and
/// one sign per story step, of which only the current one shows. The city's walker, dialogues and missions stand here
/// once the story's city is built.
/// </summary>
public static class MainCityScene
{
    /// <summary>Story steps the city prepares a group for.</summary>
    public const int Steps = 24;

    public const string ToMenu = "منوی اصلی";
    public const string ToClub = "باشگاه";
    public const string ChooseBall = "انتخاب توپ";
    public const string PrizeWheel = "گردونهٔ شانس";
    public const string StepSign = "مرحلهٔ {0} داستان";
    public const string StepHint = "برای بازی برو به باشگاه، توپت رو انتخاب کن و شروع کن!";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        engine.Render.Draw3D = false;
        CityStreetBackdrop.Build(scene);
        var canvasNode = scene.Add("Canvas");
        canvasNode.AddComponent(new Canvas { SortOrder = 0 });

        var games = UiKit.Element(canvasNode, "Games", UiRect.Stretch());
        games.GetComponent<UiRect>()!.RaycastTarget = false;
        for (var i = 0; i < Steps; i++)
        {
            var step = UiKit.Element(games, "Step_" + i, UiRect.Stretch());
            step.GetComponent<UiRect>()!.RaycastTarget = false;
            var sign = UiKit.Gradient(step, "Components", UiKit.At(UiKit.Top, new Vector2(0f, 170f), new Vector2(1000f, 200f)), UiPalette.CardTop, UiPalette.CardBottom, 36f).Node;
            sign.GetComponent<UiRect>()!.RaycastTarget = false;
            UiKit.Label(sign, "Title", UiKit.At(UiKit.Top, new Vector2(0f, 24f), new Vector2(900f, 70f)), string.Format(CultureInfo.InvariantCulture, StepSign, i + 1), 50f, UiPalette.Ink, bold: true);
            UiKit.Label(sign, "Hint", UiKit.At(UiKit.Top, new Vector2(0f, 110f), new Vector2(920f, 60f)), StepHint, 34f, UiPalette.InkSoft);
        }

        var coins = UiKit.CounterPill(canvasNode, "Coin_Number", UiKit.At(UiKit.TopRight, new Vector2(-40f, 40f), new Vector2(320f, 96f)), GameIcons.Coin, UiPalette.Gold, UiPalette.HudGlass, UiPalette.White, 50f);
        coins.Node.AddComponent(new BalanceLabel { key = StoredKeys.Coin, label = coins });

        var exit = scene.Add("Exits").AddComponent(new Go_To_Target_Scene());
        var cover = MainMenuScene.LoadingCover(canvasNode);
        var menu = UiKit.Button(canvasNode, "Exit_To_Menu", UiKit.At(UiKit.TopLeft, new Vector2(40f, 40f), new Vector2(360f, 100f)), UiPalette.BlueTop, UiPalette.BlueBottom, ToMenu, 40f, UiIcon.Home);
        menu.OnClick.AddListener(() => Leave(exit, cover, SceneList.MainMenuIndex));
        var club = UiKit.Button(canvasNode, "Exit_To_Club", UiKit.At(UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(420f, 130f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, ToClub, 52f, UiIcon.ArrowRight);
        club.OnClick.AddListener(() => Leave(exit, cover, SceneList.ClubIndex));

        var ball = UiKit.Button(canvasNode, "City_Go_To_BallSetting_Button", UiKit.At(UiKit.BottomRight, new Vector2(-500f, -40f), new Vector2(380f, 130f)), UiPalette.GreenTop, UiPalette.GreenBottom, ChooseBall, 44f, GameIcons.Ball);
        ball.OnClick.AddListener(() => Leave(exit, cover, SceneList.ClubIndex));
        var wheel = UiKit.Button(canvasNode, "PrizeRound_Button_Canvas", UiKit.At(UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(460f, 130f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, PrizeWheel, 44f, UiIcon.Star);
        wheel.OnClick.AddListener(() => Leave(exit, cover, SceneList.ClubIndex));

        // The shared shop panel over the street (its own button under the coins; "Open_Shop" from the city's
        // operations); the loading cover stays above it. While it shows it answers Escape itself.
        var shop = ShopPanel.Build(canvasNode);
        shop.AddOpenButton(canvasNode, UiKit.At(UiKit.TopRight, new Vector2(-40f, 156f), new Vector2(320f, 100f)));
        cover.SetAsLastSibling();

        var escape = scene.Add("Escape_Back").AddComponent(new EscapeBack());
        escape.back = () => Leave(exit, cover, SceneList.MainMenuIndex);
        escape.AddPanel(shop.Root, static () => { });

        scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game
        {
            Scenes_In_Build_Number = 1,
            Games = games,
            City_Go_To_BallSetting_Button = ball.Node,
            PrizeRound_Button_Canvas = wheel.Node,
            Coin_Number = coins,
            Close_Loading = cover,
        });
    }

    private static void Leave(Go_To_Target_Scene exit, Node cover, int scene)
    {
        cover.SetActive(true);
        exit.Invoke_Go_To_TargetScene_Scene(scene);
    }
}
