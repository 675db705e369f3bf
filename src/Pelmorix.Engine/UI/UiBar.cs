using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>A horizontal bar filled to <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class UiBar : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
    }

    /// <summary>Filled part, 0 to 1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public Color FillColor { get; set; } = new(0.2f, 0.8f, 0.3f);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Fills from the right edge (right-to-left screens).</summary>
    public bool FillFromRight { get; set; }

    public float CornerRadius { get; set; } = 12f;
}
