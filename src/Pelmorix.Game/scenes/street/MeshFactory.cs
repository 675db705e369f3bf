using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>Custom low-poly meshes the built-in primitives lack, made once and shared by every scene.</summary>
public static class MeshFactory
{
    /// <summary>A thin torus of outer diameter 1 lying in x/z, 16 segments round and 4 round the tube; drawn from both sides.</summary>
    public static Mesh Ring { get; } = CreateRing(16, 4, 0.06f);

    private static Mesh CreateRing(int segments, int sides, float tube)
    {
        var major = 0.5f - tube;
        var vertices = new Vector3[segments * sides];
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < segments; i++)
        {
            var u = MathF.Tau * i / segments;
            for (var j = 0; j < sides; j++)
            {
                var v = MathF.Tau * j / sides;
                var normal = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                normals[i * sides + j] = normal;
                vertices[i * sides + j] = new Vector3(major * MathF.Cos(u), 0f, major * MathF.Sin(u)) + normal * tube;
            }
        }

        // Both windings, so the ring shows whatever the host takes as the front face.
        var triangles = new int[segments * sides * 12];
        var t = 0;
        for (var i = 0; i < segments; i++)
        {
            var i1 = (i + 1) % segments;
            for (var j = 0; j < sides; j++)
            {
                var j1 = (j + 1) % sides;
                int a = i * sides + j, b = i1 * sides + j, c = i1 * sides + j1, d = i * sides + j1;
                int[] quad = [a, b, c, a, c, d, a, c, b, a, d, c];
                quad.CopyTo(triangles, t);
                t += quad.Length;
            }
        }

        return Mesh.Custom(vertices, triangles, normals);
    }
}
