using System.Globalization;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Every key the game keeps in the store, with its kind and, where all readers agree, its default on read. Keys whose
/// readers differ (the player level, the ball speed, the sound switch, the hearts) carry no default: each read says its
/// own. Pattern keys are methods; their names are built exactly as stored ("BallSpeed_0", "StartMagnet").
/// </summary>
public static class StoredKeys
{
    // Balances.
    public static readonly StoreKey<int> Coin = new("Coin", 0);
    public static readonly StoreKey<int> Gem = new("Gem", 0);
    public static readonly StoreKey<int> Ticket = new("Ticket", 0);

    // Player progress. The level reads as 1 where a level is shown and 0 in the run screen's experience bar.
    public static readonly StoreKey<int> ExpLevel = new("exp_Level");
    public static readonly StoreKey<int> ExpNumber = new("exp_Number", 0);
    public static readonly StoreKey<int> BestDistance = new("BestDistance", 0);
    public static readonly StoreKey<int> HowManyRunGame = new("HowManyRunGame", 0);
    public static readonly StoreKey<int> GiveStar = new("GiveStar", 0);

    // Balls: the run reads by list position, ownership is by ball id.
    public static readonly StoreKey<int> BallTypeNumber = new("Ball_Type_Number", 0);

    /// <summary>1 = the ball with this id is owned.</summary>
    public static StoreKey<int> PurchasedBall(int ballId) => new(Pattern(s_purchasedBallNames, "PurchasedBall_", ballId), 0);

    /// <summary>Speed of the ball at this list position: 1 at a run's start and restart, 0 when continuing after a save.</summary>
    public static StoreKey<float> BallSpeed(int position) => new(Pattern(s_ballSpeedNames, "BallSpeed_", position));

    public static StoreKey<float> BallAccuracy(int position) => new(Pattern(s_ballAccuracyNames, "BallAccuracy_", position), 1f);

    public static StoreKey<float> BallRotationSpeed(int position) => new(Pattern(s_ballRotationSpeedNames, "BallRotationSpeed_", position), 20f);

    // Boosters, by the ids "Magnet", "DoubleScore" and "Shield".
    public static StoreKey<int> PowerUpLevel(string powerUpId) => new("PowerUpLevel_" + powerUpId, 0);

    /// <summary>The booster's duration in seconds; the run reads 10 while the upgrade screen has never written it.</summary>
    public static StoreKey<float> PowerUpDuration(string powerUpId) => new("PowerUpDuration_" + powerUpId, 10f);

    /// <summary>Stock of pre-start boosters of this kind.</summary>
    public static StoreKey<int> Start(string boosterId) => new("Start" + boosterId, 0);

    /// <summary>1 = this pre-start booster is armed for the next run.</summary>
    public static StoreKey<int> ActiveStart(string boosterId) => new("Active_Start" + boosterId, 0);

    // Timed chests: content of slots 1 to 3 (0 empty, 1 locked chest, 2 unlocked chest), their lock keys and end times.
    public static readonly StoreKey<int> TimeChest1 = new("TimeChest1", 0);
    public static readonly StoreKey<int> TimeChest2 = new("TimeChest2", 0);
    public static readonly StoreKey<int> TimeChest3 = new("TimeChest3", 0);

    /// <summary>Content key of chest slot 1, 2 or 3.</summary>
    public static StoreKey<int> TimeChest(int slot) => slot switch
    {
        1 => TimeChest1,
        2 => TimeChest2,
        3 => TimeChest3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Chest slots are 1 to 3."),
    };

    /// <summary>The rack's configured lock-key name of chest slot 1, 2 or 3 ("TimeChest1_Lock"): 1 while its unlock timer runs.</summary>
    public static string ChestLockName(int slot) => slot is >= 1 and <= 3
        ? s_chestLockNames[slot - 1]
        : throw new ArgumentOutOfRangeException(nameof(slot), slot, "Chest slots are 1 to 3.");

    /// <summary>The configured lock key of a chest slot: 1 while its unlock timer runs.</summary>
    public static StoreKey<int> ChestLock(string lockKey) => new(lockKey, 0);

    /// <summary>End of a slot's unlock in packed date-time text, under the lock key followed by "_EndTime".</summary>
    public static StoreKey<string> ChestEndTime(string lockKey) => new(lockKey + "_EndTime", "");

    /// <summary>A whole-number counter a reward credits by its configured name: a balance of the currency table ("Coin"), or any other counter ("StartMagnet"), absent reading 0.</summary>
    public static StoreKey<int> Counter(string name) => Currencies.Find(name)?.Key ?? new(name, 0);

    public static readonly StoreKey<int> FreeChestUsedToday = new("FreeChestUsedToday", 0);

    /// <summary>Last day change the chest shop saw (date-time text; empty reads as the earliest date).</summary>
    public static readonly StoreKey<string> LastFreeCheckDate = new("LastFreeCheckDate", "");

    /// <summary>Time of the last advertisement chest (date-time text); absent until one is taken, deleted at a day change.</summary>
    public static readonly StoreKey<string> LastAdTime = new("LastAdTime", "");

    // Prize wheel and daily reward.
    public static readonly StoreKey<string> LastSpinDateTime = new("LastSpinDateTime", "");
    public static readonly StoreKey<int> HasSpunFreeWheel = new("HasSpunFreeWheel", 0);
    public static readonly StoreKey<int> HasWatchedAd = new("HasWatchedAd", 0);

    /// <summary>Tickets asked for the next ticket spin; reads as the wheel's configured initial cost.</summary>
    public static readonly StoreKey<int> CurrentTicketCost = new("CurrentTicketCost");

    /// <summary>A daily-ladder rung claimed on a day: <paramref name="dayKey"/> is the base key and "yyyyMMdd".</summary>
    public static StoreKey<int> DailyRewardClaim(string dayKey, int rung) => new(dayKey + "_" + rung.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>The day part of a daily-ladder key: "DailyReward_" and the local date as "yyyyMMdd".</summary>
    public static string DailyRewardDay(DateTime localDate) =>
        "DailyReward_" + localDate.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    // Free-coin shop.
    public static readonly StoreKey<int> CommentFreeCoin = new("Comment_FreeCoin", 0);
    public static readonly StoreKey<int> ShareFreeCoin = new("Share_FreeCoin", 0);
    public static readonly StoreKey<int> OtherGamesFreeCoin = new("OtherGames_FreeCoin", 0);

    /// <summary>The shop's configured advertisement-cooldown key: its end in packed date-time text; absent = no cooldown.</summary>
    public static StoreKey<string> FreeAdCooldown(string name = "FreeAdCooldownTime") => new(name, "");

    // Story mode.
    public static readonly StoreKey<int> FirstGameSave = new("FirstGameSave", 0);
    public static readonly StoreKey<int> GamesSaveNumber = new("Games_Save_Number", 0);

    public static StoreKey<int> EpisodeUnlocked(int episode) => new("Episode_" + episode.ToString(CultureInfo.InvariantCulture) + "_Unlocked", 0);

    public static readonly StoreKey<float> DarvikXPosition = new("Darvik_X_Position", 0f);
    public static readonly StoreKey<float> DarvikXScale = new("Darvik_X_Scale", 0f);
    public static readonly StoreKey<int> BeforCoin = new("BeforCoin", 0);
    public static readonly StoreKey<int> BackToMainMenuFromMainCity = new("BackToMainMenu_From_MainCity", 0);

    // Records: the game's own figures of every finished run, the currencies' income and spending, and achievements.
    public static readonly StoreKey<int> StatsRuns = new("Stats_Runs", 0);
    public static readonly StoreKey<int> StatsTotalMetres = new("Stats_TotalMetres", 0);
    public static readonly StoreKey<int> StatsGoals = new("Stats_Goals", 0);
    public static readonly StoreKey<int> StatsChests = new("Stats_Chests", 0);
    public static readonly StoreKey<int> StatsRunSeconds = new("Stats_RunSeconds", 0);

    /// <summary>Whole metres of the last finished run; 0 before the first.</summary>
    public static readonly StoreKey<int> StatsLastRun = new("Stats_LastRun", 0);

    /// <summary>The local day the longest run ended, as yyyyMMdd; 0 until a run sets a best after this key was written.</summary>
    public static readonly StoreKey<int> StatsBestRunDay = new("Stats_BestRunDay", 0);

    /// <summary>Whole metres of a recent finished run, in a ring of 30 places: run n (counted from 0) is in place n mod 30.</summary>
    public static StoreKey<int> StatsRecentRun(int place) => (uint)place < (uint)s_recentRunNames.Length
        ? new(s_recentRunNames[place], 0)
        : new("Stats_Recent_" + place.ToString(CultureInfo.InvariantCulture), 0);

    public static readonly StoreKey<int> StatsCoinsEarned = new("Stats_CoinsEarned", 0);
    public static readonly StoreKey<int> StatsCoinsSpent = new("Stats_CoinsSpent", 0);
    public static readonly StoreKey<int> StatsGemsEarned = new("Stats_GemsEarned", 0);
    public static readonly StoreKey<int> StatsGemsSpent = new("Stats_GemsSpent", 0);
    public static readonly StoreKey<int> StatsTicketsEarned = new("Stats_TicketsEarned", 0);
    public static readonly StoreKey<int> StatsTicketsSpent = new("Stats_TicketsSpent", 0);

    /// <summary>Times a shield took a hit that would have ended the run.</summary>
    public static readonly StoreKey<int> StatsShieldSaves = new("Stats_ShieldSaves", 0);

    /// <summary>1 = the achievement with this id is earned.</summary>
    public static StoreKey<int> Achievement(string id) => new("Achievement_" + id, 0);

    // Settings and device (the render size's own sizes are kept with it, in SettingsKeys). "Sound" reads as 1 in the run's sound switch and 0 in the story controller's scene start.
    public static readonly StoreKey<int> Sound = new("Sound");
    public static readonly StoreKey<int> CafeBazaar = new("CafeBazaar", 0);
    public static readonly StoreKey<int> Myket = new("Myket", 0);
    public static readonly StoreKey<int> OptimizedResolutionScaleIndex = new("OptimizedResolutionScaleIndex", 0);
    public static readonly StoreKey<int> OptimizationCompleted = new("OptimizationCompleted", 0);
    public static readonly StoreKey<int> ManualResolutionSet = new("ManualResolutionSet", 0);
    public static readonly StoreKey<string> FiveDayNotificationIds = new("FiveDayNotificationIds", "");
    public static readonly StoreKey<int> NotifPermissionRequested = new("NotifPermissionRequested", 0);

    // Classic goal mode. "Heart" reads as 1 in the heart controller and 0 elsewhere.
    public static readonly StoreKey<int> Bally = new("Bally", 0);
    public static readonly StoreKey<int> SpeedLevel = new("SpeedLevel", 0);
    public static readonly StoreKey<int> Heart = new("Heart");
    public static readonly StoreKey<int> FirstGame = new("FirstGame", 0);
    public static readonly StoreKey<int> TimeSet = new("TimeSet", 0);
    public static readonly StoreKey<int> StartTime = new("StartTime", 0);
    public static readonly StoreKey<int> StartDay = new("StartDay", 0);
    public static readonly StoreKey<int> MinutesRemaining = new("MinutesRemaining", 0);

    /// <summary>
    /// The local date the heart refill timer started, as "yyyyMMdd" (the game's own key, beside the day of the month in
    /// "StartDay"); 0 when no timer runs or it was started before this key was written.
    /// </summary>
    public static readonly StoreKey<int> HeartStartDate = new("Heart_StartDate", 0);

    /// <summary>The highest classic level won; the next one is open to play (the game's own key).</summary>
    public static readonly StoreKey<int> ClassicLevelWon = new("Classic_Level_Won", 0);

    /// <summary>Heart refill stamp 1 to 5, minutes of the day; 0 = none.</summary>
    public static StoreKey<int> Minute(int stamp) => stamp is >= 1 and <= 5
        ? new("Minute_" + stamp.ToString(CultureInfo.InvariantCulture), 0)
        : throw new ArgumentOutOfRangeException(nameof(stamp), stamp, "Heart stamps are 1 to 5.");

    /// <summary>
    /// The kind the table gives <paramref name="name"/>: a fixed key, or a pattern key by its fixed part ("BallSpeed_3",
    /// "StartShield", "DailyReward_20260101_2"); null for a name the table does not know.
    /// </summary>
    public static StoreKind? KindOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_fixedKinds.TryGetValue(name, out var kind))
        {
            return kind;
        }

        for (var i = 0; i < s_patterns.Length; i++)
        {
            if (s_patterns[i].Matches(name))
            {
                return s_patterns[i].Kind;
            }
        }

        return null;
    }

    // The names of the first few balls are made once: a run reads its ball's keys on every retry and save.
    private const int CachedPatternNames = 32;
    private static readonly string?[] s_purchasedBallNames = new string?[CachedPatternNames];
    private static readonly string?[] s_ballSpeedNames = new string?[CachedPatternNames];
    private static readonly string?[] s_ballAccuracyNames = new string?[CachedPatternNames];
    private static readonly string?[] s_ballRotationSpeedNames = new string?[CachedPatternNames];
    // Made whole at once: a run's end writes its place without making a name.
    private static readonly string[] s_recentRunNames = [.. Enumerable.Range(0, 30).Select(static i => "Stats_Recent_" + i.ToString(CultureInfo.InvariantCulture))];

    private static string Pattern(string?[] made, string prefix, int number)
    {
        if ((uint)number >= (uint)made.Length)
        {
            return prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        // Two threads making the same name at once store equal strings, so no lock is needed.
        return made[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly string[] s_chestLockNames = ["TimeChest1_Lock", "TimeChest2_Lock", "TimeChest3_Lock"];

    // Every fixed key above, by name; read once from the fields so that the table cannot drift from them.
    private static readonly Dictionary<string, StoreKind> s_fixedKinds = FixedKinds();

    // Pattern keys by fixed part. "Active_Start" comes before "Start", whose suffix is any booster id.
    private static readonly KeyPattern[] s_patterns =
    [
        new("PurchasedBall_", "", StoreKind.Int, Digits: true),
        new("BallSpeed_", "", StoreKind.Float, Digits: true),
        new("BallAccuracy_", "", StoreKind.Float, Digits: true),
        new("BallRotationSpeed_", "", StoreKind.Float, Digits: true),
        new("PowerUpLevel_", "", StoreKind.Int, Digits: false),
        new("PowerUpDuration_", "", StoreKind.Float, Digits: false),
        new("Active_Start", "", StoreKind.Int, Digits: false),
        new("Start", "", StoreKind.Int, Digits: false),
        new("Episode_", "_Unlocked", StoreKind.Int, Digits: true),
        new("Minute_", "", StoreKind.Int, Digits: true),
        new("DailyReward_", "", StoreKind.Int, Digits: false),
        new("Achievement_", "", StoreKind.Int, Digits: false),
        new("Stats_Recent_", "", StoreKind.Int, Digits: true),
    ];

    private static Dictionary<string, StoreKind> FixedKinds()
    {
        var kinds = new Dictionary<string, StoreKind>(StringComparer.Ordinal);
        foreach (var field in typeof(StoredKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case StoreKey<int> key:
                    kinds.Add(key.Name, key.Kind);
                    break;
                case StoreKey<float> key:
                    kinds.Add(key.Name, key.Kind);
                    break;
                case StoreKey<string> key:
                    kinds.Add(key.Name, key.Kind);
                    break;
            }
        }

        kinds.Add(FreeAdCooldown().Name, StoreKind.Text);
        for (var slot = 1; slot <= 3; slot++)
        {
            kinds.Add(ChestLockName(slot), StoreKind.Int);
            kinds.Add(ChestEndTime(ChestLockName(slot)).Name, StoreKind.Text);
        }

        return kinds;
    }

    private readonly record struct KeyPattern(string Prefix, string Suffix, StoreKind Kind, bool Digits)
    {
        public bool Matches(string name)
        {
            if (name.Length <= Prefix.Length + Suffix.Length
                || !name.StartsWith(Prefix, StringComparison.Ordinal)
                || !name.EndsWith(Suffix, StringComparison.Ordinal))
            {
                return false;
            }

            if (!Digits)
            {
                return true;
            }

            for (var i = Prefix.Length; i < name.Length - Suffix.Length; i++)
            {
                if (!char.IsAsciiDigit(name[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
