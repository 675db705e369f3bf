using System.Numerics;

namespace Pelmorix.Engine.UI;


/// <summary>
/// One flat shape of an <see cref="IconShape"/>. Points and lengths are in half-extents of the icon's square from
/// its centre (x to the right, y down, so -1..1 spans the square); angles are in degrees. What each field means
/// depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct IconPart(
    IconPartKind Kind,
    Vector2 P0,
    Vector2 P1,
    Vector2 P2,
    float A,
    float B,
    float Start,
    float End,
    int Segments,
    IconTone Tone);
