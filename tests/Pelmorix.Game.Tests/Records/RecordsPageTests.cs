using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Records;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Tests.Shell;

namespace Pelmorix.Game.Tests.Records;

/// <summary>The records page as a player reaches it: from the menu's home page, filled from the store, put away with the back key.</summary>
public sealed class RecordsPageTests
{
    [Fact]
    public void The_home_page_s_button_opens_the_page_with_the_figures_the_chart_and_the_achievements_and_Escape_puts_it_away()
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1);
            PlayerStats.RecordRun(h.Store, 400, goals: 1, seconds: 90f, bestBefore: 0, h.Clock.Now);
            PlayerStats.RecordRun(h.Store, 800, goals: 0, seconds: 90f, bestBefore: 400, h.Clock.Now);
            h.Store.Set(StoredKeys.BestDistance, 800);
        });
        rig.Load(SceneList.MainMenu);
        rig.H.RunFor(1f);
        var panel = rig.Get<RecordsScreen>().panel!;
        Assert.False(panel.IsOpen);

        rig.Find("Records_Button").GetComponent<UiButton>()!.OnClick.Invoke();
        rig.H.Step();

        Assert.True(panel.IsOpen);
        Assert.Equal(["2", "1,200 متر", "800 متر"], panel.Figures.Take(3).Select(l => l.Text));
        // The two runs stand at the chart's right end, the newest (the longest) full height and lit orange.
        var shown = panel.Bars.Where(b => b.Node.ActiveSelf).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.Same(panel.Bars[^1], shown[^1]);
        Assert.Equal(RecordsPanel.ChartHeight, shown[^1].Node.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(RecordsPanel.ChartHeight / 2f, shown[0].Node.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.False(panel.ChartEmpty.Node.ActiveSelf);
        var first = Array.FindIndex(Achievements.All.ToArray(), a => a.Id == "FirstGoal");
        Assert.Equal(RecordsTexts.AchievementDone, panel.Cards[first].ProgressText.Text);

        panel.Tabs[RecordsPanel.AchievementsPage].OnClick.Invoke();
        Assert.True(panel.Pages[RecordsPanel.AchievementsPage].ActiveSelf);
        Assert.False(panel.Pages[RecordsPanel.StatsPage].ActiveSelf);

        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(panel.IsOpen);
        Assert.Equal(SceneList.MainMenu, rig.Scene.Name);

        // Opened again after another run: the page reads what changed in the store since.
        PlayerStats.RecordRun(rig.H.Store, 300, goals: 0, seconds: 60f, bestBefore: 800, rig.H.Clock.Now);
        rig.Find("Records_Button").GetComponent<UiButton>()!.OnClick.Invoke();
        rig.H.Step();
        Assert.Equal(["3", "1,500 متر", "800 متر"], panel.Figures.Take(3).Select(l => l.Text));
        Assert.Equal(3, panel.Bars.Count(b => b.Node.ActiveSelf));
    }
}
