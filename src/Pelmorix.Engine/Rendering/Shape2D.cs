using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// One flat shape of the 2D world (a building, the road, a cloud), placed by its node (world units, y up) and drawn
/// by the layer it stands under.
/// </summary>
public sealed class Shape2D(PartLook look) : Component
{
    public PartLook Look { get; set; } = look;

    /// <summary>Multiplies the shape's colours; its alpha fades it.</summary>
    public Color Tint { get; set; } = Color.White;
}
