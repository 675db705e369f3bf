using System.Numerics;
using Raylib_cs;
using EngineMesh = Pelmorix.Engine.Rendering.Mesh;
using MeshKind = Pelmorix.Engine.Rendering.MeshKind;

namespace Pelmorix.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU once; its handle hangs on the engine mesh.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh mesh, float radius)
    {
        Mesh = mesh;
        Radius = radius;
    }

    public Mesh Mesh { get; }

    /// <summary>Distance of the farthest vertex from the origin, for culling.</summary>
    public float Radius { get; }

    /// <summary>
    /// The uploaded form of <paramref name="mesh"/>, uploading it on first use (and noting it in
    /// <paramref name="uploaded"/>, so the renderer can release it with its GL context); none if it cannot be drawn.
    /// </summary>
    public static GpuMesh? Of(EngineMesh mesh, List<EngineMesh> uploaded)
    {
        if (mesh.BackendHandle is GpuMesh gpu)
        {
            return gpu;
        }

        var built = Build(mesh);
        if (built == null || built.Indices.Count == 0 || built.Positions.Count > ushort.MaxValue)
        {
            return null;
        }

        gpu = Upload(built);
        mesh.BackendHandle = gpu;
        uploaded.Add(mesh);
        return gpu;
    }

    /// <summary>Frees the GPU copy of each mesh and clears its handle (the built-in meshes outlive a window).</summary>
    public static void UnloadAll(List<EngineMesh> uploaded)
    {
        foreach (var mesh in uploaded)
        {
            if (mesh.BackendHandle is GpuMesh gpu)
            {
                Raylib.UnloadMesh(gpu.Mesh);
                mesh.BackendHandle = null;
            }
        }

        uploaded.Clear();
    }

    private static MeshBuilder? Build(EngineMesh mesh) => mesh.Kind switch
    {
        MeshKind.Box => Primitives.Box(),
        MeshKind.Sphere => Primitives.Sphere(mesh.Segments),
        MeshKind.Cylinder => Primitives.Cylinder(mesh.Segments),
        MeshKind.Capsule => Primitives.Capsule(mesh.Segments),
        MeshKind.Cone => Primitives.Cone(mesh.Segments),
        MeshKind.Plane => Primitives.Plane(mesh.Segments),
        _ => FromCustom(mesh),
    };

    /// <summary>
    /// Custom triangles come in the engine's order already (counter-clockwise seen from outside in its
    /// left-handed space). Without normals, each triangle gets its own flat-shaded corners.
    /// </summary>
    private static MeshBuilder? FromCustom(EngineMesh mesh)
    {
        if (mesh.Vertices is not { } vertices || mesh.Triangles is not { } triangles)
        {
            return null;
        }

        var m = new MeshBuilder();
        if (mesh.Normals is { } normals && normals.Length == vertices.Length)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                m.Vertex(vertices[i], normals[i]);
            }

            m.Indices.AddRange(triangles);
            return m;
        }

        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            // Left-handed order: the outward normal is the cross product reversed.
            var n = Vector3.Cross(c - a, b - a);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            m.Indices.Add(m.Vertex(a, n));
            m.Indices.Add(m.Vertex(b, n));
            m.Indices.Add(m.Vertex(c, n));
        }

        return m;
    }

    private static GpuMesh Upload(MeshBuilder built)
    {
        var mesh = new Mesh(built.Positions.Count, built.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        var radius = 0f;
        for (var i = 0; i < built.Positions.Count; i++)
        {
            vertices[i] = built.Positions[i];
            normals[i] = built.Normals[i];
            radius = MathF.Max(radius, built.Positions[i].Length());
        }

        for (var i = 0; i < built.Indices.Count; i++)
        {
            indices[i] = (ushort)built.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, radius);
    }
}
