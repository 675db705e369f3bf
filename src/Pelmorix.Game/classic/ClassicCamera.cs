using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Classic;

/// <summary>Keeps the camera behind the classic ball, following it up the pitch and halfway across; a shot's reset snaps it back.</summary>
public sealed class ClassicCamera : Component, ILateUpdatable
{
    public Node? target;

    /// <summary>Where the camera stands from the ball (x is scaled by <see cref="sideFollow"/>).</summary>
    public Vector3 offset = new(0f, 3.4f, -6.4f);

    /// <summary>Share of the ball's sideways place the camera follows.</summary>
    public float sideFollow = 0.55f;

    void ILateUpdatable.LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        var at = target.Position;
        Node.Position = new Vector3(at.X * sideFollow + offset.X, offset.Y, at.Z + offset.Z);
    }
}
