using System.Collections;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Runner;

/// <summary>A goalkeeper touched during a lane change bounces the ball back and dazes it; a second touch while dazed crashes it.</summary>
public sealed partial class BallRunner
{
    /// <summary>The ball is dizzy after a side hit.</summary>
    public bool isDizzy;

    /// <summary>Length of the dizzy state, seconds of game time.</summary>
    public float dizzyDuration = 3f;

    /// <summary>Shown while dizzy.</summary>
    public Node? dizzyEffect;

    /// <summary>Played when the ball becomes dizzy.</summary>
    public AudioSource? Dizzy_SE => sounds.Dizzy;

    /// <summary>The running dizzy countdown, so a new dizzy state can stop it.</summary>
    public Routine? dizzyCoroutine;

    /// <summary>A goalkeeper met while the ball slides between lanes.</summary>
    public void HandleSideHit()
    {
        if (isShieldActive)
        {
            // The shield absorbs it like a head-on hit.
            OnGoalerHit();
        }
        else if (isDizzy)
        {
            GameOverFromDizzy();
        }
        else
        {
            crashFeedback?.Play(headOn: false);
            currentLine = previousLine;
            UpdateTargetPosition();
            StartDizzyState();
        }
    }

    /// <summary>Dazes the ball for <see cref="dizzyDuration"/>; a running daze starts over.</summary>
    public void StartDizzyState()
    {
        StopRoutine(dizzyCoroutine);
        isDizzy = true;
        dizzyEffect?.SetActive(true);
        Dizzy_SE?.Play();
        dizzyCoroutine = StartRoutine(DizzyCountdown());
    }

    /// <summary>Ends the daze after <see cref="dizzyDuration"/> seconds of game time.</summary>
    public IEnumerator DizzyCountdown()
    {
        _dizzyTimer.Reset();
        return _dizzyTimer;
    }

    private readonly DizzyTimer _dizzyTimer;
    private Wait? _dizzyWait;
    private float _dizzyWaitSeconds;

    // The wait is made again only when the daze's length changed.
    private Wait DizzyWait()
    {
        if (_dizzyWait == null || _dizzyWaitSeconds != dizzyDuration)
        {
            _dizzyWait = Wait.Seconds(dizzyDuration);
            _dizzyWaitSeconds = dizzyDuration;
        }

        return _dizzyWait;
    }

    /// <summary>The second side hit while dizzy crashes the ball (once).</summary>
    public void GameOverFromDizzy()
    {
        if (isGameOver)
        {
            return;
        }

        isGameOver = true;
        dizzyEffect?.SetActive(false);
        Engine.Log.Info("Game Over: ضربه دوم در سرگیجه");
        OnGoalerHit();
    }

    private sealed class DizzyTimer(BallRunner runner) : RoutineBody
    {
        public override bool MoveNext()
        {
            if (Stage++ == 0)
            {
                return Yield(runner.DizzyWait());
            }

            runner.isDizzy = false;
            runner.dizzyEffect?.SetActive(false);
            return false;
        }
    }
}
