using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The classic level's ghost ball: once a level the player may send the ball through the goalkeeper, which switches
/// the ball's collider off for <see cref="Ball.ColliderOffSeconds"/> of game time (<see cref="Ball.BallColider_TurnOff"/>);
/// while it is off the ball blinks, and its button is gone for the rest of the level.
/// </summary>
public sealed class BallGhost : Component, IUpdatable
{
    public Ball? ball;

    /// <summary>The ball's look, blinked while it passes through everything.</summary>
    public Node? model;

    /// <summary>The button that sends the ball through; hidden once used and when the level has ended.</summary>
    public Node? button;

    /// <summary>Seconds the ball's look stays shown, then hidden, while it blinks.</summary>
    public const float BlinkSeconds = 0.09f;

    private float _blink;

    /// <summary>True once the ghost has been used in this level.</summary>
    public bool Used { get; private set; }

    /// <summary>True while the ball passes through everything.</summary>
    public bool IsGhost => ball?.BallColider is { Enabled: false };

    /// <summary>Sends the ball through everything for a moment, once a level, while it rolls.</summary>
    public void Use()
    {
        if (Used || ball is not { alive: true, IsPaused: false } || ball.BallColider is not { Enabled: true })
        {
            return;
        }

        Used = true;
        button?.SetActive(false);
        _blink = 0f;
        ball.BallColider_TurnOff();
    }

    void IUpdatable.Update()
    {
        if (button is { ActiveSelf: true } && ball is { alive: false })
        {
            button.SetActive(false);
        }

        if (model == null)
        {
            return;
        }

        var shown = true;
        if (IsGhost)
        {
            _blink += Time.DeltaTime;
            shown = (int)(_blink / BlinkSeconds) % 2 == 0;
        }

        if (model.ActiveSelf != shown)
        {
            model.SetActive(shown);
        }
    }
}
