using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The bar across the top of the club: the way back and the room's name on the right, the player's level, experience
/// and best distance in the middle, and the three balances on the left, each following every change of its balance.
/// </summary>
public sealed class ClubTopBar
{
    private ClubTopBar()
    {
    }

    public Node Root { get; private set; } = null!;

    public UiButton BackButton { get; private set; } = null!;

    public UiLabel Coins { get; private set; } = null!;

    public UiLabel Gems { get; private set; } = null!;

    public UiLabel Tickets { get; private set; } = null!;

    public UiLabel Level { get; private set; } = null!;

    public UiLabel Exp { get; private set; } = null!;

    /// <summary>The experience the level needs, after the experience: "604 / 10,000".</summary>
    public UiLabel ExpTarget { get; private set; } = null!;

    public UiBar ExpBar { get; private set; } = null!;

    public UiLabel BestDistance { get; private set; } = null!;

    public static ClubTopBar Build(Node canvas)
    {
        var bar = new ClubTopBar();
        // Across the whole width, whatever the window's shape: balances at the left edge, the way back at the right.
        var across = new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 132f) };
        var root = UiKit.Gradient(canvas, "Top_Bar", across, ClubPalette.BarTop, ClubPalette.BarBottom, 0f).Node;
        bar.Root = root;
        UiKit.Image(root, "Brass_Line", new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, 6f) }, ClubPalette.Brass, radius: 0f);

        bar.BackButton = UiKit.RoundButton(root, "Back_Button", UiKit.At(UiKit.Right, new Vector2(-28f, 0f), new Vector2(96f, 96f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, UiIcon.ArrowRight);
        UiKit.Label(root, "Title", UiKit.At(UiKit.Right, new Vector2(-144f, 0f), new Vector2(260f, 100f)), ClubTexts.Title, 64f, ClubPalette.Brass, align: TextAlign.Right, bold: true);

        // The profile: level badge and experience, then the best distance, between the title and the balances.
        var badge = UiKit.Image(root, "Level_Badge", UiKit.At(UiKit.Center, new Vector2(510f, 0f), new Vector2(100f, 100f)), UiPalette.BlueBottom, ImageShape.Circle).Node;
        badge.GetComponent<UiImage>()!.GradientBottom = UiPalette.BlueTop;
        bar.Level = UiKit.Number(badge, "exp_Level", UiRect.Stretch(), "1", 54f, UiPalette.White);
        UiKit.Label(root, "Level_Caption", UiKit.At(UiKit.Center, new Vector2(365f, -26f), new Vector2(150f, 50f)), ClubTexts.Level, 36f, UiPalette.White, align: TextAlign.Right, bold: true);
        bar.ExpBar = UiKit.Bar(root, "expSlider", UiKit.At(UiKit.Center, new Vector2(305f, 26f), new Vector2(270f, 26f)), UiPalette.ExpFill, UiPalette.BarBack);
        bar.ExpBar.FillFromRight = true;
        (bar.Exp, bar.ExpTarget) = ExpReadout.Build(root, "exp_Number", UiKit.At(UiKit.Center, new Vector2(250f, -26f), new Vector2(200f, 50f)), 0.4f, 28f, UiPalette.White);

        UiKit.Icon(root, "Trophy", UiKit.At(UiKit.Center, new Vector2(98f, 0f), new Vector2(76f, 76f)), UiIcon.Trophy, UiPalette.Gold);
        UiKit.Label(root, "Best_Caption", UiKit.At(UiKit.Center, new Vector2(-50f, -26f), new Vector2(200f, 46f)), ClubTexts.Best, 32f, UiPalette.White, align: TextAlign.Right);
        // The unit on the number's left ("905 متر"), the number growing from it towards the trophy, so the two read as one.
        bar.BestDistance = UiKit.Number(root, "BestDistanceNumber", UiKit.At(UiKit.Center, new Vector2(-15f, 24f), new Vector2(130f, 54f)), "0", 44f, UiPalette.Gold, TextAlign.Left);
        UiKit.Label(root, "Best_Metres", UiKit.At(UiKit.Center, new Vector2(-123f, 26f), new Vector2(74f, 50f)), ClubTexts.Metres, 32f, UiPalette.White, align: TextAlign.Right);

        // Each balance has one writer, its BalanceLabel; the ball and upgrade screens only keep the labels.
        bar.Coins = Balance(root, "Coins", 24f, Currencies.Coin);
        bar.Gems = Balance(root, "Gems", 278f, Currencies.Gem);
        bar.Tickets = Balance(root, "Tickets", 532f, Currencies.Ticket);
        return bar;
    }

    /// <summary>The bar's height on the canvas in a window taller than wide (two rows, larger).</summary>
    public const float TallHeight = 2f * 132f * TallScale;

    private const float TallScale = 1.5f;

    /// <summary>
    /// In a window taller than wide (the canvas keeps its width there) the bar grows into two larger rows: the way back,
    /// the title, the level and the best distance above, the balances centred below.
    /// </summary>
    public void PlaceTall(PortraitFrame tall)
    {
        ArgumentNullException.ThrowIfNull(tall);
        tall.Place(Root, UiKit.At(UiKit.TopLeft, Vector2.Zero, new Vector2(Canvas.ReferenceWidth / TallScale, 2f * 132f)), TallScale);
        var upper = new Vector2(0f, -66f);
        foreach (var name in (ReadOnlySpan<string>)["Back_Button", "Title"])
        {
            tall.Shift(Root.Find(name), upper);
        }

        foreach (var name in (ReadOnlySpan<string>)["Level_Badge", "Level_Caption", "expSlider", "exp_Number_Readout"])
        {
            tall.Shift(Root.Find(name), upper + new Vector2(-430f, 0f));
        }

        foreach (var name in (ReadOnlySpan<string>)["Trophy", "Best_Caption", "BestDistanceNumber", "Best_Metres"])
        {
            tall.Shift(Root.Find(name), upper + new Vector2(-470f, 0f));
        }

        foreach (var name in (ReadOnlySpan<string>)["Coins_Balance", "Gems_Balance", "Tickets_Balance"])
        {
            tall.Shift(Root.Find(name), new Vector2(242f, 66f));
        }
    }

    private static UiLabel Balance(Node root, string name, float x, Currency currency) => BalanceLabel.Follow(
        UiKit.CounterPill(root, name + "_Balance", UiKit.At(UiKit.Left, new Vector2(x, 0f), new Vector2(240f, 84f)), currency.Icon, currency.Color, ClubPalette.Glass, UiPalette.White, 44f),
        currency.Key);
}
