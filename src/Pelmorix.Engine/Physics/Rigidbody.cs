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

    /// <summary>Colliders that started running before this body did belong to it from now on.</summary>
    protected internal override void OnEnable() => Reattach(Node);

    /// <summary>Once this body stops, its colliders fall back to a running body above them, if any.</summary>
    protected internal override void OnDisable() => Reattach(Node);

    /// <summary>The nearest running body on <paramref name="node"/> or above it.</summary>
    internal static Rigidbody? NearestRunning(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsRunning: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static void Reattach(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsRunning: true } c)
            {
                c.AttachedRigidbody = NearestRunning(c.Node);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Reattach(node.GetChild(i));
        }
    }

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
