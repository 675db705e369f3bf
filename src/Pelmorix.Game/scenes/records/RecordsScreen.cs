using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Records;

/// <summary>
/// Fills the records page from the store each time it opens (the page shows nothing that changes while it is up):
/// the statistics' figures, the chart's bars scaled to the longest shown run (the last one lit orange), and every
/// achievement's progress. Tabs switch the page.
/// </summary>
public sealed class RecordsScreen : Component
{
    public RecordsPanel? panel;

    private int _page;

    // The store's change count the page was last laid out at: opened again with nothing changed, it makes no text.
    private long _laidOutAt = -1;

    public int Page => _page;

    protected override void Awake()
    {
        var p = panel!;
        for (var i = 0; i < p.Tabs.Length; i++)
        {
            var page = i;
            p.Tabs[i].OnClick.AddListener(() => ShowPage(page));
        }
    }

    protected override void OnEnable() => Refresh();

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, panel!.Pages.Length - 1);
        for (var i = 0; i < panel.Pages.Length; i++)
        {
            panel.Pages[i].SetActive(i == _page);
            ChoiceRow.Paint(panel.Tabs[i], i == _page);
        }
    }

    /// <summary>Reads the store into the page.</summary>
    public void Refresh()
    {
        if (panel == null || !IsRunning)
        {
            return;
        }

        var store = Engine.Store;
        if (store.Changes == _laidOutAt)
        {
            return;
        }

        _laidOutAt = store.Changes;
        var figures = Figures(store);
        for (var i = 0; i < figures.Length && i < panel.Figures.Length; i++)
        {
            panel.Figures[i].Text = figures[i];
        }

        ShowChart(PlayerStats.RecentRuns(store));
        var all = Achievements.All;
        for (var i = 0; i < all.Count && i < panel.Cards.Length; i++)
        {
            var earned = AchievementBook.IsEarned(store, all[i]);
            var measure = AchievementBook.Measure(store, all[i]);
            panel.Cards[i].Show(earned, measure, all[i].Target, ProgressText(earned, measure, all[i].Target));
        }
    }

    /// <summary>The statistics' values in <see cref="RecordsPanel.RowNames"/>' order, Latin digits, units after their numbers, the date in the Solar Hijri calendar.</summary>
    public static string[] Figures(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var seconds = Math.Max(0, store.Get(StoredKeys.StatsRunSeconds));
        var day = PlayerStats.BestRunDay(store);
        return
        [
            Whole(store.Get(StoredKeys.StatsRuns)),
            Metres(store.Get(StoredKeys.StatsTotalMetres)),
            Metres(store.Get(StoredKeys.BestDistance)),
            day is { } date ? Countdown.FormatDay(date) : RecordsTexts.NoDate,
            Whole(store.Get(StoredKeys.StatsGoals)),
            Whole(store.Get(StoredKeys.StatsChests)),
            seconds < 3600
                ? string.Format(CultureInfo.InvariantCulture, RecordsTexts.MinutesFormat, seconds / 60)
                : string.Format(CultureInfo.InvariantCulture, RecordsTexts.HoursMinutesFormat, seconds / 3600, (seconds / 60) % 60),
            EarnedSpent(store, StoredKeys.StatsCoinsEarned, StoredKeys.StatsCoinsSpent),
            EarnedSpent(store, StoredKeys.StatsGemsEarned, StoredKeys.StatsGemsSpent),
            EarnedSpent(store, StoredKeys.StatsTicketsEarned, StoredKeys.StatsTicketsSpent),
        ];
    }

    /// <summary>"350 از 1,000" while an achievement is on its way, the earned word once it is.</summary>
    public static string ProgressText(bool earned, int measure, int target) =>
        earned ? RecordsTexts.AchievementDone : string.Format(CultureInfo.InvariantCulture, RecordsTexts.ProgressFormat, Math.Min(measure, target), target);

    private void ShowChart(List<int> runs)
    {
        var p = panel!;
        var most = 1;
        foreach (var metres in runs)
        {
            most = Math.Max(most, metres);
        }

        p.ChartEmpty.Node.SetActive(runs.Count == 0);
        p.ChartTop.Text = runs.Count == 0 ? "" : Metres(most);
        // The newest run stands at the right end; older ones to its left, empty places first.
        var offset = p.Bars.Length - runs.Count;
        for (var i = 0; i < p.Bars.Length; i++)
        {
            var bar = p.Bars[i];
            var rect = bar.Node.GetComponent<UiRect>()!;
            var index = i - offset;
            var shown = index >= 0;
            bar.Node.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var height = MathF.Max(6f, RecordsPanel.ChartHeight * runs[index] / most);
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
            var last = index == runs.Count - 1;
            bar.Color = last ? UiPalette.OrangeTop : UiPalette.BlueTop;
            bar.GradientBottom = last ? UiPalette.OrangeBottom : UiPalette.BlueBottom;
        }
    }

    private static string Whole(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Metres(int value) => string.Format(CultureInfo.InvariantCulture, RecordsTexts.MetresFormat, value);

    private static string EarnedSpent(KeyValueStore store, StoreKey<int> earned, StoreKey<int> spent) =>
        string.Format(CultureInfo.InvariantCulture, RecordsTexts.EarnedSpentFormat, store.Get(earned), store.Get(spent));
}
