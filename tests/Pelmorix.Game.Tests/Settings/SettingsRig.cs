using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Tests.Scenes;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>The run scene with a recording window, and the settings page reached the way a player reaches it: pause, then the page's button.</summary>
internal static class SettingsRig
{
    public static RunSceneRig Run(RecordingWindow? window = null, Action<Engine.Testing.SceneHarness>? beforeLoad = null) =>
        new(beforeLoad: h =>
        {
            if (window != null)
            {
                h.Engine.Services.Set<IWindowControl>(window);
            }

            beforeLoad?.Invoke(h);
        });

    /// <summary>Starts the run, pauses it with its pause button and opens the page from the pause panel.</summary>
    public static SettingsPanel OpenFromPause(RunSceneRig rig)
    {
        rig.Harness.Step();
        if (rig.Find("GiveStar_Panel").ActiveInHierarchy)
        {
            Press(rig, rig.Find("Later_Button").GetComponent<UiButton>()!);
        }

        Press(rig, rig.Find("Start_Button").GetComponent<UiButton>()!);
        rig.Harness.RunFor(4.1f);
        Press(rig, rig.Find("Pause_Button").GetComponent<UiButton>()!);
        Assert.True(rig.Runner.isPaused);
        Press(rig, rig.Find("Settings_Button").GetComponent<UiButton>()!);
        var panel = rig.Scene.FindObjectOfType<SettingsScreen>(includeInactive: true)!.panel!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>Presses <paramref name="button"/> with the pointer at its centre; it must be on screen and uncovered.</summary>
    public static void Press(RunSceneRig rig, UiButton button)
    {
        var box = button.Node.GetComponent<UiRect>()!.CanvasBox;
        Assert.True(UiKeyShortcuts.IsPressable(rig.Engine, button), button.Node.Name + " cannot be pressed now.");
        rig.Harness.ClickPointer(box.Min + (box.Size * 0.5f));
    }

    /// <summary>True when the choice is lit as chosen.</summary>
    public static bool IsLit(UiButton button) => button.Node.GetComponent<UiImage>()!.Color == Pelmorix.Game.Widgets.UiPalette.GreenTop;
}
