using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>
/// Retry from the game-over screen: a new run in the same scene without reloading it. Goals, running boosters
/// and their timers, a running daze and the pre-start boosters carry over.
/// </summary>
public sealed partial class BallRunner
{
    private static readonly Wait s_restartPause = Wait.Seconds(0.2f);

    /// <summary>Puts the ball back at its start with the distance at 0 and starts the rebuild and the countdown.</summary>
    public void RestartGame()
    {
        var ball = GetActiveBall();
        var n = Engine.Store.Get(StoredKeys.BallTypeNumber);
        if (ball != null && n < ballStartPositions.Length)
        {
            var start = ballStartPositions[n];
            ball.LocalPosition = start;
            ball.LocalRotation = ballStartRotations[n];
            // Both are set properly by the routine before the ball moves.
            ballHolder?.Position = start;
            targetPosition = start;
        }

        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.IsKinematic = false;
        }

        rotationSpeed = Engine.Store.Get(StoredKeys.BallRotationSpeed(n), 0f, StoredLimits.BallRotation);
        distanceTraveled = 0f;
        state.Seconds = 0f;
        state.Recorded = false;
        state.CardPath = null;
        runGoals = 0;
        distanceText?.SetNumber(0);
        _runSerial++;
        StartRoutine(RestartGameRoutine());
    }

    /// <summary>Sets the run back to its start and rebuilds the street, then after a short pause starts the countdown.</summary>
    public IEnumerator RestartGameRoutine()
    {
        _restart.Reset();
        return _restart;
    }

    private readonly RestartSequence _restart;

    private void ResetRun()
    {
        isStarted = false;
        isPaused = false;
        isGameOver = false;
        losePanel?.SetActive(false);
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        FireCameraTrigger("Saved");
        saveMeUseCount = 0;

        var ball = GetActiveBall();
        Move_Left_Button?.SetActive(true);
        Move_Right_Button?.SetActive(true);
        currentLine = 1;
        previousLine = 1;

        var store = Engine.Store;
        var n = store.Get(StoredKeys.BallTypeNumber);
        if (ballHolder != null)
        {
            var local = ballHolder.LocalPosition;
            ballHolder.LocalPosition = new Vector3(local.X, ballHolderLocalStartPosition.Y, ballHolderLocalStartPosition.Z);
            var world = ballHolder.Position;
            ballHolder.Position = new Vector3(centerLineX, world.Y, world.Z);
        }

        if (ball != null && n < ballStartPositions.Length)
        {
            ball.LocalPosition = ballStartPositions[n];
        }

        targetPosition = ballHolder?.Position ?? targetPosition;
        // The ball jumped back along the street: the next physics step must not sweep it through the old run.
        rb?.ResetSweep();

        currentSpeed = defaultSpeed + (2f * store.Get(StoredKeys.BallSpeed(n), 1f, StoredLimits.BallStat));
        rotationSpeed = store.Get(StoredKeys.BallRotationSpeed(n), StoredLimits.BallRotation);
        coinCount = 0;
        coinText?.SetNumber(0);

        FindGround()?.ResetGround();
        mainCameraScript?.ResetCameraPosition();
    }

    private sealed class RestartSequence(BallRunner runner) : RoutineBody
    {
        public override bool MoveNext()
        {
            if (Stage++ == 0)
            {
                runner.ResetRun();
                return Yield(s_restartPause);
            }

            runner.OnStartButtonPressed();
            return false;
        }
    }
}
