/*
 * Drives a real run scene into a named state, then reports focus lost and regained through the
 * engine. The theory compares the pause flag, the pause panel, the time scale and the distance
 * travelled; the second test covers the idle pointer and the keyboard focus ring. Simulated time
 * moves only through the harness, so the order of button calls and RunFor lengths decides which
 * state is reached.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Tests.Scenes;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>A focus loss pauses a rolling run as the pause button would, and nothing resumes by itself.</summary>
public sealed class FocusPauseTests
{
    /// <summary>
    /// The flag is the pause state expected after the focus loss, not whether focus caused it: the
    /// paused row is true because the run was paused beforehand. A state name must match a switch
    /// case, except "waiting to start", which needs no action.
    /// </summary>
    public static TheoryData<string, bool> States => new()
    {
        { "rolling", true },
        { "counting down", true },
        { "waiting to start", false },
        { "paused", true },
        { "finished", false },
        { "save offer", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Losing_focus_pauses_only_a_rolling_run(string state, bool pausedAfter)
    {
        using var rig = new RunSceneRig();
        var runner = rig.Runner;
        rig.Harness.Step();
        switch (state)
        {
            case "rolling":
                runner.OnStartButtonPressed();
                // The start button begins a countdown. Running 4.1 seconds gets past it, while the
                // 1.5 seconds of the next case stop inside it.
                rig.Harness.RunFor(4.1f);
                break;
            case "counting down":
                runner.OnStartButtonPressed();
                rig.Harness.RunFor(1.5f);
                break;
            case "paused":
                runner.OnStartButtonPressed();
                rig.Harness.RunFor(4.1f);
                // Already paused by the player, so this row proves that a focus loss does not
                // toggle the pause off.
                runner.PauseGame();
                break;
            case "finished":
                runner.OnStartButtonPressed();
                rig.Harness.RunFor(4.1f);
                runner.StartLoseSequence();
                rig.Harness.RunFor(1.5f);
                break;
            case "save offer":
                runner.OnStartButtonPressed();
                rig.Harness.RunFor(4.1f);
                runner.OnGoalerHit();
                // The wait after the hit brings the run to the save offer, where a focus loss must
                // not open the pause panel as well.
                rig.Harness.RunFor(1.2f);
                break;
        }

        // Taken before focus is lost, so ground covered during the following step or the second
        // after regaining focus would show up as a difference.
        var distance = runner.distanceTraveled;
        rig.Engine.NotifyFocus(false);
        rig.Harness.Step();
        Assert.Equal(pausedAfter, runner.isPaused);
        Assert.Equal(pausedAfter, runner.pausePanel!.ActiveSelf);

        // Coming back changes nothing: a paused run waits for the player.
        rig.Engine.NotifyFocus(true);
        rig.Harness.RunFor(1f);
        Assert.Equal(pausedAfter, runner.isPaused);
        // Only paused rows can promise a stopped clock and an unchanged distance.
        if (pausedAfter)
        {
            Assert.Equal(0f, rig.Engine.Time.TimeScale);
            Assert.Equal(distance, runner.distanceTraveled, 3);
        }
    }

    [Fact]
    public void While_the_run_rolls_the_cursor_may_hide_and_the_arrows_show_no_focus_ring()
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step();
        Assert.False(rig.Engine.Ui.HideIdlePointer);
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.1f);
        Assert.True(rig.Engine.Ui.HideIdlePointer);
        // Down is a key of the run while it rolls, so it must not bring up the focus ring.
        rig.Harness.TapKey(Key.Down);
        rig.Harness.Step();
        Assert.False(rig.Engine.Ui.Focus.Visible);

        // Paused, the arrows walk the pause panel.
        rig.Runner.PauseGame();
        rig.Harness.Step();
        Assert.False(rig.Engine.Ui.HideIdlePointer);
        rig.Harness.TapKey(Key.Down);
        rig.Harness.Step();
        Assert.True(rig.Engine.Ui.Focus.Visible);
        // The first Down after pausing lands on the resume button, so the ring starts on the
        // panel.
        Assert.Equal(PausePanel.ResumeButtonName, rig.Engine.Ui.Focus.Focused!.Node.Name);
    }
}
