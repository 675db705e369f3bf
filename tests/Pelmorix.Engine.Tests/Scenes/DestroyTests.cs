/*
 * Checks what Engine.Destroy does to nodes, components, routines and delayed calls, and when.
 * Destruction is requested during or between frames and carried out at the end of a frame, so the
 * tests step the harness after asking and then read the node's state and a journal written by
 * Recorder components.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class DestroyTests
{
    [Fact]
    public void A_destroyed_node_stays_until_the_end_of_the_frame_then_its_subtree_is_disabled_and_destroyed()
    {
        var journal = new List<string>();
        Node parent = null!, child = null!;
        bool? foundLaterInFrame = null, runningLaterInFrame = null;
        using var h = Harness.With(scene =>
        {
            parent = scene.Add("P");
            parent.AddComponent(new Recorder("P", journal));
            child = parent.AddChild("C");
            child.AddComponent(new Recorder("C", journal));
            var killer = scene.Add("Killer").AddComponent(new Recorder("K", []));
            killer.OnUpdate = k => k.Engine.Destroy(parent);
            // Added after Killer, so its update comes later in the same frame and sees the parent
            // already marked but still findable and running.
            var watcher = scene.Add("Watcher").AddComponent(new Recorder("W", []));
            watcher.OnUpdate = w =>
            {
                foundLaterInFrame = w.Engine.Find("C") != null;
                runningLaterInFrame = child.GetComponent<Recorder>()!.IsRunning;
            };
        });
        h.Step();

        Assert.True(foundLaterInFrame);
        Assert.True(runningLaterInFrame);
        // The two passes run in opposite directions: disabling goes from child to parent,
        // destroying from parent to child.
        Assert.Equal(["C:Disable", "P:Disable", "P:Destroy", "C:Destroy"], journal.Where(e => e.EndsWith("Disable", StringComparison.Ordinal) || e.EndsWith("Destroy", StringComparison.Ordinal)));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Parent);
        Assert.Null(h.Engine.Find("P"));
        Assert.Null(h.Engine.Find("C"));
    }

    /// <summary>
    /// The delay is 1 s of scaled time. At scale 1, 0.9 s is too short and 1.05 s is enough; at
    /// scale 0 even 5 real seconds add nothing.
    /// </summary>
    [Theory]
    [InlineData("normal time", 1f, 0.9f, false)]
    [InlineData("normal time", 1f, 1.05f, true)]
    [InlineData("paused", 0f, 5f, false)]
    public void A_delayed_destroy_waits_for_scaled_time(string label, float timeScale, float realSeconds, bool gone)
    {
        _ = label;
        Node node = null!;
        using var h = Harness.With(scene => node = scene.Add("Coin"));
        h.Engine.Time.TimeScale = timeScale;
        h.Engine.Destroy(node, 1f);
        h.RunFor(realSeconds);

        Assert.Equal(gone, node.IsDestroyed);
        Assert.Equal(gone, h.Engine.Find("Coin") == null);
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_the_end_of_the_frame_and_leaves_the_node()
    {
        var journal = new List<string>();
        Node node = null!;
        Recorder rec = null!;
        using var h = Harness.With(scene => rec = (node = scene.Add("A")).AddComponent(new Recorder("A", journal)));
        h.Step();
        h.Engine.Destroy(rec);
        // The request alone removes nothing: the component is still found until the next step has
        // ended.
        Assert.Same(rec, node.GetComponent<Recorder>());

        h.Step();
        Assert.Null(node.GetComponent<Recorder>());
        Assert.False(node.IsDestroyed);
        Assert.Equal(["A:Disable", "A:Destroy"], journal.TakeLast(2));
    }

    [Fact]
    public void Destroying_a_node_stops_its_routines_and_cancels_its_delayed_calls()
    {
        var (h, probe) = Harness.WithProbe();
        // The harness comes out of a tuple, which a using declaration cannot take apart, so a
        // second variable disposes it.
        using var _ = h;
        var ticks = 0;
        var called = false;
        probe.StartRoutine(Forever(() => ticks++));
        probe.Invoke(() => called = true, 0.5f);
        h.Step();
        h.Engine.Destroy(probe.Node);
        h.Step();
        // Read after the step that destroys the node, because the routine may still tick in that
        // frame. The second that follows is well past the 0.5 s of the delayed call.
        var ticksAtDestroy = ticks;
        h.RunFor(1f);

        Assert.Equal(ticksAtDestroy, ticks);
        Assert.False(called);
        Assert.Equal(0, h.Engine.Routines.Count);
    }

    [Fact]
    public void A_node_destroyed_twice_in_one_frame_is_destroyed_once()
    {
        var journal = new List<string>();
        Node node = null!;
        using var h = Harness.With(scene => (node = scene.Add("A")).AddComponent(new Recorder("A", journal)));
        h.Engine.Destroy(node);
        h.Engine.Destroy(node);
        h.Step();

        // Counts just the entries equal to "A:Destroy", so the other hooks in the journal do not
        // matter.
        Assert.Single(journal, "A:Destroy");
    }

    /// <summary>
    /// Never ends by itself, so a tick count that stands still shows the routine was stopped from
    /// outside.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
