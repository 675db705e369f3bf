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

    /// <summary>
    /// A spinning gold coin tagged "Coin", its collider on the node the run hides and the magnet moves: a darker
    /// milled rim, a raised bright face and a glowing mark that catches the light as it turns.
    /// </summary>
    public static Node Coin(Node parent, StreetMaterials m, Vector3 position)
    {
        var coin = parent.AddChild("Coin", Tags.Coin);
        coin.LocalPosition = position;
        coin.AddComponent(new SphereCollider { Radius = 0.45f });
        var face = Shapes.Group(coin, "Coin_Face");
        face.AddComponent(new PropMotion { SpinSpeed = 160f });
        Shapes.Cylinder(face, "Rim", m.CoinRim, Vector3.Zero, new Vector3(0.82f, 0.11f, 0.82f), new Vector3(0f, 0f, 90f));
        Shapes.Cylinder(face, "Face", m.CoinGold, Vector3.Zero, new Vector3(0.64f, 0.15f, 0.64f), new Vector3(0f, 0f, 90f));
        Shapes.Box(face, "Mark", m.CoinShine, Vector3.Zero, new Vector3(0.17f, 0.36f, 0.09f), new Vector3(0f, 90f, 0f));
        return coin;
    }

    /// <summary>
    /// A goalkeeper in the ready stance, tagged "goaler"; the collider stays within its lane. Knees bent, arms wide
    /// with big gloves, a long-sleeved kit with a chest band, boots and a face turned to the ball.
    /// </summary>
    public static Node Goalkeeper(Node parent, StreetMaterials m, Vector3 position, int kit)
    {
        var keeper = parent.AddChild("Goalkeeper", Tags.Goaler);
        keeper.LocalPosition = position;
        keeper.AddComponent(new BoxCollider { Size = new Vector3(2f, 2.3f, 0.9f), Center = new Vector3(0f, 1.15f, 0f) });
        var body = Shapes.Group(keeper, "Figure");
        body.AddComponent(new PropMotion { BobAmplitude = new Vector3(0.25f, 0.04f, 0f), BobFrequency = 0.7f });
        var jersey = m.KeeperKits[kit % m.KeeperKits.Length];
        var trim = m.KeeperTrims[kit % m.KeeperTrims.Length];
        for (var side = -1; side <= 1; side += 2)
        {
            // Legs apart and bent at the knee: thigh, sock and boot.
            Shapes.Box(body, "Thigh", m.Skin, new Vector3(side * 0.3f, 0.78f, 0.04f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(18f, 0f, side * 14f));
            Shapes.Cylinder(body, "Sock", jersey, new Vector3(side * 0.38f, 0.3f, 0f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(-12f, 0f, side * 6f));
            Shapes.Box(body, "Boot", m.Boots, new Vector3(side * 0.41f, 0.07f, -0.08f), new Vector3(0.24f, 0.14f, 0.42f));
            // Arms out and up, ready to dive: sleeve, forearm, a big glove.
            Shapes.Cylinder(body, "Sleeve", jersey, new Vector3(side * 0.62f, 1.62f, 0f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(0f, 0f, side * -62f));
            Shapes.Cylinder(body, "Forearm", jersey, new Vector3(side * 0.98f, 1.86f, -0.04f), new Vector3(0.19f, 0.42f, 0.19f), new Vector3(0f, 0f, side * -28f));
            Shapes.Box(body, "Cuff", trim, new Vector3(side * 1.07f, 2.02f, -0.05f), new Vector3(0.22f, 0.08f, 0.22f), new Vector3(0f, 0f, side * -28f));
            Shapes.Box(body, "Glove", m.Gloves, new Vector3(side * 1.15f, 2.18f, -0.07f), new Vector3(0.28f, 0.32f, 0.16f), new Vector3(0f, 0f, side * -18f));
            Shapes.Box(body, "Eye", m.Eyes, new Vector3(side * 0.09f, 2.2f, -0.23f), new Vector3(0.06f, 0.08f, 0.02f));
        }

        Shapes.Box(body, "Shorts", m.Shorts, new Vector3(0f, 1.0f, 0f), new Vector3(0.78f, 0.3f, 0.42f));
        Shapes.Box(body, "Torso", jersey, new Vector3(0f, 1.42f, 0f), new Vector3(0.8f, 0.66f, 0.44f), new Vector3(8f, 0f, 0f));
        Shapes.Box(body, "Chest_Band", trim, new Vector3(0f, 1.5f, -0.2f), new Vector3(0.82f, 0.12f, 0.08f), new Vector3(8f, 0f, 0f));
        Shapes.Cylinder(body, "Shoulders", jersey, new Vector3(0f, 1.72f, 0.02f), new Vector3(0.32f, 0.98f, 0.46f), new Vector3(0f, 0f, 90f));
        Shapes.Box(body, "Neck", m.Skin, new Vector3(0f, 1.88f, 0f), new Vector3(0.18f, 0.16f, 0.18f));
        Shapes.Sphere(body, "Head", m.Skin, new Vector3(0f, 2.14f, 0f), new Vector3(0.44f, 0.48f, 0.44f));
        Shapes.Sphere(body, "Hair", m.Hair, new Vector3(0f, 2.26f, 0.05f), new Vector3(0.47f, 0.3f, 0.44f));
        return keeper;
    }

    /// <summary>
    /// A goal across one lane: round white posts and crossbar, ground bars at the back and sides, a net of cords
    /// stretched over them (<see cref="MeshFactory.GoalNet"/>), the goal line, and the scoring zone tagged "Goal"
    /// in its mouth.
    /// </summary>
    public static Node Goal(Node parent, StreetMaterials m, Vector3 position)
    {
        var goal = parent.AddChild("Goal_Frame");
        goal.LocalPosition = position;
        const float half = 1.55f, height = 2.2f, depth = 1.6f, post = 0.13f;
        Shapes.Cylinder(goal, "Post", m.GoalWhite, new Vector3(-half, height / 2f, 0f), new Vector3(post, height + post / 2f, post));
        Shapes.Cylinder(goal, "Post", m.GoalWhite, new Vector3(half, height / 2f, 0f), new Vector3(post, height + post / 2f, post));
        Shapes.Cylinder(goal, "Crossbar", m.GoalWhite, new Vector3(0f, height, 0f), new Vector3(post, half * 2f + post, post), new Vector3(0f, 0f, 90f));
        Shapes.Cylinder(goal, "Back_Bar", m.GoalWhite, new Vector3(0f, 0.04f, depth), new Vector3(0.07f, half * 2f, 0.07f), new Vector3(0f, 0f, 90f));
        Shapes.Cylinder(goal, "Side_Bar", m.GoalWhite, new Vector3(-half, 0.04f, depth / 2f), new Vector3(0.07f, depth, 0.07f), new Vector3(90f, 0f, 0f));
        Shapes.Cylinder(goal, "Side_Bar", m.GoalWhite, new Vector3(half, 0.04f, depth / 2f), new Vector3(0.07f, depth, 0.07f), new Vector3(90f, 0f, 0f));
        Shapes.Add(goal, "Net", MeshFactory.GoalNet, m.Net, Vector3.Zero, new Vector3(half * 2f, height, depth), default);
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
