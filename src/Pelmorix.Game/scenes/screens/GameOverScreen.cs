using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>
/// The game-over screen: the run's distance (with the new-record star), its coins, the level and experience bar, the
/// coin balance, the advertisement bonus, and the skip, retry and home buttons. The level-up panel opens over it.
/// </summary>
public sealed class GameOverScreen
{
    private GameOverScreen()
    {
    }

    public Node Root { get; private set; } = null!;

    public UiLabel DistanceText { get; private set; } = null!;

    public UiLabel CoinText { get; private set; } = null!;

    public UiLabel TotalCoinsText { get; private set; } = null!;

    public UiLabel LevelText { get; private set; } = null!;

    public UiLabel ExpText { get; private set; } = null!;

    /// <summary>The experience the level needs, after the experience: "604 / 10,000".</summary>
    public UiLabel ExpTarget { get; private set; } = null!;

    /// <summary>Goals of this run, beside the distance.</summary>
    public UiLabel GoalsText { get; private set; } = null!;

    public UiBar ExpSlider { get; private set; } = null!;

    public Node BestRecordStar { get; private set; } = null!;

    public UiButton SkipButton { get; private set; } = null!;

    public UiButton RetryButton { get; private set; } = null!;

    public UiButton HomeButton { get; private set; } = null!;

    /// <summary>Saves a picture of the run; between retry and home.</summary>
    public UiButton CardButton { get; private set; } = null!;

    public Node BonusPanel { get; private set; } = null!;

    public UiButton BonusButton { get; private set; } = null!;

    public Node BonusRewardedText { get; private set; } = null!;

    public LevelUpPanel LevelUp { get; private set; } = null!;

    public static GameOverScreen Build(Node canvas)
    {
        var screen = new GameOverScreen { Root = UiKit.Element(canvas, "Lose_Panel", UiRect.Stretch()) };
        var root = screen.Root;
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 10f, 1180f, 900f), RunTexts.GameOverTitle);

        // Distance, the headline of the run.
        UiKit.Label(card, "Distance_Caption", UiKit.At(UiKit.TopRight, new Vector2(-90f, 110f), new Vector2(300f, 60f)), RunTexts.Distance, 42f, UiPalette.InkSoft, align: TextAlign.Right);
        // The unit on the number's left ("153 متر"); the number grows towards the card's edge.
        UiKit.Label(card, "Distance_Metres", UiKit.At(UiKit.TopRight, new Vector2(-400f, 195f), new Vector2(110f, 80f)), RunTexts.Metres, 48f, UiPalette.InkSoft, align: TextAlign.Right);
        screen.DistanceText = UiKit.Number(card, "End_distanceText", UiKit.At(UiKit.TopRight, new Vector2(-80f, 170f), new Vector2(310f, 120f)), "0", 110f, UiPalette.Ink, TextAlign.Left);
        // A new best: a star and its word on the caption's row, over the number.
        var star = UiKit.Element(card, "Best_Record_Star", UiKit.At(UiKit.TopRight, new Vector2(-290f, 102f), new Vector2(380f, 76f)));
        UiKit.Icon(star, "Star", UiKit.At(UiKit.Right, Vector2.Zero, new Vector2(72f, 72f)), UiIcon.Star, UiPalette.Gold);
        UiKit.Label(star, "New_Record", UiKit.At(UiKit.Right, new Vector2(-82f, 0f), new Vector2(290f, 70f)), RunTexts.NewRecord, 40f, UiPalette.OrangeBottom, align: TextAlign.Right, bold: true);
        star.SetActive(false);
        screen.BestRecordStar = star;

        // This run's goals beside the distance: the distance is read first, on the right.
        UiKit.Label(card, "Goals_Caption", UiKit.At(UiKit.TopLeft, new Vector2(90f, 110f), new Vector2(330f, 60f)), RunTexts.RunGoals, 42f, UiPalette.InkSoft, align: TextAlign.Right);
        UiKit.Icon(card, "Goal_Icon", UiKit.At(UiKit.TopLeft, new Vector2(340f, 190f), new Vector2(80f, 80f)), GameIcons.Ball, UiPalette.Ink);
        screen.GoalsText = UiKit.Number(card, "End_goalText", UiKit.At(UiKit.TopLeft, new Vector2(90f, 170f), new Vector2(236f, 120f)), "0", 110f, UiPalette.Ink, TextAlign.Right);

        // Coins of the run and the balance.
        UiKit.Label(card, "Coins_Caption", UiKit.At(UiKit.TopRight, new Vector2(-90f, 310f), new Vector2(360f, 60f)), RunTexts.RunCoins, 40f, UiPalette.InkSoft, align: TextAlign.Right);
        UiKit.Icon(card, "Coin_Icon", UiKit.At(UiKit.TopRight, new Vector2(-90f, 372f), new Vector2(80f, 80f)), GameIcons.Coin, UiPalette.Gold);
        screen.CoinText = UiKit.Number(card, "End_coinText", UiKit.At(UiKit.TopRight, new Vector2(-190f, 366f), new Vector2(300f, 92f)), "0", 80f, UiPalette.Ink, TextAlign.Right);
        var total = UiKit.Image(card, "Total_Coins", UiKit.At(UiKit.TopLeft, new Vector2(90f, 330f), new Vector2(420f, 120f)), UiPalette.Gold.WithAlpha(0.18f), radius: 30f).Node;
        UiKit.Label(total, "Total_Caption", UiKit.At(UiKit.TopRight, new Vector2(-24f, 8f), new Vector2(370f, 46f)), RunTexts.TotalCoins, 34f, UiPalette.InkSoft, align: TextAlign.Right);
        UiKit.Icon(total, "Coin_Icon", UiKit.At(UiKit.BottomRight, new Vector2(-24f, -10f), new Vector2(56f, 56f)), GameIcons.Coin, UiPalette.Gold);
        screen.TotalCoinsText = UiKit.Label(total, "totalCoinsText", UiKit.At(UiKit.BottomRight, new Vector2(-96f, -6f), new Vector2(290f, 62f)), "0", 48f, UiPalette.Ink, align: TextAlign.Right, bold: true);

        // Level and experience.
        var badge = UiKit.Image(card, "Level_Badge", UiKit.At(UiKit.TopRight, new Vector2(-90f, 480f), new Vector2(120f, 120f)), UiPalette.BlueBottom, ImageShape.Circle).Node;
        screen.LevelText = UiKit.Number(badge, "exp_Level", UiRect.Stretch(), "1", 60f, UiPalette.White);
        UiKit.Label(card, "Level_Caption", UiKit.At(UiKit.TopRight, new Vector2(-230f, 480f), new Vector2(160f, 56f)), RunTexts.Level, 40f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        screen.ExpSlider = UiKit.Bar(card, "expSlider", UiKit.At(UiKit.TopRight, new Vector2(-230f, 548f), new Vector2(800f, 40f)), UiPalette.ExpFill, UiPalette.BarBack);
        screen.ExpSlider.FillFromRight = true;
        (screen.ExpText, screen.ExpTarget) = ExpReadout.Build(card, "exp_Number", UiKit.At(UiKit.TopLeft, new Vector2(150f, 480f), new Vector2(380f, 56f)), 0.4f, 40f, UiPalette.InkSoft);
        UiKit.Label(card, "Exp_Caption", UiKit.At(UiKit.TopRight, new Vector2(-400f, 480f), new Vector2(300f, 56f)), RunTexts.Experience, 36f, UiPalette.InkSoft, align: TextAlign.Right);

        screen.BuildBonus(card);

        var buttons = new Vector2(0f, -30f);
        screen.SkipButton = UiKit.Button(card, "Skip_Button", UiKit.At(UiKit.Bottom, buttons, new Vector2(340f, 120f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, RunTexts.Skip, 52f);
        screen.SkipButton.Node.SetActive(false);
        screen.RetryButton = UiKit.Button(card, "Retry_Button", UiKit.At(UiKit.Bottom, buttons + new Vector2(350f, 0f), new Vector2(380f, 130f)), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.Retry, 56f, UiIcon.Retry);
        screen.RetryButton.Node.SetActive(false);
        screen.HomeButton = UiKit.Button(card, "Home_Button", UiKit.At(UiKit.Bottom, buttons + new Vector2(-350f, 0f), new Vector2(380f, 130f)), UiPalette.BlueTop, UiPalette.BlueBottom, RunTexts.Home, 56f, UiIcon.Home);
        screen.HomeButton.Node.SetActive(false);
        screen.CardButton = UiKit.Button(card, "Card_Button", UiKit.At(UiKit.Bottom, buttons, new Vector2(280f, 110f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, RecordsTexts.CardButton, 40f, UiIcon.Star);
        screen.CardButton.Node.SetActive(false);

        screen.LevelUp = LevelUpPanel.Build(root);
        root.SetActive(false);
        return screen;
    }

    /// <summary>The card's size in a window taller than wide: the column's width less a margin, tall enough for its rows.</summary>
    public static readonly Vector2 TallCardSize = new(1000f, 1640f);

    /// <summary>
    /// Gives the card its place in a phone's column: the figures one above another down its right side (distance,
    /// goals, coins, balance, level), the bonus strip on two lines, retry and home side by side above the skip and
    /// card buttons at its foot.
    /// </summary>
    public void PlaceTall(PortraitFrame tall)
    {
        ArgumentNullException.ThrowIfNull(tall);
        var card = Root.Find("Card")!;
        // Its title stands above its top edge; a nearly square window shrinks it to keep it whole.
        tall.PlaceFitted(card, UiKit.Centered(0f, 20f, TallCardSize.X, TallCardSize.Y), TallCardSize.Y + 160f);

        // The distance keeps its wide place on the right; the goals and the coins follow it down.
        tall.Place(card.Find("Goals_Caption"), UiKit.At(UiKit.TopRight, new Vector2(-90f, 310f), new Vector2(330f, 60f)));
        tall.Place(card.Find("Goal_Icon"), UiKit.At(UiKit.TopRight, new Vector2(-90f, 380f), new Vector2(80f, 80f)));
        tall.Place(GoalsText.Node, UiKit.At(UiKit.TopRight, new Vector2(-190f, 360f), new Vector2(300f, 120f)));
        tall.Shift(card.Find("Coins_Caption"), new Vector2(0f, 210f));
        tall.Shift(card.Find("Coin_Icon"), new Vector2(0f, 210f));
        tall.Shift(CoinText.Node, new Vector2(0f, 210f));
        tall.Place(card.Find("Total_Coins"), UiKit.At(UiKit.Top, new Vector2(0f, 700f), new Vector2(820f, 120f)));

        // The level, its captions and bar on one row, the experience's figures under the bar.
        tall.Shift(card.Find("Level_Badge"), new Vector2(0f, 390f));
        tall.Shift(card.Find("Level_Caption"), new Vector2(0f, 390f));
        tall.Place(card.Find("Exp_Caption"), UiKit.At(UiKit.TopRight, new Vector2(-400f, 870f), new Vector2(260f, 56f)));
        tall.Place(ExpSlider.Node, UiKit.At(UiKit.TopRight, new Vector2(-230f, 938f), new Vector2(680f, 40f)));
        tall.Place(card.Find("exp_Number_Readout"), UiKit.At(UiKit.TopRight, new Vector2(-230f, 995f), new Vector2(380f, 56f)));

        // The bonus: the offer over its button.
        tall.Place(BonusPanel, UiKit.At(UiKit.Top, new Vector2(0f, 1080f), new Vector2(920f, 210f)));
        tall.Place(_bonusOffer.Node, UiKit.At(UiKit.Top, new Vector2(0f, 16f), new Vector2(860f, 80f)));
        tall.Place(BonusButton.Node, UiKit.At(UiKit.Bottom, new Vector2(0f, -16f), new Vector2(480f, 92f)));
        tall.Place(BonusRewardedText, UiKit.At(UiKit.Bottom, new Vector2(0f, -16f), new Vector2(480f, 92f)));

        // Retry and home on a row; skip and the run's card, which take turns, on the row under it.
        tall.Place(RetryButton.Node, UiKit.At(UiKit.Bottom, new Vector2(230f, -180f), new Vector2(400f, 130f)));
        tall.Place(HomeButton.Node, UiKit.At(UiKit.Bottom, new Vector2(-230f, -180f), new Vector2(400f, 130f)));
        tall.Place(SkipButton.Node, UiKit.At(UiKit.Bottom, new Vector2(0f, -30f), new Vector2(340f, 120f)));
        tall.Place(CardButton.Node, UiKit.At(UiKit.Bottom, new Vector2(0f, -34f), new Vector2(280f, 110f)));
    }

    /// <summary>The advertisement bonus strip: the offer, its button, and the thanks that replaces the button once paid.</summary>
    private void BuildBonus(Node card)
    {
        var panel = UiKit.Gradient(card, "doubleCoinAdPanel", UiKit.At(UiKit.Top, new Vector2(0f, 600f), new Vector2(1040f, 112f)), UiPalette.PurpleTop.WithAlpha(0.22f), UiPalette.PurpleBottom.WithAlpha(0.12f), 56f).Node;
        _bonusOffer = UiKit.Label(panel, "Offer", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(500f, 100f)), RunTexts.WithAmount(RunTexts.BonusOffer, 0), 32f, UiPalette.Ink, align: TextAlign.Right, bold: true);
        BonusButton = UiKit.Button(panel, "doubleCoinAdButton", UiKit.At(UiKit.Left, new Vector2(16f, 0f), new Vector2(480f, 92f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, RunTexts.WatchAd, 36f, UiIcon.Video);
        // As the panel opens the button says it is checking, then offers the video or says it cannot: set ahead.
        BonusButton.Node.GetComponentInChildren<UiLabel>(includeInactive: true)?.OtherTexts = [RunTexts.CheckingConnection, RunTexts.NoInternet];
        _bonusPaid = UiKit.Label(panel, "doubleCoinRewardedText", UiKit.At(UiKit.Left, new Vector2(16f, 0f), new Vector2(480f, 92f)), RunTexts.WithAmount(RunTexts.BonusPaid, 0), 44f, UiPalette.GreenBottom, bold: true);
        _bonusPaid.Node.SetActive(false);
        BonusRewardedText = _bonusPaid.Node;
        panel.SetActive(false);
        BonusPanel = panel;
    }

    /// <summary>Writes the coins the video pays into the offer and the thanks.</summary>
    public void ShowBonusAmount(int coins)
    {
        _bonusOffer.Text = RunTexts.WithAmount(RunTexts.BonusOffer, coins);
        _bonusPaid.Text = RunTexts.WithAmount(RunTexts.BonusPaid, coins);
    }

    private UiLabel _bonusOffer = null!;
    private UiLabel _bonusPaid = null!;
}
