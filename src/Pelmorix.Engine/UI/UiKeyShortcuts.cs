using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// Keyboard shortcuts for buttons: a key press clicks the first of its buttons, in the order they were added, that is
/// shown, not covered by another screen, and can be pressed now by that key (see <see cref="UiButton.Spends"/>). A hidden, covered or disabled button never takes a
/// key, so a key does what the visible screen offers and nothing else. Buttons bound to a <see cref="KeySet"/> follow
/// its keys as they change. A key that clicked is consumed for the rest of the frame.
/// </summary>
public sealed class UiKeyShortcuts : Component, IUpdatable
{
    private readonly List<(KeySet Keys, UiButton Button)> _bindings = [];

    /// <summary>Adds <paramref name="button"/> to the buttons <paramref name="key"/> may press; earlier ones are tried first.</summary>
    public UiKeyShortcuts Bind(Key key, UiButton? button) => Bind(new KeySet(key), button);

    /// <summary>Binds every key of <paramref name="keys"/> to <paramref name="button"/>.</summary>
    public UiKeyShortcuts Bind(UiButton? button, params Key[] keys) => Bind(new KeySet(keys), button);

    /// <summary>Binds the keys of <paramref name="keys"/>, as they are at each press, to <paramref name="button"/>.</summary>
    public UiKeyShortcuts Bind(KeySet keys, UiButton? button)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (button != null)
        {
            _bindings.Add((keys, button));
        }

        return this;
    }

    /// <summary>True when <paramref name="button"/> is on screen, uncovered, and takes presses.</summary>
    public bool IsPressable(UiButton? button) => IsPressable(Engine, button);

    /// <summary>True when <paramref name="button"/> is on screen, uncovered, and takes presses.</summary>
    public static bool IsPressable(GameEngine engine, UiButton? button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return button is { IsRunning: true, Interactable: true } && !button.Node.IsDestroyed && engine.Ui.WouldReceivePress(button.Node);
    }

    public void Update()
    {
        var input = Engine.Input;
        // Most frames no key went down: no key loop runs then (per-frame code stays short and allocation-free).
        if (!input.AnyKeyDown)
        {
            return;
        }

        // One press clicks at most one button per key, so a button that opens the next screen cannot pass the key on.
        for (var k = (int)Key.None + 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.GetKeyDown(key))
            {
                continue;
            }

            for (var j = 0; j < _bindings.Count; j++)
            {
                if (_bindings[j].Keys.Contains(key) && IsPressable(_bindings[j].Button) && _bindings[j].Button.TakesKey(key))
                {
                    input.Consume(key);
                    _bindings[j].Button.Click();
                    break;
                }
            }
        }
    }
}
