/*
 * Detects when colliders begin and stop overlapping and tells the handler components on their
 * nodes. Step is the main path: it gathers the movers and moves their bodies, sweeps each mover
 * against the collider list, then sends exits and, last, enters. Reports go out only after the
 * list has been walked, so a handler may change the scene without disturbing the tests. The
 * contact set and the pair list carry over between steps, and comparing them with what the current
 * step saw yields the exits. OverlapSphere reads the same collider list and leaves contacts alone.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// Trigger contacts and overlap queries. Each fixed step, every collider that belongs to a rigid body is
/// swept from where it was at the previous step to where it is now and tested against every other running
/// collider; a new overlap reports enter to both sides, a lost one reports exit.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A move longer than this between two steps is a teleport and is not swept.</summary>
    public const float TeleportDistance = 15f;

    private readonly GameEngine _engine;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Collider> _movers = new(8);
    /// <summary>
    /// Keys of the pairs known to overlap. _contactPairs holds the same pairs as colliders, so an
    /// entry must be added to or removed from both together, or a contact could lose its exit or
    /// its next enter.
    /// </summary>
    private readonly HashSet<long> _contacts = new(64);
    /// <summary>
    /// Rebuilt in each step: a key that is in _contacts but not here belongs to a lost contact.
    /// </summary>
    private readonly HashSet<long> _seenThisStep = new(64);
    private readonly List<(Collider A, Collider B)> _contactPairs = new(64);
    private readonly List<(Collider A, Collider B)> _enters = new(16);
    private readonly List<ITriggerHandler> _handlers = new(8);

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider collider)
    {
        // A collider listed twice would be appended twice by OverlapSphere.
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    /// <summary>Appends every running collider whose bounds meet the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        var added = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // A stopped collider stays listed until Compact runs, so walks over the list must skip
            // it.
            if (!c.IsRunning)
            {
                continue;
            }

            if (Meets(c, center, radius))
            {
                results.Add(c);
                added++;
            }
        }

        return added;
    }

    internal void Step(float dt)
    {
        // Movement comes before the tests, so a mover is compared with where the others end up in
        // this step, whatever their order in the list.
        _movers.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsRunning && c.AttachedRigidbody is { IsRunning: true })
            {
                _movers.Add(c);
                Integrate(c.AttachedRigidbody, dt);
            }
        }

        _seenThisStep.Clear();
        _enters.Clear();
        for (var m = 0; m < _movers.Count; m++)
        {
            var mover = _movers[m];
            var now = mover.WorldCenter;
            // A move from x = 0 to x = 3 is swept over its whole path; one from 0 to 20 is tested
            // only at 20. The first step after HasPrevious is cleared also tests only the current
            // point.
            var from = mover.HasPrevious && Vector3.Distance(mover.PreviousCenter, now) < TeleportDistance ? mover.PreviousCenter : now;
            mover.GetBounds(out var mMin, out var mMax);
            // A sphere's bounds are two radii wide, so half the width is its world radius.
            var radius = (mMax.X - mMin.X) * 0.5f;
            if (mover is not SphereCollider)
            {
                // Other shapes are swept as a sphere of half their longest side: bounds of 1 × 2 ×
                // 4 give a radius of 2.
                radius = MathF.Max(mMax.X - mMin.X, MathF.Max(mMax.Y - mMin.Y, mMax.Z - mMin.Z)) * 0.5f;
            }

            for (var i = 0; i < _colliders.Count; i++)
            {
                var other = _colliders[i];
                // The mover has a body here, so a collider without one passes the last check,
                // while two colliders of the same body are left out.
                if (ReferenceEquals(other, mover) || !other.IsRunning || ReferenceEquals(other.AttachedRigidbody, mover.AttachedRigidbody))
                {
                    continue;
                }

                if (!Swept(other, from, now, radius))
                {
                    continue;
                }

                var key = Key(mover, other);
                // When both sides are movers the pair turns up twice, once from each side; the
                // second find stops here.
                if (!_seenThisStep.Add(key))
                {
                    continue;
                }

                if (_contacts.Add(key))
                {
                    _contactPairs.Add((mover, other));
                    _enters.Add((mover, other));
                }
            }

            // Stored only after the tests, so the next sweep starts exactly where this one ended.
            mover.PreviousCenter = now;
            mover.HasPrevious = true;
        }

        // Lost contacts (or a side that stopped running) report exit.
        for (var i = _contactPairs.Count - 1; i >= 0; i--)
        {
            var (a, b) = _contactPairs[i];
            var key = Key(a, b);
            if (_seenThisStep.Contains(key) && a.IsRunning && b.IsRunning)
            {
                continue;
            }

            _contacts.Remove(key);
            // The walk runs backwards so that removing an entry does not shift those still to be
            // visited.
            _contactPairs.RemoveAt(i);
            // If both sides have stopped, the contact is dropped without a report.
            if (a.IsRunning || b.IsRunning)
            {
                Report(a, b, enter: false);
                Report(b, a, enter: false);
            }
        }

        for (var i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            // An earlier report this step may have hidden or destroyed one side (a collected coin).
            if (!a.IsRunning || !b.IsRunning)
            {
                continue;
            }

            Report(a, b, enter: true);
            // The first report may itself have stopped a side, so the check is repeated before the
            // second.
            if (a.IsRunning && b.IsRunning)
            {
                Report(b, a, enter: true);
            }
        }
    }

    /// <summary>
    /// Contacts of the removed colliders stay in the pair list; the next Step finds them stopped
    /// and drops them.
    /// </summary>
    internal void Compact() => _colliders.RemoveAll(static c => !c.IsRunning);

    /// <summary>
    /// Handlers on the collider's own node come first, then those on its body's node; nodes in
    /// between are not asked. They are gathered before the first call, so a handler that adds or
    /// removes components does not disturb the walk.
    /// </summary>
    private void Report(Collider self, Collider other, bool enter)
    {
        _handlers.Clear();
        CollectHandlers(self.Node);
        var body = self.AttachedRigidbody;
        if (body != null && !ReferenceEquals(body.Node, self.Node))
        {
            CollectHandlers(body.Node);
        }

        for (var i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            // Caught per handler, so one that throws does not keep the rest from hearing of the
            // contact.
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _engine.Log.Error("Trigger report to " + handler + " failed: " + ex);
            }
        }
    }

    private void CollectHandlers(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler h && components[i].IsRunning)
            {
                _handlers.Add(h);
            }
        }
    }

    private void Integrate(Rigidbody body, float dt)
    {
        if (body.IsKinematic)
        {
            return;
        }

        if (body.UseGravity)
        {
            // Velocity changes before position, so gravity already counts in this step: from rest
            // with dt = 0.02, y velocity becomes -0.1962 and the node drops 0.003924.
            body.Velocity += Gravity * dt;
        }

        if (body.Velocity != Vector3.Zero)
        {
            body.Node.Position += body.Velocity * dt;
        }
    }

    private static long Key(Collider a, Collider b)
    {
        // Ordering the ids gives (a, b) and (b, a) the same key: ids 7 and 3 both ways put 3 in
        // the upper half and 7 in the lower. The uint cast keeps a negative id from overwriting
        // the upper half.
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool Meets(Collider c, Vector3 center, float radius)
    {
        if (c is SphereCollider s)
        {
            var r = s.WorldRadius + radius;
            return Vector3.DistanceSquared(s.WorldCenter, center) <= r * r;
        }

        c.GetBounds(out var min, out var max);
        // A centre inside the box is its own closest point, so the distance is zero and it meets
        // for any radius.
        var closest = Vector3.Clamp(center, min, max);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>Does a sphere of <paramref name="radius"/> moving from <paramref name="a"/> to <paramref name="b"/> meet the collider?</summary>
    private static bool Swept(Collider c, Vector3 a, Vector3 b, float radius)
    {
        if (c is SphereCollider s)
        {
            var r = s.WorldRadius + radius;
            return SegmentPointDistanceSquared(a, b, s.WorldCenter) <= r * r;
        }

        c.GetBounds(out var min, out var max);
        // Growing the box by the radius lets the moving sphere be treated as a point on a segment.
        min -= new Vector3(radius);
        max += new Vector3(radius);
        return SegmentHitsBox(a, b, min, max);
    }

    private static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // t is the nearest point's place along the segment, held to its ends. For a move from
        // (0,0,0) to (10,0,0) and p = (4,3,0), t is 0.4 and the result 9. A mover that stood still
        // would divide by zero, so it uses its start point.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.DistanceSquared(a + ab * t, p);
    }

    /// <summary>
    /// Narrows the part of the segment, from 0 to 1, that lies between the box's faces on each axis
    /// in turn; if nothing is left, it misses.
    /// </summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = a[axis];
            var dir = d[axis];
            var lo = min[axis];
            var hi = max[axis];
            // Parallel to these faces the division is unusable: the segment is between them for
            // its whole length or not at all.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (origin < lo || origin > hi)
                {
                    return false;
                }

                continue;
            }

            // Moving from 0 to 10 past faces at 4 and 6 gives 0.4 and 0.6; moving the other way
            // gives them in reverse, hence the swap.
            var t1 = (lo - origin) / dir;
            var t2 = (hi - origin) / dir;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }
}
