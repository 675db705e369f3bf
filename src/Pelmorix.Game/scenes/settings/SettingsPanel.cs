using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Progress;
using Pelmorix.Game.Scenes.Menu;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>
/// The settings page, one builder for every scene that opens it: a veil and a card with four tabs — the display
/// (window mode and size, vertical sync, frame cap, the 3D render size with a diagnostics line), sound and play (the
/// music and effects buses, reduced motion, the lane buttons), the keys, and the reminders with the progress file.
/// Every choice applies at once; the back keys or the close button put it away.
/// </summary>
public sealed class SettingsPanel
{
    public const string RootName = "Settings_Panel";
    public const int DisplayPage = 0;
    public const int GamePage = 1;
    public const int KeysPage = 2;
    public const int MorePage = 3;

    private SettingsPanel(Node root)
    {
        Root = root;
    }

    public Node Root { get; }

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>The tab buttons, by page.</summary>
    public UiButton[] Tabs { get; } = new UiButton[4];

    /// <summary>The pages, by page.</summary>
    public Node[] Pages { get; } = new Node[4];

    public ChoiceRow WindowMode { get; private set; } = null!;

    public ChoiceRow WindowSize { get; private set; } = null!;

    public ChoiceRow VSync { get; private set; } = null!;

    public ChoiceRow FrameCap { get; private set; } = null!;

    public ChoiceRow RenderSize { get; private set; } = null!;

    /// <summary>The resolution optimizer's diagnostics text, under the render size's notches.</summary>
    public UiLabel Diagnostics { get; private set; } = null!;

    /// <summary>The resolution optimizer of the scene the page is in: the render size's notches are its buttons.</summary>
    public ResolutionOptimizer Optimizer { get; private set; } = null!;

    public VolumeRow Music { get; private set; } = null!;

    public VolumeRow Effects { get; private set; } = null!;

    public ChoiceRow ReducedMotion { get; private set; } = null!;

    public ChoiceRow LaneButtons { get; private set; } = null!;

    public KeyBindingList Keys { get; private set; } = null!;

    /// <summary>The reminders panel (the notification permission and the scheduled reminders).</summary>
    public RemindersPanel Reminders { get; private set; } = null!;

    /// <summary>The progress file's save and load buttons.</summary>
    public ProgressFileButtons Progress { get; private set; } = null!;

    /// <summary>The controller that keeps the page in step with the settings.</summary>
    public SettingsScreen Screen { get; private set; } = null!;

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>Builds the page, hidden, as the last (top-most) child of <paramref name="canvas"/>.</summary>
    public static SettingsPanel Build(Node canvas)
    {
        SettingsPanel? panel = null;
        foreach (var built in BuildInPieces(canvas))
        {
            panel = built;
        }

        return panel!;
    }

    /// <summary><see cref="Build"/> a piece at a time (the card, then each page), yielding the panel after each; it is complete after the last.</summary>
    public static IEnumerable<SettingsPanel> BuildInPieces(Node canvas)
    {
        var root = UiKit.Element(canvas, RootName, UiRect.Stretch());
        var panel = new SettingsPanel(root);
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 30f, SettingsLayout.CardWidth, SettingsLayout.CardHeight), SettingsTexts.Title);
        panel.CloseButton = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopLeft, new Vector2(28f, 24f), new Vector2(104f, 104f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);

        string[] tabs = [SettingsTexts.DisplayTab, SettingsTexts.GameTab, SettingsTexts.KeysTab, SettingsTexts.MoreTab];
        var tabY = (-SettingsLayout.CardHeight / 2f) + 170f;
        for (var i = 0; i < tabs.Length; i++)
        {
            panel.Tabs[i] = UiKit.Button(card, "Tab_" + i, UiKit.Centered(555f - (i * 370f), tabY, 350f, 88f), UiPalette.BlueTop, UiPalette.BlueBottom, tabs[i], 40f);
            panel.Pages[i] = UiKit.Element(card, "Page_" + i, UiKit.Centered(0f, tabY + 70f + (SettingsLayout.PageHeight / 2f), SettingsLayout.PageWidth, SettingsLayout.PageHeight));
        }

        yield return panel;
        BuildDisplay(panel, panel.Pages[DisplayPage]);
        yield return panel;
        BuildGame(panel, panel.Pages[GamePage]);
        yield return panel;
        panel.Keys = KeyBindingList.Build(panel.Pages[KeysPage]);
        yield return panel;
        BuildMore(panel, panel.Pages[MorePage]);
        yield return panel;
        // A window taller than wide shows a taller card across its whole width, its rows stacked.
        SettingsTallLayout.Place(root.AddComponent(new PortraitFrame { Column = false }), card, panel.Tabs, panel.Pages, MorePage);
        panel.Screen = root.AddComponent(new SettingsScreen { panel = panel });
        panel.Optimizer = AddOptimizer(canvas, panel);
        root.SetActive(false);
        yield return panel;
    }

    /// <summary>Opens the page on <paramref name="page"/>.</summary>
    public void Open(int page = DisplayPage)
    {
        Root.SetAsLastSibling();
        Root.SetActive(true);
        Screen.ShowPage(page);
    }

    public void Close() => Root.SetActive(false);

    /// <summary>A gear button under <paramref name="parent"/> that opens the page.</summary>
    public UiButton AddOpenButton(Node parent, UiRect rect)
    {
        var button = UiKit.Button(parent, "Settings_Button", rect, UiPalette.PurpleTop, UiPalette.PurpleBottom, SettingsTexts.Open, 48f, UiIcon.Gear);
        button.OnClick.AddListener(() => Open());
        return button;
    }

    /// <summary>The display page's rows stand closer than the other pages' (<see cref="SettingsLayout.Row"/>), leaving room for the diagnostics below.</summary>
    private static float DisplayRow(int index) => -305f + (index * 98f);

    /// <summary>
    /// The scene's resolution optimizer, on a node of its own that is always shown (it measures while the page is put
    /// away); each render-size notch's button is its fading group, and its diagnostics text is the page's.
    /// </summary>
    private static ResolutionOptimizer AddOptimizer(Node canvas, SettingsPanel panel)
    {
        var options = panel.RenderSize.Options;
        var groups = new CanvasGroup?[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            groups[i] = options[i].Node.AddComponent(new CanvasGroup());
        }

        return canvas.AddChild("Resolution_Optimizer").AddComponent(new ResolutionOptimizer { debugTextUI = panel.Diagnostics, resolutionButtons = groups });
    }

    private static void BuildDisplay(SettingsPanel panel, Node page)
    {
        panel.WindowMode = ChoiceRow.Build(page, "Window_Mode", DisplayRow(0), SettingsTexts.WindowMode, SettingsTexts.Windowed, SettingsTexts.FullScreen, SettingsTexts.Borderless);
        var sizes = GameSettings.WindowSizes;
        var sizeNames = new string[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizeNames[i] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{sizes[i].Width}×{sizes[i].Height}");
        }

        panel.WindowSize = ChoiceRow.Build(page, "Window_Size", DisplayRow(1), SettingsTexts.WindowSize, sizeNames);
        panel.VSync = ChoiceRow.Build(page, "VSync", DisplayRow(2), SettingsTexts.VSync, SettingsTexts.On, SettingsTexts.Off);
        var caps = GameSettings.FrameCaps;
        var capNames = new string[caps.Length];
        for (var i = 0; i < caps.Length; i++)
        {
            capNames[i] = caps[i] == 0 ? SettingsTexts.NoCap : caps[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        panel.FrameCap = ChoiceRow.Build(page, "Frame_Cap", DisplayRow(3), SettingsTexts.FrameCap, capNames);
        var scales = GameSettings.RenderScales;
        var scaleNames = new string[scales.Length];
        for (var i = 0; i < scales.Length; i++)
        {
            scaleNames[i] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)MathF.Round(scales[i] * 100f)}%");
        }

        panel.RenderSize = ChoiceRow.Build(page, "Render_Size", DisplayRow(4), SettingsTexts.RenderSize, scaleNames);
        // Up to five lines of live figures (the frame rate, the search's progress, the size drawn).
        var diagnostics = UiKit.Label(page, "Diagnostics", UiKit.Centered(-100f, DisplayRow(4) + 155f, 1360f, 212f), "", 27f, UiPalette.InkSoft, align: TextAlign.Right);
        diagnostics.Wrap = true;
        diagnostics.Ellipsis = false;
        panel.Diagnostics = diagnostics;
    }

    private static void BuildGame(SettingsPanel panel, Node page)
    {
        panel.Music = VolumeRow.Build(page, "Music", SettingsLayout.Row(0), SettingsTexts.MusicVolume);
        panel.Effects = VolumeRow.Build(page, "Effects", SettingsLayout.Row(1), SettingsTexts.EffectsVolume);
        panel.ReducedMotion = ChoiceRow.Build(page, "Reduced_Motion", SettingsLayout.Row(2), SettingsTexts.ReducedMotion, SettingsTexts.On, SettingsTexts.Off);
        panel.LaneButtons = ChoiceRow.Build(page, "Lane_Buttons", SettingsLayout.Row(3), SettingsTexts.LaneButtons, SettingsTexts.Shown, SettingsTexts.Hidden);
    }

    /// <summary>The reminders panel at the right, the progress file at the left.</summary>
    private static void BuildMore(SettingsPanel panel, Node page)
    {
        var host = UiKit.Element(page, "Reminders_Host", UiKit.Centered(270f, 50f, 1000f, 590f));
        host.GetComponent<UiRect>()!.RaycastTarget = false;
        panel.Reminders = RemindersPanelBuilder.Build(host);

        var card = UiKit.Card(page, "Progress_Card", UiKit.Centered(-525f, 50f, 510f, 590f), SettingsTexts.ProgressTitle);
        var hint = UiKit.Label(card, "Progress_Hint", UiKit.Centered(0f, -180f, 450f, 110f), SettingsTexts.ProgressHint, 34f, UiPalette.InkSoft);
        hint.Wrap = true;
        var path = UiKit.Label(card, "Progress_Path", UiKit.Centered(0f, -100f, 470f, 60f), "", 26f, UiPalette.Ink, rightToLeft: false);
        path.Wrap = true;
        var export = UiKit.Button(card, "Export_Button", UiKit.Centered(0f, -18f, 420f, 90f), UiPalette.GreenTop, UiPalette.GreenBottom, SettingsTexts.Export, 42f);
        var import = UiKit.Button(card, "Import_Button", UiKit.Centered(0f, 84f, 420f, 90f), UiPalette.OrangeTop, UiPalette.OrangeBottom, SettingsTexts.Import, 38f);
        // The outcome, with its file's path, has the card's foot to itself: four lines clear of the load button.
        var result = UiKit.Label(card, "Progress_Result", UiKit.Centered(0f, 213f, 470f, 146f), "", 26f, UiPalette.Ink);
        result.Wrap = true;
        panel.Progress = card.AddComponent(new ProgressFileButtons
        {
            exportButton = export,
            importButton = import,
            importText = import.Node.Find("Text")!.GetComponent<UiLabel>(),
            pathText = path,
            resultText = result,
        });
    }
}
