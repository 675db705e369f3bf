using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// Keyboard shortcuts for buttons: a key press clicks the first of its buttons, in the order they were added, that is
/// shown, not covered by another screen, and can be pressed now. A hidden, covered or disabled button never takes a
/// key, so a key does what the visible screen offers and nothing else.
/// </summary>
public sealed class UiKeyShortcuts : Component, IUpdatable
{
    private readonly List<(Key Key, UiButton Button)> _bindings = [];

    /// <summary>Adds <paramref name="button"/> to the buttons <paramref name="key"/> may press; earlier ones are tried first.</summary>
    public UiKeyShortcuts Bind(Key key, UiButton? button)
    {
        if (button != null)
        {
            _bindings.Add((key, button));
        }

        return this;
    }

    /// <summary>Binds every key of <paramref name="keys"/> to <paramref name="button"/>.</summary>
    public UiKeyShortcuts Bind(UiButton? button, params Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            Bind(keys[i], button);
        }

        return this;
    }

    /// <summary>True when <paramref name="button"/> is on screen, uncovered, and takes presses.</summary>
    public bool IsPressable(UiButton? button) =>
        button is { IsRunning: true, Interactable: true } && !button.Node.IsDestroyed && Engine.Ui.WouldReceivePress(button.Node);

    public void Update()
    {
        var input = Engine.Input;
        // One press clicks at most one button per key, so a button that opens the next screen cannot pass the key on.
        for (var i = 0; i < _bindings.Count; i++)
        {
            var key = _bindings[i].Key;
            if (!input.GetKeyDown(key) || !IsFirstOf(key, i))
            {
                continue;
            }

            for (var j = i; j < _bindings.Count; j++)
            {
                if (_bindings[j].Key == key && IsPressable(_bindings[j].Button))
                {
                    _bindings[j].Button.Click();
                    break;
                }
            }
        }
    }

    private bool IsFirstOf(Key key, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (_bindings[i].Key == key)
            {
                return false;
            }
        }

        return true;
    }
}
