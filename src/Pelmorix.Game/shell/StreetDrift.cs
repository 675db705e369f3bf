using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Shell;

/// <summary>
/// Glides the backdrop's camera (and its ball, rolling) down the street at <see cref="Speed"/> units per second of game
/// time, and steps it back by one street piece whenever it has crossed one, so the identical pieces loop for ever.
/// </summary>
public sealed class StreetDrift : Component, IUpdatable
{
    /// <summary>The node carrying the camera and the ball.</summary>
    public Node? Rig;
    public Node? Ball;
    public float Speed = 6f;
    public float LoopLength = 40f;

    /// <summary>Degrees the ball turns per unit it rolls.</summary>
    public float RollPerUnit = 115f;

    public void Update()
    {
        var step = Speed * Time.DeltaTime;
        Move(Rig, step);
        if (Ball != null)
        {
            Ball.RotateWorld(Vector3.UnitX, RollPerUnit * step);
        }
    }

    private void Move(Node? node, float step)
    {
        if (node == null)
        {
            return;
        }

        var p = node.LocalPosition;
        p.Z += step;
        if (p.Z > LoopLength)
        {
            p.Z -= LoopLength;
        }

        node.LocalPosition = p;
    }
}
