namespace Pelmorix.Game.Content;

/// <summary>The prize wheel window's own words (the controller's status and offer texts live with it).</summary>
public static class WheelTexts
{
    public const string Title = "گردونهٔ شانس";
    public const string Entry = "گردونه";
    public const string NextFreeSpin = "چرخش رایگان بعدی";
    public const string AdOffer = "یه چرخش دیگه، با دیدن یه تبلیغ!";
    public const string TicketOffer = "بازم بچرخون، با بلیت:";
}
