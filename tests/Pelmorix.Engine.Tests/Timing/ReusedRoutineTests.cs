using System.Collections;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Engine.Tests.Timing;

/// <summary>
/// Routines and delayed calls reuse their bookkeeping once they end, so a handle kept past that moment must never
/// reach the routine or call that took its place; and a body written as a class can be started again without
/// allocating.
/// </summary>
public sealed class ReusedRoutineTests : IDisposable
{
    private readonly SceneHarness _h;
    private readonly Probe _probe;

    public ReusedRoutineTests() => (_h, _probe) = Harness.WithProbe();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stops_nothing_that_came_later()
    {
        var first = _probe.StartRoutine(new Ticker(frames: 1));
        _h.Step(3);
        Assert.True(first.IsDone);

        // The ended routine's bookkeeping is the next one's: the old handle must not reach it.
        var later = new Ticker(frames: 100);
        var second = _probe.StartRoutine(later);
        _probe.StopRoutine(first);
        _h.Step(5);

        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(6, later.Steps);
        Assert.NotEqual(first, second);
        Assert.True(default(Routine).IsDone);
    }

    [Fact]
    public void A_routine_that_ends_before_its_first_yield_is_done_at_once()
    {
        var handle = _probe.StartRoutine(new Ticker(frames: 0));

        Assert.True(handle.IsDone);
        Assert.Equal(0, _h.Engine.Routines.Count);
    }

    [Fact]
    public void Starting_a_body_that_still_runs_restarts_it_instead_of_stepping_it_twice_a_frame()
    {
        var body = new Ticker(frames: 100);
        var first = _probe.StartRoutine(body);
        _h.Step(3);
        body.Rewind();
        var second = _probe.StartRoutine(body);
        _h.Step(2);

        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(3, body.Steps);
        Assert.Equal(1, _h.Engine.Routines.Count);
    }

    [Fact]
    public void A_cancel_through_a_handle_kept_after_its_call_ran_cancels_nothing_that_came_later()
    {
        var ran = new List<string>();
        Action first = () => ran.Add("first");
        Action second = () => ran.Add("second");
        var firstCall = _probe.Invoke(first, 0.1f);
        _h.RunFor(0.2f);
        Assert.True(firstCall.IsDone);

        var secondCall = _probe.Invoke(second, 0.1f);
        firstCall.Cancel();
        _h.RunFor(0.2f);

        Assert.Equal(["first", "second"], ran);
        Assert.True(secondCall.IsDone);
        Assert.True(default(DelayedCall).IsDone);
    }

    [Fact]
    public void Starting_reusable_bodies_and_scheduling_kept_delegates_allocates_nothing_once_warm()
    {
        var body = new Ticker(frames: 3);
        var calls = 0;
        Action call = () => calls++;

        void Cycle()
        {
            body.Rewind();
            var handle = _probe.StartRoutine(body);
            _probe.Invoke(call, 0.02f);
            _probe.StopRoutine(handle);
            _probe.StartRoutine(body.Rewind());
            _h.Step(6);
        }

        for (var i = 0; i < 5; i++)
        {
            Cycle();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(55, calls);
    }

    /// <summary>A body written as a class: counts its steps and ends after <c>frames</c> yields; <see cref="Rewind"/> starts it over.</summary>
    private sealed class Ticker(int frames) : IEnumerator
    {
        private int _yielded;

        public int Steps { get; private set; }

        public object? Current => null;

        public Ticker Rewind()
        {
            _yielded = 0;
            Steps = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_yielded >= frames)
            {
                return false;
            }

            _yielded++;
            Steps++;
            return true;
        }

        public void Reset() => Rewind();
    }
}
