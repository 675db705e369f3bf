/*
 * Assembles the ball shop as a node tree and wires it to one BallSelection, which is created first
 * because each later step stores its widgets or models in that object's fields. Build is the entry
 * point: it passes over the top bar's readouts, then the models, then the arrows, card and
 * buttons, and returns the selection to the caller. After that this static class holds no state,
 * and a press on an arrow or on buy goes straight to a method of the selection. Texts start empty
 * or at "0", so the panel shows no ball's details until the selection fills them.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The ball screen over the room: arrows either side of the stand, the ball card (class badge, name, line, speed and
/// accuracy bars, overall score) on the right, and under the stand the start, buy or coming-soon button. Builds the
/// ball models on the turning stand and the <see cref="BallSelection"/> that drives it all.
/// </summary>
public static class BallPanel
{
    /// <summary>Canvas x of the ball on the stand (the camera stands to its right).</summary>
    public const float StageX = -270f;

    public static BallSelection Build(Node canvas, ClubTopBar top, Node display, AudioSource purchaseSound)
    {
        // The root stretches over the whole canvas, so it must not be a raycast target itself, or
        // it would catch presses meant for what lies beneath it.
        var root = UiKit.Element(canvas, "Ball_Panel", UiRect.Stretch());
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        var selection = root.AddComponent(new BallSelection
        {
            Ball_ComingSoon_Flag = Balls.LastIsComingSoon ? 1 : 0,
            coinsText = top.Coins,
            GemsText = top.Gems,
            TicketsText = top.Tickets,
            BestDistanceNumber = top.BestDistance,
            exp_Level = top.Level,
            exp_Number = top.Exp,
            expTarget = top.ExpTarget,
            expSlider = top.ExpBar,
            purchaseSound = purchaseSound,
        });
        // The models hang under the display node, not under this panel, so hiding the panel's root
        // does not hide them.
        selection.ballData = BuildModels(display);

        BuildArrows(root, selection);
        BuildCard(root, selection);
        BuildButtons(root, selection);
        return selection;
    }

    /// <summary>
    /// Makes one entry per ball in Balls.All, in the same order, so an index into the result is
    /// also an index into that list. Reordering the list therefore reorders what the arrows step
    /// through.
    /// </summary>
    private static BallData[] BuildModels(Node display)
    {
        var data = new BallData[Balls.All.Count];
        for (var i = 0; i < data.Length; i++)
        {
            var ball = Balls.All[i];
            // The index keeps the node names distinct under the shared parent: Display_Ball_0,
            // Display_Ball_1 and so on.
            var model = BallBuilder.BuildModel(display, ball, "Display_Ball_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), curved: false);
            // All the models share one stand and would overlap there, so each starts inactive;
            // nothing in this class turns one on.
            model.SetActive(false);
            data[i] = new BallData
            {
                Ball_Id = ball.Id,
                ballObject = model,
                Price_Type = ball.Currency,
                price = ball.Price,
                ballClass = ball.BallClass,
                name = ball.Name,
                description = ball.Description,
                speed = ball.Speed,
                accuracy = ball.Accuracy,
                rotationSpeed = ball.RotationSpeed,
                classBackgroundColor = ball.ClassColor,
            };
        }

        return data;
    }

    private static void BuildArrows(Node root, BallSelection selection)
    {
        // Right to left: the arrow on the right goes back, the one on the left leads on.
        var previous = UiKit.RoundButton(root, "Previous_Button", UiKit.Centered(StageX + 320f, 40f, 120f, 120f), ClubPalette.TabTop, ClubPalette.TabBottom, UiIcon.ArrowRight);
        // Both arrows stand 320 from StageX, which keeps the ball midway between them: previous at
        // -270 + 320 = 50, next at -270 - 320 = -590.
        var next = UiKit.RoundButton(root, "Next_Button", UiKit.Centered(StageX - 320f, 40f, 120f, 120f), ClubPalette.TabTop, ClubPalette.TabBottom, UiIcon.ArrowLeft);
        previous.OnClick.AddListener(selection.OnPreviousBall);
        next.OnClick.AddListener(selection.OnNextBall);
        selection.previousButton = previous.Node;
        selection.nextButton = next.Node;
    }

    private static void BuildCard(Node root, BallSelection selection)
    {
        // Centred at 420 and 600 wide, the card starts at x = 120, just clear of the previous
        // arrow, whose right edge is at 50 + 60 = 110. Widening either one needs a shift of the
        // other.
        var card = UiKit.Gradient(root, "Ball_Card", UiKit.Centered(420f, -10f, 600f, 700f), ClubPalette.CardTop, ClubPalette.CardBottom, 36f).Node;
        var badge = UiKit.Image(card, "Class_Badge", UiKit.At(UiKit.TopRight, new Vector2(-34f, 34f), new Vector2(230f, 64f)), Color.White, ImageShape.Rounded, 32f);
        selection.classBackground = badge;
        // The label stretches over the badge and is its child, so it moves with the badge and
        // needs no position of its own.
        selection.BallClass_Text = UiKit.Label(badge.Node, "BallClass_Text", UiRect.Stretch(), "", 36f, UiPalette.White, bold: true);
        selection.BallClass_Text.Shadow = true;

        // The overall score in a brass star on the left of the badge line.
        var star = UiKit.Icon(card, "Overall_Star", UiKit.At(UiKit.TopLeft, new Vector2(26f, 14f), new Vector2(120f, 120f)), UiIcon.Star, ClubPalette.Brass).Node;
        selection.ballStatsText = UiKit.Number(star, "ballStatsText", UiKit.Centered(0f, 6f, 100f, 50f), "0", 31f, ClubPalette.Ink);
        UiKit.Label(card, "Overall_Caption", UiKit.At(UiKit.TopLeft, new Vector2(146f, 48f), new Vector2(160f, 50f)), ClubTexts.Overall, 30f, ClubPalette.InkSoft, align: TextAlign.Left);

        selection.ballNameText = UiKit.Label(card, "ballNameText", UiKit.At(UiKit.Top, new Vector2(0f, 150f), new Vector2(540f, 96f)), "", 70f, ClubPalette.Ink, align: TextAlign.Right, bold: true);
        var description = UiKit.Label(card, "ballDescriptionText", UiKit.At(UiKit.Top, new Vector2(0f, 254f), new Vector2(540f, 130f)), "", 34f, ClubPalette.InkSoft, align: TextAlign.Right);
        // The text has to wrap within a box that ends at 254 + 130 = 384, 20 above the divider at
        // 404; a longer description needs the rows below moved down.
        description.Wrap = true;
        selection.ballDescriptionText = description;

        UiKit.Image(card, "Divider", UiKit.At(UiKit.Top, new Vector2(0f, 404f), new Vector2(520f, 4f)), ClubPalette.InkSoft.WithAlpha(0.25f), radius: 2f);
        (selection.speedSlider, selection.BallSpeed_Text) = StatRow(card, "Speed", ClubTexts.Speed, 440f);
        (selection.accuracySlider, selection.BallAccuracy_Text) = StatRow(card, "Accuracy", ClubTexts.Accuracy, 560f);
        // Each bar fills two fields of the selection, so a change made through either one shows on
        // the same widget.
        selection.speedFillImage = selection.speedSlider;
        selection.accuracyFillImage = selection.accuracySlider;
    }

    /// <summary>A caption on the right, its value under it, and the bar across the row.</summary>
    private static (UiBar Bar, UiLabel Value) StatRow(Node card, string name, string caption, float y)
    {
        UiKit.Label(card, name + "_Caption", UiKit.At(UiKit.TopRight, new Vector2(-34f, y), new Vector2(170f, 52f)), caption, 38f, ClubPalette.Ink, align: TextAlign.Right, bold: true);
        var value = UiKit.Number(card, name + "_Text", UiKit.At(UiKit.TopRight, new Vector2(-34f, y + 56f), new Vector2(170f, 50f)), "0", 40f, ClubPalette.InkSoft, TextAlign.Right);
        // The bar runs from 34 to 374 across the 600 wide card, and the caption column begins at
        // 600 - 34 - 170 = 396, so the bar can grow by at most 22 before touching it.
        var bar = UiKit.Bar(card, name + "_Slider", UiKit.At(UiKit.TopLeft, new Vector2(34f, y + 30f), new Vector2(340f, 40f)), Color.White, ClubPalette.Slot);
        // Filling from the right makes the bar grow away from its caption, in the reading
        // direction of the right-to-left text.
        bar.FillFromRight = true;
        return (bar, value);
    }

    /// <summary>
    /// The start, buy and coming-soon buttons occupy the same rectangle and are all left active
    /// here. The selection receives their nodes, and they cover one another unless just one is
    /// shown.
    /// </summary>
    private static void BuildButtons(Node root, BallSelection selection)
    {
        // Each call returns a new rectangle, so the three buttons match in place and size without
        // sharing one UiRect between nodes.
        static UiRect At() => UiKit.Centered(StageX, 405f, 520f, 150f);
        var start = UiKit.Button(root, "Start_Button", At(), UiPalette.GreenTop, UiPalette.GreenBottom, ClubTexts.Play, 68f, UiIcon.Play);
        selection.startButton = start.Node;

        // The buy button: its background is tinted by currency and pulses; the price and the currency's icon sit on it.
        var buy = UiKit.Gradient(root, "Buy_Button", At(), Color.White, Color.White, 36f);
        // The gradient only supplies the background; the UiButton added to its node is what turns
        // a press into OnBuyBall.
        buy.Node.AddComponent(new UiButton { Spends = true }).OnClick.AddListener(selection.OnBuyBall);
        selection.buyButton = buy.Node;
        // Both fields hold the same node. The price, currency icons and lock are its children, so
        // they disappear together with it.
        selection.BuyButton_Color = buy.Node;
        var price = UiKit.Number(buy.Node, "buyButtonText", UiKit.Centered(-40f, 0f, 320f, 120f), "0", 72f, UiPalette.White);
        price.Shadow = true;
        selection.buyButtonText = price;
        // The three discs lie on the same spot and start active, so two of them have to be hidden
        // for the ball's currency to be readable.
        selection.BuyButton_CoinImage = CurrencyIcon(buy.Node, "BuyButton_CoinImage", GameIcons.Coin, UiPalette.Gold);
        selection.BuyButton_GemImage = CurrencyIcon(buy.Node, "BuyButton_GemImage", GameIcons.Gem, UiPalette.Gem);
        selection.BuyButton_TicketImage = CurrencyIcon(buy.Node, "BuyButton_TicketImage", GameIcons.Ticket, UiPalette.Ticket);
        UiKit.Icon(buy.Node, "Lock", UiKit.At(UiKit.Left, new Vector2(26f, 0f), new Vector2(64f, 64f)), UiIcon.Lock, UiPalette.White);

        var soon = UiKit.Gradient(root, "ComingSoon_Button", At(), Color.Hex("#7A808F"), Color.Hex("#4A5060"), 36f).Node;
        UiKit.Label(soon, "Text", UiRect.Stretch(), ClubTexts.ComingSoon, 64f, UiPalette.White, bold: true).Shadow = true;
        selection.comingSoonButton = soon;

        // At y = 256 and 96 high, the message ends at 304, above the buttons' top edge at 405 - 75
        // = 330, so it leaves them uncovered.
        var message = UiKit.Gradient(root, "Not_Enough_Coin_Message", UiKit.Centered(StageX, 256f, 720f, 96f), UiPalette.RedTop, UiPalette.RedBottom, 48f).Node;
        message.GetComponent<UiRect>()!.RaycastTarget = false;
        message.AddComponent(new CanvasGroup());
        message.AddComponent(new PopMessage());
        UiKit.Label(message, "Text", UiRect.Stretch(12f), ClubTexts.NotEnough, 38f, UiPalette.White, bold: true);
        // Hidden once it is fully built, the message stays out of sight until something activates
        // it.
        message.SetActive(false);
        selection.Not_Enough_Coin_Message = message;
    }

    /// <summary>A currency icon in a white disc on the right of the buy button, where a Persian reader starts.</summary>
    private static Node CurrencyIcon(Node button, string name, IconShape icon, Color color)
    {
        var disc = UiKit.Image(button, name, UiKit.At(UiKit.Right, new Vector2(-22f, 0f), new Vector2(100f, 100f)), Color.Hex("#FFFFFF").WithAlpha(0.9f), ImageShape.Circle).Node;
        // The disc lies over part of the buy button, so it lets presses through to the button.
        disc.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(disc, "Icon", UiKit.Centered(0f, 0f, 76f, 76f), icon, color);
        // Returning the disc rather than the icon lets one call hide both.
        return disc;
    }
}
