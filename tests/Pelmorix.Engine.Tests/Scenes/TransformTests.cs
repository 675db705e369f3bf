/*
 * Checks the transform arithmetic and tree moves of Node without a harness or a scene, so only the
 * nodes themselves are at work. Many tests start from Pair, whose parent is shifted, turned and
 * scaled at once, so that a step left out or done in the wrong order gives a different number.
 * Expected values are worked out by hand and compared through the Vec helpers.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// This turn takes +z to +x, which the expected values below rely on.
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    // Parent at (10, 0, 0), turned a quarter about y (x → −z), scaled 2; child at local (1, 0, 0).
    private static (Node Parent, Node Child) Pair()
    {
        var parent = new Node("Parent") { LocalPosition = new Vector3(10, 0, 0), LocalRotation = QuarterTurnY, LocalScale = new Vector3(2) };
        var child = parent.AddChild("Child");
        child.LocalPosition = new Vector3(1, 0, 0);
        return (parent, child);
    }

    [Fact]
    public void World_values_go_through_every_parent()
    {
        var (parent, child) = Pair();
        var grandchild = child.AddChild("Grandchild");
        grandchild.LocalPosition = new Vector3(0, 0, 1);

        // Local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2), then shifted by (10, 0,
        // 0).
        Vec.Close(new Vector3(10, 0, -2), child.Position);
        // Local (0, 0, 1) becomes (0, 0, 2) by scale and (2, 0, 0) by the turn, and is added to
        // the child's (10, 0, -2).
        Vec.Close(new Vector3(12, 0, -2), grandchild.Position);
        Vec.Same(QuarterTurnY, grandchild.Rotation);
        Vec.Close(new Vector3(2), grandchild.LossyScale);
        Vec.Close(new Vector3(0, 0, -1), child.Right);
        // Forward is the node's local +z, which the quarter turn takes to +x.
        Vec.Close(new Vector3(1, 0, 0), child.Forward);
        _ = parent;
    }

    [Fact]
    public void Moving_a_parent_after_a_child_was_read_moves_the_child()
    {
        var (parent, child) = Pair();
        var grandchild = child.AddChild("Grandchild");
        // Reading first gives any cached world value a chance to be filled. The later change of
        // the parent must then reach two levels down.
        _ = grandchild.Position;
        _ = parent.Position;

        parent.LocalPosition = new Vector3(0, 5, 0);
        // The grandchild has no offset of its own, so it stands where the child does: (0, 5, 0)
        // plus (0, 0, -2).
        Vec.Close(new Vector3(0, 5, -2), grandchild.Position);
        child.LocalPosition = Vector3.Zero;
        // The step is not turned by the parent's own rotation: x goes from 0 to 1. Along the
        // node's own axes it would have gone to z = -1.
        parent.Translate(new Vector3(1, 0, 0));
        Vec.Close(new Vector3(1, 5, 0), grandchild.Position);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_writes_the_matching_local_ones()
    {
        var (_, child) = Pair();
        child.Position = new Vector3(10, 4, 0);
        // The offset from the parent is (0, 4, 0); the turn about y leaves it alone and the scale
        // of 2 halves it.
        Vec.Close(new Vector3(0, 2, 0), child.LocalPosition);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        child.Rotation = yaw;
        Vec.Same(yaw, child.Rotation);
        // A half turn in the world less the parent's quarter turn leaves a quarter turn for the
        // child.
        Vec.Same(QuarterTurnY, child.LocalRotation);

        var point = new Vector3(0.3f, -2f, 7f);
        Vec.Close(point, child.InverseTransformPoint(child.TransformPoint(point)));
    }

    [Fact]
    public void Rotating_about_a_world_axis_turns_on_top_of_the_current_rotation()
    {
        var node = new Node { LocalRotation = QuarterTurnY };
        // The angle is in degrees, unlike the radians used to build QuarterTurnY.
        node.RotateWorld(Vector3.UnitX, 90f);

        // Forward was +x after the quarter turn; a turn about world x leaves it there, up goes to +z.
        Vec.Close(new Vector3(1, 0, 0), node.Forward);
        Vec.Close(new Vector3(0, 0, 1), node.Up);
    }

    [Theory]
    [InlineData("world kept", true)]
    [InlineData("local kept", false)]
    public void Reparenting_keeps_the_world_or_the_local_placement(string label, bool worldPositionStays)
    {
        // The label only names the case in the test output.
        _ = label;
        var (parent, child) = Pair();
        var other = new Node("Other") { LocalPosition = new Vector3(0, 0, 50) };
        var worldBefore = child.Position;
        var localBefore = child.LocalPosition;

        child.SetParent(other, worldPositionStays);

        Assert.Same(other, child.Parent);
        Assert.DoesNotContain(child, parent.Children);
        if (worldPositionStays)
        {
            Vec.Close(worldBefore, child.Position);
            Vec.Same(QuarterTurnY, child.Rotation);
        }
        else
        {
            Vec.Close(localBefore, child.LocalPosition);
            // The new parent is neither turned nor scaled, so the kept local (1, 0, 0) is simply
            // added to (0, 0, 50).
            Vec.Close(new Vector3(1, 0, 50), child.Position);
        }
    }

    [Fact]
    public void A_node_cannot_be_moved_under_itself_or_its_descendants()
    {
        var (parent, child) = Pair();

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // A refused move must leave the tree as it was.
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var root = new Node("Root");
        var a = root.AddChild("A");
        var b = root.AddChild("B");
        var c = root.AddChild("C");
        // The order goes from A, B, C to B, C, A here, and to C, B, A after the next line.
        a.SetAsLastSibling();
        c.SetSiblingIndex(0);

        Assert.Equal([c, b, a], root.Children);
        Assert.Equal(2, a.SiblingIndex);
    }
}
