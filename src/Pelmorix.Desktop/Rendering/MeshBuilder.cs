using System.Numerics;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Collects vertices, normals and triangles in the engine's space before they are uploaded. Faces are added with
/// their corners counter-clockwise around the outward normal (right-hand rule) and stored in the engine's
/// left-handed order, which the mirrored view shows counter-clockwise on screen (front-facing).
/// </summary>
internal sealed class MeshBuilder
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<int> Indices { get; } = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    /// <summary>A triangle whose corners run counter-clockwise around its outward normal (right-hand rule).</summary>
    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(c);
        Indices.Add(b);
    }

    /// <summary>Two triangles for the quad a-b-c-d, corners counter-clockwise around the outward normal.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Quad(Vertex(a, n), Vertex(b, n), Vertex(c, n), Vertex(d, n));
    }
}
