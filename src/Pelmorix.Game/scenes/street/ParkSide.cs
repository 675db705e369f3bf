/*
 * Builds one strip of park scenery beside the road as a single group of nodes and returns that
 * group. Build lays the ground bands along the whole length, then chooses the planting by variant,
 * handing trees, pines, benches and the fountain to private helpers that assemble them from
 * primitive shapes. Sideways positions are offsets from StreetLayout.PavementInner multiplied by
 * side, so one layout serves both sides of the road. No state is kept between calls.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>One side of the park: grass, a footpath, trees, a bench, lamps, and in one variant a fountain.</summary>
public static class ParkSide
{
    /// <summary>Round trees with a bench; a fountain; pines with flower beds.</summary>
    public const int VariantCount = 3;

    /// <summary>
    /// Pass side as -1 or 1: it multiplies every x offset, so another value would stretch the
    /// layout instead of mirroring it. The strip runs from z0 to z0 + length in the parent's space.
    /// </summary>
    public static Node Build(Node parent, StreetMaterials m, int side, int variant, float z0, float length)
    {
        var group = Shapes.Group(parent, "Park_" + (side < 0 ? "Left_" : "Right_") + variant);
        var mid = z0 + length / 2f;
        var pathX = side * (StreetLayout.PavementInner + 1.6f);
        // Measured outwards from PavementInner, the verge covers 0 to 0.4, the path 0.4 to 2.8 and
        // the lawn 2 to 18. Path and lawn overlap, so the path's top at 0.12 must stay above the
        // lawn's at 0.10 or grass would cover its outer edge.
        Shapes.Box(group, "Verge", m.GrassDark, new Vector3(side * (StreetLayout.PavementInner + 0.2f), 0.08f, mid), new Vector3(0.4f, 0.16f, length));
        Shapes.Box(group, "Footpath", m.Path, new Vector3(pathX, 0.06f, mid), new Vector3(2.4f, 0.12f, length));
        Shapes.Box(group, "Lawn", m.Grass, new Vector3(side * (StreetLayout.PavementInner + 10f), 0.05f, mid), new Vector3(16f, 0.1f, length));
        CitySide.Lamp(group, m, side * (StreetLayout.PavementInner + 0.3f), side, z0 + length * 0.5f);

        var treeX = side * (StreetLayout.PavementInner + 5f);
        switch (variant)
        {
            // Places along z are shares of length, so the planting spreads out with the strip
            // while the objects keep their size.
            case 0:
                Tree(group, m, treeX, z0 + length * 0.15f, 0);
                Tree(group, m, treeX + side * 4f, z0 + length * 0.5f, 1);
                Tree(group, m, treeX, z0 + length * 0.85f, 0);
                Bench(group, m, side, pathX + side * 1.7f, z0 + length * 0.35f);
                Bench(group, m, side, pathX + side * 1.7f, z0 + length * 0.68f);
                break;
            case 1:
                // The basin reaches 3.2 either side of its centre, 3.8 to 10.2 out from
                // PavementInner, so the trees here move out to 11.
                Fountain(group, m, side * (StreetLayout.PavementInner + 7f), mid);
                Tree(group, m, treeX + side * 6f, z0 + length * 0.1f, 1);
                Tree(group, m, treeX + side * 6f, z0 + length * 0.9f, 0);
                Bench(group, m, side, pathX + side * 1.7f, z0 + length * 0.2f);
                break;
            // Any variant other than 0 or 1 lands here, so an out-of-range number still gives a
            // planted strip.
            default:
                Pine(group, m, treeX, z0 + length * 0.2f);
                Pine(group, m, treeX + side * 3.5f, z0 + length * 0.45f);
                Pine(group, m, treeX, z0 + length * 0.75f);
                Shapes.Box(group, "Hedge", m.Hedge, new Vector3(pathX + side * 1.8f, 0.55f, mid), new Vector3(0.9f, 1f, length * 0.6f));
                Shapes.Box(group, "Flowers", m.Flowers[0], new Vector3(treeX + side * 3.5f, 0.25f, z0 + length * 0.15f), new Vector3(2.2f, 0.3f, 4f));
                Shapes.Box(group, "Flowers", m.Flowers[1], new Vector3(treeX + side * 3.5f, 0.25f, z0 + length * 0.8f), new Vector3(2.2f, 0.3f, 4f));
                break;
        }

        return group;
    }

    private static void Tree(Node parent, StreetMaterials m, float x, float z, int look)
    {
        Shapes.Cylinder(parent, "Trunk", m.Trunk, new Vector3(x, 1.3f, z), new Vector3(0.5f, 2.6f, 0.5f));
        // The crown's underside is at 2.15, below the trunk's top at 2.6, which hides the join.
        // The remainder keeps look to the first two leaf materials; Pine uses the third.
        Shapes.Sphere(parent, "Crown", m.Leaves[look % 2], new Vector3(x, 3.7f, z), new Vector3(3.4f, 3.1f, 3.4f));
    }

    private static void Pine(Node parent, StreetMaterials m, float x, float z)
    {
        Shapes.Cylinder(parent, "Trunk", m.Trunk, new Vector3(x, 0.8f, z), new Vector3(0.45f, 1.6f, 0.45f));
        Shapes.Cone(parent, "Needles", m.Leaves[2], new Vector3(x, 1.2f, z), new Vector3(2.8f, 5f, 2.8f));
    }

    private static void Bench(Node parent, StreetMaterials m, int side, float x, float z)
    {
        Shapes.Box(parent, "Bench_Seat", m.BenchWood, new Vector3(x, 0.5f, z), new Vector3(0.7f, 0.12f, 2.2f));
        // The back rest is shifted by side, away from the road, so the seat faces the path.
        Shapes.Box(parent, "Bench_Back", m.BenchWood, new Vector3(x + side * 0.35f, 0.85f, z), new Vector3(0.1f, 0.6f, 2.2f));
        Shapes.Box(parent, "Bench_Legs", m.DarkMetal, new Vector3(x, 0.22f, z), new Vector3(0.6f, 0.44f, 1.8f));
    }

    private static void Fountain(Node parent, StreetMaterials m, float x, float z)
    {
        var f = Shapes.Group(parent, "Fountain", new Vector3(x, 0f, z));
        Shapes.Cylinder(f, "Basin", m.Stone, new Vector3(0f, 0.4f, 0f), new Vector3(6.4f, 0.8f, 6.4f));
        // The water's top is at 0.83, just above the basin's 0.8; any lower and the solid basin
        // would hide it.
        Shapes.Cylinder(f, "Pool", m.Water, new Vector3(0f, 0.78f, 0f), new Vector3(5.6f, 0.1f, 5.6f));
        Shapes.Cylinder(f, "Column", m.Stone, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 1.8f, 0.6f));
        Shapes.Cylinder(f, "Bowl", m.Stone, new Vector3(0f, 2.5f, 0f), new Vector3(2.2f, 0.3f, 2.2f));
        Shapes.Cone(f, "Jet", m.Water, new Vector3(0f, 2.6f, 0f), new Vector3(0.7f, 1.5f, 0.7f));
        var spray = f.AddChild("Spray");
        spray.LocalPosition = new Vector3(0f, 3.6f, 0f);
        spray.AddComponent(new ParticleEffect
        {
            Color = Color.Hex("#BFEFFF"),
            Count = 14,
            Lifetime = 1.2f,
            Speed = 1.6f,
            Size = 0.22f,
            Loop = true,
        });
    }
}
