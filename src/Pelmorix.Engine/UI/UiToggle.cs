using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>An on/off switch; clicking flips <see cref="IsOn"/>. <see cref="Checkmark"/> is shown while on.</summary>
public sealed class UiToggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public Node? Checkmark { get; set; }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            Checkmark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable() => Checkmark?.SetActive(_isOn);
}
