/*
 * Dresses one side of a stretch of road by arithmetic alone, so equal arguments give an equal
 * layout. Build walks forward along z, handing each plot to Building, then adds one lamp and one
 * planter. Side works as a sign on x: adding side * distance moves away from the road, subtracting
 * it moves back over the pavement.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>One side of a city street: a row of buildings with shop fronts and awnings, lamps on the pavement.</summary>
public static class CitySide
{
    private const float Depth = 7f;

    /// <summary>
    /// Each row adds up to 40, so three buildings exactly fill a 40-unit chunk; a longer stretch
    /// repeats the row.
    /// </summary>
    private static readonly float[][] s_widths = [[12f, 14f, 14f], [10f, 16f, 14f], [14f, 12f, 14f]];
    private static readonly float[] s_heights = [9f, 13.5f, 7.5f, 16f, 11f, 8.5f];

    /// <summary>
    /// Keep this equal to the rows of s_widths, as a higher variant wraps round to an earlier row.
    /// </summary>
    public const int VariantCount = 3;

    /// <summary>Adds variant <paramref name="variant"/> of side <paramref name="side"/> (−1 left, +1 right) from <paramref name="z0"/> for <paramref name="length"/> units.</summary>
    public static Node Build(Node parent, StreetMaterials m, int side, int variant, float z0, float length)
    {
        var group = Shapes.Group(parent, "City_" + (side < 0 ? "Left_" : "Right_") + variant);
        var widths = s_widths[variant % s_widths.Length];
        var seed = variant * 3 + (side > 0 ? 1 : 0);
        var z = z0;
        // Stopping with 4 units or less left keeps the shop glass, width - 2.6, from shrinking to
        // nothing.
        for (var i = 0; z < z0 + length - 4f; i++)
        {
            var width = MathF.Min(widths[i % widths.Length], z0 + length - z);
            // Variant 1 on the right has seed 4, so the heights at 4, 0 and 2 are taken: 11, 9 and
            // 7.5.
            Building(group, m, side, z + width / 2f, width, s_heights[(seed + i * 2) % s_heights.Length], seed + i);
            z += width;
        }

        var lampX = side * (StreetLayout.PavementInner + 0.45f);
        Lamp(group, m, lampX, side, z0 + length * 0.5f);
        Planter(group, m, side * (StreetLayout.PavementInner + StreetLayout.PavementWidth - 0.9f), z0 + length * 0.85f, seed);
        return group;
    }

    private static void Building(Node parent, StreetMaterials m, int side, float zc, float width, float height, int look)
    {
        var front = side * StreetLayout.FrontageX;
        var b = Shapes.Group(parent, "Building", new Vector3(0f, 0f, zc));
        var facade = m.Facades[look % m.Facades.Length];
        // The 0.4 taken off the width leaves a gap between neighbours.
        Shapes.Box(b, "Body", facade, new Vector3(front + side * Depth / 2f, height / 2f, 0f), new Vector3(Depth, height, width - 0.4f));
        Shapes.Box(b, "Shop_Front", m.ShopGlass, new Vector3(front - side * 0.06f, 1.45f, 0f), new Vector3(0.12f, 2.3f, width - 2.6f));
        Shapes.Box(b, "Awning", m.Awnings[look % m.Awnings.Length], new Vector3(front - side * 0.75f, 3.05f, 0f), new Vector3(1.5f, 0.16f, width - 2.2f));
        Shapes.Box(b, "Windows", m.Windows, new Vector3(front - side * 0.05f, 5.3f, 0f), new Vector3(0.1f, 1.5f, width - 2.6f));
        // The upper windows reach 9.95, so only the 13.5 and 16 heights get them.
        if (height >= 12f)
        {
            Shapes.Box(b, "Windows_Upper", m.Windows, new Vector3(front - side * 0.05f, 9.2f, 0f), new Vector3(0.1f, 1.5f, width - 2.6f));
            Shapes.Box(b, "Parapet", m.Trim, new Vector3(front + side * Depth / 2f, height + 0.25f, 0f), new Vector3(Depth + 0.2f, 0.5f, width - 0.2f));
        }
    }

    /// <summary>A street lamp on the pavement with its head over the kerb.</summary>
    public static void Lamp(Node parent, StreetMaterials m, float x, int side, float z)
    {
        Shapes.Cylinder(parent, "Lamp_Post", m.DarkMetal, new Vector3(x, 2.75f, z), new Vector3(0.18f, 5.5f, 0.18f));
        Shapes.Box(parent, "Lamp_Head", m.LampGlow, new Vector3(x - side * 0.5f, 5.5f, z), new Vector3(1.2f, 0.2f, 0.45f));
    }

    private static void Planter(Node parent, StreetMaterials m, float x, float z, int look)
    {
        Shapes.Box(parent, "Planter", m.Trim, new Vector3(x, 0.45f, z), new Vector3(1.1f, 0.7f, 1.1f));
        // The bush starts at 0.7, just below the planter's top at 0.8, so no gap shows.
        Shapes.Sphere(parent, "Planter_Bush", m.Leaves[look % m.Leaves.Length], new Vector3(x, 1.4f, z), new Vector3(1.5f, 1.4f, 1.5f));
    }
}
