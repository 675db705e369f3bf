using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Records;

/// <summary>
/// The records page: a veil and a card with two tabs — the statistics (the lifetime figures on the right, a chart
/// of the last runs' distances on the left) and the achievements (two columns of cards, each with its progress).
/// <see cref="RecordsScreen"/> fills it from the store whenever it opens; the back keys or the close button put it away.
/// </summary>
public sealed class RecordsPanel
{
    public const string RootName = "Records_Panel";
    public const int StatsPage = 0;
    public const int AchievementsPage = 1;
    public const float CardWidth = 1660f;
    public const float CardHeight = 960f;
    public const float PageWidth = 1580f;
    public const float PageHeight = 720f;

    /// <summary>The chart's drawing area, in canvas units.</summary>
    public const float ChartWidth = 660f;
    public const float ChartHeight = 430f;

    private RecordsPanel(Node root) => Root = root;

    public Node Root { get; }

    public UiButton CloseButton { get; private set; } = null!;

    public UiButton[] Tabs { get; } = new UiButton[2];

    public Node[] Pages { get; } = new Node[2];

    /// <summary>The statistics' value labels, in <see cref="RecordsScreen"/>'s row order.</summary>
    public UiLabel[] Figures { get; private set; } = [];

    /// <summary>The chart's bars, oldest run first (on the left).</summary>
    public UiImage[] Bars { get; private set; } = [];

    public UiLabel ChartTop { get; private set; } = null!;

    public UiLabel ChartEmpty { get; private set; } = null!;

    /// <summary>Per achievement (in list order): its card, badge, progress bar and progress text.</summary>
    public AchievementCard[] Cards { get; private set; } = [];

    public RecordsScreen Screen { get; private set; } = null!;

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>The row names of the statistics, top to bottom.</summary>
    public static readonly string[] RowNames =
    [
        RecordsTexts.Runs, RecordsTexts.TotalDistance, RecordsTexts.BestDistance, RecordsTexts.BestDate,
        RecordsTexts.Goals, RecordsTexts.Chests, RecordsTexts.RunTime, RecordsTexts.Coins, RecordsTexts.Gems, RecordsTexts.Tickets,
    ];

    /// <summary>Builds the page, hidden, as the last (top-most) child of <paramref name="canvas"/>.</summary>
    public static RecordsPanel Build(Node canvas)
    {
        var root = UiKit.Element(canvas, RootName, UiRect.Stretch());
        var panel = new RecordsPanel(root);
        // The veil covers the whole window, whatever its shape, like the menu's other panels.
        ShellOverlayBuilder.FullVeil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 30f, CardWidth, CardHeight), RecordsTexts.Title);
        panel.CloseButton = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopLeft, new Vector2(28f, 24f), new Vector2(104f, 104f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        panel.CloseButton.OnClick.AddListener(panel.Close);

        string[] tabs = [RecordsTexts.StatsTab, RecordsTexts.AchievementsTab];
        var tabY = (-CardHeight / 2f) + 170f;
        for (var i = 0; i < tabs.Length; i++)
        {
            panel.Tabs[i] = UiKit.Button(card, "Tab_" + i, UiKit.Centered(190f - (i * 380f), tabY, 350f, 88f), UiPalette.BlueTop, UiPalette.BlueBottom, tabs[i], 40f, i == 0 ? UiIcon.Star : UiIcon.Trophy);
            panel.Pages[i] = UiKit.Element(card, "Page_" + i, UiKit.Centered(0f, tabY + 60f + (PageHeight / 2f), PageWidth, PageHeight));
            panel.Pages[i].GetComponent<UiRect>()!.RaycastTarget = false;
        }

        panel.BuildStats(panel.Pages[StatsPage]);
        panel.BuildAchievements(panel.Pages[AchievementsPage]);
        // A window taller than wide shows a taller card across its width, the page's parts one above another.
        RecordsTallLayout.Place(root.AddComponent(new PortraitFrame { Column = false }), panel);
        panel.Screen = root.AddComponent(new RecordsScreen { panel = panel });
        root.SetActive(false);
        return panel;
    }

    /// <summary>Opens the page on <paramref name="page"/>.</summary>
    public void Open(int page = StatsPage)
    {
        Root.SetAsLastSibling();
        Root.SetActive(true);
        Screen.ShowPage(page);
    }

    public void Close() => Root.SetActive(false);

    /// <summary>A trophy button under <paramref name="parent"/> that opens the page.</summary>
    public UiButton AddOpenButton(Node parent, UiRect rect)
    {
        var button = UiKit.Button(parent, "Records_Button", rect, UiPalette.OrangeTop, UiPalette.OrangeBottom, RecordsTexts.Open, 40f, UiIcon.Trophy);
        button.OnClick.AddListener(() => Open());
        return button;
    }

    private void BuildStats(Node page)
    {
        // The figures on the right half: a name and its value per row, on alternating light bands.
        const float rowStep = 70f;
        var top = (-PageHeight / 2f) + 40f;
        Figures = new UiLabel[RowNames.Length];
        for (var i = 0; i < RowNames.Length; i++)
        {
            var y = top + (i * rowStep);
            if (i % 2 == 0)
            {
                UiKit.Image(page, "Band_" + i, UiKit.Centered(390f, y, 800f, rowStep - 4f), UiPalette.Ink.WithAlpha(0.05f), ImageShape.Rounded, 18f).Node.GetComponent<UiRect>()!.RaycastTarget = false;
            }

            UiKit.Label(page, "Row_" + i + "_Name", UiKit.Centered(620f, y, 330f, rowStep), RowNames[i], 32f, UiPalette.InkSoft, align: TextAlign.Right);
            Figures[i] = UiKit.Label(page, "Row_" + i + "_Value", UiKit.Centered(250f, y, 440f, rowStep), "0", 32f, UiPalette.Ink, align: TextAlign.Left, bold: true);
        }

        // The chart on the left half: its title, the best of the shown runs at the top, the bars on a base line.
        var chart = UiKit.Gradient(page, "Chart", UiKit.Centered(-400f, 0f, 740f, PageHeight - 20f), UiPalette.BlueTop.WithAlpha(0.12f), UiPalette.BlueBottom.WithAlpha(0.06f), 30f).Node;
        chart.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(chart, "Chart_Title", UiKit.At(UiKit.Top, new Vector2(0f, 20f), new Vector2(680f, 60f)), string.Format(System.Globalization.CultureInfo.InvariantCulture, RecordsTexts.ChartTitleFormat, Economy.PlayerStats.RecentCount), 34f, UiPalette.Ink, bold: true);
        ChartTop = UiKit.Label(chart, "Chart_Top", UiKit.At(UiKit.TopLeft, new Vector2(40f, 180f), new Vector2(400f, 40f)), "", 26f, UiPalette.InkSoft, align: TextAlign.Left);
        var area = UiKit.Element(chart, "Chart_Area", UiKit.At(UiKit.Bottom, new Vector2(0f, -50f), new Vector2(ChartWidth, ChartHeight)));
        area.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Image(area, "Top_Line", UiKit.At(UiKit.Top, Vector2.Zero, new Vector2(ChartWidth, 3f)), UiPalette.InkSoft.WithAlpha(0.35f), ImageShape.Rect, 0f).Node.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Image(area, "Base_Line", UiKit.At(UiKit.Bottom, new Vector2(0f, 4f), new Vector2(ChartWidth, 4f)), UiPalette.Ink.WithAlpha(0.6f), ImageShape.Rect, 0f).Node.GetComponent<UiRect>()!.RaycastTarget = false;
        Bars = new UiImage[Economy.PlayerStats.RecentCount];
        var step = ChartWidth / Bars.Length;
        for (var i = 0; i < Bars.Length; i++)
        {
            var bar = UiKit.Gradient(area, "Bar_" + i, UiRect.At(UiKit.BottomLeft, new Vector2((i * step) + 3f, 0f), new Vector2(step - 6f, 0f), UiKit.BottomLeft), UiPalette.BlueTop, UiPalette.BlueBottom, 6f);
            bar.Node.GetComponent<UiRect>()!.RaycastTarget = false;
            Bars[i] = bar;
        }

        ChartEmpty = UiKit.Label(area, "Chart_Empty", UiKit.Centered(0f, 0f, 600f, 120f), RecordsTexts.ChartEmpty, 32f, UiPalette.InkSoft);
        ChartEmpty.Wrap = true;
    }

    private void BuildAchievements(Node page)
    {
        var all = Achievements.All;
        Cards = new AchievementCard[all.Count];
        var rows = (all.Count + 1) / 2;
        var step = PageHeight / rows;
        for (var i = 0; i < all.Count; i++)
        {
            // Right to left: the first column on the right.
            var x = i % 2 == 0 ? 395f : -395f;
            var y = (-PageHeight / 2f) + (step / 2f) + ((i / 2) * step);
            Cards[i] = AchievementCard.Build(page, "Achievement_" + all[i].Id, UiKit.Centered(x, y, 770f, step - 10f), all[i]);
        }
    }
}
