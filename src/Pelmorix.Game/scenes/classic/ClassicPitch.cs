using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Scenes.Classic;

/// <summary>
/// The classic level's pitch: mown grass in stripes with its white lines, a goal with posts, crossbar and a net of
/// cords, the goalkeeper sliding on his line in front of it, advertising boards and a full stand behind, floodlights.
/// The ball kicks off at the origin and rolls towards the goal along +z.
/// </summary>
public sealed class ClassicPitch
{
    /// <summary>The goal line's z; the goal's mouth is <see cref="MouthHalfWidth"/> either side of x = 0.</summary>
    public const float GoalLineZ = 30f;

    public const float MouthHalfWidth = 3.4f;
    public const float GoalHeight = 2.5f;
    public const float GoalDepth = 2.2f;

    /// <summary>The goalkeeper's line, just in front of the goal.</summary>
    public const float KeeperZ = GoalLineZ - 1.2f;

    private const float HalfWidth = 16f;
    private const float NearZ = -12f;
    private const float StripeDepth = 3.5f;
    private const float Line = 0.14f;

    private ClassicPitch(Node keeper, Node left, Node right, Node goalZone)
    {
        Keeper = keeper;
        PatrolLeft = left;
        PatrolRight = right;
        GoalZone = goalZone;
    }

    /// <summary>The goalkeeper, tagged "goaler", carrying its collider.</summary>
    public Node Keeper { get; }

    public Node PatrolLeft { get; }

    public Node PatrolRight { get; }

    /// <summary>The scoring zone tagged "Goal", behind the keeper's line inside the goal.</summary>
    public Node GoalZone { get; }

    public static ClassicPitch Build(Scene scene, StreetMaterials m, ClassicLevel level)
    {
        var root = scene.Add("Pitch");
        Grass(root, m);
        Lines(root, m);
        Goal(root, m);
        Stand(root, m);

        var zone = root.AddChild("Goal_Zone", Tags.Goal);
        zone.LocalPosition = new Vector3(0f, GoalHeight / 2f, GoalLineZ + 0.9f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(MouthHalfWidth * 2f, GoalHeight, 1.2f) });

        var left = Shapes.Group(root, "Patrol_Left", new Vector3(-level.PatrolHalfWidth, 0f, KeeperZ));
        var right = Shapes.Group(root, "Patrol_Right", new Vector3(level.PatrolHalfWidth, 0f, KeeperZ));
        var keeper = ItemProps.Goalkeeper(root, m, new Vector3(0f, 0f, KeeperZ), level.Number - 1);
        return new ClassicPitch(keeper, left, right, zone);
    }

    private static void Grass(Node root, StreetMaterials m)
    {
        Shapes.Ground(root, "Surround", m.GrassDark, new Vector3(0f, -0.02f, 30f), new Vector2(140f, 140f));
        var i = 0;
        for (var z = NearZ; z < GoalLineZ + 8f; z += StripeDepth, i++)
        {
            Shapes.Ground(root, "Stripe", i % 2 == 0 ? m.Grass : m.GrassDark, new Vector3(0f, 0f, z + StripeDepth / 2f), new Vector2(HalfWidth * 2f, StripeDepth));
        }
    }

    private static void Lines(Node root, StreetMaterials m)
    {
        var lines = Shapes.Group(root, "Lines");
        const float y = 0.012f;
        void Run(float x0, float z0, float x1, float z1)
        {
            var centre = new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f);
            var size = new Vector3(MathF.Max(MathF.Abs(x1 - x0), Line), 0.02f, MathF.Max(MathF.Abs(z1 - z0), Line));
            Shapes.Box(lines, "Line", m.LaneMark, centre, size);
        }

        Run(-HalfWidth, GoalLineZ, HalfWidth, GoalLineZ);
        Run(-HalfWidth, NearZ, -HalfWidth, GoalLineZ);
        Run(HalfWidth, NearZ, HalfWidth, GoalLineZ);
        // The penalty area, the goal area and the penalty spot.
        Run(-9.5f, GoalLineZ - 9f, 9.5f, GoalLineZ - 9f);
        Run(-9.5f, GoalLineZ - 9f, -9.5f, GoalLineZ);
        Run(9.5f, GoalLineZ - 9f, 9.5f, GoalLineZ);
        Run(-5f, GoalLineZ - 3f, 5f, GoalLineZ - 3f);
        Run(-5f, GoalLineZ - 3f, -5f, GoalLineZ);
        Run(5f, GoalLineZ - 3f, 5f, GoalLineZ);
        Shapes.Cylinder(lines, "Penalty_Spot", m.LaneMark, new Vector3(0f, y, GoalLineZ - 6.5f), new Vector3(0.35f, 0.02f, 0.35f));
        Shapes.Cylinder(lines, "Kick_Off_Spot", m.LaneMark, new Vector3(0f, y, 0f), new Vector3(0.5f, 0.02f, 0.5f));
        // The arc of the penalty area, in short dashes round the spot.
        for (var k = -4; k <= 4; k++)
        {
            var a = k * 0.17f;
            var at = new Vector3(MathF.Sin(a) * 6f, y, GoalLineZ - 6.5f - MathF.Cos(a) * 6f);
            if (at.Z < GoalLineZ - 9f)
            {
                Shapes.Box(lines, "Arc", m.LaneMark, at, new Vector3(1.05f, 0.02f, Line), new Vector3(0f, -k * 0.17f * 180f / MathF.PI, 0f));
            }
        }
    }

    private static void Goal(Node root, StreetMaterials m)
    {
        var goal = Shapes.Group(root, "Goal", new Vector3(0f, 0f, GoalLineZ));
        const float post = 0.16f, cord = 0.035f, mesh = 0.42f;
        var x = MouthHalfWidth + post / 2f;
        Shapes.Box(goal, "Post", m.GoalWhite, new Vector3(-x, GoalHeight / 2f, 0f), new Vector3(post, GoalHeight, post));
        Shapes.Box(goal, "Post", m.GoalWhite, new Vector3(x, GoalHeight / 2f, 0f), new Vector3(post, GoalHeight, post));
        Shapes.Box(goal, "Crossbar", m.GoalWhite, new Vector3(0f, GoalHeight, 0f), new Vector3(x * 2f + post, post, post));
        Shapes.Box(goal, "Back_Bar", m.Steel, new Vector3(0f, 0.05f, GoalDepth), new Vector3(x * 2f, 0.08f, 0.08f));
        Shapes.Box(goal, "Back_Post", m.Steel, new Vector3(-x, GoalHeight * 0.45f, GoalDepth), new Vector3(0.07f, GoalHeight * 0.9f, 0.07f));
        Shapes.Box(goal, "Back_Post", m.Steel, new Vector3(x, GoalHeight * 0.45f, GoalDepth), new Vector3(0.07f, GoalHeight * 0.9f, 0.07f));

        // The net: cords across the back, the two sides and the roof, which slopes down to the back.
        var back = GoalHeight * 0.9f;
        for (var cx = -x; cx <= x + 0.01f; cx += mesh)
        {
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(cx, back / 2f, GoalDepth), new Vector3(cord, back, cord));
            Cord(goal, m, new Vector3(cx, GoalHeight, 0f), new Vector3(cx, back, GoalDepth), cord);
        }

        for (var y = mesh / 2f; y < GoalHeight; y += mesh)
        {
            if (y <= back)
            {
                Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(0f, y, GoalDepth), new Vector3(x * 2f, cord, cord));
            }

            // Above the back's top the sides end where the sloping roof meets them.
            var depth = y <= back ? GoalDepth : GoalDepth * (GoalHeight - y) / (GoalHeight - back);
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(-x, y, depth / 2f), new Vector3(cord, cord, depth));
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(x, y, depth / 2f), new Vector3(cord, cord, depth));
        }

        for (var z = mesh; z < GoalDepth; z += mesh)
        {
            var h = GoalHeight - (GoalHeight - back) * z / GoalDepth;
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(0f, h, z), new Vector3(x * 2f, cord, cord));
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(-x, h / 2f, z), new Vector3(cord, h, cord));
            Shapes.Box(goal, "Net_Cord", m.Net, new Vector3(x, h / 2f, z), new Vector3(cord, h, cord));
        }
    }

    /// <summary>A straight cord from <paramref name="a"/> to <paramref name="b"/> in the goal's y/z plane.</summary>
    private static void Cord(Node parent, StreetMaterials m, Vector3 a, Vector3 b, float thickness)
    {
        var d = b - a;
        var length = d.Length();
        var tilt = MathF.Atan2(d.Y, d.Z) * 180f / MathF.PI;
        Shapes.Box(parent, "Net_Cord", m.Net, (a + b) / 2f, new Vector3(thickness, thickness, length), new Vector3(-tilt, 0f, 0f));
    }

    private static void Stand(Node root, StreetMaterials m)
    {
        var stand = Shapes.Group(root, "Stand", new Vector3(0f, 0f, GoalLineZ + 7f));
        for (var b = 0; b < 8; b++)
        {
            var bx = -HalfWidth + 2f + b * 4f;
            Shapes.Box(stand, "Board", m.Boards[b % m.Boards.Length], new Vector3(bx, 0.5f, -2.5f), new Vector3(3.8f, 1f, 0.2f));
        }

        const int tiers = 7;
        for (var t = 0; t < tiers; t++)
        {
            var height = 0.9f + t * 1.05f;
            var z = t * 1.5f;
            Shapes.Box(stand, "Tier", t % 2 == 0 ? m.Concrete : m.Seats[1], new Vector3(0f, height / 2f, z), new Vector3(HalfWidth * 2f + 12f, height, 1.5f));
            // The crowd along each tier: heads and shirts in the home colours, a few flags.
            for (var k = 0; k < 22; k++)
            {
                var cx = -HalfWidth - 5f + k * 1.95f + (t % 2) * 0.9f;
                var shirt = m.Seats[(k * 7 + t * 3) % m.Seats.Length];
                Shapes.Box(stand, "Fan", shirt, new Vector3(cx, height + 0.3f, z - 0.2f), new Vector3(0.55f, 0.6f, 0.4f));
                Shapes.Sphere(stand, "Fan_Head", m.Skin, new Vector3(cx, height + 0.78f, z - 0.2f), new Vector3(0.34f, 0.36f, 0.34f));
            }
        }

        var backZ = tiers * 1.5f;
        Shapes.Box(stand, "Back_Wall", m.Concrete, new Vector3(0f, 5.5f, backZ), new Vector3(HalfWidth * 2f + 12f, 11f, 0.6f));
        Shapes.Box(stand, "Wall_Band", m.Seats[0], new Vector3(0f, 10.4f, backZ - 0.35f), new Vector3(HalfWidth * 2f + 12f, 1.2f, 0.1f));
        for (var side = -1; side <= 1; side += 2)
        {
            var tower = Shapes.Group(stand, "Floodlight", new Vector3(side * (HalfWidth + 9f), 0f, backZ - 2f));
            Shapes.Box(tower, "Mast", m.Steel, new Vector3(0f, 8f, 0f), new Vector3(0.5f, 16f, 0.5f));
            Shapes.Box(tower, "Lamps", m.Floodlight, new Vector3(0f, 16.4f, -0.3f), new Vector3(3.2f, 1.6f, 0.3f), new Vector3(-20f, 0f, 0f));
            Shapes.Box(tower, "Flag", m.Flags[side < 0 ? 0 : 2], new Vector3(side * 0.9f, 14f, 0f), new Vector3(1.6f, 1f, 0.05f));
        }
    }
}
