namespace Pelmorix.Game.Content;

/// <summary>The records page (statistics and achievements), the best-run flag's toast and the run card's texts.</summary>
public static class RecordsTexts
{
    public const string Open = "رکوردها";
    public const string Title = "رکوردها و دستاوردها";
    public const string StatsTab = "آمار";
    public const string AchievementsTab = "دستاوردها";

    public const string Runs = "دورهای بازی‌شده";
    public const string TotalDistance = "مسافت کل";
    public const string BestDistance = "بهترین دور";
    public const string BestDate = "تاریخ بهترین دور";
    public const string Goals = "گل‌ها";
    public const string Chests = "صندوقچه‌های بازشده";
    public const string RunTime = "زمان دویدن";
    public const string Coins = "سکه";
    public const string Gems = "الماس";
    public const string Tickets = "بلیت";
    /// <summary>The chart's title with the count of runs it keeps.</summary>
    public const string ChartTitleFormat = "مسافت {0:N0} دور آخر";
    public const string ChartEmpty = "هنوز دوری تموم نکردی؛ بزن بریم!";
    public const string NoDate = "—";

    /// <summary>Metres after their number: "1,250 متر".</summary>
    public const string MetresFormat = "{0:N0} متر";

    /// <summary>Hours and minutes, hours first on the right: "3س 25د".</summary>
    public const string HoursMinutesFormat = "{0:N0}س {1}د";

    /// <summary>Earned and spent side by side: "1,200 درآمد · 800 خرج".</summary>
    public const string EarnedSpentFormat = "{0:N0} درآمد · {1:N0} خرج";

    /// <summary>Minutes alone, under an hour: "53د".</summary>
    public const string MinutesFormat = "{0}د";

    /// <summary>An achievement's progress: "350 از 1,000".</summary>
    public const string ProgressFormat = "{0:N0} از {1:N0}";
    public const string AchievementDone = "گرفتی!";
    public const string AchievementEarned = "دستاورد تازه!";

    /// <summary>Passing the best distance in a run.</summary>
    public const string NewRecord = "رکورد جدید!";
    public const string NewRecordText = "از بهترین دورت جلو زدی؛ همین‌جوری ادامه بده!";

    // The run card.
    public const string CardButton = "کارت دور";
    public const string CardDistance = "مسافت";
    public const string CardCoins = "سکه‌ها";
    public const string CardBall = "توپ";
    /// <summary>The toast's title; its text is the file's name.</summary>
    public const string CardSavedTitle = "کارت دور توی پوشهٔ تصویرها ذخیره شد";
    public const string CardFailedTitle = "کارت ذخیره نشد";
    public const string CardFailedText = "توی پوشهٔ تصویرها نمی‌شه نوشت؛ جای خالی دیسک رو هم یه نگاه بنداز.";

    /// <summary>What goes on the clipboard with the card: the run and the invitation.</summary>
    public const string CardShareFormat = "توی پلموریکس {0:N0} متر جلو رفتم و {1:N0} سکه جمع کردم! تو چقدر می‌تونی؟";

    // Achievements: a name and what earns it; a number in a description comes from its target.
    public const string FirstGoalName = "اولین گل";
    public const string FirstGoalText = "اولین گلت رو بزن.";
    public const string GoalsName = "گلزن محله";
    public const string GoalsText = "روی هم {0:N0} گل بزن.";
    public const string OneKmName = "یه کیلومتر یه‌نفس";
    public const string OneKmText = "توی یه دور {0:N0} متر جلو برو.";
    public const string ThreeKmName = "نفس‌گیر";
    public const string ThreeKmText = "توی یه دور {0:N0} متر جلو برو.";
    public const string TenKmName = "کیلومترشمار";
    public const string TenKmText = "روی هم {0:N0} متر جلو برو.";
    public const string HundredKmName = "ماراتن توپی";
    public const string HundredKmText = "روی هم {0:N0} متر جلو برو.";
    public const string TenRunsName = "گرم کردن";
    public const string TenRunsText = "{0:N0} دور بدو.";
    public const string HundredRunsName = "پای ثابت خیابون";
    public const string HundredRunsText = "{0:N0} دور بدو.";
    public const string ShieldName = "سپر نجات";
    public const string ShieldText = "بذار سپر یه بار جلوی باختت رو بگیره.";
    public const string FullBoosterName = "تا ته ارتقا";
    public const string FullBoosterText = "یه شتاب‌دهنده رو تا آخرین سطح ارتقا بده.";
    public const string AllBallsName = "کلکسیون کامل";
    public const string AllBallsText = "همهٔ {0:N0} توپ رو داشته باش.";
    public const string StoryName = "آخر قصه";
    public const string StoryText = "داستان رو تا آخرش پیش ببر.";
    public const string ChestsName = "شکارچی صندوقچه";
    public const string ChestsText = "{0:N0} صندوقچه باز کن.";
    public const string CoinsName = "قلک پر";
    public const string CoinsText = "روی هم {0:N0} سکه به دست بیار.";
}
