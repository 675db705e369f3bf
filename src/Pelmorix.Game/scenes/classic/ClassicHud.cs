using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Hud;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Classic;

/// <summary>
/// The classic level's HUD: the pause button, the score and the target in the middle, the level, hearts and "Bally"
/// on the right, the two steering buttons at the bottom corners and, under everything, the pad that steers by drag.
/// The level's own labels are plain: their texts come already shaped.
/// </summary>
public sealed class ClassicHud
{
    public Node Root { get; private set; } = null!;

    public ClassicDragPad DragPad { get; private set; } = null!;

    public UiButton PauseButton { get; private set; } = null!;

    public UiButton LeftButton { get; private set; } = null!;

    public UiButton RightButton { get; private set; } = null!;

    /// <summary>Sends the ball through the goalkeeper, once a level.</summary>
    public UiButton GhostButton { get; private set; } = null!;

    public UiLabel Score { get; private set; } = null!;

    public UiLabel ScoreWords { get; private set; } = null!;

    public UiLabel Target { get; private set; } = null!;

    public UiLabel Level { get; private set; } = null!;

    public UiLabel Hearts { get; private set; } = null!;

    public UiLabel Bally { get; private set; } = null!;

    public Node GoalBanner { get; private set; } = null!;

    public static ClassicHud Build(Node canvas)
    {
        var hud = new ClassicHud { Root = UiKit.Element(canvas, "HUD", UiRect.Stretch()) };
        var root = hud.Root;
        root.GetComponent<UiRect>()!.RaycastTarget = false;

        // The drag pad first, so every control draws and takes presses over it.
        var pad = UiKit.Image(root, "Drag_Pad", UiRect.Stretch(), Color.White.WithAlpha(0f), ImageShape.Rect, 0f).Node;
        hud.DragPad = pad.AddComponent(new ClassicDragPad());
        hud.LeftButton = RunHud.LaneButton(root, "Move_Left_Button", UiKit.BottomLeft, new Vector2(36f, -36f), UiIcon.ArrowLeft);
        hud.RightButton = RunHud.LaneButton(root, "Move_Right_Button", UiKit.BottomRight, new Vector2(-36f, -36f), UiIcon.ArrowRight);

        hud.GhostButton = UiKit.Button(root, "Ghost_Button", UiKit.At(UiKit.BottomRight, new Vector2(-36f, -290f), new Vector2(400f, 104f)), UiPalette.PurpleTop, UiPalette.PurpleBottom, ClassicUiTexts.Ghost, 32f, GameIcons.Shield);

        hud.PauseButton = UiKit.RoundButton(root, "Pause_Button", UiKit.At(UiKit.TopLeft, new Vector2(36f, 36f), new Vector2(112f, 112f)), UiPalette.BlueTop, UiPalette.BlueBottom, UiIcon.Pause);

        var score = Glass(root, "Score", UiKit.At(UiKit.Top, new Vector2(0f, 30f), new Vector2(440f, 170f)));
        // The score on the left, its words on the right, as the one plain label would draw them.
        hud.Score = UiKit.Label(score, "goalsoccer", UiKit.At(UiKit.Top, new Vector2(-80f, 8f), new Vector2(200f, 96f)), "", 72f, UiPalette.White, rightToLeft: false, align: TextAlign.Right, bold: true);
        hud.ScoreWords = UiKit.Label(score, "goalsoccer_Words", UiKit.At(UiKit.Top, new Vector2(110f, 8f), new Vector2(180f, 96f)), "", 72f, UiPalette.White, rightToLeft: false, align: TextAlign.Left, bold: true);
        hud.Target = UiKit.Label(score, "ManyGoal", UiKit.At(UiKit.Bottom, new Vector2(0f, -10f), new Vector2(420f, 60f)), "", 40f, UiPalette.Accent, rightToLeft: false, bold: true);

        var level = Glass(root, "Level", UiKit.At(UiKit.TopRight, new Vector2(-36f, 36f), new Vector2(300f, 98f)));
        hud.Level = UiKit.Label(level, "LevelNumber", UiRect.Stretch(), "", 50f, UiPalette.White, rightToLeft: false, bold: true);
        hud.Hearts = UiKit.CounterPill(root, "Hearts", UiKit.At(UiKit.TopRight, new Vector2(-36f, 148f), new Vector2(300f, 86f)), UiIcon.Heart, Currencies.Heart.Color, UiPalette.HudGlass, UiPalette.White, 48f);
        hud.Bally = UiKit.CounterPill(root, "Bally_text", UiKit.At(UiKit.TopRight, new Vector2(-36f, 248f), new Vector2(300f, 86f)), Currencies.Bally.Icon, Currencies.Bally.Color, UiPalette.HudGlass, UiPalette.White, 48f);
        hud.Bally.Node.AddComponent(new BalanceLabel { key = Currencies.Bally.Key, label = hud.Bally });

        var help = UiKit.Label(root, "Help", UiKit.At(UiKit.Bottom, new Vector2(0f, -60f), new Vector2(1000f, 70f)), ClassicUiTexts.Help, 34f, UiPalette.White);
        help.Shadow = true;
        help.Wrap = true;
        help.Node.AddComponent(new Show_Hide_Object { Time_To_Hide_Object = 6f });

        var banner = UiKit.Label(root, "Goal_Banner", UiKit.Centered(0f, -120f, 900f, 260f), ClassicUiTexts.GoalBanner, 200f, UiPalette.Accent, bold: true);
        banner.Shadow = true;
        hud.GoalBanner = banner.Node;
        return hud;
    }

    private static Node Glass(Node root, string name, UiRect rect)
    {
        var node = UiKit.Image(root, name, rect, UiPalette.HudGlass, radius: 48f).Node;
        node.GetComponent<UiRect>()!.RaycastTarget = false;
        return node;
    }
}
