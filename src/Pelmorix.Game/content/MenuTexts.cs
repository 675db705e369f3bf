/*
 * Holds the main menu's Persian wording as compile-time constants, covering the tab names and the
 * text of the pages behind them. There is no logic, state or call order. Several constants repeat
 * the same word under different names, so that each place can be reworded without touching the
 * others.
 */
namespace Pelmorix.Game.Content;

/// <summary>The main menu's Persian texts, in logical order.</summary>
public static class MenuTexts
{
    public const string TabEpisodes = "قسمت‌ها";
    public const string TabClassic = "کلاسیک";
    public const string TabHome = "خانه";
    public const string TabClub = "باشگاه";
    public const string TabSettings = "تنظیمات";

    public const string Tagline = "توپ رو بردار، محله منتظرته!";
    public const string StartStory = "شروع ماجرا";
    public const string Sound = "صدا";

    public const string EpisodesTitle = "قسمت‌های داستان";
    public const string Play = "بازی";
    public const string Locked = "قفل";
    public const string UnlocksAt = "با جلو رفتن توی داستان باز می‌شه";
    public const string ConfirmTitle = "شروع قسمت";
    /// <summary>
    /// Asks whether to start the episode from its beginning and promises that episodes already
    /// opened stay open. The promise is only text here, so the code behind the confirm button has
    /// to keep it.
    /// </summary>
    public const string ConfirmQuestion = "از اول این قسمت شروع کنیم؟ قسمت‌هایی که باز کردی باز می‌مونن.";
    public const string Confirm = "بزن بریم";
    public const string Cancel = "بی‌خیال";

    public const string ClassicTitle = "حالت کلاسیک";

    public const string ClubTitle = "باشگاه و جایزه‌ها";
    public const string ClubBlurb = "توپ بخر، شتاب‌دهنده‌ها رو ارتقا بده و قبل از هر دور آماده شو.";
    public const string GoToClub = "رفتن به باشگاه";
    public const string DailyReward = "جایزهٔ روزانه";
    public const string Chests = "صندوقچه‌ها";
    public const string Wheel = "گردونهٔ شانس";

    public const string SettingsTitle = "تنظیمات و لینک‌ها";
    public const string Rate = "امتیاز بده";
    public const string OtherGames = "بازی‌های دیگه";
    public const string VideoChannel = "کانال ویدیو";
    public const string SecondVideoChannel = "ویدیوهای بازی";

    public const string Entering = "در حال ورود...";
}
