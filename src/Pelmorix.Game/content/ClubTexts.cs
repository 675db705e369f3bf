/*
 * Holds the club's Persian labels as compile-time constants for other code to read by name.
 * Nothing here runs or keeps state. The compiler copies a const value into the code that uses it,
 * so a separately built assembly keeps the old wording until it is rebuilt.
 */
namespace Pelmorix.Game.Content;

/// <summary>The Persian texts of the club, in logical (reading) order.</summary>
public static class ClubTexts
{
    public const string Title = "باشگاه";
    public const string Back = "بازگشت";
    public const string Balls = "توپ‌ها";
    public const string Upgrades = "ارتقا";
    public const string Boosters = "شتاب‌دهنده‌ها";
    public const string Chests = "صندوقچه‌ها";
    public const string Daily = "جایزهٔ روزانه";
    public const string Shop = "فروشگاه";

    public const string Speed = "سرعت";
    public const string Accuracy = "دقت";
    public const string Overall = "امتیاز کلی";
    public const string Play = "بزن بریم!";
    public const string ComingSoon = "به‌زودی";
    public const string NotEnough = "موجودی کافی نداری! از فروشگاه بگیر.";
    public const string Level = "سطح";
    public const string Best = "بهترین رکورد";
    public const string Metres = "متر";

    public const string UpgradesTitle = "ارتقای شتاب‌دهنده‌ها";
    public const string UpgradesHint = "هر ارتقا، شتاب‌دهنده رو توی دور بیشتر روشن نگه می‌داره.";
    public const string Upgrade = "ارتقا";
    public const string Duration = "زمان کارکرد";

    public const string BoostersTitle = "شتاب‌دهنده‌های شروع";
    /// <summary>
    /// The wording spells out behaviour: a start four seconds into the next round, one item taken
    /// from stock, and a second press that cancels. If any of those changes, this sentence must
    /// change too.
    /// </summary>
    public const string BoostersHint = "هر کدوم رو فعال کنی، چهار ثانیه بعد از شروع دور بعدی روشن می‌شه و یکی از موجودیت کم می‌شه. دوباره بزنی، لغو می‌شه.";
    public const string Stock = "موجودی";
    public const string Arm = "فعال کن";
    public const string Armed = "فعال شد";

    public const string ChestFound = "یه صندوقچه پیدا کردی!";
}
