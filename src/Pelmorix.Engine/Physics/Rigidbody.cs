using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// Marks a node as a moving body: its colliders (here and below) are tested against every other collider
/// with a swept test, so a fast ball never passes through a thin trigger between two steps.
/// Velocities integrate in fixed steps while not kinematic; there is no gravity unless asked for.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by code only; velocities are ignored.</summary>
    public bool IsKinematic { get; set; } = true;

    public bool UseGravity { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Forgets the previous position, so the next step does not sweep across a teleport.</summary>
    public void ResetSweep() => ResetSweep(Node);

    // Walks the tree in place: a teleport happens every lap of a run, so it must not allocate.
    private static void ResetSweep(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.HasPrevious = false;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            ResetSweep(node.GetChild(i));
        }
    }
}
