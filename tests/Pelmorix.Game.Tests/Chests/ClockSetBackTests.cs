/*
 * Plays a reward screen at one date, saves, then builds another rig over the same
 * MemoryStoreBackend at an earlier or later date and checks what the stored dates and end times
 * now allow. Ladder and Shop build a ClubChestRig, open the panel and run one frame, so a returned
 * rig has already read the store; Claim clicks a rung and runs one frame. The pause test needs one
 * rig only, because it seeds the store in advance. The free coin test goes through ShopRig with
 * UTC times instead.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Tests.Rewards;

namespace Pelmorix.Game.Tests.Chests;

/// <summary>
/// A wall clock set back gives nothing twice: no once-a-day reward opens again on an earlier day, and no pause or
/// unlock stored before the clock went back waits longer than its own length. Moving the clock forward stays allowed.
/// </summary>
public sealed class ClockSetBackTests
{
    /// <summary>
    /// Local time without a kind; ClubChestRig converts it from its own zone, which is UTC unless
    /// one is passed.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 21, 10, 0, 0);

    [Fact]
    public void The_daily_ladder_claimed_today_stays_claimed_on_an_earlier_day_and_opens_again_on_a_later_one()
    {
        var backend = new MemoryStoreBackend();
        using (var today = Ladder(Day, backend))
        {
            Claim(today, 0);
            Claim(today, 1);
            // Only the backend carries over to the next rig, so the two claims are saved before
            // this one is disposed.
            today.Store.Save();
        }

        int coins;
        using (var yesterday = Ladder(Day.AddDays(-1), backend))
        {
            // The clock reads 20 March, yet the key stays on the 21st, so claims stored under that
            // date still count.
            Assert.Equal("DailyReward_20260321", yesterday.Daily.todayKey);
            coins = yesterday.Store.Get(StoredKeys.Coin);
            // Clicks a rung already paid. Coins must not move, and rung 2 must be on offer,
            // because the ladder resumes after the two claims.
            Claim(yesterday, 0);
            Assert.Equal(coins, yesterday.Store.Get(StoredKeys.Coin));
            Assert.True(yesterday.Daily.rewardItems[2].rewardButton!.Node.ActiveSelf);
            yesterday.Store.Save();
        }

        using var tomorrow = Ladder(Day.AddDays(1), backend);
        Assert.Equal("DailyReward_20260322", tomorrow.Daily.todayKey);
        Claim(tomorrow, 0);
        Assert.True(tomorrow.Store.Get(StoredKeys.Coin) > coins);
    }

    [Fact]
    public void Todays_free_chest_is_not_free_again_on_an_earlier_day_but_is_on_the_next()
    {
        var backend = new MemoryStoreBackend();
        using (var today = Shop(Day, backend))
        {
            today.Shop.freeButton!.Click();
            today.Step();
            Assert.Equal(1, today.Store.Get(StoredKeys.FreeChestUsedToday));
            today.Store.Save();
        }

        // Three days back rather than one: an earlier date of whatever distance must leave the
        // used flag at 1.
        using (var yesterday = Shop(Day.AddDays(-3), backend))
        {
            Assert.Equal(1, yesterday.Store.Get(StoredKeys.FreeChestUsedToday));
            Assert.NotEqual(ChestShop.FreeText, yesterday.Shop.freeButtonText!.Text);
            yesterday.Store.Save();
        }

        using var tomorrow = Shop(Day.AddDays(1), backend);
        Assert.Equal(0, tomorrow.Store.Get(StoredKeys.FreeChestUsedToday));
        Assert.Equal(ChestShop.FreeText, tomorrow.Shop.freeButtonText!.Text);
    }

    [Fact]
    public void A_video_chest_pause_taken_ahead_of_the_clock_waits_its_own_three_hours_from_now()
    {
        // The before callback runs ahead of the scene load, so the shop finds these values on its
        // first read.
        using var rig = Shop(Day, before: store =>
        {
            // The free chest counts as used on this very day, which leaves the video pause to
            // decide the button's text.
            store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(Day));
            store.Set(StoredKeys.FreeChestUsedToday, 1);
            store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(Day.AddHours(9))); // taken at 19:00, the clock now back at 10:00
        });
        // Counted from the stored 19:00, the pause would end at 22:00, twelve hours away. It is
        // cut to its own length, three hours from 10:00.
        Assert.Equal("3س:0د", rig.Shop.freeButtonText!.Text);

        // The end of the pause alone is not enough for the button: a video must also be available,
        // so the shop's request is filled.
        rig.Advance(TimeSpan.FromHours(3));
        rig.FillRequests(ClubChestRig.ShopZone);
        rig.Step();
        Assert.True(rig.Shop.freeButton!.Interactable);
    }

    [Fact]
    public void A_chest_unlock_started_before_the_clock_went_back_a_year_ends_within_four_hours()
    {
        var backend = new MemoryStoreBackend();
        using (var first = new ClubChestRig(Day, backend: backend, before: store => store.Set(StoredKeys.TimeChest1, 1)))
        {
            first.Club.Rack.Open();
            first.Step();
            first.Rack.chestSlots[0].unlockNowButton!.Click();
            first.Advance(TimeSpan.FromHours(1));
            first.Store.Save();
        }

        // The stored end lies about a year and four hours ahead of this clock. The slot must show
        // the full four hours, neither that span nor the three hours that were left.
        using var back = new ClubChestRig(Day.AddYears(-1), backend: backend);
        var slot = back.Rack.chestSlots[0];
        back.Club.Rack.Open();
        back.Step();
        Assert.Equal("4س 0د", slot.timerText!.Text);
        // The shortened end has to be in the store too, not just in the text, or the next start
        // would meet the old one again.
        Assert.True(Timestamps.TryUnpackUtc(back.Store.Get(slot.EndTimeKey), out var end));
        Assert.Equal(back.Engine.Clock.UtcNow + ChestManager.UnlockDuration, end);

        back.Advance(ChestManager.UnlockDuration);
        back.Run(1.1f);
        Assert.Equal(ChestSlotState.Unlocked, back.Rack.StateOf(slot));
    }

    [Fact]
    public void The_free_coin_cooldown_stored_before_the_clock_went_back_waits_at_most_its_hour()
    {
        var backend = new MemoryStoreBackend();
        var start = new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc);
        using (var rig = new ShopRig(backend: backend, utcNow: start))
        {
            // The request is filled before the ad is shown, and the reward is reported before the
            // close; this earned video starts the hour.
            rig.Sdk.LastRequest.Fill("r1");
            rig.Shop.ShowRewardedAd();
            rig.Sdk.LastShow.Reward();
            rig.Sdk.LastShow.Close();
        }

        using (var back = new ShopRig(backend: backend, utcNow: start.AddDays(-30)))
        {
            Assert.Equal("1س 0د", back.Shop.Ad_Text!.Text);
            Assert.True(Timestamps.TryUnpackUtc(back.Engine.Store.GetString("FreeAdCooldownTime"), out var end));
            // The end moves from 15 June 10:00 to 16 May 10:00, one hour after the clock that was
            // set back.
            Assert.Equal(start.AddDays(-30).AddHours(1), end);
        }

        // Forward is only waiting: the hour is over.
        using var forward = new ShopRig(backend: backend, utcNow: start.AddDays(-30).AddHours(1));
        // The clock stands exactly on the stored end, and the shop already asks for a video, so
        // the end itself counts as over.
        Assert.Single(forward.Sdk.Requests);
    }

    private static ClubChestRig Ladder(DateTime local, MemoryStoreBackend backend)
    {
        var rig = new ClubChestRig(local, backend: backend);
        rig.Club.Daily.Open();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// Clicks whether or not the rung is on offer, so tests can also use it to show that a click
    /// pays nothing.
    /// </summary>
    private static void Claim(ClubChestRig rig, int rung)
    {
        rig.Daily.rewardItems[rung].rewardButton!.Click();
        rig.Step();
    }

    private static ClubChestRig Shop(DateTime local, MemoryStoreBackend? backend = null, Action<KeyValueStore>? before = null)
    {
        var rig = new ClubChestRig(local, backend: backend, before: before);
        rig.Club.Shop.Open();
        rig.Step();
        return rig;
    }
}
