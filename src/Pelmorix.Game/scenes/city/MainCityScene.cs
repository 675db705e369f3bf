using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Menu;
using Pelmorix.Game.Scenes.Operation;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Scenes.Wheel;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Builds the story city "Main_City": a long street in side view (world units of 10 cm) where Darvik walks and runs on
/// the arrow buttons and keys with the camera following him, cars drive by and passers-by stroll along the pavement,
/// and the current story step's characters and mission buttons stand in the street, with a pointer to the step's end.
/// Over it: the coin counter and the shop, the exits to the menu and to the club, the buttons the story progress
/// unlocks (the ball choice from step 2, the prize wheel's window from step 4), the step's hint, the story's screens,
/// the screen lock and the opening cover.
/// </summary>
public static class MainCityScene
{
    public const string ToMenu = "منوی اصلی";
    public const string ToClub = "باشگاه";
    public const string ChooseBall = "انتخاب توپ";
    public const string PrizeWheel = "گردونهٔ شانس";

    /// <summary>Walking and running speed, world units per second.</summary>
    public const float WalkSpeed = 15f;
    public const float RunSpeed = 38f;
    public const float WalkerScale = 0.115f;

    /// <summary>How much street the view shows past each end, world units, so the walker at an end is not pressed to the window's edge.</summary>
    public const float StreetMargin = 40f;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        engine.Render.Draw3D = false;
        engine.Physics2D.Gravity = new Vector2(0f, -98f);
        var length = CitySteps.Length;
        var book = StoryBook.Of(engine);

        var scenery = CityStreetBackdrop.Build(scene);
        var camera = scene.Find("Camera 2D")!.GetComponent<Camera2D>()!;
        var street = scenery.Street;
        scene.Add("Daylight").AddComponent(new CityDaylight { Day = scenery.DayColors });

        var traffic = CityTrafficBuilder.Build(scene, street, scenery.Traffic);
        scene.Add("Figure_Warm_Up").AddComponent(new FigureWarmUp { Figures = [.. traffic.Walking_NPC, .. traffic.Moving_Car] });
        Ground(scene, length);

        var canvasNode = scene.Add("Canvas");
        canvasNode.AddComponent(new Canvas { SortOrder = 0 });
        var missions = UiKit.Element(canvasNode, "Mission_Buttons", UiRect.Stretch());
        missions.GetComponent<UiRect>()!.RaycastTarget = false;

        var walker = Walker(street, camera, length);
        var storyScreen = canvasNode.AddChild("Main_Canvas").AddComponent(new Animator());
        // The prize wheel's window over the whole city, from its button and from a wheel mission.
        var wheelWindow = PrizeWheelWindow.Build(scene);
        walker.Main_Canvas = storyScreen;
        var story = new PlayerPrefs_Game { Scenes_In_Build_Number = 1 };
        var dialogues = UiKit.Element(canvasNode, "Dialogues", UiRect.Stretch());
        dialogues.GetComponent<UiRect>()!.RaycastTarget = false;
        var wiring = new CityStepGroups.Wiring { Walker = walker, Camera = camera, MissionButtons = missions, StoryScreen = storyScreen, WheelWindow = wheelWindow.Animator, Dialogues = dialogues, Story = story };
        var games = CityStepGroups.Build(street, book.City, wiring);
        // The walker is drawn over the step's characters.
        walker.Node.SetAsLastSibling();

        // The city's buttons, which a window taller than wide shows in a phone-shaped column, the street zoomed to match.
        var hud = UiKit.Element(canvasNode, "City_Buttons", UiRect.Stretch());
        hud.GetComponent<UiRect>()!.RaycastTarget = false;
        var tall = hud.AddComponent(new PortraitFrame());
        scene.Add("Portrait_View").AddComponent(new CityPortraitView { Camera = camera, MissionButtons = missions });
        var hint = UiKit.Image(hud, "Step_Hint", UiKit.At(UiKit.Top, new Vector2(0f, 36f), new Vector2(1000f, 124f)), UiPalette.HudGlass, ImageShape.Rounded, 50f);
        var hintText = UiKit.Label(hint.Node, "Text", UiKit.Centered(0f, 0f, 940f, 118f), string.Empty, 36f, UiPalette.White, bold: true);
        hintText.Wrap = true;
        var hintTyper = hintText.Node.AddComponent(new Farsi_Text { Target_Help = hintText });
        scene.Add("City_Hint").AddComponent(new CityHint { Label = hintText, Steps = book.City, Typer = hintTyper });
        // Tall: the hint under the shop's button and the pointers, across the column.
        tall.Place(hint.Node, UiKit.At(UiKit.Top, new Vector2(0f, 392f), new Vector2(1000f, 124f)));
        Pointers(scene, hud, walker.Node, games);

        var coins = UiKit.CounterPill(hud, "Coin_Number", UiKit.At(UiKit.TopRight, new Vector2(-40f, 40f), new Vector2(320f, 96f)), GameIcons.Coin, UiPalette.Gold, UiPalette.HudGlass, UiPalette.White, 50f);
        coins.Node.AddComponent(new BalanceLabel { key = StoredKeys.Coin, label = coins });

        var exit = scene.Add("Exits").AddComponent(new Go_To_Target_Scene { Darvik_Character = walker.Node });
        var leftArrow = UiKit.RoundButton(hud, "LeftButton", UiKit.At(UiKit.BottomLeft, new Vector2(50f, -50f), new Vector2(190f, 190f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowLeft);
        var rightArrow = UiKit.RoundButton(hud, "RightButton", UiKit.At(UiKit.BottomRight, new Vector2(-50f, -50f), new Vector2(190f, 190f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.ArrowRight);
        leftArrow.PointerDown += walker.PointerDownLeft;
        leftArrow.PointerUp += walker.PointerUpLeft;
        rightArrow.PointerDown += walker.PointerDownRight;
        rightArrow.PointerUp += walker.PointerUpRight;
        walker.LeftButton = leftArrow.Node;
        walker.RightButton = rightArrow.Node;

        var menu = UiKit.Button(hud, "Exit_To_Menu", UiKit.At(UiKit.TopLeft, new Vector2(40f, 40f), new Vector2(360f, 100f)), UiPalette.BlueTop, UiPalette.BlueBottom, ToMenu, 40f, UiIcon.Home);
        var club = UiKit.Button(hud, "Exit_To_Club", UiKit.At(UiKit.Bottom, new Vector2(400f, -50f), new Vector2(380f, 120f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, ToClub, 48f, UiIcon.ArrowRight);
        var ball = UiKit.Button(hud, "City_Go_To_BallSetting_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -50f), new Vector2(380f, 120f)), UiPalette.GreenTop, UiPalette.GreenBottom, ChooseBall, 42f, GameIcons.Ball);
        var wheel = UiKit.Button(hud, "PrizeRound_Button_Canvas", UiKit.At(UiKit.Bottom, new Vector2(-400f, -50f), new Vector2(380f, 120f)), UiPalette.OrangeTop, UiPalette.OrangeBottom, PrizeWheel, 40f, UiIcon.Star);
        wheel.OnClick.AddListener(wheelWindow.Open);
        // Tall: the club's exit between the arrows, the ball and the wheel in a row above them.
        tall.Place(club.Node, UiKit.At(UiKit.Bottom, new Vector2(0f, -85f), new Vector2(380f, 120f)));
        tall.Place(ball.Node, UiKit.At(UiKit.Bottom, new Vector2(200f, -264f), new Vector2(380f, 120f)));
        tall.Place(wheel.Node, UiKit.At(UiKit.Bottom, new Vector2(-200f, -264f), new Vector2(380f, 120f)));

        var screenLock = UiKit.Image(canvasNode, "ScreenLock", UiRect.Stretch(), Color.White.WithAlpha(0f), ImageShape.Rect, 0f).Node;
        screenLock.SetActive(false);
        walker.ScreenLock = screenLock;

        story.Games = games;
        story.City_Go_To_BallSetting_Button = ball.Node;
        story.PrizeRound_Button_Canvas = wheel.Node;
        story.Coin_Number = coins;
        // The shared shop panel over the street (its own button under the coins; "Open_Shop" from the city's
        // operations). Over the street's buttons lie the dialogues, the errands and the wheel's window, then the
        // shop, then the covers. While the shop shows it answers Escape itself.
        var shop = ShopPanel.Build(canvasNode);
        shop.AddOpenButton(hud, UiKit.At(UiKit.TopRight, new Vector2(-40f, 156f), new Vector2(320f, 100f)));
        dialogues.SetAsLastSibling();
        // Each step's errand panel, opened from the city's story screen while its step shows.
        var screens = StoryStepScreens.Build(book.Steps, new StoryStepScreens.Wiring
        {
            Canvas = canvasNode,
            Games = games,
            MissionButtons = missions,
            Story = story,
            StoryScreen = storyScreen,
            Coins = coins,
            Shop = shop.Animator,
            WheelWindow = wheelWindow.Animator,
            WheelShown = wheelWindow.Root,
            Hint = hintTyper,
        });
        var opening = MainMenuScene.LoadingCover(canvasNode);
        opening.Name = "Opening_Loading";
        var shopTop = shop.Root;
        while (shopTop.Parent != null && shopTop.Parent != canvasNode)
        {
            shopTop = shopTop.Parent;
        }

        shopTop.SetAsLastSibling();
        // Not enough coins for an errand: the message stands over the shop that opens with it, inside the shop's holder.
        var notEnough = OperationPanel.NotEnoughMessage(shop.Holder);
        foreach (var operation in screens.Operations)
        {
            operation?.Not_Enough_Coin_Message = notEnough;
        }

        var cover = MainMenuScene.LoadingCover(canvasNode);
        opening.AddComponent(new Show_Hide_Object { Time_To_Hide_Object = 0.6f });
        walker.Opening_Loading = opening;
        story.Close_Loading = cover;

        void Leave(int target)
        {
            walker.StopMovement();
            cover.SetActive(true);
            exit.Invoke_Go_To_TargetScene_Scene(target);
        }

        menu.OnClick.AddListener(() => Leave(SceneList.MainMenuIndex));
        club.OnClick.AddListener(() => Leave(SceneList.ClubIndex));
        ball.OnClick.AddListener(() => Leave(SceneList.ClubIndex));

        var escape = scene.Add("Escape_Back").AddComponent(new EscapeBack());
        escape.back = () => Leave(SceneList.MainMenuIndex);
        foreach (var operation in screens.Operations)
        {
            if (operation?.Main_Canvas is { } panel)
            {
                escape.AddPanel(OperationPanel.PanelOf(operation), () => panel.SetTrigger(OperationManger.CloseTrigger));
            }
        }

        // The wheel's window answers Escape itself (never mid-spin).
        escape.AddPanel(wheelWindow.Root, static () => { });
        escape.AddPanel(shop.Root, static () => { });

        List<Node> covers = [wheelWindow.Root, shop.Root, cover, opening, .. wiring.Screens, .. screens.Roots];
        foreach (var screen in wiring.Screens)
        {
            // A dialogue takes Space and Enter itself and goes on to its end; Escape leaves it be.
            escape.AddPanel(screen, static () => { });
        }

        walker.KeyBlockers.AddRange(covers);
        scene.Add("City_Keys").AddComponent(new CityKeys { Walker = walker, Covers = covers });
        scene.Add("PlayerPrefs_Game").AddComponent(story);
        scene.Add("Story_Book_Notice").AddComponent(new StoryBookNotice { Book = book });
    }

    /// <summary>The pavement he stands on, a wall at each end of the street, and a zone near each end where the camera stops following.</summary>
    private static void Ground(Scene scene, float length)
    {
        var ground = scene.Add("Ground");
        ground.LocalPosition = new Vector3(length * 0.5f, StreetScenery.GroundY - 5f, 0f);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(length + 400f, 10f) });
        foreach (var x in new[] { -6f, length + 6f })
        {
            var wall = scene.Add("Street_End");
            wall.LocalPosition = new Vector3(x, 30f, 0f);
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 60f) });
        }

        foreach (var x in new[] { 12f, length - 12f })
        {
            var zone = scene.Add("EndVcam_Zone", Main_Character.EndVcamTag);
            zone.LocalPosition = new Vector3(x, 14f, 0f);
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(24f, 30f), IsTrigger = true });
        }
    }

    private static Main_Character Walker(Node street, Camera2D camera, float length)
    {
        var node = street.AddChild("Darvik", Cars_Sound.PlayerTag);
        node.LocalScale = new Vector3(WalkerScale, WalkerScale, 1f);
        var body = node.AddComponent(new Rigidbody2D());
        node.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 160f), Offset = new Vector2(0f, 80f) });
        var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, NPCNames.Darvik.ToString()));
        figure.SetAnimation(0, PeopleFigure.Idle, loop: true);
        node.AddComponent(new PeopleLife());
        var steps = node.AddComponent(new AudioSource { Clip = CitySounds.WalkingSteps, Loop = true, Volume = 0.5f, Bus = AudioBus.Effects });
        var run = node.AddComponent(new AudioSource { Clip = CitySounds.RunningSteps, Loop = true, Volume = 0.6f, Bus = AudioBus.Effects });
        var breath = node.AddComponent(new AudioSource { Clip = CitySounds.Breathing, Loop = true, Volume = 0.35f, Bus = AudioBus.Effects });
        var follow = camera.Node.AddComponent(new FollowCamera2D
        {
            Target = node,
            Camera = camera,
            DeadZoneWidth = Main_Character.FollowDeadZone,
            SoftZoneWidth = Main_Character.FollowSoftZone,
            Damping = 0.45f,
            MinX = -StreetMargin,
            MaxX = length + StreetMargin,
        });
        return node.AddComponent(new Main_Character
        {
            idleAnimationName = PeopleFigure.Idle,
            walkAnimationName = PeopleFigure.Walk,
            Running = PeopleFigure.Run,
            FootStepes = steps,
            FootStepesRunning = run,
            Breath = breath,
            Speed = WalkSpeed,
            SpeedRunning = RunSpeed,
            RB = body,
            Character = node,
            Character_X_Scale = WalkerScale,
            Character_Y_Scale = WalkerScale,
            vcam = follow,
            StreetFromX = 0f,
            StreetToX = length,
        });
    }

    /// <summary>The pointers to the step's end, one at each side of the window, under the buttons at its top corners.</summary>
    private static DistancePoints Pointers(Scene scene, Node canvas, Node walker, Node games)
    {
        var right = UiKit.Image(canvas, "Right_Distance_Point", UiKit.At(UiKit.TopRight, new Vector2(-40f, 276f), new Vector2(260f, 96f)), UiPalette.HudGlass, ImageShape.Rounded, 48f).Node;
        UiKit.Icon(right, "Arrow", UiKit.At(UiKit.Right, new Vector2(-20f, 0f), new Vector2(56f, 56f)), UiIcon.ArrowRight, UiPalette.Accent);
        // In reading order the number, then its unit: the unit stands at the number's left, each hugging the other.
        var rightText = UiKit.Label(right, "Right_Distance_Text", UiKit.At(UiKit.Left, new Vector2(16f, 0f), new Vector2(86f, 80f)), DistancePoints.RightUnit, 40f, UiPalette.White, align: TextAlign.Right, bold: true);
        var rightNumber = UiKit.Number(right, "Right_Distance_Number", UiKit.At(UiKit.Left, new Vector2(110f, 0f), new Vector2(74f, 80f)), "0", 40f, UiPalette.White, TextAlign.Left);
        var left = UiKit.Image(canvas, "Left_Distance_Point", UiKit.At(UiKit.TopLeft, new Vector2(40f, 160f), new Vector2(260f, 96f)), UiPalette.HudGlass, ImageShape.Rounded, 48f).Node;
        UiKit.Icon(left, "Arrow", UiKit.At(UiKit.Left, new Vector2(20f, 0f), new Vector2(56f, 56f)), UiIcon.ArrowLeft, UiPalette.Accent);
        var leftText = UiKit.Label(left, "Left_Distance_Text", UiKit.At(UiKit.Left, new Vector2(80f, 0f), new Vector2(86f, 80f)), DistancePoints.LeftUnit, 40f, UiPalette.White, align: TextAlign.Right, bold: true);
        var leftNumber = UiKit.Number(left, "Left_Distance_Number", UiKit.At(UiKit.Left, new Vector2(174f, 0f), new Vector2(74f, 80f)), "0", 40f, UiPalette.White, TextAlign.Left);
        right.SetActive(false);
        left.SetActive(false);
        return scene.Add("DistancePoints").AddComponent(new DistancePoints
        {
            Main_Character = walker,
            Games = games,
            Right_Distance_Point = right,
            Left_Distance_Point = left,
            Right_Distance_Text = rightText,
            Left_Distance_Text = leftText,
            Right_Distance_Number = rightNumber,
            Left_Distance_Number = leftNumber,
        });
    }

}
