namespace Pelmorix.Game.Content;

/// <summary>One level of the classic goal mode, as its scene is configured.</summary>
/// <param name="Number">The level's number, shown on its labels.</param>
/// <param name="ScoreWin">Goals that win the level.</param>
/// <param name="KeeperSpeed">The goalkeeper's patrol rate, radians per second (1 sweeps there and back in 2π seconds).</param>
/// <param name="PatrolHalfWidth">How far either side of the goal's centre the goalkeeper slides, world units.</param>
public sealed record ClassicLevel(int Number, int ScoreWin, float KeeperSpeed, float PatrolHalfWidth);
