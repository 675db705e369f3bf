using Pelmorix.Game.Rewards;

namespace Pelmorix.Game.Runner;

/// <summary>The run scene's store links: rating the maker's other game, the maker's developer page, the game's page.</summary>
public sealed partial class BallRunner
{
    /// <summary>Opens the rating page of the maker's other game on the store that rating uses.</summary>
    public void getRateToGame() => StoreLinkActions.RateOtherGame(Engine);

    /// <summary>Opens the maker's developer page on the store (Myket first).</summary>
    public void OtherGames() => StoreLinkActions.OtherGames(Engine);

    /// <summary>Opens the game's own page on the store (Myket first).</summary>
    public void Pelmorix_URL() => StoreLinkActions.GamePage(Engine);
}
