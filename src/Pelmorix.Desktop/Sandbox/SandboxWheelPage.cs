using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The wheel page: a twelve-segment wheel on a kinematic body, each segment with its own polygon collider, a fixed
/// pointer with a small circle collider above it, and a character beside it who watches the spin and cheers the prize.
/// </summary>
internal static class SandboxWheelPage
{
    public const int Segments = 12;
    private const float Radius = 8f;

    private static readonly Color[] Paints = [Color.Hex("#FF6B5A"), Color.Hex("#FFD23F"), Color.Hex("#4FC3F7"), Color.Hex("#7ED957")];

    public static void Build(Scene scene)
    {
        Sandbox2D.Camera(scene, new Vector2(0f, 2.2f), 12f, Color.Hex("#2A2F6B"));
        var back = Sandbox2D.Layer(scene, "Backdrop", 0, 0f);
        for (var i = 0; i < 14; i++)
        {
            var (s, c) = MathF.SinCos(i * 0.9f);
            Sandbox2D.Shape(back, "Spark", new Vector2(c * 15f + (i % 3) * 2f, s * 8f + 2f), Sandbox2D.Ellipse(new Vector2(0.35f, 0.35f) * (1f + i % 3), Color.Hex("#FFFFFF").WithAlpha(0.35f)));
        }

        var stage = Sandbox2D.Layer(scene, "Stage", 1, 1f);
        Sandbox2D.Shape(stage, "Floor", new Vector2(0f, -18f), Sandbox2D.Box(new Vector2(90f, 20f), 0f, Color.Hex("#3B3F86")));
        var centre = new Vector2(-4f, 0.6f);
        Sandbox2D.Shape(stage, "Stand", centre + new Vector2(0f, -6f), new PartLook { Shape = PartShape.Polygon, Points = [new(-1.2f, 0f), new(1.2f, 0f), new(3.5f, -7f), new(-3.5f, -7f)], Fill = Color.Hex("#8E98A3"), Outline = Color.Hex("#5A626C"), OutlineWidth = 0.15f });
        Sandbox2D.Shape(stage, "Rim", centre, Sandbox2D.Ellipse(new Vector2(Radius * 2f + 1.2f, Radius * 2f + 1.2f), Color.Hex("#F4C533"), outline: 0.25f));

        var wheel = stage.AddChild("Wheel");
        wheel.LocalPosition = new Vector3(centre, 0f);
        wheel.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        var colliders = new PolygonCollider2D[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var from = i * MathF.Tau / Segments;
            var to = (i + 1) * MathF.Tau / Segments;
            var paint = Paints[i % Paints.Length];
            var points = new Vector2[7];
            points[0] = Vector2.Zero;
            for (var k = 0; k < 6; k++)
            {
                var (s, c) = MathF.SinCos(from + (to - from) * k / 5f);
                points[k + 1] = new Vector2(c, s) * Radius;
            }

            var segment = wheel.AddChild("Segment " + i);
            segment.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Polygon, Points = points, Fill = paint, Outline = Color.Hex("#FFFFFF"), OutlineWidth = 0.08f }));
            var (ms, mc) = MathF.SinCos((from + to) * 0.5f);
            Sandbox2D.Shape(segment, "Coin", new Vector2(mc, ms) * Radius * 0.7f, Sandbox2D.Ellipse(new Vector2(1.3f, 1.3f), Color.Hex("#FFE27A"), outline: 0.12f));
            var (es, ec) = MathF.SinCos(from);
            Sandbox2D.Shape(segment, "Stud", new Vector2(ec, es) * (Radius + 0.2f), Sandbox2D.Ellipse(new Vector2(0.55f, 0.55f), Color.Hex("#FFFFFF")));
            colliders[i] = segment.AddComponent(new PolygonCollider2D { IsTrigger = true, Points = [Vector2.Zero, points[1], points[6]] });
        }

        Sandbox2D.Shape(wheel, "Hub", Vector2.Zero, Sandbox2D.Ellipse(new Vector2(2.6f, 2.6f), Color.Hex("#FFFFFF"), outline: 0.2f));
        Sandbox2D.Shape(wheel, "Hub Star", Vector2.Zero, Sandbox2D.Ellipse(new Vector2(1.2f, 1.2f), Color.Hex("#FF6B5A")));

        var pointer = stage.AddChild("Pointer");
        pointer.LocalPosition = new Vector3(centre + new Vector2(0f, Radius + 0.4f), 0f);
        Sandbox2D.Shape(pointer, "Arrow", Vector2.Zero, new PartLook { Shape = PartShape.Polygon, Points = [new(-1.1f, 1.2f), new(1.1f, 1.2f), new(0f, -1.4f)], Fill = Color.Hex("#E8453C"), Outline = Color.Hex("#FFFFFF"), OutlineWidth = 0.18f });
        var tip = pointer.AddChild("Tip");
        tip.LocalPosition = new Vector3(0f, -1.2f, 0f);
        var arrowCollider = tip.AddComponent(new CircleCollider2D { Radius = 0.15f, IsTrigger = true });

        var host = Sandbox2D.Person(stage, "Osrin", new Vector2(13f, -8f), 0.052f, PeopleFigure.Idle3);
        host.Node.LocalScale = new Vector3(-0.052f, 0.052f, 1f);

        var root = Sandbox2D.Canvas(scene, Sandbox2D.Wheel);
        var status = Sandbox2D.Caption(root, "Status", new Vector2(1500f, 230f), new Vector2(640f, 80f), "بچرخون!", 60f, UiPalette.Accent);
        var spin = UiKit.Button(root, "Spin", UiRect.At(UiKit.Center, new Vector2(540f, -160f), new Vector2(340f, 110f)), UiPalette.GreenTop, UiPalette.GreenBottom, "بچرخون!", 50f);
        var controller = scene.Add("Wheel Spinner").AddComponent(new WheelSpin
        {
            Wheel = wheel,
            Pointer = pointer,
            ArrowCollider = arrowCollider,
            Host = host,
            Status = status,
            SpinButton = spin,
        });
        controller.SegmentColliders.AddRange(colliders);
        spin.OnClick.AddListener(controller.StartSpin);
    }
}
