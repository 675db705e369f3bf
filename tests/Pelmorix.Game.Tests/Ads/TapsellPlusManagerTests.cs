/*
 * Drives the rewarded-ad service through AdServiceRig, whose scripted SDK holds each request and
 * show until the test answers it. A test usually asks the service for something, answers through
 * LastRequest or LastShow, steps the engine so that the waiting service can react, and then checks
 * rewards paid, message panels and logged problems. Each test builds its own rig and so its own
 * engine, and the service is looked up per engine, which keeps one test's service out of the next.
 * The nested classes split the cases into creation, preloading, showing, and availability with
 * messages.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Ads;
using Pelmorix.Platform.Ads;
using static Pelmorix.Game.Tests.Ads.AdServiceRig;

namespace Pelmorix.Game.Tests.Ads;

public sealed class TapsellPlusManagerTests
{
    public sealed class Creation
    {
        [Fact]
        public void The_first_service_initialises_once_and_outlives_scene_changes_while_later_copies_destroy_themselves()
        {
            using var rig = new AdServiceRig();
            // Kept to compare by identity later: a replacement service with the same state would
            // still fail the Assert.Same checks.
            var first = rig.Service;

            // The rig was given no settings, so the service falls back to the default key.
            Assert.Equal([AdSettings.DefaultAppKey], rig.Sdk.InitKeys);
            Assert.Contains("✅ Tapsell Initialized: Scripted", rig.Harness.Messages);
            // Moving itself out of the scene on creation must not keep the scene's next object from starting.
            Assert.True(rig.Harness.Scene!.Find("Screen")!.GetComponent<AwakeProbe>()!.Woken);

            // The unload of the first scene would take the service with it if its node still
            // belonged there; it survives because it sits in the engine's persistent scene.
            rig.Harness.Engine.Scenes.LoadScene("Second");
            rig.Step();
            Assert.Same(first, TapsellPlusManager.Instance);
            Assert.Same(rig.Harness.Engine.PersistentScene, first.Node.Scene);
            Assert.True(first.IsRunning);

            // Loading First again runs its builder again, which adds a second copy of the service.
            // That copy must go without calling the SDK, so InitKeys keeps its one entry, and the
            // search includes inactive nodes so that a copy merely switched off would be caught
            // too.
            rig.Harness.Engine.Scenes.LoadScene("First");
            rig.Step(2);
            Assert.Same(first, TapsellPlusManager.Instance);
            Assert.Single(rig.Sdk.InitKeys);
            Assert.Null(rig.Harness.Scene!.FindIncludingInactive(AdServiceBuilder.NodeName));
            Assert.True(rig.Harness.Scene!.Find("Screen")!.GetComponent<AwakeProbe>()!.Woken);
            Assert.Empty(rig.Harness.Problems);
        }

        [Fact]
        public void Each_engine_keeps_its_own_service_so_a_new_engine_starts_with_none()
        {
            using var rig = new AdServiceRig();
            var first = rig.Service;

            // Creating another engine moves Instance over to it, so Instance reads null although
            // the first service still lives. Of(engine) is the lookup that stays right with
            // several engines.
            using var other = new SceneHarness();

            Assert.Null(TapsellPlusManager.Instance);
            Assert.Null(TapsellPlusManager.Of(other.Engine));
            Assert.Same(first, TapsellPlusManager.Of(rig.Harness.Engine));

            // After its node is destroyed, the lookup must return null and not a dead service.
            rig.Harness.Engine.Destroy(first.Node);
            rig.Step();
            Assert.Null(TapsellPlusManager.Of(rig.Harness.Engine));
        }

        [Fact]
        public void The_application_key_comes_from_the_game_ad_settings()
        {
            var key = new string('q', 70);
            // The rig puts the settings into the engine's services before it loads the first
            // scene, because the service reads its key and initialises while that scene starts.
            using var rig = new AdServiceRig(settings: new AdSettings { AppKey = key });

            Assert.Equal([key], rig.Sdk.InitKeys);
        }

        [Fact]
        public void An_initialisation_failure_is_only_logged()
        {
            using var rig = new AdServiceRig(initError: "INVALID_APP_KEY");

            // Comparing the whole list also proves that the failure is reported once and causes no
            // further problem. The service stays registered, so callers can still reach it.
            Assert.Equal(["Error: ❌ Tapsell Init Error: INVALID_APP_KEY"], rig.Harness.Problems);
            Assert.NotNull(TapsellPlusManager.Instance);
        }

        [Fact]
        public void Without_an_sdk_every_path_fails_quietly_with_its_own_report()
        {
            using var rig = new AdServiceRig(installSdk: false);
            // Nullable, so that a callback that never ran (null) is told apart from one that
            // answered false; Assert.False fails on null.
            bool? available = null;

            rig.Service.PreloadAd(ZoneA);
            rig.Service.CheckAdAvailability(ZoneA, a => available = a);
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            rig.Step(3);

            // The exact list shows that only initialisation and the preload write to the log. The
            // availability check reports through its callback instead, and the show through a
            // message to the player.
            Assert.Equal(
                [
                    "Error: ❌ Tapsell Init Error: no rewarded-video SDK is installed",
                    "Warning: Ad preload failed for zone " + ZoneA + ": no rewarded-video SDK is installed",
                ],
                rig.Harness.Problems);
            Assert.False(available);
            Assert.Equal([TapsellPlusManager.NotAvailableMessage], rig.Messages());
            Assert.Equal(0, rig.Rewards);
        }
    }

    public sealed class Preloading
    {
        [Fact]
        public void A_preload_serves_one_show_of_its_zone_and_the_next_show_requests_anew()
        {
            using var rig = new AdServiceRig();
            rig.Service.PreloadAd(ZoneA);
            rig.Sdk.LastRequest.Fill("ra");
            Assert.Contains("Ad preloaded for zone: " + ZoneA, rig.Harness.Messages);

            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            // The count is still the preload's own request, so the show used the held ad. No
            // engine step lies between the two, which means a preloaded show reaches the SDK
            // within the call.
            Assert.Single(rig.Sdk.Requests);
            Assert.Equal("ra", rig.Sdk.LastShow.ResponseId);

            // The first show used up the held ad, so this one has to send request number two. That
            // request is never filled, hence still a single show.
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            Assert.Equal(2, rig.Sdk.Requests.Count);
            Assert.Equal(ZoneA, rig.Sdk.LastRequest.ZoneId);
            Assert.Single(rig.Sdk.Shows);
        }

        [Fact]
        public void A_preload_of_one_zone_is_ignored_by_a_show_of_another_and_kept()
        {
            using var rig = new AdServiceRig();
            rig.Service.PreloadAd(ZoneA);
            rig.Sdk.LastRequest.Fill("ra");

            // The held ad belongs to zone A, so a show of zone B sends its own request. Unlike a
            // preloaded show, it needs an engine step after the fill before the SDK is told to
            // show.
            rig.Service.ShowRewardedAd(ZoneB, rig.Reward);
            Assert.Equal(ZoneB, rig.Sdk.LastRequest.ZoneId);
            rig.Sdk.LastRequest.Fill("rb");
            rig.Step();
            Assert.Equal("rb", rig.Sdk.LastShow.ResponseId);

            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            // Two requests in total, the preload of A and the show of B: the ad held for A was
            // neither used nor dropped by the show of B.
            Assert.Equal(2, rig.Sdk.Requests.Count);
            Assert.Equal("ra", rig.Sdk.LastShow.ResponseId);
        }

        [Fact]
        public void A_failed_preload_is_logged_and_leaves_the_slot_empty()
        {
            using var rig = new AdServiceRig();
            rig.Service.PreloadAd(ZoneA);
            rig.Sdk.LastRequest.Fail("NO_FILL");

            Assert.Equal(["Warning: Ad preload failed for zone " + ZoneA + ": NO_FILL"], rig.Harness.Problems);
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            // One request is the failed preload, the other comes from the show, which found
            // nothing held. It is left unanswered, so no video starts.
            Assert.Equal(2, rig.Sdk.Requests.Count);
            Assert.Empty(rig.Sdk.Shows);
        }

        [Fact]
        public void A_new_preload_clears_the_one_before_it()
        {
            using var rig = new AdServiceRig();
            rig.Service.PreloadAd(ZoneA);
            rig.Sdk.LastRequest.Fill("ra");
            // This preload is never answered. Just asking for it already drops "ra", so the next
            // show of zone A cannot use that ad.
            rig.Service.PreloadAd(ZoneB);

            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);

            // In order: the preload of A, the preload of B, and the fresh request made by the show
            // of A.
            Assert.Equal([ZoneA, ZoneB, ZoneA], rig.Sdk.Requests.ConvertAll(r => r.ZoneId));
            Assert.Empty(rig.Sdk.Shows);
        }
    }

    public sealed class Showing
    {
        /// <summary>Starts a show of zone A, from a preload or by a request that the SDK fills.</summary>
        private static ScriptedShow Start(AdServiceRig rig, bool preloaded, Action? onReward)
        {
            // Both paths end with exactly one opened show of "ra", so the theories can check the
            // same outcome for each. No step is needed here because a preloaded show starts inside
            // the call.
            if (preloaded)
            {
                rig.Service.PreloadAd(ZoneA);
                rig.Sdk.LastRequest.Fill("ra");
                rig.Service.ShowRewardedAd(ZoneA, onReward);
            }
            else
            {
                rig.Service.ShowRewardedAd(ZoneA, onReward);
                // Frames passing without an answer must not start a show. Only the fill and the
                // step after it do.
                rig.Step(5);
                Assert.Empty(rig.Sdk.Shows);
                rig.Sdk.LastRequest.Fill("ra");
                rig.Step();
            }

            var show = Assert.Single(rig.Sdk.Shows);
            Assert.Equal("ra", show.ResponseId);
            show.Open();
            return show;
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_reward_before_the_close_is_paid_at_once_while_the_video_is_still_on_screen(bool preloaded)
        {
            using var rig = new AdServiceRig();
            var show = Start(rig, preloaded, rig.Reward);
            // There is no time limit: the service waits as long as the SDK says nothing.
            rig.Step(600);
            Assert.Equal(0, rig.Rewards);
            Assert.Empty(rig.Messages());

            // The close has not come yet, so payment here proves that the service does not wait
            // for the video to end.
            show.Reward();
            rig.Step();
            Assert.Equal(1, rig.Rewards);
            Assert.Equal([TapsellPlusManager.RewardEarnedMessage], rig.Messages());

            // The show was settled by the reward. The close that follows must add neither a second
            // payment nor the closed-early message.
            show.Close();
            rig.Step(3);
            Assert.Equal(1, rig.Rewards);
            Assert.Equal([TapsellPlusManager.RewardEarnedMessage], rig.Messages());
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_close_before_the_reward_pays_nothing_and_says_why(bool preloaded)
        {
            using var rig = new AdServiceRig();
            var show = Start(rig, preloaded, rig.Reward);

            // The step before the reward matters: it lets the service settle the show as closed,
            // after which the late reward must change nothing.
            show.Close();
            rig.Step();
            show.Reward();
            rig.Step(3);

            Assert.Equal(0, rig.Rewards);
            Assert.Equal([TapsellPlusManager.ClosedEarlyMessage], rig.Messages());
        }

        [Fact]
        public void A_failed_request_tells_the_player_and_shows_nothing()
        {
            using var rig = new AdServiceRig();
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            // The SDK's error text does not reach the player, who sees the general not-available
            // message.
            rig.Sdk.LastRequest.Fail("NO_NETWORK");
            rig.Step(3);

            Assert.Empty(rig.Sdk.Shows);
            Assert.Equal(0, rig.Rewards);
            Assert.Equal([TapsellPlusManager.NotAvailableMessage], rig.Messages());
        }

        [Fact]
        public void A_show_error_of_a_requested_video_tells_the_player_and_a_later_close_ends_the_wait()
        {
            using var rig = new AdServiceRig();
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);
            rig.Sdk.LastRequest.Fill("ra");
            rig.Step();

            // For a requested video an error shows a message but does not end the wait, so the
            // service still listens for the close. That is why the close below adds a second
            // message.
            rig.Sdk.LastShow.Error("SHOW_IN_PROGRESS");
            rig.Step(3);
            Assert.Equal([TapsellPlusManager.ShowFailedMessage], rig.Messages());

            rig.Sdk.LastShow.Close();
            rig.Step();
            Assert.Equal([TapsellPlusManager.ShowFailedMessage, TapsellPlusManager.ClosedEarlyMessage], rig.Messages());
            Assert.Equal(0, rig.Rewards);
        }

        [Fact]
        public void A_show_error_of_a_preloaded_video_ends_it_as_a_close()
        {
            using var rig = new AdServiceRig();
            var show = Start(rig, preloaded: true, rig.Reward);

            // In contrast to a requested video, the error alone settles a preloaded one: the
            // player gets the closed-early message and not the show-failed one.
            show.Error("SHOW_IN_PROGRESS");
            rig.Step();

            Assert.Equal([TapsellPlusManager.ClosedEarlyMessage], rig.Messages());
            Assert.Equal(0, rig.Rewards);
        }

        [Fact]
        public void Without_a_reward_callback_the_reward_message_still_shows()
        {
            using var rig = new AdServiceRig();
            // The message follows the SDK's reward event and not the callback, so a null callback
            // must neither suppress it nor log a problem.
            Start(rig, preloaded: false, onReward: null).Reward();
            rig.Step();

            Assert.Equal([TapsellPlusManager.RewardEarnedMessage], rig.Messages());
            Assert.Empty(rig.Harness.Problems);
        }

        [Fact]
        public void Without_a_message_template_nothing_is_shown_but_the_reward_is_paid()
        {
            using var rig = new AdServiceRig(withTemplate: false);
            var show = Start(rig, preloaded: false, rig.Reward);
            show.Reward();
            rig.Step();

            Assert.Equal(1, rig.Rewards);
            // Counts the node's children directly, since Messages() only sees nodes named
            // AdMessage and would miss a panel under another name.
            Assert.Equal(0, rig.Service.Node.ChildCount);
            Assert.Empty(rig.Harness.Problems);
        }

        [Fact]
        public void Two_shows_at_once_each_keep_their_own_outcome()
        {
            using var rig = new AdServiceRig();
            // Separate counters, because the rig's shared Reward could not tell which of the two
            // shows was paid.
            var firstPaid = 0;
            var secondPaid = 0;
            rig.Service.ShowRewardedAd(ZoneA, () => firstPaid++);
            rig.Service.ShowRewardedAd(ZoneB, () => secondPaid++);
            // Answered in reverse order, so an outcome stored in one shared place would be mixed
            // up. The shows are then found by response id, not by position in the list.
            rig.Sdk.Requests[1].Fill("rb");
            rig.Sdk.Requests[0].Fill("ra");
            rig.Step();

            rig.Sdk.Shows.Find(s => s.ResponseId == "rb")!.Reward();
            rig.Sdk.Shows.Find(s => s.ResponseId == "ra")!.Close();
            rig.Step();

            // Zone A was closed and pays 0, zone B was rewarded and pays 1. Each outcome also puts
            // up its own message, which makes two panels.
            Assert.Equal((0, 1), (firstPaid, secondPaid));
            Assert.Equal(2, rig.Messages().Count);
        }

        [Fact]
        public void A_reward_arriving_after_the_calling_scene_has_gone_is_still_paid()
        {
            using var rig = new AdServiceRig();
            // Moves to the second scene first, so that the show is requested while a scene is
            // loaded that can then be unloaded.
            rig.Harness.Engine.Scenes.LoadScene("Second");
            rig.Step();
            var caller = rig.Harness.Scene!.Find("Screen")!;
            var store = rig.Harness.Store;
            // The callback captures only the store and no object of the scene, so it can still run
            // once the scene is gone. From no coins, one payment gives 50 and a double one would
            // give 100.
            rig.Service.ShowRewardedAd(ZoneA, () => store.SetInt("Coin", store.GetInt("Coin", 0) + 50));

            // The scene changes while the request is still unanswered. The wait belongs to the
            // persistent service and goes on.
            rig.Harness.Engine.Scenes.LoadScene("First");
            rig.Step();
            Assert.True(caller.IsDestroyed);
            rig.Sdk.LastRequest.Fill("ra");
            rig.Step();
            rig.Sdk.LastShow.Reward();
            rig.Step();

            Assert.Equal(50, store.GetInt("Coin", 0));
            Assert.Equal([TapsellPlusManager.RewardEarnedMessage], rig.Messages());
        }
    }

    public sealed class AvailabilityAndMessages
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Availability_answers_from_one_request_and_keeps_nothing_for_a_show(bool fills)
        {
            using var rig = new AdServiceRig();
            var answers = new List<bool>();
            rig.Service.CheckAdAvailability(ZoneA, answers.Add);
            if (fills)
            {
                rig.Sdk.LastRequest.Fill("ra");
            }
            else
            {
                rig.Sdk.LastRequest.Fail("NO_FILL");
            }

            // A check that was filled with "ra" must not act as a preload, so this show sends a
            // second request. That one stays unanswered, which is why there is neither a show nor
            // a message.
            rig.Service.ShowRewardedAd(ZoneA, rig.Reward);

            // The callback ran once, with the request's own outcome, and needed no engine step.
            Assert.Equal([fills], answers);
            Assert.Equal(2, rig.Sdk.Requests.Count);
            Assert.Empty(rig.Sdk.Shows);
            Assert.Empty(rig.Messages());
        }

        [Fact]
        public void A_message_sits_under_the_service_and_goes_after_two_and_a_half_real_seconds_even_while_paused()
        {
            using var rig = new AdServiceRig();
            // With the time scale at zero, scaled time stands still, so a message timed by it
            // would never go away.
            rig.Harness.Engine.Time.TimeScale = 0f;
            rig.Harness.FrameTime = 0.05f;

            rig.Service.ShowMessage(TapsellPlusManager.RewardEarnedMessage);
            // At 0.05 seconds a frame, 2.4 seconds are 48 frames, just short of the 2.5 second
            // limit. The further 0.15 brings it to 2.55, just past it.
            rig.Harness.RunFor(2.4f);
            Assert.Equal([TapsellPlusManager.RewardEarnedMessage], rig.Messages());

            rig.Harness.RunFor(0.15f);
            Assert.Empty(rig.Messages());
            Assert.Equal(0, rig.Service.Node.ChildCount);
        }
    }
}
