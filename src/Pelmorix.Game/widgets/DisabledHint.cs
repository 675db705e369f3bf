using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Widgets;

/// <summary>Shows <see cref="hint"/> while <see cref="button"/> cannot be pressed (a price the player cannot pay), and hides it otherwise.</summary>
public sealed class DisabledHint : Component, IUpdatable
{
    public UiButton? button;
    public Node? hint;

    public void Update()
    {
        if (button == null || hint == null)
        {
            return;
        }

        var show = !button.Interactable;
        if (hint.ActiveSelf != show)
        {
            hint.SetActive(show);
        }
    }
}
