/*
 * Builds the hidden panel that offers to continue a run for tickets, and returns the parts that
 * change while it is open. Build makes the whole tree once and leaves it inactive; the countdown,
 * the price and the button presses are driven through the returned record. Two things run without
 * it: the ticket balance and the not-enough notice are handled by components attached here.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>
/// The save offer after a crash: the ticket price, a five-second bar with the whole seconds left, the retry button
/// that pays the tickets and a close button that declines.
/// </summary>
public sealed record SaveMePanel(Node Root, UiBar TimeSlider, UiLabel TimeSliderText, UiButton RetryButton, UiLabel TicketNumber, UiButton CloseButton)
{
    /// <summary>Name of the button that declines the offer.</summary>
    public const string CloseButtonName = "SaveMe_CloseButton";

    public static SaveMePanel Build(Node canvas)
    {
        var root = UiKit.Element(canvas, "SaveMe_Panel", UiRect.Stretch());
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 20f, 920f, 680f), RunTexts.SaveMeTitle);
        UiKit.Label(card, "Hint", UiKit.Centered(0f, -170f, 800f, 70f), RunTexts.SaveMeHint, 42f, UiPalette.InkSoft);

        // Shows the cost of the offer; the player's own tickets are the separate row further down.
        var price = UiKit.Gradient(card, "Price", UiKit.Centered(0f, -60f, 330f, 120f), UiPalette.Ticket.WithAlpha(0.18f), UiPalette.Ticket.WithAlpha(0.08f), 60f).Node;
        UiKit.Icon(price, "Ticket_Icon", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(96f, 96f)), GameIcons.Ticket, UiPalette.Ticket);
        var ticketNumber = UiKit.Number(price, "SaveMe_TicketNumber", UiKit.At(UiKit.Left, new Vector2(30f, 0f), new Vector2(170f, 110f)), "5", 84f, UiPalette.Ink);

        // The bar spans -370 to 270 and the badge starts at 285, so they sit side by side without
        // touching.
        var slider = UiKit.Bar(card, "SaveMe_TimeSlider", UiKit.Centered(-50f, 45f, 640f, 38f), UiPalette.OrangeBottom, UiPalette.BarBack, 1f);
        var seconds = UiKit.Image(card, "Seconds_Badge", UiKit.Centered(330f, 45f, 90f, 90f), UiPalette.OrangeTop, ImageShape.Circle).Node;
        var secondsText = UiKit.Number(seconds, "SaveMe_TimeSlider_Text", UiRect.Stretch(), "5", 52f, UiPalette.White);

        // What the player holds, beside the price, and a plain word when it is not enough.
        var held = UiKit.Element(card, "Tickets_Held", UiKit.Centered(0f, 118f, 600f, 50f));
        // The row only informs, so its rectangle is kept from taking presses.
        held.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(held, "Caption", UiKit.At(UiKit.Right, new Vector2(-150f, 0f), new Vector2(300f, 50f)), RunTexts.SaveMeYourTickets, 34f, UiPalette.InkSoft, align: TextAlign.Right);
        var balance = UiKit.Number(held, "Ticket_Balance", UiKit.At(UiKit.Left, new Vector2(110f, 0f), new Vector2(150f, 50f)), "0", 38f, UiPalette.Ink, TextAlign.Right);
        // Bound to the stored ticket key, so this label is not part of the record and callers have
        // no need to write it.
        balance.Node.AddComponent(new BalanceLabel { key = StoredKeys.Ticket, label = balance });
        // The number's box ends at 110 + 150 = 260, eight units before this icon.
        UiKit.Icon(held, "Ticket_Icon", UiKit.At(UiKit.Left, new Vector2(268f, 0f), new Vector2(46f, 46f)), GameIcons.Ticket, UiPalette.Ticket);

        var retry = UiKit.Button(card, "SaveMe_RetryButton", UiKit.Centered(0f, 215f, 600f, 130f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.SaveMeRetry, 56f, GameIcons.Ticket);
        // Y grows downwards, so 4 drops the label just past the card's foot: its top is at 340 + 4
        // - 56 = 288, clear of the retry button, which ends at 280.
        var short_ = UiKit.Label(card, "SaveMe_NotEnough", UiKit.At(UiKit.Bottom, new Vector2(0f, 4f), new Vector2(700f, 56f)), RunTexts.SaveMeNoTickets, 36f, UiPalette.RedBottom, bold: true);
        short_.Node.SetActive(false);
        // Ties the notice to the retry button's state; it sits on the card because the label's own
        // node starts inactive.
        card.AddComponent(new DisabledHint { button = retry, hint = short_.Node });
        var close = UiKit.RoundButton(card, CloseButtonName, UiKit.At(UiKit.TopRight, new Vector2(30f, -30f), new Vector2(100f, 100f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        root.SetActive(false);
        return new SaveMePanel(root, slider, secondsText, retry, ticketNumber, close);
    }
}
