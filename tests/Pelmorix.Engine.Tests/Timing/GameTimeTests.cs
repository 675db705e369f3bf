/*
 * Checks how frame time becomes scaled time, real time and fixed steps of 0.02 s. The constructor
 * loads a scene with one step counter; each test then sets the time scale or frame length, runs
 * frames and compares the engine clock, the counter or both. Step counts are mostly checked as a
 * range one wide, because summed float frame times can land just short of the last step.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Timing;

public sealed class GameTimeTests : IDisposable
{
    private readonly SceneHarness _h;
    private readonly FixedCounter _fixed;

    public GameTimeTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the counter passes through a
        // local, which is set by the time the harness returns.
        FixedCounter counter = null!;
        _h = Harness.With(scene => counter = scene.Add("Physics").AddComponent<FixedCounter>());
        _fixed = counter;
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("normal", 1f, 1.0, 50)]
    [InlineData("stopped", 0f, 0.0, 0)]
    [InlineData("slowed to 0.01", 0.01f, 0.01, 0)]
    [InlineData("slowed to 0.001", 0.001f, 0.001, 0)]
    [InlineData("double speed", 2f, 2.0, 100)]
    public void Scaled_time_runs_at_the_time_scale_and_real_time_never_stops(string label, float scale, double scaledSeconds, int fixedSteps)
    {
        _ = label;
        _h.Engine.Time.TimeScale = scale;
        // Sixty frames of 1/60 s are one real second. At scale 2 that is 2 s of scaled time, or
        // 100 steps; at 0.01 it is 0.01 s, less than one step.
        _h.Step(60);
        var time = _h.Engine.Time;

        Assert.Equal(scaledSeconds, time.Time, 4);
        Assert.Equal(1.0, time.UnscaledTime, 4);
        Assert.Equal(scale / 60f, time.DeltaTime, 6);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
        Assert.InRange(_fixed.Steps, fixedSteps - 1, fixedSteps);
    }

    [Fact]
    public void Slowed_time_still_reaches_its_fixed_steps_in_the_end()
    {
        _h.Engine.Time.TimeScale = 0.01f;
        _h.FrameTime = 0.05f;
        // 2000 frames of 0.05 s at scale 0.01 add 0.0005 s each, 1 s in all. A step needs about 40
        // frames, so the remainder must carry over between frames.
        _h.Step(2000);

        Assert.Equal(1.0, _h.Engine.Time.Time, 3);
        Assert.InRange(_fixed.Steps, 49, 50);
    }

    [Theory]
    [InlineData("60 Hz", 1f / 60f)]
    [InlineData("120 Hz", 1f / 120f)]
    [InlineData("30 Hz", 1f / 30f)]
    [InlineData("uneven 50 Hz", 0.02f)]
    public void Fixed_steps_run_at_fifty_per_second_whatever_the_frame_rate(string label, float frame)
    {
        _ = label;
        _h.FrameTime = frame;
        _h.RunFor(10f);

        Assert.InRange(_fixed.Steps, 499, 500);
        // Inside a fixed step the frame time reads as the step length, not the length of the frame
        // around it.
        Assert.Equal(0.02f, _fixed.LastDelta);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_catch_up_is_capped()
    {
        var time = _h.Engine.Time;
        // A float argument runs one frame of that many seconds, while an int runs that many
        // frames.
        _h.Step(2.5f);
        Assert.Equal(time.MaximumDeltaTime, time.UnscaledDeltaTime);
        Assert.Equal(5, _fixed.Steps);

        time.MaximumDeltaTime = 1f;
        // One second is worth 50 steps, so with the higher maximum the cap decides how many run.
        _h.Step(1f);
        Assert.Equal(1f, time.UnscaledDeltaTime);
        Assert.Equal(5 + time.MaxFixedStepsPerFrame, _fixed.Steps);

        // The steps over the cap are dropped, not owed to the next frames.
        _h.Step(0.02f);
        Assert.Equal(6 + time.MaxFixedStepsPerFrame, _fixed.Steps);
    }

    [Theory]
    [InlineData("negative", -1f)]
    [InlineData("not a number", float.NaN)]
    public void A_broken_frame_time_counts_as_zero(string label, float delta)
    {
        _ = label;
        _h.Step(delta);

        Assert.Equal(0f, _h.Engine.Time.UnscaledDeltaTime);
        Assert.Equal(0.0, _h.Engine.Time.Time);
    }

    [Fact]
    public void A_negative_time_scale_is_held_at_zero()
    {
        _h.Engine.Time.TimeScale = -1f;
        Assert.Equal(0f, _h.Engine.Time.TimeScale);
    }
}
