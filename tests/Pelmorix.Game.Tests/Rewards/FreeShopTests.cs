/*
 * Tests the free-coin page and its panel through ShopRig, which gives a loaded page, a store and a
 * video network that the test answers by hand. A video runs through Fill on the latest request,
 * ShowRewardedAd on the page, then Open, Reward and Close on the latest show, and the coins,
 * button and countdown are checked between them. Restart tests hand one MemoryStoreBackend to
 * several rigs in turn, so only stored values carry over. The rest covers one-time rewards,
 * booster packs bought with coins, the tabs, the store decorations and the order in which Escape
 * closes things.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Shop;

namespace Pelmorix.Game.Tests.Rewards;

public sealed class FreeShopTests
{
    public sealed class VideoReward
    {
        [Fact]
        public void A_fresh_install_starts_unusable_without_internet_and_is_offered_once_a_request_fills()
        {
            using var rig = new ShopRig();
            Assert.False(rig.Shop.Ad_Button!.Interactable);
            Assert.Equal(FreeShop.NoInternetText, rig.Shop.Ad_Text!.Text);
            // The page has already sent a request while loading, yet the button stays off until
            // that request is filled.
            Assert.Equal(rig.Shop.Ad_ZoneID, rig.Sdk.LastRequest.ZoneId);

            rig.Sdk.LastRequest.Fill("r1");

            Assert.True(rig.Shop.Ad_Button.Interactable);
            Assert.Equal(FreeShop.ReceiveText, rig.Shop.Ad_Text.Text);
            // The whole list is compared, so initializing the network twice would fail here just
            // as a different key would.
            Assert.Equal(["jxryvlhthbzbmgquuzcixdqctfzkrchxeelkaejnajaynfksvrizyovnsktiqmdnxujicl"], rig.Sdk.InitKeys);
            // The app key must not show up in any logged message.
            Assert.DoesNotContain(rig.Harness.Messages, m => m.Contains(rig.Shop.appKey, StringComparison.Ordinal));
        }

        [Fact]
        public void The_coins_come_only_with_the_reward_report_and_the_close_starts_the_countdown()
        {
            using var rig = new ShopRig(beforeLoad: h => h.Store.SetInt("Coin", 50));
            rig.Sdk.LastRequest.Fill("r1");
            rig.Shop.ShowRewardedAd();
            var show = rig.Sdk.LastShow;
            Assert.Equal("r1", show.ResponseId);

            show.Open();
            // Closed with no reward report, as when a player leaves the video early: the 50 coins
            // stay 50.
            show.Close();
            Assert.Equal(50, rig.Coins);

            // A second video, watched to the end this time.
            rig.Shop.adNextTime = DateTime.MinValue;
            // Closing the first video started the cooldown even without a reward. Moving
            // adNextTime into the past ends it, and the wait brings the next periodic check, which
            // sends the request filled below.
            rig.Wait(FreeShop.CheckSeconds);
            rig.Sdk.LastRequest.Fill("r2");
            rig.Shop.ShowRewardedAd();
            rig.Sdk.LastShow.Reward();
            // A repeated report for the same video must not pay again: 50 coins and one reward of
            // 100 make 150, not 250.
            rig.Sdk.LastShow.Reward();
            Assert.Equal(50 + ShopOffers.AdCoins, rig.Coins);
            Assert.Equal("150", rig.Shop.All_Coins_Number!.Text);

            rig.Sdk.LastShow.Close();
            rig.Wait(1.1f);
            // A little over a second into the hour about 59 min 58 s are left, and the text drops
            // the seconds.
            Assert.Equal("0س 59د", rig.Shop.Ad_Text!.Text);
            rig.Shop.ShowRewardedAd();
            // The call during the cooldown is refused, so the count stays at the two videos shown
            // before.
            Assert.Equal(2, rig.Sdk.Shows.Count);
        }

        /// <summary>
        /// The cooldown's end is an instant in UTC, so a zone at offset 0 and one at 210 minutes
        /// (+3:30) must behave alike. Started at 09:00:00 UTC, it still refuses at 09:59:59 and
        /// offers again at 10:00:00.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(210)]
        public void The_cooldown_survives_a_restart_and_the_button_is_refused_at_59_59_and_offered_at_60_00(int zoneMinutes)
        {
            var backend = new MemoryStoreBackend();
            var start = new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc);
            var zone = TimeZoneInfo.CreateCustomTimeZone("Shop+" + zoneMinutes, TimeSpan.FromMinutes(zoneMinutes), "Shop", "Shop");
            using (var rig = new ShopRig(backend: backend, utcNow: start, zone: zone))
            {
                rig.Sdk.LastRequest.Fill("r1");
                rig.Shop.ShowRewardedAd();
                rig.Sdk.LastShow.Reward();
                rig.Sdk.LastShow.Close();
                var stored = rig.Engine.Store.GetString("FreeAdCooldownTime");
                Assert.StartsWith("-", stored, StringComparison.Ordinal);
                // The stored text must unpack to the exact end, 10:00:00 UTC, because the later
                // rigs know the cooldown only from the store.
                Assert.True(Timestamps.TryUnpackUtc(stored, out var end));
                Assert.Equal(start.AddHours(1), end);
            }

            // Thirty minutes and twenty seconds later the game starts again.
            using (var again = new ShopRig(backend: backend, utcNow: start.AddMinutes(30).AddSeconds(20), zone: zone))
            {
                // 60:00 less 30:20 leaves 29:40, shown as 29 minutes because seconds are cut off
                // and not rounded.
                Assert.Equal("0س 29د", again.Shop.Ad_Text!.Text);
                Assert.False(again.Shop.Ad_Button!.Interactable);
                // While the cooldown runs, loading the page asks the network for nothing.
                Assert.Empty(again.Sdk.Requests);
            }

            using (var late = new ShopRig(backend: backend, utcNow: start.AddMinutes(59).AddSeconds(59), zone: zone))
            {
                Assert.False(late.Shop.Ad_Button!.Interactable);
                Assert.Empty(late.Sdk.Requests);
            }

            using var over = new ShopRig(backend: backend, utcNow: start.AddHours(1), zone: zone);
            // The end itself already counts as over, so this load sends its request at once.
            Assert.Single(over.Sdk.Requests);
            over.Sdk.LastRequest.Fill("r9");
            Assert.True(over.Shop.Ad_Button!.Interactable);
        }

        [Fact]
        public void A_request_answered_after_the_video_closed_does_not_cut_the_cooldown_short()
        {
            using var rig = new ShopRig();
            rig.Sdk.LastRequest.Fill("r1");
            rig.Wait(FreeShop.CheckSeconds);
            // The periodic check asks again even while r1 is ready. This second request is left
            // open while the r1 video is shown and closed.
            var late = rig.Sdk.LastRequest;
            rig.Shop.ShowRewardedAd();
            rig.Sdk.LastShow.Close();

            late.Fill("r2");

            // The late fill arrives inside the cooldown and must be dropped: if r2 were kept, the
            // button would come back before the hour is over.
            Assert.False(rig.Shop.isAdAvailable);
            Assert.Equal("", rig.Shop.adResponseId);
            rig.Wait(FreeShop.CheckSeconds);
            Assert.False(rig.Shop.Ad_Button!.Interactable);
            rig.Shop.ShowRewardedAd();
            // Still only the r1 video, since the last call to show one was refused.
            Assert.Single(rig.Sdk.Shows);
        }

        /// <summary>
        /// Hours are counted in total and do not wrap at a day: 25 h 3 min is 1 day 1 h 3 min as a
        /// TimeSpan, yet shows 25. The extra 41 seconds never round the minutes up.
        /// </summary>
        [Theory]
        [InlineData(0, 5, "0س 5د")]
        [InlineData(23, 59, "23س 59د")]
        [InlineData(25, 3, "25س 3د")]
        public void The_countdown_shows_the_hours_and_minutes_parts(int hours, int minutes, string expected) =>
            Assert.Equal(expected, FreeShop.TimeLeftText(new TimeSpan(hours, minutes, 41)));
    }

    public sealed class OneTimeRewards
    {
        [Fact]
        public void Each_is_paid_once_across_restarts_and_ticked()
        {
            var backend = new MemoryStoreBackend();
            using (var rig = new ShopRig(backend: backend, beforeLoad: h => h.Store.SetInt("Coin", 0)))
            {
                rig.Shop.getRateToGame();
                // The second call comes before the delayed payment of the first, and must not
                // start another one.
                rig.Shop.getRateToGame();
                // The coins arrive OneTimeRewardDelay seconds after the action, so the run goes
                // slightly past it.
                rig.Harness.RunFor(FreeShop.OneTimeRewardDelay + 0.1f);
                Assert.Equal(ShopOffers.RatingCoins, rig.Coins);
                Assert.True(rig.Shop.Green_Ticks[0]!.ActiveSelf);
                Assert.False(rig.Shop.Green_Ticks[1]!.ActiveSelf);
            }

            using (var again = new ShopRig(backend: backend))
            {
                // The tick is restored from the store on loading, before any action in this rig.
                Assert.True(again.Shop.Green_Ticks[0]!.ActiveSelf);
                // Rating was paid in the first rig, so this call adds nothing and the total below
                // holds each reward once.
                again.Shop.getRateToGame();
                again.Shop.ShareText();
                again.Shop.OtherGames();
                again.Harness.RunFor(FreeShop.OneTimeRewardDelay + 0.1f);
                Assert.Equal(ShopOffers.RatingCoins + ShopOffers.ShareCoins + ShopOffers.OtherGamesCoins, again.Coins);
            }

            // All three are marked as paid by now, so the total must stay where the second rig
            // left it.
            using var third = new ShopRig(backend: backend);
            third.Shop.getRateToGame();
            third.Shop.ShareText();
            third.Shop.OtherGames();
            third.Harness.RunFor(1f);
            Assert.Equal(ShopOffers.RatingCoins + ShopOffers.ShareCoins + ShopOffers.OtherGamesCoins, third.Coins);
            Assert.All(third.Shop.Green_Ticks, t => Assert.True(t!.ActiveSelf));
        }

        [Fact]
        public void Without_any_store_flag_the_action_does_nothing_but_the_reward_is_still_earned()
        {
            using var rig = new ShopRig(cafeBazaar: 0, myket: 0);

            rig.Shop.OtherGames();
            rig.Harness.RunFor(1f);

            Assert.Empty(rig.Opener.Opened);
            // The payment does not hang on a page being opened: no link went out, and the coins
            // still came.
            Assert.Equal(ShopOffers.OtherGamesCoins, rig.Coins);
        }
    }

    public sealed class BoosterOffers
    {
        [Fact]
        public void An_unaffordable_offer_shakes_its_button_and_changes_nothing()
        {
            // One coin short of the price is the nearest case that must be refused.
            var cost = ShopOffers.Boosters[0].CoinCost;
            using var rig = new ShopRig(beforeLoad: h => h.Store.SetInt("Coin", cost - 1));
            rig.Panel.Open(ShopPanel.FreeCoins);
            rig.Harness.Step();
            var item = rig.Shop.specialItems[0];
            var rect = item.purchaseButton!.Node.GetComponent<Engine.UI.UiRect>()!;
            var rest = rect.AnchoredPosition;

            SceneHarness.Click(item.purchaseButton.Node);
            rig.Harness.Step(3);
            // Read while the shake is still running and asserted after it. Half a second later the
            // button must be back at its exact resting place, or repeated refusals would make it
            // drift.
            var shaking = item.purchaseButton.Node.GetComponent<ButtonShake>()!.IsShaking;
            rig.Harness.RunFor(0.5f);

            Assert.True(shaking);
            Assert.Equal(rest, rect.AnchoredPosition);
            Assert.Equal(cost - 1, rig.Coins);
            Assert.Equal(0, rig.Engine.Store.GetInt("Start" + item.itemId));
        }

        [Fact]
        public void Buying_with_exactly_the_price_leaves_nothing_and_adds_the_pack_to_the_stock()
        {
            var offer = ShopOffers.Boosters[1];
            using var rig = new ShopRig(beforeLoad: h =>
            {
                // The price to the coin must be enough, and a stock of 2 beforehand shows that the
                // pack is added to what is owned and does not replace it.
                h.Store.SetInt("Coin", offer.CoinCost);
                h.Store.SetInt("Start" + offer.BoosterId, 2);
            });
            rig.Panel.Open(ShopPanel.FreeCoins);
            rig.Harness.Step();
            var item = rig.Shop.specialItems[1];
            Assert.Equal("2", item.totalItemOwnedText!.Text);

            SceneHarness.Click(item.purchaseButton!.Node);

            Assert.Equal(0, rig.Coins);
            Assert.Equal(2 + offer.Count, rig.Engine.Store.GetInt("Start" + offer.BoosterId));
            Assert.Equal((2 + offer.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), item.totalItemOwnedText.Text);
            Assert.Equal("0", rig.Shop.All_Coins_Number!.Text);
        }
    }

    [Fact]
    public void The_tabs_scale_the_chosen_one_up_and_the_panel_shows_its_page()
    {
        using var rig = new ShopRig();
        Assert.Equal(1.2f, rig.Shop.CoinShopButton!.LocalScale.X);
        rig.Panel.Open(ShopPanel.Exchange);
        rig.Harness.Step();
        Assert.Equal(1.2f, rig.Shop.CoinShopButton.LocalScale.X);
        // CoinShopButton is the tab of the Exchange page and FreeShopButton that of FreeCoins. The
        // chosen tab stands at 1.2 and the other at 0.9.
        Assert.Equal(0.9f, rig.Shop.FreeShopButton!.LocalScale.X);
        Assert.True(rig.Panel.Pages[ShopPanel.Exchange].ActiveSelf);

        SceneHarness.Click(rig.Shop.FreeShopButton);

        Assert.Equal(1.2f, rig.Shop.FreeShopButton.LocalScale.X);
        Assert.Equal(0.9f, rig.Shop.CoinShopButton.LocalScale.X);
        Assert.True(rig.Panel.Pages[ShopPanel.FreeCoins].ActiveSelf);
        Assert.False(rig.Panel.Pages[ShopPanel.Exchange].ActiveSelf);
        // An index that belongs to no tab leaves the scales as they were.
        rig.Shop.ShopButton_Colors(7);
        Assert.Equal(1.2f, rig.Shop.FreeShopButton.LocalScale.X);
    }

    /// <summary>
    /// One set of decorations shows in every row. The Bazaar flag decides alone: set, it wins even
    /// over Myket, and with neither flag the Myket set shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(0, 0, false, true)]
    public void The_store_decorations_follow_the_flags(int cafeBazaar, int myket, bool bazaarShown, bool myketShown)
    {
        using var rig = new ShopRig(cafeBazaar, myket);
        Assert.All(rig.Shop.CafeBazzar_Objects, n => Assert.Equal(bazaarShown, n.ActiveSelf));
        Assert.All(rig.Shop.Myket_Objects, n => Assert.Equal(myketShown, n.ActiveSelf));
    }

    [Fact]
    public void The_open_trigger_brings_the_panel_in_and_escape_takes_it_away()
    {
        using var rig = new ShopRig();
        Assert.False(rig.Panel.IsOpen);

        // The animator's trigger must be enough to open the panel on the free coins, with no call
        // to Open.
        rig.Panel.Animator.SetTrigger(ShopPanel.OpenTrigger);
        rig.Harness.RunFor(0.3f);
        Assert.True(rig.Panel.IsOpen);
        Assert.Equal(ShopPanel.FreeCoins, rig.Panel.CurrentPage);

        // With a trade asked, Escape first puts the question away, then the panel.
        rig.Panel.ShowPage(ShopPanel.Exchange);
        // Gems to trade with. The same 50 at the end prove that Escape dropped the question
        // without carrying out the trade.
        rig.Engine.Store.SetInt("Gem", 50);
        SceneHarness.Click(rig.Panel.ExchangeShop.offers[0].tradeButton!.Node);
        rig.Harness.Step();
        rig.Harness.TapKey(Engine.Input.Key.Escape);
        rig.Harness.RunFor(0.3f);
        Assert.Null(rig.Panel.ExchangeShop.Pending);
        Assert.True(rig.Panel.IsOpen);

        rig.Harness.TapKey(Engine.Input.Key.Escape);
        rig.Harness.RunFor(0.3f);
        Assert.False(rig.Panel.IsOpen);
        Assert.Equal(50, rig.Engine.Store.GetInt("Gem"));
    }
}
