using Pelmorix.Game.Runner;

namespace Pelmorix.Testing;

/// <summary>
/// Names the phase of a run each frame is in, for figures kept per phase (the bench's bytes per frame): the start
/// screen, a restart (the first second after a retry or after the run scene loads), rolling, a pick-up (a rolling frame that banked a
/// coin), the crash (the first half second after the ball stops), the save offer, the game-over screen, the tally and
/// the pause. The names are constants: naming a frame allocates nothing.
/// </summary>
public sealed class RunPhaseTracker
{
    public const string Start = "start screen";
    public const string Restart = "restart";
    public const string Countdown = "countdown";
    public const string Rolling = "rolling";
    public const string PickUp = "pick-up";
    public const string Crash = "crash";
    public const string SaveOffer = "save offer";
    public const string GameOver = "game over";
    public const string Tally = "tally";
    public const string Pause = "pause";

    /// <summary>Every phase, in the order of a run.</summary>
    public static readonly string[] All = [Start, Restart, Countdown, Rolling, PickUp, Crash, SaveOffer, GameOver, Tally, Pause];

    private const int RestartFrames = 60;
    private const int CrashFrames = 30;
    private const int CountdownTailFrames = 60;

    private BallRunner? _runner;
    private int _framesSinceLoad;
    private int _framesSinceCrash;
    private int _framesSinceCountdown = int.MaxValue / 2;
    private int _coins = -1;

    /// <summary>The phase of the frame just run by <paramref name="runner"/> (none: the run scene is not loaded).</summary>
    public string? Observe(BallRunner? runner)
    {
        if (runner == null)
        {
            _runner = null;
            return null;
        }

        if (!ReferenceEquals(runner, _runner))
        {
            _runner = runner;
            _framesSinceLoad = 0;
            _coins = runner.coinCount;
        }

        if (!runner.isGameOver && _framesSinceCrash > 0)
        {
            _framesSinceLoad = 0; // a retry: the same scene, a new run
        }

        _framesSinceLoad++;
        var banked = runner.coinCount != _coins;
        _coins = runner.coinCount;
        _framesSinceCrash = runner.isGameOver ? _framesSinceCrash + 1 : 0;
        if (runner.isPaused)
        {
            return Pause;
        }

        if (runner.isGameOverHandled)
        {
            return Tally;
        }

        if (runner.isSaveMeActive)
        {
            return SaveOffer;
        }

        if (runner.isGameOver)
        {
            return _framesSinceCrash <= CrashFrames ? Crash : GameOver;
        }

        if (_framesSinceLoad <= RestartFrames)
        {
            return Restart;
        }

        if (!runner.isStarted)
        {
            return Start;
        }

        // The countdown, and the second after "go" while its last pulses end.
        _framesSinceCountdown = runner.countdownText is { Node.ActiveSelf: true } ? 0 : _framesSinceCountdown + 1;
        if (_framesSinceCountdown <= CountdownTailFrames)
        {
            return Countdown;
        }

        return banked ? PickUp : Rolling;
    }
}
