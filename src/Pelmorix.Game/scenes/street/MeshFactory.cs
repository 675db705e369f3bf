using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>Custom low-poly meshes the built-in primitives lack, made once and shared by every scene.</summary>
public static class MeshFactory
{
    /// <summary>A thin torus of outer diameter 1 lying in x/z, 16 segments round and 4 round the tube; drawn from both sides.</summary>
    public static Mesh Ring { get; } = CreateRing(16, 4, 0.06f);

    /// <summary>
    /// A goal's net in one mesh: a flat roof behind the crossbar, a back sloping down to the ground and the two sides,
    /// each a lattice of thin cords (about 0.22 units apart at a goal's size). Unit frame: x from −0.5 to 0.5 (the
    /// posts), y from 0 to 1 (ground to crossbar), z from 0 (the goal line) to 1 (the back); drawn from both sides.
    /// </summary>
    public static Mesh GoalNet { get; } = CreateGoalNet(14, 10, 0.018f);

    /// <summary>Where the net's roof ends and its back starts sloping down, as a share of the depth.</summary>
    public const float NetRoofDepth = 0.4f;

    private static Mesh CreateGoalNet(int across, int rows, float cord)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var roofEnd = new Vector3(0f, 1f, NetRoofDepth);
        var back = new Vector3(0f, 0f, 1f);
        // Roof and back: cords across the goal, then cords from front to ground.
        for (var i = 0; i <= 3; i++)
        {
            var z = NetRoofDepth * i / 3f;
            Cord(new Vector3(-0.5f, 1f, z), new Vector3(0.5f, 1f, z), Vector3.UnitZ, Vector3.UnitY);
        }

        for (var i = 1; i <= rows; i++)
        {
            var p = Vector3.Lerp(roofEnd, back, (float)i / rows);
            Cord(new Vector3(-0.5f, p.Y, p.Z), new Vector3(0.5f, p.Y, p.Z), Vector3.Normalize(back - roofEnd), new Vector3(0f, 0.6f, 0.8f));
        }

        for (var i = 0; i <= across; i++)
        {
            var x = -0.5f + (float)i / across;
            Cord(new Vector3(x, 1f, 0f), new Vector3(x, 1f, NetRoofDepth), Vector3.UnitX, Vector3.UnitY);
            Cord(new Vector3(x, 1f, NetRoofDepth), new Vector3(x, 0f, 1f), Vector3.UnitX, new Vector3(0f, 0.6f, 0.8f));
        }

        // The sides: upright cords from the roof or the sloping back down to the ground, and level cords from the post back.
        for (var side = -0.5f; side <= 0.5f; side += 1f)
        {
            for (var i = 1; i <= 5; i++)
            {
                var z = (float)i / 5;
                var top = z <= NetRoofDepth ? 1f : 1f - (z - NetRoofDepth) / (1f - NetRoofDepth);
                Cord(new Vector3(side, 0f, z), new Vector3(side, top, z), Vector3.UnitZ, Vector3.UnitX);
            }

            for (var i = 1; i < rows; i++)
            {
                var y = (float)i / rows;
                var reach = NetRoofDepth + (1f - y) * (1f - NetRoofDepth);
                Cord(new Vector3(side, y, 0f), new Vector3(side, y, reach), Vector3.UnitY, Vector3.UnitX);
            }
        }

        return Mesh.Custom([.. vertices], [.. triangles], [.. normals]);

        // One cord: a thin strip from a to b, as wide as the cord across "width", facing "normal", both windings.
        void Cord(Vector3 a, Vector3 b, Vector3 width, Vector3 normal)
        {
            var half = Vector3.Normalize(width) * cord;
            var first = vertices.Count;
            vertices.AddRange([a - half, a + half, b + half, b - half]);
            var n = Vector3.Normalize(normal);
            normals.AddRange([n, n, n, n]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
        }
    }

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
