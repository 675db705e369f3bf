/*
 * Decides whether two 2D colliders overlap and along which tested axis they overlap least. Test
 * asks each shape for its circle or its polygon corners and picks one of three routines. The two
 * polygon routines pass candidate axes through Axis to Keep, which narrows a normal and depth
 * shared by reference; the first axis with a gap ends the test with false. Rely on the normal and
 * depth only when the result is true.
 */
using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>
/// Overlap tests between convex 2D shapes by separating axes: touching edges count as a contact. The normal
/// points from the first shape towards the second; the depth is how far they overlap along it.
/// </summary>
internal static class Contact2D
{
    /// <summary>
    /// Slack in world units: shapes up to 0.0001 apart still count as touching, so a reported depth
    /// can be slightly negative.
    /// </summary>
    private const float Touch = 1e-4f;

    public static bool Test(Collider2D a, Collider2D b, out Vector2 normal, out float depth)
    {
        Span<Vector2> pa = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        Span<Vector2> pb = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        var aCircle = a.GetCircle(out var ca, out var ra);
        var bCircle = b.GetCircle(out var cb, out var rb);
        if (aCircle && bCircle)
        {
            return Circles(ca, ra, cb, rb, out normal, out depth);
        }

        if (aCircle)
        {
            var n = b.GetPolygon(pb);
            var hit = CirclePolygon(ca, ra, pb[..n], out normal, out depth);
            // CirclePolygon's normal runs from polygon to circle, here b to a, so it is flipped to
            // run from a to b.
            normal = -normal;
            return hit;
        }

        var na = a.GetPolygon(pa);
        if (bCircle)
        {
            return CirclePolygon(cb, rb, pa[..na], out normal, out depth);
        }

        var nb = b.GetPolygon(pb);
        return Polygons(pa[..na], pb[..nb], out normal, out depth);
    }

    private static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        var d = cb - ca;
        var distance = d.Length();
        // Coincident centres give no direction and dividing by zero would yield NaN, so the normal
        // falls back to +Y.
        normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
        depth = ra + rb - distance;
        return depth >= -Touch;
    }

    /// <summary>Normal from the polygon towards the circle.</summary>
    private static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> poly, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        // Needs at least one corner; an empty span throws here.
        var closest = poly[0];
        var best = float.MaxValue;
        for (var i = 0; i < poly.Length; i++)
        {
            var d = Vector2.DistanceSquared(poly[i], center);
            if (d < best)
            {
                best = d;
                closest = poly[i];
            }

            if (!Axis(EdgeNormal(poly, i), poly, center, radius, ref normal, ref depth))
            {
                return false;
            }
        }

        var toCenter = center - closest;
        // Edge normals alone would report a hit beside a corner. For a square of corners ±1 and a
        // radius 1 circle at (1.8, 1.8), both edge axes overlap by 0.2, but this diagonal shows a
        // gap of about 0.13. A centre lying on the corner is skipped because it cannot be
        // normalized.
        if (toCenter.LengthSquared() > 1e-12f && !Axis(Vector2.Normalize(toCenter), poly, center, radius, ref normal, ref depth))
        {
            return false;
        }

        if (Vector2.Dot(normal, center - Centroid(poly)) < 0f)
        {
            normal = -normal;
        }

        return true;
    }

    private static bool Polygons(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        for (var i = 0; i < a.Length; i++)
        {
            if (!Axis(EdgeNormal(a, i), a, b, ref normal, ref depth))
            {
                return false;
            }
        }

        for (var i = 0; i < b.Length; i++)
        {
            if (!Axis(EdgeNormal(b, i), a, b, ref normal, ref depth))
            {
                return false;
            }
        }

        // An edge normal may face either way, so the centroids decide the sign.
        if (Vector2.Dot(normal, Centroid(b) - Centroid(a)) < 0f)
        {
            normal = -normal;
        }

        return true;
    }

    private static bool Axis(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, ref Vector2 normal, ref float depth)
    {
        Project(a, axis, out var minA, out var maxA);
        Project(b, axis, out var minB, out var maxB);
        // Length of the shared interval, negative for a gap: [0, 2] and [1.5, 3] give 0.5, [0, 1]
        // and [2, 3] give -1.
        return Keep(axis, MathF.Min(maxA, maxB) - MathF.Max(minA, minB), ref normal, ref depth);
    }

    private static bool Axis(Vector2 axis, ReadOnlySpan<Vector2> poly, Vector2 center, float radius, ref Vector2 normal, ref float depth)
    {
        Project(poly, axis, out var min, out var max);
        var c = Vector2.Dot(center, axis);
        return Keep(axis, MathF.Min(max, c + radius) - MathF.Max(min, c - radius), ref normal, ref depth);
    }

    private static bool Keep(Vector2 axis, float overlap, ref Vector2 normal, ref float depth)
    {
        if (overlap < -Touch)
        {
            return false;
        }

        // Strictly less, so on a tie the axis tested first stays the normal.
        if (overlap < depth)
        {
            depth = overlap;
            normal = axis;
        }

        return true;
    }

    private static Vector2 EdgeNormal(ReadOnlySpan<Vector2> poly, int i)
    {
        var edge = poly[(i + 1) % poly.Length] - poly[i];
        // The edge turned by 90 degrees; a zero-length edge from repeated corners uses +X instead
        // of dividing by zero.
        var n = new Vector2(-edge.Y, edge.X);
        var length = n.Length();
        return length > 1e-9f ? n / length : Vector2.UnitX;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = Vector2.Dot(poly[i], axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> poly)
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < poly.Length; i++)
        {
            sum += poly[i];
        }

        return sum / poly.Length;
    }
}
