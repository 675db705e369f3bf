/*
 * Checks how routines on a component start, wait, stop and fail. The iterator methods at the end
 * are the bodies under test: they write to the shared step list or call a counter, and the tests
 * run frames and compare what was written. Starting a routine already runs its body to the first
 * yield, so expected counts include one entry from before the first frame. The engine's routine
 * count shows whether ended routines were really removed.
 */
using System.Collections;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly SceneHarness _h;
    private readonly Probe _probe;
    private readonly List<string> _steps = [];

    public RoutineTests() => (_h, _probe) = Harness.WithProbe();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_then_one_step_per_frame()
    {
        _probe.StartRoutine(Frames(3, null));
        Assert.Equal(["0"], _steps);

        _h.Step();
        Assert.Equal(["0", "1"], _steps);
        // The body needs only two more frames, one for "2" and one for "end"; the spare frames
        // show that nothing runs after the end.
        _h.Step(5);
        Assert.Equal(["0", "1", "2", "end"], _steps);
        Assert.Equal(0, _h.Engine.Routines.Count);
    }

    [Fact]
    public void The_shared_next_frame_wait_steps_like_null()
    {
        // "0" is written at the start, "1" in the first frame and "end" in the second, the same
        // pace as yielding null.
        var routine = _probe.StartRoutine(Frames(2, Wait.NextFrame));
        _h.Step(2);

        Assert.Equal(["0", "1", "end"], _steps);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData("scaled wait, normal time", false, 1f, 0.95f, false)]
    [InlineData("scaled wait, normal time", false, 1f, 1.05f, true)]
    [InlineData("scaled wait, paused", false, 0f, 10f, false)]
    [InlineData("scaled wait, slowed to 0.01", false, 0.01f, 10f, false)]
    [InlineData("real-time wait, paused", true, 0f, 1.05f, true)]
    [InlineData("real-time wait, paused, early", true, 0f, 0.95f, false)]
    [InlineData("real-time wait, slowed to 0.001", true, 0.001f, 1.05f, true)]
    public void Timed_waits_follow_their_clock(string label, bool realtime, float timeScale, float realSeconds, bool resumed)
    {
        _ = label;
        _h.Engine.Time.TimeScale = timeScale;
        // Both waits last 1 s, so 0.95 and 1.05 real seconds fall on either side of it. At scale
        // 0.01, ten real seconds give a scaled wait only 0.1 s.
        _probe.StartRoutine(AfterWait(realtime ? Wait.Realtime(1f) : Wait.Seconds(1f)));
        _h.RunFor(realSeconds);

        Assert.Equal(resumed, _steps.Contains("resumed"));
    }

    [Fact]
    public void A_scaled_wait_resumes_after_the_pause_ends()
    {
        _probe.StartRoutine(AfterWait(Wait.Seconds(1f)));
        _h.RunFor(0.5f);
        _h.Engine.Time.TimeScale = 0f;
        // The pause adds nothing to the wait but must not lose the 0.5 s already served; 0.5 +
        // 0.55 then passes 1 s.
        _h.RunFor(5f);
        Assert.DoesNotContain("resumed", _steps);

        _h.Engine.Time.TimeScale = 1f;
        _h.RunFor(0.55f);
        Assert.Contains("resumed", _steps);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        var open = false;
        _probe.StartRoutine(AfterWait(Wait.Until(() => open)));
        _h.Step(3);
        Assert.DoesNotContain("resumed", _steps);

        open = true;
        _h.Step();
        Assert.Contains("resumed", _steps);
    }

    [Fact]
    public void A_handle_stops_one_routine_and_leaves_the_others()
    {
        var a = 0;
        var b = 0;
        var first = _probe.StartRoutine(Counting(() => a++));
        _probe.StartRoutine(Counting(() => b++));
        _h.Step();
        _probe.StopRoutine(first);
        _h.Step(3);

        // The first counter ticks at the start and in one frame, giving 2. The second also gets
        // the three later frames, giving 5.
        Assert.Equal(2, a);
        Assert.Equal(5, b);
        Assert.True(first.IsDone);
        // Stopping a routine that has already stopped, or null, must do nothing and not throw.
        _probe.StopRoutine(first);
        _probe.StopRoutine(null);
    }

    [Theory]
    [InlineData("component switched off")]
    [InlineData("node hidden")]
    [InlineData("node destroyed")]
    [InlineData("stop all")]
    public void Every_routine_of_a_component_stops_with_it(string how)
    {
        var ticks = 0;
        _probe.StartRoutine(Counting(() => ticks++));
        // A real-time wait of 0.5 s would end within the 1 s run below, so a missing "resumed"
        // proves that it was stopped and not merely late.
        _probe.StartRoutine(AfterWait(Wait.Realtime(0.5f)));
        _h.Step();
        switch (how)
        {
            case "component switched off": _probe.Enabled = false; break;
            case "node hidden": _probe.Node.SetActive(false); break;
            case "node destroyed": _h.Engine.Destroy(_probe.Node); break;
            default: _probe.StopAllRoutines(); break;
        }

        _h.Step();
        var ticksAfterStop = ticks;
        // Switching the component or node back on must not revive routines that stopped with it. A
        // destroyed node is left alone, and after stopping all there is nothing to switch back.
        if (how is "component switched off" or "node hidden")
        {
            _probe.Enabled = true;
            _probe.Node.SetActive(true);
        }

        _h.RunFor(1f);
        // The start and the first frame give 2 ticks; 3 allows for one more in the frame right
        // after the stop.
        Assert.InRange(ticks, 2, 3);
        Assert.Equal(ticksAfterStop, ticks);
        Assert.DoesNotContain("resumed", _steps);
        Assert.Equal(0, _h.Engine.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var routine = _probe.StartRoutine(Failing());
        _h.Step(2);

        Assert.True(routine.IsDone);
        Assert.Contains(_h.Problems, p => p.StartsWith("Error: Routine failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes its index before each yield, so "end" appears in the frame that follows the last
    /// wait; the same wait object is yielded each time round.
    /// </summary>
    private IEnumerator Frames(int count, Wait? wait)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return wait;
        }

        _steps.Add("end");
    }

    private IEnumerator AfterWait(Wait wait)
    {
        yield return wait;
        _steps.Add("resumed");
    }

    /// <summary>
    /// Never ends by itself: it ticks once when started and once in each frame until something
    /// stops it.
    /// </summary>
    private static IEnumerator Counting(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        // Yielding first moves the throw into a later frame, where the engine is stepping the
        // routine, and out of the call that starts it.
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
