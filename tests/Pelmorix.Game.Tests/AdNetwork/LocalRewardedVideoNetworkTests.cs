/*
 * Drives the local rewarded-video network through AdNetworkRig, which runs a headless engine in
 * 0.05 s frames and writes the callbacks into a journal. The usual path is initialise, request,
 * wait out the latency, show the response id, then close the video, and the rig's Filled covers
 * the request and the wait. Answers arrive on a later frame and not inside the call, so tests step
 * the engine before reading the journal, and the order of its entries is part of what they check.
 * Each test builds its own rig, so ids, journals and engines are not shared.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Ads;
using static Pelmorix.Game.Tests.AdNetwork.AdNetworkRig;

namespace Pelmorix.Game.Tests.AdNetwork;

public sealed class LocalRewardedVideoNetworkTests
{
    public sealed class Installing
    {
        [Fact]
        public void Install_registers_the_network_and_its_settings_on_a_persistent_node_with_the_video_hidden()
        {
            using var rig = new AdNetworkRig(initialise: false);
            var engine = rig.Harness.Engine;

            Assert.Same(rig.Network, engine.Services.Get<IRewardedVideoSdk>());
            Assert.Same(rig.Settings, engine.Services.Get<AdSettings>());
            Assert.Same(engine.PersistentScene, rig.Network.Node.Scene);
            Assert.False(rig.Overlay.IsOpen);
            // A second Install hands back the network already there instead of adding another, and
            // logs a warning. The exact list below also shows that the first Install logged no
            // problem.
            Assert.Same(rig.Network, LocalRewardedVideoNetwork.Install(engine, new AdSettings()));
            Assert.Equal(["Warning: [Ads] The rewarded-video network is installed already."], rig.Harness.Problems);
        }

        /// <summary>
        /// A valid key is 70 letters long: the "71 letters" row adds one to the default key and
        /// fails. The row in capitals has 70 as well, so its length is not what gets it refused.
        /// </summary>
        [Theory]
        [InlineData("valid", AdSettings.DefaultAppKey, true)]
        [InlineData("too short", "abcdefghij", false)]
        [InlineData("capitals", "JXRYVLHTHBZBMGQUUZCIXDQCTFZKRCHXEELKAEJNAJAYNFKSVRIZYOVNSKTIQMDNXUJICL", false)]
        [InlineData("71 letters", AdSettings.DefaultAppKey + "a", false)]
        [InlineData("empty", "", false)]
        public void Initialisation_checks_the_key_and_answers_on_the_next_frame(string label, string key, bool succeeds)
        {
            // The label only names the row in the test results; the discard marks the parameter as
            // used, which the xUnit analyzer asks for.
            _ = label;
            using var rig = new AdNetworkRig(initialise: false);
            var answers = new List<string>();

            rig.Network.Initialize(key, name => answers.Add("ok: " + name), e => answers.Add("failed: " + e));
            Assert.Empty(answers);
            rig.Step();

            Assert.Equal([succeeds ? "ok: " + LocalRewardedVideoNetwork.NetworkName : "failed: " + LocalRewardedVideoNetwork.InvalidAppKeyError], answers);
            Assert.Equal(succeeds, rig.Network.IsInitialized);
        }

        [Fact]
        public void Before_initialisation_requests_and_shows_fail_through_their_callbacks()
        {
            using var rig = new AdNetworkRig(initialise: false);

            rig.Request();
            rig.Show("anything");
            rig.Step();

            // The failed show is reported before the failed request although the request was made
            // first, so callbacks of one frame do not simply follow the order of the calls.
            Assert.Equal(["show error: " + LocalRewardedVideoNetwork.NotInitializedError, "error: " + LocalRewardedVideoNetwork.NotInitializedError], rig.Journal);
            Assert.False(rig.Overlay.IsOpen);
        }
    }

    public sealed class Requests
    {
        /// <summary>
        /// A time scale of 0 stops game time, so the second row passes only if latency is counted
        /// in unscaled time.
        /// </summary>
        [Theory]
        [InlineData(1f)]
        [InlineData(0f)]
        public void A_request_is_answered_after_its_latency_of_real_time_even_while_paused(float timeScale)
        {
            using var rig = new AdNetworkRig();
            rig.Harness.Engine.Time.TimeScale = timeScale;

            rig.Request();
            // With a latency of 1 s, 0.95 s is 19 frames and still too early; the next two frames
            // bring the total to 1.05 s and the answer with it.
            rig.RunFor(0.95f);
            Assert.Empty(rig.Journal);
            rig.RunFor(0.1f);

            Assert.Equal(["response"], rig.Journal);
            Assert.Equal(0, rig.Network.PendingRequests);
        }

        [Fact]
        public void With_no_latency_the_answer_still_waits_for_the_next_frame_and_each_response_id_is_new()
        {
            using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 0f });

            rig.Request();
            rig.Request();
            Assert.Empty(rig.Journal);
            rig.Step();

            Assert.Equal(["response", "response"], rig.Journal);
            // Both answers came in the same frame, so an id built from the time alone would repeat
            // here.
            Assert.NotEqual(rig.ResponseIds[0], rig.ResponseIds[1]);
        }

        /// <summary>
        /// The two ends of the range leave nothing to chance, so the counts can be exact: at 0 none
        /// of the 40 requests fills, at 1 all of them do.
        /// </summary>
        [Theory]
        [InlineData(0f, 0)]
        [InlineData(1f, 40)]
        public void The_fill_rate_decides_how_many_requests_fill(float fillRate, int expectedFills)
        {
            using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 0.5f, FillRate = fillRate });
            for (var i = 0; i < 40; i++)
            {
                rig.Request();
            }

            rig.RunFor(0.6f);

            // The total is checked first so that a lost or doubled answer cannot hide behind the
            // right number of fills.
            Assert.Equal(40, rig.Journal.Count);
            Assert.Equal(expectedFills, rig.Journal.FindAll(e => e == "response").Count);
            Assert.All(rig.Journal.FindAll(e => e != "response"), e => Assert.StartsWith("error: NO_FILL", e, StringComparison.Ordinal));
        }

        [Fact]
        public void A_partial_fill_rate_draws_from_the_game_random_source_repeatably()
        {
            // Builds a new rig with the same seed on each call, so both runs start from the same
            // random state. The returned journal is a plain list and stays readable after the rig
            // is disposed.
            List<string> Run()
            {
                using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 0f, FillRate = 0.5f }, seed: 7);
                for (var i = 0; i < 40; i++)
                {
                    rig.Request();
                }

                rig.Step();
                return rig.Journal;
            }

            var first = Run();
            var fills = first.FindAll(e => e == "response").Count;
            // Half of 40 is 20; the wide range only rules out a rate that is ignored or treated as
            // all or nothing. The comparison after it is the strict one, since it covers the order
            // of fills and errors too.
            Assert.InRange(fills, 8, 32);
            Assert.Equal(first, Run());
        }

        [Fact]
        public void Offline_every_request_fails_as_with_no_network_until_back_online()
        {
            using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 1f, Offline = true });

            rig.Request();
            rig.RunFor(1.05f);
            Assert.Equal(["error: " + LocalRewardedVideoNetwork.NoNetworkError], rig.Journal);

            // The switch is read from the running network, so changing it affects the next request
            // without a new install. The first error is still in the journal, hence the look at
            // the last entry only.
            rig.Network.Offline = false;
            rig.Request();
            rig.RunFor(1.05f);
            Assert.Equal("response", rig.Journal[^1]);
        }

        /// <summary>
        /// The "not hex" and "spaces" rows are 24 characters long, so they fail on their characters
        /// and not on their length.
        /// </summary>
        [Theory]
        [InlineData("empty", "")]
        [InlineData("short", "abc")]
        [InlineData("23 digits", "0123456789abcdef0123456")]
        [InlineData("25 digits", "0123456789abcdef012345678")]
        [InlineData("not hex", "0123456789abcdef0123456g")]
        [InlineData("spaces", " 0123456789abcdef0123456")]
        [InlineData("none", null)]
        public void A_zone_id_that_is_not_24_hex_digits_fails_on_the_next_frame(string label, string? zoneId)
        {
            _ = label;
            using var rig = new AdNetworkRig();

            // Null is passed on purpose, past the compiler's check, and must be answered like a
            // malformed id instead of throwing.
            rig.Request(zoneId!);
            Assert.Empty(rig.Journal);
            // One frame is 0.05 s, far less than the rig's latency of 1 s, so a bad zone id is
            // refused without waiting the latency out.
            rig.Step();

            var error = Assert.Single(rig.Journal);
            Assert.StartsWith("error: INVALID_ZONE", error, StringComparison.Ordinal);
        }

        [Fact]
        public void Upper_case_hex_digits_make_a_good_zone_id()
        {
            using var rig = new AdNetworkRig();

            rig.Request("0123456789ABCDEF01234567");
            rig.RunFor(1.05f);

            Assert.Equal(["response"], rig.Journal);
        }
    }

    public sealed class Videos
    {
        /// <summary>
        /// The row with time scale 0 shows that the video, its countdown and the reward run on real
        /// time, so an ad shown over a paused game still ends.
        /// </summary>
        [Theory]
        [InlineData(1f)]
        [InlineData(0f)]
        public void A_video_watched_to_the_end_rewards_and_closes_only_when_dismissed(float timeScale)
        {
            using var rig = new AdNetworkRig();
            rig.Harness.Engine.Time.TimeScale = timeScale;
            var id = rig.Filled();

            rig.Show(id);
            // The overlay is open with its first texts as soon as Show returns; the caller's
            // "opened" callback is checked one frame later.
            Assert.True(rig.Overlay.IsOpen);
            Assert.Equal("جایزه تا 5 ثانیهٔ دیگه", rig.Overlay.CountdownText);
            Assert.Equal(RewardedVideoOverlay.Captions[0], rig.Overlay.CaptionText);
            rig.Step();
            Assert.Equal(["opened"], rig.Journal);

            rig.RunFor(4.9f);
            Assert.Equal(["opened"], rig.Journal);
            // At most 0.1 s of the 5 s is left here and the label says 1, so the countdown rounds
            // up and does not show 0 before the reward is due.
            Assert.Equal("جایزه تا 1 ثانیهٔ دیگه", rig.Overlay.CountdownText);
            Assert.NotEqual(RewardedVideoOverlay.Captions[0], rig.Overlay.CaptionText);
            Assert.True(rig.Overlay.CoinsCollected > 0);

            rig.RunFor(0.1f);
            Assert.Equal(["opened", "rewarded"], rig.Journal);
            Assert.Equal(RewardedVideoOverlay.RewardReadyText, rig.Overlay.CountdownText);

            // Waiting well past the end proves that the video does not close by itself: after the
            // reward it stays open until the button is clicked.
            rig.RunFor(3f);
            Assert.Equal(["opened", "rewarded"], rig.Journal);
            Assert.True(rig.Overlay.IsOpen);

            SceneHarness.Click(rig.Overlay.CloseButton.Node);
            rig.Step();
            Assert.Equal(["opened", "rewarded", "closed"], rig.Journal);
            Assert.False(rig.Overlay.IsOpen);
            Assert.False(rig.Network.IsShowing);
        }

        [Fact]
        public void Closing_before_the_end_reports_closed_without_a_reward()
        {
            using var rig = new AdNetworkRig();
            rig.Show(rig.Filled());
            rig.RunFor(2f);

            SceneHarness.Click(rig.Overlay.CloseButton.Node);
            rig.Step();
            // Runs far beyond the 5 s length, so a reward timer left going after the close would
            // show up in the journal.
            rig.RunFor(10f);

            Assert.Equal(["opened", "closed"], rig.Journal);
            Assert.False(rig.Overlay.IsOpen);
        }

        /// <summary>
        /// The other tests click the close button's node directly. This one sends pointer
        /// positions, so it also covers which canvas gets the click when several overlap.
        /// </summary>
        [Fact]
        public void The_close_button_takes_a_real_pointer_click_over_the_game_screens()
        {
            using var rig = new AdNetworkRig();
            var screen = rig.Harness.Engine.PersistentScene.Add("GameScreen");
            screen.AddComponent(new Canvas { SortOrder = 100 });
            var gameButton = screen.AddChild("Button");
            // The game's button fills its whole canvas, so the pointer clicks below would reach it
            // if the video let them through.
            gameButton.AddComponent(UiRect.Stretch());
            gameButton.AddComponent(new UiImage());
            var gameClicks = 0;
            gameButton.AddComponent(new UiButton()).OnClick.AddListener(() => gameClicks++);

            rig.Show(rig.Filled());
            rig.Step();
            rig.Harness.ClickPointer(new System.Numerics.Vector2(960f, 540f));
            Assert.Equal(0, gameClicks);

            rig.Harness.ClickPointer(rig.Overlay.CloseButton.Node.GetComponent<UiRect>()!.CanvasBox.Center);
            rig.Step();
            Assert.Equal(["opened", "closed"], rig.Journal);
            Assert.Equal(0, gameClicks);
        }

        [Fact]
        public void A_response_id_is_shown_once_and_an_unknown_one_not_at_all()
        {
            using var rig = new AdNetworkRig();
            var id = rig.Filled();
            rig.Show(id);
            rig.Step();
            SceneHarness.Click(rig.Overlay.CloseButton.Node);
            rig.Step();
            rig.Journal.Clear();

            // A waiting answer's number under another zone's name is no answer of this network's.
            var waiting = rig.Filled();
            // Swaps the first character for a different one and keeps the rest: an id starting
            // with "a" gets "b", another gets "a". The number stays that of a waiting answer, so
            // only a check of the whole id can refuse it.
            var otherZone = (waiting[0] == 'a' ? "b" : "a") + waiting[1..];
            rig.Show(id);
            rig.Show("no-such-response");
            rig.Show(otherZone);
            Assert.Empty(rig.Journal);
            rig.Step();

            // The three refusals arrive together in the order of the calls. A spent id is told
            // apart from an unknown one by its error code.
            Assert.Equal(3, rig.Journal.Count);
            Assert.StartsWith("show error: RESPONSE_USED", rig.Journal[0], StringComparison.Ordinal);
            Assert.StartsWith("show error: UNKNOWN_RESPONSE", rig.Journal[1], StringComparison.Ordinal);
            Assert.StartsWith("show error: UNKNOWN_RESPONSE", rig.Journal[2], StringComparison.Ordinal);
            Assert.False(rig.Overlay.IsOpen);
        }

        /// <summary>
        /// Two old ids are prepared, one shown and one never shown, and then pushed out by more
        /// requests than the network keeps. Both must be reported as expired, so the shown one no
        /// longer counts as used.
        /// </summary>
        [Fact]
        public void Only_the_latest_answers_stay_showable_and_asking_on_past_them_allocates_nothing()
        {
            using var rig = new AdNetworkRig();
            var first = rig.Filled();
            rig.Show(first);
            rig.Step();
            SceneHarness.Click(rig.Overlay.CloseButton.Node);
            rig.Step();
            var unshown = rig.Filled();

            // A page asking every few seconds, its answers never shown, with the same two callbacks each time.
            Action<AdModel> onResponse = static _ => { };
            Action<string> onError = static _ => { };
            long allocated = 0;
            // Going 40 past the number kept makes the store of answers wrap, so the measurement
            // covers replacing old answers as well as adding new ones.
            for (var i = 0; i < LocalRewardedVideoNetwork.AnswersKept + 40; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Network.RequestRewardedVideoAd(AdNetworkRig.Zone, onResponse, onError);
                rig.RunFor(rig.Settings.LatencySeconds + 0.05f);
                // The first 20 rounds are warm-up, where buffers may still grow and code is
                // compiled, and count as 0. The counter is per thread, so tests running in
                // parallel do not disturb it.
                allocated += i < 20 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal(0, allocated);
            var recent = rig.Filled();
            rig.Journal.Clear();
            rig.Show(first);
            rig.Show(unshown);
            rig.Step();
            Assert.Equal(2, rig.Journal.Count);
            Assert.StartsWith("show error: RESPONSE_EXPIRED", rig.Journal[0], StringComparison.Ordinal);
            Assert.StartsWith("show error: RESPONSE_EXPIRED", rig.Journal[1], StringComparison.Ordinal);
            rig.Show(recent);
            rig.Step();
            Assert.Equal("opened", rig.Journal[^1]);
        }

        [Fact]
        public void A_second_show_while_a_video_plays_fails_and_keeps_its_response_for_later()
        {
            using var rig = new AdNetworkRig();
            var first = rig.Filled();
            var second = rig.Filled();

            rig.Show(first);
            rig.Show(second);
            rig.Step();
            // The refusal stands before "opened" in the journal although the accepted show was
            // called first.
            Assert.Equal(["show error: " + LocalRewardedVideoNetwork.BusyError, "opened"], rig.Journal);

            SceneHarness.Click(rig.Overlay.CloseButton.Node);
            rig.Step();
            // Being refused as busy does not spend the id, so the same one opens a video once the
            // first is closed.
            rig.Show(second);
            rig.Step();
            Assert.Equal("opened", rig.Journal[^1]);
        }

        [Fact]
        public void A_callback_that_throws_is_logged_and_the_network_goes_on()
        {
            using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 0f });
            // With no latency this request and the next are due in the same frame, and the
            // throwing callback goes first. An exception that escaped would cost the second
            // request its answer.
            rig.Network.RequestRewardedVideoAd(Zone, _ => throw new InvalidOperationException("caller bug"), _ => { });
            rig.Request();
            rig.Step();

            Assert.Equal(["response"], rig.Journal);
            Assert.Single(rig.Harness.Problems);
            Assert.Contains("caller bug", rig.Harness.Problems[0], StringComparison.Ordinal);
        }

        [Fact]
        public void The_video_is_drawn_above_every_other_canvas_and_allocates_nothing_while_it_plays()
        {
            // The video lasts 30 s so that the 4 s of warm-up and the 6 s measured both lie inside
            // playback, away from the reward and the close.
            using var rig = new AdNetworkRig(new AdSettings { LatencySeconds = 0.1f, VideoSeconds = 30f });
            rig.Show(rig.Filled());
            var canvases = new List<Canvas>();
            rig.Harness.Engine.Ui.GetCanvases(canvases);
            // The last canvas in the list is the one drawn on top, so the overlay has to be found
            // there.
            Assert.Same(rig.Overlay.Node, canvases[^1].Node);
            Assert.Equal(RewardedVideoOverlay.OverlaySortOrder, canvases[^1].SortOrder);

            // Warm up past the first caption and coin changes, then measure steady playback.
            rig.RunFor(4f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.RunFor(6f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
    }

    public sealed class Countdown
    {
        /// <summary>
        /// Logical order means the text is stored as it is read, with the number in its place in
        /// the sentence; laying it out from right to left is left to the label.
        /// </summary>
        [Theory]
        [InlineData(5, "جایزه تا 5 ثانیهٔ دیگه")]
        [InlineData(15, "جایزه تا 15 ثانیهٔ دیگه")]
        [InlineData(0, "جایزه تا 0 ثانیهٔ دیگه")]
        public void The_countdown_is_written_in_logical_order_with_latin_digits(int seconds, string expected)
            => Assert.Equal(expected, RewardedVideoOverlay.CountdownLabel(seconds));

        [Fact]
        public void Captions_and_labels_of_the_video_are_right_to_left()
        {
            using var rig = new AdNetworkRig();
            var labels = new List<UiLabel>();
            // The overlay is hidden until a video is shown, so inactive nodes must be included or
            // its labels would not be found.
            rig.Overlay.Node.GetComponentsInChildren(labels, includeInactive: true);

            // Picks labels whose first character lies in the Arabic Unicode block, U+0600 to
            // U+06FF, which Persian letters use. The length test comes first because an empty
            // label has no first character. Assert.All passes on an empty list, so NotEmpty has to
            // guard it.
            var persian = labels.FindAll(l => l.Text.Length > 0 && l.Text[0] >= '\u0600' && l.Text[0] <= '\u06FF');
            Assert.NotEmpty(persian);
            Assert.All(persian, l => Assert.True(l.RightToLeft, l.Node.Name));
        }
    }
}
