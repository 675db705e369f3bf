/*
 * Lays out a 2D side-on street and wires its parts to each other. Build takes the street and
 * traffic layers from StreetScenery, then adds the friend, the hidden passers-by and cars, the
 * walker with its physics and camera, the distance display, the greeting card, the trigger zones
 * and the buttons. The walker is the hub: the buttons drive it, and it holds the follow camera and
 * the card's animator. It must therefore exist before the distance display, card and buttons are
 * connected. Figures are parented to the street, while zones, ground and walls sit directly in the
 * scene, so their coordinates agree only while the street layer keeps the scene's origin and
 * scale.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The street page, in world units of 10 cm (a grown-up is about 18 tall), on the city's street scenery
/// (<see cref="StreetScenery"/>): sky, clouds, mountains, skyline and the street slide by at their own parallax as the
/// camera follows the walker; cars and passers-by come by on timelines; a zone near each end stops the camera, and a
/// friend waves when the walker reaches him.
/// </summary>
internal static class SandboxStreet
{
    /// <summary>
    /// Scenery, end point, zones, walls, camera limits and traffic routes are all worked out from
    /// this, so the street can be resized here; the friend and his zone stay at fixed places near x
    /// = 250.
    /// </summary>
    public const float Length = 720f;
    private const float FigureScale = 0.1f;
    private const float CarScale = 0.068f;

    public static void Build(Scene scene)
    {
        // At 10 cm to the unit, 98 units per second squared is the usual 9.8 m/s².
        scene.Engine.Physics2D.Gravity = new Vector2(0f, -98f);
        var camera = Sandbox2D.Camera(scene, new Vector2(40f, StreetScenery.CameraY), StreetScenery.CameraHalfHeight, Color.Hex("#8CC8F0"));
        var scenery = StreetScenery.Build(scene, Length);
        var street = scenery.Street;
        var traffic = scenery.Traffic;

        var friend = Sandbox2D.Person(street, "Tolvarin", new Vector2(250f, 0f), FigureScale, PeopleFigure.Idle);
        // The negative x scale mirrors him; y must stay positive or he would stand on his head.
        friend.Node.LocalScale = new Vector3(-FigureScale, FigureScale, 1f);

        var walkers = new List<SkeletalFigure>();
        foreach (var skin in new[] { "Mr_Pelvo", "Ms_Quillane", "Osrin" })
        {
            var npc = Sandbox2D.Person(street, skin, new Vector2(-50f, 1.5f), FigureScale * 0.96f, PeopleFigure.Walk);
            // Passers-by wait switched off beyond the street's left end, on the same y = 1.5 that
            // the walk timelines use.
            npc.Node.SetActive(false);
            walkers.Add(npc);
        }

        var root = Sandbox2D.Canvas(scene, Sandbox2D.Street);
        var walker = Walker(scene, street, camera);
        // The distance is a number drawn from digits beside its unit, which never changes, so a step sets no text.
        var distance = Sandbox2D.Caption(root, "Distance Number", new Vector2(1030f, 160f), new Vector2(160f, 60f), string.Empty, 40f, Color.White);
        // The two boxes are 160 wide and 160 apart, so they meet edge to edge. With the number
        // aligned left and the unit aligned right, both texts start from that shared edge and stay
        // together however many digits there are.
        distance.Alignment = TextAlign.Left;
        var unit = Sandbox2D.Caption(root, "Distance", new Vector2(870f, 160f), new Vector2(160f, 60f), DistancePoints.LeftUnit, 40f, Color.White);
        unit.Alignment = TextAlign.Right;
        unit.OtherTexts = [DistancePoints.RightUnit];
        var games = street.AddChild("Games");
        // The end point lies at x = 705, inside the right-hand camera zone (696 to 716) and short
        // of the wall. Its name comes from DistancePoints' own constant, so keep using that and
        // not a literal.
        games.AddChild(DistancePoints.EndPointName).LocalPosition = new Vector3(Length - 15f, 0f, 0f);
        scene.Add("Distance Pointer").AddComponent(new DistancePoints
        {
            Main_Character = walker.Node,
            Games = games,
            Right_Distance_Text = unit,
            Left_Distance_Text = unit,
            Right_Distance_Number = distance,
            Left_Distance_Number = distance,
        });
        walker.Main_Canvas = GreetingPanel(root, friend, "دارویک! بیا بریم زمین، بچه‌ها منتظرن!");
        // Spans x = 228 to 236, so the walker meets it 14 or more units before the friend at 250.
        Zone(scene, "Dialogue", new Vector2(232f, 8f), new Vector2(8f, 20f));
        // Spans x = 4 to 24. The walker starts at 0 and is 4 wide, so it begins just outside and
        // enters on its first steps to the right.
        Zone(scene, "EndVcam", new Vector2(14f, 8f), new Vector2(20f, 20f));
        Zone(scene, "EndVcam", new Vector2(Length - 14f, 8f), new Vector2(20f, 20f));

        // The list has to be complete before the two components below are made, since each copies
        // it into an array of its own; a car added afterwards would reach neither.
        var cars = new List<Node>();
        for (var i = 0; i < CarFigure.Skins.Length; i++)
        {
            var car = traffic.AddChild("Car " + CarFigure.Skins[i]);
            car.LocalScale = new Vector3(CarScale, CarScale, 1f);
            CarFigure.PlayStatesOnce(car.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[i])));
            CarFigure.AddStates(car.AddComponent(new Animator()));
            car.SetActive(false);
            cars.Add(car);
        }

        // Every car and passer-by drawn once as the page opens, so a first appearance later draws no new pictures.
        scene.Add("Figure Warm Up").AddComponent(new FigureWarmUp { Figures = [.. walkers.ConvertAll(w => w.Node), .. cars] });
        scene.Add("Traffic Control").AddComponent(new City_Enviroments
        {
            Car_Timelines_Delay_Time = 6,
            Moving_Car = [.. cars],
            Walking_NPC = walkers.ConvertAll(w => w.Node).ToArray(),
            Cars_Timelienes = [CityTrafficBuilder.CarTimeline(scene, "Car Timeline East", -40f, Length + 40f, StreetScenery.NearLaneY, 9f), CityTrafficBuilder.CarTimeline(scene, "Car Timeline West", Length + 40f, -40f, StreetScenery.FarLaneY, 10f)],
            NPC_Timlines = [CityTrafficBuilder.Walk(scene, "Walk Timeline East", -20f, Length + 20f, 12f, 1.5f), CityTrafficBuilder.Walk(scene, "Walk Timeline West", Length + 20f, -20f, 12f, 1.5f)],
        });

        var left = UiKit.RoundButton(root, "Left", UiRect.At(UiKit.BottomLeft, new Vector2(130f, -120f), new Vector2(150f, 150f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowLeft);
        var right = UiKit.RoundButton(root, "Right", UiRect.At(UiKit.BottomRight, new Vector2(-130f, -120f), new Vector2(150f, 150f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowRight);
        // Each button needs both events: the release is reported separately from the press, so a
        // missing PointerUp would leave the walker unaware that the finger was lifted.
        left.PointerDown += walker.PointerDownLeft;
        left.PointerUp += walker.PointerUpLeft;
        right.PointerDown += walker.PointerDownRight;
        right.PointerUp += walker.PointerUpRight;
        Sandbox2D.Caption(root, "Hint", new Vector2(960f, 1030f), new Vector2(1300f, 50f), "با دکمه‌های چپ و راست راه برو؛ دو بار پشت هم بزن تا بدوی", 30f, Color.White);
    }

    /// <summary>
    /// A dialogue-style card the friend's zone opens ("Open_Dialogue" on its animation controller) for four seconds:
    /// two portraits standing on the canvas, the speaker bright and facing the listener, the listener dimmed and
    /// mirrored, and the line under them; the friend cheers while it shows.
    /// </summary>
    private static Animator GreetingPanel(Node root, SkeletalFigure friend, string text)
    {
        var panel = UiKit.Image(root, "Greeting", UiRect.At(UiKit.Bottom, new Vector2(0f, -210f), new Vector2(1180f, 190f)), UiPalette.HudGlass, ImageShape.Rounded, 32f);
        panel.Node.SetActive(false);
        // The y of -95 is half the panel's height of 190, upwards from its centre, which puts the
        // portraits on its top edge.
        var listener = Portrait(panel.Node, "Darvik", new Vector2(-440f, -95f), -2.1f, "Happy");
        listener.Tint = new Color(0.5019608f, 0.5019608f, 0.5019608f);
        Portrait(panel.Node, "Tolvarin", new Vector2(440f, -95f), 2.1f, "Encouragement");
        var line = UiKit.Label(panel.Node, "Line", UiRect.At(UiKit.Center, new Vector2(0f, 10f), new Vector2(720f, 150f)), text, 38f, Color.White, bold: true);
        line.Wrap = true;
        var animator = panel.Node.AddComponent(new Animator());
        animator.AddClip(Main_Character.OpenDialogue, new AnimationClip(Main_Character.OpenDialogue, 4f, (node, t) =>
        {
            // Here t is the share of the clip's four seconds that has passed, so the card is open
            // for the whole clip and closes on its final sample, at t = 1.
            var open = t < 1f;
            // The clip is sampled again and again, so the work is done only when the state flips;
            // otherwise the friend's animation would restart at each sample.
            if (node.ActiveSelf != open)
            {
                node.SetActive(open);
                friend.SetAnimation(0, open ? "Encouragement" : PeopleFigure.Idle, loop: true);
            }
        }));
        return animator;
    }

    private static SkeletalFigure Portrait(Node parent, string skin, Vector2 at, float scale, string mood)
    {
        var node = parent.AddChild("Portrait " + skin);
        node.AddComponent(UiRect.At(UiKit.Center, at, new Vector2(10f, 10f)));
        // The sign of the argument picks the facing and its size the height: -2.1 gives a scale of
        // (2.1, 2.1), and 2.1 gives (-2.1, 2.1).
        node.LocalScale = new Vector3(-scale, MathF.Abs(scale), 1f);
        var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skin));
        figure.SetAnimation(0, mood, loop: true);
        return figure;
    }

    private static Main_Character Walker(Scene scene, Node street, Camera2D camera)
    {
        var node = street.AddChild("Walker", "Player");
        var body = node.AddComponent(new Rigidbody2D());
        // Offset by half its height, the box runs from y = 0 to 16, which puts the node's origin
        // at the walker's feet.
        node.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 16f), Offset = new Vector2(0f, 8f) });
        Sandbox2D.Person(node, "Darvik", Vector2.Zero, FigureScale * 1.15f, PeopleFigure.Idle);
        var walker = node.AddComponent(new Main_Character { RB = body, Character = node });

        var follow = camera.Node.AddComponent(new FollowCamera2D { Target = node, Camera = camera, DeadZoneWidth = 0.014f, SoftZoneWidth = 0.14f, Damping = 0.45f, MinX = -6f, MaxX = Length + 6f });
        // Called once the target and limits are set, as it has nothing to work from before that.
        follow.SnapZones();
        walker.vcam = follow;

        var ground = scene.Add("Ground");
        // The box is 10 thick, so a centre at y = -5 puts its top at 0, where the figures stand.
        // It is 200 longer than the street and so reaches 100 past each end.
        ground.LocalPosition = new Vector3(Length * 0.5f, -5f, 0f);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(Length + 200f, 10f) });
        // The walls stand at the camera's own limits. Each is 4 wide, so their inner faces are at
        // x = -4 and 724, and the walker's centre stops at -2 and 722.
        foreach (var x in new[] { -6f, Length + 6f })
        {
            var wall = scene.Add("Street End");
            wall.LocalPosition = new Vector3(x, 20f, 0f);
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 40f) });
        }

        return walker;
    }

    /// <summary>
    /// A trigger reports contact without blocking, so the walker passes through. The two camera
    /// zones share one name and tag, so they can only be told apart by position.
    /// </summary>
    private static void Zone(Scene scene, string tag, Vector2 at, Vector2 size)
    {
        var zone = scene.Add(tag + " Zone", tag);
        zone.LocalPosition = new Vector3(at, 0f);
        zone.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
    }
}
