/*
 * Drives the club's ball-choice screen in a headless scene and checks both what it displays and
 * what it leaves in the store. A ClubRig seeds the store before it loads the club, so a test that
 * needs a balance, an owned ball or an opening position passes it to the constructor. Tests then
 * call the screen's handlers directly and read its widgets, the store, the log or the shop's
 * animator. A field changed after loading has no visible effect until UpdateUI runs or ReShow
 * hides and shows the panel. The nested classes follow a visit: browsing, buying, starting the
 * run, and the refresh with its animations.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Club;

public sealed class BallSelectionTests
{
    /// <summary>
    /// Scans the list in order and returns the first match, a position that the tests use both in
    /// Balls.All and in the screen's ballData. The last entry is left out because it is the
    /// coming-soon ball, which offers neither start nor buy. A missing currency throws at once, so
    /// a test cannot go on with a meaningless index.
    /// </summary>
    private static int IndexOf(BallSelection.PriceType currency, bool paid = true)
    {
        for (var i = 0; i < Balls.All.Count - 1; i++)
        {
            if (Balls.All[i].Currency == currency && (Balls.All[i].Price > 0) == paid)
            {
                return i;
            }
        }

        throw new InvalidOperationException("No ball priced in " + currency);
    }

    public sealed class Browsing
    {
        [Fact]
        public void Browsing_stops_at_both_ends_and_each_arrow_shows_only_where_it_leads_somewhere()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            Assert.Equal(0, s.selectedBallIndex);
            Assert.False(s.previousButton!.ActiveSelf);
            Assert.True(s.nextButton!.ActiveSelf);
            s.OnPreviousBall();
            Assert.Equal(0, s.selectedBallIndex);

            // From position 0, Length - 1 presses reach the last ball; the loop makes four more,
            // which must neither wrap round nor run past the end.
            for (var i = 0; i < s.ballData.Length + 3; i++)
            {
                s.OnNextBall();
            }

            Assert.Equal(s.ballData.Length - 1, s.selectedBallIndex);
            Assert.True(s.previousButton.ActiveSelf);
            Assert.False(s.nextButton.ActiveSelf);
        }

        [Fact]
        public void Only_the_shown_balls_model_is_on_the_stand_and_the_card_shows_its_texts_and_plain_decimal_statistics()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            // A whole number reads the same in any culture, so the ball needs a fractional speed
            // for the comma check below to prove anything: 7.5 would read "7,5" under a
            // decimal-comma culture. If no ball qualifies, FindIndex gives -1 and the indexing
            // after the loop throws.
            var index = Array.FindIndex(s.ballData, b => b.speed % 1f != 0f && (b.speed + b.accuracy) % 1f != 0f);
            for (var i = 0; i < index; i++)
            {
                s.OnNextBall();
            }

            var ball = s.ballData[index];
            // Exactly one model in the whole list may be active; the next line then proves it is
            // the right one.
            Assert.Single(s.ballData, b => b.ballObject!.ActiveSelf);
            Assert.True(ball.ballObject!.ActiveSelf);
            Assert.Equal(ball.name, s.ballNameText!.Text);
            Assert.Equal(ball.description, s.ballDescriptionText!.Text);
            Assert.Equal(ball.ballClass, s.BallClass_Text!.Text);
            Assert.Equal(ball.classBackgroundColor, s.classBackground!.Color);
            Assert.Equal(ball.speed.ToString(System.Globalization.CultureInfo.InvariantCulture), s.BallSpeed_Text!.Text);
            Assert.DoesNotContain(",", s.ballStatsText!.Text);
        }

        /// <summary>
        /// Trailing zeros and a bare decimal point are dropped, yet both decimals of 2.25 survive
        /// and zero still prints a digit.
        /// </summary>
        [Theory]
        [InlineData(7.5f, "7.5")]
        [InlineData(8f, "8")]
        [InlineData(0f, "0")]
        [InlineData(2.25f, "2.25")]
        public void Statistics_show_only_the_digits_they_need(float value, string shown) =>
            Assert.Equal(shown, BallSelection.FormatStat(value));

        [Fact]
        public void The_coming_soon_ball_shows_neither_start_nor_buy_even_with_price_0_and_with_the_flag_off_it_is_a_free_ball()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            // One press more than needed to reach the last ball, harmless because browsing stops
            // there.
            for (var i = 0; i < s.ballData.Length; i++)
            {
                s.OnNextBall();
            }

            Assert.Equal(0, s.ballData[^1].price);
            Assert.True(s.IsComingSoon);
            Assert.False(s.startButton!.ActiveSelf);
            Assert.False(s.buyButton!.ActiveSelf);
            Assert.True(s.comingSoonButton!.ActiveSelf);

            // With the flag at 0 the same last ball falls under the ordinary rule: its price is 0,
            // so it can be started without a purchase. The field is only read on a refresh, hence
            // the UpdateUI call.
            s.Ball_ComingSoon_Flag = 0;
            s.UpdateUI();
            Assert.True(s.startButton.ActiveSelf);
            Assert.False(s.comingSoonButton.ActiveSelf);
        }

        /// <summary>
        /// No purchase is seeded, so start on ball 0 comes from its price of 0 and not from an
        /// ownership key.
        /// </summary>
        [Fact]
        public void A_free_ball_never_bought_shows_start_and_a_priced_one_shows_its_price_with_separators()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            Assert.Equal(0, s.ballData[0].price);
            Assert.True(s.startButton!.ActiveSelf);
            Assert.False(s.buyButton!.ActiveSelf);

            var coinBall = IndexOf(BallSelection.PriceType.Coin);
            for (var i = 0; i < coinBall; i++)
            {
                s.OnNextBall();
            }

            Assert.False(s.startButton.ActiveSelf);
            Assert.True(s.buyButton.ActiveSelf);
            Assert.Equal(s.ballData[coinBall].price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), s.buyButtonText!.Text);
            // Guards the separator itself and so relies on the first coin ball costing at least
            // 1,000; a price of 999 would format without a comma.
            Assert.Contains(",", s.buyButtonText.Text);
        }

        [Fact]
        public void Each_currency_tints_the_buy_button_and_shows_exactly_its_own_icon()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            var tints = new Dictionary<BallSelection.PriceType, Color>
            {
                [BallSelection.PriceType.Coin] = new(1f, 189f / 255f, 0f, 1f),
                [BallSelection.PriceType.Gem] = new(1f, 0f, 239f / 255f, 1f),
                [BallSelection.PriceType.Ticket] = new(1f, 0f, 0f, 1f),
            };
            foreach (var (currency, tint) in tints)
            {
                // The position is set directly instead of by browsing, so nothing is redrawn until
                // UpdateUI is called.
                s.selectedBallIndex = IndexOf(currency);
                s.UpdateUI();
                var icons = new[] { s.BuyButton_CoinImage!, s.BuyButton_GemImage!, s.BuyButton_TicketImage! };
                Assert.Single(icons, i => i.ActiveSelf);
                // The icon array is indexed by the enum's numeric value, so its order must stay
                // coin, gem, ticket, in step with PriceType.
                Assert.True(icons[(int)currency].ActiveSelf);
                var c = s.BuyButton_Color!.GetComponent<UiImage>()!.Color;
                Assert.Equal(tint.R, c.R, 5);
                Assert.Equal(tint.G, c.G, 5);
                Assert.Equal(tint.B, c.B, 5);
            }
        }
    }

    public sealed class Buying
    {
        [Fact]
        public void Buying_with_exactly_the_price_owns_the_ball_by_its_id_leaves_0_and_shows_start()
        {
            var index = IndexOf(BallSelection.PriceType.Gem);
            var ball = Balls.All[index];
            // The gem balance equals the price, the lowest that can succeed, so a comparison
            // demanding more than the price would fail here. The coins are there to show that a
            // purchase in gems leaves another balance alone, and the stored position makes the
            // screen open on this ball.
            using var rig = new ClubRig(store =>
            {
                store.SetInt("Gem", ball.Price);
                store.SetInt("Coin", 99_999);
                store.SetInt("Ball_Type_Number", index);
            });
            var s = rig.Selection;
            s.OnBuyBall();
            Assert.Equal(0, rig.Store.GetInt("Gem"));
            Assert.Equal(99_999, rig.Store.GetInt("Coin"));
            Assert.Equal(1, rig.Store.GetInt("PurchasedBall_" + ball.Id));
            Assert.True(s.ballData[index].isPurchased);
            Assert.Equal("0", s.GemsText!.Text);
            Assert.Equal("99,999", s.coinsText!.Text);
            Assert.True(s.startButton!.ActiveSelf);
            Assert.False(s.buyButton!.ActiveSelf);
            Assert.Equal(1, s.purchaseSound!.PlayCount);
            // The test does not call Save, so the key can be in the backend only if the purchase
            // itself wrote the store out; the GetInt checks above would pass without that.
            Assert.True(rig.H.Backend.Entries.ContainsKey("PurchasedBall_" + ball.Id), "the purchase was written to disk");
        }

        [Fact]
        public void One_short_changes_nothing_stored_replays_the_message_logs_and_opens_the_shop()
        {
            var index = IndexOf(BallSelection.PriceType.Ticket);
            var ball = Balls.All[index];
            using var rig = new ClubRig(store =>
            {
                // One below the price is the highest balance that must still be refused, the
                // counterpart of the exact-price test.
                store.SetInt("Ticket", ball.Price - 1);
                store.SetInt("Ball_Type_Number", index);
            });
            var s = rig.Selection;
            var pop = s.Not_Enough_Coin_Message!.GetComponent<Pelmorix.Game.Widgets.PopMessage>()!;
            // Taken after the club has loaded, so whatever loading stores is already in it and a
            // difference can come only from the two refusals.
            var before = Snapshot(rig.Store);

            // The second press arrives while the message is already showing. It must play again
            // rather than be ignored, which is why the counts below are 2 and not 1.
            s.OnBuyBall();
            s.OnBuyBall();

            Assert.Equal(before, Snapshot(rig.Store));
            Assert.True(s.Not_Enough_Coin_Message.ActiveSelf);
            Assert.Equal(2, pop.Appearances);
            Assert.Equal(2, rig.H.Messages.Count(m => m == "Not enough currency!"));
            Assert.Equal(2, rig.ShopAnimator.TriggerCount("Open_Shop"));
            Assert.True(rig.ShopAnimator.Node.ActiveSelf);
            Assert.True(s.buyButton!.ActiveSelf);

            // Browsing away hides the message.
            s.OnPreviousBall();
            Assert.False(s.Not_Enough_Coin_Message.ActiveSelf);
        }

        [Fact]
        public void Without_a_shop_in_the_scene_the_refusal_says_so_in_the_log()
        {
            var index = IndexOf(BallSelection.PriceType.Coin);
            using var rig = new ClubRig(store => store.SetInt("Ball_Type_Number", index));
            // The field is cleared and the node destroyed, so the screen can get the panel neither
            // from its own reference nor from the scene. No coins are seeded, which makes the
            // purchase a refusal and leads to the step that needs the shop.
            rig.Selection.Shop_Page = null;
            rig.H.Engine.Destroy(rig.Find("Shop"));
            rig.H.Step();
            rig.Selection.OnBuyBall();
            Assert.Contains(rig.H.Problems, p => p.Contains("no shop panel", StringComparison.Ordinal));
        }

        /// <summary>
        /// Joins the three balances and the ownership value of each listed ball into one string, so
        /// a single comparison covers them and a failure prints both states. Other stored keys are
        /// not compared.
        /// </summary>
        private static string Snapshot(KeyValueStore store) =>
            string.Join(";", new[] { "Coin", "Gem", "Ticket" }.Select(k => k + "=" + store.GetInt(k))) + ";" +
            string.Join(";", Balls.All.Select(b => store.GetInt("PurchasedBall_" + b.Id)));
    }

    public sealed class Handing_to_the_run
    {
        [Fact]
        public void Start_writes_the_list_position_and_the_three_driving_values_under_it_and_logs_the_ball()
        {
            // Ownership is seeded under the ball's id, while the keys checked below end in its
            // position, 2.
            using var rig = new ClubRig(store => store.SetInt("PurchasedBall_" + Balls.All[2].Id, 1));
            var s = rig.Selection;
            s.OnNextBall();
            s.OnNextBall();
            // Fetched before the start, because starting leads away from the club scene that holds
            // the screen.
            var ball = s.ballData[2];
            s.OnStartGame();
            Assert.Equal(2, rig.Store.GetInt("Ball_Type_Number"));
            Assert.Equal(ball.speed, rig.Store.GetFloat("BallSpeed_2"));
            Assert.Equal(ball.accuracy, rig.Store.GetFloat("BallAccuracy_2"));
            Assert.Equal(ball.rotationSpeed, rig.Store.GetFloat("BallRotationSpeed_2"));
            Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Starting game with ball: {0}, Speed: {1}, Rotation Speed: {2}, Accuracy: {3}", ball.name, ball.speed, ball.rotationSpeed, ball.accuracy), rig.H.Messages);
        }

        [Fact]
        public void Ownership_follows_the_id_when_the_list_is_reordered_while_the_driving_keys_follow_the_position()
        {
            using var rig = new ClubRig(store => store.SetInt("PurchasedBall_5", 1));
            var s = rig.Selection;
            // With the flag on, the last ball counts as coming soon. The owned ball ends up last
            // after the swap, so its start button would stay hidden.
            s.Ball_ComingSoon_Flag = 0;
            s.ballData =
            [
                new BallData { Ball_Id = 5, name = "A", price = 10, speed = 3f, accuracy = 4f, rotationSpeed = 21f },
                new BallData { Ball_Id = 9, name = "B", price = 10, speed = 6f, accuracy = 7f, rotationSpeed = 30f },
            ];
            ReShow(rig);
            Assert.True(s.ballData[0].isPurchased);
            Assert.False(s.ballData[1].isPurchased);

            // The same two balls the other way round: the owned one is still id 5, now at position 1.
            (s.ballData[0], s.ballData[1]) = (s.ballData[1], s.ballData[0]);
            ReShow(rig);
            Assert.False(s.ballData[0].isPurchased);
            Assert.True(s.ballData[1].isPurchased);
            s.OnNextBall();
            Assert.True(s.startButton!.ActiveSelf);
            s.OnStartGame();
            Assert.Equal(1, rig.Store.GetInt("Ball_Type_Number"));
            // Speed 3 belongs to id 5, which now stands at position 1. The missing BallSpeed_0
            // shows that the ball's earlier position played no part in the key.
            Assert.Equal(3f, rig.Store.GetFloat("BallSpeed_1"));
            Assert.False(rig.Store.HasKey("BallSpeed_0"));
        }

        [Fact]
        public void Showing_the_screen_again_comes_back_to_the_last_started_ball_not_the_last_browsed()
        {
            using var rig = new ClubRig(store => store.SetInt("Ball_Type_Number", 1));
            var s = rig.Selection;
            Assert.Equal(1, s.selectedBallIndex);
            // Browsing moves the selection from 1 to 3 but must not store it; only a start does,
            // so showing the panel again reads 1.
            s.OnNextBall();
            s.OnNextBall();
            ReShow(rig);
            Assert.Equal(1, s.selectedBallIndex);
        }

        [Fact]
        public void A_stored_ball_outside_the_list_is_brought_back_to_its_last_ball_with_a_warning()
        {
            // Position 99 is clamped to the last index instead of falling back to 0, and the
            // correction leaves a tagged entry among the problems.
            using var rig = new ClubRig(store => store.SetInt("Ball_Type_Number", 99));
            Assert.Equal(rig.Selection.ballData.Length - 1, rig.Selection.selectedBallIndex);
            Assert.Contains(rig.H.Problems, p => p.Contains("[BallSelection]", StringComparison.Ordinal));
        }

        [Fact]
        public void The_treasure_chest_shows_for_0_only()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            // Hidden by hand first, so the checks are about showing it: 1 must leave it hidden and
            // 0 must bring it up.
            s.TreasureChest!.SetActive(false);
            s.Treasure_Chest_Reward(1);
            Assert.False(s.TreasureChest.ActiveSelf);
            s.Treasure_Chest_Reward(0);
            Assert.True(s.TreasureChest.ActiveSelf);
        }

        /// <summary>
        /// Switching the panel's node off and on makes the screen read its selection and the
        /// ownership of its balls from the store again, within the same scene. A ballData list
        /// replaced by a test has its isPurchased values filled in this way.
        /// </summary>
        private static void ReShow(ClubRig rig)
        {
            var panel = rig.Selection.Node;
            panel.SetActive(false);
            panel.SetActive(true);
        }
    }

    public sealed class Refresh
    {
        /// <summary>
        /// Upper bounds belong to the lower band: 2 is still red while 2.01 is orange, and 8 is
        /// green while 8.01 turns magenta. The components are compared exactly, so 0.92156863 and
        /// 0.015686275 are 235/255 and 4/255 as floats.
        /// </summary>
        [Theory]
        [InlineData(2f, 1f, 0f, 0f)]
        [InlineData(2.01f, 1f, 0.5f, 0f)]
        [InlineData(4f, 1f, 0.5f, 0f)]
        [InlineData(6f, 1f, 0.92156863f, 0.015686275f)]
        [InlineData(8f, 0f, 1f, 0f)]
        [InlineData(8.01f, 1f, 0f, 1f)]
        public void The_colour_of_a_statistic_follows_the_table(float value, float r, float g, float b) =>
            Assert.Equal(new Color(r, g, b, 1f), BallSelection.GetColorForValue(value));

        [Fact]
        public void The_bars_glide_to_a_tenth_of_the_statistics_ending_exactly_on_target_and_the_fills_take_their_colour()
        {
            using var rig = new ClubRig();
            var s = rig.Selection;
            s.OnNextBall();
            s.OnNextBall();
            var ball = s.ballData[2];
            // After 60 frames the bar must still be on its way, which rules out a jump to the
            // target. After 20 more seconds it must equal the target with no tolerance, so the
            // glide has to finish by setting the value: a speed of 7.5 ends at 0.75.
            rig.H.Step(60);
            Assert.NotEqual(ball.speed / 10f, s.speedSlider!.Value);
            rig.H.RunFor(20f);
            Assert.Equal(ball.speed / 10f, s.speedSlider.Value);
            Assert.Equal(ball.accuracy / 10f, s.accuracySlider!.Value);
            var fill = s.speedFillImage!.FillColor;
            var target = BallSelection.GetColorForValue(ball.speed);
            Assert.True(MathF.Abs(fill.G - target.G) < 1e-4f && MathF.Abs(fill.B - target.B) < 1e-4f, "the fill reached the table's colour");
        }

        [Fact]
        public void Ten_quick_presses_leave_one_pulse_on_the_buy_button_that_never_grows_past_its_peak()
        {
            var coinBall = IndexOf(BallSelection.PriceType.Coin);
            using var rig = new ClubRig(store => store.SetInt("Ball_Type_Number", coinBall));
            var s = rig.Selection;
            var button = s.BuyButton_Color!;
            var start = Vector3.One;
            // Twenty frames put the pulse under way, so the routine count taken next already
            // includes it.
            rig.H.Step(20);
            Assert.NotEqual(start, button.LocalScale);
            var routines = rig.H.Engine.Routines.Count;

            // Ten rounds make twenty ball changes, four frames apart, each cutting into a running
            // pulse. IndexOf does not return the last ball, so the step forward really moves, and
            // every round ends back on the coin ball with its buy button.
            for (var i = 0; i < 10; i++)
            {
                s.OnNextBall();
                rig.H.Step(4);
                s.OnPreviousBall();
                rig.H.Step(4);
            }

            // Glides and fades may still run; the pulse is one of them and no more have piled up.
            Assert.True(rig.H.Engine.Routines.Count <= routines + 4, "routines piled up: " + rig.H.Engine.Routines.Count);
            var peak = 0f;
            for (var i = 0; i < 120; i++)
            {
                rig.H.Step();
                peak = MathF.Max(peak, button.LocalScale.X);
            }

            // A pulse that took an already enlarged button as its base could reach 1.02 × 1.02 =
            // 1.0404, which fails at three decimals.
            Assert.Equal(start.X * 1.02f, peak, 3);
            // Hiding the screen stops the pulse and gives the button its own size back.
            s.Node.SetActive(false);
            Assert.Equal(start, button.LocalScale);
        }

        [Fact]
        public void At_level_2_half_its_requirement_fills_half_the_experience_bar()
        {
            var need = BallSelection.GetRequiredExpForLevel(2);
            using var rig = new ClubRig(store =>
            {
                store.SetInt("exp_Level", 2);
                // Half of the 12,000 that level 2 requires is 6,000, so the bar stands at 6,000 /
                // 12,000 = 0.5. The experience texts carry separators, whereas the best distance
                // is written plainly as 1234.
                store.SetInt("exp_Number", need / 2);
                store.SetInt("BestDistance", 1234);
            });
            var s = rig.Selection;
            Assert.Equal(12000, need);
            Assert.Equal(0.5f, s.expSlider!.Value, 5);
            Assert.Equal("2", s.exp_Level!.Text);
            Assert.Equal("6,000", s.exp_Number!.Text);
            Assert.Equal("/ 12,000", s.expTarget!.Text);
            Assert.Equal("1234", s.BestDistanceNumber!.Text);
            // The screen and the run each have a requirement method, and the two must agree or the
            // bar would show a different goal from the one the run uses. Level 7 serves as the
            // sample.
            Assert.Equal(BallSelection.GetRequiredExpForLevel(7), Pelmorix.Game.Runner.BallRunner.GetRequiredExpForLevel(7));
        }

        [Fact]
        public void The_refresh_gives_the_render_the_scale_in_force_whatever_size_was_stored()
        {
            using var rig = new ClubRig();
            rig.H.Screen.Resize(1280, 720);
            Pelmorix.Game.Settings.RenderSize.Of(rig.H.Engine).Apply(0.5f);
            // Puts the screen out of step with the applied scale of 0.5, so the refresh has
            // something to restore; without this line the check would pass even if UpdateUI did
            // nothing.
            rig.H.Screen.RenderScale = 1f;
            rig.Selection.UpdateUI();
            Assert.Equal(0.5f, rig.H.Screen.RenderScale);

            // A size stored by an older build (the monitor's) neither changes the scale nor the window.
            rig.Store.SetInt("Orginal_Width", 1920);
            rig.Store.SetInt("Orginal_Height", 1080);
            rig.Selection.UpdateUI();
            Assert.Equal(0.5f, rig.H.Screen.RenderScale);
            Assert.Equal((1280, 720), (rig.H.Screen.Width, rig.H.Screen.Height));
        }
    }
}
