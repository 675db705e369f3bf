namespace Pelmorix.Game.Content;

/// <summary>The Persian texts of the run scene's HUD and screens, in logical (reading) order.</summary>
public static class RunTexts
{
    public const string GameName = "پلموریکس";
    public const string Tagline = "توپ رو تا هر جا می‌تونی برسون!";
    public const string Start = "شروع";
    public const string Ready = "آماده؟";
    public const string Metres = "متر";
    public const string Coins = "سکه";
    public const string Goals = "گل";
    public const string BestDistance = "بهترین رکورد";
    public const string Level = "سطح";
    public const string Experience = "امتیاز تجربه";
    public const string OtherGames = "بازی‌های دیگه";
    public const string GamePage = "صفحهٔ بازی";

    public const string PauseTitle = "بازی متوقف شد";
    public const string PauseHint = "هر وقت آماده بودی، ادامه بده.";
    public const string Resume = "ادامه";

    public const string SaveMeTitle = "یه فرصت دیگه!";
    public const string SaveMeHint = "با بلیت از همین‌جا ادامه بده.";
    public const string SaveMeRetry = "ادامه با بلیت";

    public const string GameOverTitle = "پایان بازی";
    public const string Distance = "مسافت";
    public const string RunCoins = "سکه‌های این دور";
    public const string RunGoals = "گل‌های این دور";
    public const string TotalCoins = "موجودی سکه";
    public const string NewRecord = "رکورد جدید!";
    public const string Skip = "رد کن";
    public const string Retry = "دوباره";
    public const string Home = "خانه";
    /// <summary>The bonus offer; {0} is the coins the video pays.</summary>
    public const string BonusOffer = "با دیدن یه تبلیغ کوتاه {0} سکه بگیر!";
    public const string WatchAd = "تماشای تبلیغ";
    /// <summary>The bonus button while the network is asked for a video, and when there is none to be had.</summary>
    public const string CheckingConnection = "در حال بررسی اتصال...";
    public const string NoInternet = "اینترنت وصل نیست!";
    /// <summary>{0} is the coins the video paid.</summary>
    public const string BonusPaid = "{0} سکه گرفتی!";

    public const string LevelUpTitle = "تبریک!";
    public const string LevelUpHint = "به سطح جدید رسیدی";
    public const string LevelUpReward = "جایزهٔ سطح جدید";
    public const string Ok = "باشه";

    public const string RateTitle = "به بازی امتیاز بده";
    /// <summary>{0} is the coins the rating reward pays.</summary>
    public const string RateHint = "اگه از پلموریکس خوشت اومده، با امتیازت کمکمون کن و {0} سکه هدیه بگیر!";
    public const string RateStore = "امتیاز می‌دم";
    /// <summary>{0} is the coins the rating reward pays.</summary>
    public const string RateReward = "{0} سکه بگیر";
    public const string Later = "بعداً";

    public const string SaveMeYourTickets = "بلیت‌هات:";
    public const string SaveMeNoTickets = "بلیت کافی نداری!";

    /// <summary>A sentence with an amount in it, written with Latin digits and thousands separators.</summary>
    public static string WithAmount(string format, int amount) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
}
