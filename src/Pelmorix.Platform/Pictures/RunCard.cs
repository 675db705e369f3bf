namespace Pelmorix.Platform.Pictures;

/// <summary>
/// What a run card shows, every text already written in the game's language and every number already formatted: the
/// painter only lays it out. Colours are 0xRRGGBB.
/// </summary>
public sealed record RunCard(
    string GameName,
    string DistanceCaption,
    string Distance,
    string CoinsCaption,
    string Coins,
    string BallCaption,
    string BallName,
    uint BallBody,
    uint BallDetail,
    string Date,
    bool NewBest,
    string NewBestText);
