using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// How one attachment looks: a shape placed on its bone (offset and rotation in the bone's space, figure units),
/// filled with one colour or a gradient, ringed by a soft outline, with further looks layered over it in its own space
/// (an eye's white, iris, highlight and lid are one look). Skins hold these by slot and attachment name; 2D shapes
/// wear them too. A look is a description only: the window draws each one once into a picture and moves that
/// picture, so a look must not be changed after it was first shown (make a new one instead).
/// </summary>
public sealed class PartLook
{
    public PartShape Shape { get; init; }

    /// <summary>Where the shape's origin sits in its bone's space (figure units).</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Degrees, counter-clockwise, in the bone's space.</summary>
    public float Rotation { get; init; }

    /// <summary>Width and height (an ellipse's or box's full size; a capsule's length and thickness).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Corner radius of a rounded box, or the thickness of a stroke (figure units).</summary>
    public float Radius { get; init; }

    /// <summary>Points of a polygon or a stroke, in the part's own space.</summary>
    public Vector2[]? Points { get; init; }

    /// <summary>For an image part: the picture's file, under the game's images folder (or a full path).</summary>
    public string? Image { get; init; }

    /// <summary>For a path part: SVG path data (M, L, C, Q, A, Z …) in the part's own space, figure units, y up.</summary>
    public string? Path { get; init; }

    /// <summary>For a text part: the words it shows.</summary>
    public string? Text { get; init; }

    /// <summary>For a text part: set in the bold weight.</summary>
    public bool Bold { get; init; }

    /// <summary>Fills the shape in place of <see cref="Fill"/> when set.</summary>
    public PartGradient? Gradient { get; init; }

    /// <summary>Looks drawn over this one, each placed by its own offset and rotation in this part's space.</summary>
    public PartLook[]? Layers { get; init; }

    /// <summary>The shape's colour; an image is multiplied by it.</summary>
    public Color Fill { get; init; } = Color.White;

    /// <summary>Colour of the soft outline drawn around the shape.</summary>
    public Color Outline { get; init; } = new(0.12f, 0.10f, 0.14f);

    /// <summary>Outline thickness in figure units; 0 draws none.</summary>
    public float OutlineWidth { get; init; }
}
