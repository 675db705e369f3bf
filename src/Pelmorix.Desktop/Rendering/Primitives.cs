using System.Numerics;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The built-in shapes as low-poly triangle lists in the engine's space, each of unit size and centred
/// (a capsule is 2 tall). Software GL pays per vertex, so rings and sides stay few.
/// </summary>
internal static class Primitives
{
    public static MeshBuilder Box()
    {
        var m = new MeshBuilder();
        const float h = 0.5f;
        // +x, -x, +y, -y, +z, -z faces; corners counter-clockwise seen from outside.
        m.FlatQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));
        m.FlatQuad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h));
        m.FlatQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h));
        m.FlatQuad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h));
        m.FlatQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));
        m.FlatQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h));
        return m;
    }

    /// <summary>A 1×1 plane in x/z facing up, cut into <paramref name="strips"/> strips along z so the bend can curve it.</summary>
    public static MeshBuilder Plane(int strips)
    {
        var m = new MeshBuilder();
        strips = Math.Max(1, strips);
        for (var i = 0; i <= strips; i++)
        {
            var z = -0.5f + i / (float)strips;
            m.Vertex(new Vector3(-0.5f, 0, z), Vector3.UnitY);
            m.Vertex(new Vector3(0.5f, 0, z), Vector3.UnitY);
        }

        for (var i = 0; i < strips; i++)
        {
            var a = i * 2;
            // Seen from above (+y): -x,z → -x,z+1 → +x,z+1 → +x,z runs counter-clockwise around +y.
            m.Quad(a, a + 2, a + 3, a + 1);
        }

        return m;
    }

    /// <summary>A sphere of diameter 1 with <paramref name="slices"/> sides and about 3/5 as many rings.</summary>
    public static MeshBuilder Sphere(int slices)
    {
        slices = Math.Max(6, slices);
        var rings = Math.Max(4, slices * 3 / 5);
        var m = new MeshBuilder();
        AddSphereBand(m, slices, 0, rings, rings, 0.5f, 0f);
        return m;
    }

    /// <summary>A cylinder of diameter 1 and height 1 along y, with flat caps.</summary>
    public static MeshBuilder Cylinder(int sides)
    {
        sides = Math.Max(6, sides);
        var m = new MeshBuilder();
        AddTube(m, sides, -0.5f, 0.5f, 0.5f, 0.5f);
        AddCap(m, sides, 0.5f, 0.5f, up: true);
        AddCap(m, sides, -0.5f, 0.5f, up: false);
        return m;
    }

    /// <summary>A cone of base diameter 1 and height 1 along y, centred, with a flat base.</summary>
    public static MeshBuilder Cone(int sides)
    {
        sides = Math.Max(6, sides);
        var m = new MeshBuilder();
        AddTube(m, sides, -0.5f, 0.5f, 0.5f, 0f);
        AddCap(m, sides, -0.5f, 0.5f, up: false);
        return m;
    }

    /// <summary>A capsule of diameter 1 and height 2 along y: a unit cylinder between two half-spheres.</summary>
    public static MeshBuilder Capsule(int slices)
    {
        slices = Math.Max(6, slices);
        var half = Math.Max(2, slices / 4);
        var m = new MeshBuilder();
        AddSphereBand(m, slices, 0, half, half * 2, 0.5f, 0.5f);
        AddTube(m, slices, -0.5f, 0.5f, 0.5f, 0.5f);
        AddSphereBand(m, slices, half, half * 2, half * 2, 0.5f, -0.5f);
        return m;
    }

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> of a sphere cut into <paramref name="rings"/>, shifted up by <paramref name="yOffset"/>.</summary>
    private static void AddSphereBand(MeshBuilder m, int slices, int from, int to, int rings, float radius, float yOffset)
    {
        var first = m.Positions.Count;
        for (var r = from; r <= to; r++)
        {
            var polar = MathF.PI * r / rings; // 0 at the top
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var s = 0; s <= slices; s++)
            {
                var angle = 2f * MathF.PI * s / slices;
                var n = new Vector3(ringRadius * MathF.Cos(angle), y, ringRadius * MathF.Sin(angle));
                m.Vertex(n * radius + new Vector3(0, yOffset, 0), n);
            }
        }

        var row = slices + 1;
        for (var r = 0; r < to - from; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = first + r * row + s;
                var b = a + row;
                // Around the outward normal: top-left, top-right (angle grows towards +z), bottom-right, bottom-left.
                m.Quad(a, a + 1, b + 1, b);
            }
        }
    }

    private static void AddTube(MeshBuilder m, int sides, float bottom, float top, float bottomRadius, float topRadius)
    {
        var first = m.Positions.Count;
        var slope = (bottomRadius - topRadius) / (top - bottom);
        for (var s = 0; s <= sides; s++)
        {
            var angle = 2f * MathF.PI * s / sides;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            m.Vertex(dir * topRadius + new Vector3(0, top, 0), n);
            m.Vertex(dir * bottomRadius + new Vector3(0, bottom, 0), n);
        }

        for (var s = 0; s < sides; s++)
        {
            var t0 = first + s * 2;
            var b0 = t0 + 1;
            var t1 = t0 + 2;
            var b1 = t0 + 3;
            m.Quad(t0, t1, b1, b0);
        }
    }

    private static void AddCap(MeshBuilder m, int sides, float y, float radius, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = m.Vertex(new Vector3(0, y, 0), n);
        var first = m.Positions.Count;
        for (var s = 0; s < sides; s++)
        {
            var angle = 2f * MathF.PI * s / sides;
            m.Vertex(new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)), n);
        }

        for (var s = 0; s < sides; s++)
        {
            var a = first + s;
            var b = first + (s + 1) % sides;
            // Angle grows from +x towards +z: counter-clockwise around -y, clockwise around +y.
            if (up)
            {
                m.Triangle(centre, b, a);
            }
            else
            {
                m.Triangle(centre, a, b);
            }
        }
    }
}
