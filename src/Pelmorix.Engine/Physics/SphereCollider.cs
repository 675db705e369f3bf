using System.Numerics;

namespace Pelmorix.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> local units, scaled by the node's largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Node.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = c - r;
        max = c + r;
    }
}
