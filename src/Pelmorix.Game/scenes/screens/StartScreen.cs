using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>
/// What the player sees while the ball waits: the game's name, the three balances, the best distance, the level with
/// its experience bar, the other-games and game-page links, and the big start button. The whole screen is the run's
/// start object, so pressing start clears it away at once.
/// </summary>
public sealed class StartScreen
{
    /// <summary>Name of the button that starts the run.</summary>
    public const string StartButtonName = "Start_Button";

    private StartScreen()
    {
    }

    public Node Root { get; private set; } = null!;

    public UiButton StartButton { get; private set; } = null!;

    public UiLabel CoinsText { get; private set; } = null!;

    public UiLabel GemsText { get; private set; } = null!;

    public UiLabel TicketsText { get; private set; } = null!;

    public UiLabel BestDistanceNumber { get; private set; } = null!;

    public UiLabel LevelText { get; private set; } = null!;

    public UiLabel ExpText { get; private set; } = null!;

    /// <summary>The experience the level needs, after the experience: "604 / 10,000".</summary>
    public UiLabel ExpTarget { get; private set; } = null!;

    public UiBar ExpSlider { get; private set; } = null!;

    public UiButton OtherGamesButton { get; private set; } = null!;

    public UiButton GamePageButton { get; private set; } = null!;

    public static StartScreen Build(Node canvas)
    {
        var screen = new StartScreen { Root = UiKit.Element(canvas, "Start_Panel", UiRect.Stretch()) };
        var root = screen.Root;
        root.GetComponent<UiRect>()!.RaycastTarget = false;

        UiKit.Label(root, "Game_Name", UiKit.At(UiKit.Top, new Vector2(0f, 200f), new Vector2(900f, 130f)), RunTexts.GameName, 112f, UiPalette.Accent, bold: true).Shadow = true;
        // The tagline sits on a dark glass backing so it reads over the bright street.
        var tagline = UiKit.Image(root, "Tagline_Backing", UiKit.At(UiKit.Top, new Vector2(0f, 322f), new Vector2(760f, 64f)), UiPalette.HudGlass, radius: 32f).Node;
        tagline.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(tagline, "Tagline", UiRect.Stretch(), RunTexts.Tagline, 40f, UiPalette.White).Shadow = true;

        screen.CoinsText = Balance(root, "Coins_Balance", 310f, GameIcons.Coin, UiPalette.Gold);
        screen.GemsText = Balance(root, "Gems_Balance", 0f, GameIcons.Gem, UiPalette.Gem);
        screen.TicketsText = Balance(root, "Tickets_Balance", -310f, GameIcons.Ticket, UiPalette.Ticket);

        var card = UiKit.Gradient(root, "Profile_Card", UiKit.At(UiKit.Top, new Vector2(0f, 500f), new Vector2(900f, 170f)), UiPalette.CardTop, UiPalette.CardBottom, 34f).Node;
        card.GetComponent<UiRect>()!.RaycastTarget = false;
        // Right half: the best distance.
        UiKit.Icon(card, "Trophy", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(96f, 96f)), UiIcon.Trophy, UiPalette.Gold);
        UiKit.Label(card, "Best_Caption", UiKit.At(UiKit.TopRight, new Vector2(-140f, 22f), new Vector2(300f, 56f)), RunTexts.BestDistance, 38f, UiPalette.InkSoft, align: TextAlign.Right);
        // The unit on the number's left ("905 متر"), the number growing towards the trophy.
        UiKit.Label(card, "Best_Metres", UiKit.At(UiKit.TopRight, new Vector2(-330f, 90f), new Vector2(80f, 60f)), RunTexts.Metres, 34f, UiPalette.InkSoft, align: TextAlign.Right);
        screen.BestDistanceNumber = UiKit.Number(card, "BestDistanceNumber", UiKit.At(UiKit.TopRight, new Vector2(-140f, 84f), new Vector2(180f, 70f)), "0", 60f, UiPalette.Ink, TextAlign.Left);
        // Left half: level and experience.
        UiKit.Image(card, "Divider", UiKit.Centered(0f, 0f, 4f, 120f), UiPalette.InkSoft.WithAlpha(0.25f), radius: 2f);
        var badge = UiKit.Image(card, "Level_Badge", UiKit.At(UiKit.Left, new Vector2(340f, -22f), new Vector2(96f, 96f)), UiPalette.BlueBottom, ImageShape.Circle).Node;
        screen.LevelText = UiKit.Number(badge, "First_exp_Level", UiRect.Stretch(), "1", 52f, UiPalette.White);
        UiKit.Label(card, "Level_Caption", UiKit.At(UiKit.Left, new Vector2(200f, -22f), new Vector2(130f, 56f)), RunTexts.Level, 40f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        screen.ExpSlider = UiKit.Bar(card, "First_expSlider", UiKit.At(UiKit.Left, new Vector2(36f, 48f), new Vector2(400f, 30f)), UiPalette.ExpFill, UiPalette.BarBack);
        (screen.ExpText, screen.ExpTarget) = ExpReadout.Build(card, "First_exp_Number", UiKit.At(UiKit.Left, new Vector2(36f, -22f), new Vector2(214f, 56f)), 0.4f, 30f, UiPalette.InkSoft);

        screen.OtherGamesButton = UiKit.Button(root, "OtherGames_Button", UiKit.At(UiKit.BottomLeft, new Vector2(36f, -290f), new Vector2(400f, 90f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, RunTexts.OtherGames, 38f, GameIcons.Ball);
        screen.GamePageButton = UiKit.Button(root, "GamePage_Button", UiKit.At(UiKit.BottomRight, new Vector2(-36f, -290f), new Vector2(400f, 90f)), UiPalette.BlueTop, UiPalette.BlueBottom, RunTexts.GamePage, 38f, UiIcon.Star);
        screen.StartButton = UiKit.Button(root, StartButtonName, UiKit.At(UiKit.Bottom, new Vector2(0f, -110f), new Vector2(560f, 170f)), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.Start, 84f, UiIcon.Play);
        return screen;
    }

    private static UiLabel Balance(Node root, string name, float x, IconShape icon, Color color) =>
        UiKit.CounterPill(root, name, UiKit.At(UiKit.Top, new Vector2(x, 398f), new Vector2(280f, 88f)), icon, color, UiPalette.HudGlass, UiPalette.White, 46f);
}
