/*
 * Builds a small classic level in code, so that tests control each value the ball, the keeper and
 * the hearts start with. The constructor makes the harness, runs beforeLoad, registers the scene
 * and loads it; the scene's builder then creates the nodes and fills the properties. Ball,
 * Contacts, Keeper and Hearts are null until that load. No frame is stepped here, so a test must
 * step before it reads what a frame does. Disposing the rig disposes the harness.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Classic;

namespace Pelmorix.Game.Tests.Classic;

/// <summary>A bare classic level: the ball with its labels, panels and sounds, a goalkeeper, a goal zone and the hearts.</summary>
internal sealed class ClassicRig : IDisposable
{
    public ClassicRig(DateTime? localNow = null, Action<ClassicRig>? beforeLoad = null, Action<Ball>? configure = null)
    {
        Harness = new SceneHarness(utcNow: localNow ?? new DateTime(2026, 6, 15, 10, 0, 0));
        // Runs before the load so that stored values are there when the components start. Only
        // Harness is of use to the callback, as the scene's objects don't exist yet.
        beforeLoad?.Invoke(this);
        Harness.Engine.Scenes.Register(new SceneDefinition("Classic_Test", scene =>
        {
            var ballNode = scene.Add("Ball", "Ball");
            ballNode.LocalPosition = new Vector3(0f, 0.35f, 0f);
            ballNode.AddComponent(new Rigidbody());
            var collider = ballNode.AddComponent(new SphereCollider { Radius = 0.35f });
            // Tests expect these numbers: the target 3 and level 4 in the labels, and 20 in the
            // turn per frame.
            Ball = new Ball { ScoreWin = 3, Level_num = 4, Rotate_Speed = 20f, BallColider = collider };
            foreach (var name in PanelNames)
            {
                Panels[name] = scene.Add(name);
            }

            Ball.pausemenu = Panels["pausemenu"];
            Ball.gameoverpanel = Panels["gameoverpanel"];
            Ball.Pause_BG = Panels["Pause_BG"];
            Ball.Winner = Panels["Winner"];
            Ball.Lose_Continue = Panels["Lose_Continue"];
            Ball.Loading_Next = Panels["Loading_Next"];
            // These three start hidden so that a test can see them open. The others stay active,
            // so tests can see the ball hide them.
            Panels["pausemenu"].SetActive(false);
            Panels["gameoverpanel"].SetActive(false);
            Panels["Winner"].SetActive(false);
            Ball.goalsoccer = Label(scene, "goalsoccer");
            Ball.ManyGoal = Label(scene, "ManyGoal");
            Ball.LevelNumber = Label(scene, "LevelNumber");
            Ball.LevelNumber_End = Label(scene, "LevelNumber_End");
            Ball.LevelNumber_Win = Label(scene, "LevelNumber_Win");
            Ball.Bally_text = Label(scene, "Bally_text");
            Ball.Bally_Number_Lose = Label(scene, "Bally_Number_Lose");
            Ball.Bally_Number_Win = Label(scene, "Bally_Number_Win");
            Ball.LoseText = Label(scene, "LoseText");
            Ball.WinText = Label(scene, "WinText");
            Ball.audiosoures = scene.Add("Effects").AddComponent(new AudioSource());
            Ball.audiosoures2 = scene.Add("Music").AddComponent(new AudioSource { Loop = true, PlayOnAwake = true });
            // The order matters: the lose screen plays the clip at index 1.
            Ball.audioclips = [ClipSynth.CreateBeep("Goal", 800f, 0.1f), ClipSynth.CreateBeep("Over", 200f, 0.3f)];
            // Comes after the defaults, so it can override them, and before the ball joins its
            // node, so it starts with the changed values.
            configure?.Invoke(Ball);
            ballNode.AddComponent(Ball);
            Contacts = ballNode.AddComponent(new BallContacts());

            var keeper = scene.Add("Goalkeeper", "goaler");
            // The box reaches from 29.7 to 30.3 along the pitch, in front of the goal zone that
            // begins at 31.5. A ball in the keeper's path therefore meets him first.
            keeper.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 2f, 0.6f) });
            Keeper = keeper.AddComponent(new Goaler
            {
                points = [Point(scene, "Point_Left", new Vector3(-2f, 1f, 30f)), Point(scene, "Point_Right", new Vector3(2f, 1f, 30f))],
            });

            var goal = scene.Add("Goal_Zone", "Goal");
            goal.LocalPosition = new Vector3(0f, 1f, 32f);
            // Spans X from -3.5 to 3.5, wider than the keeper's patrol from -2 to 2.
            goal.AddComponent(new BoxCollider { Size = new Vector3(7f, 2.4f, 1f) });

            var hearts = scene.Add("Hearts");
            Hearts = hearts.AddComponent(new Heart_Time { Time_Number = Label(scene, "Time_Number"), Heart_Number = Label(scene, "Heart_Number") });
        }));
        Harness.Load("Classic_Test");
    }

    public static readonly string[] PanelNames = ["pausemenu", "gameoverpanel", "Pause_BG", "Winner", "Lose_Continue", "Loading_Next"];

    public SceneHarness Harness { get; }

    public Ball Ball { get; private set; } = null!;

    public BallContacts Contacts { get; private set; } = null!;

    public Goaler Keeper { get; private set; } = null!;

    public Heart_Time Hearts { get; private set; } = null!;

    public Dictionary<string, Node> Panels { get; } = [];

    /// <summary>Sends the goalkeeper's patrol far off to the side, so every shot goes in.</summary>
    public void KeeperAside()
    {
        // Both points must move, as he slides between them. At X -30 or less his box is nowhere
        // near a ball rolling along X 0.
        Keeper.points[0].LocalPosition = new Vector3(-40f, 1f, 30f);
        Keeper.points[1].LocalPosition = new Vector3(-30f, 1f, 30f);
    }

    /// <summary>Moves the wall clock to a local time of the harness's zone (UTC).</summary>
    public void SetClock(DateTime local) => Harness.Clock.SetUtc(local);

    public void Dispose() => Harness.Dispose();

    private static UiLabel Label(Scene scene, string name) => scene.Add(name).AddComponent(new UiLabel { RightToLeft = false });

    private static Node Point(Scene scene, string name, Vector3 at)
    {
        var node = scene.Add(name);
        node.LocalPosition = at;
        return node;
    }
}
