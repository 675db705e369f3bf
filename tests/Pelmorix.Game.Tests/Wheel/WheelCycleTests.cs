/*
 * Checks the prize wheel's daily cycle through its controller, its stored keys and its status
 * text. Each test builds its own WheelRig at a chosen wall-clock time, sometimes with a seeded
 * store, then spins, moves the clock or reopens the wheel and compares what is shown with what is
 * stored. The stored time of the last free spin anchors a cycle, two stored flags record the free
 * and the video spin, and a stored price drives the ticket spins. Game time and wall-clock time
 * move separately here: running frames ends the prize flash, but only a clock change shortens the
 * countdown.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Wheel;

/// <summary>The 24-hour cycle: the free spin, the video spin after it, the ticket spins at a rising price, and the reset.</summary>
public sealed class WheelCycleTests
{
    private static readonly DateTime Ten = WheelRig.Day.AddHours(10);

    /// <summary>A cycle whose free spin was an hour ago and whose video spin is taken: the ticket offer stands.</summary>
    private static void AfterTheVideoSpin(KeyValueStore store)
    {
        // The free spin is put at 09:00, so with the clock at Ten this cycle has 23 hours left and
        // ends at 09:00 the next day. Both flags must be 1, since the ticket offer comes only
        // after the free and the video spin.
        store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(Ten.AddHours(-1)));
        store.Set(StoredKeys.HasSpunFreeWheel, 1);
        store.Set(StoredKeys.HasWatchedAd, 1);
    }

    /// <summary>
    /// Enum.Parse throws on a name the enum lacks, so an unknown animation name fails the test
    /// instead of comparing as merely different.
    /// </summary>
    private static WheelController.CharacterAnimationState State(string name) => Enum.Parse<WheelController.CharacterAnimationState>(name);

    [Fact]
    public void The_free_spin_is_offered_taken_and_refused_until_exactly_24_hours_later()
    {
        using var rig = new WheelRig(Ten);
        var c = rig.Controller;
        Assert.Equal(WheelController.SpinPromptText, rig.Status);
        Assert.True(c.spinButton!.Interactable);
        Assert.False(c.adPanel!.ActiveSelf);
        Assert.False(c.ticketPanel!.ActiveSelf);
        Assert.Equal("Idle3", rig.Animation);

        rig.Spin();
        Assert.Equal(Timestamps.FormatDateTime(Ten), rig.Store.Get(StoredKeys.LastSpinDateTime));
        Assert.Equal(1, rig.Store.Get(StoredKeys.HasSpunFreeWheel));
        Assert.False(c.spinButton.Interactable);
        Assert.True(c.adPanel.ActiveSelf);
        // Clicks the button while it is not interactable, to show that the click starts no second
        // spin.
        c.spinButton.Click();
        Assert.False(c.spinning);

        var channel = Assert.Single(rig.Notifications.ChannelRecords);
        Assert.Equal(("wheel_spin_channel", "گردونه شانس", 3, "نوتیف‌های مربوط به گردونه شانس"), (channel.Id, channel.Name, channel.Importance, channel.Description));
        var sent = Assert.Single(rig.Notifications.Sent);
        Assert.Equal(("🎁 گردونه آماده‌ست!", "الان می‌تونی دوباره گردونه رو بچرخونی و جایزه بگیری!"), (sent.Title, sent.Text));
        // The reminder is due 24 hours after the spin, the same instant at which the free spin
        // opens again below.
        Assert.Equal(Ten.AddHours(24), sent.FireTime);
        Assert.Equal("wheel_spin_channel", Assert.Single(rig.Notifications.Pending).ChannelId);

        // After the flash the countdown shows what is left (the wall clock stood still), in two-digit hours and minutes.
        Assert.Equal("1,000 سکه!", rig.Status);
        rig.Harness.RunFor(3.1f);
        Assert.Equal("Wating", rig.Animation);
        Assert.Equal("24س 00د", rig.Status);
        rig.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("23س 59د", rig.Status);

        // With one second left the spin is still refused, yet the text already reads zero hours
        // and zero minutes, because seconds are not shown. A zero countdown therefore does not
        // mean that the spin is open.
        rig.Harness.Clock.SetUtc(Ten.AddHours(24).AddSeconds(-1));
        rig.Step();
        Assert.False(c.spinButton.Interactable);
        Assert.Equal("00س 00د", rig.Status);

        // This lands on exactly 24 hours, so the limit is inclusive: the spin opens at that
        // instant, not after it.
        rig.Advance(TimeSpan.FromSeconds(1));
        Assert.True(c.spinButton.Interactable);
        Assert.Equal(WheelController.SpinPromptText, rig.Status);
        Assert.Equal("Idle3", rig.Animation);
        Assert.False(c.adPanel.ActiveSelf);
        Assert.Equal((0, 0), (rig.Store.Get(StoredKeys.HasSpunFreeWheel), rig.Store.Get(StoredKeys.HasWatchedAd)));

        // The spin now open is the new cycle's free spin: it starts the next cycle.
        rig.Spin();
        Assert.Equal(Timestamps.FormatDateTime(Ten.AddHours(24)), rig.Store.Get(StoredKeys.LastSpinDateTime));
        Assert.Equal(2, rig.Notifications.Sent.Count);
    }

    [Fact]
    public void Reopened_at_eight_the_countdown_reads_14_hours_and_the_video_is_offered_and_at_ten_next_day_the_cycle_resets()
    {
        // It is 20:00 and the free spin was at 10:00, so 10 hours have passed and 24 - 10 = 14
        // remain. Both flags are set, so the open offer is the ticket spin, at the stored price of
        // 20.
        using var rig = new WheelRig(WheelRig.Day.AddHours(20), store =>
        {
            store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(Ten));
            store.Set(StoredKeys.HasSpunFreeWheel, 1);
            store.Set(StoredKeys.HasWatchedAd, 1);
            store.Set(StoredKeys.CurrentTicketCost, 20);
        });
        var c = rig.Controller;
        Assert.Equal("14س 00د", rig.Status);
        Assert.True(c.ticketPanel!.ActiveSelf);
        Assert.Equal(20, c.currentTicketCost);

        // Exactly 24 hours after the stored spin, reopening starts a new cycle: both flags return
        // to 0 and the price falls from 20 back to 10.
        rig.Harness.Clock.SetUtc(Ten.AddDays(1));
        rig.Reopen();
        Assert.True(c.spinButton!.Interactable);
        Assert.False(c.ticketPanel.ActiveSelf);
        Assert.False(c.adPanel!.ActiveSelf);
        Assert.Equal(10, rig.TicketCost);
        Assert.Equal((0, 0), (rig.Store.Get(StoredKeys.HasSpunFreeWheel), rig.Store.Get(StoredKeys.HasWatchedAd)));
    }

    [Fact]
    public void The_video_spin_comes_after_the_free_one_only_on_the_reward_and_once_a_cycle()
    {
        using var rig = new WheelRig(Ten);
        var c = rig.Controller;
        rig.Spin();
        // The video button stays off until the ad request is answered, even though the free spin
        // is already used.
        Assert.False(c.adButton!.Interactable);
        rig.AnswerRequests(fill: true);
        Assert.True(c.adButton.Interactable);
        Assert.Equal(WheelController.WatchAdText, c.adButtonText!.Text);

        // Closed before the reward: no spin, the button stays off until the offer is next made.
        c.adButton.Click();
        rig.Step();
        rig.AnswerRequests(fill: true);
        rig.Sdk.LastShow.Close();
        rig.Step(3);
        Assert.False(c.spinning);
        Assert.False(c.adButton.Interactable);
        Assert.Equal(0, rig.Store.Get(StoredKeys.HasWatchedAd));

        // Reopening makes the offer again. The unrewarded show left HasWatchedAd at 0, so this
        // cycle's video spin is still to be had.
        rig.Reopen();
        var coins = rig.Coins;
        rig.WatchAdAndSpin(extra: 40);
        Assert.Equal(1, rig.Store.Get(StoredKeys.HasWatchedAd));
        Assert.Equal(coins + WheelRig.Prizes[10], rig.Coins);
        Assert.Equal(1, c.Prize_Wheel_Spinning_SE!.PlayCount);
        Assert.Single(rig.Notifications.Sent); // only the free spin posts the reminder
        Assert.Equal(Timestamps.FormatDateTime(Ten), rig.Store.Get(StoredKeys.LastSpinDateTime));
        Assert.True(c.ticketPanel!.ActiveSelf);
        Assert.False(c.adPanel!.ActiveSelf);

        // The used video spin is remembered in the store, so reopening within the cycle leads to
        // the tickets and not back to the video.
        rig.Reopen();
        Assert.False(c.adPanel.ActiveSelf);
        Assert.True(c.ticketPanel.ActiveSelf);
    }

    [Fact]
    public void Only_the_newest_video_check_is_answered_and_its_checks_serve_again()
    {
        using var rig = new WheelRig(Ten);
        var c = rig.Controller;
        rig.Spin();
        rig.Reopen();
        // The spin and the reopening each asked for a video, hence two requests for this zone.
        // Their order matters: the first is the replaced one, the second the one still awaited.
        var asked = rig.Sdk.Requests.FindAll(r => r.ZoneId == c.adZoneId);
        Assert.Equal(2, asked.Count);

        // The check the reopening replaced answers late: nothing changes.
        asked[0].Fill("late");
        rig.Step();
        Assert.False(c.adButton!.Interactable);

        asked[1].Fail("NO_FILL");
        rig.Step();
        Assert.Equal(WheelController.AdNotAvailableText, c.adButtonText!.Text);

        // Opened again and again, its checks (answered and put back) are asked anew and answered as new.
        for (var i = 0; i < 3; i++)
        {
            // Clearing the list leaves only the request made by this reopening to answer. The
            // rounds go filled, failed, filled, so an answer carried over from the round before
            // would show up as a wrong button state.
            rig.Sdk.Requests.Clear();
            rig.Reopen();
            rig.AnswerRequests(fill: i != 1);
            Assert.Equal(i != 1, c.adButton.Interactable);
            Assert.Equal(i != 1 ? WheelController.WatchAdText : WheelController.AdNotAvailableText, c.adButtonText.Text);
        }
    }

    [Fact]
    public void An_unavailable_video_says_so_on_its_button()
    {
        using var rig = new WheelRig(Ten);
        rig.Spin();
        rig.AnswerRequests(fill: false);
        Assert.False(rig.Controller.adButton!.Interactable);
        Assert.Equal(WheelController.AdNotAvailableText, rig.Controller.adButtonText!.Text);
    }

    [Fact]
    public void Ticket_spins_cost_10_15_20_in_a_cycle_and_10_again_in_the_next()
    {
        using var rig = new WheelRig(Ten, AfterTheVideoSpin);
        var c = rig.Controller;
        rig.SetTickets(100);
        // The tickets were set from outside the controller, so its ticket display is refreshed by
        // hand before it is checked.
        c.UpdateTicketUI();
        Assert.True(c.ticketPanel!.ActiveSelf);
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var before = rig.Tickets;
            Assert.Equal(WheelController.PayTicketsText, c.ticketButtonText!.Text);
            Assert.True(c.ticketButton!.Interactable);
            // The draw is fixed at 15 so that the prize is known. It must not be one that pays
            // tickets, or the difference below would not be the price alone.
            rig.SpinWith(15, c.ticketButton.Click);
            paid.Add(before - rig.Tickets);
        }

        Assert.Equal([10, 15, 20], paid);
        // Three spins cost 10 + 15 + 20 = 45, which leaves 55 of the 100 tickets, and the next
        // price is 20 + 5 = 25.
        Assert.Equal(25, rig.TicketCost);
        Assert.Equal("25", c.ticketCountText!.Text);
        Assert.Equal("موجودی: 55", c.All_Amount_Of_ticket_Text!.Text);

        // The seeded free spin was an hour before Ten, so Ten plus 23 hours completes its 24. The
        // new cycle's free and video spins have to be used up before tickets are offered again,
        // now at 10.
        rig.Harness.Clock.SetUtc(Ten.AddHours(23));
        rig.Reopen();
        rig.Spin();
        rig.AnswerRequests(fill: true);
        rig.WatchAdAndSpin();
        // Read after the free and video spins, so that only the ticket spin counts in the
        // difference.
        var last = rig.Tickets;
        rig.SpinWith(15, c.ticketButton!.Click);
        Assert.Equal(10, last - rig.Tickets);
    }

    [Fact]
    public void With_12_tickets_the_first_ticket_spin_leaves_2_and_the_next_is_refused_on_its_button()
    {
        using var rig = new WheelRig(Ten, store =>
        {
            AfterTheVideoSpin(store);
            store.Set(StoredKeys.Ticket, 12);
        });
        var c = rig.Controller;
        rig.Reopen();
        // The first spin costs 10 and leaves 12 - 10 = 2 tickets; the next costs 15, so its button
        // is switched off.
        rig.SpinWith(15, c.ticketButton!.Click);
        Assert.Equal(2, rig.Tickets);
        Assert.Equal("15", c.ticketCountText!.Text);
        Assert.Equal(WheelController.NotEnoughTicketsText, c.ticketButtonText!.Text);
        Assert.False(c.ticketButton.Interactable);

        var coins = rig.Coins;
        // Calls the method directly, past the disabled button, to show that it checks the balance
        // itself: tickets, price and coins all stay as they were.
        c.SpinWithTicket();
        rig.Step();
        Assert.False(c.spinning);
        Assert.Equal((2, 15, coins), (rig.Tickets, rig.TicketCost, rig.Coins));
        Assert.Equal(WheelController.NotEnoughTicketsText, c.ticketButtonText.Text);
    }

    [Theory]
    [InlineData("unreadable", "not a time")]
    [InlineData("ahead of the clock (set back)", "2026-03-25T10:00:00.0000000")]
    public void A_stored_spin_time_that_cannot_count_never_costs_the_player_more_than_a_cycle(string label, string stored)
    {
        // The label only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = label;
        using var rig = new WheelRig(Ten, store => store.Set(StoredKeys.LastSpinDateTime, stored));
        var c = rig.Controller;
        if (stored == "not a time")
        {
            // An unreadable time counts as no spin at all: the free spin is open, the problem is
            // logged under the key's name, and the next spin overwrites the bad value.
            Assert.True(c.spinButton!.Interactable);
            Assert.Equal(WheelController.SpinPromptText, rig.Status);
            Assert.Contains(rig.Harness.Problems, p => p.Contains("LastSpinDateTime", StringComparison.Ordinal));
            rig.Spin();
            Assert.Equal(Timestamps.FormatDateTime(Ten), rig.Store.Get(StoredKeys.LastSpinDateTime));
        }
        else
        {
            // A time ahead of the clock keeps the spin closed, but the wait is held to 24 hours
            // and runs down from there.
            Assert.False(c.spinButton!.Interactable);
            Assert.Equal("24س 00د", rig.Status);
            rig.Advance(TimeSpan.FromHours(24));
            Assert.True(c.spinButton.Interactable);
        }
    }

    [Fact]
    public void The_character_plays_the_animation_of_each_situation()
    {
        using var rig = new WheelRig(Ten);
        var c = rig.Controller;
        Assert.Equal(c.idleAnimation, State(rig.Animation));
        rig.Random.Next = 15;
        c.StartSpin();
        rig.Step();
        Assert.Equal(c.spinningAnimation, State(rig.Animation));
        // The reward animation is checked as soon as the spin ends, because once the 3.1 seconds
        // below have passed the countdown animation has replaced it.
        rig.Harness.RunUntil(() => !c.spinning, 1000);
        Assert.Equal(c.rewardAnimation, State(rig.Animation));
        rig.Harness.RunFor(3.1f);
        Assert.Equal(c.countdownAnimation, State(rig.Animation));
        // GetNames lists the names in order of their values, so renaming, adding or reordering a
        // state fails here.
        Assert.Equal(
            ["Idle", "Feared", "Encouragement", "Idle3", "Wating", "Pointing"],
            Enum.GetNames<WheelController.CharacterAnimationState>());
    }
}
