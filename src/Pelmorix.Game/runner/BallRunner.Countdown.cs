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
    private readonly CountdownSequence _countdown;
    private readonly TextPulse _pulse;

    /// <summary>Hides the start button, lets the ball roll and runs the countdown.</summary>
    public void OnStartButtonPressed()
    {
        startButton?.SetActive(false);
        isStarted = true;
        StartRoutine(StartCountdownRoutine());
    }

    /// <summary>A silent second, then 1, 2, 3 at a third, two thirds and full speed, then "go" with the music (one body, started again each run).</summary>
    public IEnumerator StartCountdownRoutine()
    {
        _countdown.Reset();
        return _countdown;
    }

    /// <summary>Over one second of game time the label grows to 1.5 times its size and turns yellow, then snaps back.</summary>
    public IEnumerator AnimateTextEffect(UiLabel textElement)
    {
        return _pulse.For(textElement);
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

        // One pulse body serves every label, so a pulse still running elsewhere ends there too, its label put back.
        if (_pulseRoutine is { IsDone: false } && _pulseLabel != null)
        {
            StopRoutine(_pulseRoutine);
            _pulseLabel.Node.LocalScale = Vector3.One;
            _pulseLabel.Color = _pulseBaseColor;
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

    private sealed class CountdownSequence(BallRunner runner) : RoutineBody
    {
        private float _targetSpeed;
        private float _targetRotation;

        public override bool MoveNext()
        {
            var r = runner;
            var step = Stage++;
            var label = r.countdownText;
            if (step == 0)
            {
                _targetSpeed = r.currentSpeed;
                _targetRotation = r.rotationSpeed;
                r.currentSpeed = 0f;
                r.rotationSpeed = 0f;
                label?.Node.SetActive(true);
                return Yield(s_oneSecond);
            }

            if (step <= 3)
            {
                r.countdownAudioSource?.PlayOneShot(r.countBeep);
                if (label != null)
                {
                    label.SetNumber(step);
                    r.StartTextPulse(label);
                }

                r.currentSpeed = _targetSpeed * step / 3f;
                r.rotationSpeed = _targetRotation * step / 3f;
                return Yield(s_oneSecond);
            }

            if (step == 4)
            {
                label?.Text = "برو!";
                r.countdownAudioSource?.PlayOneShot(r.goSound);
                r.ResumeMusic();
                r.currentSpeed = _targetSpeed;
                r.rotationSpeed = _targetRotation;
                if (label != null)
                {
                    r.StartTextPulse(label);
                }

                return Yield(s_oneSecond);
            }

            if (step == 5 && label != null)
            {
                label.Node.SetActive(false);
                label.Text = "1";
            }

            return false;
        }
    }

    private sealed class TextPulse(BallRunner runner) : RoutineBody
    {
        private UiLabel? _label;
        private Color _original;
        private float _elapsed;

        public TextPulse For(UiLabel label)
        {
            Reset();
            _label = label;
            return this;
        }

        public override bool MoveNext()
        {
            var label = _label!;
            if (Stage == 0)
            {
                Stage = 1;
                _original = label.Color;
                _elapsed = 0f;
            }

            if (_elapsed < 1f)
            {
                var t = Math.Clamp(_elapsed / 1f, 0f, 1f);
                label.Node.LocalScale = new Vector3(1f + (0.5f * t));
                label.Color = Color.Lerp(_original, Color.Yellow, t);
                _elapsed += runner.Time.DeltaTime;
                return Yield();
            }

            label.Node.LocalScale = Vector3.One;
            label.Color = _original;
            return false;
        }
    }
}
