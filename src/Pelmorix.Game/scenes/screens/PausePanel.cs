using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>The pause panel: a veil over the street and a card with the resume button and a place for the settings button.</summary>
public sealed record PausePanel(Node Root, UiButton ResumeButton, Node Card)
{
    /// <summary>Name of the button that resumes the run.</summary>
    public const string ResumeButtonName = "Resume_Button";

    /// <summary>Centre of the settings button on the card (left of the resume button).</summary>
    public const float SettingsButtonX = -190f;

    /// <summary>Where the settings button stands on the card.</summary>
    public static UiRect SettingsButtonRect => UiKit.Centered(SettingsButtonX, 120f, 340f, 140f);

    public static PausePanel Build(Node canvas)
    {
        var root = UiKit.Element(canvas, "Pause_Panel", UiRect.Stretch());
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 0f, 760f, 470f), RunTexts.PauseTitle);
        UiKit.Label(card, "Hint", UiKit.Centered(0f, -40f, 640f, 80f), RunTexts.PauseHint, 42f, UiPalette.InkSoft);
        var resume = UiKit.Button(card, ResumeButtonName, UiKit.Centered(SettingsButtonX + 365f, 120f, 350f, 140f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.Resume, 64f, UiIcon.Play);
        root.SetActive(false);
        return new PausePanel(root, resume, card);
    }
}
