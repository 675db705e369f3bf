/*
 * Keeps the chest screens' wording as compile-time constants, apart from the unlock time, which is
 * worked out once from the rack's real duration and so follows a change to it. That value is
 * rounded to whole hours, so 3.6 hours would read as 4.
 */
namespace Pelmorix.Game.Content;

/// <summary>The Persian texts of the chest rack, the chest shop, the chest opening and the daily ladder, in reading order.</summary>
public static class ChestTexts
{
    public const string RackTitle = "صندوقچه‌ها";
    public const string RackHint = "صندوقچه‌هایی که توی دورها جمع می‌کنی اینجا منتظرتن.";
    public const string EmptySlot = "جای خالی";
    public const string EmptyHint = "توی دور صندوقچه جمع کن";
    public const string TapToUnlock = "باز کردن قفل";
    /// <summary>How long a tap's unlock takes ("4 ساعت"), from the rack's own duration.</summary>
    public static readonly string UnlockTime =
        Economy.ChestManager.UnlockDuration.TotalHours.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " ساعت";
    public const string Waiting = "در نوبت";
    public const string WaitingHint = "بعد از صندوقچهٔ قبلی";
    public const string UnlockNow = "همین الان";
    public const string OpenChest = "باز کن!";
    public const string Unlocked = "آماده‌ست";

    public const string ShopTitle = "فروشگاه صندوقچه";
    public const string FreeOffer = "صندوقچهٔ روزانه";
    /// <summary>
    /// States the offer's rule in words: one free chest each day, further ones for watching an
    /// advert. Nothing links it to the logic, so both must be changed together.
    /// </summary>
    public const string FreeOfferHint = "هر روز یکی رایگان، بعدش با دیدن تبلیغ";
    public const string GemOffer = "صندوقچهٔ طلایی";
    public const string TicketOffer = "صندوقچهٔ نقره‌ای";
    public const string NotEnoughGems = "الماس کافی نداری";
    public const string NotEnoughTickets = "بلیت کافی نداری";

    /// <summary>
    /// Fixed text, as is the offer below that says "three times"; neither follows the multiplier
    /// actually paid.
    /// </summary>
    public const string Triple = "×3";
    public const string TripleOffer = "با دیدن تبلیغ سه‌برابرش کن!";
    public const string Collect = "دریافت";

    public const string DailyTitle = "جایزهٔ روزانه";
    public const string DailyHint = "هر روز جایزه‌ها رو به ترتیب بگیر؛ فردا همه از نو باز می‌شن.";
    public const string NewLadderIn = "جایزه‌های تازه بعد از";
    public const string ChestRung = "صندوقچه";
    public const string VideoRung = "با تبلیغ";

    public const string RackButton = "صندوقچه‌ها";
    public const string ShopButton = "خرید صندوقچه";
    public const string DailyButton = "روزانه";
}
