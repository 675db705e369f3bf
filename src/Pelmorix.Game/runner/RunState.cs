namespace Pelmorix.Game.Runner;

/// <summary>
/// One run's own figures, free of the scene: how far the ball has come, the coins picked up, the save offers used
/// and the price of the open one, and the game-over tally. The run controller keeps one and sets it back at every
/// restart; another mode can keep its own.
/// </summary>
public sealed class RunState
{
    /// <summary>Distance of the run in world units (shown as metres).</summary>
    public float Distance;

    /// <summary>Coins collected in this run.</summary>
    public int Coins;

    /// <summary>Save offers used in this run.</summary>
    public int SaveOffersUsed;

    /// <summary>Price of the current save offer in tickets.</summary>
    public int SaveOfferTickets = 5;

    /// <summary>Game seconds the ball has rolled in this run.</summary>
    public float Seconds;

    /// <summary>The run's figures went into the lifetime statistics (once per run, whatever the tally does).</summary>
    public bool Recorded;

    /// <summary>Where this run's card was saved, once it was.</summary>
    public string? CardPath;

    /// <summary>The game-over tally of the run.</summary>
    public RunTally Tally { get; } = new();
}
