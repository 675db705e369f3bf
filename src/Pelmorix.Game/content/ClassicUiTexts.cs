namespace Pelmorix.Game.Content;

/// <summary>The classic mode's own screens (pause, win, lose, hearts, the menu page), in reading order for right-to-left labels.</summary>
public static class ClassicUiTexts
{
    public const string PauseTitle = "مکث";
    public const string Resume = "ادامه";
    public const string ToMenu = "منو";
    public const string WinTitle = "بردی!";
    public const string LoseTitle = "دروازه‌بان گرفتش!";
    public const string BallyEarned = "بالی این مرحله";
    public const string NextLevel = "مرحلهٔ بعد";
    public const string Retry = "دوباره";
    public const string LastLevelDone = "همهٔ مرحله‌ها رو بردی!";
    public const string NoHeartsTitle = "قلب‌هات تموم شده";
    public const string NextHeartIn = "تا قلب بعدی:";
    public const string HeartsTitle = "قلب‌ها";
    public const string WatchVideo = "تبلیغ ببین، یه قلب بگیر";
    public const string NotEnoughBallyTitle = "بالی کافی نیست";
    public const string NotEnoughBallyText = "چند تا گل دیگه بزن و بالی جمع کن!";
    public const string HeartsAddedTitle = "قلب گرفتی!";
    public const string NeedHeartTitle = "قلب نداری";
    public const string NeedHeartText = "صبر کن قلب بعدی برسه یا از همین‌جا قلب بگیر.";
    public const string SpeedTitle = "سرعت شروع";
    public const string SpeedUpgrade = "ارتقا";
    public const string SpeedMaxed = "تکمیل شد";
    public const string LevelWord = "مرحله";
    public const string Play = "بازی";
    public const string GoalBanner = "گل!";
    public const string Loading = "بریم مرحلهٔ بعد…";

    /// <summary>The ghost ball's button: once a level the ball passes through the goalkeeper.</summary>
    public const string Ghost = "رد شو از دروازه‌بان";
    public const string Help = "با کلیدهای چپ و راست (یا کشیدن ماوس) توپ رو هدایت کن و از دروازه‌بان ردش کن!";

    /// <summary>"3 قلب" — a pack's size.</summary>
    public static string Hearts(int count) => count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " قلب";

    /// <summary>"20 بالی" — a price or a balance in "Bally".</summary>
    public static string Bally(int amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " بالی";

    /// <summary>"هدف: 5 گل" — a level's target on its card.</summary>
    public static string Target(int goals) => "هدف: " + goals.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " گل";

    /// <summary>"مرحله 3".</summary>
    public static string Level(int number) => LevelWord + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"سطح 1 از 3" — the starting-speed level.</summary>
    public static string SpeedLevel(int level, int max) =>
        "سطح " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " از " + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
