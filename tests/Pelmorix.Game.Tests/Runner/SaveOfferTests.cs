/*
 * Follows the save offer that opens after a crash: its price, its countdown, and the three ways
 * out of it, which are paying, declining and letting the time run out. The tests report the crash
 * with OnGoalerHit, advance game time past the one-second delay and then press the panel's buttons
 * through the runner. Tickets live in the store and are seeded before the scene is built, while
 * the number of offers used is kept by the runner for the run.
 */
namespace Pelmorix.Game.Tests.Runner;

public sealed class SaveOfferTests
{
    [Theory]
    [InlineData(999f, 10, 5, true)]
    [InlineData(1000f, 10, 10, true)]
    [InlineData(2500f, 10, 15, false)]
    public void The_offer_opens_a_second_after_the_crash_at_five_tickets_per_thousand_metres(float distance, int tickets, int price, bool affordable)
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", tickets));
        run.StartAndRoll();
        // Distance is set just before the crash and must not grow while the offer is pending;
        // otherwise 999 could pass 1000 and the price would be 10, not 5.
        run.Runner.distanceTraveled = distance;
        run.Runner.OnGoalerHit();

        // The two waits bracket the delay: still closed at 0.95 s, open at 1.05 s.
        run.H.RunFor(0.95f);
        Assert.False(run.Runner.SaveMe_Panel!.ActiveSelf);
        run.H.RunFor(0.1f);
        Assert.True(run.Runner.SaveMe_Panel.ActiveSelf);
        Assert.True(run.Runner.isSaveMeActive);
        Assert.Equal(price, run.Runner.ticketCost);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Runner.SaveMe_TicketNumber!.Text);
        Assert.Equal(affordable, run.Runner.SaveMe_RetryButton!.Interactable);
        Assert.Equal(1, run.Runner.saveMeUseCount);
    }

    [Fact]
    public void The_offer_counts_down_five_seconds_of_game_time_then_loses_and_stands_still_while_paused()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        run.Runner.OnGoalerHit();
        run.H.RunFor(1.05f);
        var bar = run.Runner.SaveMe_TimeSlider!;
        var seconds = run.Runner.SaveMe_TimeSlider_Text!;
        Assert.Equal("5", seconds.Text);

        // About 1.55 s of the 5 are gone, leaving 3.45: the label rounds up to 4 and the bar
        // stands near 3.45 / 5 = 0.69.
        run.H.RunFor(1.5f);
        Assert.Equal("4", seconds.Text);
        Assert.InRange(bar.Value, 0.65f, 0.75f);

        run.Runner.PauseGame();
        var value = bar.Value;
        // Ten seconds would use up the whole offer if the countdown ignored the pause.
        run.H.RunFor(10f);
        Assert.Equal(value, bar.Value);
        Assert.True(run.Runner.isSaveMeActive);
        run.Runner.ResumeGame();

        // Around 3.55 s are now used and 1.45 remain, shown as 2; the next 1.5 s cross zero.
        run.H.RunFor(2f);
        Assert.Equal("2", seconds.Text);
        run.H.RunFor(1.5f);
        Assert.False(run.Runner.SaveMe_Panel!.ActiveSelf);
        Assert.False(run.Runner.isSaveMeActive);
        Assert.Equal(0f, bar.Value);
        // The label is back at 5 for the next offer, although the bar stays at 0.
        Assert.Equal("5", seconds.Text);
        Assert.False(run.Runner.Move_Left_Button!.ActiveSelf);
        // Running out leads into the lose sequence, whose panel opens after a delay of its own.
        run.H.RunFor(1.05f);
        Assert.True(run.Runner.losePanel!.ActiveSelf);
    }

    [Fact]
    public void Retry_pays_the_tickets_and_the_run_goes_on_from_where_it_stopped()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 7));
        run.StartAndRoll();
        run.Runner.coinCount = 4;
        run.Runner.OnSpecialObjectCollected(run.Contact("magnet").Node, "Magnet");
        run.Runner.OnGoalerHit();
        run.H.RunFor(1.05f);
        var distance = run.Runner.distanceTraveled;
        var z = run.Ball.Position.Z;
        run.Runner.OnRetryButtonClicked();

        // The run is far below 1000 metres, so the price is 5 and 7 tickets become 2.
        Assert.Equal(2, run.Store.GetInt("Ticket"));
        Assert.False(run.Runner.SaveMe_Panel!.ActiveSelf);
        Assert.False(run.Runner.isSaveMeActive);
        Assert.False(run.Runner.isGameOver);
        Assert.Equal(1, run.CameraAnimator.TriggerCount("Saved"));
        Assert.True(run.Runner.New_Life_Effect!.ActiveSelf);
        // A ball without a stored speed statistic continues at the base speed.
        Assert.Equal(10f, run.Runner.currentSpeed);
        Assert.Equal(distance, run.Runner.distanceTraveled);
        Assert.Equal(4, run.Runner.coinCount);
        Assert.True(run.Runner.isMagnetActive);

        run.H.RunFor(1f);
        // At speed 10 a second covers about 10 units; 9 leaves room for frame rounding.
        Assert.True(run.Ball.Position.Z > z + 9f);
        Assert.True(run.Runner.distanceTraveled > distance + 9f);
        // An offer countdown left running would have ended within these 6 s and opened the lose
        // panel.
        run.H.RunFor(6f);
        Assert.False(run.Runner.losePanel!.ActiveSelf);
    }

    [Fact]
    public void Retry_without_enough_tickets_does_nothing_and_decline_loses()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 4));
        run.StartAndRoll();
        run.Runner.OnGoalerHit();
        // Pressed twice on purpose: before the panel is open, and again once it is open but 4
        // tickets fall short of 5. Neither press may take tickets or close the offer.
        run.Runner.OnRetryButtonClicked();
        run.H.RunFor(1.05f);
        run.Runner.OnRetryButtonClicked();
        Assert.Equal(4, run.Store.GetInt("Ticket"));
        Assert.True(run.Runner.isSaveMeActive);

        run.Runner.OnCloseSaveMePanel();
        Assert.False(run.Runner.SaveMe_Panel!.ActiveSelf);
        Assert.True(run.Runner.isGameOver);
        // The camera gets GameOver once for the crash and once for the decline.
        Assert.Equal(2, run.CameraAnimator.TriggerCount("GameOver"));
        run.H.RunFor(1.05f);
        Assert.True(run.Runner.losePanel!.ActiveSelf);

        // The stopped countdown does not lose a second time.
        run.H.RunFor(6f);
        Assert.Equal(2, run.CameraAnimator.TriggerCount("GameOver"));
    }

    [Fact]
    public void The_fourth_crash_of_a_run_goes_straight_to_the_lose_sequence()
    {
        using var run = RunScene.Load(store => store.SetInt("Ticket", 100));
        run.StartAndRoll();
        // Uses up the three offers of a run, paying for each. The half second after each retry
        // lets the ball roll again before the next crash.
        for (var i = 0; i < 3; i++)
        {
            run.Runner.OnGoalerHit();
            run.H.RunFor(1.05f);
            Assert.True(run.Runner.isSaveMeActive);
            run.Runner.OnRetryButtonClicked();
            run.H.RunFor(0.5f);
        }

        var crashes = run.Runner.GameOverSE!.PlayCount;
        run.Runner.OnGoalerHit();
        // Without an offer the crash still sounds and ends the run at once; just the lose panel
        // waits its second.
        Assert.Equal(crashes + 1, run.Runner.GameOverSE.PlayCount);
        Assert.True(run.Runner.isGameOver);
        Assert.False(run.Runner.Move_Left_Button!.ActiveSelf);
        run.H.RunFor(1.05f);
        Assert.False(run.Runner.SaveMe_Panel!.ActiveSelf);
        Assert.True(run.Runner.losePanel!.ActiveSelf);
        Assert.Equal(3, run.Runner.saveMeUseCount);
        // Three retries at 5 tickets each: 100 - 15 = 85.
        Assert.Equal(85, run.Store.GetInt("Ticket"));
    }
}
