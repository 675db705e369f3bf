using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Scenes.Classic;

namespace Pelmorix.Testing;

/// <summary>
/// Plays a classic level by itself with the arrow keys, for the bench: it works out where the goalkeeper will be when
/// the ball reaches his line and holds the ball on the other side of the goal. The score is kept below the target so
/// the level plays on for as long as it is measured.
/// </summary>
public sealed class ClassicBot
{
    private readonly GameEngine _engine;
    private bool _left;
    private bool _right;

    public ClassicBot(GameEngine engine) => _engine = engine;

    /// <summary>Goals the bot has scored.</summary>
    public int Goals { get; private set; }

    private int _lastScore;
    private Ball? _ball;
    private Goaler? _keeper;

    /// <summary>Presses and lets go of the keys for the coming frame; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        if (_ball is not { IsRunning: true })
        {
            _ball = _engine.FindObjectOfType<Ball>();
            _keeper = _engine.FindObjectOfType<Goaler>();
        }

        var (ball, keeper) = (_ball, _keeper);
        if (ball == null || keeper == null || keeper.points.Length < 2 || !ball.alive)
        {
            Hold(false, false);
            return;
        }

        if (ball.score != _lastScore)
        {
            Goals += Math.Max(ball.score - _lastScore, 0);
            if (ball.score >= ball.ScoreWin - 1)
            {
                ball.score = 0;
            }

            _lastScore = ball.score;
        }

        var at = ball.Node.Position;
        var toLine = ClassicPitch.KeeperZ - at.Z;
        var target = 0f;
        if (toLine > -1f)
        {
            var arrival = keeper.T + Math.Max(toLine, 0f) / Math.Max(ball.speed, 0.1f);
            var from = keeper.points[0].Position.X;
            var keeperX = from + (keeper.points[1].Position.X - from) * Goaler.PatrolFraction(keeper.speed, arrival);
            target = keeperX > 0f ? -2.8f : 2.8f;
        }

        Hold(at.X > target + 0.2f, at.X < target - 0.2f);
    }

    private void Hold(bool left, bool right)
    {
        if (left != _left)
        {
            _engine.Input.QueueKey(Key.Left, left);
            _left = left;
        }

        if (right != _right)
        {
            _engine.Input.QueueKey(Key.Right, right);
            _right = right;
        }
    }
}
