/*
 * Lays one straight length of road under a given node: the surface first, then markings, kerb and
 * optional pavement for each side in turn. Widths come from StreetLayout, so scenery measured from
 * the same constants lines up with it.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>The road every piece of street shares: asphalt, dashed lane markings, edge lines, kerbs and pavements.</summary>
public static class RoadBuilder
{
    private const float DashLength = 4f;
    /// <summary>
    /// Measured from centre to centre, so a 4-unit dash leaves a 6-unit gap.
    /// </summary>
    private const float DashEvery = 10f;

    /// <summary>Adds the road from <paramref name="z0"/> for <paramref name="length"/> units under <paramref name="root"/>.</summary>
    public static void Build(Node root, StreetMaterials m, float z0, float length, Material kerb, Material? pavement)
    {
        var mid = z0 + length / 2f;
        Shapes.Ground(root, "Road", m.Asphalt, new Vector3(0f, 0f, mid), new Vector2(StreetLayout.RoadHalfWidth * 2f, length));

        var markings = Shapes.Group(root, "Lane_Markings");
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * StreetLayout.LaneX / 2f;
            // Starting half a step in keeps the rhythm across joined pieces when length is a
            // multiple of DashEvery: a length of 30 puts dashes at 5, 15 and 25, and the next
            // piece's first falls at 35.
            for (var z = z0 + DashEvery / 2f; z < z0 + length; z += DashEvery)
            {
                Shapes.Box(markings, "Dash", m.LaneMark, new Vector3(x, 0.012f, z), new Vector3(0.16f, 0.02f, DashLength));
            }

            Shapes.Box(markings, "Edge_Line", m.LaneMark, new Vector3(side * (StreetLayout.RoadHalfWidth - 0.35f), 0.012f, mid), new Vector3(0.14f, 0.02f, length));
            Shapes.Box(root, "Kerb", kerb, new Vector3(side * (StreetLayout.RoadHalfWidth + StreetLayout.KerbWidth / 2f), 0.12f, mid), new Vector3(StreetLayout.KerbWidth, 0.24f, length));
            // Null leaves the ground from PavementInner outwards free, which is where ParkSide
            // begins its verge.
            if (pavement != null)
            {
                Shapes.Box(root, "Pavement", pavement, new Vector3(side * (StreetLayout.PavementInner + StreetLayout.PavementWidth / 2f), 0.1f, mid), new Vector3(StreetLayout.PavementWidth, 0.2f, length));
            }
        }
    }
}
