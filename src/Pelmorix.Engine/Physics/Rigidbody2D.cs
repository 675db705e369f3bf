using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// A moving body of the 2D world (x right, y up, world units). Its colliders, on its node and below, move with
/// it and report trigger contacts. Velocities integrate at each fixed step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public BodyType2D BodyType { get; set; } = BodyType2D.Dynamic;

    /// <summary>World units per second. Code may set it at any fixed step; gravity adds to its y.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Degrees per second about the z axis (counter-clockwise), for kinematic bodies.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Whether a solid collider held the body up at the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The nearest running body on <paramref name="node"/> or above it.</summary>
    internal static Rigidbody2D? NearestRunning(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { IsRunning: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    protected internal override void OnEnable()
    {
        Engine.Physics2D.Add(this);
        Engine.Physics2D.Reattach(Node);
    }

    protected internal override void OnDisable()
    {
        Engine.Physics2D.Remove(this);
        Engine.Physics2D.Reattach(Node);
    }
}
