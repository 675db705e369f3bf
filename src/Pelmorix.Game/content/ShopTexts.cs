namespace Pelmorix.Game.Content;

/// <summary>The shop panel's Persian texts, in logical (reading) order. Amounts are filled in from the offers.</summary>
public static class ShopTexts
{
    public const string Title = "فروشگاه";
    public const string ExchangeTab = "تبادل";
    public const string FreeCoinsTab = "سکهٔ رایگان";

    public const string FreeCoinsSection = "سکهٔ رایگان جمع کن";
    public const string BoostersSection = "شتاب‌دهنده‌های شروع دور";
    public const string WatchVideo = "تماشای تبلیغ";
    public const string Rate = "امتیاز بده";
    public const string Share = "به دوستات بگو";
    public const string OtherGames = "بازی‌های دیگهٔ ما";
    public const string RateOnBazaar = "در بازار";
    public const string RateOnMyket = "در مایکت";
    public const string Go = "برو";
    public const string Owned = "موجودی";

    public const string ExchangeGemsSection = "الماس بده، سکه بگیر";
    public const string ExchangeCoinsSection = "سکه بده، بلیت بگیر";
    public const string Trade = "تبادل";
    public const string BestValue = "به‌صرفه‌تر";

    public const string ConfirmTitle = "تبادل";

    /// <summary>{0} and {1}: amount and name given; {2} and {3}: amount and name received.</summary>
    public const string ConfirmQuestion = "{0} {1} می‌دی و {2} {3} می‌گیری. مطمئنی؟";
    public const string Yes = "آره، تبادل کن";
    public const string No = "نه";

}
