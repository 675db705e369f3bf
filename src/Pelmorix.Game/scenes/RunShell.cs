/*
 * Adds the help panel, the story component that works with it and the Escape handler to a run
 * scene that is already built. AddTo makes the panel first because the story takes it as a
 * reference, then registers the closable panels from bottom to top, and last sets what Escape does
 * when it goes back instead of closing a panel. The runner and the settings page must be in the
 * scene before the call: they are looked up once, and their panels are left out if they are not
 * found.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes;

/// <summary>
/// The shell's part of the run scene: the story controller for scene 3 with the one-time help panel, and Escape (closes the pause panel, pauses a rolling run, or goes home).
/// </summary>
public static class RunShell
{
    public const string HelpTitle = "راهنمای بازی";
    /// <summary>
    /// Names both the on-screen buttons and the keyboard arrows, so it has to follow any change to
    /// the run's controls.
    /// </summary>
    public const string HelpText = "با دکمه‌های چپ و راست (یا فلش‌های کیبورد) خط عوض کن، سکه جمع کن و از دروازه‌بان‌ها دوری کن. شتاب‌دهنده‌ها و صندوقچه‌ها رو هم بگیر!";
    public const string HelpOk = "فهمیدم";

    public static void AddTo(Scene scene)
    {
        var engine = scene.Engine;
        var canvas = scene.Add("Shell_Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        var help = UiKit.Element(canvas, "Runner_Help", UiRect.Stretch());
        help.GetComponent<UiRect>()!.RaycastTarget = false;
        ShellOverlayBuilder.FullVeil(help);
        var card = UiKit.Card(help, "Card", UiKit.Centered(0f, 20f, 1100f, 660f), HelpTitle);
        UiKit.Icon(card, "Left", UiKit.At(UiKit.Top, new Vector2(-90f, 170f), new Vector2(110f, 110f)), UiIcon.ArrowLeft, UiPalette.CardHeaderBottom);
        UiKit.Icon(card, "Right", UiKit.At(UiKit.Top, new Vector2(90f, 170f), new Vector2(110f, 110f)), UiIcon.ArrowRight, UiPalette.CardHeaderBottom);
        UiKit.Label(card, "Text", UiKit.At(UiKit.Top, new Vector2(0f, 300f), new Vector2(980f, 210f)), HelpText, 40f, UiPalette.Ink).Wrap = true;
        var ok = UiKit.Button(card, "Help_Close_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -44f), new Vector2(400f, 110f)), UiPalette.GreenTop, UiPalette.GreenBottom, HelpOk, 48f, UiIcon.Check);
        // Starts hidden; the story component below holds the node itself, so it needs no search to
        // reach the panel while it is inactive.
        help.SetActive(false);

        var story = scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = 3, Runner_Help = help });
        ok.OnClick.AddListener(story.Hide_Runner_Help);

        var runner = scene.FindObjectOfType<BallRunner>(includeInactive: true);
        var escape = scene.Add("Escape_Back").AddComponent(new EscapeBack());
        if (runner != null)
        {
            // Later panels lie on top: the save offer under the level-up card, the rating card, the pause panel and the help.
            AddPanel(escape, runner.SaveMe_Panel, runner.OnCloseSaveMePanel);
            AddPanel(escape, runner.levelUpCongratsPanel, null);
            AddPanel(escape, runner.GiveStarPanel, null);
            AddPanel(escape, runner.pausePanel, runner.ResumeGame);
        }

        // The settings page opens over the pause panel.
        AddPanel(escape, scene.FindIncludingInactive(SettingsPanel.RootName), null);

        escape.AddPanel(help, story.Hide_Runner_Help);

        // A rolling run is paused. With no runner, before the start or after game over, the club
        // scene loads. A started run that is already paused matches neither test, so going back
        // never drops it.
        escape.back = () =>
        {
            if (runner is { isStarted: true, isGameOver: false, isPaused: false })
            {
                runner.PauseGame();
            }
            else if (runner is not { isStarted: true, isGameOver: false })
            {
                engine.Scenes.LoadScene(SceneList.ClubIndex);
            }
        };
    }

    /// <summary>
    /// A missing panel is skipped, and the order of the others stays as it is.
    /// </summary>
    private static void AddPanel(EscapeBack escape, Node? panel, Action? close)
    {
        if (panel != null)
        {
            escape.AddPanel(panel, close);
        }
    }
}
