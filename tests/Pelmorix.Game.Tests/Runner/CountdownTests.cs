/*
 * Checks the start countdown, the label's pulse, pausing and the distance count. The tests press
 * start or use StartAndRoll, run the harness for a set time, and read the runner's speed, label
 * and sounds at moments chosen to fall inside a known countdown step. The steps come one second
 * apart, so a change to that rhythm shifts the expected values in nearly all of these tests.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Tests.Runner;

public sealed class CountdownTests
{
    // With no stored statistics the ball's full speed is 10 + 2 × 1 = 12 units per second.
    public static TheoryData<string, float, float, string> Steps => new()
    {
        { "still during the silent first second", 0.95f, 0f, "1" },
        { "a third of the speed with 1", 1.05f, 4f, "1" },
        { "two thirds with 2", 2.05f, 8f, "2" },
        { "full speed with 3", 3.05f, 12f, "3" },
        { "go after four seconds", 4.05f, 12f, "برو!" },
    };

    /// <summary>
    /// Full speed is 12, so the steps are 12 / 3 = 4, then 8, then 12. Each sample but the first
    /// lies 0.05 s after a step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void The_countdown_steps_the_speed_up_once_a_second(string label, float seconds, float speed, string text)
    {
        using var run = RunScene.Load();
        // The first second changes nothing on the label, so the first row reads back the text set
        // here.
        run.Runner.countdownText!.Text = "1";
        run.Runner.OnStartButtonPressed();
        // The last sample comes 1.05 s after full speed was set, so the growth adds about 0.105 at
        // most, just inside the tolerance of 0.12.
        run.H.RunFor(seconds);

        // The per-frame growth of 0.1 per second goes on under each step.
        Assert.True(Math.Abs(run.Runner.currentSpeed - speed) < 0.12f, label + ": speed " + run.Runner.currentSpeed);
        Assert.Equal(text, run.Runner.countdownText.Text);
        Assert.True(run.Runner.countdownText.Node.ActiveSelf);
    }

    // Each number arrives on the frame the previous pulse takes its last step: the label must still end in its own colour.
    [Fact]
    public void Go_resumes_the_music_and_the_label_goes_with_its_colour_and_size_restored()
    {
        using var run = RunScene.Load();
        var label = run.Runner.countdownText!;
        label.Color = Color.White;
        Assert.False(run.Runner.BG_Music!.IsPlaying);
        Assert.False(run.Runner.startButton!.ActiveSelf is false);

        run.Runner.OnStartButtonPressed();
        Assert.False(run.Runner.startButton.ActiveSelf);
        run.H.RunFor(3.5f);
        // At 3.5 s the three numbers have each played a sound and the music is still silent. The
        // go sound at 4 s is the fourth, and the music starts with it.
        Assert.False(run.Runner.BG_Music.IsPlaying);
        Assert.Equal(3, run.Runner.countdownAudioSource!.OneShotCount);

        run.H.RunFor(1f);
        Assert.True(run.Runner.BG_Music.IsPlaying);
        Assert.Equal(4, run.Runner.countdownAudioSource.OneShotCount);
        Assert.Same(run.Runner.goSound, run.Runner.countdownAudioSource.LastOneShot);

        // Now 5.6 s in, the go pulse is over. The text, colour and scale must be back at their
        // starting values, or the next countdown would begin from a swollen or tinted label.
        run.H.RunFor(1.1f);
        Assert.False(label.Node.ActiveSelf);
        Assert.Equal("1", label.Text);
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(System.Numerics.Vector3.One, label.Node.LocalScale);
    }

    [Fact]
    public void The_pulse_grows_the_label_and_turns_it_yellow()
    {
        using var run = RunScene.Load();
        var label = run.Runner.countdownText!;
        label.Color = Color.White;
        run.Runner.OnStartButtonPressed();
        run.H.RunFor(1.5f);

        // At 1.5 s the pulse that began at 1 s is half done: the scale is about 1.25 and blue has
        // dropped from 1 to about 0.5, while red stays at 1.
        Assert.InRange(label.Node.LocalScale.X, 1.2f, 1.3f);
        Assert.Equal(1f, label.Color.R);
        Assert.InRange(label.Color.B, 0.4f, 0.6f);
    }

    [Fact]
    public void Pause_freezes_distance_and_countdown_and_resume_goes_on()
    {
        using var run = RunScene.Load();
        run.Runner.OnStartButtonPressed();
        // Stops in the middle of the "2" step. One more second after resuming makes 3.5 s of
        // countdown, hence "3"; if the 5 s of pause counted, the countdown would be long past go.
        run.H.RunFor(2.5f);
        run.Runner.PauseGame();
        var distance = run.Runner.distanceTraveled;
        var text = run.Runner.countdownText!.Text;
        var z = run.Ball.Position.Z;

        run.H.RunFor(5f);
        Assert.Equal(0f, run.H.Engine.Time.TimeScale);
        Assert.True(run.Runner.pausePanel!.ActiveSelf);
        Assert.Equal(distance, run.Runner.distanceTraveled);
        Assert.Equal(z, run.Ball.Position.Z);
        Assert.Equal(text, run.Runner.countdownText.Text);
        // The label shows whole metres, cut off and not rounded.
        Assert.Equal(((int)distance).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Runner.distanceText!.Text);

        run.Runner.ResumeGame();
        Assert.False(run.Runner.pausePanel.ActiveSelf);
        run.H.RunFor(1f);
        Assert.Equal("3", run.Runner.countdownText.Text);
        Assert.True(run.Runner.distanceTraveled > distance);
    }

    [Fact]
    public void Double_score_doubles_the_distance_but_not_the_speed()
    {
        // Two scenes are stepped alike and differ only in the flag, so the plain one serves as the
        // yardstick.
        using var plain = RunScene.Load();
        using var doubled = RunScene.Load();
        plain.StartAndRoll();
        doubled.StartAndRoll();
        // Both start values are taken before the flag is set, so the gains cover only the doubled
        // stretch.
        var plainStart = plain.Runner.distanceTraveled;
        var doubledStart = doubled.Runner.distanceTraveled;

        // Setting the flag directly starts no booster countdown that could clear it during the 2
        // s.
        doubled.Runner.isDoubleScoreActive = true;
        plain.H.RunFor(2f);
        doubled.H.RunFor(2f);

        Assert.Equal(plain.Runner.currentSpeed, doubled.Runner.currentSpeed);
        Assert.Equal(plain.Ball.Position.Z, doubled.Ball.Position.Z, 3);
        var plainGain = plain.Runner.distanceTraveled - plainStart;
        Assert.Equal(2f * plainGain, doubled.Runner.distanceTraveled - doubledStart, 2);
        Assert.Equal(((int)doubled.Runner.distanceTraveled).ToString(System.Globalization.CultureInfo.InvariantCulture), doubled.Runner.distanceText!.Text);
    }
}
