/*
 * Checks when delayed calls run, what cancelling removes and what happens when one throws. A test
 * schedules callbacks through the probe component or directly on the engine, moves the harness
 * clock forward, then reads a counter or log the callbacks wrote to. Nothing runs between those
 * clock moves, so time scale changes and cancels take effect at a known frame.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    private readonly SceneHarness _h;
    private readonly Probe _probe;

    public DelayedCallTests() => (_h, _probe) = Harness.WithProbe();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("normal time, early", 1f, 0.95f, 0)]
    [InlineData("normal time, due", 1f, 1.05f, 1)]
    [InlineData("normal time, long after", 1f, 5f, 1)]
    [InlineData("paused", 0f, 5f, 0)]
    public void A_delayed_call_runs_once_after_its_scaled_delay(string label, float timeScale, float realSeconds, int calls)
    {
        _ = label;
        var n = 0;
        _h.Engine.Time.TimeScale = timeScale;
        _probe.Invoke(() => n++, 1f);
        _h.RunFor(realSeconds);

        Assert.Equal(calls, n);
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_the_others_still_do()
    {
        var log = new List<string>();
        var cancelled = _probe.Invoke(() => log.Add("a"), 0.5f);
        _probe.Invoke(() => log.Add("b"), 0.5f);
        // One frame of 1/60 s leaves both calls pending, so the cancel hits a call that is
        // waiting.
        _h.Step();
        cancelled.Cancel();
        _h.RunFor(1f);

        Assert.Equal(["b"], log);
        Assert.True(cancelled.IsDone);
    }

    [Fact]
    public void Cancel_invokes_drops_only_this_components_calls_and_a_real_time_call_runs_while_paused()
    {
        var log = new List<string>();
        var other = _probe.Node.AddChild("Other").AddComponent<Probe>();
        _probe.Invoke(() => log.Add("mine"), 0.5f);
        other.Invoke(() => log.Add("other"), 0.5f);
        // Scheduled on the engine and not through the probe, so the probe's cancel below does not
        // touch it, and it counts real seconds.
        _h.Engine.DelayedCalls.Schedule(() => log.Add("real"), 0.5f, realtime: true);
        _probe.CancelInvokes();
        _h.Engine.Time.TimeScale = 0f;
        _h.RunFor(1f);
        Assert.Equal(["real"], log);

        // The other component's call survived the cancel but gained no time while paused; one
        // scaled second now covers its 0.5 s.
        _h.Engine.Time.TimeScale = 1f;
        _h.RunFor(1f);
        Assert.Equal(["real", "other"], log);
    }

    [Fact]
    public void A_call_scheduled_from_a_call_runs_on_a_later_frame_and_a_failing_call_is_logged()
    {
        var log = new List<string>();
        _probe.Invoke(() =>
        {
            log.Add("first@" + _h.Engine.Time.FrameCount);
            // Even with zero delay, a call added while calls are running waits for the next frame,
            // hence frames 1 and 2. It is scheduled before the throw, so it also shows that a
            // failure does not stop later calls.
            _probe.Invoke(() => log.Add("second@" + _h.Engine.Time.FrameCount), 0f);
            throw new InvalidOperationException("boom");
        }, 0f);
        _h.Step(2);

        Assert.Equal(["first@1", "second@2"], log);
        Assert.Contains(_h.Problems, p => p.StartsWith("Error: Delayed call failed", StringComparison.Ordinal));
    }
}
