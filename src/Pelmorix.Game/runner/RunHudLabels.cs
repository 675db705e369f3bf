using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Runner;

/// <summary>
/// What the run controller writes on the heads-up display while the ball rolls: the countdown, the distance, coins
/// and goals, the booster bar, and the sound and lane buttons it shows and hides.
/// </summary>
public sealed record RunHudLabels
{
    public UiLabel? Countdown { get; init; }

    public UiLabel? Distance { get; init; }

    /// <summary>Coins of this run.</summary>
    public UiLabel? Coins { get; init; }

    /// <summary>Goals since the scene started.</summary>
    public UiLabel? Goals { get; init; }

    /// <summary>Shown while the sound is on (pressing it switches the sound off).</summary>
    public Node? SoundOn { get; init; }

    /// <summary>Shown while the sound is off.</summary>
    public Node? SoundOff { get; init; }

    public Node? MoveLeft { get; init; }

    public Node? MoveRight { get; init; }

    /// <summary>The booster bar's area; shown while any booster runs.</summary>
    public Node? BoosterArea { get; init; }

    /// <summary>The slots of the booster bar, one timer bar each; a slot is free while its bar is hidden.</summary>
    public List<UiBar> BoosterBars { get; init; } = [];
}
