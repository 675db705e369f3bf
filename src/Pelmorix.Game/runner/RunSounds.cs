using Pelmorix.Engine.Audio;

namespace Pelmorix.Game.Runner;

/// <summary>The run's sounds as the scene hands them to the run controller; a sound the scene leaves out stays silent.</summary>
public sealed record RunSounds
{
    /// <summary>Plays the countdown's beeps and its "go".</summary>
    public AudioSource? Countdown { get; init; }

    public AudioClip? CountBeep { get; init; }

    public AudioClip? Go { get; init; }

    /// <summary>The run's music: paused from scene start until "go".</summary>
    public AudioSource? Music { get; init; }

    /// <summary>A lane change, a crash and the lose sequence.</summary>
    public AudioSource? Whoosh { get; init; }

    /// <summary>Restarted for every coin and for every credit of the tally.</summary>
    public AudioSource? Coin { get; init; }

    /// <summary>A special object picked up.</summary>
    public AudioSource? Pickup { get; init; }

    /// <summary>The ball dazed by a side hit.</summary>
    public AudioSource? Dizzy { get; init; }

    public AudioSource? Crash { get; init; }

    /// <summary>A new best distance.</summary>
    public AudioSource? BestRecord { get; init; }
}
