namespace Pelmorix.Game.Economy;

/// <summary>How a countdown reads. The largest unit never wraps: 100 hours read "100س 0د", 100 minutes "100:00".</summary>
public enum CountdownStyle
{
    /// <summary>Whole hours and the minutes past them: "3س 59د" (the chest rack, the daily ladder, the free shop).</summary>
    HoursMinutes,

    /// <summary>The same joined by a colon: "3س:59د" (the chest shop's pause).</summary>
    HoursColonMinutes,

    /// <summary>Both parts as at least two digits: "03س 09د".</summary>
    TwoDigitHoursMinutes,

    /// <summary>A clock of whole minutes and seconds, each at least two digits: "04:07".</summary>
    MinutesSeconds,
}
