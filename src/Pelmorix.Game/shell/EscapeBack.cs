using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The back keys (Escape unless the player rebound them) go back one step: the last-registered panel that is open is closed first (its own close operation, or
/// simply hidden); with none open, the scene's way back runs.
/// </summary>
public sealed class EscapeBack : Component, IUpdatable
{
    private readonly List<(Node Panel, Action? Close)> _panels = [];
    private Engine.Input.KeySet? _backKeys;

    /// <summary>The scene's way back (a scene change, a page turn); none does nothing.</summary>
    public Action? back;

    /// <summary>True while one of the registered panels is open.</summary>
    public bool AnyPanelOpen
    {
        get
        {
            for (var i = 0; i < _panels.Count; i++)
            {
                if (_panels[i].Panel.ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Registers a panel that Escape closes while it is open; later panels are taken as lying on top.</summary>
    public void AddPanel(Node panel, Action? close = null) => _panels.Add((panel, close));

    public void Update()
    {
        // The player's back keys (Escape unless rebound); a screen waiting for a key to bind keeps them. The press is
        // left for panels that answer it themselves (the shop), registered here with a close that does nothing.
        _backKeys ??= GameSettings.Of(Engine).Keys[GameAction.Back];
        if (!Engine.Ui.Focus.Suspended && _backKeys.WentDown(Engine.Input))
        {
            GoBack();
        }
    }

    /// <summary>Closes the top open panel, or takes the scene's way back.</summary>
    public void GoBack()
    {
        if (Engine.Services.Get<ShellOverlay>() is { } overlay && overlay.TryCloseTop())
        {
            return;
        }

        for (var i = _panels.Count - 1; i >= 0; i--)
        {
            var (panel, close) = _panels[i];
            if (panel.IsDestroyed || !panel.ActiveInHierarchy)
            {
                continue;
            }

            if (close != null)
            {
                close();
            }
            else
            {
                panel.SetActive(false);
            }

            return;
        }

        back?.Invoke();
    }
}
