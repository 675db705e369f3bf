/*
 * Moves 2D bodies, keeps dynamic ones out of solid colliders and reports trigger overlaps to
 * handler components. Step runs these three stages in that order, so triggers are tested at the
 * positions left after the push-out. Bodies enter and leave through Add and Remove as they are
 * enabled and disabled, and Reattach then refreshes which body each collider below belongs to; the
 * later stages rely on that link. Touching pairs are remembered between steps, so only changes are
 * reported, and reports wait until the collider list has been walked because a handler may add or
 * remove entries.
 */
using System.Numerics;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// The 2D world, stepped once per fixed step after the 3D one: bodies move by their velocities (dynamic ones fall
/// by <see cref="Gravity"/> and stand on solid colliders), then every pair of colliders where at least one moves
/// with a body and at least one is a trigger is tested; a new overlap reports enter to both sides, a lost one leave.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly Log _log;
    private readonly List<Rigidbody2D> _bodies = new(16);
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<(Collider2D A, Collider2D B)> _pairs = new(16);
    /// <summary>
    /// Keys of the pairs in _pairs, for a quick check whether a contact is new. The two must change
    /// together.
    /// </summary>
    private readonly HashSet<long> _touching = new(16);
    private readonly List<(Collider2D A, Collider2D B)> _enters = new(8);
    private readonly List<ITriggerHandler2D> _handlers = new(4);

    internal PhysicsWorld2D(Log log) => _log = log;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int ColliderCount => _colliders.Count;

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    /// <summary>
    /// Pairs with this collider are kept; once it no longer runs, the next FindTriggers ends them
    /// and reports the exit.
    /// </summary>
    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>Colliders at and below <paramref name="node"/> take the nearest running body again.</summary>
    internal void Reattach(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsRunning: true } c)
            {
                // Looked up afresh for each collider, so one under a nested running body keeps
                // that nearer body rather than taking the one that changed.
                c.AttachedBody = Rigidbody2D.NearestRunning(c.Node);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Reattach(node.GetChild(i));
        }
    }

    internal void Step(float dt)
    {
        // All bodies move before any is pushed out, so a dynamic body is resolved against where a
        // moving platform is now.
        for (var i = 0; i < _bodies.Count; i++)
        {
            Integrate(_bodies[i], dt);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].BodyType == BodyType2D.Dynamic)
            {
                Resolve(_bodies[i]);
            }
        }

        FindTriggers();
    }

    private void Integrate(Rigidbody2D body, float dt)
    {
        if (body.BodyType == BodyType2D.Static)
        {
            return;
        }

        if (body.BodyType == BodyType2D.Dynamic)
        {
            // Velocity is updated before it moves the node below, so this step's gravity already
            // counts.
            body.Velocity += Gravity * (body.GravityScale * dt);
        }
        else if (body.AngularVelocity != 0f)
        {
            // AngularVelocity is in degrees, the quaternion in radians: 90 degrees per second with
            // dt = 0.02 turns the node 1.8 degrees, about 0.0314 radians. Normalizing afterwards
            // keeps rounding errors from building up over many steps.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.AngularVelocity * dt * (MathF.PI / 180f));
            body.Node.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(body.Node.LocalRotation, turn));
        }

        if (body.Velocity != Vector2.Zero)
        {
            body.Node.Position += new Vector3(body.Velocity * dt, 0f);
        }
    }

    /// <summary>Pushes a dynamic body out of the solid colliders it sank into and stops its motion into them.</summary>
    private void Resolve(Rigidbody2D body)
    {
        // Cleared first and set again only by a contact found below, so a body that has left the
        // ground stops being grounded in the same step.
        body.IsGrounded = false;
        // A push out of one collider can drive the body into another that was already checked, as
        // in a corner; the second pass catches that.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                var own = _colliders[i];
                if (own.IsTrigger || !ReferenceEquals(own.AttachedBody, body))
                {
                    continue;
                }

                for (var j = 0; j < _colliders.Count; j++)
                {
                    var other = _colliders[j];
                    // Solid here means a non-trigger with no body or with a static or kinematic
                    // one. Dynamic bodies do not push each other.
                    if (other.IsTrigger || other.AttachedBody is { BodyType: BodyType2D.Dynamic } || ReferenceEquals(other.AttachedBody, body))
                    {
                        continue;
                    }

                    // Touching without sinking in has no depth and changes nothing.
                    if (!Contact2D.Test(other, own, out var normal, out var depth) || depth <= 0f)
                    {
                        continue;
                    }

                    // The normal is used as pointing from the other collider towards this body, so
                    // the order of the arguments to Test matters: swapped, the push would go
                    // inwards.
                    body.Node.Position += new Vector3(normal * depth, 0f);
                    var into = Vector2.Dot(body.Velocity, normal);
                    // Only motion into the surface is removed, so sliding goes on: velocity (3,
                    // -4) on a floor with normal (0, 1) gives -4 and becomes (3, 0). A body
                    // already moving away keeps its velocity.
                    if (into < 0f)
                    {
                        body.Velocity -= normal * into;
                    }

                    // For a unit normal, this accepts surfaces up to about 45 degrees from level;
                    // walls and ceilings do not ground the body.
                    if (normal.Y > 0.7f)
                    {
                        body.IsGrounded = true;
                    }
                }
            }
        }
    }

    private void FindTriggers()
    {
        _enters.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            // Starting after i visits each pair once and never a collider with itself.
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                // A pair counts only if one side is a trigger, one side has a body and the two do
                // not share it.
                if (!(a.IsTrigger || b.IsTrigger) || (a.AttachedBody == null && b.AttachedBody == null) || ReferenceEquals(a.AttachedBody, b.AttachedBody))
                {
                    continue;
                }

                if (!Contact2D.Test(a, b, out _, out _))
                {
                    continue;
                }

                // Add returns false for a pair already touching, so a lasting overlap is entered
                // once.
                if (_touching.Add(Key(a, b)))
                {
                    _pairs.Add((a, b));
                    _enters.Add((a, b));
                }
            }
        }

        // Remembered pairs are tested again here, since one side may have moved apart, stopped or
        // ceased to be a trigger. Walking backwards keeps RemoveAt from skipping entries.
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var (a, b) = _pairs[i];
            if (a.IsRunning && b.IsRunning && (a.IsTrigger || b.IsTrigger) && Contact2D.Test(a, b, out _, out _))
            {
                continue;
            }

            _touching.Remove(Key(a, b));
            _pairs.RemoveAt(i);
            Report(a, b, enter: false);
            Report(b, a, enter: false);
        }

        for (var i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            // Exits and earlier enters have already run handlers, which may have stopped either
            // side.
            if (!a.IsRunning || !b.IsRunning)
            {
                continue;
            }

            Report(a, b, enter: true);
            if (a.IsRunning && b.IsRunning)
            {
                Report(b, a, enter: true);
            }
        }
    }

    /// <summary>
    /// Gathers the handlers before calling any, so changes they make to components do not upset the
    /// walk. The body's node is asked only when it differs from the collider's, or its handlers
    /// would be told twice.
    /// </summary>
    private void Report(Collider2D self, Collider2D other, bool enter)
    {
        _handlers.Clear();
        Collect(self.Node);
        if (self.AttachedBody is { } body && !ReferenceEquals(body.Node, self.Node))
        {
            Collect(body.Node);
        }

        for (var i = 0; i < _handlers.Count; i++)
        {
            // A handler that throws is logged and the next one is still called.
            try
            {
                if (enter)
                {
                    _handlers[i].OnTriggerEnter2D(other);
                }
                else
                {
                    _handlers[i].OnTriggerExit2D(other);
                }
            }
            catch (Exception ex)
            {
                _log.Error("Trigger report to " + _handlers[i] + " failed: " + ex);
            }
        }
    }

    private void Collect(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler2D handler && components[i].IsRunning)
            {
                _handlers.Add(handler);
            }
        }
    }

    /// <summary>
    /// The smaller id fills the upper 32 bits and the larger the lower, so ids 5 and 2 give the
    /// same key in either order; removal depends on this matching the key that was added.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
