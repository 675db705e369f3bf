using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class TemplateTests
{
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
            street.LocalPosition = new Vector3(0, 0, 100);
            street.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        });
        var where = new Vector3(3.65f, 1, 140);

        var coin = h.Engine.Instantiate(Coin, where, Quaternion.Identity, street);

        Vec.Close(where, coin.Position);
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
        Assert.Null(copy.GetComponent<PositionAtAwake>()!.Seen);
        copy.SetActive(true);
        Vec.Close(new Vector3(1, 2, 3), copy.GetComponent<PositionAtAwake>()!.Seen!.Value);
    }
}
