/*
 * Checks how lost hearts come back: by stamps while the game runs, and by calendar day when it
 * starts. CreateHeartTime writes one stamp per missing heart, in minutes since the midnight of the
 * day the timer began, and each stepped frame compares them with the clock. Tests move the clock
 * with SetClock and must step once before they read hearts or labels. The live count on Heart_Time
 * and the stored one are expected to agree throughout.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Classic;

public sealed class HeartTimeTests
{
    /// <summary>
    /// Ten o'clock is minute 600, the base of the stamps 620, 640 and so on in most tests.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 6, 15, 10, 0, 0);

    /// <summary>A level whose hearts stand at <paramref name="hearts"/> with a timer begun earlier today (so the start refills nothing).</summary>
    private static ClassicRig WithHearts(int hearts, DateTime? now = null)
    {
        var rig = new ClassicRig(now ?? Ten, beforeLoad: r =>
        {
            r.Harness.Store.Set(StoredKeys.Heart, hearts);
            r.Harness.Store.Set(StoredKeys.StartDay, (now ?? Ten).Day);
        });
        rig.Harness.Step();
        return rig;
    }

    /// <summary>
    /// Reads the five slots in order, whose keys count from 1. A slot without a stamp reads 0.
    /// </summary>
    private static int[] Stamps(ClassicRig rig)
    {
        var stamps = new int[5];
        for (var i = 0; i < 5; i++)
        {
            stamps[i] = rig.Harness.Store.Get(Heart_Time.StampKey(i + 1));
        }

        return stamps;
    }

    [Fact]
    public void Two_hearts_timed_from_ten_come_back_at_ten_twenty_one_ten_forty_one_and_eleven_oh_one()
    {
        using var rig = WithHearts(2);
        var hearts = rig.Hearts;

        hearts.CreateHeartTime();
        rig.Harness.Step();
        // The stamp 620 less the current minute 600 gives 20, and at second 0 the seconds read 59.
        Assert.Equal("20:59", hearts.Time_Number!.Text);
        Assert.Equal(1, rig.Harness.Store.Get(StoredKeys.TimeSet));
        Assert.Equal(600, rig.Harness.Store.Get(StoredKeys.StartTime));

        (int Hour, int Minute, int Second, int Hearts)[] checks =
        [
            (10, 20, 59, 2), (10, 21, 0, 3), (10, 40, 59, 3), (10, 41, 0, 4), (11, 0, 59, 4), (11, 1, 0, 5),
        ];
        foreach (var (hour, minute, second, expected) in checks)
        {
            rig.SetClock(new DateTime(2026, 6, 15, hour, minute, second));
            rig.Harness.Step();
            Assert.Equal(expected, hearts.Heart);
            Assert.Equal(expected, rig.Harness.Store.Get(StoredKeys.Heart, 0));
        }

        // The frame that brings the fifth heart doesn't close the timer. The next one finds the
        // hearts full, changes the label and clears the stored timer.
        rig.Harness.Step();
        Assert.Equal(ClassicTexts.HeartsFull, hearts.Time_Number.Text);
        Assert.Equal((0, 0), (rig.Harness.Store.Get(StoredKeys.TimeSet), rig.Harness.Store.Get(StoredKeys.StartDay)));
    }

    /// <summary>
    /// The count of stamps is 5 less the hearts: with 2 hearts, three stamps at 620, 640 and 660,
    /// and zeros in the rest.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 620, 640, 660, 680, 700 })]
    [InlineData(1, new[] { 620, 640, 660, 680, 0 })]
    [InlineData(2, new[] { 620, 640, 660, 0, 0 })]
    [InlineData(3, new[] { 620, 640, 0, 0, 0 })]
    [InlineData(4, new[] { 620, 0, 0, 0, 0 })]
    public void The_timer_stamps_one_heart_every_twenty_minutes_for_each_one_missing(int hearts, int[] stamps)
    {
        using var rig = WithHearts(hearts);
        // A stamp left over from an earlier timer goes, or it would bring back a sixth heart.
        rig.Harness.Store.Set(Heart_Time.StampKey(5), 999);

        rig.Hearts.CreateHeartTime();

        Assert.Equal(stamps, Stamps(rig));
        // The day is stored twice, as the day of the month and as a full date with the digits
        // year, month, day.
        Assert.Equal((15, 20260615), (rig.Harness.Store.Get(StoredKeys.StartDay), rig.Harness.Store.Get(StoredKeys.HeartStartDate)));
    }

    [Fact]
    public void Five_hearts_start_no_stamps()
    {
        using var rig = WithHearts(5);
        rig.Hearts.CreateHeartTime();
        Assert.Equal(new int[5], Stamps(rig));
        // The timer counts as set even when no heart is missing and no stamp was written.
        Assert.Equal(1, rig.Harness.Store.Get(StoredKeys.TimeSet));
    }

    [Fact]
    public void Five_hearts_granted_over_two_make_seven_and_the_next_frame_shows_full_and_drops_the_stamps()
    {
        using var rig = WithHearts(2);
        rig.Hearts.CreateHeartTime();
        rig.Harness.Step();

        rig.Hearts.Heart_Buy_3();
        // A grant is not cut off at five; 2 + 5 stays 7, in the component and in the store.
        Assert.Equal(7, rig.Hearts.Heart);
        Assert.Equal(7, rig.Harness.Store.Get(StoredKeys.Heart, 0));
        rig.Harness.Step();

        Assert.Equal(ClassicTexts.HeartsFull, rig.Hearts.Time_Number!.Text);
        Assert.Equal("7", rig.Hearts.Heart_Number!.Text);
        Assert.Equal(new int[5], Stamps(rig));
        Assert.Equal((0, 0), (rig.Harness.Store.Get(StoredKeys.TimeSet), rig.Harness.Store.Get(StoredKeys.StartDay)));
    }

    [Fact]
    public void The_smaller_grants_give_one_and_three_and_spending_stops_at_none()
    {
        using var rig = WithHearts(0);
        // With no heart left, spending reports false and the count doesn't go below zero.
        Assert.False(rig.Hearts.SpendHeart());
        Assert.Equal(0, rig.Harness.Store.Get(StoredKeys.Heart, 0));

        rig.Hearts.Heart_Buy_1();
        rig.Hearts.Heart_Buy_2();
        Assert.Equal((4, 4), (rig.Hearts.Heart, rig.Harness.Store.Get(StoredKeys.Heart, 0)));

        Assert.True(rig.Hearts.SpendHeart());
        Assert.Equal((3, 3), (rig.Hearts.Heart, rig.Harness.Store.Get(StoredKeys.Heart, 0)));
        // CreateHeartTime isn't called here, so spending starts the timer itself. Three hearts
        // leave two missing, hence two stamps.
        Assert.Equal(new[] { 620, 640, 0, 0, 0 }, Stamps(rig));
    }

    /// <summary>
    /// The columns are a label for the failure message, the stored hearts, the stored start day,
    /// the time now and the hearts expected. A start day of 0 means no timer. No full date is
    /// stored in these cases, so the day of the month alone decides, including across a month's
    /// end.
    /// </summary>
    public static TheoryData<string, int, int, DateTime, int> StartCases => new()
    {
        { "no timer and hearts missing: filled", 2, 0, Ten, 5 },
        { "a timer begun today: kept", 2, 15, Ten, 2 },
        { "a timer begun yesterday: filled", 2, 14, Ten, 5 },
        { "full hearts are left as they are", 7, 14, Ten, 7 },
        { "a timer begun on the 31st, the 1st after: filled", 0, 31, new DateTime(2026, 8, 1, 9, 0, 0), 5 },
        { "a timer begun on the 30th, the 1st after a 30-day month: filled", 1, 30, new DateTime(2026, 7, 1, 9, 0, 0), 5 },
        { "a below-zero count today is stored as none", -3, 15, Ten, 0 },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void At_start_a_later_calendar_day_refills_every_heart(string label, int stored, int startDay, DateTime now, int hearts)
    {
        using var rig = new ClassicRig(now, beforeLoad: r =>
        {
            r.Harness.Store.Set(StoredKeys.Heart, stored);
            r.Harness.Store.Set(StoredKeys.StartDay, startDay);
        });
        rig.Harness.Step();

        Assert.True(hearts == rig.Hearts.Heart, label);
        Assert.Equal(hearts, rig.Harness.Store.Get(StoredKeys.Heart, 0));
        Assert.Equal(1, rig.Harness.Store.Get(StoredKeys.FirstGame));
    }

    /// <summary>
    /// With a full date, an earlier or equal today gives 0. Without one, a start day later than
    /// today's is taken from the month before: the 15th seen on 14 June means 15 May, 30 days ago.
    /// No start day at all gives -1.
    /// </summary>
    [Theory]
    [InlineData(15, 20260615, "2026-06-15", 0)]
    [InlineData(15, 20260615, "2026-06-16", 1)]
    [InlineData(15, 20260615, "2026-06-14", 0)]
    [InlineData(15, 20260615, "2026-05-20", 0)]
    [InlineData(31, 20260731, "2026-08-01", 1)]
    [InlineData(31, 0, "2026-08-01", 1)]
    [InlineData(15, 0, "2026-06-14", 30)]
    [InlineData(0, 0, "2026-06-14", -1)]
    public void The_timer_s_day_is_read_from_its_full_date_so_a_clock_set_back_is_no_new_day(int startDay, int startDate, string today, int days)
    {
        using var h = new Engine.Testing.SceneHarness();
        h.Store.Set(StoredKeys.StartDay, startDay);
        h.Store.Set(StoredKeys.HeartStartDate, startDate);
        // Nine hours are added to today's date, so the result must count calendar days and not
        // depend on the time of day.
        Assert.Equal(days, Heart_Time.DaysSinceStart(h.Store, DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(9)));
    }

    [Theory]
    [InlineData(2026, 6, 15)]
    [InlineData(2026, 7, 31)]
    public void A_timer_started_late_in_the_evening_brings_hearts_back_after_midnight_in_the_same_session(int year, int month, int day)
    {
        var evening = new DateTime(year, month, day, 23, 50, 0);
        using var rig = WithHearts(0, evening);
        rig.Hearts.CreateHeartTime();
        // 23:50 is minute 1430, so the first stamp is 1450. Stamps run on past the 1440 of
        // midnight instead of starting again at 0.
        Assert.Equal(new[] { 1450, 1470, 1490, 1510, 1530 }, Stamps(rig));

        // At 23:59, minute 1439, 11 minutes remain to 1450.
        rig.SetClock(evening.AddMinutes(9));
        rig.Harness.Step();
        Assert.Equal(0, rig.Hearts.Heart);
        Assert.Equal(11, rig.Hearts.MinutesRemaining);

        // This is 00:10:59 on the next day, which must count as minute 1450 for the stamp to be
        // still running. The second row does the same across the end of a month.
        rig.SetClock(evening.AddMinutes(20).AddSeconds(59));
        rig.Harness.Step();
        Assert.Equal(0, rig.Hearts.Heart);
        Assert.Equal("00:01", rig.Hearts.Time_Number!.Text);

        rig.SetClock(evening.AddMinutes(21));
        rig.Harness.Step();
        Assert.Equal(1, rig.Hearts.Heart);
        Assert.Equal(19, rig.Hearts.MinutesRemaining);

        // 101 minutes on is minute 1531, just past the last stamp of 1530, so the four hearts
        // still due arrive in a single frame.
        rig.SetClock(evening.AddMinutes(101));
        rig.Harness.Step();
        Assert.Equal(5, rig.Hearts.Heart);
    }

    /// <summary>
    /// Two digits are the least, not the limit: 130 minutes keep all three.
    /// </summary>
    [Theory]
    [InlineData(4, 7, "04:07")]
    [InlineData(20, 59, "20:59")]
    [InlineData(0, 0, "00:00")]
    [InlineData(12, 30, "12:30")]
    [InlineData(130, 5, "130:05")]
    public void The_countdown_reads_minutes_and_seconds_two_digits_each(int minutes, int seconds, string text) =>
        Assert.Equal(text, HeartCountdown.Text(minutes, seconds));

    [Fact]
    public void The_shown_seconds_count_down_from_59_as_the_minute_runs()
    {
        using var rig = WithHearts(4);
        rig.Hearts.CreateHeartTime();
        rig.SetClock(Ten.AddMinutes(15).AddSeconds(53));
        rig.Harness.Step();

        // The clock stands at minute 615, so 620 - 615 leaves 5 minutes, and 60 - 53 leaves 7
        // seconds.
        Assert.Equal((5, 7), (rig.Hearts.MinutesRemaining, rig.Hearts.SecondsCounter));
        Assert.Equal("05:07", rig.Hearts.Time_Number!.Text);
    }
}
