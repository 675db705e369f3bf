/*
 * Drives the seven-rung daily ladder through a ClubChestRig and checks its order, its calendar
 * day, its video rungs and its countdown. LadderAt builds the rig at a local time, opens the
 * ladder and runs one frame; Claim clicks a rung and runs another, after which the tests read the
 * rung's widgets, the balances and the stored claim keys. A video rung also needs the scripted
 * SDK: one fill makes it available, a second answers the click, and the reward call pays it. Two
 * tests call GiveReward directly to get past the button and the video.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Chests;

public sealed class DailyRewardTests
{
    private static readonly DateTime Day = new(2025, 3, 21, 9, 30, 0);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private static ClubChestRig LadderAt(DateTime local, MemoryStoreBackend? backend = null, TimeZoneInfo? zone = null)
    {
        var rig = new ClubChestRig(local, zone, backend);
        rig.Club.Daily.Open();
        rig.Step();
        return rig;
    }

    private static DailyRewardManager.RewardItem Rung(ClubChestRig rig, int i) => rig.Daily.rewardItems[i];

    /// <summary>
    /// Tells whether the button is shown, not whether it can be pressed: a video rung without a
    /// video is offered but not interactable.
    /// </summary>
    private static bool Offered(ClubChestRig rig, int i) => Rung(rig, i).rewardButton!.Node.ActiveSelf;

    private static void Claim(ClubChestRig rig, int i)
    {
        Rung(rig, i).rewardButton!.Click();
        rig.Step();
    }

    [Fact]
    public void A_new_day_opens_the_first_rung_only()
    {
        using var rig = LadderAt(Day);
        Assert.Equal("DailyReward_20250321", rig.Daily.todayKey);
        Assert.Equal(7, rig.Daily.rewardItems.Count);
        Assert.True(Offered(rig, 0));
        Assert.Equal(UiPalette.Accent, Rung(rig, 0).rewardBackground!.Color);
        for (var i = 1; i < 7; i++)
        {
            Assert.False(Offered(rig, i));
            Assert.Equal(Grey, Rung(rig, i).rewardBackground!.Color);
            // A missing check icon tells a rung that is still waiting from one already claimed.
            Assert.False(Rung(rig, i).rewardCheckIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void Rungs_are_claimed_in_order_and_a_later_one_is_not_offered_before_the_earlier()
    {
        using var rig = LadderAt(Day);
        // Rung 1 would pay 3 tickets; clicked ahead of rung 0 it must pay none.
        Claim(rig, 1);
        Assert.Equal(0, rig.Store.Get(StoredKeys.Ticket));

        Claim(rig, 0);
        Assert.Equal(150, rig.Store.Get(StoredKeys.Coin));
        // The claim is stored under the day key and the rung's index, which is what lets a new day
        // start with no claims.
        Assert.True(rig.Store.Has(StoredKeys.DailyRewardClaim("DailyReward_20250321", 0)));
        Assert.True(Rung(rig, 0).rewardCheckIcon!.ActiveSelf);
        Assert.Equal(Grey, Rung(rig, 0).rewardIcon!.Tint);
        Assert.Equal(DailyRewardManager.ReceivedText, Rung(rig, 0).rewardText!.Text);
        Assert.True(Offered(rig, 1));

        Claim(rig, 1);
        Assert.Equal(3, rig.Store.Get(StoredKeys.Ticket));
        Assert.Equal("3", rig.Daily.TicketText!.Text);
        Assert.True(Offered(rig, 2));
    }

    [Fact]
    public void The_whole_ladder_opens_again_on_the_next_calendar_day()
    {
        var backend = new MemoryStoreBackend();
        using (var today = LadderAt(Day, backend))
        {
            Claim(today, 0);
            Claim(today, 1);
            today.Store.Save();
        }

        // One minute past midnight is only 14 hours 31 minutes after the claims at 9:30, so the
        // date decides and not a 24-hour wait.
        using var tomorrow = LadderAt(Day.AddDays(1).Date.AddMinutes(1), backend);
        Assert.Equal("DailyReward_20250322", tomorrow.Daily.todayKey);
        Assert.True(Offered(tomorrow, 0));
        Assert.False(Offered(tomorrow, 1));
        Assert.False(Rung(tomorrow, 0).rewardCheckIcon!.ActiveSelf);
        // Yesterday's claim stays in the store; the ladder opens again because today's key
        // differs, not because old claims are erased.
        Assert.True(tomorrow.Store.Has(StoredKeys.DailyRewardClaim("DailyReward_20250321", 1)));
    }

    [Fact]
    public void A_menu_left_open_past_midnight_keeps_the_day_it_started_with()
    {
        using var rig = LadderAt(Day.Date.AddHours(23).AddMinutes(59));
        Claim(rig, 0);
        // Moves the clock from 23:59 to 00:01 on the 22nd, then gives the open ladder 31 seconds
        // of frames in which it could pick up the new date.
        rig.Advance(TimeSpan.FromMinutes(2));
        rig.Run(31f);
        Assert.Equal("DailyReward_20250321", rig.Daily.todayKey);
        Assert.True(Offered(rig, 1));
        // The countdown follows the clock even though the day key does not: from 00:01 the next
        // midnight is 23 hours 59 minutes away.
        Assert.Equal("23س 59د", rig.Daily.timerText!.Text);
    }

    [Fact]
    public void A_video_rung_is_paid_only_when_the_video_earns_it()
    {
        using var rig = LadderAt(Day);
        Claim(rig, 0);
        Claim(rig, 1);
        // With rungs 0 and 1 claimed, the video rung is next, but it stays off until the SDK
        // answers the availability request.
        Assert.False(Rung(rig, 2).rewardButton!.Interactable);
        Assert.Equal(DailyRewardManager.NotConnectedText, Rung(rig, 2).rewardText!.Text);
        rig.FillRequests(ClubChestRig.DailyZone); // availability
        Assert.True(Rung(rig, 2).rewardButton!.Interactable);
        Assert.Equal(DailyRewardManager.ReceiveText, Rung(rig, 2).rewardText!.Text);

        var coins = rig.Store.Get(StoredKeys.Coin);
        Claim(rig, 2);
        // The click sends a request of its own, so it needs another fill before there is a show to
        // close.
        rig.FillRequests(ClubChestRig.DailyZone);
        rig.Step();
        rig.Sdk.LastShow.Close();
        rig.Step(2);
        // Closed without a reward, the video pays nothing and the rung stays on offer for another
        // try.
        Assert.Equal(coins, rig.Store.Get(StoredKeys.Coin));
        Assert.True(Offered(rig, 2));

        Claim(rig, 2);
        rig.FillRequests(ClubChestRig.DailyZone);
        rig.Step();
        // Payment hangs on the reward call: the 400 coins arrive although this show is not closed.
        rig.Sdk.LastShow.Reward();
        rig.Step(2);
        Assert.Equal(coins + 400, rig.Store.Get(StoredKeys.Coin));
        Assert.True(Offered(rig, 3));
    }

    [Fact]
    public void A_video_zone_without_a_video_keeps_its_rung_shown_but_off()
    {
        using var rig = LadderAt(Day);
        Claim(rig, 0);
        Claim(rig, 1);
        rig.FailRequests(ClubChestRig.DailyZone);
        Assert.True(Offered(rig, 2));
        Assert.False(Rung(rig, 2).rewardButton!.Interactable);
        Assert.Equal(DailyRewardManager.NotConnectedText, Rung(rig, 2).rewardText!.Text);
    }

    [Fact]
    public void The_chest_rung_opens_the_chest_and_credits_no_balance_itself()
    {
        using var rig = LadderAt(Day);
        var chestRung = rig.Daily.rewardItems.Count - 1;
        Assert.Equal(RewardType.Chest, Rung(rig, chestRung).rewardType);
        var before = (rig.Store.Get(StoredKeys.Coin), rig.Store.Get(StoredKeys.Gem), rig.Store.Get(StoredKeys.Ticket));
        // Called directly, so the six rungs before it need not be claimed. The balances stay equal
        // here because the chest pays later, at its own reveal.
        rig.Daily.GiveReward(Rung(rig, chestRung), chestRung);
        Assert.True(rig.Club.Opening.Page.ActiveSelf);
        Assert.Equal(before, (rig.Store.Get(StoredKeys.Coin), rig.Store.Get(StoredKeys.Gem), rig.Store.Get(StoredKeys.Ticket)));
        Assert.Null(Rung(rig, chestRung).amountText);
    }

    [Fact]
    public void Claiming_the_last_rung_greys_the_entry_button_and_shows_the_time_to_midnight()
    {
        // Twenty seconds before midnight is less than a minute, so the entry timer must read zero
        // hours and zero minutes.
        using var rig = LadderAt(Day.Date.AddHours(23).AddMinutes(59).AddSeconds(40));
        var entry = rig.Club.DailyButton;
        Assert.True(entry.Badge.ActiveSelf);
        for (var i = 0; i < rig.Daily.rewardItems.Count; i++)
        {
            rig.Daily.GiveReward(Rung(rig, i), i);
            // The last rung opens the chest page, which has to be left before the entry button on
            // the main screen is checked.
            rig.Opening.ExitRewardPanel();
        }

        rig.Step();
        Assert.False(entry.Button.Interactable);
        Assert.Equal(Grey, entry.Background.Tint);
        Assert.False(entry.Caption!.Node.ActiveSelf);
        Assert.True(entry.Timer.Node.ActiveSelf);
        Assert.Equal("0س 0د", entry.Timer.Text);
        Assert.False(entry.Badge.ActiveSelf);
    }

    [Fact]
    public void Time_to_midnight_is_local_in_any_zone()
    {
        // 21:15 in Tehran leaves 2 hours 45 minutes. The same moment is 17:45 in UTC, so a
        // countdown in UTC would show 6 hours 15 minutes.
        using var rig = LadderAt(new DateTime(2025, 3, 21, 21, 15, 0), zone: ClubChestRig.Tehran);
        Assert.Equal("2س 45د", rig.Daily.timerText!.Text);
        Assert.Equal("DailyReward_20250321", rig.Daily.todayKey);
    }

    [Fact]
    public void A_video_rung_earned_after_leaving_the_club_is_still_paid_once()
    {
        using var rig = LadderAt(Day);
        // An empty scene whose only use is to replace the club while the video is still running.
        rig.Engine.Scenes.Register(new Engine.Scenes.SceneDefinition("Elsewhere", _ => { }));
        Claim(rig, 0);
        Claim(rig, 1);
        rig.FillRequests(ClubChestRig.DailyZone);
        var coins = rig.Store.Get(StoredKeys.Coin);
        Claim(rig, 2);
        rig.FillRequests(ClubChestRig.DailyZone);
        rig.Step();
        // Keeps hold of the show so that it can report its reward after the club scene has gone.
        var show = rig.Sdk.LastShow;
        rig.Harness.Load("Elsewhere");
        rig.Step();

        show.Reward();
        rig.Step(2);
        // Exactly 400 more means paid once. The claim must be stored too, or the rung would be on
        // offer again on return.
        Assert.Equal(coins + 400, rig.Store.Get(StoredKeys.Coin));
        Assert.True(rig.Store.Has(StoredKeys.DailyRewardClaim("DailyReward_20250321", 2)));
        Assert.Empty(rig.Harness.Problems);
    }
}
