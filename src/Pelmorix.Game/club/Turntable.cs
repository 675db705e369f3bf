using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Club;

/// <summary>Turns its node about the vertical axis at a steady rate (scaled game time): the club's ball stand.</summary>
public sealed class Turntable : Component, IUpdatable
{
    private float _angle;

    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 32f;

    /// <summary>Lean of the turning node towards the camera, degrees, so the top of the ball shows.</summary>
    public float Tilt { get; set; }

    public void Update()
    {
        _angle = (_angle + (DegreesPerSecond * Time.DeltaTime)) % 360f;
        Node.LocalRotation = Node.Euler(new Vector3(Tilt, _angle, 0f));
    }
}
