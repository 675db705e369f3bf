/*
 * Pins how Timestamps turns times into text and numbers: a readable date-time string, a packed
 * 64-bit number written in decimal, and day stamps with minute and day counts. Packed values are
 * made in one zone and read back either as that zone's wall-clock time through TryUnpack or as a
 * UTC moment through TryUnpackUtc, with zones coming from TestZones or the machine. Tests that
 * switch the current culture put it back in a finally block, because a changed culture could
 * otherwise leak into later tests on the same thread.
 */
using System.Globalization;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class TimestampsTests
{
    public sealed class DateTimeText
    {
        /// <summary>
        /// The extra 1234567 ticks fill all seven fraction digits, so a format that stops at
        /// milliseconds would fail; the first and last ticks cover both ends of DateTime's range.
        /// </summary>
        public static TheoryData<string, DateTime> Moments => new()
        {
            { "to the tick", new DateTime(2024, 3, 1, 13, 5, 9).AddTicks(1234567) },
            { "first tick", DateTime.MinValue },
            { "last tick", DateTime.MaxValue },
            { "a leap day", new DateTime(2024, 2, 29, 23, 59, 59, 999) },
        };

        [Theory]
        [MemberData(nameof(Moments))]
        public void Reads_back_exactly_what_it_wrote_even_in_a_culture_with_another_calendar(string label, DateTime local)
        {
            var culture = CultureInfo.CurrentCulture;
            try
            {
                // Writing under fa-IR and reading under en-US shows that neither step depends on
                // the current culture, as stored text may be read under another one.
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fa-IR");
                var text = Timestamps.FormatDateTime(local);
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

                Assert.True(Timestamps.TryParseDateTime(text, out var back), label);
                Assert.Equal(local.Ticks, back.Ticks);
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
        }

        [Fact]
        public void The_text_is_fixed_gregorian_and_invariant()
        {
            var culture = CultureInfo.CurrentCulture;
            try
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fa-IR");
                Assert.Equal("2024-03-01T13:05:09.1234567", Timestamps.FormatDateTime(new DateTime(2024, 3, 1, 13, 5, 9).AddTicks(1234567)));
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
        }

        /// <summary>
        /// The last row is a real date but lacks the seven fraction digits, so only the full
        /// written form is accepted; the row before it has the right shape but month 13.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("yesterday")]
        [InlineData("3/1/2024 12:00:00 PM")]
        [InlineData("2024-13-01T00:00:00.0000000")]
        [InlineData("2024-03-01T12:00:00")]
        public void Unreadable_text_is_reported_not_thrown(string? text)
        {
            Assert.False(Timestamps.TryParseDateTime(text, out _));
        }
    }

    public sealed class PackedText
    {
        // 2024-03-01 12:00 UTC is 638448912000000000 ticks; the top bit marks it as a local time.
        private const long KnownTicks = 638448912000000000;
        /// <summary>
        /// The sign bit is worth -9223372036854775808; adding the 638448912000000000 ticks gives
        /// this number.
        /// </summary>
        private const string KnownPacked = "-8584923124854775808";

        [Fact]
        public void One_known_moment_has_the_documented_bit_layout()
        {
            var packed = Timestamps.Pack(new DateTime(2024, 3, 1, 12, 0, 0), TimeZoneInfo.Utc);

            Assert.Equal(KnownPacked, packed);
            Assert.Equal(unchecked((long)0x8000_0000_0000_0000UL) | KnownTicks, long.Parse(packed, CultureInfo.InvariantCulture));
            // Tehran is 3:30 ahead, so 15:30 there is the same 12:00 UTC. The next line passes a
            // UTC-kind value, which is packed as it stands whatever zone is given.
            Assert.Equal(packed, Timestamps.Pack(new DateTime(2024, 3, 1, 15, 30, 0), TestZones.Tehran));
            Assert.Equal(packed, Timestamps.Pack(new DateTime(KnownTicks, DateTimeKind.Utc), TestZones.Berlin));
        }

        [Fact]
        public void A_local_time_of_this_machine_packs_like_the_runtime_binary_form()
        {
            var local = new DateTime(2024, 7, 14, 21, 45, 0, DateTimeKind.Local);

            var packed = Timestamps.Pack(local, TimeZoneInfo.Local);

            Assert.Equal(local.ToBinary().ToString(CultureInfo.InvariantCulture), packed);
            Assert.True(Timestamps.TryUnpack(packed, TimeZoneInfo.Local, out var back));
            Assert.Equal(local, back);
            // DateTime equality compares ticks only, so the kind needs its own check.
            Assert.Equal(DateTimeKind.Local, back.Kind);
        }

        [Theory]
        [InlineData("Berlin", 2024)]
        [InlineData("Tehran", 2021)]
        public void Round_trips_are_exact_across_both_daylight_saving_changes(string zoneName, int year)
        {
            var zone = TestZones.ByName(zoneName);
            var transitions = TestZones.Transitions(zone, year);
            // Without this, a zone lacking daylight saving data would skip the loop and pass with
            // nothing tested.
            Assert.Equal(2, transitions.Count);

            foreach (var transition in transitions)
            {
                for (var minutes = -180; minutes <= 180; minutes += 10)
                {
                    var moment = transition.AddMinutes(minutes);
                    var local = TimeZoneInfo.ConvertTimeFromUtc(moment, zone);

                    // Local text reads back as the same wall-clock time.
                    var packed = Timestamps.Pack(local, zone);
                    Assert.True(Timestamps.TryUnpack(packed, zone, out var back));
                    Assert.Equal(local, back);

                    // A repeated hour means its standard-time pass, the zone's own rule; any other time its one moment.
                    Assert.True(Timestamps.TryUnpackUtc(packed, out var utc));
                    // In Berlin on 27 October 2024, 00:30 UTC reads 02:30 local, which occurs
                    // twice. Taking off the base offset of one hour gives 01:30 UTC, the second
                    // pass, so the expected value differs from the moment the loop started with.
                    var expected = zone.IsAmbiguousTime(local) ? local - zone.BaseUtcOffset : moment;
                    Assert.Equal(expected, utc);

                    // A UTC moment is kept exactly, repeated hour or not.
                    Assert.True(Timestamps.TryUnpackUtc(Timestamps.Pack(moment, zone), out var exact));
                    Assert.Equal(moment, exact);
                    Assert.Equal(DateTimeKind.Utc, exact.Kind);
                }
            }
        }

        [Fact]
        public void A_time_skipped_when_clocks_go_forward_takes_the_base_offset()
        {
            var skipped = new DateTime(2024, 3, 31, 2, 30, 0);
            Assert.True(TestZones.Berlin.IsInvalidTime(skipped));

            // Packing 02:30 with the base offset +1 gives 01:30 UTC. Summer time began at 01:00
            // UTC, so reading it back applies +2 and yields 03:30.
            Assert.True(Timestamps.TryUnpack(Timestamps.Pack(skipped, TestZones.Berlin), TestZones.Berlin, out var back));
            Assert.Equal(new DateTime(2024, 3, 31, 3, 30, 0), back);
        }

        /// <summary>
        /// The second value is the first plus 2^62, the bit the runtime sets for UTC. Both must
        /// give the same moment, 12:00 UTC or 15:30 in Tehran.
        /// </summary>
        [Theory]
        [InlineData("plain UTC ticks", "638448912000000000")]
        [InlineData("the runtime's UTC binary form", "5250134930427387904")]
        public void Values_without_the_local_mark_are_read_as_utc(string label, string text)
        {
            Assert.True(Timestamps.TryUnpack(text, TestZones.Tehran, out var local), label);
            Assert.Equal(new DateTime(2024, 3, 1, 15, 30, 0), local);
            Assert.True(Timestamps.TryUnpackUtc(text, out var utc));
            Assert.Equal(new DateTime(KnownTicks, DateTimeKind.Utc), utc);
        }

        [Fact]
        public void The_ends_of_the_calendar_survive_a_zone_east_of_utc()
        {
            // Midnight of year 1 in Tehran lies before tick 0 once converted to UTC, outside
            // DateTime's range, yet it must come back unchanged.
            Assert.True(Timestamps.TryUnpack(Timestamps.Pack(DateTime.MinValue, TestZones.Tehran), TestZones.Tehran, out var first));
            Assert.Equal(DateTime.MinValue, first);
            Assert.True(Timestamps.TryUnpack(Timestamps.Pack(DateTime.MaxValue, TimeZoneInfo.Utc), TimeZoneInfo.Utc, out var last));
            Assert.Equal(DateTime.MaxValue, last);
        }

        /// <summary>
        /// The twenty-digit row overflows a long. The last row without its sign bit is
        /// 3155378976000000000 ticks, one more than DateTime.MaxValue holds.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("soon")]
        [InlineData("1.5")]
        [InlineData("99999999999999999999")]
        [InlineData("-6067993060854775808")] // local mark with ticks past the year 9999
        public void Unreadable_text_is_reported_not_thrown(string? text)
        {
            Assert.False(Timestamps.TryUnpack(text, TestZones.Berlin, out _));
            Assert.False(Timestamps.TryUnpackUtc(text, out _));
        }
    }

    public sealed class DayStamps
    {
        [Theory]
        [InlineData(2024, 3, 1, 0, 0, "20240301", 0, 1)]
        [InlineData(2024, 12, 31, 23, 59, "20241231", 1439, 31)]
        [InlineData(2025, 1, 9, 8, 5, "20250109", 485, 9)]
        public void Stamps_are_gregorian_digits_whatever_the_culture(int y, int mo, int d, int h, int mi, string stamp, int minuteOfDay, int dayOfMonth)
        {
            var culture = CultureInfo.CurrentCulture;
            try
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fa-IR");
                // The 30 seconds must be dropped, not rounded: 23:59:30 is still minute 23 * 60 +
                // 59 = 1439. In fa-IR's Persian calendar 1 March 2024 is 11 Esfand 1402, so a
                // culture-dependent stamp or day would show.
                var local = new DateTime(y, mo, d, h, mi, 30);

                Assert.Equal(stamp, Timestamps.DayStamp(local));
                Assert.Equal(minuteOfDay, Timestamps.MinuteOfDay(local));
                Assert.Equal(dayOfMonth, Timestamps.DayOfMonth(local));
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
        }
    }
}
