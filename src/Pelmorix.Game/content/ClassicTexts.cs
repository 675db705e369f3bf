namespace Pelmorix.Game.Content;

/// <summary>
/// The classic goal mode's own texts. Its labels draw text left to right exactly as given, so these are kept already
/// shaped (presentation forms) and in the order they appear on screen, right-most word last.
/// </summary>
public static class ClassicTexts
{
    /// <summary>Follows the score on the score label when the level starts.</summary>
    public const string ScoreStartSuffix = ":  ﻞﮔ";

    /// <summary>Follows the score on the score label every frame of the level.</summary>
    public const string ScoreSuffix = " : ﻞﮔ  ";

    /// <summary>Comes before the target on the target label.</summary>
    public const string TargetPrefix = "ﻞﮔ ﺎﺗ ";

    /// <summary>Follows the target on the target label.</summary>
    public const string TargetSuffix = " : ﻑﺪﻫ";

    /// <summary>Follows the level's number on the level labels.</summary>
    public const string LevelSuffix = " ﻪﻠﺣﺮﻣ";

    /// <summary>The refill countdown's text while every heart is there.</summary>
    public const string HeartsFull = "ﻞﻣﺎﮐ";

    /// <summary>Encouragement after a loss, one drawn at random.</summary>
    public static readonly string[] LoseTextBox =
    [
        "ﺩﻮﺷ ﯽﻤﻧ ﺮﺴﻴﻣ ﺞﻨﮔ ﺞﻧﺭ ﻩﺩﺮﺑﺎﻧ",
        "ﺪﺷ ﻒﯿﺣ",
        "ﻦﮐ ﯽﻌﺳ ﻩﺭﺎﺑﻭﺩ",
        "ﯽﻨﮐ ﺵﻼﺗ ﺮﺘﺸﯿﺑ ﺪﯾﺎﺑ",
        "ﯽﻧﻮﺘﯿﻣ ﻮﺗ",
        "ﻦﮐ ﺖﻗﺩ ﺮﺘﺸﯿﺑ",
        "ﻩﺭﺎﺑﻭﺩ ، ﯼﺪﺷ ﮏﯾﺩﺰﻧ ﯽﻠﯿﺧ",
        "ﻮﺸﻧ ﺪﯿﻣﺍﺎﻧ",
        "ﯽﻨﮐ ﻝﺮﺘﻨﮐ ﭖﻮﺗ ﻦﮐ ﯽﻌﺳ",
        "ﻪﺷﺎﺑ ﻪﺘﺷﺍﺪﻧ ﺱﺮﺘﺳﺍ",
    ];

    /// <summary>Encouragement after a win, one drawn at random.</summary>
    public static readonly string[] WinTextBox =
    [
        "ﯽﺘﺴﻧﻮﺗ ﯼﺪﯾﺩ",
        "ﻦﯾﺮﻓﺁ",
        "ﯼﺪﺷ ﻖﻓﻮﻣ ﺖﯾﺎﻬﻧ ﺭﺩ",
        "ﺪﺷ ﻻﺎﺣ ﻥﺎﻫﺁ",
        "ﻪﻨﻨﻨﻨﻨﻨﻨﯿﯿﯿﯿﯿﯿﯿﻤﻫ",
        "ﻢﮕﯿﻣ ﮏﯾﺮﺒﺗ ﺖﻬﺑ",
        "(; ﺩﻮﺑ ﯽﺴﻧﺎﺷ",
        "ﺎﯾﺪﺷ ﻩﺪﻧﺮﺑ ﯽﺧﻮﺷ ﯽﺧﻮﺷ",
        "ﯽﮕﻧﺭﺯ ﯽﻠﯿﺧ",
        "ﯼﺪﻌﺑ ﻢﯾﺮﺑ ﻥﺰﺑ",
        "ﺍﺍﺎﯿﺸﯿﻣ ﯼﺰﯿﭼ ﻪﯾ ﯼﺭﻮﺨﻧ ﯽﺷﺮﺗ",
    ];
}
