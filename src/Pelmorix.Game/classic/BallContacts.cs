using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Classic;

/// <summary>
/// On the classic ball: a touch of the goalkeeper ("goaler") stops the level; the ball reaching the goal zone behind
/// the keeper's line ("Goal") scores and goes back to the kick-off spot for the next shot, keeping its speed. A ball
/// passing through everything (its collider off) touches no zone, so rolling past the goal line scores all the same,
/// and the next shot starts solid.
/// </summary>
public sealed class BallContacts : Component, ITriggerHandler, IUpdatable
{
    public Ball? ball;

    /// <summary>Where the ball is put for the next shot (world); where the ball stands at scene start when not set.</summary>
    public Vector3 kickOff;

    /// <summary>The goal line (world z) a ball passing through everything scores past; none when not set.</summary>
    public float goalLineZ = float.PositiveInfinity;

    /// <summary>Called after every goal, with the ball already back at the kick-off spot.</summary>
    public event Action? Scored;

    protected override void Awake()
    {
        ball ??= GetComponent<Ball>();
        if (kickOff == Vector3.Zero)
        {
            kickOff = Node.Position;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (ball == null)
        {
            return;
        }

        switch (other.Node.Tag)
        {
            case Tags.Goaler:
                ball.OnGoalerTouch();
                break;
            case Tags.Goal when ball.alive:
                Score(ball);
                break;
        }
    }

    void IUpdatable.Update()
    {
        if (ball is { alive: true, BallColider.Enabled: false } && Node.Position.Z > goalLineZ)
        {
            Score(ball);
        }
    }

    private void Score(Ball scorer)
    {
        scorer.EndColliderToggle();
        scorer.score++;
        Node.Position = kickOff;
        scorer.move_x = 0f;
        Node.GetComponentInParent<Rigidbody>()?.ResetSweep();
        Scored?.Invoke();
    }
}
