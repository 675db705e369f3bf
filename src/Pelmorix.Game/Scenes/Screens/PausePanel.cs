using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Hud;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>The pause panel: a veil over the street and a card with the resume button.</summary>
public sealed record PausePanel(Node Root, UiButton ResumeButton)
{
    /// <summary>Name of the button that resumes the run.</summary>
    public const string ResumeButtonName = "Resume_Button";

    public static PausePanel Build(Node canvas)
    {
        var root = UiKit.Element(canvas, "Pause_Panel", UiRect.Stretch());
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 0f, 760f, 470f), RunTexts.PauseTitle);
        UiKit.Label(card, "Hint", UiKit.Centered(0f, -40f, 640f, 80f), RunTexts.PauseHint, 42f, UiPalette.InkSoft);
        var resume = UiKit.Button(card, ResumeButtonName, UiKit.Centered(0f, 120f, 440f, 140f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.Resume, 64f, UiIcon.Play);
        root.SetActive(false);
        return new PausePanel(root, resume);
    }
}
