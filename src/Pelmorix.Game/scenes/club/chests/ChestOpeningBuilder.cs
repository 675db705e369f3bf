using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// Builds the chest-opening screen: the 3D chest room (its own camera, light, podium, rays, sparks and one model per
/// reward) placed well away from the rest of the scene, and the page over it with the reward's name and amount, the
/// bright "×3" video offer and the exit. Both start hidden; showing the page opens a chest.
/// </summary>
public static class ChestOpeningBuilder
{
    /// <summary>Where the chest room stands, far from anything else the scene draws.</summary>
    public static readonly Vector3 RoomPosition = new(0f, -600f, 0f);

    /// <summary>Draws the opening's page above the scene's own interface.</summary>
    public const int CanvasSortOrder = 40;

    /// <summary>
    /// Adds the room and a canvas of its own for the page to <paramref name="scene"/>; <paramref name="mainCanvas"/> and
    /// <paramref name="ballObject"/> hide while a chest is open. Returns the opening's parts.
    /// </summary>
    public static ChestOpening Build(Scene scene, IReadOnlyList<ChestRewardDefinition> rewards, Node? mainCanvas = null, Node? ballObject = null)
    {
        var canvas = scene.Add("Reward_Chest_Canvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var room = scene.Add("Chest_3D_Objects");
        room.LocalPosition = RoomPosition;
        var chestModel = BuildRoom(room, out var camera, out var rays, out var raysMaterial, out var burst, out var sparkle);

        var page = UiKit.Element(canvas, "Reward_Chest", UiRect.Stretch());
        var controller = new RewardChest
        {
            mainCanvas = mainCanvas,
            ballObject = ballObject,
            Chest_3D_Objects = room,
            adZoneId = scene.Engine.Services.Get<AdSettings>()?.Zones.ChestShop ?? new AdZones().ChestShop,
        };

        // A clear backing that takes the pointer, so nothing under the opening is pressed through it.
        UiKit.Image(page, "Blocker", UiRect.Stretch(), Color.Clear, ImageShape.Rect, 0f);
        var rewardPage = UiKit.Element(page, "Treasure_Chest_Page", UiRect.Stretch());
        rewardPage.GetComponent<UiRect>()!.RaycastTarget = false;
        controller.Treasure_Chest_Page = rewardPage;
        for (var i = 0; i < rewards.Count; i++)
        {
            controller.possibleRewards.Add(BuildReward(rewardPage, room, rewards[i]));
        }

        BuildTriple(page, controller);
        var exit = UiKit.Button(page, "Final_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -40f), new Vector2(440f, 120f)), UiPalette.GreenTop, UiPalette.GreenBottom, ChestTexts.Collect, 58f, UiIcon.Check);
        // A window taller than wide makes the page a phone's column as tall as the window: the reward's name and
        // amount larger at its top, the offer and the exit larger at its foot, a little up from the edge.
        var tall = page.AddComponent(new PortraitFrame());
        tall.Shift(page.Find("Triple_Bonus_AdPanel"), new Vector2(0f, -80f), 0.96f);
        tall.Shift(exit.Node, new Vector2(0f, -80f));
        controller.finalButton = exit.Node;

        var clips = scene.Engine.Audio.Clips;
        if (!clips.ContainsKey(GameSounds.Cheer))
        {
            GameSounds.CreateAll(clips);
        }

        var view = room.AddComponent(new ChestOpeningView
        {
            sound = room.AddComponent(new AudioSource { Volume = 0.8f }),
            burstClip = clips[GameSounds.Whoosh],
            rewardClip = clips[GameSounds.Cheer],
            chest = controller,
            model = chestModel,
            rays = rays,
            raysMaterial = raysMaterial,
            burst = burst,
            sparkle = sparkle,
            camera = camera,
        });
        page.AddComponent(controller);
        // Enter, Space or Escape take the exit once it shows (never the video button).
        page.AddComponent(new UiKeyShortcuts()).Bind(exit, Key.Enter, Key.Space, Key.Escape);
        room.SetActive(false);
        page.SetActive(false);
        return new ChestOpening(page, controller, view);
    }

    private static ChestModel BuildRoom(Node room, out Camera camera, out Node rays, out Material raysMaterial, out ParticleEffect burst, out ParticleEffect sparkle)
    {
        // Framed so the chest stands above the offer at the foot of the page and the reward rises below its caption.
        var cameraNode = Shapes.Group(room, "Chest_Camera", new Vector3(0f, 1.5f, -8f));
        cameraNode.LocalEulerAngles = new Vector3(2f, 0f, 0f);
        camera = cameraNode.AddComponent(new Camera { FieldOfView = 45f, Near = 0.2f, Far = 60f });
        var light = Shapes.Group(room, "Chest_Light");
        light.LocalEulerAngles = new Vector3(48f, -28f, 0f);
        light.AddComponent(new Light { Color = Color.Hex("#FFF1DA"), Intensity = 1.1f });

        var podium = new Material(Color.Hex("#3B2478")) { Curved = false };
        var podiumTop = new Material(Color.Hex("#5B3FB0")) { Curved = false };
        var halo = new Material(Color.Hex("#FFD23F")) { Unlit = true, Curved = false };
        var floor = new Material(Color.Hex("#2A1760")) { Curved = false };
        Shapes.Cylinder(room, "Floor", floor, new Vector3(0f, -0.42f, 8f), new Vector3(70f, 0.04f, 70f));
        Shapes.Cylinder(room, "Podium", podium, new Vector3(0f, -0.2f, 0f), new Vector3(4.2f, 0.4f, 4.2f));
        Shapes.Cylinder(room, "PodiumTop", podiumTop, new Vector3(0f, -0.02f, 0f), new Vector3(3.7f, 0.06f, 3.7f));
        Shapes.Ring(room, "Halo", halo, new Vector3(0f, 0.02f, 0f), new Vector3(3.3f, 0.5f, 3.3f));

        raysMaterial = new Material(Color.Hex("#FFE7A3")) { Unlit = true, Curved = false };
        rays = Shapes.Group(room, "Rays", new Vector3(0f, 1.2f, 1.4f));
        for (var i = 0; i < 14; i++)
        {
            var pivot = Shapes.Group(rays, "Ray");
            pivot.LocalEulerAngles = new Vector3(0f, 0f, i * (360f / 14f));
            var width = i % 2 == 0 ? 0.34f : 0.16f;
            var length = i % 2 == 0 ? 5.2f : 3.8f;
            Shapes.Box(pivot, "Beam", raysMaterial, new Vector3(0f, length / 2f + 0.5f, 0f), new Vector3(width, length, 0.02f));
        }

        var stand = Shapes.Group(room, "Chest_Stand");
        stand.LocalScale = new Vector3(1.2f);
        var chest = ChestModel.Build(stand, ChestLooks.Wood);
        var sparks = Shapes.Group(room, "Burst", new Vector3(0f, 1.1f, 0f));
        burst = sparks.AddComponent(new ParticleEffect { Count = 70, Lifetime = 1.3f, Speed = 4.2f, Size = 0.16f, PlayOnEnable = false });
        var glitter = Shapes.Group(room, "Sparkle", new Vector3(0f, 2.2f, 0f));
        sparkle = glitter.AddComponent(new ParticleEffect { Count = 18, Lifetime = 1.6f, Speed = 1.1f, Size = 0.1f, Color = Color.White, Loop = true });
        return chest;
    }

    private static RewardItem BuildReward(Node page, Node room, ChestRewardDefinition reward)
    {
        var visual = UiKit.Element(page, "Reward_" + reward.Counter, UiKit.At(UiKit.Top, new Vector2(0f, 24f), new Vector2(1100f, 250f)));
        visual.GetComponent<UiRect>()!.RaycastTarget = false;
        // Faded in by the opening's view as it pops up.
        visual.AddComponent(new CanvasGroup());
        var name = UiKit.Label(visual, "Name", UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(1100f, 100f)), reward.Name, 80f, UiPalette.White, bold: true);
        name.Shadow = true;
        var amount = UiKit.Number(visual, "rewardText", UiKit.At(UiKit.Top, new Vector2(-60f, 96f), new Vector2(480f, 150f)), "+0", 128f, reward.Color, TextAlign.Right);
        amount.Shadow = true;
        UiKit.Icon(visual, "Icon", UiKit.At(UiKit.Top, new Vector2(260f, 104f), new Vector2(130f, 130f)), reward.Icon, reward.Color);

        var model = RewardModels.Build(room, reward);
        model.LocalPosition = new Vector3(0f, 2.2f, 0f);
        return new RewardItem
        {
            name = reward.Name,
            chance = reward.Chance,
            minAmount = reward.MinAmount,
            maxAmount = reward.MaxAmount,
            playerPrefTag = reward.Counter,
            rewardVisual = visual,
            rewardText = amount,
            rewardModel = model,
        };
    }

    private static void BuildTriple(Node page, RewardChest controller)
    {
        var panel = UiKit.Gradient(page, "Triple_Bonus_AdPanel", UiKit.At(UiKit.Bottom, new Vector2(0f, -196f), new Vector2(1080f, 140f)), UiPalette.PurpleTop.WithAlpha(0.94f), UiPalette.PurpleBottom.WithAlpha(0.94f), 70f).Node;
        UiKit.Label(panel, "Offer", UiKit.At(UiKit.Right, new Vector2(-44f, -24f), new Vector2(640f, 64f)), ChestTexts.TripleOffer, 40f, UiPalette.White, align: TextAlign.Right, bold: true);
        UiKit.Icon(panel, "Coin", UiKit.At(UiKit.Right, new Vector2(-44f, 34f), new Vector2(52f, 52f)), UiIcon.Star, UiPalette.Accent);
        controller.Triple_Bonus_Number = UiKit.Number(panel, "Triple_Bonus_Number", UiKit.At(UiKit.Right, new Vector2(-110f, 34f), new Vector2(400f, 64f)), "0", 56f, UiPalette.Accent, TextAlign.Right);
        var button = UiKit.Button(panel, "Triple_Bonus_Ad_Button", UiKit.At(UiKit.Left, new Vector2(16f, 0f), new Vector2(340f, 116f)), Color.Hex("#FFE55C"), Color.Hex("#FF8A00"), ChestTexts.Triple, 78f, UiIcon.Video);
        // "×3" reads left to right whatever the page's direction.
        button.Node.Find("Text")!.GetComponent<UiLabel>()!.RightToLeft = false;
        controller.Triple_Bonus_Ad_Button = button;
        controller.Triple_Bonus_AdPanel = panel;
    }
}
