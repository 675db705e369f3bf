/*
 * Builds the demo scene's UI in one pass. Build adds a canvas node with a stretched root, places
 * the top and bottom widgets itself, and leaves the sample panel, the scroll list and the icon
 * strip to three helpers. The small factories (Image, Icon, Label, Button, Toggle) each add one
 * child node and attach its UiRect before the widget. Only shared colours are kept here: widgets
 * needed later are handed over through the SandboxRunner, and click and toggle handlers act on the
 * engine's time and audio or on the music source. Positions are canvas units with y growing
 * downwards.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>The demo scene's canvas: one of every widget kind, with Persian, mixed and plain labels.</summary>
internal static class SandboxCanvas
{
    /// <summary>
    /// The alpha of 0.72 keeps the backing see-through; the coin panel, the scroll list and the
    /// icon strip share it.
    /// </summary>
    private static readonly Color Panel = new(0.08f, 0.10f, 0.18f, 0.72f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color Green = new(0.18f, 0.72f, 0.30f);

    /// <summary>
    /// Stores six widgets in the caller's runner: the coin label, both lane buttons, the distance
    /// label and bar, and the fading group. A widget dropped from this method or from
    /// BuildSamplePanel leaves its runner member unassigned here.
    /// </summary>
    public static void Build(Scene scene, SandboxRunner runner, AudioSource music)
    {
        var canvasNode = scene.Add("Canvas");
        canvasNode.AddComponent(new Canvas());
        var root = canvasNode.AddChild("Root");
        root.AddComponent(UiRect.Stretch());

        // Title with a coloured span.
        Label(root, "Title", At(SandboxLayout.TitleCentre, SandboxLayout.TitleSize), "به <color=#FFD54A>پلموریکس</color> خوش آمدید", 60f, Color.White, bold: true);

        // Coin counter (top right): rounded panel, coin icon, right-to-left count.
        var coins = Image(root, "Coin Panel", At(SandboxLayout.CoinPanelCentre, SandboxLayout.CoinPanelSize), Panel, ImageShape.Rounded);
        Icon(coins, "Coin Icon", new UiRect { AnchorMin = new(1, 0.5f), AnchorMax = new(1, 0.5f), AnchoredPosition = new(-52, 0), SizeDelta = new(70, 70) }, GameIcons.Coin, Gold);
        // The label is 120 units narrower than the panel and shifted 45 to the left, which leaves
        // the right end to the coin icon. The text is typed out and has to agree with
        // SandboxLayout.CoinFormat filled with StartCoins (1400 gives 1,400), so change them
        // together.
        runner.CoinLabel = Label(coins, "Coin Label", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-120, 0), AnchoredPosition = new(-45, 0) }, "سکه: 1,400", 46f, Color.White, align: TextAlign.Start);

        // Pause button and the two toggles (top left).
        var pause = Button(root, "Pause", At(new(90, 75), new(96, 96)), new Color(0.95f, 0.55f, 0.15f));
        Icon(pause.Node, "Pause Icon", UiRect.Stretch(18), UiIcon.Pause, Color.White);
        // Flips between stopped and normal speed only: a time scale of 0.5 goes to 0 on the first
        // click and comes back as 1, not 0.5.
        pause.OnClick.AddListener(() => scene.Engine.Time.TimeScale = scene.Engine.Time.TimeScale > 0f ? 0f : 1f);

        var sound = Toggle(root, "Sound Toggle", At(new(210, 75), new(100, 52)), isOn: true);
        Label(root, "Sound Label", At(new(305, 75), new(80, 56)), "صدا", 34f, Color.White);
        // Muting sets the master volume to 0 and unmuting sets it to 1, so a volume chosen
        // elsewhere is not restored.
        sound.ValueChanged += on => scene.Engine.Audio.MasterVolume = on ? 1f : 0f;
        var filter = Toggle(root, "Filter Toggle", At(new(405, 75), new(100, 52)), isOn: false);
        Label(root, "Filter Label", At(new(535, 75), new(150, 56)), "فیلتر صدا", 34f, Color.White);
        // Switching on writes 700 to the mixer's low-pass parameter; switching off writes the
        // mixer's own open value instead of a second number kept here.
        filter.ValueChanged += on => scene.Engine.Audio.Mixer.SetFloat(scene.Engine.Audio.Mixer.LowpassParameter, on ? 700f : AudioMixer.OpenLowpass);

        BuildSamplePanel(root, runner);
        BuildScrollList(root);
        BuildIconStrip(root);

        // Bottom: the start button, a locked one, and the two held lane buttons.
        var start = Button(root, "Start", At(SandboxLayout.StartButtonCentre, SandboxLayout.StartButtonSize), Green);
        Label(start.Node, "Start Label", UiRect.Stretch(), "شروع", 56f, Color.White, bold: true);
        start.OnClick.AddListener(() => music.Play());
        var locked = Button(root, "Locked", At(new(1290, 985), new(240, 100)), new Color(0.45f, 0.48f, 0.55f));
        // No click listener is attached either, so making this button interactable would not by
        // itself give it an action.
        locked.Interactable = false;
        Icon(locked.Node, "Lock Icon", new UiRect { AnchorMin = new(1, 0.5f), AnchorMax = new(1, 0.5f), AnchoredPosition = new(-45, 0), SizeDelta = new(56, 56) }, UiIcon.Lock, Color.White);
        Label(locked.Node, "Locked Label", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-90, 0), AnchoredPosition = new(-35, 0) }, "قفل", 44f, Color.White);

        // No click listeners are added to the lane buttons; the runner gets the button objects
        // themselves and can read their state.
        runner.LeftButton = Button(root, "Left", At(new(110, 985), new(150, 110)), new Color(0.15f, 0.45f, 0.85f));
        Icon(runner.LeftButton.Node, "Left Icon", UiRect.Stretch(20), UiIcon.ArrowLeft, Color.White);
        runner.RightButton = Button(root, "Right", At(new(1810, 985), new(150, 110)), new Color(0.15f, 0.45f, 0.85f));
        Icon(runner.RightButton.Node, "Right Icon", UiRect.Stretch(20), UiIcon.ArrowRight, Color.White);
    }

    private static void BuildSamplePanel(Node root, SandboxRunner runner)
    {
        var panel = root.AddChild("Sample Panel");
        // Anchor and pivot are both the top-left corner, so the panel covers x 30 to 590 and y 150
        // to 810. The rows inside are placed by Row, and the last one has to end within the 660
        // units of height.
        panel.AddComponent(new UiRect { AnchorMin = new(0, 0), AnchorMax = new(0, 0), Pivot = new(0, 0), AnchoredPosition = new(30, 150), SizeDelta = new(560, 660) });
        panel.AddComponent(new UiImage { Shape = ImageShape.Gradient, Color = new Color(0.12f, 0.16f, 0.30f, 0.85f), GradientBottom = new Color(0.05f, 0.06f, 0.12f, 0.85f), CornerRadius = 24f });

        Label(panel, "Heading", Row(0), "نمونهٔ ابزارها", 42f, Gold, bold: true, align: TextAlign.Start);
        runner.DistanceLabel = Label(panel, "Distance", Row(1), "مسافت: 0 متر", 34f, Color.White, align: TextAlign.Start);
        var bar = panel.AddChild("Distance Bar");
        bar.AddComponent(Row(2, 34f));
        // The bar fills from the right to suit the right-to-left text; 0.35 is only the value it
        // starts with.
        runner.DistanceBar = bar.AddComponent(new UiBar { Value = 0.35f, FillColor = Gold, FillFromRight = true });

        Label(panel, "Mixed", Row(3), "توپ Ball شماره ۳ و 42 امتیاز", 34f, Color.White, align: TextAlign.Start);
        // The one label here that turns right-to-left off, paired with an explicit Left alignment
        // where its neighbours use Start.
        Label(panel, "Plain", Row(4), "Plain label: drawn as stored", 32f, new Color(0.75f, 0.9f, 1f), rightToLeft: false, align: TextAlign.Left);
        // Longer than its single row on purpose, and Wrap is left alone, so it shows the
        // shortening its own text describes.
        Label(panel, "Ellipsis", Row(5), "این جمله آن‌قدر بلند است که در یک خط جا نمی‌شود و با سه نقطه کوتاه می‌شود", 32f, Color.White, align: TextAlign.Start);
        // At 110 units high this label runs from y 392 to 502, across the place of row 7 (y 454).
        // That is why the next item uses index 8, which starts at 516.
        var wrapped = Label(panel, "Wrapped", Row(6, 110f), "متن چندخطی: توپ را به چپ و راست ببرید، سکه‌ها را جمع کنید و از دروازه‌بان‌ها دوری کنید.", 30f, new Color(0.85f, 0.95f, 0.85f), align: TextAlign.Start);
        wrapped.Wrap = true;

        var fading = panel.AddChild("Fading Group");
        fading.AddComponent(Row(8, 70f));
        // The group sits on the node that carries the image and parents the label, so the runner
        // gets one handle for the whole message.
        runner.FadingGroup = fading.AddComponent(new CanvasGroup());
        fading.AddComponent(new UiImage { Color = new Color(0.9f, 0.3f, 0.4f), Shape = ImageShape.Rounded, CornerRadius = 16f });
        Label(fading, "Fading Label", UiRect.Stretch(6), "این پیام محو و ظاهر می‌شود", 32f, Color.White);

        var shapes = panel.AddChild("Shapes");
        // Row 9 starts at 20 + 9 × 62 = 578 and ends at 658, just inside the panel's 660. The
        // three shapes are laid out from the left edge at 0, 175 and 270, with gaps of 25.
        shapes.AddComponent(Row(9, 80f));
        Image(shapes, "Outline", new UiRect { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Pivot = new(0, 0.5f), SizeDelta = new(150, 70) }, Gold, ImageShape.Outline);
        Image(shapes, "Circle", new UiRect { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Pivot = new(0, 0.5f), AnchoredPosition = new(175, 0), SizeDelta = new(70, 70) }, new Color(0.3f, 0.8f, 0.9f), ImageShape.Circle);
        Image(shapes, "Square", new UiRect { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Pivot = new(0, 0.5f), AnchoredPosition = new(270, 0), SizeDelta = new(70, 70) }, new Color(0.8f, 0.4f, 0.9f), ImageShape.Rect);
    }

    private static void BuildScrollList(Node root)
    {
        var view = root.AddChild("Scroll View");
        // Hung from the top-right corner with a height of 420, so it ends at y 570; the icon strip
        // starts at 600 on the same right margin.
        view.AddComponent(new UiRect { AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), AnchoredPosition = new(-30, 150), SizeDelta = new(440, 420) });
        view.AddComponent(new UiImage { Color = Panel, Shape = ImageShape.Rounded, CornerRadius = 20f });
        var scroll = view.AddComponent(new UiScrollView());
        var content = view.AddChild("Content");
        const int rows = 10;
        const float rowHeight = 84f;
        // The content hangs from the view's top edge; scrolling moves it up.
        content.AddComponent(new UiRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), SizeDelta = new(0, rows * rowHeight) });
        scroll.Content = content;
        // The last row starts at 12 + 9 × 84 = 768 and is 72 high, ending at 840. The extra 16
        // makes the scroll range 856, which leaves a margin below that row.
        scroll.ContentHeight = rows * rowHeight + 16f;
        IconShape[] icons = [GameIcons.Ball, UiIcon.Star, GameIcons.Gem, GameIcons.Ticket, GameIcons.Chest, UiIcon.Trophy, UiIcon.Heart, GameIcons.Magnet, GameIcons.Shield, UiIcon.Video];
        for (var i = 0; i < rows; i++)
        {
            var row = Image(content, "Row " + i, new UiRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), AnchoredPosition = new(0, 12 + i * rowHeight), SizeDelta = new(-24, rowHeight - 12) }, i % 2 == 0 ? new Color(0.2f, 0.3f, 0.5f) : new Color(0.25f, 0.36f, 0.58f), ImageShape.Rounded);
            // There are as many icons as rows, so the modulo matters only if the row count is
            // raised; the icons then repeat instead of running past the array.
            Icon(row, "Icon", new UiRect { AnchorMin = new(1, 0.5f), AnchorMax = new(1, 0.5f), AnchoredPosition = new(-40, 0), SizeDelta = new(54, 54) }, icons[i % icons.Length], Gold);
            Label(row, "Text", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-110, 0), AnchoredPosition = new(-40, 0) }, "ردیف " + ToPersianDigits(i + 1) + " از فهرست", 32f, Color.White, align: TextAlign.Start);
        }
    }

    private static void BuildIconStrip(Node root)
    {
        var strip = root.AddChild("Icons");
        strip.AddComponent(new UiRect { AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), AnchoredPosition = new(-30, 600), SizeDelta = new(440, 250) });
        strip.AddComponent(new UiImage { Color = Panel, Shape = ImageShape.Rounded, CornerRadius = 20f });
        // Every icon there is, stock and game, in the order they were first drawn here.
        IconShape[] all =
        [
            UiIcon.Pause, UiIcon.Play, UiIcon.SoundOn, UiIcon.SoundOff, UiIcon.ArrowLeft, UiIcon.ArrowRight,
            GameIcons.Coin, GameIcons.Gem, GameIcons.Ticket, UiIcon.Star, GameIcons.Magnet, GameIcons.Shield, GameIcons.DoubleScore,
            GameIcons.Chest, UiIcon.Close, UiIcon.Home, UiIcon.Retry, UiIcon.Heart, UiIcon.Lock, UiIcon.Check, UiIcon.Video,
            GameIcons.Ball, UiIcon.Trophy, UiIcon.Gear,
        ];
        var count = all.Length;
        for (var i = 1; i <= count; i++)
        {
            var col = (i - 1) % 8;
            var line = (i - 1) / 8;
            Icon(strip, "Icon " + i, new UiRect { AnchorMin = new(0, 0), AnchorMax = new(0, 0), Pivot = new(0, 0), AnchoredPosition = new(14 + col * 52, 14 + line * 76), SizeDelta = new(48, 48) }, all[i - 1], i % 3 == 0 ? Gold : Color.White);
        }
    }

    /// <summary>
    /// Shifts each ASCII digit to the Persian digit of the same value, which works because both
    /// sets are contiguous in Unicode: 10 becomes ۱۰. The value must not be negative, since a minus
    /// sign would be shifted as if it were a digit.
    /// </summary>
    private static string ToPersianDigits(int value)
    {
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture).ToCharArray();
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = (char)('۰' + (digits[i] - '0'));
        }

        return new string(digits);
    }

    /// <summary>
    /// Measures the centre from the canvas's top-left corner, so widgets on the right are placed by
    /// a large x (1810 for the right lane button) and do not follow the right edge.
    /// </summary>
    private static UiRect At(Vector2 centre, Vector2 size) => UiRect.At(Vector2.Zero, centre, size);

    /// <summary>A full-width row of the sample panel, <paramref name="index"/> rows of 62 units down from its top.</summary>
    private static UiRect Row(int index, float height = 56f) => new()
    {
        AnchorMin = new(0, 0),
        AnchorMax = new(1, 0),
        Pivot = new(0.5f, 0),
        AnchoredPosition = new(0, 20 + index * 62),
        SizeDelta = new(-40, height),
    };

    /// <summary>
    /// The rect is attached as a component, so pass a new one on each call. The corner radius stays
    /// at its default; panels that need a certain radius build their UiImage directly.
    /// </summary>
    private static Node Image(Node parent, string name, UiRect rect, Color color, ImageShape shape)
    {
        var node = parent.AddChild(name);
        node.AddComponent(rect);
        node.AddComponent(new UiImage { Color = color, Shape = shape });
        return node;
    }

    /// <summary>
    /// Changes the rect it is given: raycasts are turned off so that an icon lying on a button does
    /// not take the pointer from it.
    /// </summary>
    private static void Icon(Node parent, string name, UiRect rect, IconShape icon, Color color)
    {
        var node = parent.AddChild(name);
        rect.RaycastTarget = false;
        node.AddComponent(rect);
        node.AddComponent(new UiImage { Color = color, Shape = ImageShape.Icon, Icon = icon });
    }

    /// <summary>
    /// Like Icon, it turns raycasts off on the passed rect, so captions do not block the button
    /// beneath. Wrapping has no parameter; callers set it on the returned label.
    /// </summary>
    private static UiLabel Label(Node parent, string name, UiRect rect, string text, float size, Color color, bool rightToLeft = true, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var node = parent.AddChild(name);
        rect.RaycastTarget = false;
        node.AddComponent(rect);
        return node.AddComponent(new UiLabel { Text = text, FontSize = size, Color = color, RightToLeft = rightToLeft, Alignment = align, Bold = bold });
    }

    /// <summary>
    /// The button shares its node with the rect and the rounded image, so callers hang icons and
    /// captions on the returned button's Node.
    /// </summary>
    private static UiButton Button(Node parent, string name, UiRect rect, Color color)
    {
        var node = Image(parent, name, rect, color, ImageShape.Rounded);
        return node.AddComponent(new UiButton());
    }

    /// <summary>
    /// Sets the starting state silently, and Build subscribes only afterwards, so the handlers
    /// first run on a real change and the engine's audio settings are not touched while building.
    /// </summary>
    private static UiToggle Toggle(Node parent, string name, UiRect rect, bool isOn)
    {
        var node = parent.AddChild(name);
        node.AddComponent(rect);
        var toggle = node.AddComponent(new UiToggle());
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }
}
