using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Settings;

/// <summary>
/// Shows or hides the run's on-screen lane buttons as the player's setting says, at once: a hidden button is
/// neither drawn nor pressed, while the run keeps switching it on and off as before.
/// </summary>
public sealed class LaneButtonSwitch : Component
{
    private GameSettings? _settings;

    /// <summary>The lane buttons' nodes.</summary>
    public Node[] buttons = [];

    protected override void Awake()
    {
        _settings = GameSettings.Of(Engine);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].GetComponent<CanvasGroup>() == null)
            {
                buttons[i].AddComponent(new CanvasGroup());
            }
        }

        _settings.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_settings != null)
        {
            _settings.Changed -= Apply;
        }
    }

    private void Apply()
    {
        var shown = _settings!.LaneButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var group = buttons[i].GetComponent<CanvasGroup>()!;
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
        }
    }
}
