using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Wheel;
using Pelmorix.Game.Tests.Ads;
using Pelmorix.Game.Tests.Shell;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Wheel;

/// <summary>
/// The prize wheel's face with its controller and plain widgets for its panels, the rewarded-ad service over a
/// scripted SDK, a recording notification service, a manual wall clock (UTC) and a random source whose draw the test
/// chooses (the extra angle of the next spin). 60 frames a second.
/// </summary>
internal sealed class WheelRig : IDisposable
{
    public const string SceneName = "Wheel_Test";

    private static readonly AudioClip Clip = new("Beep", new float[441]);

    public static readonly int[] Prizes = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 1000];

    public WheelRig(DateTime? local = null, Action<KeyValueStore>? before = null, int[]? prizes = null)
    {
        var start = local ?? Day.AddHours(10);
        Harness = new SceneHarness(utcNow: DateTime.SpecifyKind(start, DateTimeKind.Utc), random: Random);
        Engine.Services.Set<IRewardedVideoSdk>(Sdk);
        Engine.Services.Set<INotificationService>(Notifications);
        before?.Invoke(Engine.Store);
        Engine.Scenes.Register(new SceneDefinition(SceneName, scene =>
        {
            AdServiceBuilder.AddTo(scene);
            var world = scene.Add("World");
            Face = WheelFace.Build(world, Vector2.Zero);
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            var root = canvas.AddChild("Root");
            root.AddComponent(UiRect.Stretch());
            Window = scene.Add("PrizeWheel_Window");
            Controller = Window.AddComponent(new WheelController
            {
                wheel = Face.Wheel,
                arrow = Face.Pointer,
                arrowCollider = Face.ArrowCollider,
                segmentRewards = prizes ?? Prizes,
                spinButton = Button(root, "Spin"),
                backButton = Button(root, "Back"),
                adPanel = root.AddChild("Ad_Panel"),
                ticketPanel = root.AddChild("Ticket_Panel"),
                tickSound = Window.AddChild("Tick").AddComponent(new AudioSource { Clip = Clip }),
                GetPrize = Window.AddChild("Prize").AddComponent(new AudioSource { Clip = Clip }),
                Prize_Wheel_Spinning_SE = Window.AddChild("Spinning").AddComponent(new AudioSource { Clip = Clip }),
                MainCharacter = world.AddChild("Host").AddComponent(new SkeletalFigure(PeopleFigure.Data)),
            });
            var c = Controller;
            c.adButton = Button(c.adPanel!, "Ad_Button");
            c.adButtonText = Label(c.adPanel!, "Ad_Text");
            c.ticketButton = Button(c.ticketPanel!, "Ticket_Button");
            c.ticketButtonText = Label(c.ticketPanel!, "Ticket_Text");
            c.ticketCountText = Label(c.ticketPanel!, "Ticket_Cost");
            c.All_Amount_Of_ticket_Text = Label(c.ticketPanel!, "Ticket_Balance");
            c.rewardTexts.Add(Label(root, "Status"));
            c.segmentColliders.AddRange(Face.Colliders);
            c.segmentImages.AddRange(Face.Segments);
            c.segmentRewardTexts.AddRange(Face.Numbers);
            c.spinButton!.OnClick.AddListener(c.StartSpin);
            c.adButton.OnClick.AddListener(c.ShowAdAndSpin);
            c.ticketButton.OnClick.AddListener(c.SpinWithTicket);
        }));
        Harness.Load(SceneName);
        Harness.Step();
    }

    public static DateTime Day { get; } = new(2026, 3, 21);

    public SceneHarness Harness { get; }

    public GameEngine Engine => Harness.Engine;

    public KeyValueStore Store => Engine.Store;

    public FixedRandom Random { get; } = new();

    public ScriptedAdSdk Sdk { get; } = new();

    public RecordingNotifications Notifications { get; } = new();

    public WheelFace Face { get; private set; } = null!;

    public Node Window { get; private set; } = null!;

    public WheelController Controller { get; private set; } = null!;

    public string Status => Controller.rewardTexts[0].Text;

    /// <summary>The animation the character plays now.</summary>
    public string Animation => Controller.MainCharacter!.CurrentAnimationName();

    public int Coins => Store.Get(StoredKeys.Coin);

    public int Tickets => Store.Get(StoredKeys.Ticket);

    public int TicketCost => Store.Get(StoredKeys.CurrentTicketCost, 10);

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Spins through <paramref name="press"/> with the extra angle <paramref name="extra"/> and runs frames until the wheel stops.</summary>
    public void SpinWith(int extra, Action press)
    {
        Random.Next = extra;
        press();
        Assert.True(Controller.spinning, "the press should start a spin");
        Assert.True(Harness.RunUntil(() => !Controller.spinning, 1000), "the spin should end");
        Step();
    }

    /// <summary>The free (or any button-started) spin to <paramref name="extra"/> degrees past five turns.</summary>
    public void Spin(int extra = 15) => SpinWith(extra, () => Controller.spinButton!.Click());

    /// <summary>Moves the wall clock and runs one frame.</summary>
    public void Advance(TimeSpan by)
    {
        Harness.AdvanceClock(by);
        Step();
    }

    /// <summary>Hides and shows the window again, as leaving and reopening it does.</summary>
    public void Reopen()
    {
        Window.SetActive(false);
        Step();
        Window.SetActive(true);
        Step();
    }

    public void SetTickets(int value) => Balances.Of(Engine).Set(StoredKeys.Ticket, value);

    /// <summary>Answers the SDK's open requests for the wheel's zone with a fill or an error.</summary>
    public void AnswerRequests(bool fill)
    {
        var due = Sdk.Requests.Where(r => r.ZoneId == Controller.adZoneId).ToList();
        Sdk.Requests.RemoveAll(due.Contains);
        foreach (var request in due)
        {
            if (fill)
            {
                request.Fill("resp-" + Guid.NewGuid().ToString("N"));
            }
            else
            {
                request.Fail("NO_FILL");
            }
        }

        Step();
    }

    /// <summary>The video spin: the offer's request is filled, the button pressed, the service's request filled, the video rewarded and closed.</summary>
    public void WatchAdAndSpin(int extra = 15)
    {
        AnswerRequests(fill: true);
        Random.Next = extra;
        Controller.adButton!.Click();
        Step();
        AnswerRequests(fill: true);
        Sdk.LastShow.Reward();
        Sdk.LastShow.Close();
        Assert.True(Harness.RunUntil(() => Controller.spinning, 10), "the reward should start the spin");
        Assert.True(Harness.RunUntil(() => !Controller.spinning, 1000), "the spin should end");
        Step();
    }

    public void Dispose() => Harness.Dispose();

    private static UiButton Button(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddComponent(new UiRect());
        return node.AddComponent(new UiButton());
    }

    private static UiLabel Label(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddComponent(new UiRect());
        return node.AddComponent(new UiLabel());
    }
}
