/*
 * Checks the object pool through its whole cycle: building the hidden copies, handing them out,
 * taking them back and counting those in use. Each test builds a PoolRig whose scene start sets
 * the pools up, then borrows copies, which moves them under a separate node, and returns them. The
 * checks read the pool's queues and holders directly as well as the harness's list of logged
 * problems. Pools keep a fixed size, so several tests size them to make one particular copy come
 * out next.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

public sealed class ObjectPoolTests
{
    public sealed class SetUp
    {
        /// <summary>
        /// A pool's holder is a child node named after the pool plus "_Pool", and poolParents maps
        /// the pool name to that same node. The marker's prefabName is what lets a copy be returned
        /// without naming its pool.
        /// </summary>
        [Fact]
        public void Each_pool_gets_a_holder_and_hidden_copies_named_after_it_with_markers()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 3), PoolRig.Of("Cars", 2));

            var holder = rig.Pool.Node.Find("Coins_Pool")!;
            Assert.Same(holder, rig.Pool.poolParents["Coins"]);
            Assert.Equal(3, holder.ChildCount);
            foreach (var copy in holder.Children)
            {
                Assert.Equal("Coins", copy.Name);
                Assert.False(copy.ActiveSelf);
                Assert.Equal("Coins", copy.GetComponent<PooledObject>()!.prefabName);
            }

            Assert.Equal(2, rig.Pool.Node.Find("Cars_Pool")!.ChildCount);
            Assert.Equal(["Coins", "Cars"], rig.Pool.GetAllPoolNames());
        }

        /// <summary>
        /// The marker component is reused while its text is overwritten: "stale" becomes "Own". A
        /// single component on the copy shows that no second marker was added beside it.
        /// </summary>
        [Fact]
        public void A_template_that_carries_a_marker_keeps_that_marker()
        {
            var own = new Template("Own", _ =>
            {
                var n = new Node("Own");
                n.AddComponent(new PooledObject { prefabName = "stale" });
                return n;
            });
            using var rig = new PoolRig(PoolRig.Of("Own", 1, own));

            var copy = rig.Get("Own")!;
            Assert.Single(copy.Components);
            Assert.Equal("Own", copy.GetComponent<PooledObject>()!.prefabName);
        }

        /// <summary>
        /// Set-up runs in list order A, B, A, C and ends at the repeated A. The pools built before
        /// it keep working, while C gets neither a queue nor a holder.
        /// </summary>
        [Fact]
        public void A_second_pool_of_the_same_name_stops_set_up_there()
        {
            using var rig = new PoolRig(PoolRig.Of("A", 1), PoolRig.Of("B", 1), PoolRig.Of("A", 1), PoolRig.Of("C", 1));

            Assert.Equal(["A", "B"], rig.Pool.GetAllPoolNames());
            Assert.NotNull(rig.Get("B"));
            Assert.Null(rig.Get("C"));
            Assert.Contains("Warning: [ObjectPool] Pool with name 'C' doesn't exist!", rig.H.Problems);
            Assert.Null(rig.Pool.Node.Find("C_Pool"));
        }

        [Fact]
        public void Enabling_again_builds_a_fresh_set_of_copies()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 2));
            var first = rig.Pool.poolParents["Coins"];

            rig.Pool.Node.SetActive(false);
            rig.Pool.Node.SetActive(true);

            // A new holder and a count of 2 rather than 4 show that the queue is rebuilt, not
            // added to.
            Assert.NotSame(first, rig.Pool.poolParents["Coins"]);
            Assert.Equal(2, rig.Pool.poolDictionary["Coins"].Count);
        }
    }

    public sealed class HandOut
    {
        [Fact]
        public void An_exhausted_pool_hands_out_nothing_until_a_copy_comes_back()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 3));
            var a = rig.Borrow("Coins");
            rig.Borrow("Coins");
            rig.Borrow("Coins");

            Assert.Null(rig.Get("Coins"));
            // The whole list is compared, so the three successful hand-outs must have logged no
            // problem.
            Assert.Equal(["Warning: [ObjectPool] Pool 'Coins' is empty! Increase initialSize."], rig.H.Problems);
            // Borrowed copies hang under Elsewhere, so both places are added up: 0 + 3 = 3 means
            // that no fourth copy was made for the failed request.
            Assert.Equal(3, rig.Pool.Node.Find("Coins_Pool")!.ChildCount + rig.Elsewhere.ChildCount);

            rig.Pool.ReturnToPool("Coins", a);
            Assert.Same(a, rig.Get("Coins"));
        }

        /// <summary>
        /// Both copies are out, so the queue is empty and the order of return alone decides what
        /// comes next. Last-in-first-out would give b before a.
        /// </summary>
        [Fact]
        public void Copies_come_back_first_in_first_out()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 2));
            var a = rig.Borrow("Coins");
            var b = rig.Borrow("Coins");

            rig.Pool.ReturnToPool("Coins", a);
            rig.Pool.ReturnToPool("Coins", b);

            Assert.Same(a, rig.Get("Coins"));
            Assert.Same(b, rig.Get("Coins"));
        }

        [Fact]
        public void A_handed_out_copy_is_shown_placed_and_left_under_its_holder()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 1));
            var rotation = Node.Euler(new Vector3(0f, 30f, 0f));

            var copy = rig.Pool.GetObject("Coins", new Vector3(1f, 2f, 3f), rotation)!;

            Assert.True(copy.ActiveInHierarchy);
            Assert.Equal(new Vector3(1f, 2f, 3f), copy.Position);
            // A dot product close to 1 means the same rotation, and the margin absorbs float
            // round-off.
            Assert.True(Quaternion.Dot(rotation, copy.Rotation) > 0.99999f);
            // The pool does not detach a copy when handing it out; moving it elsewhere is up to
            // the borrower, as PoolRig.Borrow does.
            Assert.Same(rig.Pool.poolParents["Coins"], copy.Parent);
        }

        [Fact]
        public void An_unknown_pool_hands_out_nothing()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 1));

            Assert.Null(rig.Get("Cars"));
            Assert.Equal(["Warning: [ObjectPool] Pool with name 'Cars' doesn't exist!"], rig.H.Problems);
        }

        /// <summary>
        /// Two coins sit directly under the group and a third under Row. All three are hidden as if
        /// collected, and the next hand-out shows the direct pair again but leaves the nested one
        /// hidden.
        /// </summary>
        [Fact]
        public void Collected_coins_come_back_on_the_next_hand_out_but_only_direct_ones()
        {
            var group = new Template("Group", _ =>
            {
                var n = new Node("Group");
                n.AddChild("Coin", "Coin");
                n.AddChild("Coin", "Coin");
                n.AddChild("Row").AddChild("Coin", "Coin");
                return n;
            });
            using var rig = new PoolRig(PoolRig.Of("Group", 1, group));
            var copy = rig.Borrow("Group");
            var deep = copy.Find("Row/Coin")!;
            copy.GetChild(0).SetActive(false);
            copy.GetChild(1).SetActive(false);
            deep.SetActive(false);

            rig.Pool.ReturnToPool("Group", copy);
            Assert.Same(copy, rig.Get("Group"));

            Assert.True(copy.GetChild(0).ActiveSelf);
            Assert.True(copy.GetChild(1).ActiveSelf);
            Assert.False(deep.ActiveSelf);
        }

        [Fact]
        public void Handing_out_and_taking_back_allocate_nothing()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 4));
            // Stored log text would itself allocate and hide what the pool does.
            rig.H.KeepLog = false;
            void Cycle()
            {
                for (var i = 0; i < 4; i++)
                {
                    rig.Borrow("Coins");
                }

                rig.H.Step();
                // Returning a copy moves it back under its holder, so the child count drops each
                // time and the loop ends.
                while (rig.Elsewhere.ChildCount > 0)
                {
                    rig.Pool.ReturnToPool(rig.Elsewhere.GetChild(0));
                }

                rig.H.Step();
            }

            // One unmeasured cycle first, so that one-time costs such as growing lists stay out of
            // the figure. The measured part then covers 100 x 4 = 400 hand-outs and as many
            // returns.
            Cycle();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Cycle();
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    public sealed class TakeBack
    {
        [Fact]
        public void A_returned_copy_is_hidden_under_its_holder_at_the_tail()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 2));
            var copy = rig.Borrow("Coins");

            rig.Pool.ReturnToPool(copy);

            Assert.False(copy.ActiveSelf);
            Assert.Same(rig.Pool.poolParents["Coins"], copy.Parent);
            // The other copy never left the queue, so the returned one must stand behind it, in
            // last place.
            Assert.Same(copy, rig.Pool.poolDictionary["Coins"].ToArray()[^1]);
        }

        /// <summary>
        /// The pool finds the owner through the marker, so a missing, empty or unknown name leaves
        /// nowhere to put the object. It is destroyed after one warning, and the existing queue
        /// keeps its single copy.
        /// </summary>
        [Theory]
        [InlineData("no marker", null, "[ObjectPool] PooledObject بدون نام معتبر!")]
        [InlineData("empty marker", "", "[ObjectPool] PooledObject بدون نام معتبر!")]
        [InlineData("marker of no pool", "Cars", "[ObjectPool] Pool with name 'Cars' doesn't exist!")]
        public void An_object_that_fits_no_pool_is_destroyed(string label, string? markerName, string warning)
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 1));
            var stray = rig.Elsewhere.AddChild("Stray " + label);
            if (markerName != null)
            {
                stray.AddComponent(new PooledObject { prefabName = markerName });
            }

            rig.Pool.ReturnToPool(stray);
            rig.H.Step();

            Assert.True(stray.IsDestroyed);
            Assert.Equal(["Warning: " + warning], rig.H.Problems);
            Assert.Single(rig.Pool.poolDictionary["Coins"]);
        }

        /// <summary>
        /// A second entry for the same node would make the count 3 and could later give one node to
        /// two users at once.
        /// </summary>
        [Fact]
        public void A_copy_returned_twice_is_queued_once()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 2));
            var copy = rig.Borrow("Coins");

            rig.Pool.ReturnToPool(copy);
            rig.Pool.ReturnToPool(copy);

            Assert.Equal(2, rig.Pool.poolDictionary["Coins"].Count);
            Assert.NotSame(rig.Get("Coins"), rig.Get("Coins"));
        }
    }

    public sealed class ActiveCount
    {
        [Fact]
        public void Counts_the_copies_out_and_never_goes_below_zero()
        {
            using var rig = new PoolRig(PoolRig.Of("Coins", 3));
            Assert.Equal(0, rig.Pool.GetActiveCount("Coins"));

            var a = rig.Borrow("Coins");
            rig.Borrow("Coins");
            Assert.Equal(2, rig.Pool.GetActiveCount("Coins"));

            rig.Pool.ReturnToPool("Coins", a);
            // One copy is still out here. Three foreign nodes returned by name bring the figure
            // from 1 to 0, and it must stop there instead of reaching -2.
            rig.Pool.ReturnToPool("Coins", rig.Elsewhere.AddChild("Foreign 1"));
            rig.Pool.ReturnToPool("Coins", rig.Elsewhere.AddChild("Foreign 2"));
            rig.Pool.ReturnToPool("Coins", rig.Elsewhere.AddChild("Foreign 3"));

            Assert.Equal(0, rig.Pool.GetActiveCount("Coins"));
            // An unknown pool name counts as zero.
            Assert.Equal(0, rig.Pool.GetActiveCount("Cars"));
        }
    }

    /// <summary>
    /// The root already carries a marker, which must be renamed rather than doubled. Row and Coin
    /// start without one and each must receive it, whatever their depth.
    /// </summary>
    [Fact]
    public void Stamping_a_pool_name_reaches_every_node_below()
    {
        using var rig = new PoolRig();
        var root = rig.Elsewhere.AddChild("Group");
        var deep = root.AddChild("Row").AddChild("Coin");
        root.AddComponent(new PooledObject { prefabName = "old" });

        rig.Pool.SetPooledObjectNameRecursive(root, "Group");

        Assert.Single(root.Components);
        Assert.Equal("Group", root.GetComponent<PooledObject>()!.prefabName);
        Assert.Equal("Group", root.Find("Row")!.GetComponent<PooledObject>()!.prefabName);
        Assert.Equal("Group", deep.GetComponent<PooledObject>()!.prefabName);
    }
}
