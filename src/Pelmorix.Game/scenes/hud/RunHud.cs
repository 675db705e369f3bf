using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Hud;

/// <summary>
/// The in-run HUD: distance, coins and goals at the top; pause and sound at the top left with the booster bar below
/// them; the two big lane buttons at the bottom corners; the countdown in the middle.
/// </summary>
public sealed class RunHud
{
    /// <summary>Name of the pause button.</summary>
    public const string PauseButtonName = "Pause_Button";

    private RunHud()
    {
    }

    public Node Root { get; private set; } = null!;

    public UiLabel DistanceText { get; private set; } = null!;

    public UiLabel CoinText { get; private set; } = null!;

    public UiLabel GoalText { get; private set; } = null!;

    public UiButton PauseButton { get; private set; } = null!;

    public UiButton SoundButton { get; private set; } = null!;

    public UiButton NoSoundButton { get; private set; } = null!;

    public Node BoostersObject { get; private set; } = null!;

    public IReadOnlyList<BoosterSlot> BoosterSlots { get; private set; } = [];

    public UiButton MoveLeftButton { get; private set; } = null!;

    public UiButton MoveRightButton { get; private set; } = null!;

    public UiLabel CountdownText { get; private set; } = null!;

    public static RunHud Build(Node canvas)
    {
        var hud = new RunHud { Root = UiKit.Element(canvas, "HUD", UiRect.Stretch()) };
        var root = hud.Root;
        root.GetComponent<UiRect>()!.RaycastTarget = false;

        // Lane buttons first, so every other control draws over them.
        hud.MoveLeftButton = LaneButton(root, "Move_Left_Button", UiKit.BottomLeft, new Vector2(36f, -36f), UiIcon.ArrowLeft);
        hud.MoveRightButton = LaneButton(root, "Move_Right_Button", UiKit.BottomRight, new Vector2(-36f, -36f), UiIcon.ArrowRight);

        var distance = UiKit.Image(root, "Distance", UiKit.At(UiKit.Top, new Vector2(0f, 30f), new Vector2(400f, 112f)), UiPalette.HudGlass, radius: 56f).Node;
        distance.GetComponent<UiRect>()!.RaycastTarget = false;
        // "153 متر": the unit follows the number in reading order, so it stands on the number's left and the number grows rightwards.
        UiKit.Label(distance, "Metres", UiKit.At(UiKit.Left, new Vector2(26f, 4f), new Vector2(96f, 112f)), RunTexts.Metres, 40f, UiPalette.Accent, align: TextAlign.Right, bold: true);
        hud.DistanceText = UiKit.Number(distance, "Distance_Text", UiKit.At(UiKit.Left, new Vector2(136f, 0f), new Vector2(240f, 112f)), "0", 76f, UiPalette.White, TextAlign.Left);

        hud.CoinText = UiKit.CounterPill(root, "Coins", UiKit.At(UiKit.TopRight, new Vector2(-36f, 36f), new Vector2(300f, 98f)), GameIcons.Coin, UiPalette.Gold, UiPalette.HudGlass, UiPalette.White);
        hud.GoalText = UiKit.CounterPill(root, "Goals", UiKit.At(UiKit.TopRight, new Vector2(-36f, 148f), new Vector2(250f, 86f)), GameIcons.Ball, UiPalette.White, UiPalette.HudGlass, UiPalette.White, 48f);

        hud.PauseButton = UiKit.RoundButton(root, PauseButtonName, UiKit.At(UiKit.TopLeft, new Vector2(36f, 36f), new Vector2(112f, 112f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.Pause);
        hud.SoundButton = UiKit.RoundButton(root, "Sound_Button", UiKit.At(UiKit.TopLeft, new Vector2(168f, 36f), new Vector2(112f, 112f)), UiPalette.GreenTop, UiPalette.GreenBottom, UiIcon.SoundOn);
        hud.NoSoundButton = UiKit.RoundButton(root, "No_Sound_Button", UiKit.At(UiKit.TopLeft, new Vector2(168f, 36f), new Vector2(112f, 112f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.SoundOff);
        hud.NoSoundButton.Node.SetActive(false);

        hud.BuildBoosterBar(root);

        var countdown = UiKit.Label(root, "Countdown_Text", UiKit.Centered(0f, -110f, 1000f, 320f), RunTexts.Ready, 190f, UiPalette.White, bold: true);
        countdown.Shadow = true;
        countdown.Node.SetActive(false);
        hud.CountdownText = countdown;
        return hud;
    }

    /// <summary>A big, faint steering button in a bottom corner (the run's lanes, the classic ball's sides).</summary>
    public static UiButton LaneButton(Node root, string name, Vector2 corner, Vector2 offset, IconShape arrow)
    {
        // On the desktop the arrow keys do the work: the buttons stay small and faint so the near lanes show through.
        var image = UiKit.Image(root, name, UiKit.At(corner, offset, new Vector2(300f, 230f)), UiPalette.LaneButton, radius: 44f);
        var button = image.Node.AddComponent(new UiButton());
        UiKit.Icon(image.Node, "Arrow", UiKit.Centered(0f, 0f, 130f, 130f), arrow, UiPalette.White.WithAlpha(0.75f));
        return button;
    }

    /// <summary>Three slots under the pause button; each is a timer bar with a round badge holding the running booster's icon.</summary>
    private void BuildBoosterBar(Node root)
    {
        var bar = UiKit.Element(root, "Boosters_Object", UiKit.At(UiKit.TopLeft, new Vector2(36f, 190f), new Vector2(420f, 3 * 104f)));
        bar.GetComponent<UiRect>()!.RaycastTarget = false;
        var slots = new BoosterSlot[Boosters.SlotCount];
        for (var s = 0; s < slots.Length; s++)
        {
            var timer = UiKit.Bar(bar, "Booster_Slot_" + s, UiKit.At(UiKit.TopLeft, new Vector2(70f, 30f + s * 104f), new Vector2(330f, 40f)), Boosters.All[0].Fill, UiPalette.HudGlass, 1f);
            timer.Node.GetComponent<UiRect>()!.RaycastTarget = false;
            var badge = UiKit.Image(timer.Node, "Badge", UiKit.At(UiKit.Left, new Vector2(-70f, 0f), new Vector2(92f, 92f)), UiPalette.CardTop, ImageShape.Circle).Node;
            badge.GetComponent<UiRect>()!.RaycastTarget = false;
            var icons = new Node[Boosters.All.Count];
            for (var b = 0; b < icons.Length; b++)
            {
                var look = Boosters.All[b];
                icons[b] = UiKit.Icon(badge, look.Name + "_Icon", UiKit.Centered(0f, 0f, 64f, 64f), look.Icon, look.Fill).Node;
                icons[b].SetActive(false);
            }

            timer.Node.SetActive(false);
            slots[s] = new BoosterSlot(timer, icons);
        }

        bar.SetActive(false);
        BoostersObject = bar;
        BoosterSlots = slots;
    }
}
