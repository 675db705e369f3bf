/*
 * Checks when and in what order a component's hooks fire as its node is added, shown, hidden,
 * woken ahead and destroyed. Most tests attach Recorder components that write "name:hook" entries
 * to one shared journal, move time on with the harness's Step, and compare the journal with an
 * expected sequence. Awake, Enable and Disable can appear with no Step, because adding, showing
 * and hiding act at once in an active scene; Start and the per-frame hooks need a Step. The last
 * test measures allocated bytes instead, with components that keep no journal.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    // One fixed step per frame at 50 Hz keeps the journal easy to read.
    private const float Step = 0.02f;

    /// <summary>
    /// Tests that let the harness choose its own fixed step can't rely on how many fixed steps fall
    /// in a frame, so they compare the journal without them. The order of the other entries is
    /// kept.
    /// </summary>
    private static IEnumerable<string> WithoutFixed(List<string> journal) => journal.Where(e => !e.EndsWith(":Fixed", StringComparison.Ordinal));

    [Fact]
    public void Hooks_run_in_order_from_awake_to_destroy()
    {
        var journal = new List<string>();
        Node node = null!;
        using var h = Harness.With(scene => node = scene.Add("A"), Step);
        // The scene is already active here, so Awake and Enable are journalled by this call,
        // before any frame has run.
        node.AddComponent(new Recorder("A", journal));
        Assert.Equal(["A:Awake", "A:Enable"], journal);

        h.Step();
        Assert.Equal(["A:Awake", "A:Enable", "A:Start", "A:Fixed", "A:Update", "A:Late"], journal);

        journal.Clear();
        h.Step();
        Assert.Equal(["A:Fixed", "A:Update", "A:Late"], journal);

        journal.Clear();
        // The Step after hiding shows that a hidden node gets no frame hooks. Destroying it then
        // adds no second Disable, since it was already disabled. The check comes after another
        // Step, so it does not pin whether Destroy runs at once or within the frame.
        node.SetActive(false);
        h.Step();
        h.Engine.Destroy(node);
        h.Step();
        Assert.Equal(["A:Disable", "A:Destroy"], journal);
    }

    [Fact]
    public void Scene_objects_wake_and_enable_when_the_scene_activates_not_while_it_is_built()
    {
        var journal = new List<string>();
        // Starts at -1 so that a build callback that never ran can't pass for one that saw an
        // empty journal.
        var seenDuringBuild = -1;
        using var h = Harness.With(scene =>
        {
            scene.Add("A").AddComponent(new Recorder("A", journal));
            scene.Add("B").AddComponent(new Recorder("B", journal));
            seenDuringBuild = journal.Count;
        });

        Assert.Equal(0, seenDuringBuild);
        // Each component gets its Awake and Enable together before the next one wakes; it is not
        // all Awakes first and then all Enables.
        Assert.Equal(["A:Awake", "A:Enable", "B:Awake", "B:Enable"], journal);
    }

    [Fact]
    public void Awake_and_start_run_once_however_often_the_node_is_shown_again()
    {
        var journal = new List<string>();
        Node node = null!;
        Recorder rec = null!;
        using var h = Harness.With(scene => rec = (node = scene.Add("A")).AddComponent(new Recorder("A", journal)));
        // The scene's activation gives the first Enable, and three rounds of hiding and showing
        // add three Disables and three Enables, hence 4 and 3 below.
        for (var i = 0; i < 3; i++)
        {
            h.Step();
            node.SetActive(false);
            h.Step();
            node.SetActive(true);
        }

        // Gives the last showing a frame of its own, where a second Start would turn up.
        h.Step();
        Assert.Equal(1, rec.Count("Awake"));
        Assert.Equal(1, rec.Count("Start"));
        Assert.Equal(4, rec.Count("Enable"));
        Assert.Equal(3, rec.Count("Disable"));
    }

    [Fact]
    public void A_component_on_a_hidden_node_wakes_only_when_the_node_is_first_shown()
    {
        var journal = new List<string>();
        Node node = null!;
        using var h = Harness.With(scene =>
        {
            node = scene.Add("A");
            node.SetActive(false);
            node.AddComponent(new Recorder("A", journal));
        });
        // Three frames pass without even an Awake: a component on a hidden node sleeps until the
        // node is shown or something wakes it.
        h.Step(3);
        Assert.Empty(journal);

        node.SetActive(true);
        h.Step();
        Assert.Equal(["A:Awake", "A:Enable", "A:Start", "A:Update", "A:Late"], WithoutFixed(journal));
    }

    [Fact]
    public void Hiding_a_node_disables_the_components_below_it_and_showing_it_brings_back_only_shown_children()
    {
        var journal = new List<string>();
        Node parent = null!, child = null!, hiddenChild = null!;
        using var h = Harness.With(scene =>
        {
            parent = scene.Add("P");
            parent.AddComponent(new Recorder("P", journal));
            child = parent.AddChild("C");
            child.AddComponent(new Recorder("C", journal));
            hiddenChild = parent.AddChild("H");
            hiddenChild.AddComponent(new Recorder("H", journal));
            // This child is hidden by its own flag, not through its parent, so showing the parent
            // must leave it hidden.
            hiddenChild.SetActive(false);
        });
        h.Step();
        journal.Clear();

        parent.SetActive(false);
        // Disabling goes from the children up to the parent, and enabling further down goes from
        // the parent to the children. H has no entry because it was never enabled.
        Assert.Equal(["C:Disable", "P:Disable"], journal);
        // ActiveSelf is the node's own flag and survives the parent being hidden;
        // ActiveInHierarchy also depends on the parents.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        h.Step();
        Assert.Equal(2, journal.Count);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["P:Enable", "C:Enable"], journal);
        Assert.False(hiddenChild.ActiveInHierarchy);
    }

    [Fact]
    public void A_switched_off_component_gets_no_frames_and_stays_off_when_its_node_is_shown_again()
    {
        var journal = new List<string>();
        Node node = null!;
        Recorder rec = null!;
        using var h = Harness.With(scene => rec = (node = scene.Add("A")).AddComponent(new Recorder("A", journal)));
        h.Step();
        rec.Enabled = false;
        node.SetActive(false);
        node.SetActive(true);
        // Cleared after the node is shown again, so the proof that the component stayed off is
        // three frames without an entry and IsRunning being false.
        journal.Clear();
        h.Step(3);

        Assert.Empty(journal);
        Assert.False(rec.IsRunning);

        rec.Enabled = true;
        h.Step();
        // No Start here, because it already ran in the first frame, before the component was
        // switched off.
        Assert.Equal(["A:Enable", "A:Update", "A:Late"], WithoutFixed(journal));
    }

    [Fact]
    public void A_component_added_during_a_frame_wakes_at_once_and_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        Recorder? added = null;
        Recorder host = null!;
        using var h = Harness.With(scene => host = scene.Add("Host").AddComponent(new Recorder("Host", journal)));
        host.OnUpdate = r =>
        {
            // Adds the child in the first update only; later updates find the variable set.
            if (added == null)
            {
                added = r.Node.AddChild("New").AddComponent(new Recorder("New", journal));
            }
        };

        h.Step();
        // Skip(2) drops the host's Awake and Enable. The new component wakes inside the host's
        // update but gets neither Update nor Late in that frame, although Late had not run yet.
        Assert.Equal(["Host:Start", "Host:Update", "New:Awake", "New:Enable", "Host:Late"], WithoutFixed(journal).Skip(2));

        journal.Clear();
        h.Step();
        // Start runs before any Update of the frame, so the newcomer starts ahead of the host's
        // update and then updates after it.
        Assert.Equal(["New:Start", "Host:Update", "New:Update", "Host:Late", "New:Late"], WithoutFixed(journal));
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_it_next_runs()
    {
        var journal = new List<string>();
        Recorder rec = null!;
        using var h = Harness.With(scene => rec = scene.Add("A").AddComponent(new Recorder("A", journal)));
        // Awake and Enable have already run by now; only Start is still owed, and it must wait
        // while the component is off.
        rec.Enabled = false;
        h.Step(2);
        Assert.Equal(0, rec.Count("Start"));

        rec.Enabled = true;
        h.Step();
        Assert.Equal(1, rec.Count("Start"));
        Assert.Equal(1, rec.Count("Update"));
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_other_components_keep_running()
    {
        var journal = new List<string>();
        Recorder first = null!, second = null!;
        using var h = Harness.With(scene =>
        {
            first = scene.Add("A").AddComponent(new Recorder("A", journal));
            second = scene.Add("B").AddComponent(new Recorder("B", journal));
        });
        // Throws in each frame, so two frames must give two logged errors: a failure does not
        // switch the component off. B comes after A, so its two updates show that the exception
        // does not cut the pass short.
        first.OnUpdate = _ => throw new InvalidOperationException("boom");

        h.Step(2);

        Assert.Equal(2, second.Count("Update"));
        Assert.Equal(2, h.Problems.Count(p => p.StartsWith("Error: Update of Recorder on A failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Waking_a_hidden_subtree_runs_each_awake_once_and_leaves_enable_and_start_to_the_first_showing()
    {
        var journal = new List<string>();
        Node parent = null!, child = null!;
        Recorder off = null!;
        using var h = Harness.With(scene =>
        {
            parent = scene.Add("P");
            parent.SetActive(false);
            parent.AddComponent(new Recorder("P", journal));
            child = parent.AddChild("C");
            child.AddComponent(new Recorder("C", journal));
            off = child.AddComponent(new Recorder("Off", journal) { Enabled = false });
        });
        // This node belongs to no scene, and waking it below must leave D out of the journal.
        var detached = new Node("Detached");
        detached.AddComponent(new Recorder("D", journal));

        h.Engine.Wake(parent);
        // The repeated call must add no second Awake.
        h.Engine.Wake(parent);
        h.Engine.Wake(detached);
        h.Step();
        // Waking goes from the parent down and includes the switched-off component, but enables
        // nothing.
        Assert.Equal(["P:Awake", "C:Awake", "Off:Awake"], journal);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["P:Enable", "C:Enable"], journal);
        h.Step();
        off.Enabled = true;
        // The journal was not cleared since the showing, so the two Enable entries checked above
        // come first. Off is enabled after the frame, so it adds only its Enable, with no frame
        // hooks yet.
        Assert.Equal(["P:Enable", "C:Enable", "P:Start", "C:Start", "P:Update", "C:Update", "P:Late", "C:Late", "Off:Enable"], WithoutFixed(journal));
        Assert.Equal(0, journal.Count(e => e.EndsWith(":Awake", StringComparison.Ordinal)));
    }

    /// <summary>A component with no Start and no per-frame hook, like a mesh renderer.</summary>
    private sealed class Plain : Component
    {
    }

    /// <summary>A component that starts and ticks, counting both without allocating.</summary>
    private sealed class Ticker : Component, IUpdatable
    {
        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public void Update() => Updates++;

        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void Waking_many_plain_components_ahead_reserves_room_only_for_those_that_start_or_tick_and_showing_them_grows_nothing()
    {
        Node pool = null!;
        using var h = Harness.With(scene =>
        {
            pool = scene.Add("Pool");
            pool.SetActive(false);
        });
        const int Copies = 20;
        var copies = new Node[Copies];
        var tickers = new Ticker[Copies];
        for (var c = 0; c < Copies; c++)
        {
            copies[c] = pool.AddChild("Copy_" + c);
            tickers[c] = copies[c].AddComponent(new Ticker());
            for (var i = 0; i < 400; i++)
            {
                copies[c].AddChild("Piece").AddComponent(new Plain());
            }
        }

        // The counter covers this thread only, and the nodes and components were made before it is
        // read, so the difference is the cost of waking alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var c = 0; c < Copies; c++)
        {
            h.Engine.Wake(copies[c]);
        }

        var waking = GC.GetAllocatedBytesForCurrentThread() - before;
        h.Step();

        // Room for 8,000 plain components on each of the frame's lists would be over 300 KB.
        Assert.True(waking < 16 * 1024, "waking took " + waking + " bytes");
        // Shown before the counter is read again, so the zero below covers the first frame after
        // the showing, with its 20 Starts and 20 Updates.
        pool.SetActive(true);
        before = GC.GetAllocatedBytesForCurrentThread();
        h.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frame really ran the hooks; a frame that did nothing would also
        // allocate nothing.
        Assert.All(tickers, t => Assert.Equal((1, 1), (t.Starts, t.Updates)));
    }
}
