using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Dialogue;

/// <summary>
/// Builds one dialogue screen over a canvas: a light veil that takes a click (or Space, or Enter) as "go on", two
/// portrait stands (slot 0 at the right, facing left; slot 1 at the left, facing right) whose figures stand behind
/// the text box, a name box above each end of the box, the typed line, the skip and next buttons and the blinking
/// end-of-line mark. "Open_Dialogue" on its animator fades it in and starts the dialogue, "Close_Dialogue" fades it out.
/// </summary>
public static class DialogueScreen
{
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.2f;

    /// <summary>How many centimetres of figure one unit of a portrait's slot scale draws as canvas units.</summary>
    public const float FigureScale = 6.2f;

    /// <summary>How high above the window's bottom the stands are (portraits' places are measured from there).</summary>
    public const float StandHeight = 740f;

    /// <summary>The stands' distance from the middle; each slot's own place adds <see cref="DialogueBox.PortraitX"/>.</summary>
    public const float StandSpread = 430f;

    /// <summary>The stands in a window taller than wide, in its column.</summary>
    public const float TallStandSpread = 230f;
    public const float TallStandHeight = 900f;

    public static readonly Color BoxTop = Color.Hex("#FFFFFF").WithAlpha(1f);
    public static readonly Color BoxBottom = Color.Hex("#E8F0FF").WithAlpha(1f);
    public static readonly Color VeilColor = Color.Hex("#0A1226").WithAlpha(0.35f);

    /// <summary>
    /// The screen for <paramref name="lines"/> under <paramref name="canvas"/>, hidden until opened. Its portraits start
    /// as the first line's characters (blank until the line fills them); <paramref name="story"/> receives the step.
    /// </summary>
    public static DialogueManager Build(Node canvas, string name, DialogueBox[] lines, PlayerPrefs_Game? story, TypingVoices? voices)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(lines);
        var root = UiKit.Element(canvas, name, UiRect.Stretch());
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        var group = root.AddComponent(new CanvasGroup());
        // In a window taller than wide the screen is a phone-shaped column, its box and portraits closer together.
        var tall = root.AddComponent(new PortraitFrame());

        var veil = UiKit.ClickArea(UiKit.Image(root, "Veil", UiRect.Stretch(), VeilColor, ImageShape.Rect, 0f).Node);

        var portraits = UiKit.Element(root, "Portraits", UiRect.Stretch());
        portraits.GetComponent<UiRect>()!.RaycastTarget = false;
        var figures = new SkeletalFigure[2];
        for (var i = 0; i < figures.Length; i++)
        {
            // Slot 0 stands right of the middle, slot 1 left of it; every slot's place is then 297 further right,
            // so the stands sit that much to the left of where the figures end up.
            var side = i % 2 == 0 ? 1f : -1f;
            var stand = UiKit.Element(portraits, "Stand_" + i, UiRect.At(UiKit.Bottom, new Vector2(side * StandSpread - DialogueBox.PortraitX, -StandHeight), new Vector2(10f, 10f)));
            tall.Place(stand, UiRect.At(UiKit.Bottom, new Vector2(side * TallStandSpread - DialogueBox.PortraitX, -TallStandHeight), new Vector2(10f, 10f)));
            stand.GetComponent<UiRect>()!.RaycastTarget = false;
            var slot = UiKit.Element(stand, "Slot_" + i, UiRect.At(UiKit.Center, Vector2.Zero, new Vector2(10f, 10f)));
            slot.GetComponent<UiRect>()!.RaycastTarget = false;
            var (s, y) = DialogueBox.Placement(child: false, speaking: false);
            slot.LocalScale = new Vector3(i % 2 == 0 ? -s : s, s, 0f);
            slot.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(DialogueBox.PortraitX, -y);
            var body = UiKit.Element(slot, "Figure", UiRect.At(UiKit.Center, Vector2.Zero, new Vector2(10f, 10f), new Vector2(0.5f, 1f)));
            body.GetComponent<UiRect>()!.RaycastTarget = false;
            body.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
            var figure = body.AddComponent(new SkeletalFigure(PeopleFigure.Data, PeopleCast.EmptySkin));
            figure.SetAnimation(0, nameof(Character_Mode.Normal), loop: true);
            body.AddComponent(new PeopleLife());
            figures[i] = figure;
        }

        var box = UiKit.Gradient(root, "Box", UiKit.At(UiKit.Bottom, new Vector2(0f, -36f), new Vector2(1640f, 300f)), BoxTop, BoxBottom, 40f).Node;
        tall.Place(box, UiKit.At(UiKit.Bottom, new Vector2(0f, -40f), new Vector2(1040f, 400f)));
        var text = UiKit.Label(box, "Dialogue_Text", UiRect.Stretch(), "", 46f, UiPalette.Ink, align: TextAlign.Right);
        var textRect = text.Node.GetComponent<UiRect>()!;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-140f, -70f);
        textRect.AnchoredPosition = new Vector2(40f, -10f);
        text.Wrap = true;
        text.Ellipsis = false;

        var nameBoxes = new Node?[2];
        var names = new UiLabel?[2];
        for (var i = 0; i < 2; i++)
        {
            var anchor = i == 0 ? UiKit.TopRight : UiKit.TopLeft;
            var x = i == 0 ? -60f : 60f;
            var nameBox = UiKit.Gradient(box, "NameBox_" + i, UiKit.At(anchor, new Vector2(x, -58f), new Vector2(420f, 92f)), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 46f).Node;
            names[i] = UiKit.Label(nameBox, "Speaker_Name", UiRect.Stretch(), "", 44f, UiPalette.White, bold: true);
            nameBox.SetActive(false);
            nameBoxes[i] = nameBox;
        }

        var next = UiKit.Button(box, "Next_Dialogue_Button", UiKit.At(UiKit.BottomLeft, new Vector2(30f, -26f), new Vector2(230f, 84f)), UiPalette.GreenTop, UiPalette.GreenBottom, StoryTexts.Next, 38f, UiIcon.ArrowLeft);
        var skip = UiKit.Button(box, "Skip_Button", UiKit.At(UiKit.BottomLeft, new Vector2(280f, -26f), new Vector2(200f, 84f)), UiPalette.BlueTop, UiPalette.BlueBottom, StoryTexts.Skip, 34f);
        var flash = UiKit.Icon(box, "End_Flash", UiKit.At(UiKit.BottomLeft, new Vector2(500f, -40f), new Vector2(56f, 56f)), UiIcon.ArrowLeft, UiPalette.OrangeBottom).Node;
        flash.AddComponent(new Blink());

        var audio = root.AddChild("Typing").AddComponent(new AudioSource { Volume = 0.22f, Bus = AudioBus.Effects });
        var manager = root.AddComponent(new DialogueManager
        {
            Characters = figures,
            DialogueBoxes = lines,
            NameBox = nameBoxes,
            Speaker_Name = names,
            Dialogue_Text_In_Box = text,
            End_Diallogue_Animation_Flash = flash,
            Next_Dialogue_Button = next,
            Dialogu_Animation_Skip_Button = skip,
            Player_Prefs = story,
            Typing_audioSource = audio,
            Voices = voices,
            Talking = static (figure, on) => figure.GetComponent<PeopleLife>()?.Talking = on,
        });
        veil.OnClick.AddListener(manager.Advance);
        // A click on the box itself (outside its buttons) goes on too.
        UiKit.ClickArea(box).OnClick.AddListener(manager.Advance);
        root.AddComponent(new UiKeyShortcuts()).Bind(veil, Key.Space, Key.Enter);

        var animator = root.AddComponent(new Animator());
        animator.AddClip(DialogueManager.OpenTrigger, new AnimationClip(DialogueManager.OpenTrigger, OpenSeconds, (node, t) =>
        {
            node.SetActive(true);
            group.Alpha = t;
        }));
        animator.AddClip(DialogueManager.CloseTrigger, new AnimationClip(DialogueManager.CloseTrigger, CloseSeconds, (node, t) =>
        {
            group.Alpha = 1f - t;
            if (t >= 1f)
            {
                node.SetActive(false);
            }
        }));
        manager.Main_Canvas = animator;
        root.SetActive(false);
        return manager;
    }
}
