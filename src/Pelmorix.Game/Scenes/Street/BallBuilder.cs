using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The balls under the ball holder: each a sphere tagged "Ball" with a kinematic rigid body and a trigger sphere,
/// dressed by its pattern (panels, flame bands, frost rings, stripes) so that it is told apart at a glance and its
/// roll shows.
/// </summary>
public static class BallBuilder
{
    public static Node Build(Node holder, BallDefinition ball, int index)
    {
        var node = holder.AddChild("Ball_" + index, Tags.Ball);
        node.AddComponent(new Rigidbody { IsKinematic = true });
        node.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = new Material(ball.Body) { Emission = ball.Glow.Scale(0.25f) };
        var detail = new Material(ball.Detail) { Emission = ball.Glow };
        Shapes.Sphere(node, "Body", body, Vector3.Zero, Vector3.One);
        switch (ball.Pattern)
        {
            case BallPattern.Panels:
                // Six dark panels on the six faces, like a stitched match ball.
                Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
                foreach (var f in faces)
                {
                    var euler = MathF.Abs(f.Y) > 0f ? new Vector3(90f, 0f, 0f) : MathF.Abs(f.X) > 0f ? new Vector3(0f, 90f, 0f) : Vector3.Zero;
                    Shapes.Sphere(node, "Panel", detail, f * 0.4f, new Vector3(0.4f, 0.4f, 0.24f), euler);
                }

                break;
            case BallPattern.Flames:
                Shapes.Cylinder(node, "Band", detail, Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), new Vector3(0f, 0f, 35f));
                Shapes.Cylinder(node, "Band", detail, Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), new Vector3(0f, 0f, -35f));
                break;
            case BallPattern.Frost:
                Shapes.Cylinder(node, "Ring", detail, Vector3.Zero, new Vector3(1.04f, 0.1f, 1.04f));
                Shapes.Cylinder(node, "Ring", detail, Vector3.Zero, new Vector3(1.04f, 0.1f, 1.04f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Ring", detail, Vector3.Zero, new Vector3(1.04f, 0.1f, 1.04f), new Vector3(0f, 0f, 90f));
                break;
            default:
                // Bands round the forward axis, so the roll about x shows them turning over.
                var stripe = new Material(ball.Body.Scale(0.55f));
                Shapes.Cylinder(node, "Equator", detail, Vector3.Zero, new Vector3(1.04f, 0.14f, 1.04f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Stripe", stripe, new Vector3(0f, 0f, 0.3f), new Vector3(0.84f, 0.09f, 0.84f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Stripe", stripe, new Vector3(0f, 0f, -0.3f), new Vector3(0.84f, 0.09f, 0.84f), new Vector3(90f, 0f, 0f));
                break;
        }

        return node;
    }
}
