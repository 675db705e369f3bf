namespace Pelmorix.Game.Content;

/// <summary>The object tags the scenes use, each spelled once: the run's pick-ups, hazards and ball, and the city's.</summary>
public static class Tags
{
    /// <summary>A coin of the street.</summary>
    public const string Coin = "Coin";

    /// <summary>The magnet pick-up (lower case; it starts the booster "Magnet").</summary>
    public const string Magnet = "magnet";

    public const string DoubleScore = "DoubleScore";
    public const string Shield = "Shield";
    public const string Chest = "Chest";

    /// <summary>A goalkeeper or a car body: an obstacle.</summary>
    public const string Goaler = "goaler";

    /// <summary>A goal's scoring zone.</summary>
    public const string Goal = "Goal";

    /// <summary>A ball of the run.</summary>
    public const string Ball = "Ball";

    /// <summary>The camera the run follows the ball with.</summary>
    public const string MainCamera = "MainCamera";

    public const string Dialogue = "Dialogue";
    public const string EndVcam = "EndVcam";
    public const string Player = "Player";
}
