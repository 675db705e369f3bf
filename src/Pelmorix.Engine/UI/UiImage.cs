using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>A coloured shape filling its node's <see cref="UiRect"/>: solid, rounded, gradient, outline, circle or icon.</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;

    public ImageShape Shape { get; set; } = ImageShape.Rounded;

    /// <summary>Corner radius in canvas units for rounded, gradient and outline shapes.</summary>
    public float CornerRadius { get; set; } = 18f;

    /// <summary>Bottom colour of a gradient (top is <see cref="Color"/>).</summary>
    public Color GradientBottom { get; set; } = Color.Black;

    /// <summary>Line width of an outline, canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>The icon drawn for <see cref="ImageShape.Icon"/>.</summary>
    public IconShape? Icon { get; set; }

    /// <summary>The colour after a button's tint (set by the button).</summary>
    public Color Tint { get; set; } = Color.White;
}
