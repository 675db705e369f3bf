using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Classic;

/// <summary>
/// Steers the classic ball: the player's left and right keys (arrows and A/D unless rebound, with the pad's d-pad), the two
/// on-screen buttons while held and the drag pad all set its sideways direction; the ball stays between the posts.
/// </summary>
public sealed class ClassicSteering : Component, IUpdatable, ILateUpdatable
{
    public Ball? ball;
    public UiButton? leftButton;
    public UiButton? rightButton;
    public ClassicDragPad? dragPad;

    /// <summary>How far either side of the goal's centre the ball may go, world units.</summary>
    public float halfWidth = 3f;

    private KeySet? _left;
    private KeySet? _right;

    protected override void Awake()
    {
        var keys = GameSettings.Of(Engine).Keys;
        _left = keys[GameAction.LaneLeft];
        _right = keys[GameAction.LaneRight];
    }

    void IUpdatable.Update()
    {
        if (ball == null)
        {
            return;
        }

        var input = Engine.Input;
        var steer = 0f;
        if (Held(input, _left) || leftButton is { IsPressed: true })
        {
            steer -= 1f;
        }

        if (Held(input, _right) || rightButton is { IsPressed: true })
        {
            steer += 1f;
        }

        if (dragPad != null && dragPad.Value != 0f)
        {
            steer += dragPad.Value;
        }

        ball.move_x = ball.alive ? Math.Clamp(steer, -1f, 1f) : 0f;
    }

    void ILateUpdatable.LateUpdate()
    {
        if (ball == null)
        {
            return;
        }

        var at = ball.Node.Position;
        if (MathF.Abs(at.X) > halfWidth)
        {
            ball.Node.Position = at with { X = Math.Clamp(at.X, -halfWidth, halfWidth) };
        }
    }

    private static bool Held(InputState input, KeySet? keys)
    {
        if (keys == null)
        {
            return false;
        }

        var list = keys.Keys;
        for (var i = 0; i < list.Count; i++)
        {
            if (input.GetKey(list[i]))
            {
                return true;
            }
        }

        return false;
    }
}
