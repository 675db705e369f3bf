using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>
/// One ball of the game: its Persian texts, the statistics the ball screen hands to the run (speed and accuracy
/// on a 0 to 10 scale, rolling factor in degrees per unit), its price and its look.
/// </summary>
public sealed record BallDefinition
{
    /// <summary>Stable id; names the purchase key.</summary>
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required string Description { get; init; }

    public required string BallClass { get; init; }

    public required float Speed { get; init; }

    public required float Accuracy { get; init; }

    public required float RotationSpeed { get; init; }

    /// <summary>Price in <see cref="Currency"/>; 0 = free.</summary>
    public required int Price { get; init; }

    /// <summary>The balance that pays the price.</summary>
    public required BallSelection.PriceType Currency { get; init; }

    public required Color Body { get; init; }

    /// <summary>Colour of the panels, bands or stripes.</summary>
    public required Color Detail { get; init; }

    /// <summary>Emissive tint of the details (black = none).</summary>
    public required Color Glow { get; init; }

    public required BallPattern Pattern { get; init; }

    /// <summary>Tint of the class badge on the ball screen.</summary>
    public required Color ClassColor { get; init; }
}
