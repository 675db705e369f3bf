using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>
/// Everything that tells one story character from another on the shared people skeleton: build, skin tone, hair,
/// clothes and accessories. Turned into the character's skin by <see cref="PeopleSkins"/>.
/// </summary>
public sealed record PersonLook
{
    /// <summary>The skin name (the character's enumeration value name).</summary>
    public required string Name { get; init; }

    public bool IsChild { get; init; }

    /// <summary>0 slim to 1 round: widens the torso and the belly.</summary>
    public float Belly { get; init; }

    /// <summary>Shoulder width multiplier (1 is average).</summary>
    public float Broad { get; init; } = 1f;

    /// <summary>Leg and body length multiplier (1 is average); the head keeps its size.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>How far the upper body and head lean forward at rest, degrees (an old back, a shy child).</summary>
    public float Stoop { get; init; }

    public required Color Skin { get; init; }

    public HairStyle Hair { get; init; }

    public required Color HairColor { get; init; }

    public TopStyle Top { get; init; }

    public required Color TopColor { get; init; }

    /// <summary>Stripes, bands, tie, bib or apron.</summary>
    public Color Detail { get; init; } = Color.White;

    public BottomStyle Bottom { get; init; }

    public required Color BottomColor { get; init; }

    public Color Shoes { get; init; } = Color.Hex("#2B2B33");

    public Headwear Headwear { get; init; }

    public Color HeadwearColor { get; init; } = Color.White;

    public FaceExtra Face { get; init; }

    /// <summary>Gloves over the hands (a goalkeeper's), or none.</summary>
    public Color? Gloves { get; init; }

    /// <summary>A whistle on a cord round the neck.</summary>
    public bool Whistle { get; init; }

    public Color Eyes { get; init; } = Color.Hex("#2A1E1A");
}
