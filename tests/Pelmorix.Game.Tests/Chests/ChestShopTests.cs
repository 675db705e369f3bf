/*
 * Checks the chest shop's ways to a chest: one free chest per calendar day, then chests for
 * rewarded videos with a three-hour pause between them, and purchases with gems or tickets. ShopAt
 * builds a rig at a chosen local time, seeds the store, opens the shop and steps once, so the
 * tests start after the shop's first look at the date. Ad requests are answered through the rig,
 * and the scripted SDK's last show then reports what the player did. Results are read from the
 * button, the store, the opening page and the recorded notifications.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Chests;

public sealed class ChestShopTests
{
    /// <summary>
    /// Midnight of a fixed day; tests add hours to it, so the distance to the next day change is
    /// known.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 21);

    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    private static ClubChestRig ShopAt(DateTime local, Action<KeyValueStore>? before = null, TimeZoneInfo? zone = null)
    {
        var rig = new ClubChestRig(local, zone, before: before);
        rig.Club.Shop.Open();
        rig.Step();
        return rig;
    }

    private static void Click(ClubChestRig rig)
    {
        rig.Shop.freeButton!.Click();
        rig.Step();
    }

    /// <summary>Today's free chest is taken already (the shop has seen today).</summary>
    private static void UsedToday(KeyValueStore store)
    {
        // The date has to go with the flag: a check date from an earlier day makes the shop reset
        // the flag on opening.
        store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(Day));
        store.Set(StoredKeys.FreeChestUsedToday, 1);
    }

    /// <summary>
    /// True only when the badge inside the shop and the one on the shop button both show; false
    /// means at least one is hidden.
    /// </summary>
    private static bool Badges(ClubChestRig rig) => rig.Shop.FreeChestAlarm_In_Shop!.ActiveSelf && rig.Club.ShopButton.Badge.ActiveSelf;

    [Fact]
    public void The_free_chest_taken_at_2359_is_free_again_at_midnight()
    {
        using var rig = ShopAt(Day.AddHours(23).AddMinutes(59));
        Assert.Equal(ChestShop.FreeText, rig.Shop.freeButtonText!.Text);
        Assert.True(Badges(rig));
        Click(rig);
        Assert.True(rig.Club.Opening.Page.ActiveSelf);
        Assert.Equal(1, rig.Store.Get(StoredKeys.FreeChestUsedToday));
        rig.Opening.ExitRewardPanel();
        // With the free chest gone the button depends on a video, so failing the request leads to
        // the not-available text.
        rig.FailRequests(ClubChestRig.ShopZone);
        rig.Step();
        Assert.Equal(ChestShop.NotAvailableText, rig.Shop.freeButtonText.Text);
        Assert.False(rig.Shop.freeButton!.Interactable);
        Assert.False(Badges(rig));

        rig.Advance(TimeSpan.FromMinutes(1));
        // The stored flag is already reset here, before the extra step that the button and badges
        // need.
        Assert.Equal(0, rig.Store.Get(StoredKeys.FreeChestUsedToday));
        rig.Step(); // the day change is seen after this frame's layout

        Assert.Equal(ChestShop.FreeText, rig.Shop.freeButtonText.Text);
        Assert.True(rig.Shop.freeButton.Interactable);
        Assert.True(Badges(rig));
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Tehran")]
    public void The_video_chest_pauses_three_hours_to_the_second(string zoneId)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var lastAd = Day.AddHours(14);
        // The last video was at 14:00 and the shop opens at 16:59:59, one second before the pause
        // ends.
        using var rig = ShopAt(lastAd.AddHours(3).AddSeconds(-1), zone: zone, before: store =>
        {
            store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(Day.AddHours(8)));
            store.Set(StoredKeys.FreeChestUsedToday, 1);
            store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(lastAd));
        });
        rig.FillRequests(ClubChestRig.ShopZone);
        rig.Step();
        Assert.False(rig.Shop.freeButton!.Interactable);
        // The remaining second is shown as zero hours and zero minutes, yet the button must stay
        // locked until the pause is really over.
        Assert.Equal("0س:0د", rig.Shop.freeButtonText!.Text);
        Assert.True(rig.Shop.adIconObject!.ActiveSelf);
        Assert.False(Badges(rig));

        rig.Advance(TimeSpan.FromSeconds(1));
        // No step follows the advance, so the button must already be free at exactly 17:00:00.
        Assert.True(rig.Shop.freeButton.Interactable);
        Assert.Equal(ChestShop.FreeText, rig.Shop.freeButtonText.Text);
        Assert.True(Badges(rig));
    }

    [Fact]
    public void A_video_chest_taken_at_two_shows_the_rest_of_the_pause_in_hours_and_minutes()
    {
        using var rig = ShopAt(Day.AddHours(14), before: UsedToday);
        rig.FillRequests(ClubChestRig.ShopZone);
        rig.Step();
        Click(rig);
        rig.Sdk.LastShow.Reward();
        rig.Sdk.LastShow.Close();
        rig.Run(0.6f);
        Assert.True(rig.Club.Opening.Page.ActiveSelf);
        Assert.Equal(Timestamps.FormatDateTime(rig.Now), rig.Store.Get(StoredKeys.LastAdTime));
        rig.Opening.ExitRewardPanel();
        rig.Advance(TimeSpan.FromMinutes(75));
        // Of the 180 minutes of pause 75 have gone, leaving 105, which is 1 hour and 45 minutes.
        Assert.Equal("1س:45د", rig.Shop.freeButtonText!.Text);
        Assert.False(rig.Shop.freeButton!.Interactable);
    }

    [Fact]
    public void A_rewarded_video_gives_a_chest_posts_the_reminder_and_asks_for_the_next_video()
    {
        using var rig = ShopAt(Day.AddHours(9), before: UsedToday);
        rig.FillRequests(ClubChestRig.ShopZone);
        rig.Step();
        Click(rig);
        Assert.Single(rig.Sdk.Shows);
        rig.Sdk.LastShow.Open();
        rig.Run(5f); // the video plays
        // Opening and playing the video gives nothing; the chest comes only after the reward is
        // reported.
        Assert.False(rig.Club.Opening.Page.ActiveSelf);
        rig.Sdk.LastShow.Reward();
        rig.Sdk.LastShow.Close();
        // The opening page follows the closed video after a short delay: still hidden at 0.4
        // seconds, shown by 0.6.
        rig.Run(0.4f);
        Assert.False(rig.Club.Opening.Page.ActiveSelf);
        rig.Run(0.2f);
        Assert.True(rig.Club.Opening.Page.ActiveSelf);

        var channel = Assert.Single(rig.Notifications.ChannelRecords);
        Assert.Equal(("free_chest_channel", "صندوقچه رایگان", 3, "نوتیف‌های مربوط به صندوقچه رایگان"), (channel.Id, channel.Name, channel.Importance, channel.Description));
        var sent = Assert.Single(rig.Notifications.Sent);
        Assert.Equal("free_chest_channel", Assert.Single(rig.Notifications.Pending).ChannelId);
        Assert.Equal("🎁 صندوقچه آماده‌ست!", sent.Title);
        Assert.Equal("الان می‌تونی دوباره صندوقچه رایگان رو باز کنی!", sent.Text);
        // The reminder is due three hours after the video. The clock is read about 0.6 seconds
        // after the video ended, hence the subtraction, and one second of tolerance absorbs frame
        // timing.
        Assert.Equal(rig.Now.AddHours(3).AddSeconds(-0.6).Ticks, sent.FireTime.Ticks, TimeSpan.FromSeconds(1).Ticks);
        Assert.Contains(rig.Sdk.Requests, r => r.ZoneId == ClubChestRig.ShopZone);
    }

    /// <summary>
    /// Neither case reports a reward: one show ends in an error, the other is closed without one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_or_failing_gives_nothing(bool fails)
    {
        using var rig = ShopAt(Day.AddHours(9), before: UsedToday);
        rig.FillRequests(ClubChestRig.ShopZone);
        rig.Step();
        Click(rig);
        if (fails)
        {
            rig.Sdk.LastShow.Error("SHOW_FAILED");
        }
        else
        {
            rig.Sdk.LastShow.Close();
        }

        // Two seconds is well beyond the delay after which a rewarded video opens its chest.
        rig.Run(2f);
        Assert.False(rig.Club.Opening.Page.ActiveSelf);
        // No stored time means no pause starts, so the player can try another video at once.
        Assert.False(rig.Store.Has(StoredKeys.LastAdTime));
        Assert.Empty(rig.Notifications.Sent);
    }

    [Fact]
    public void Without_a_loaded_video_a_click_says_the_internet_is_not_connected_and_asks_again()
    {
        using var rig = ShopAt(Day.AddHours(9), before: UsedToday);
        rig.FailRequests(ClubChestRig.ShopZone);
        rig.Step();
        Assert.True(rig.Shop.notAvailableObject!.ActiveSelf);
        // The handler is called directly, so the check does not depend on whether the button
        // accepts clicks.
        rig.Shop.OnFreeButtonClicked();
        Assert.Equal(ChestShop.NotConnectedText, rig.Shop.freeButtonText!.Text);
        Assert.Contains(rig.Sdk.Requests, r => r.ZoneId == ClubChestRig.ShopZone);
    }

    [Theory]
    [InlineData("yesterday at noon")]
    [InlineData("")]
    public void An_unreadable_last_video_time_counts_as_long_ago(string stored)
    {
        using var rig = ShopAt(Day.AddHours(9), before: store =>
        {
            UsedToday(store);
            store.Set(StoredKeys.LastAdTime, stored);
        });
        rig.FillRequests(ClubChestRig.ShopZone);
        // Several frames pass so that a problem logged on each frame would show up; the unreadable
        // text has to be reported exactly once.
        rig.Step(3);
        Assert.True(rig.Shop.freeButton!.Interactable);
        Assert.Equal(ChestShop.FreeText, rig.Shop.freeButtonText!.Text);
        Assert.Equal(stored.Length > 0 ? 1 : 0, rig.Harness.Problems.Count(p => p.Contains("LastAdTime", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_day_change_forgets_the_last_video()
    {
        // The last video was at 23:00 yesterday and it is now 09:00, so the pause is over in any
        // case. The test therefore checks that the stored time is removed, not merely ignored.
        using var rig = ShopAt(Day.AddHours(9), before: store =>
        {
            store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(Day.AddDays(-1).AddHours(20)));
            store.Set(StoredKeys.FreeChestUsedToday, 1);
            store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(Day.AddDays(-1).AddHours(23)));
        });
        Assert.False(rig.Store.Has(StoredKeys.LastAdTime));
        Assert.Equal(0, rig.Store.Get(StoredKeys.FreeChestUsedToday));
        Assert.True(Timestamps.TryParseDateTime(rig.Store.Get(StoredKeys.LastFreeCheckDate), out var seen));
        Assert.Equal(Day, seen.Date);
    }

    /// <summary>
    /// A gem chest costs 5 and a ticket chest 10. Balances of exactly 5 and 10 fall to 0; 4 and 9
    /// stay untouched, with the buttons off and the warnings on.
    /// </summary>
    [Theory]
    [InlineData(5, 10, true, true)]
    [InlineData(4, 9, false, false)]
    public void Purchases_take_the_price_only_when_the_balance_covers_it(int gems, int tickets, bool gemOk, bool ticketOk)
    {
        using var rig = ShopAt(Day.AddHours(9));
        rig.SetBalance(StoredKeys.Gem, gems);
        rig.SetBalance(StoredKeys.Ticket, tickets);
        rig.Step();
        Assert.Equal(gemOk, rig.Shop.GemButton!.Interactable);
        Assert.Equal(!gemOk, rig.Shop.GemWarning!.ActiveSelf);
        Assert.Equal(ticketOk, rig.Shop.ticketButton!.Interactable);
        Assert.Equal(!ticketOk, rig.Shop.ticketWarning!.ActiveSelf);
        // These labels show prices, not balances: they read 5 and 10 in the second case too.
        Assert.Equal("5", rig.Shop.GemText!.Text);
        Assert.Equal("10", rig.Shop.ticketText!.Text);

        // Called directly even when the button is off, so the method itself must refuse a balance
        // that is too low.
        rig.Shop.BuyWithGems();
        Assert.Equal(gemOk ? 0 : gems, rig.Store.Get(StoredKeys.Gem));
        Assert.Equal(gemOk, rig.Club.Opening.Page.ActiveSelf);
        if (gemOk)
        {
            Assert.Same(Game.Economy.ChestLooks.Gold, rig.Club.Opening.View.Look);
            // The page from the gem purchase must be closed first, or the ticket check below would
            // see it still open.
            rig.Opening.ExitRewardPanel();
        }

        rig.Shop.BuyWithTickets();
        Assert.Equal(ticketOk ? 0 : tickets, rig.Store.Get(StoredKeys.Ticket));
        Assert.Equal(ticketOk, rig.Club.Opening.Page.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_open_shop_and_rack_lay_themselves_out_without_allocating(bool inPause)
    {
        using var rig = ShopAt(Day.AddHours(9), before: store =>
        {
            if (inPause)
            {
                UsedToday(store);
                // A video at 08:00 leaves two hours of pause at 09:00, so this case measures the
                // shop while it counts down.
                store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(Day.AddHours(8)));
            }

            store.Set(StoredKeys.TimeChest1, 1);
        });
        rig.Club.Rack.Open();
        rig.Step();
        // Starts an unlock in the first slot, so the rack's timer is running during the
        // measurement.
        rig.Rack.TapToUnlockChest(rig.Rack.chestSlots[0]);
        rig.FillRequests(ClubChestRig.ShopZone);
        // These frames let one-time allocations happen before the count begins.
        rig.Step(120);

        rig.Store.Save(); // the store's own flush of earlier writes is no part of the layout
        // The counter covers this thread only and never goes down, so a single allocation in the
        // measured frames makes the difference nonzero, even if it is collected at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(130); // two steps of the rack's timer within one minute
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
