using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>The run scene's share of the settings: the page from the pause panel, the bound lane keys, the lane-button switch, the focus pause.</summary>
public static class RunSettings
{
    public static SettingsPanel Wire(BallRunner runner, RunScreens ui, Node canvas)
    {
        var settings = GameSettings.Of(runner.Engine);
        var panel = SettingsPanel.Build(canvas);
        panel.AddOpenButton(ui.Pause.Card, PausePanel.SettingsButtonRect);
        runner.laneLeftKeys = settings.Keys[GameAction.LaneLeft];
        runner.laneRightKeys = settings.Keys[GameAction.LaneRight];
        runner.Node.AddComponent(new RunWindowWatch { runner = runner });
        ui.Hud.Root.AddComponent(new LaneButtonSwitch { buttons = [ui.Hud.MoveLeftButton.Node, ui.Hud.MoveRightButton.Node] });
        return panel;
    }
}
