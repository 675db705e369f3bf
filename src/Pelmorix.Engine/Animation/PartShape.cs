namespace Pelmorix.Engine.Animation;

/// <summary>The kinds of drawable part a figure is made of. Each is drawn once into a picture at load and moved as a whole.</summary>
public enum PartShape
{
    /// <summary>An ellipse of <see cref="PartLook.Size"/> (full width and height).</summary>
    Ellipse,

    /// <summary>A box of <see cref="PartLook.Size"/> with corners rounded by <see cref="PartLook.Radius"/>.</summary>
    RoundedBox,

    /// <summary>A rod from the part's origin along +x, <see cref="PartLook.Size"/>.X long and .Y thick, with round ends.</summary>
    Capsule,

    /// <summary>A closed polygon through <see cref="PartLook.Points"/> (it may be concave).</summary>
    Polygon,

    /// <summary>An open line through <see cref="PartLook.Points"/>, <see cref="PartLook.Radius"/> thick, with round ends (mouths, brows).</summary>
    Stroke,

    /// <summary>The upper half of an ellipse of <see cref="PartLook.Size"/> (hair caps, open mouths upside down).</summary>
    HalfEllipse,

    /// <summary>The picture <see cref="PartLook.Image"/> stretched over <see cref="PartLook.Size"/>, centred on the offset, tinted by the fill.</summary>
    Image,

    /// <summary>
    /// A closed or open outline written as SVG path data in <see cref="PartLook.Path"/> (the part's own space, figure
    /// units, y up): filled, or stroked <see cref="PartLook.Radius"/> thick when the radius is positive and the fill clear.
    /// </summary>
    Path,

    /// <summary>
    /// A line of text, <see cref="PartLook.Text"/>, set in the game's face (shaped and ordered right to left for
    /// Persian) with its letters <see cref="PartLook.Size"/>.Y high (smaller, if need be, to keep the line within
    /// <see cref="PartLook.Size"/>.X when that is set), centred on the offset, in the fill colour (a shop's sign, a
    /// poster). Bold when <see cref="PartLook.Bold"/>.
    /// </summary>
    Text,

    /// <summary>Nothing of its own: only its <see cref="PartLook.Layers"/> draw.</summary>
    Group,
}
