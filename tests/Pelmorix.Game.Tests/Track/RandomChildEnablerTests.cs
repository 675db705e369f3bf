/*
 * Checks the component that shows one random variant of a pooled group per hand-out. The groups
 * come from a PoolRig holding a single copy, so every borrow returns the same node and effects of
 * an earlier use can be seen in the next. Frames are stepped between borrowing and returning to
 * let the component start.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

public sealed class RandomChildEnablerTests
{
    /// <summary>A pooled group whose variants are A, an empty entry and C.</summary>
    private static Template Variants(string name, Func<Node, Node?[]?> pick) => new(name, _ =>
    {
        var root = new Node(name);
        var a = root.AddChild("A");
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        var c = root.AddChild("C");
        c.LocalPosition = new Vector3(-1f, 0f, 0f);
        // The picker runs after both children exist, so it can look them up in the root by name.
        root.AddComponent(new RandomChildEnabler { targetChildren = pick(root) });
        return root;
    });

    [Fact]
    public void Each_hand_out_shows_exactly_one_of_the_variants_with_even_chances()
    {
        using var rig = new PoolRig(PoolRig.Of("G", 1, Variants("G", root => [root.Find("A"), null, root.Find("C")])));
        var shownA = 0;
        for (var i = 0; i < 400; i++)
        {
            var copy = rig.Borrow("G");
            var a = copy.Find("A")!.ActiveSelf;
            var c = copy.Find("C")!.ActiveSelf;
            // If the empty entry could be drawn, some rounds would show neither child and fail
            // here.
            Assert.True(a ^ c);
            shownA += a ? 1 : 0;
            rig.H.Step();
            rig.Pool.ReturnToPool(copy);
        }

        // Even chances give 200 of 400 with a standard deviation of 10, so the range allows four
        // deviations either way.
        Assert.InRange(shownA, 160, 240);
        Assert.Empty(rig.H.Problems);
    }

    [Fact]
    public void A_variant_moved_during_one_use_starts_the_next_where_it_first_stood()
    {
        using var rig = new PoolRig(PoolRig.Of("G", 1, Variants("G", root => [root.Find("A"), null, root.Find("C")])));
        var copy = rig.Borrow("G");
        rig.H.Step();
        var enabler = copy.GetComponent<RandomChildEnabler>()!;
        // Positions are stored by index in the variant list, and the empty entry keeps its place
        // as a zero vector.
        Assert.Equal([new Vector3(1f, 0f, 0f), Vector3.Zero, new Vector3(-1f, 0f, 0f)], enabler.originalPositions);

        copy.Find("A")!.LocalPosition = new Vector3(5f, 5f, 5f);
        copy.Find("C")!.LocalPosition = new Vector3(6f, 6f, 6f);
        rig.Pool.ReturnToPool(copy);
        // No frame follows this borrow, so the positions must be restored during the hand-out
        // itself, for the hidden variant as well as the shown one.
        rig.Borrow("G");

        Assert.Equal(new Vector3(1f, 0f, 0f), copy.Find("A")!.LocalPosition);
        Assert.Equal(new Vector3(-1f, 0f, 0f), copy.Find("C")!.LocalPosition);
    }

    /// <summary>
    /// With nothing to choose from, both children must stay shown as the template built them.
    /// </summary>
    [Theory]
    [InlineData("no list", false, "هیچ فرزندی مشخص نشده!")]
    [InlineData("only empty entries", true, "هیچ فرزند سالمی وجود ندارد.")]
    public void Without_usable_variants_it_warns_and_touches_nothing(string label, bool emptyEntries, string warning)
    {
        var template = Variants("G " + label, _ => emptyEntries ? [null, null] : null);
        using var rig = new PoolRig(PoolRig.Of("G", 1, template));

        var copy = rig.Borrow("G");
        rig.H.Step();

        Assert.True(copy.Find("A")!.ActiveSelf);
        Assert.True(copy.Find("C")!.ActiveSelf);
        Assert.Contains("Warning: " + warning, rig.H.Problems);
    }
}
