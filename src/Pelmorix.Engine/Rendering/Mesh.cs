using System.Numerics;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// A shape to draw: a built-in kind, or custom triangles. Meshes are shared between renderers; the host
/// uploads each once and batches renderers that share a mesh and material.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshKind kind, int segments)
    {
        Kind = kind;
        Segments = segments;
    }

    public static readonly Mesh Box = new(MeshKind.Box, 1);
    public static readonly Mesh Sphere = new(MeshKind.Sphere, 10);
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder, 12);
    public static readonly Mesh Capsule = new(MeshKind.Capsule, 10);
    public static readonly Mesh Cone = new(MeshKind.Cone, 12);

    /// <summary>A plane cut into 8 strips along z (enough for a 40-unit chunk to bend smoothly).</summary>
    public static readonly Mesh Plane = new(MeshKind.Plane, 8);

    public MeshKind Kind { get; }

    /// <summary>Strips of a plane, or rings/sides of round shapes.</summary>
    public int Segments { get; }

    public Vector3[]? Vertices { get; private init; }

    public Vector3[]? Normals { get; private init; }

    /// <summary>Three indices per triangle, counter-clockwise seen from outside in the engine's left-handed space.</summary>
    public int[]? Triangles { get; private init; }

    /// <summary>Host-side handle (uploaded mesh); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public static Mesh PlaneWithStrips(int strips) => new(MeshKind.Plane, Math.Max(1, strips));

    public static Mesh Custom(Vector3[] vertices, int[] triangles, Vector3[]? normals = null) =>
        new(MeshKind.Custom, 1) { Vertices = vertices, Triangles = triangles, Normals = normals };
}
