/*
 * Puts a run into as many changed states as it can, with goals, a coin, a running magnet, another
 * lane, a crash and a pause, then calls RestartGame and checks what is reset and what carries
 * over. The start positions are read before rolling so they can be compared afterwards. A second
 * crash then shows that the new run has its own save offers and goal tally.
 */
using System.Numerics;

namespace Pelmorix.Game.Tests.Runner;

public sealed class RestartTests
{
    [Fact]
    public void Retry_starts_a_new_run_in_the_centre_lane_and_keeps_goals_and_running_boosters_while_the_tally_counts_the_run_s_own()
    {
        using var run = RunScene.Load(store => store.SetFloat("PowerUpDuration_Magnet", 60f));
        var r = run.Runner;
        var startLocal = run.Balls[0].LocalPosition;
        var holderStart = run.Holder.LocalPosition;
        run.StartAndRoll();
        r.OnGoalScored();
        r.OnGoalScored();
        r.OnCoinCollected(run.Contact("Coin").Node);
        r.OnSpecialObjectCollected(run.Contact("magnet").Node, "Magnet");
        r.MoveRight();
        // The lane change has to finish before the crash, so the restart has a real lane to bring
        // back to the centre.
        run.RunUntil(() => !r.isChangingLine, 2f);
        r.OnGoalerHit();
        run.H.RunFor(1.05f);
        r.OnCloseSaveMePanel();
        run.RunUntil(() => r.retryButton!.ActiveSelf, 10f);
        Assert.Equal("2", r.End_goalText!.Text);
        var magnetLeft = r.boosterSliders[0].Value;
        var saved = run.CameraAnimator.TriggerCount("Saved");
        // Pausing on top of the game over makes the restart undo both, including the time scale.
        r.PauseGame();

        r.RestartGame();
        Assert.Equal(0f, r.distanceTraveled);
        Assert.Equal("0", r.distanceText!.Text);
        Assert.False(r.isStarted);
        Assert.Equal(1f, run.H.Engine.Time.TimeScale);
        Assert.False(r.isPaused);
        Assert.False(r.isGameOver);
        Assert.False(r.losePanel!.ActiveSelf);
        Assert.False(r.pausePanel!.ActiveSelf);
        Assert.True(r.Move_Left_Button!.ActiveSelf && r.Move_Right_Button!.ActiveSelf);
        Assert.Equal(saved + 1, run.CameraAnimator.TriggerCount("Saved"));
        Assert.Equal((1, 1), (r.currentLine, r.previousLine));
        Assert.Equal(new Vector3(0f, holderStart.Y, holderStart.Z), run.Holder.Position);
        Assert.Equal(startLocal, run.Ball.LocalPosition);
        Assert.Equal(run.Holder.Position, r.targetPosition);
        Assert.Equal(12f, r.currentSpeed);
        Assert.Equal(20f, r.rotationSpeed);
        Assert.Equal(0, r.coinCount);
        Assert.Equal("0", r.coinText!.Text);
        Assert.Equal(0, r.saveMeUseCount);
        // Goals belong to the scene and survive the retry, unlike the coins and the save offers
        // reset above.
        Assert.Equal(2, r.goalCount);
        Assert.Equal("2", r.goalText!.Text);

        run.H.RunFor(0.25f);
        Assert.True(r.isStarted);
        Assert.True(r.countdownText!.Node.ActiveSelf);
        Assert.True(r.isMagnetActive);
        Assert.True(r.boosterSliders[0].Node.ActiveSelf);
        Assert.True(r.boosterSliders[0].Value < magnetLeft, "the booster's timer goes on into the new run");

        // Three save offers again.
        run.H.RunFor(4f);
        r.OnGoalerHit();
        run.H.RunFor(1.05f);
        Assert.True(r.isSaveMeActive);
        Assert.Equal(1, r.saveMeUseCount);
        r.OnGoalScored();
        Assert.Equal(3, r.goalCount);

        // The tally counts this run's goals only; the HUD's counter keeps the scene's.
        r.OnCloseSaveMePanel();
        run.RunUntil(() => r.retryButton!.ActiveSelf, 10f);
        // Three goals in the scene less the two from before the retry leave one for this run.
        Assert.Equal("1", r.End_goalText!.Text);
        Assert.Equal("3", r.goalText!.Text);
    }
}
