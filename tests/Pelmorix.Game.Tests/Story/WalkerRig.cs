/*
 * Builds a small scene in a SceneHarness for tests of the walker, its missions and its distance
 * pointer. The constructor seeds the store, registers the scene with a builder callback, loads it
 * and runs two frames; the callback creates the nodes and fills the properties that tests read.
 * Nodes are made in dependency order, because the walker and the pointer are handed references to
 * objects created before them. Tests then advance time with Run, and disposing the rig disposes
 * the harness.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

/// <summary>
/// A small street for the walker: flat ground, the walker (walks 10, runs 30 units a second, full size 1) standing at
/// the stored place, a screen lock, a story screen and a wheel window (animation controllers), a follow camera, and
/// under "Games" one step with its "End_Point" at <see cref="EndX"/>, watched by a distance pointer.
/// </summary>
internal sealed class WalkerRig : IDisposable
{
    public const float EndX = 123f;

    /// <summary>
    /// A null savedX or savedScale leaves its key unset, while a passed 0 is still written. Both go
    /// into the store before the load, so the walker can find them when it starts. The extra
    /// callback runs last in the builder, after the properties are filled, so it may call
    /// AddMission.
    /// </summary>
    public WalkerRig(float? savedX = null, float? savedScale = null, Action<Scene, WalkerRig>? extra = null)
    {
        H = new SceneHarness(seed: 7);
        if (savedX is { } x)
        {
            H.Store.Set(StoredKeys.DarvikXPosition, x);
        }

        if (savedScale is { } s)
        {
            H.Store.Set(StoredKeys.DarvikXScale, s);
        }

        H.Engine.Scenes.Register(new SceneDefinition("Walk", scene =>
        {
            scene.Engine.Physics2D.Gravity = new Vector2(0f, -98f);
            var ground = scene.Add("Ground");
            // The box is 10 high and centred 5 below StartY, so its top edge lies at StartY. It
            // reaches from x -1000 to 1000, and a saved position outside that has no ground under
            // it.
            ground.LocalPosition = new Vector3(0f, Main_Character.StartY - 5f, 0f);
            ground.AddComponent(new BoxCollider2D { Size = new Vector2(2000f, 10f) });
            var cameraNode = scene.Add("Camera");
            var camera = cameraNode.AddComponent(new Camera2D { HalfHeight = 26f });
            Camera = cameraNode.AddComponent(new FollowCamera2D { Camera = camera, DeadZoneWidth = Main_Character.FollowDeadZone, SoftZoneWidth = Main_Character.FollowSoftZone });
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            Canvas = canvas;
            ScreenLock = canvas.AddChild("ScreenLock");
            ScreenLock.AddComponent(UiRect.Stretch());
            ScreenLock.SetActive(false);
            StoryScreen = scene.Add("Main_Canvas").AddComponent(new Animator());
            WheelWindow = scene.Add("PrizeWheel_Window").AddComponent(new Animator());

            var node = scene.Add("Darvik", "Player");
            var body = node.AddComponent(new Rigidbody2D());
            // The box is 16 high with its centre raised by 8, which puts its lower edge at the
            // node's own origin: a walker at StartY touches the ground's top edge without
            // overlapping it.
            node.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 16f), Offset = new Vector2(0f, 8f) });
            node.AddComponent(new SkeletalFigure(PeopleFigure.Data, "Darvik") { DefaultMix = 0f });
            Walker = node.AddComponent(new Main_Character { Speed = 10f, SpeedRunning = 30f, RB = body, Character = node, ScreenLock = ScreenLock, Main_Canvas = StoryScreen, vcam = Camera });
            Camera.Target = node;

            Games = scene.Add("Games");
            var step = Games.AddChild("Step_0").AddChild("Components");
            // The parents keep their default position, so this local x is also the end point's
            // world x.
            step.AddChild(DistancePoints.EndPointName).LocalPosition = new Vector3(EndX, 0f, 0f);
            Right = canvas.AddChild("Right_Distance_Point");
            Left = canvas.AddChild("Left_Distance_Point");
            var rightText = Right.AddChild("Text").AddComponent(new UiLabel());
            var leftText = Left.AddChild("Text").AddComponent(new UiLabel());
            Pointer = scene.Add("DistancePoints").AddComponent(new DistancePoints { Main_Character = node, Games = Games, Right_Distance_Point = Right, Left_Distance_Point = Left, Right_Distance_Text = rightText, Left_Distance_Text = leftText });
            extra?.Invoke(scene, this);
        }));
        H.Load("Walk");
        // Two frames pass before the constructor returns, so a test's first reading is of a
        // running scene, not a freshly built one.
        H.Step(2);
    }

    public SceneHarness H { get; }

    public Main_Character Walker { get; private set; } = null!;

    public Node Node => Walker.Node;

    public FollowCamera2D Camera { get; private set; } = null!;

    public Node Canvas { get; private set; } = null!;

    public Node ScreenLock { get; private set; } = null!;

    public Animator StoryScreen { get; private set; } = null!;

    public Animator WheelWindow { get; private set; } = null!;

    public Node Games { get; private set; } = null!;

    public Node Right { get; private set; } = null!;

    public Node Left { get; private set; } = null!;

    public DistancePoints Pointer { get; private set; } = null!;

    public float X => Node.Position.X;

    public SkeletalFigure Figure => Walker.Figure!;

    /// <summary>A mission button at world x <paramref name="x"/> with its own button on the canvas.</summary>
    public static MissionButton AddMission(Scene scene, WalkerRig rig, float x, MissionType type, float stopDistance = 1f)
    {
        // Needs the rig's canvas, walker and animators, so call it from the extra callback or
        // after construction. Type and x go into both names, which tells missions at different
        // places apart.
        var place = scene.Add("Mission_" + type + "_" + x);
        place.LocalPosition = new Vector3(x, Main_Character.StartY, 0f);
        var buttonNode = rig.Canvas.AddChild("Button_" + type + "_" + x);
        buttonNode.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)));
        var button = buttonNode.AddComponent(new UiButton());
        return place.AddComponent(new MissionButton
        {
            missionType = type,
            mainCharacter = rig.Walker,
            missionButton = button,
            stopDistance = stopDistance,
            Main_Canvas = rig.StoryScreen,
            PrizeWheel_Window = rig.WheelWindow,
        });
    }

    /// <summary>Runs whole frames for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => H.RunFor(seconds);

    public void Dispose() => H.Dispose();
}
