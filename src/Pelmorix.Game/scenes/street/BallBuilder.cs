using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The balls: a sphere of diameter 1 dressed by its pattern (panels, flame bands, frost rings, stripes, patches,
/// bolts, stars, veiled seams) so that each is told apart at a glance and its roll shows. The run's balls under the
/// ball holder are tagged "Ball" with a kinematic rigid body and a trigger sphere; the club shows the bare model.
/// </summary>
public static class BallBuilder
{
    /// <summary>A ball of the run: the model, tagged "Ball", with its rigid body and trigger sphere.</summary>
    public static Node Build(Node holder, BallDefinition ball, int index)
    {
        var node = BuildModel(holder, ball, "Ball_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        node.Tag = Tags.Ball;
        node.AddComponent(new Rigidbody { IsKinematic = true });
        node.AddComponent(new SphereCollider { Radius = 0.5f });
        return node;
    }

    /// <summary>The ball's look alone, centred on its node. <paramref name="curved"/> = false for rooms the world bend must not touch.</summary>
    public static Node BuildModel(Node parent, BallDefinition ball, string name, bool curved = true)
    {
        var node = parent.AddChild(name);
        var body = new Material(ball.Body) { Emission = ball.Glow.Scale(0.25f), Curved = curved };
        var detail = new Material(ball.Detail) { Emission = ball.Glow, Curved = curved };
        Shapes.Sphere(node, "Body", body, Vector3.Zero, Vector3.One);
        switch (ball.Pattern)
        {
            case BallPattern.Panels:
                // Six dark panels on the six faces, like a stitched match ball.
                Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
                foreach (var f in faces)
                {
                    Shapes.Sphere(node, "Panel", detail, f * 0.4f, new Vector3(0.4f, 0.4f, 0.24f), FaceEuler(f));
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
            case BallPattern.Patches:
                // Eight patches on the corners of a cube, flattened against the surface.
                for (var i = 0; i < 8; i++)
                {
                    var corner = Vector3.Normalize(new Vector3((i & 1) == 0 ? 1f : -1f, (i & 2) == 0 ? 1f : -1f, (i & 4) == 0 ? 1f : -1f));
                    Shapes.Box(node, "Patch", detail, corner * 0.45f, new Vector3(0.36f, 0.36f, 0.12f), LookEuler(corner));
                }

                break;
            case BallPattern.Bolts:
                // A zig-zag of short glowing bars round the equator, and a second one tilted across it.
                for (var ring = 0; ring < 2; ring++)
                {
                    for (var i = 0; i < 8; i++)
                    {
                        var a = i * MathF.Tau / 8f;
                        var up = (i & 1) == 0 ? 0.09f : -0.09f;
                        var p = new Vector3(MathF.Cos(a) * 0.47f, up, MathF.Sin(a) * 0.47f);
                        var tilt = ring == 0 ? Vector3.Zero : new Vector3(0f, 0f, 70f);
                        var place = Matrix4x4.CreateFromQuaternion(Node.Euler(tilt));
                        var pos = Vector3.Transform(p, place);
                        var yaw = -a * 180f / MathF.PI;
                        Shapes.Box(node, "Bolt", detail, pos, new Vector3(0.08f, 0.08f, 0.42f), new Vector3(tilt.X + ((i & 1) == 0 ? 28f : -28f), yaw, tilt.Z));
                    }
                }

                break;
            case BallPattern.Galaxy:
                // Stars scattered by a golden-angle spiral, and a bright tilted ring.
                for (var i = 0; i < 14; i++)
                {
                    var y = 1f - ((i + 0.5f) / 14f * 2f);
                    var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
                    var a = i * 2.3999632f;
                    var dir = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                    var size = (i % 3) == 0 ? 0.12f : 0.07f;
                    Shapes.Sphere(node, "Star", detail, dir * 0.49f, new Vector3(size));
                }

                Shapes.Ring(node, "Orbit", new Material(ball.Glow) { Emission = ball.Glow.Scale(0.8f), Curved = curved }, Vector3.Zero, new Vector3(1.3f, 1f, 1.3f), new Vector3(18f, 0f, 24f));
                break;
            case BallPattern.Mystery:
                // Faint seams of light under a dark veil: a ball still under wraps.
                Shapes.Cylinder(node, "Seam", detail, Vector3.Zero, new Vector3(1.02f, 0.035f, 1.02f));
                Shapes.Cylinder(node, "Seam", detail, Vector3.Zero, new Vector3(1.02f, 0.035f, 1.02f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Seam", detail, Vector3.Zero, new Vector3(1.02f, 0.035f, 1.02f), new Vector3(0f, 90f, 90f));
                break;
            default:
                // Bands round the forward axis, so the roll about x shows them turning over.
                var stripe = new Material(ball.Body.Scale(0.55f)) { Curved = curved };
                Shapes.Cylinder(node, "Equator", detail, Vector3.Zero, new Vector3(1.04f, 0.14f, 1.04f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Stripe", stripe, new Vector3(0f, 0f, 0.3f), new Vector3(0.84f, 0.09f, 0.84f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(node, "Stripe", stripe, new Vector3(0f, 0f, -0.3f), new Vector3(0.84f, 0.09f, 0.84f), new Vector3(90f, 0f, 0f));
                break;
        }

        return node;
    }

    private static Vector3 FaceEuler(Vector3 f) =>
        MathF.Abs(f.Y) > 0f ? new Vector3(90f, 0f, 0f) : MathF.Abs(f.X) > 0f ? new Vector3(0f, 90f, 0f) : Vector3.Zero;

    /// <summary>Euler angles that turn +z towards <paramref name="dir"/>, so a flat box lies on the sphere there.</summary>
    private static Vector3 LookEuler(Vector3 dir)
    {
        var yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }
}
