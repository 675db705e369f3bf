using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The street page, in world units of 10 cm (a grown-up is about 18 tall): sky, a far skyline, houses and the street
/// slide by at their own parallax as the camera follows the walker; cars and passers-by come by on timelines; a zone
/// near each end stops the camera, and a friend waves when the walker reaches him.
/// </summary>
internal static class SandboxStreet
{
    public const float Length = 420f;
    private const float FigureScale = 0.1f;
    private const float CarScale = 0.068f;

    private static readonly Color[] Facades = [Color.Hex("#F2C572"), Color.Hex("#E98D6F"), Color.Hex("#8FC3DB"), Color.Hex("#F3ECDD"), Color.Hex("#B8DA8C"), Color.Hex("#F0A6B4")];
    private static readonly Color[] Awnings = [Color.Hex("#E14949"), Color.Hex("#2FA56C"), Color.Hex("#3171D3"), Color.Hex("#F28C25"), Color.Hex("#F6F1E7")];
    private static readonly Color[] Leaves = [Color.Hex("#3F9E3B"), Color.Hex("#5BBE49"), Color.Hex("#2F7F3B")];

    public static void Build(Scene scene)
    {
        scene.Engine.Physics2D.Gravity = new Vector2(0f, -98f);
        var camera = Sandbox2D.Camera(scene, new Vector2(40f, 14f), 26f, Color.Hex("#8CC8F0"));
        Sky(Sandbox2D.Layer(scene, "Sky", 0, 0f));
        Skyline(Sandbox2D.Layer(scene, "Skyline", 1, 0.2f));
        Houses(Sandbox2D.Layer(scene, "Houses", 2, 0.5f));
        var street = Sandbox2D.Layer(scene, "Street", 3, 1f);
        Pavement(street);
        var traffic = Sandbox2D.Layer(scene, "Traffic", 4, 1f);
        Road(traffic);
        Foreground(Sandbox2D.Layer(scene, "Foreground", 5, 1.3f));

        var friend = Sandbox2D.Person(street, "Tolvarin", new Vector2(250f, 0f), FigureScale, PeopleFigure.Idle);
        friend.Node.LocalScale = new Vector3(-FigureScale, FigureScale, 1f);

        var walkers = new List<SkeletalFigure>();
        foreach (var skin in new[] { "Mr_Pelvo", "Ms_Quillane", "Osrin" })
        {
            var npc = Sandbox2D.Person(street, skin, new Vector2(-50f, 1.5f), FigureScale * 0.96f, PeopleFigure.Walk);
            npc.Node.SetActive(false);
            walkers.Add(npc);
        }

        var root = Sandbox2D.Canvas(scene, Sandbox2D.Street);
        var walker = Walker(scene, street, camera);
        var distance = Sandbox2D.Caption(root, "Distance", new Vector2(960f, 160f), new Vector2(700f, 60f), string.Empty, 40f, Color.White);
        walker.DistanceLabel = distance;
        walker.Greeting = GreetingPanel(root);
        walker.Friend = friend;
        walker.GreetingLine = "دارویک! بیا بریم زمین، بچه‌ها منتظرن!";
        walker.EndX = Length - 15f;
        Zone(scene, "Dialogue", new Vector2(232f, 8f), new Vector2(8f, 20f));
        Zone(scene, "EndVcam", new Vector2(14f, 8f), new Vector2(20f, 20f));
        Zone(scene, "EndVcam", new Vector2(Length - 14f, 8f), new Vector2(20f, 20f));

        var cars = new List<Node>();
        for (var i = 0; i < CarFigure.Skins.Length; i++)
        {
            var car = traffic.AddChild("Car " + CarFigure.Skins[i]);
            car.LocalScale = new Vector3(CarScale, CarScale, 1f);
            car.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[i]));
            CarFigure.AddStates(car.AddComponent(new Animator()));
            car.SetActive(false);
            cars.Add(car);
        }

        var trafficControl = scene.Add("Traffic Control").AddComponent(new StreetTraffic());
        trafficControl.Cars.AddRange(cars);
        trafficControl.Walkers.AddRange(walkers);
        trafficControl.CarTimelines.Add(CarTimeline(scene, "Car Timeline East", -40f, Length + 40f, -9.6f, 9f));
        trafficControl.CarTimelines.Add(CarTimeline(scene, "Car Timeline West", Length + 40f, -40f, -8.2f, 10f));
        trafficControl.WalkerTimelines.Add(WalkerTimeline(scene, "Walk Timeline East", -20f, Length + 20f));
        trafficControl.WalkerTimelines.Add(WalkerTimeline(scene, "Walk Timeline West", Length + 20f, -20f));

        var left = UiKit.RoundButton(root, "Left", UiRect.At(UiKit.BottomLeft, new Vector2(130f, -120f), new Vector2(150f, 150f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowLeft);
        var right = UiKit.RoundButton(root, "Right", UiRect.At(UiKit.BottomRight, new Vector2(-130f, -120f), new Vector2(150f, 150f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowRight);
        left.PointerDown += walker.PointerDownLeft;
        left.PointerUp += walker.PointerUpLeft;
        right.PointerDown += walker.PointerDownRight;
        right.PointerUp += walker.PointerUpRight;
        Sandbox2D.Caption(root, "Hint", new Vector2(960f, 1030f), new Vector2(1300f, 50f), "با دکمه‌های چپ و راست راه برو؛ دو بار پشت هم بزن تا بدوی", 30f, Color.White);
    }

    /// <summary>
    /// A dialogue-style card the friend's zone opens: two portraits standing on the canvas, the speaker bright and
    /// facing the listener, the listener dimmed and mirrored, and the line under them.
    /// </summary>
    private static UiLabel GreetingPanel(Node root)
    {
        var panel = UiKit.Image(root, "Greeting", UiRect.At(UiKit.Bottom, new Vector2(0f, -210f), new Vector2(1180f, 190f)), UiPalette.HudGlass, ImageShape.Rounded, 32f);
        panel.Node.SetActive(false);
        var listener = Portrait(panel.Node, "Darvik", new Vector2(-440f, -95f), -2.1f, "Happy");
        listener.Tint = new Color(0.5019608f, 0.5019608f, 0.5019608f);
        Portrait(panel.Node, "Tolvarin", new Vector2(440f, -95f), 2.1f, "Encouragement");
        var line = UiKit.Label(panel.Node, "Line", UiRect.At(UiKit.Center, new Vector2(0f, 10f), new Vector2(720f, 150f)), string.Empty, 38f, Color.White, bold: true);
        line.Wrap = true;
        return line;
    }

    private static SkeletalFigure Portrait(Node parent, string skin, Vector2 at, float scale, string mood)
    {
        var node = parent.AddChild("Portrait " + skin);
        node.AddComponent(UiRect.At(UiKit.Center, at, new Vector2(10f, 10f)));
        node.LocalScale = new Vector3(-scale, MathF.Abs(scale), 1f);
        var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skin));
        figure.SetAnimation(0, mood, loop: true);
        return figure;
    }

    private static StreetWalker Walker(Scene scene, Node street, Camera2D camera)
    {
        var node = street.AddChild("Walker", "Player");
        node.LocalPosition = new Vector3(40f, 0.2f, 0f);
        var body = node.AddComponent(new Rigidbody2D());
        node.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 16f), Offset = new Vector2(0f, 8f) });
        var figure = Sandbox2D.Person(node, "Darvik", Vector2.Zero, FigureScale * 1.15f, PeopleFigure.Idle);
        var walker = node.AddComponent(new StreetWalker { Body = body, Figure = figure, FigureScale = FigureScale * 1.15f, Strolling = true });

        var follow = camera.Node.AddComponent(new FollowCamera2D { Target = node, Camera = camera, DeadZoneWidth = 0.014f, SoftZoneWidth = 0.14f, Damping = 0.45f, MinX = -6f, MaxX = Length + 6f });
        follow.SnapZones();
        walker.Camera = follow;

        var ground = scene.Add("Ground");
        ground.LocalPosition = new Vector3(Length * 0.5f, -5f, 0f);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(Length + 200f, 10f) });
        foreach (var x in new[] { -2f, Length + 2f })
        {
            var wall = scene.Add("Street End");
            wall.LocalPosition = new Vector3(x, 20f, 0f);
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 40f) });
        }

        return walker;
    }

    private static void Zone(Scene scene, string tag, Vector2 at, Vector2 size)
    {
        var zone = scene.Add(tag + " Zone", tag);
        zone.LocalPosition = new Vector3(at, 0f);
        zone.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
    }

    private static TimelinePlayer CarTimeline(Scene scene, string name, float fromX, float toX, float y, float seconds)
    {
        var node = scene.Add(name);
        node.SetActive(false);
        var player = node.AddComponent(new TimelinePlayer { Duration = seconds });
        player.Add(new ActivationTrack { WhenStopped = ActivationEnd.Hide }).Add(new TimelineClip(0f, seconds));
        player.Add(new AnimatorTrack()).Add(new TimelineClip(0f, seconds, CarFigure.Drive));
        player.Add(new PathTrack()).Key(0f, new Vector3(fromX, y, 0f)).Key(seconds, new Vector3(toX, y, 0f));
        return player;
    }

    private static TimelinePlayer WalkerTimeline(Scene scene, string name, float fromX, float toX)
    {
        var seconds = MathF.Abs(toX - fromX) / 12f;
        var node = scene.Add(name);
        node.SetActive(false);
        var player = node.AddComponent(new TimelinePlayer { Duration = seconds + 2f });
        player.Add(new ActivationTrack { WhenStopped = ActivationEnd.Hide }).Add(new TimelineClip(0f, seconds + 2f));
        // A look round before setting off, then the walk.
        player.Add(new FigureTrack()).Add(new TimelineClip(0f, 2f, PeopleFigure.Idle3)).Add(new TimelineClip(2f, seconds, PeopleFigure.Walk));
        player.Add(new PathTrack()).Key(0f, new Vector3(fromX, 1.5f, 0f)).Key(2f, new Vector3(fromX + MathF.Sign(toX - fromX) * 0.01f, 1.5f, 0f)).Key(seconds + 2f, new Vector3(toX, 1.5f, 0f));
        return player;
    }

    private static void Sky(Node layer)
    {
        Sandbox2D.Shape(layer, "Haze", new Vector2(0f, 8f), Sandbox2D.Box(new Vector2(200f, 24f), 0f, Color.Hex("#B9DFF5")));
        Sandbox2D.Shape(layer, "Sun Glow", new Vector2(30f, 32f), Sandbox2D.Ellipse(new Vector2(11f, 11f), Color.Hex("#FFF3B0").WithAlpha(0.5f)));
        Sandbox2D.Shape(layer, "Sun", new Vector2(30f, 32f), Sandbox2D.Ellipse(new Vector2(7f, 7f), Color.Hex("#FFE066")));
        Cloud(layer, new Vector2(-26f, 33f), 1f);
        Cloud(layer, new Vector2(10f, 37f), 0.7f);
        Cloud(layer, new Vector2(-5f, 28f), 0.55f);
    }

    private static void Cloud(Node layer, Vector2 at, float size)
    {
        var white = Color.Hex("#FFFFFF").WithAlpha(0.92f);
        Sandbox2D.Shape(layer, "Cloud", at, Sandbox2D.Box(new Vector2(16f, 4f) * size, 2f * size, white));
        Sandbox2D.Shape(layer, "Cloud Puff", at + new Vector2(-3f, 2.2f) * size, Sandbox2D.Ellipse(new Vector2(7f, 6f) * size, white));
        Sandbox2D.Shape(layer, "Cloud Puff", at + new Vector2(2.5f, 3f) * size, Sandbox2D.Ellipse(new Vector2(8f, 7.5f) * size, white));
    }

    private static void Skyline(Node layer)
    {
        var tone = Color.Hex("#A9C6DE");
        for (var i = 0; i < 22; i++)
        {
            var x = -45f + i * 8.5f;
            var h = 14f + (i * 7 % 5) * 3.5f + (i % 3) * 2f;
            Sandbox2D.Shape(layer, "Tower", new Vector2(x, 6f + h * 0.5f), Sandbox2D.Box(new Vector2(7.5f, h), 1f, i % 2 == 0 ? tone : tone.Scale(0.94f)));
        }
    }

    private static void Houses(Node layer)
    {
        var x = -30f;
        for (var i = 0; x < 260f; i++)
        {
            var width = 12f + (i * 5 % 3) * 3f;
            var height = 12f + (i * 7 % 4) * 3.5f;
            var facade = Facades[i % Facades.Length];
            var house = layer.AddChild("House " + i);
            house.LocalPosition = new Vector3(x + width * 0.5f, 6f, 0f);
            Sandbox2D.Shape(house, "Wall", new Vector2(0f, height * 0.5f), Sandbox2D.Box(new Vector2(width, height), 0.6f, facade, outline: 0.4f));
            Sandbox2D.Shape(house, "Roof", new Vector2(0f, height + 0.6f), Sandbox2D.Box(new Vector2(width + 1.6f, 1.8f), 0.8f, Color.Hex("#6E5C4F")));
            var rows = (int)((height - 5f) / 3.6f);
            var columns = (int)(width / 3.6f);
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var wx = -width * 0.5f + width * (c + 0.5f) / columns;
                    Sandbox2D.Shape(house, "Window", new Vector2(wx, 6.2f + r * 3.6f), Sandbox2D.Box(new Vector2(1.7f, 2.2f), 0.4f, Color.Hex("#D9F0FF"), outline: 0.35f));
                }
            }

            Sandbox2D.Shape(house, "Awning", new Vector2(0f, 3.8f), Sandbox2D.Box(new Vector2(width * 0.7f, 1.1f), 0.55f, Awnings[i % Awnings.Length]));
            Sandbox2D.Shape(house, "Door", new Vector2(width * 0.18f, 1.6f), Sandbox2D.Box(new Vector2(2f, 3.2f), 0.5f, Color.Hex("#7B5535")));
            x += width + 1.5f + (i % 2) * 2f;
        }
    }

    private static void Pavement(Node layer)
    {
        Sandbox2D.Shape(layer, "Wall Base", new Vector2(Length * 0.5f, 6.6f), Sandbox2D.Box(new Vector2(Length + 200f, 1.4f), 0f, Color.Hex("#B6A78E")));
        Sandbox2D.Shape(layer, "Pavement", new Vector2(Length * 0.5f, 1f), Sandbox2D.Box(new Vector2(Length + 200f, 11f), 0f, Color.Hex("#CDBFA6")));
        for (var x = -60f; x < Length + 60f; x += 6f)
        {
            Sandbox2D.Shape(layer, "Slab", new Vector2(x, 1f), new PartLook { Shape = PartShape.Stroke, Radius = 0.2f, Fill = Color.Hex("#B6A78E"), Points = [new(0f, -4.3f), new(1.2f, 5f)] });
        }

        for (var i = 0; i < 11; i++)
        {
            var x = 20f + i * 38f;
            if (i % 2 == 0)
            {
                Tree(layer, new Vector2(x, 4f), i);
            }
            else
            {
                Lamp(layer, new Vector2(x, 4f));
            }
        }

        Sandbox2D.Shape(layer, "Bench", new Vector2(150f, 5.6f), Sandbox2D.Box(new Vector2(9f, 1.2f), 0.5f, Color.Hex("#AA6A3B"), outline: 0.3f));
        Sandbox2D.Shape(layer, "Bench Back", new Vector2(150f, 8f), Sandbox2D.Box(new Vector2(9f, 1.1f), 0.5f, Color.Hex("#AA6A3B"), outline: 0.3f));
        Sandbox2D.Shape(layer, "Bench Leg", new Vector2(146.5f, 4.6f), Sandbox2D.Box(new Vector2(0.7f, 2.4f), 0.3f, Color.Hex("#3A4048")));
        Sandbox2D.Shape(layer, "Bench Leg", new Vector2(153.5f, 4.6f), Sandbox2D.Box(new Vector2(0.7f, 2.4f), 0.3f, Color.Hex("#3A4048")));
        Sandbox2D.Shape(layer, "Kerb", new Vector2(Length * 0.5f, -4.4f), Sandbox2D.Box(new Vector2(Length + 200f, 1.6f), 0.4f, Color.Hex("#DAD6CE")));
        Sandbox2D.Shape(layer, "End Post", new Vector2(Length - 6f, 10f), Sandbox2D.Box(new Vector2(1.2f, 14f), 0.6f, Color.Hex("#8E98A3")));
        Sandbox2D.Shape(layer, "End Sign", new Vector2(Length - 6f, 17f), Sandbox2D.Box(new Vector2(7f, 4f), 1f, Color.Hex("#2FA56C"), outline: 0.4f));
    }

    private static void Tree(Node layer, Vector2 at, int i)
    {
        Sandbox2D.Shape(layer, "Trunk", at + new Vector2(0f, 5f), Sandbox2D.Box(new Vector2(1.6f, 10f), 0.8f, Color.Hex("#7B5535"), outline: 0.3f));
        var leaf = Leaves[i % Leaves.Length];
        Sandbox2D.Shape(layer, "Crown", at + new Vector2(-2.5f, 12f), Sandbox2D.Ellipse(new Vector2(8f, 7f), leaf.Scale(0.9f), outline: 0.4f));
        Sandbox2D.Shape(layer, "Crown", at + new Vector2(2.5f, 12.5f), Sandbox2D.Ellipse(new Vector2(8f, 7.5f), leaf, outline: 0.4f));
        Sandbox2D.Shape(layer, "Crown", at + new Vector2(0f, 15.5f), Sandbox2D.Ellipse(new Vector2(8.5f, 7.5f), leaf, outline: 0.4f));
    }

    private static void Lamp(Node layer, Vector2 at)
    {
        Sandbox2D.Shape(layer, "Pole", at + new Vector2(0f, 8f), Sandbox2D.Box(new Vector2(0.8f, 16f), 0.4f, Color.Hex("#3A4048")));
        Sandbox2D.Shape(layer, "Arm", at + new Vector2(1.2f, 15.8f), Sandbox2D.Box(new Vector2(3f, 0.7f), 0.35f, Color.Hex("#3A4048")));
        Sandbox2D.Shape(layer, "Light", at + new Vector2(2.6f, 15f), Sandbox2D.Ellipse(new Vector2(2.2f, 1.6f), Color.Hex("#FFF4B8"), outline: 0.3f));
    }

    private static void Road(Node layer)
    {
        Sandbox2D.Shape(layer, "Road", new Vector2(Length * 0.5f, -20.4f), Sandbox2D.Box(new Vector2(Length + 300f, 30.4f), 0f, Color.Hex("#3D434D")));
        for (var x = -80f; x < Length + 80f; x += 10f)
        {
            Sandbox2D.Shape(layer, "Lane Mark", new Vector2(x, -11f), Sandbox2D.Box(new Vector2(4.5f, 0.5f), 0.25f, Color.Hex("#F4F4EE")));
        }
    }

    private static void Foreground(Node layer)
    {
        for (var i = 0; i < 18; i++)
        {
            var x = -20f + i * 33f;
            var green = Leaves[i % Leaves.Length].Scale(0.85f);
            Sandbox2D.Shape(layer, "Bush", new Vector2(x, -12.5f), Sandbox2D.Ellipse(new Vector2(9f, 4.5f), green, outline: 0.4f));
            Sandbox2D.Shape(layer, "Bush", new Vector2(x + 4f, -12f), Sandbox2D.Ellipse(new Vector2(7f, 5f), green.Scale(1.1f), outline: 0.4f));
        }
    }
}
