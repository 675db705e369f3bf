using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Wheel;

/// <summary>
/// Builds the prize wheel's window into any scene (the club, the city): a 2D stage with the wheel, its backdrop and
/// a story character beside it, and over it, on a canvas of its own, the title, the balances, the status text, the
/// spin button, the video and ticket offers and the back button. The window is laid out for a 1920 × 1080 view with
/// the wheel on the left and the offers on the right; a scene without a 2D camera gets one that shows only while the
/// window is open. Space or Enter spins when the spin button can be pressed, Escape goes back (never mid-spin).
/// </summary>
public sealed class PrizeWheelWindow
{
    /// <summary>The window's canvas order: over the scene's own interface, under the video and the shell's messages.</summary>
    public const int SortOrder = 500;

    /// <summary>Half the view height the stage is laid out for, in world units (45 canvas units each).</summary>
    public const float StageHalfHeight = 12f;

    private const float Unit = Canvas.ReferenceHeight / (2f * StageHalfHeight);
    private static readonly Vector2 WheelCentre = new(-4.2f, -0.2f);
    private const float FaceScale = 0.88f;
    private const float ColumnX = 560f;

    // A window taller than wide stacks them: the wheel larger, up top, with the character beside its foot, and the
    // offers below it, larger too.
    private static readonly Vector2 TallWheelCentre = new(0f, 14.3f);
    private const float TallStageScale = 1.5f;
    private const float TallColumnY = 760f;
    private const float TallColumnScale = 1.7f;

    private PrizeWheelWindow()
    {
    }

    public WheelWindow Window { get; private set; } = null!;

    public WheelController Controller { get; private set; } = null!;

    public WheelFace Face { get; private set; } = null!;

    /// <summary>The interface's root (shown while open), "PrizeWheel_Window".</summary>
    public Node Root { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public UiLabel CoinBalance { get; private set; } = null!;

    public UiLabel TicketBalance { get; private set; } = null!;

    public SkeletalFigure Host { get; private set; } = null!;

    public void Open() => Animator.SetTrigger(WheelWindow.OpenTrigger);

    public bool Close() => Window.Close();

    /// <summary>Builds the window into <paramref name="scene"/>, closed.</summary>
    public static PrizeWheelWindow Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        var w = new PrizeWheelWindow();
        var holder = scene.Add("PrizeWheel");
        var canvas = holder.AddComponent(new Canvas { SortOrder = SortOrder });

        var stage = scene.Add("PrizeWheel_Stage");
        stage.AddComponent(new Layer2D { Order = 100, Parallax = 1f });
        if (World2D.Of(engine).MainCamera == null && !HasCamera2D(scene))
        {
            // Shown with the stage, so the scene's own view is untouched while the window is closed.
            var camera = stage.AddChild("PrizeWheel_Camera");
            camera.AddComponent(new Camera2D { HalfHeight = StageHalfHeight, Background = Color.Hex("#2B1D6B") });
        }

        // The wheel, its stand and glow, the floor and the character move together between the wide and tall layouts.
        var arrangement = BuildBackdrop(stage);
        w.Face = WheelFace.Build(arrangement, WheelCentre, WheelPrizes.Jackpot);
        w.Face.Root.LocalScale = new Vector3(FaceScale, FaceScale, 1f);
        var host = arrangement.AddChild("MainCharacter");
        host.LocalPosition = new Vector3(-16.6f, -8.7f, 0f);
        host.LocalScale = new Vector3(0.06f, 0.06f, 1f);
        w.Host = host.AddComponent(new SkeletalFigure(PeopleFigure.Data, StoryCastSkin()));

        var root = UiKit.Element(holder, "PrizeWheel_Window", UiRect.Stretch());
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        w.Root = root;
        w.Controller = BuildInterface(w, root, engine);
        var c = w.Controller;
        c.MainCharacter = w.Host;
        c.wheel = w.Face.Wheel;
        c.arrow = w.Face.Pointer;
        c.arrowCollider = w.Face.ArrowCollider;
        c.segmentRewards = WheelPrizes.Segments();
        c.segmentColliders.AddRange(w.Face.Colliders);
        c.segmentImages.AddRange(w.Face.Segments);
        c.segmentRewardTexts.AddRange(w.Face.Numbers);
        c.adZoneId = engine.Services.Get<AdSettings>()?.Zones.Wheel ?? new AdZones().Wheel;
        Sounds(c, holder, engine);

        w.Animator = holder.AddComponent(new Animator { UnscaledTime = true });
        w.Window = holder.AddComponent(new WheelWindow
        {
            controller = c,
            canvas = canvas,
            window = root,
            stage = stage,
            stageHalfHeight = StageHalfHeight,
            animator = w.Animator,
            countdownCaption = root.FindDeep("Countdown_Caption"),
            arrangement = arrangement,
            column = root.Find("Column"),
            tallArrangement = (TallWheelCentre - (WheelCentre * TallStageScale), TallStageScale),
            tallColumn = (new Vector2(0f, TallColumnY), TallColumnScale),
        });
        w.Window.lights.AddRange(w.Face.Lights);
        c.backButton!.OnClick.AddListener(() => w.Window.Close());
        root.AddComponent(new UiKeyShortcuts())
            .Bind(c.spinButton, Key.Space, Key.Enter)
            .Bind(Key.Escape, c.backButton);
        root.SetActive(false);
        stage.SetActive(false);
        return w;
    }

    /// <summary>The character who hosts the wheel: the first of the story's cast.</summary>
    private static string StoryCastSkin() => Story.StoryCast.All[0].Skin;

    private static bool HasCamera2D(Scene scene) => scene.Root.GetComponentInChildren<Camera2D>(includeInactive: true) != null;

    /// <summary>The backdrop and its sparks, then (drawn over them) the arrangement with the glow, the floor and the stand.</summary>
    private static Node BuildBackdrop(Node stage)
    {
        Shape(stage, "Backdrop", Vector2.Zero, new PartLook
        {
            Shape = PartShape.RoundedBox,
            Size = new Vector2(400f, 120f),
            Gradient = new PartGradient(Color.Hex("#5B3FD0"), Color.Hex("#22135C"), new Vector2(0f, 14f), new Vector2(0f, -14f)),
        });
        for (var i = 0; i < 18; i++)
        {
            var (s, c) = MathF.SinCos(i * 2.3f);
            var size = 0.25f + (i % 3 * 0.15f);
            Shape(stage, "Spark", new Vector2(c * (14f + (i % 4 * 5f)), (s * 9f) + 2f), new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(size), Fill = Color.White.WithAlpha(0.45f), OutlineWidth = 0f });
        }

        var arrangement = stage.AddChild("Arrangement");
        Shape(arrangement, "Glow", WheelCentre, new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(26f), Fill = Color.Hex("#FFD23F").WithAlpha(0.12f), OutlineWidth = 0f });
        Shape(arrangement, "Glow_Inner", WheelCentre, new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(21f), Fill = Color.Hex("#FFD23F").WithAlpha(0.12f), OutlineWidth = 0f });
        Shape(arrangement, "Floor", new Vector2(0f, -70f), new PartLook
        {
            Shape = PartShape.RoundedBox,
            Size = new Vector2(400f, 122f),
            Gradient = new PartGradient(Color.Hex("#3A2A8C"), Color.Hex("#1A0F45"), new Vector2(0f, 61f), new Vector2(0f, -61f)),
        });
        Shape(arrangement, "Stand", WheelCentre + new Vector2(0f, -8.4f), new PartLook
        {
            Shape = PartShape.Polygon,
            Points = [new(-1.3f, 1.5f), new(1.3f, 1.5f), new(3.2f, -1.6f), new(-3.2f, -1.6f)],
            Gradient = new PartGradient(Color.Hex("#FFE680"), Color.Hex("#B8860B"), new Vector2(0f, 1.5f), new Vector2(0f, -1.6f)),
            Outline = Color.Hex("#7A5200"),
            OutlineWidth = 0.12f,
        });

        return arrangement;
    }

    private static WheelController BuildInterface(PrizeWheelWindow w, Node root, GameEngine? engine)
    {
        _ = engine;
        var back = UiKit.RoundButton(root, "Back_Button", UiKit.At(UiKit.TopRight, new Vector2(-40f, 40f), new Vector2(104f, 104f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, UiIcon.ArrowRight);
        var column = UiKit.Element(root, "Column", UiKit.Centered(ColumnX, 0f, 640f, 1000f));
        column.GetComponent<UiRect>()!.RaycastTarget = false;
        var title = UiKit.Label(column, "Title", UiKit.Centered(0f, -410f, 640f, 110f), WheelTexts.Title, 84f, UiPalette.Accent, bold: true);
        title.Shadow = true;

        w.CoinBalance = BalanceLabel.Follow(UiKit.CounterPill(column, "All_Coins", UiKit.Centered(-150f, -290f, 280f, 84f), GameIcons.Coin, UiPalette.Gold, UiPalette.HudGlass, UiPalette.White, 46f), StoredKeys.Coin, root);
        w.TicketBalance = BalanceLabel.Follow(UiKit.CounterPill(column, "All_Tickets", UiKit.Centered(150f, -290f, 280f, 84f), GameIcons.Ticket, UiPalette.Ticket, UiPalette.HudGlass, UiPalette.White, 46f), StoredKeys.Ticket, root);

        var caption = UiKit.Label(column, "Countdown_Caption", UiKit.Centered(0f, -222f, 600f, 50f), WheelTexts.NextFreeSpin, 38f, UiPalette.White, bold: true);
        caption.Node.SetActive(false);
        var status = UiKit.Label(column, "Status", UiKit.Centered(0f, -147f, 620f, 92f), WheelController.SpinPromptText, 76f, UiPalette.White, bold: true);
        status.Shadow = true;
        var spin = UiKit.Button(column, "Spin_Button", UiKit.Centered(0f, -10f, 460f, 130f), UiPalette.GreenTop, UiPalette.GreenBottom, WheelController.SpinPromptText, 60f);

        // The video offer and the ticket offer share one place under the spin button.
        var adPanel = UiKit.Gradient(column, "Ad_Panel", UiKit.Centered(0f, 200f, 600f, 230f), UiPalette.CardTop, UiPalette.CardBottom, 36f).Node;
        UiKit.Label(adPanel, "Offer", UiKit.Centered(0f, -62f, 560f, 70f), WheelTexts.AdOffer, 40f, UiPalette.Ink, bold: true);
        var adButton = UiKit.Button(adPanel, "Ad_Button", UiKit.Centered(0f, 40f, 440f, 110f), UiPalette.OrangeTop, UiPalette.OrangeBottom, WheelController.WatchAdText, 46f, UiIcon.Video);
        var ticketPanel = UiKit.Gradient(column, "Ticket_Panel", UiKit.Centered(0f, 200f, 600f, 230f), UiPalette.CardTop, UiPalette.CardBottom, 36f).Node;
        UiKit.Label(ticketPanel, "Offer", UiKit.Centered(70f, -66f, 400f, 64f), WheelTexts.TicketOffer, 40f, UiPalette.Ink, bold: true);
        var cost = UiKit.Number(ticketPanel, "Ticket_Cost", UiKit.Centered(-170f, -66f, 90f, 64f), "10", 50f, UiPalette.Ticket);
        UiKit.Icon(ticketPanel, "Ticket_Icon", UiKit.Centered(-240f, -66f, 56f, 56f), GameIcons.Ticket, UiPalette.Ticket);
        var ticketButton = UiKit.Button(ticketPanel, "Ticket_Button", UiKit.Centered(0f, 22f, 440f, 100f), UiPalette.PurpleTop, UiPalette.PurpleBottom, WheelController.PayTicketsText, 44f, GameIcons.Ticket);
        ticketButton.Spends = true;
        var ticketBalance = UiKit.Label(ticketPanel, "Ticket_Balance", UiKit.Centered(0f, 92f, 440f, 40f), WheelController.TicketBalancePrefix + "0", 32f, UiPalette.InkSoft);

        var c = root.AddComponent(new WheelController
        {
            spinButton = spin,
            backButton = back,
            adPanel = adPanel,
            adButton = adButton,
            adButtonText = adButton.Node.Find("Text")!.GetComponent<UiLabel>(),
            ticketPanel = ticketPanel,
            ticketButton = ticketButton,
            ticketButtonText = ticketButton.Node.Find("Text")!.GetComponent<UiLabel>(),
            ticketCountText = cost,
            All_Amount_Of_ticket_Text = ticketBalance,
        });
        c.rewardTexts.Add(status);
        c.All_Coins_Number.Add(w.CoinBalance);
        spin.OnClick.AddListener(c.StartSpin);
        adButton.OnClick.AddListener(c.ShowAdAndSpin);
        ticketButton.OnClick.AddListener(c.SpinWithTicket);
        return c;
    }

    private static void Sounds(WheelController c, Node holder, GameEngine? engine)
    {
        var clips = engine?.Audio.Clips;
        if (clips != null && !clips.ContainsKey(GameSounds.Click))
        {
            GameSounds.CreateAll(clips);
        }

        AudioClip? Clip(string name) => clips != null && clips.TryGetValue(name, out var clip) ? clip : null;
        c.tickSound = holder.AddChild("Tick").AddComponent(new AudioSource { Clip = Clip(GameSounds.Click), Volume = 0.5f });
        c.GetPrize = holder.AddChild("GetPrize").AddComponent(new AudioSource { Clip = Clip(GameSounds.Cheer), Volume = 0.8f });
        c.Prize_Wheel_Spinning_SE = holder.AddChild("Spinning").AddComponent(new AudioSource { Clip = Clip(GameSounds.Whoosh), Volume = 0.7f });
    }

    private static Node Shape(Node parent, string name, Vector2 at, PartLook look) => WheelFace.Shape(parent, name, at, look);
}
