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
        SettingsPanel? panel = null;
        foreach (var built in WireInPieces(runner, ui, canvas))
        {
            panel = built;
        }

        return panel!;
    }

    /// <summary><see cref="Wire"/> a piece at a time: the settings page's pieces (each yielding the page), then the rest.</summary>
    public static IEnumerable<SettingsPanel> WireInPieces(BallRunner runner, RunScreens ui, Node canvas)
    {
        var settings = GameSettings.Of(runner.Engine);
        SettingsPanel? panel = null;
        foreach (var built in SettingsPanel.BuildInPieces(canvas))
        {
            panel = built;
            yield return panel;
        }

        panel!.AddOpenButton(ui.Pause.Card, PausePanel.SettingsButtonRect);
        runner.laneLeftKeys = settings.Keys[GameAction.LaneLeft];
        runner.laneRightKeys = settings.Keys[GameAction.LaneRight];
        runner.Node.AddComponent(new RunWindowWatch { runner = runner });
        ui.Hud.Root.AddComponent(new LaneButtonSwitch { buttons = [ui.Hud.MoveLeftButton.Node, ui.Hud.MoveRightButton.Node] });
        yield return panel;
    }
}
