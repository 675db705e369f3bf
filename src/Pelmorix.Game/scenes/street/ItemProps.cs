using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Effects;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>The things item groups put on the road: coins, goalkeepers, goals and cars, each with its collider and tag.</summary>
public static class ItemProps
{
    public const float CoinHeight = 0.95f;

    /// <summary>Distance a car drives off when the ball comes near, world units, and how long it takes.</summary>
    public const float CarDriveOff = 70f;

    public const float CarDriveSeconds = 3f;

    /// <summary>A spinning gold coin tagged "Coin", its collider on the node the run hides and the magnet moves.</summary>
    public static Node Coin(Node parent, StreetMaterials m, Vector3 position)
    {
        var coin = parent.AddChild("Coin", Tags.Coin);
        coin.LocalPosition = position;
        coin.AddComponent(new SphereCollider { Radius = 0.45f });
        var face = Shapes.Cylinder(coin, "Coin_Face", m.CoinGold, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), new Vector3(0f, 0f, 90f));
        face.AddComponent(new PropMotion { SpinSpeed = 160f });
        return coin;
    }

    /// <summary>A goalkeeper in the ready stance, tagged "goaler"; the collider stays within its lane.</summary>
    public static Node Goalkeeper(Node parent, StreetMaterials m, Vector3 position, int kit)
    {
        var keeper = parent.AddChild("Goalkeeper", Tags.Goaler);
        keeper.LocalPosition = position;
        keeper.AddComponent(new BoxCollider { Size = new Vector3(2f, 2.3f, 0.9f), Center = new Vector3(0f, 1.15f, 0f) });
        var body = Shapes.Group(keeper, "Figure");
        body.AddComponent(new PropMotion { BobAmplitude = new Vector3(0.25f, 0.04f, 0f), BobFrequency = 0.7f });
        var jersey = m.KeeperKits[kit % m.KeeperKits.Length];
        Shapes.Box(body, "Leg", m.Shorts, new Vector3(-0.26f, 0.45f, 0f), new Vector3(0.3f, 0.9f, 0.32f), new Vector3(0f, 0f, -8f));
        Shapes.Box(body, "Leg", m.Shorts, new Vector3(0.26f, 0.45f, 0f), new Vector3(0.3f, 0.9f, 0.32f), new Vector3(0f, 0f, 8f));
        Shapes.Box(body, "Torso", jersey, new Vector3(0f, 1.3f, 0f), new Vector3(0.85f, 0.95f, 0.45f));
        Shapes.Box(body, "Arm", jersey, new Vector3(-0.72f, 1.5f, 0f), new Vector3(0.7f, 0.24f, 0.26f), new Vector3(0f, 0f, -25f));
        Shapes.Box(body, "Arm", jersey, new Vector3(0.72f, 1.5f, 0f), new Vector3(0.7f, 0.24f, 0.26f), new Vector3(0f, 0f, 25f));
        Shapes.Box(body, "Glove", m.Gloves, new Vector3(-1.08f, 1.7f, 0f), new Vector3(0.26f, 0.3f, 0.3f));
        Shapes.Box(body, "Glove", m.Gloves, new Vector3(1.08f, 1.7f, 0f), new Vector3(0.26f, 0.3f, 0.3f));
        Shapes.Sphere(body, "Head", m.Skin, new Vector3(0f, 2.02f, 0f), new Vector3(0.48f, 0.5f, 0.48f));
        return keeper;
    }

    /// <summary>A goal across one lane: white posts and crossbar, a net roof and sides, and the scoring zone tagged "Goal" in its mouth.</summary>
    public static Node Goal(Node parent, StreetMaterials m, Vector3 position)
    {
        var goal = parent.AddChild("Goal_Frame");
        goal.LocalPosition = position;
        const float half = 1.55f, height = 2.2f, depth = 1.6f;
        Shapes.Box(goal, "Post", m.GoalWhite, new Vector3(-half, height / 2f, 0f), new Vector3(0.14f, height, 0.14f));
        Shapes.Box(goal, "Post", m.GoalWhite, new Vector3(half, height / 2f, 0f), new Vector3(0.14f, height, 0.14f));
        Shapes.Box(goal, "Crossbar", m.GoalWhite, new Vector3(0f, height, 0f), new Vector3(half * 2f + 0.14f, 0.14f, 0.14f));
        Shapes.Box(goal, "Net_Roof", m.Net, new Vector3(0f, height - 0.25f, depth / 2f), new Vector3(half * 2f, 0.04f, depth), new Vector3(-15f, 0f, 0f));
        Shapes.Box(goal, "Net_Side", m.Net, new Vector3(-half, height / 2f, depth / 2f), new Vector3(0.04f, height, depth));
        Shapes.Box(goal, "Net_Side", m.Net, new Vector3(half, height / 2f, depth / 2f), new Vector3(0.04f, height, depth));
        Shapes.Box(goal, "Goal_Line", m.LaneMark, new Vector3(0f, 0.013f, 0f), new Vector3(half * 2f, 0.02f, 0.14f));
        var zone = goal.AddChild("Goal_Zone", Tags.Goal);
        zone.LocalPosition = new Vector3(0f, 0f, 0.4f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(half * 2f - 0.3f, height - 0.2f, 0.6f), Center = new Vector3(0f, height / 2f, 0f) });
        return goal;
    }

    /// <summary>
    /// A parked car facing down the street, tagged "Car": its animator plays "Normal" (parked) and "Moving" (drives
    /// off), and its long trigger zone behind it tells it when the ball comes near. The body, tagged "goaler", is
    /// an obstacle for a ball that catches up with it.
    /// </summary>
    public static Node Car(Node parent, StreetMaterials m, Vector3 position, int paint)
    {
        var car = parent.AddChild("Car", "Car");
        car.LocalPosition = position;
        car.AddComponent(new BoxCollider { Size = new Vector3(11f, 3f, 26f), Center = new Vector3(0f, 1.5f, -15f) });
        car.AddComponent(new MovingCar());
        var animator = car.AddComponent(new Animator());
        animator.AddClip("Normal", new AnimationClip("Normal", 0f, (node, _) => node.LocalPosition = position));
        animator.AddClip("Moving", new AnimationClip("Moving", CarDriveSeconds, (node, t) => node.LocalPosition = position + new Vector3(0f, 0f, CarDriveOff * t * t)));

        var body = car.AddChild("Car_Body", Tags.Goaler);
        body.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4.2f), Center = new Vector3(0f, 0.8f, 0f) });
        var colour = m.CarPaints[paint % m.CarPaints.Length];
        Shapes.Box(body, "Chassis", colour, new Vector3(0f, 0.62f, 0f), new Vector3(2f, 0.75f, 4.3f));
        Shapes.Box(body, "Cabin", m.CarGlass, new Vector3(0f, 1.28f, -0.25f), new Vector3(1.75f, 0.62f, 2.3f));
        Shapes.Box(body, "Cabin_Roof", colour, new Vector3(0f, 1.62f, -0.25f), new Vector3(1.8f, 0.08f, 2.1f));
        Shapes.Cylinder(body, "Wheels_Front", m.Tyre, new Vector3(0f, 0.35f, 1.35f), new Vector3(0.7f, 2.1f, 0.7f), new Vector3(0f, 0f, 90f));
        Shapes.Cylinder(body, "Wheels_Rear", m.Tyre, new Vector3(0f, 0.35f, -1.35f), new Vector3(0.7f, 2.1f, 0.7f), new Vector3(0f, 0f, 90f));
        Shapes.Box(body, "Tail_Lights", m.TailLight, new Vector3(0f, 0.78f, -2.16f), new Vector3(1.8f, 0.16f, 0.05f));
        return car;
    }
}
