using System.Numerics;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The main camera's view for culling, in the engine's space (world units, left-handed): a bounding sphere is out
/// when it lies wholly behind the camera, past the far plane, or outside one of the four sides of the view. Curved
/// materials are tested where the world shader bends them to, with a margin for how much the bend changes across
/// the sphere, so nothing the bent street brings into view is dropped. Software GL pays for every vertex it is
/// given, on screen or not: the sides matter as much as the back.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _far;
    private readonly Vector4 _curvature;

    // Each side plane as (cos, sin) of its half angle: a point at x across and z ahead is outside by x·cos − z·sin.
    private readonly float _cosX;
    private readonly float _sinX;
    private readonly float _cosY;
    private readonly float _sinY;

    /// <param name="eye">Camera position, world units.</param>
    /// <param name="forward">Unit view direction.</param>
    /// <param name="up">The camera's up (need not be square to forward).</param>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Target width over height.</param>
    /// <param name="far">Far plane distance, world units.</param>
    /// <param name="curvature">The global bend, as the world shader reads it.</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float far, Vector4 curvature)
    {
        _eye = eye;
        _forward = forward;
        var right = Vector3.Cross(up, forward);
        _right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        _up = Vector3.Cross(forward, _right);
        _far = far;
        _curvature = curvature;
        var tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        var halfY = MathF.Atan(tanY);
        var halfX = MathF.Atan(tanY * MathF.Max(aspect, 1e-3f));
        (_sinX, _cosX) = MathF.SinCos(halfX);
        (_sinY, _cosY) = MathF.SinCos(halfY);
    }

    /// <summary>True when a sphere of <paramref name="radius"/> around <paramref name="centre"/> cannot show.</summary>
    public bool IsOutside(Vector3 centre, float radius, bool curved)
    {
        var d = centre - _eye;
        var ahead = Vector3.Dot(d, _forward);
        if (ahead < -radius || ahead - radius > _far)
        {
            return true;
        }

        if (curved)
        {
            // The same bend as the vertex stage, at the centre; the margin bounds its change over the radius.
            var dz = MathF.Max(ahead, 0f);
            var c = _curvature;
            var reach = dz + radius;
            var slope = 2f * (MathF.Abs(c.X) + MathF.Abs(c.Y)) * reach + MathF.Abs(c.Z) * (reach + MathF.Abs(d.X) + radius);
            d.Y -= c.Y * dz * dz - c.Z * dz * d.X;
            d.X += c.X * dz * dz;
            radius += slope * radius;
            ahead = Vector3.Dot(d, _forward);
        }

        var across = Vector3.Dot(d, _right);
        var above = Vector3.Dot(d, _up);
        return MathF.Abs(across) * _cosX - ahead * _sinX > radius
            || MathF.Abs(above) * _cosY - ahead * _sinY > radius;
    }
}
