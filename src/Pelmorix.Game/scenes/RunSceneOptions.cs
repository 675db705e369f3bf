using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Scenes;

/// <summary>
/// How <see cref="BallRunnerScene"/> builds the run scene. The defaults are the shipped scene; the street's content
/// can be replaced (or left out, so that what the ball meets is placed by hand), and the rewarded-ad service left to
/// the caller.
/// </summary>
public sealed record RunSceneOptions
{
    /// <summary>The shipped run scene.</summary>
    public static RunSceneOptions Shipped { get; } = new();

    /// <summary>The street's pieces; none for the shipped content.</summary>
    public Func<StreetMaterials, StreetContent>? Street { get; init; }

    /// <summary>False leaves the street out: no pools, no track controller and no starting strip.</summary>
    public bool WithStreet { get; init; } = true;

    /// <summary>False leaves the rewarded-ad service out, for a caller that adds its own.</summary>
    public bool WithAdService { get; init; } = true;
}
