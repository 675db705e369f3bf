/*
 * Loads a scene with layers, a 2D camera and a collider, then an empty one, and checks that
 * World2D and Physics2D first list those objects and then let them go. Both scenes are registered
 * up front and loaded by name.
 */
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;

namespace Pelmorix.Engine.Tests.Rendering;

public sealed class World2DTests
{
    [Fact]
    public void Layers_keep_their_order_and_a_new_scene_leaves_no_layer_camera_or_2D_collider_behind()
    {
        using var h = new SceneHarness();
        h.Engine.Scenes.Register(new SceneDefinition("Street", scene =>
        {
            scene.Add("Camera").AddComponent(new Camera2D());
            // The layers are added as 5, 0, 2, so the expected sequence can come only from Order.
            scene.Add("Front").AddComponent(new Layer2D { Order = 5 });
            scene.Add("Sky").AddComponent(new Layer2D { Order = 0, Parallax = 0f });
            scene.Add("Houses").AddComponent(new Layer2D { Order = 2, Parallax = 0.5f });
            var walker = scene.Add("Walker");
            walker.AddComponent(new Rigidbody2D());
            walker.AddComponent(new BoxCollider2D());
        }));
        h.Engine.Scenes.Register(new SceneDefinition("Empty", _ => { }));
        h.Load("Street");
        // Fetched once and asked again after the second load, so the same object must have dropped
        // its entries.
        var world = World2D.Of(h.Engine);

        Assert.Equal(["Sky", "Houses", "Front"], world.Layers.Select(l => l.Node.Name));
        Assert.NotNull(world.MainCamera);
        Assert.Equal(1, h.Engine.Physics2D.ColliderCount);

        h.Load("Empty");
        h.Step();

        Assert.Empty(world.Layers);
        Assert.Null(world.MainCamera);
        Assert.Equal(0, h.Engine.Physics2D.ColliderCount);
    }
}
