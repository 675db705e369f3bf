using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>A convex polygon through <see cref="Points"/> (node space, at most <see cref="MaxPoints"/>), such as one segment of the prize wheel.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 16;

    private Vector2[] _points = [];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            if (value.Length is < 3 or > MaxPoints)
            {
                throw new ArgumentException("A polygon collider has 3 to " + MaxPoints + " points.", nameof(value));
            }

            _points = value;
        }
    }

    internal override int GetPolygon(Span<Vector2> corners)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            corners[i] = ToWorld(_points[i]);
        }

        return _points.Length;
    }
}
