/*
 * Builds the cards that cover a classic level and exposes their nodes, labels and buttons as
 * properties, leaving it to the caller to attach handlers and fill in the changing texts. Build is
 * the entry point: it runs one builder per card on the same canvas and adds the loading cover
 * last. The win and lose cards share EndCard, which returns its parts as a tuple for each builder
 * to store in its own properties. The four card builders finish by hiding their root, so those
 * cards stay out of sight until something activates them.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Classic;

/// <summary>
/// The classic level's panels: the pause menu, the win and lose cards (the level, a phrase, the "Bally" earned, next
/// level, retry, menu), the no-hearts card (when the next heart comes, heart packs for "Bally", a video for a heart)
/// and the cover shown while the next level loads.
/// </summary>
public sealed class ClassicPanels
{
    /// <summary>
    /// The properties are filled by the builders that Build calls. The null! initialisers only
    /// satisfy the nullable checks, so an instance created with new alone holds nulls.
    /// </summary>
    public Node PauseMenu { get; private set; } = null!;
    public UiButton ResumeButton { get; private set; } = null!;
    public UiButton PauseMenuButton { get; private set; } = null!;

    public Node Winner { get; private set; } = null!;
    public UiLabel WinText { get; private set; } = null!;
    public UiLabel LevelNumberWin { get; private set; } = null!;
    public UiLabel BallyWin { get; private set; } = null!;
    public UiButton NextButton { get; private set; } = null!;
    public UiButton WinRetryButton { get; private set; } = null!;
    public UiButton WinMenuButton { get; private set; } = null!;
    /// <summary>
    /// Shares its place on the win card with NextButton, so the two are meant to be shown one at a
    /// time.
    /// </summary>
    public Node LastLevelNote { get; private set; } = null!;

    public Node GameOver { get; private set; } = null!;
    public UiLabel LoseText { get; private set; } = null!;
    public UiLabel LevelNumberEnd { get; private set; } = null!;
    public UiLabel BallyLose { get; private set; } = null!;
    public UiButton LoseRetryButton { get; private set; } = null!;
    public UiButton LoseMenuButton { get; private set; } = null!;
    /// <summary>
    /// An empty layer stretched over the lose card; it is switched separately from the card around
    /// it.
    /// </summary>
    public Node LoseContinue { get; private set; } = null!;

    public Node NoHearts { get; private set; } = null!;
    /// <summary>
    /// Starts empty; the scene hands it to Heart_Time, which owns the countdown.
    /// </summary>
    public UiLabel NextHeartTime { get; private set; } = null!;
    /// <summary>
    /// The index is the pack's number: button i sells ClassicPrices.HeartPacks[i], and the scene
    /// passes the same i to the shop. Reordering one without the other would sell the wrong pack.
    /// </summary>
    public UiButton[] PackButtons { get; private set; } = [];
    public UiButton VideoButton { get; private set; } = null!;
    public UiButton NoHeartsCloseButton { get; private set; } = null!;

    public Node LoadingNext { get; private set; } = null!;

    public static ClassicPanels Build(Node canvas)
    {
        // Order matters here: siblings added later draw and take presses over earlier ones, so the
        // loading cover, built last, lies above the cards.
        var p = new ClassicPanels();
        p.BuildPause(canvas);
        p.BuildWin(canvas);
        p.BuildLose(canvas);
        p.BuildNoHearts(canvas);
        p.LoadingNext = UiKit.Element(canvas, "Loading_Next", UiRect.Stretch());
        UiKit.Veil(p.LoadingNext);
        UiKit.Label(p.LoadingNext, "Text", UiKit.Centered(0f, 0f, 1000f, 120f), ClassicUiTexts.Loading, 64f, UiPalette.White, bold: true);
        return p;
    }

    private void BuildPause(Node canvas)
    {
        PauseMenu = UiKit.Element(canvas, "pausemenu", UiRect.Stretch());
        UiKit.Veil(PauseMenu);
        var card = UiKit.Card(PauseMenu, "Card", UiKit.Centered(0f, 0f, 760f, 420f), ClassicUiTexts.PauseTitle);
        // Resume spans x 0 to 340 and the menu button -340 to -40, which leaves 40 between them
        // and 40 to each side of the 760 wide card. The main action sits on the right, where
        // right-to-left reading starts.
        ResumeButton = UiKit.Button(card, "Resume_Button", UiKit.Centered(170f, 70f, 340f, 130f), UiPalette.GreenTop, UiPalette.GreenBottom, ClassicUiTexts.Resume, 58f, UiIcon.Play);
        PauseMenuButton = UiKit.Button(card, "Menu_Button", UiKit.Centered(-190f, 70f, 300f, 130f), UiPalette.BlueTop, UiPalette.BlueBottom, ClassicUiTexts.ToMenu, 54f, UiIcon.Home);
        PauseMenu.SetActive(false);
    }

    private void BuildWin(Node canvas)
    {
        // The suffix "Win" does more than name the level label: EndCard also uses it to choose the
        // phrase label's name.
        var (root, card, level, phrase, earned) = EndCard(canvas, "Winner", ClassicUiTexts.WinTitle, UiIcon.Trophy, UiPalette.Gold, "Win", UiPalette.CardHeaderBottom);
        (Winner, LevelNumberWin, WinText, BallyWin) = (root, level, phrase, earned);
        // Offsets grow downward, so -44 lifts the row above the card's bottom edge. Across the
        // card the menu button spans -475 to -285, retry -275 to 15 and next 30 to 470; widening
        // one means moving its neighbours.
        NextButton = UiKit.Button(card, "Next_Button", UiKit.At(UiKit.Bottom, new Vector2(250f, -44f), new Vector2(440f, 130f)), UiPalette.GreenTop, UiPalette.GreenBottom, ClassicUiTexts.NextLevel, 52f, UiIcon.Play);
        // Uses exactly the next button's rectangle, so it can replace that button without shifting
        // the row. It starts hidden, and the level flow receives both nodes.
        LastLevelNote = UiKit.Label(card, "Last_Level", UiKit.At(UiKit.Bottom, new Vector2(250f, -44f), new Vector2(440f, 130f)), ClassicUiTexts.LastLevelDone, 38f, UiPalette.Ink, bold: true).Node;
        LastLevelNote.GetComponent<UiLabel>()!.Wrap = true;
        LastLevelNote.SetActive(false);
        WinRetryButton = UiKit.Button(card, "Retry_Button", UiKit.At(UiKit.Bottom, new Vector2(-130f, -44f), new Vector2(290f, 130f)), UiPalette.BlueTop, UiPalette.BlueBottom, ClassicUiTexts.Retry, 48f, UiIcon.Retry);
        // With null for its text this button shows just the icon, which lets it be narrower than
        // the others.
        WinMenuButton = UiKit.Button(card, "Menu_Button", UiKit.At(UiKit.Bottom, new Vector2(-380f, -44f), new Vector2(190f, 130f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, null, 48f, UiIcon.Home);
        Winner.SetActive(false);
    }

    private void BuildLose(Node canvas)
    {
        // Any suffix other than "Win" gives the phrase label the name "LoseText"; "End" also makes
        // the level label "LevelNumber_End".
        var (root, card, level, phrase, earned) = EndCard(canvas, "gameoverpanel", ClassicUiTexts.LoseTitle, UiIcon.Heart, Currencies.Heart.Color, "End", UiPalette.RedBottom);
        (GameOver, LevelNumberEnd, LoseText, BallyLose) = (root, level, phrase, earned);
        // There are two buttons here instead of three: menu spans -375 to -85 and retry -70 to
        // 370.
        LoseRetryButton = UiKit.Button(card, "Retry_Button", UiKit.At(UiKit.Bottom, new Vector2(150f, -44f), new Vector2(440f, 130f)), UiPalette.GreenTop, UiPalette.GreenBottom, ClassicUiTexts.Retry, 52f, UiIcon.Retry);
        LoseMenuButton = UiKit.Button(card, "Menu_Button", UiKit.At(UiKit.Bottom, new Vector2(-230f, -44f), new Vector2(290f, 130f)), UiPalette.BlueTop, UiPalette.BlueBottom, ClassicUiTexts.ToMenu, 48f, UiIcon.Home);
        LoseContinue = UiKit.Element(card, "Lose_Continue", UiRect.Stretch());
        // This layer covers the whole card and was added after the buttons, so it would take their
        // presses if it were a raycast target.
        LoseContinue.GetComponent<UiRect>()!.RaycastTarget = false;
        GameOver.SetActive(false);
    }

    private void BuildNoHearts(Node canvas)
    {
        NoHearts = UiKit.Element(canvas, "No_Hearts", UiRect.Stretch());
        UiKit.Veil(NoHearts);
        var card = UiKit.Card(NoHearts, "Card", UiKit.Centered(0f, 10f, 1000f, 760f), ClassicUiTexts.NoHeartsTitle);
        UiKit.Icon(card, "Heart", UiKit.At(UiKit.Top, new Vector2(230f, 100f), new Vector2(120f, 120f)), UiIcon.Heart, Currencies.Heart.Color);
        UiKit.Label(card, "Next_Heart", UiKit.At(UiKit.Top, new Vector2(-20f, 110f), new Vector2(320f, 100f)), ClassicUiTexts.NextHeartIn, 44f, UiPalette.InkSoft, align: TextAlign.Right);
        NextHeartTime = UiKit.Number(card, "Time_Number", UiKit.At(UiKit.Top, new Vector2(-290f, 106f), new Vector2(240f, 110f)), "", 70f, UiPalette.Ink);
        PackButtons = HeartPacks(card, 300f);
        VideoButton = UiKit.Button(card, "Video_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -170f), new Vector2(700f, 110f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, ClassicUiTexts.WatchVideo, 42f, UiIcon.Video);
        NoHeartsCloseButton = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopRight, new Vector2(-20f, 20f), new Vector2(90f, 90f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        UiKit.Label(card, "Hint", UiKit.At(UiKit.Bottom, new Vector2(0f, -50f), new Vector2(860f, 90f)), ClassicUiTexts.NeedHeartText, 34f, UiPalette.InkSoft).Wrap = true;
        // Hidden after everything is in place; the scene's handlers and Escape hide this same root
        // again.
        NoHearts.SetActive(false);
    }

    /// <summary>The three heart packs side by side from <paramref name="top"/>: hearts, then the price in "Bally" (right to left, smallest first).</summary>
    public static UiButton[] HeartPacks(Node card, float top)
    {
        // The price list decides how many buttons there are and in what order; an empty list gives
        // an empty array.
        var packs = ClassicPrices.HeartPacks;
        var buttons = new UiButton[packs.Count];
        for (var i = 0; i < packs.Count; i++)
        {
            // Runs from right to left: i = 0, 1, 2 gives x = 300, 0, -300, and tiles 270 wide
            // leave gaps of 30. The row is centred just for three packs; a fourth would land at
            // -600, outside a card 1000 wide.
            var x = (1 - i) * 300f;
            // Node names count from 1 while the array counts from 0, so "Heart_Pack_1" is
            // buttons[0].
            var pack = UiKit.Gradient(card, "Heart_Pack_" + (i + 1), UiKit.At(UiKit.Top, new Vector2(x, top), new Vector2(270f, 190f)), UiPalette.RedTop, UiPalette.RedBottom, 30f);
            // The button sits on the gradient itself, so the whole tile can be pressed and not
            // just its text.
            buttons[i] = pack.Node.AddComponent(new UiButton());
            UiKit.Label(pack.Node, "Hearts", UiKit.At(UiKit.Top, new Vector2(0f, 18f), new Vector2(250f, 70f)), ClassicUiTexts.Hearts(packs[i].Hearts), 50f, UiPalette.White, bold: true).Shadow = true;
            var price = UiKit.Image(pack.Node, "Price", UiKit.At(UiKit.Bottom, new Vector2(0f, -16f), new Vector2(230f, 70f)), UiPalette.HudGlass, radius: 35f).Node;
            // The price strip lies over the tile, so it must let presses through to the button
            // beneath.
            price.GetComponent<UiRect>()!.RaycastTarget = false;
            UiKit.Label(price, "Text", UiRect.Stretch(), ClassicUiTexts.Bally(packs[i].Bally), 38f, UiPalette.Accent, bold: true);
        }

        return buttons;
    }

    /// <summary>
    /// A level's end card over a veil: its title and icon, the level's number and a phrase (plain labels, for texts
    /// that come shaped), and the "Bally" earned. <paramref name="suffix"/> names the level label ("LevelNumber_Win").
    /// </summary>
    private static (Node Root, Node Card, UiLabel Level, UiLabel Phrase, UiLabel Earned) EndCard(
        Node canvas, string name, string title, IconShape icon, Engine.Rendering.Color iconColor, string suffix, Engine.Rendering.Color phraseColor)
    {
        // The veil goes in before the card, so it darkens the level but not the card itself.
        var root = UiKit.Element(canvas, name, UiRect.Stretch());
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 10f, 1060f, 800f), title);
        UiKit.Icon(card, "Icon", UiKit.At(UiKit.Top, new Vector2(0f, 90f), new Vector2(150f, 150f)), icon, iconColor);
        // The lines stack downward from the card's top: icon 90 to 240, level 260 to 330, phrase
        // 335 to 405, earned row 430 to 550. The buttons start at 800 - 44 - 130 = 626, so about
        // 76 units remain for anything new.
        var level = PlainLine(card, "LevelNumber_" + suffix, 260f, 52f, UiPalette.Ink);
        var phrase = PlainLine(card, suffix == "Win" ? "WinText" : "LoseText", 335f, 50f, phraseColor);
        return (root, card, level, phrase, Earned(card));
    }

    /// <summary>
    /// The label starts empty and has right-to-left handling off, because the text put in it is
    /// already shaped and a second pass would disturb its order.
    /// </summary>
    private static UiLabel PlainLine(Node card, string name, float y, float size, Engine.Rendering.Color color) =>
        UiKit.Label(card, name, UiKit.At(UiKit.Top, new Vector2(0f, y), new Vector2(900f, 70f)), "", size, color, rightToLeft: false, bold: true);

    /// <summary>The "Bally" earned: its caption, then the amount beside the currency's icon.</summary>
    private static UiLabel Earned(Node card)
    {
        // The row is 700 wide and reads, from the left, amount 30 to 230, icon 240 to 320 and
        // caption 340 to 670.
        var row = UiKit.Image(card, "Earned", UiKit.At(UiKit.Top, new Vector2(0f, 430f), new Vector2(700f, 120f)), Engine.Rendering.Color.Hex("#F5EEDC"), radius: 30f).Node;
        row.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(row, "Caption", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(330f, 100f)), ClassicUiTexts.BallyEarned, 40f, UiPalette.InkSoft, align: TextAlign.Right);
        UiKit.Icon(row, "Icon", UiKit.At(UiKit.Left, new Vector2(240f, 0f), new Vector2(80f, 80f)), Currencies.Bally.Icon, Currencies.Bally.Color);
        // Only the amount is returned, since the caption and icon stay fixed. Aligning it right
        // keeps the digits beside the icon however many there are.
        return UiKit.Number(row, "Amount", UiKit.At(UiKit.Left, new Vector2(30f, 0f), new Vector2(200f, 110f)), "", 72f, UiPalette.Ink, TextAlign.Right);
    }
}
