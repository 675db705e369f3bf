using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Classic;

/// <summary>Keeps a flat shadow under the classic ball, on the grass whatever the ball's roll.</summary>
public sealed class ShadowFollow : Component, ILateUpdatable
{
    public Node? target;

    void ILateUpdatable.LateUpdate()
    {
        if (target != null)
        {
            var at = target.Position;
            Node.Position = new System.Numerics.Vector3(at.X, Node.Position.Y, at.Z);
        }
    }
}
