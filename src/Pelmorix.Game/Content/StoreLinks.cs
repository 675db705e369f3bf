namespace Pelmorix.Game.Content;

/// <summary>
/// The web pages the run scene's buttons open (the game's page, the maker's other games, the rating page). A
/// setting: the host may register its own instance from the settings file; these are the compiled-in defaults.
/// Only https addresses belong here.
/// </summary>
public sealed class StoreLinks
{
    public static StoreLinks Default { get; } = new();

    public string GamePageUrl { get; init; } = "https://pelmorix.example/game";

    public string OtherGamesUrl { get; init; } = "https://pelmorix.example/games";

    public string RatingPageUrl { get; init; } = "https://pelmorix.example/game/rate";
}
