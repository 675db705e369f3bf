using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Runner;

/// <summary>The start button and the one-two-three-go countdown with its text pulse.</summary>
public sealed partial class BallRunner
{
    // Seconds waits carry no state beyond their length, so one instance serves every countdown.
    private static readonly Wait s_oneSecond = Wait.Seconds(1f);

    private Routine? _pulseRoutine;
    private UiLabel? _pulseLabel;
    private Color _pulseBaseColor;

    /// <summary>Hides the start button, lets the ball roll and runs the countdown.</summary>
    public void OnStartButtonPressed()
    {
        startButton?.SetActive(false);
        isStarted = true;
        StartRoutine(StartCountdownRoutine());
    }

    /// <summary>A silent second, then 1, 2, 3 at a third, two thirds and full speed, then "go" with the music.</summary>
    public IEnumerator StartCountdownRoutine()
    {
        var targetSpeed = currentSpeed;
        var targetRotation = rotationSpeed;
        currentSpeed = 0f;
        rotationSpeed = 0f;
        countdownText?.Node.SetActive(true);
        yield return s_oneSecond;

        for (var i = 1; i <= 3; i++)
        {
            countdownAudioSource?.PlayOneShot(countBeep);
            if (countdownText != null)
            {
                countdownText.SetNumber(i);
                StartTextPulse(countdownText);
            }

            currentSpeed = targetSpeed * i / 3f;
            rotationSpeed = targetRotation * i / 3f;
            yield return s_oneSecond;
        }

        countdownText?.Text = "برو!";
        countdownAudioSource?.PlayOneShot(goSound);
        ResumeMusic();
        currentSpeed = targetSpeed;
        rotationSpeed = targetRotation;
        if (countdownText != null)
        {
            StartTextPulse(countdownText);
        }

        yield return s_oneSecond;

        if (countdownText != null)
        {
            countdownText.Node.SetActive(false);
            countdownText.Text = "1";
        }
    }

    /// <summary>Over one second of game time the label grows to 1.5 times its size and turns yellow, then snaps back.</summary>
    public IEnumerator AnimateTextEffect(UiLabel textElement)
    {
        var original = textElement.Color;
        var elapsed = 0f;
        while (elapsed < 1f)
        {
            var t = Math.Clamp(elapsed / 1f, 0f, 1f);
            textElement.Node.LocalScale = new Vector3(1f + (0.5f * t));
            textElement.Color = Color.Lerp(original, Color.Yellow, t);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        textElement.Node.LocalScale = Vector3.One;
        textElement.Color = original;
    }

    // Each number arrives on the frame the previous pulse would take its last step, before that step runs:
    // the new pulse would remember the near-yellow colour and leave the label yellow for good. Ending the
    // earlier pulse first gives every pulse the label's own colour.
    private void StartTextPulse(UiLabel label)
    {
        if (Engine.Render.ReducedMotion)
        {
            return;
        }

        if (_pulseRoutine is { IsDone: false } && ReferenceEquals(_pulseLabel, label))
        {
            StopRoutine(_pulseRoutine);
            label.Node.LocalScale = Vector3.One;
            label.Color = _pulseBaseColor;
        }

        _pulseLabel = label;
        _pulseBaseColor = label.Color;
        _pulseRoutine = StartRoutine(AnimateTextEffect(label));
    }

    // The music waits paused from scene start; one that never started (no play on awake) is started here.
    private void ResumeMusic()
    {
        if (BG_Music == null)
        {
            return;
        }

        if (BG_Music.IsPaused)
        {
            BG_Music.UnPause();
        }
        else if (!BG_Music.IsPlaying)
        {
            BG_Music.Play();
        }
    }
}
