using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

/// <summary>A date the player reads is a Solar Hijri date in Latin digits, turning over at Nowruz and in leap years.</summary>
public sealed class PlayerDateTests
{
    [Theory]
    [InlineData(2027, 1, 3, 21, 0, "1405/10/13 21:00")]
    [InlineData(2026, 3, 20, 23, 59, "1404/12/29 23:59")]
    [InlineData(2026, 3, 21, 0, 5, "1405/01/01 00:05")]
    [InlineData(2025, 3, 20, 9, 30, "1403/12/30 09:30")]
    public void A_local_moment_reads_as_its_Solar_Hijri_date_and_time(int year, int month, int day, int hour, int minute, string expected) =>
        Assert.Equal(expected, Countdown.FormatDate(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified)));
}
