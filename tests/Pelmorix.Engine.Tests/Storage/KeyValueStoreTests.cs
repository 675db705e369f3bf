/*
 * Checks KeyValueStore, a typed key-value cache over a backend, using an in-memory backend and a
 * captured log. Changes stay in the store and mark it dirty until Save, a due Tick or Dispose
 * commits them to the backend, so the tests look at both sides. The nested classes cover values
 * and kinds, kind mismatches, flushing and its failures, range limits, the timing of Tick, and
 * allocation. Time enters only as the number passed to Tick, so no test waits on a real clock.
 */
using System.Globalization;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class KeyValueStoreTests
{
    /// <summary>
    /// Passing the backend of an earlier store opens a second store on the same entries, which
    /// stands for a restart. Without one, the store starts empty.
    /// </summary>
    private static (KeyValueStore Store, MemoryStoreBackend Backend, LogCapture Log) Open(MemoryStoreBackend? backend = null)
    {
        backend ??= new MemoryStoreBackend();
        var log = new LogCapture();
        return (new KeyValueStore(backend, log.Log), backend, log);
    }

    public sealed class Values
    {
        [Fact]
        public void Each_kind_reads_back_what_was_written_and_reports_its_kind()
        {
            var (store, _, log) = Open();
            store.SetInt("Coin", -1400);
            store.SetFloat("BallSpeed_0", 1.25f);
            store.SetString("FiveDayNotificationIds", "1,2,3");

            Assert.Equal(-1400, store.GetInt("Coin"));
            Assert.Equal(1.25f, store.GetFloat("BallSpeed_0"));
            Assert.Equal("1,2,3", store.GetString("FiveDayNotificationIds"));
            Assert.Equal(StoreKind.Int, store.KindOf("Coin"));
            Assert.Equal(StoreKind.Float, store.KindOf("BallSpeed_0"));
            Assert.Equal(StoreKind.Text, store.KindOf("FiveDayNotificationIds"));
            // Sorted before comparing, so the test does not depend on the order in which the store
            // lists its keys.
            Assert.Equal(["BallSpeed_0", "Coin", "FiveDayNotificationIds"], store.Keys.Order(StringComparer.Ordinal));
            Assert.Empty(log.Warnings);
        }

        [Fact]
        public void Absent_keys_give_the_passed_default_or_zero_and_empty_without_a_warning()
        {
            var (store, _, log) = Open();

            Assert.Equal(0, store.GetInt("Coin"));
            // The caller's default is returned but not stored: HasKey and KindOf below still
            // report the key "Coin" as absent after it was read.
            Assert.Equal(1, store.GetInt("exp_Level", 1));
            Assert.Equal(0f, store.GetFloat("BallSpeed_0"));
            Assert.Equal(20f, store.GetFloat("BallRotationSpeed_0", 20f));
            Assert.Equal("", store.GetString("LastAdTime"));
            Assert.Equal("x", store.GetString("LastAdTime", "x"));
            Assert.False(store.HasKey("Coin"));
            Assert.Null(store.KindOf("Coin"));
            Assert.Empty(log.Warnings);
        }

        [Fact]
        public void Keys_are_case_sensitive()
        {
            var (store, _, _) = Open();
            store.SetInt("Coin", 5);

            Assert.False(store.HasKey("coin"));
            Assert.Equal(0, store.GetInt("coin"));
        }

        [Fact]
        public void Deleting_removes_one_key_and_delete_all_removes_every_key()
        {
            var (store, backend, _) = Open();
            store.SetInt("Coin", 1);
            store.SetInt("Gem", 2);
            store.SetString("LastAdTime", "t");
            // Flushed first, so that the deletions below have to reach entries the backend already
            // holds and not just pending changes.
            store.Save();

            store.DeleteKey("LastAdTime");
            Assert.False(store.HasKey("LastAdTime"));
            Assert.Equal("fallback", store.GetString("LastAdTime", "fallback"));
            store.Save();
            // Until the Save above, the deletion was known to the store alone; the commit must
            // carry removals as well as writes.
            Assert.False(backend.Entries.ContainsKey("LastAdTime"));

            store.DeleteAll();
            Assert.Empty(store.Keys);
            store.Save();
            Assert.Empty(backend.Entries);
        }

        [Fact]
        public void Deleting_an_absent_key_or_rewriting_the_same_value_changes_nothing()
        {
            var (store, _, _) = Open();
            store.SetInt("CafeBazaar", 0);
            // NaN is not equal to itself under ==, so a store comparing that way would see the
            // rewrite below as a change and turn dirty.
            store.SetFloat("half", float.NaN);
            store.Save();

            store.DeleteKey("never_written");
            store.SetInt("CafeBazaar", 0);
            store.SetFloat("half", float.NaN);
            Assert.False(store.IsDirty);

            // -0 is another value than 0, so it is a change
            store.SetFloat("zero", 0f);
            store.Save();
            store.SetFloat("zero", -0f);
            Assert.True(store.IsDirty);
        }
    }

    public sealed class KindMismatch
    {
        [Fact]
        public void A_read_of_another_kind_gives_the_default_keeps_the_value_and_warns_once()
        {
            var (store, _, log) = Open();
            store.SetFloat("BallSpeed_0", 2f);

            // Asked twice on purpose: the second Int read must add no warning, while the Text read
            // below adds its own. Warnings are thus limited per key and requested kind, not per
            // key alone.
            Assert.Equal(7, store.GetInt("BallSpeed_0", 7));
            Assert.Equal(7, store.GetInt("BallSpeed_0", 7));
            Assert.Equal("d", store.GetString("BallSpeed_0", "d"));

            // The mismatched reads neither converted nor removed the value, so a read of the right
            // kind still finds it.
            Assert.Equal(2f, store.GetFloat("BallSpeed_0"));
            Assert.Equal(
                ["[Store] Key 'BallSpeed_0' holds Float, read as Int", "[Store] Key 'BallSpeed_0' holds Float, read as Text"],
                log.Warnings);
        }

        [Fact]
        public void A_write_of_another_kind_replaces_the_value_and_warns()
        {
            var (store, backend, log) = Open();
            store.SetInt("Coin", 5);
            store.SetString("Coin", "five");

            Assert.Equal(StoreKind.Text, store.KindOf("Coin"));
            Assert.Equal("five", store.GetString("Coin"));
            // The new Text value is not parsed as a number; the Int read falls back to 0 and logs
            // the second warning listed below.
            Assert.Equal(0, store.GetInt("Coin"));
            Assert.Equal(
                ["[Store] Key 'Coin' holds Int, written as Text", "[Store] Key 'Coin' holds Text, read as Int"],
                log.Warnings);
            // The replaced kind must reach the backend too, not only the store's own view.
            store.Save();
            Assert.Equal(StoreValue.FromText("five"), backend.Entries["Coin"]);
        }
    }

    public sealed class Flushing
    {
        [Fact]
        public void Every_change_since_the_last_flush_goes_in_one_commit_and_a_clean_flush_commits_nothing()
        {
            var (store, backend, _) = Open();
            store.SetInt("Coin", 1400);
            store.SetInt("Gem", 25);
            store.SetFloat("Darvik_X_Position", -3.5f);
            store.SetString("LastSpinDateTime", "t");
            // Gem is set and deleted between two flushes, so it must not appear among the
            // committed entries.
            store.DeleteKey("Gem");
            Assert.True(store.IsDirty);

            store.Save();
            // Nothing changed since the first Save, so this one must not commit; the count below
            // stays at 1.
            store.Save();

            Assert.Equal(1, backend.CommitCount);
            Assert.False(store.IsDirty);
            Assert.Equal(
                new Dictionary<string, StoreValue>
                {
                    ["Coin"] = StoreValue.FromInt(1400),
                    ["Darvik_X_Position"] = StoreValue.FromFloat(-3.5f),
                    ["LastSpinDateTime"] = StoreValue.FromText("t"),
                },
                backend.Entries);
        }

        [Fact]
        public void A_second_store_on_the_same_backend_sees_what_the_first_flushed_and_closing_flushes()
        {
            var backend = new MemoryStoreBackend();
            var (first, _, _) = Open(backend);
            first.SetInt("FirstGameSave", 1);
            first.SetFloat("Darvik_X_Scale", -1f);
            first.Save();
            // Set after the last Save, so only the flush in Dispose can bring it to the second
            // store.
            first.SetString("LastFreeCheckDate", "d");
            first.Dispose();

            var (second, _, _) = Open(backend);
            Assert.Equal(1, second.GetInt("FirstGameSave"));
            Assert.Equal(-1f, second.GetFloat("Darvik_X_Scale"));
            Assert.Equal("d", second.GetString("LastFreeCheckDate"));
            Assert.False(second.IsDirty);
        }

        [Fact]
        public void A_failed_flush_is_logged_keeps_the_changes_and_the_next_flush_writes_them_all()
        {
            var (store, backend, log) = Open();
            store.SetInt("Coin", 10);
            // Fails one commit only, so the later Save goes through without resetting anything
            // here.
            backend.FailNextCommit = true;

            store.Save();
            Assert.True(store.IsDirty);
            Assert.Single(log.Errors);
            // A failed commit must leave no part of the changes in the backend.
            Assert.Empty(backend.Entries);

            store.SetInt("Gem", 3);
            store.Save();
            Assert.False(store.IsDirty);
            // Coin comes from the failed flush and Gem was added after it; both arrive in the one
            // that works.
            Assert.Equal(2, backend.Entries.Count);
        }
        [Fact]
        public void The_player_is_told_once_when_saving_has_failed_for_a_minute_and_again_when_it_works()
        {
            var (store, backend, log) = Open();
            backend.FailCommits = true;
            var kinds = new List<StoreNoticeKind>();
            // Simulates two minutes at one tick per second. Coin gets a new value before each
            // tick, so there is something to flush throughout. Commits fail up to and including
            // the tick at 100 and can succeed from 101 on.
            for (var second = 0; second <= 120; second++)
            {
                store.SetInt("Coin", second);
                store.Tick(second);
                if (second == 100)
                {
                    backend.FailCommits = false;
                }

                // Notices are queued for the caller to take, so they are drained after each tick;
                // that ties a notice to the second in which it was raised.
                while (store.TryTakeNotice(out var notice))
                {
                    kinds.Add(notice.Kind);
                    Assert.True(notice.Kind != StoreNoticeKind.SavingFailing || second >= KeyValueStore.FailingNoticeSeconds, "told at " + second + " s");
                }
            }

            Assert.Equal([StoreNoticeKind.SavingFailing, StoreNoticeKind.SavingWorksAgain], kinds);
            // Failing commits are retried for over a minute and a half, yet only two errors are
            // logged, so the log does not grow with the retries.
            Assert.Equal(2, log.Errors.Count);
            // The last change may still be waiting for its interval, so it is flushed by hand
            // before the backend is compared.
            store.Save();
            Assert.Equal(120, backend.Entries["Coin"].Int);
            Assert.False(store.IsFailingToSave);
        }

        [Fact]
        public void A_flush_that_fails_for_less_than_a_minute_tells_the_player_nothing()
        {
            var (store, backend, log) = Open();
            backend.FailCommits = true;
            store.SetInt("Coin", 1);
            store.Tick(0);
            store.Tick(3);
            store.Tick(58);
            // Commits fail up to the tick at 58 and work at 61, so the trouble ends before a full
            // minute of failing. The player hears nothing, and the log holds a single error.
            backend.FailCommits = false;
            store.Tick(61);

            Assert.False(store.TryTakeNotice(out _));
            Assert.Single(log.Errors);
            Assert.False(store.IsDirty);
        }
    }

    public sealed class SoundValues
    {
        /// <summary>
        /// Both ends belong to the range: the row that stores 100 reads 100 without a warning.
        /// </summary>
        private static readonly StoreRange Speed = new(0f, 100f);

        [Theory]
        [InlineData("in range", 2.5f, 2.5f, false)]
        [InlineData("an end of the range", 100f, 100f, false)]
        [InlineData("positive infinity", float.PositiveInfinity, 100f, true)]
        [InlineData("negative infinity", float.NegativeInfinity, 0f, true)]
        [InlineData("too large", 3e38f, 100f, true)]
        [InlineData("below", -4f, 0f, true)]
        [InlineData("NaN takes the default", float.NaN, 1f, true)]
        public void A_stored_float_is_read_as_the_nearest_sound_value_with_one_warning(string why, float stored, float read, bool warned)
        {
            var (store, _, log) = Open();
            store.SetFloat("BallSpeed_0", stored);

            // Values outside the range go to the nearer end, infinities included. NaN has no
            // nearest end, so it becomes the default of 1. The repeated read must return the same
            // value without a second warning.
            Assert.Equal(read, store.GetFloat("BallSpeed_0", 1f, Speed));
            Assert.Equal(read, store.GetFloat("BallSpeed_0", 1f, Speed));
            Assert.True(warned == (log.Warnings.Count == 1), why + ": " + string.Join(" | ", log.Warnings));
            // Reading with a range does not repair the stored value: a read without one returns
            // the original. Bits are compared because that also tells NaN patterns and the sign of
            // zero apart.
            Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(store.GetFloat("BallSpeed_0")));
        }

        [Fact]
        public void A_bad_value_written_again_after_a_sound_one_is_warned_about_again()
        {
            var (store, _, log) = Open();
            store.SetFloat("PowerUpDuration_Magnet", -1f);
            store.GetFloat("PowerUpDuration_Magnet", 10f, Speed);
            // A sound value written and read in between ends the first bad episode, so the NaN
            // below counts as a new one. The two warnings are for -1 and for NaN.
            store.SetFloat("PowerUpDuration_Magnet", 12f);
            store.GetFloat("PowerUpDuration_Magnet", 10f, Speed);
            store.SetFloat("PowerUpDuration_Magnet", float.NaN);

            Assert.Equal(10f, store.GetFloat("PowerUpDuration_Magnet", 10f, Speed));
            Assert.Equal(2, log.Warnings.Count);
        }

        [Theory]
        [InlineData(5, 1, 6, false)]
        [InlineData(int.MaxValue - 1, 5, int.MaxValue, true)]
        [InlineData(int.MinValue + 1, -5, int.MinValue, true)]
        [InlineData(int.MaxValue, int.MinValue, -1, false)]
        public void Counts_add_with_saturation_instead_of_wrapping(int stored, int amount, int result, bool warned)
        {
            var (store, _, log) = Open();
            store.SetInt("HowManyRunGame", stored);

            // The sum is limited to the int range: int.MaxValue - 1 plus 5 stays at int.MaxValue
            // and warns, where wrapping would give a large negative count. int.MaxValue plus
            // int.MinValue is -1, which fits, so it gives no warning.
            Assert.Equal(result, store.AddInt("HowManyRunGame", amount));
            Assert.Equal(result, store.GetInt("HowManyRunGame"));
            Assert.Equal(warned, log.Warnings.Count == 1);
        }

        [Fact]
        public void A_stored_count_is_read_inside_its_limits()
        {
            var (store, _, log) = Open();
            store.SetInt("exp_Level", -3);

            // The stored -3 is raised to the lower limit 0, not replaced by the default 1. The
            // absent key below does give the default, and without a warning.
            Assert.Equal(0, store.GetInt("exp_Level", 1, 0, 1000));
            Assert.Equal(1, store.GetInt("absent", 1, 0, 1000));
            Assert.Single(log.Warnings);
        }
    }

    public sealed class PeriodicFlush
    {
        /// <summary>
        /// Each script step: a number is a Tick at that unscaled time, "set" writes a new value, "save" flushes
        /// by hand, "soon" asks for a flush at the next tick, "fail" makes the next commit fail, and "=N" asserts N
        /// successful commits so far.
        /// </summary>
        [Theory]
        [InlineData("waits the interval after the first change, not after the last flush", 3.0, "1 set 10 12.9 =0 13 =1 100 =1 set 101 103.5 =1 104 =2")]
        [InlineData("an explicit flush restarts the wait", 0.5, "set 5 save =1 set 5.25 5.5 =1 5.75 =2")]
        [InlineData("a clock that goes back starts the wait again", 3.0, "set 50 1 3.5 =0 4 =1")]
        [InlineData("a failed flush waits a full interval before retrying", 3.0, "set fail 0 3 =0 3.25 6 =0 6.25 =1")]
        [InlineData("a zero interval flushes at the next tick", 0.0, "set =0 7 =1 8 =1")]
        [InlineData("a flush asked for soon runs at the next tick, then the interval holds again", 3.0, "1 set soon =0 1.1 =1 set 1.2 4.1 =1 4.3 =2")]
        [InlineData("soon with nothing changed flushes nothing", 3.0, "soon 1 2 =0")]
        public void Tick_flushes_once_the_store_has_been_dirty_for_the_interval(string label, double interval, string script)
        {
            // The wait starts at the first tick that finds the store dirty, not at the write
            // itself. In the first script, the change is seen at 10, so with an interval of 3 the
            // tick at 12.9 does nothing and the one at 13 flushes. After a failure at 3, the wait
            // starts over at the next tick, 3.25, so the retry comes at 6.25 and not at 6.
            var (store, backend, _) = Open();
            store.AutoFlushSeconds = interval;
            var value = 0;
            foreach (var step in script.Split(' '))
            {
                switch (step)
                {
                    // The value goes up with each "set", because writing the same value again
                    // would not make the store dirty.
                    case "set": store.SetInt("Coin", ++value); break;
                    case "save": store.Save(); break;
                    case "soon": store.SaveSoon(); break;
                    case "fail": backend.FailNextCommit = true; break;
                    // A list pattern on the string: a step starting with '=' matches, and count
                    // takes the characters after it.
                    case ['=', .. var count]:
                        Assert.True(int.Parse(count, CultureInfo.InvariantCulture) == backend.CommitCount, $"{label}: {backend.CommitCount} commits at '{step}'");
                        break;
                    // Steps that match no word above must be numbers. The invariant culture keeps
                    // "12.9" readable on machines that use a decimal comma.
                    default: store.Tick(double.Parse(step, CultureInfo.InvariantCulture)); break;
                }
            }

            // Scripts must end with their changes flushed; one that ends on a pending "set" would
            // fail here.
            Assert.False(store.IsDirty, label);
        }
    }

    public sealed class Allocation
    {
        [Fact]
        public void Reads_and_ticks_of_a_clean_store_allocate_nothing()
        {
            var (store, _, _) = Open();
            store.SetInt("Coin", 1);
            store.SetFloat("BallSpeed_0", 1f);
            store.SetString("LastAdTime", "t");
            store.Save();
            // A warm-up round runs every call once, so one-time costs such as first-use
            // initialisation fall outside the measurement.
            var total = ReadAndTick(store, 1);

            // Counts allocations of this thread only, so work on other threads does not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            total += ReadAndTick(store, 1000);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Uses the sum of the reads, which shows they returned real values. A round adds 6
            // when all of them succeed.
            Assert.True(total > 0);
        }

        // Opened empty, and with tables full to their last slot (17, 163, 331), which grow at the next key.
        [Theory]
        [InlineData(0)]
        [InlineData(17)]
        [InlineData(163)]
        [InlineData(331)]
        public void Keys_written_the_first_time_after_opening_take_no_room_then(int opened)
        {
            var backend = new MemoryStoreBackend();
            var (first, _, _) = Open(backend);
            for (var i = 0; i < opened; i++)
            {
                first.SetInt("Old_" + i.ToString(CultureInfo.InvariantCulture), i);
            }

            // Dispose flushes the old keys, so the store opened next loads them from the backend.
            first.Dispose();
            var (store, _, _) = Open(backend);
            // Key strings are built before measuring; otherwise their own allocations would be
            // counted against the store.
            var fresh = new string[100];
            for (var i = 0; i < fresh.Length; i++)
            {
                fresh[i] = "Achievement_" + i.ToString(CultureInfo.InvariantCulture);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < fresh.Length; i++)
            {
                store.SetInt(fresh[i], 1);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Adding 100 unseen keys without allocating means the room for them was made when the
            // store was opened, whatever number of keys it loaded.
            Assert.Equal(0, allocated);
            Assert.Equal(opened + fresh.Length, store.Keys.Count);
        }

        private static int ReadAndTick(KeyValueStore store, int rounds)
        {
            var total = 0;
            for (var i = 0; i < rounds; i++)
            {
                total += store.GetInt("Coin") + (int)store.GetFloat("BallSpeed_0") + store.GetString("LastAdTime").Length;
                // Covers the absent-key path as well, since returning a default must be as free of
                // allocation as finding a value.
                total += store.GetInt("absent", 1) + (store.HasKey("Coin") ? 1 : 0) + (store.KindOf("Coin") == StoreKind.Int ? 1 : 0);
                store.Tick(i);
            }

            return total;
        }
    }
}
