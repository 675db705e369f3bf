using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Wheel;

/// <summary>
/// The prize wheel's moving parts in the 2D world: twelve coloured segments with their prize numbers and colliders
/// on a wheel that turns about its centre, a gold rim with lights, and the pointer above it with a small collider at
/// its tip. Segment i spans 30 degrees counter-clockwise from the top, so the wheel turned by an angle a stands
/// segment floor(((−a) mod 360) ÷ 30) under the pointer.
/// </summary>
public sealed class WheelFace
{
    /// <summary>Radius of the segments, in world units.</summary>
    public const float Radius = 8f;

    /// <summary>How far out along the radius the pointer's tip reaches.</summary>
    public const float TipRadius = Radius * 0.92f;

    /// <summary>Lights on the rim.</summary>
    public const int LightCount = 24;

    private static readonly Color[] s_paints =
    [
        Color.Hex("#FF5A5F"), Color.Hex("#FFB400"), Color.Hex("#2EC4B6"), Color.Hex("#3A86FF"),
        Color.Hex("#8338EC"), Color.Hex("#FF006E"),
    ];

    private static readonly Color JackpotPaint = Color.Hex("#FFD23F");
    private static readonly Color Gold = Color.Hex("#F4C533");
    private static readonly Color GoldDark = Color.Hex("#B8860B");

    private WheelFace(Node root, Node wheel, Node pointer, CircleCollider2D arrowCollider)
    {
        Root = root;
        Wheel = wheel;
        Pointer = pointer;
        ArrowCollider = arrowCollider;
    }

    /// <summary>Holds everything below; placed at the wheel's centre.</summary>
    public Node Root { get; }

    /// <summary>The turning part.</summary>
    public Node Wheel { get; }

    public Node Pointer { get; }

    public CircleCollider2D ArrowCollider { get; }

    public List<Shape2D> Segments { get; } = [];

    public List<PolygonCollider2D> Colliders { get; } = [];

    public List<Number2D> Numbers { get; } = [];

    /// <summary>The rim's lights, in order round the rim.</summary>
    public List<Shape2D> Lights { get; } = [];

    /// <summary>
    /// Builds the wheel under <paramref name="parent"/> with its centre at <paramref name="centre"/>;
    /// <paramref name="jackpot"/> is the segment painted gold (−1 for none).
    /// </summary>
    public static WheelFace Build(Node parent, Vector2 centre, int jackpot = -1)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("Wheel_Face");
        root.LocalPosition = new Vector3(centre, 0f);
        Shape(root, "Rim_Shadow", new Vector2(0.3f, -0.5f), Ellipse(Radius * 2f + 2.6f, Color.Hex("#000000").WithAlpha(0.25f)));
        Shape(root, "Rim", Vector2.Zero, new PartLook
        {
            Shape = PartShape.Ellipse,
            Size = new Vector2(Radius * 2f + 2.2f),
            Gradient = new PartGradient(Color.Hex("#FFE680"), GoldDark, new Vector2(0f, Radius), new Vector2(0f, -Radius)),
            Outline = Color.Hex("#7A5200"),
            OutlineWidth = 0.18f,
        });

        var wheel = root.AddChild("Wheel");
        wheel.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        var glyphs = WheelDigits.Looks(Color.Hex("#2A1A4A"));
        var parts = new WheelFace(root, wheel, wheel, null!);
        const int n = WheelController.SegmentCount;
        var step = MathF.Tau / n;
        for (var i = 0; i < n; i++)
        {
            var from = (MathF.PI * 0.5f) + (i * step);
            var to = from + step;
            var arc = new Vector2[8];
            arc[0] = Vector2.Zero;
            for (var k = 0; k < 7; k++)
            {
                var (s, c) = MathF.SinCos(from + ((to - from) * k / 6f));
                arc[k + 1] = new Vector2(c, s) * Radius;
            }

            var paint = i == jackpot ? JackpotPaint : s_paints[i % s_paints.Length];
            var segment = wheel.AddChild("Segment_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            parts.Segments.Add(segment.AddComponent(new Shape2D(new PartLook
            {
                Shape = PartShape.Polygon,
                Points = arc,
                Gradient = new PartGradient(paint.Scale(1.15f), paint.Scale(0.85f), Vector2.Zero, Mid(from, to) * Radius),
                Outline = Color.White,
                OutlineWidth = 0.07f,
            })));
            parts.Colliders.Add(segment.AddComponent(new PolygonCollider2D { IsTrigger = true, Points = [Vector2.Zero, arc[1], arc[3], arc[5], arc[7]] }));

            // The prize reads along the radius, from the rim inwards.
            var number = segment.AddChild("Prize");
            var middle = (from + to) * 0.5f;
            number.LocalPosition = new Vector3(Mid(from, to) * (Radius * 0.6f), 0f);
            number.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, middle + MathF.PI);
            number.LocalScale = new Vector3(0.95f, 0.95f, 1f);
            parts.Numbers.Add(number.AddComponent(new Number2D { Glyphs = glyphs, Advance = WheelDigits.Advance }));
            if (i == jackpot)
            {
                Shape(segment, "Star", Mid(from, to) * (Radius * 0.88f), Star(0.55f, Color.White));
            }
        }

        Shape(wheel, "Hub", Vector2.Zero, new PartLook
        {
            Shape = PartShape.Ellipse,
            Size = new Vector2(2.6f),
            Gradient = new PartGradient(Color.Hex("#FFF4C2"), Gold, new Vector2(0f, 1.3f), new Vector2(0f, -1.3f)),
            Outline = GoldDark,
            OutlineWidth = 0.15f,
        });
        Shape(wheel, "Hub_Star", Vector2.Zero, Star(0.75f, Color.Hex("#FF5A5F")));

        for (var i = 0; i < LightCount; i++)
        {
            var (s, c) = MathF.SinCos((MathF.PI * 0.5f) + (i * MathF.Tau / LightCount));
            var light = Shape(root, "Light_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(c, s) * (Radius + 0.55f), new PartLook
            {
                Shape = PartShape.Ellipse,
                Size = new Vector2(0.5f),
                Fill = Color.Hex("#FFFBE6"),
                Outline = Color.Hex("#C98A00"),
                OutlineWidth = 0.06f,
            });
            parts.Lights.Add(light.GetComponent<Shape2D>()!);
        }

        var pointer = root.AddChild("Pointer");
        pointer.LocalPosition = new Vector3(0f, Radius + 0.9f, 0f);
        Shape(pointer, "Arrow", Vector2.Zero, new PartLook
        {
            Shape = PartShape.Polygon,
            Points = [new(-1.05f, 0.9f), new(1.05f, 0.9f), new(0f, -1.7f)],
            Gradient = new PartGradient(Color.Hex("#FF7A6E"), Color.Hex("#C81E1E"), new Vector2(0f, 0.9f), new Vector2(0f, -1.7f)),
            Outline = Color.White,
            OutlineWidth = 0.16f,
        });
        Shape(pointer, "Arrow_Pin", new Vector2(0f, 0.35f), Ellipse(0.6f, Gold));
        var tip = pointer.AddChild("Tip");
        tip.LocalPosition = new Vector3(0f, TipRadius - (Radius + 0.9f), 0f);
        var arrowCollider = tip.AddComponent(new CircleCollider2D { Radius = 0.05f, IsTrigger = true });
        return new WheelFace(root, wheel, pointer, arrowCollider).Take(parts);
    }

    /// <summary>This face with the lists gathered while building (the pointer is built last).</summary>
    private WheelFace Take(WheelFace parts)
    {
        Segments.AddRange(parts.Segments);
        Colliders.AddRange(parts.Colliders);
        Numbers.AddRange(parts.Numbers);
        Lights.AddRange(parts.Lights);
        return this;
    }

    private static Vector2 Mid(float from, float to)
    {
        var (s, c) = MathF.SinCos((from + to) * 0.5f);
        return new Vector2(c, s);
    }

    /// <summary>A node at <paramref name="at"/> under <paramref name="parent"/> wearing <paramref name="look"/>.</summary>
    internal static Node Shape(Node parent, string name, Vector2 at, PartLook look)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        node.AddComponent(new Shape2D(look));
        return node;
    }

    private static PartLook Ellipse(float size, Color fill) =>
        new() { Shape = PartShape.Ellipse, Size = new Vector2(size), Fill = fill, Outline = fill.Scale(0.7f), OutlineWidth = 0f };

    /// <summary>A five-pointed star as one polygon outline in path data.</summary>
    private static PartLook Star(float outer, Color fill)
    {
        var inner = outer * 0.45f;
        var path = new System.Text.StringBuilder("M");
        for (var k = 0; k < 10; k++)
        {
            var r = k % 2 == 0 ? outer : inner;
            var (s, c) = MathF.SinCos((MathF.PI * 0.5f) + (k * MathF.PI / 5f));
            path.Append(System.Globalization.CultureInfo.InvariantCulture, $" {c * r:0.###} {s * r:0.###}");
            path.Append(k == 0 ? " L" : "");
        }

        path.Append(" Z");
        return new PartLook { Shape = PartShape.Path, Path = path.ToString(), Fill = fill, Outline = fill.Scale(0.6f), OutlineWidth = 0.05f };
    }
}
