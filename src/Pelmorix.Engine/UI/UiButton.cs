using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// A button: clicks run <see cref="OnClick"/> while <see cref="Interactable"/>. Its image (on the same node) is
/// tinted for hover, press and the non-interactable state. Held-button users read <see cref="IsPressed"/> or
/// listen to <see cref="PointerDown"/> and <see cref="PointerUp"/>.
/// </summary>
public sealed class UiButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Real seconds a spending button must have been shown before a key may press it.</summary>
    public const double SpendingKeyDelay = 0.5;

    private double _shownAt;

    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// True for a button that spends a balance. A key presses it only once it has been shown for
    /// <see cref="SpendingKeyDelay"/> (a key meant for the screen before cannot spend on the one that just opened),
    /// and Space, the run's and the menus' everyday key, never does; a pointer click always does.
    /// </summary>
    public bool Spends { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; private set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color PressedTint { get; set; } = new(0.80f, 0.80f, 0.80f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>The tint the host multiplies into the button's image now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (tests, keyboard shortcuts, bots).</summary>
    public void Click()
    {
        if (Interactable && IsRunning)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>True when <paramref name="key"/> may press the button now (any key, unless it <see cref="Spends"/>).</summary>
    public bool TakesKey(Key key) => !Spends || (key != Key.Space && Time.UnscaledTime - _shownAt >= SpendingKeyDelay);

    protected internal override void OnEnable() => _shownAt = Time.UnscaledTime;

    public void OnPointerDown(PointerEventData data)
    {
        if (!Interactable)
        {
            return;
        }

        IsPressed = true;
        PointerDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        PointerUp?.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        if (IsPressed)
        {
            IsPressed = false;
            PointerUp?.Invoke();
        }
    }
}
