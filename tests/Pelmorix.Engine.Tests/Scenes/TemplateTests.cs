/*
 * Covers templates and the engine's Instantiate and Destroy: where a copy lands, when it wakes and
 * when a destroyed copy is used again. A template's builder makes a tree, and Instantiate places
 * and wakes it. After Destroy and a step, a copy that can be restored waits in the template as
 * idle, and a later Instantiate takes it instead of running the builder. ResettableCounter allows
 * that and logs its hooks, while PositionAtAwake does not and notes where its node stood on
 * waking.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class TemplateTests
{
    /// <summary>
    /// Several tests share this template. That works because its copies are not kept for reuse, so
    /// no test finds a copy left by another.
    /// </summary>
    private static readonly Template Coin = new("Coin", _ =>
    {
        var root = new Node("Coin", "Coin");
        root.AddComponent<PositionAtAwake>();
        root.AddChild("Mesh").LocalPosition = new Vector3(0, 0.5f, 0);
        return root;
    });

    [Fact]
    public void Every_instance_is_a_fresh_live_tree_under_the_given_parent_or_the_scene_root()
    {
        Node street = null!;
        using var h = Harness.With(scene => street = scene.Add("Street"));

        var a = h.Engine.Instantiate(Coin, street);
        var b = h.Engine.Instantiate(Coin);

        Assert.NotSame(a, b);
        Assert.NotSame(a.Find("Mesh"), b.Find("Mesh"));
        Assert.Same(street, a.Parent);
        Assert.Same(h.Scene!.Root, b.Parent);
        // No step has run yet, so the copy must have woken inside the Instantiate call.
        Assert.True(a.GetComponent<PositionAtAwake>()!.IsRunning);
        Assert.Same(h.Scene, a.Find("Mesh")!.Scene);
    }

    [Fact]
    public void Instantiating_at_a_position_places_the_copy_in_world_space_before_it_wakes()
    {
        Node street = null!;
        using var h = Harness.With(scene =>
        {
            street = scene.Add("Street");
            // The parent is shifted and turned so that a world position written as a local one
            // would show. The right local value here is (-40, 1, 3.65): the offset (3.65, 1, 40)
            // turned back by a quarter.
            street.LocalPosition = new Vector3(0, 0, 100);
            street.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        });
        var where = new Vector3(3.65f, 1, 140);

        var coin = h.Engine.Instantiate(Coin, where, Quaternion.Identity, street);

        Vec.Close(where, coin.Position);
        // Seen is taken during Awake, so it proves the copy was already in place by then and not
        // moved afterwards.
        Vec.Close(where, coin.GetComponent<PositionAtAwake>()!.Seen!.Value);
        Vec.Close(where + new Vector3(0, 0.5f, 0), coin.Find("Mesh")!.Position);
        Vec.Same(Quaternion.Identity, coin.Rotation);
    }

    [Fact]
    public void A_template_built_hidden_stays_hidden_and_asleep_when_instantiated()
    {
        var hidden = new Template("Hidden", _ =>
        {
            var n = new Node("Hidden");
            n.AddComponent<PositionAtAwake>();
            n.SetActive(false);
            return n;
        });
        using var h = Harness.With(_ => { });

        var copy = h.Engine.Instantiate(hidden, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.False(copy.ActiveSelf);
        // Null means Awake has not run. It runs on the SetActive below, and the position asked for
        // at Instantiate must still hold by then.
        Assert.Null(copy.GetComponent<PositionAtAwake>()!.Seen);
        copy.SetActive(true);
        Vec.Close(new Vector3(1, 2, 3), copy.GetComponent<PositionAtAwake>()!.Seen!.Value);
    }

    /// <summary>
    /// Returns a new template per call, so idle copies cannot pass from one test to the next. The
    /// Glow counter is built disabled, which gives the restore a non-default state to bring back.
    /// </summary>
    private static Template Burst() => new("Burst", _ =>
    {
        var root = new Node("Burst", "Effect");
        root.AddComponent(new ResettableCounter { Value = 7 });
        var glow = root.AddChild("Glow");
        glow.LocalPosition = new Vector3(0, 1, 0);
        glow.AddComponent(new ResettableCounter { Value = 3, Enabled = false });
        return root;
    });

    [Fact]
    public void A_destroyed_copy_comes_back_as_built_and_lives_through_every_hook_again()
    {
        using var h = Harness.With(_ => { });
        var burst = Burst();
        var first = h.Engine.Instantiate(burst, new Vector3(5, 0, 0), Quaternion.Identity);
        h.Step();
        var counter = first.GetComponent<ResettableCounter>()!;
        var glow = first.Find("Glow")!;
        // Spoils the things a restore has to undo: a component's value, the name, a child's
        // position, its active flag and a component's Enabled flag.
        counter.Value = 99;
        first.Name = "Renamed";
        glow.LocalPosition = new Vector3(9, 9, 9);
        glow.SetActive(false);
        glow.GetComponent<ResettableCounter>()!.Enabled = true;

        h.Engine.Destroy(first);
        // The copy is torn down and handed back to the template by the time this step ends; the
        // hooks and the idle count are read only after it.
        h.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], counter.Hooks);
        Assert.Equal(1, burst.IdleCopies);

        // The same component instance lives on in the next copy, so its log is emptied to leave
        // only the hooks of the second life.
        counter.Hooks.Clear();
        var second = h.Engine.Instantiate(burst, new Vector3(0, 0, 2), Quaternion.Identity);
        h.Step();

        Assert.Same(first, second);
        Assert.Equal(0, burst.IdleCopies);
        Assert.False(second.IsDestroyed);
        Assert.Equal("Burst", second.Name);
        Vec.Close(new Vector3(0, 0, 2), second.Position);
        Assert.Equal(7, counter.Value);
        Assert.Equal(["Awake", "OnEnable", "Start"], counter.Hooks);
        Assert.True(glow.ActiveSelf);
        // The new root position (0, 0, 2) plus the built offset (0, 1, 0), with no trace of the
        // (9, 9, 9) set earlier.
        Vec.Close(new Vector3(0, 1, 2), glow.Position);
        var glowCounter = glow.GetComponent<ResettableCounter>()!;
        Assert.False(glowCounter.Enabled);
        // The counter was switched on during the first life. Had that leaked through, it would be
        // running here.
        Assert.False(glowCounter.IsRunning);
        Assert.Equal(3, glowCounter.Value);
    }

    [Fact]
    public void Copies_are_built_anew_when_a_component_cannot_be_put_back_or_the_tree_changed_shape()
    {
        using var h = Harness.With(_ => { });
        var burst = Burst();
        var grown = h.Engine.Instantiate(burst);
        // A child added after building makes the tree differ from what the builder made, so this
        // copy is dropped instead of being kept.
        grown.AddChild("Extra");
        h.Engine.Destroy(grown);
        h.Step();
        Assert.NotSame(grown, h.Engine.Instantiate(burst));

        var coin = h.Engine.Instantiate(Coin);
        h.Engine.Destroy(coin);
        h.Step();
        // Here the shape is unchanged; the component that cannot be restored is what keeps the
        // copy out.
        Assert.Equal(0, Coin.IdleCopies);
        Assert.NotSame(coin, h.Engine.Instantiate(Coin));
    }

    [Fact]
    public void A_delayed_destroy_waits_its_scaled_time_and_never_reaches_the_next_life_of_a_reused_copy()
    {
        using var h = Harness.With(_ => { });
        var burst = Burst();
        var copy = h.Engine.Instantiate(burst);
        h.Engine.Destroy(copy, 0.5f);
        // With time stopped, 60 steps bring the delayed destroy no closer, so the delay is counted
        // in scaled time.
        h.Engine.Time.TimeScale = 0f;
        h.Step(60);
        Assert.False(copy.IsDestroyed);
        h.Engine.Time.TimeScale = 1f;
        h.Step(29);
        Assert.False(copy.IsDestroyed);
        // Brackets the due time: the copy is alive after 29 running steps and gone after 31, which
        // leaves room for rounding in the summed step times.
        h.Step(2);
        Assert.True(copy.IsDestroyed);

        // Destroyed at once while a delayed destroy is still due, then reused: the old request must not end the new life.
        var again = h.Engine.Instantiate(burst);
        Assert.Same(copy, again);
        h.Engine.Destroy(again, 0.5f);
        h.Engine.Destroy(again);
        h.Step();
        var third = h.Engine.Instantiate(burst);
        Assert.Same(copy, third);
        // Runs well past the 0.5 seconds of the earlier request. If it were still tied to the
        // node, it would end the third life here.
        h.Step(60);
        Assert.False(third.IsDestroyed);
    }

    [Fact]
    public void Making_and_destroying_bursts_over_and_over_allocates_nothing_once_warm()
    {
        using var h = Harness.With(_ => { });
        var burst = new Template("Sparks", _ =>
        {
            var root = new Node("Sparks");
            root.AddChild("Inner").AddComponent(new Engine.Rendering.ParticleEffect { Count = 14, Lifetime = 0.5f });
            return root;
        });
        void Churn(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Each frame starts a copy and sets its end 0.1 seconds later, so only a handful
                // overlap and the idle ones can serve the next frames.
                h.Engine.Destroy(h.Engine.Instantiate(burst, new Vector3(i, 0, 0), Quaternion.Identity), 0.1f);
                h.Step();
            }
        }

        // Warming up builds as many copies as ever overlap; after that the builder should not be
        // needed.
        Churn(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 720 copies were asked for in total, yet at most eight lie idle, which shows they were
        // reused and did not pile up.
        Assert.InRange(burst.IdleCopies, 1, 8);
    }

    [Fact]
    public void Copies_built_ahead_are_taken_as_built_and_a_burst_of_that_many_builds_none()
    {
        using var h = Harness.With(_ => { });
        var builds = 0;
        var burst = new Template("Prepared", _ =>
        {
            builds++;
            var root = new Node("Prepared", "Effect");
            root.AddComponent(new ResettableCounter { Value = 7 });
            return root;
        });

        // Runs the builder six times up front and leaves the results idle, without any of them
        // being instantiated.
        burst.Prebuild(h.Engine, 6);
        Assert.Equal((6, 6), (builds, burst.IdleCopies));

        var copies = new List<Node>();
        for (var i = 0; i < 6; i++)
        {
            copies.Add(h.Engine.Instantiate(burst, new Vector3(i, 0, 0), Quaternion.Identity));
        }

        // Still six, so the whole burst came from the prepared copies.
        Assert.Equal(6, builds);
        Assert.All(copies, c => Assert.False(c.IsDestroyed));
        Assert.All(copies, c => Assert.Equal(7, c.GetComponent<ResettableCounter>()!.Value));
        Assert.All(copies, c => Assert.True(c.GetComponent<ResettableCounter>()!.IsRunning));
        // Guards against one idle copy being handed out twice.
        Assert.Equal(6, copies.Distinct().Count());

        foreach (var copy in copies)
        {
            h.Engine.Destroy(copy);
        }

        h.Step();
        Assert.Equal(6, burst.IdleCopies);
        // One more request after all six came back is served from them too, so the build count
        // stays at six.
        h.Engine.Instantiate(burst);
        Assert.Equal(6, builds);
    }
}
