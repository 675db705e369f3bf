/*
 * Lays out the save offer as one hidden node tree and returns a record of the parts that change or
 * get pressed. Veil and card hang on one root, so switching Root shows or hides everything. Build
 * runs no countdown and wires no button; the holder of the record does both.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Hud;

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
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 20f, 920f, 620f), RunTexts.SaveMeTitle);
        UiKit.Label(card, "Hint", UiKit.Centered(0f, -170f, 800f, 70f), RunTexts.SaveMeHint, 42f, UiPalette.InkSoft);

        var price = UiKit.Gradient(card, "Price", UiKit.Centered(0f, -60f, 330f, 120f), UiPalette.Ticket.WithAlpha(0.18f), UiPalette.Ticket.WithAlpha(0.08f), 60f).Node;
        UiKit.Icon(price, "Ticket_Icon", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(96f, 96f)), GameIcons.Ticket, UiPalette.Ticket);
        // The "5" is only starting text, as Build reads no price; the holder writes the real one
        // through TicketNumber.
        var ticketNumber = UiKit.Number(price, "SaveMe_TicketNumber", UiKit.At(UiKit.Left, new Vector2(30f, 0f), new Vector2(170f, 110f)), "5", 84f, UiPalette.Ink);

        var slider = UiKit.Bar(card, "SaveMe_TimeSlider", UiKit.Centered(-50f, 60f, 640f, 38f), UiPalette.OrangeBottom, UiPalette.BarBack, 1f);
        // The bar spans x -370 to 270 (-50 ± 320) and the badge 285 to 375, leaving a gap of 15;
        // widening either needs the other moved.
        var seconds = UiKit.Image(card, "Seconds_Badge", UiKit.Centered(330f, 60f, 90f, 90f), UiPalette.OrangeTop, ImageShape.Circle).Node;
        var secondsText = UiKit.Number(seconds, "SaveMe_TimeSlider_Text", UiRect.Stretch(), "5", 52f, UiPalette.White);

        var retry = UiKit.Button(card, "SaveMe_RetryButton", UiKit.Centered(0f, 200f, 600f, 150f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.SaveMeRetry, 60f, GameIcons.Ticket);
        var close = UiKit.RoundButton(card, CloseButtonName, UiKit.At(UiKit.TopRight, new Vector2(30f, -30f), new Vector2(100f, 100f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        root.SetActive(false);
        // The seconds and ticket labels share the type UiLabel, so swapping them here would still
        // compile and put each number in the other's place.
        return new SaveMePanel(root, slider, secondsText, retry, ticketNumber, close);
    }
}
