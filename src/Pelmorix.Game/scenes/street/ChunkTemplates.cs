using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The street chunks, one template per zone: 40 units of road from the chunk's own position forward, its item
/// anchor "Point1" in the middle, and both sides dressed for the zone. Each side is a set of variants of which a
/// <see cref="RandomChildEnabler"/> shows one, so a reused chunk rarely looks like the one before. A copy is built a
/// piece at a time (the road, then each side variant), so that a pool can spread it over a loading screen's frames.
/// </summary>
public static class ChunkTemplates
{
    public static Template Create(ZoneDefinition zone, StreetMaterials m) => new(zone.PoolName, _ => Pieces(zone, m));

    /// <summary>A whole chunk at once.</summary>
    public static Node Build(ZoneDefinition zone, StreetMaterials m)
    {
        Node? root = null;
        foreach (var piece in Pieces(zone, m))
        {
            root ??= piece;
        }

        return root!;
    }

    /// <summary>A chunk's root first, then the same root after each piece is added.</summary>
    private static IEnumerable<Node> Pieces(ZoneDefinition zone, StreetMaterials m)
    {
        var root = new Node(zone.PoolName);
        var point1 = Shapes.Group(root, "Point1", new Vector3(0f, 0f, StreetLayout.AnchorZ));
        foreach (var _ in StreetPieces(root, m, zone.Style, 0f, StreetLayout.ChunkLength, variantSides: true))
        {
            yield return root;
        }

        root.AddComponent(new GroundChunkData { point1 = point1 });
    }

    /// <summary>Road and both sides of a piece of street; with <paramref name="variantSides"/> every side variant is built and one is shown at a time.</summary>
    public static void BuildStreet(Node root, StreetMaterials m, ZoneStyle style, float z0, float length, bool variantSides)
    {
        foreach (var _ in StreetPieces(root, m, style, z0, length, variantSides))
        {
        }
    }

    /// <summary><see cref="BuildStreet"/> a piece at a time: the road, then each side (or side variant), yielding after each.</summary>
    private static IEnumerable<Node> StreetPieces(Node root, StreetMaterials m, ZoneStyle style, float z0, float length, bool variantSides)
    {
        var (kerb, pavement) = style switch
        {
            ZoneStyle.Stadium => (m.KerbRed, m.Brick),
            ZoneStyle.Park => (m.Kerb, (Material?)null),
            _ => (m.Kerb, m.Pavement),
        };
        RoadBuilder.Build(root, m, z0, length, kerb, pavement);
        yield return root;
        for (var side = -1; side <= 1; side += 2)
        {
            var holder = Shapes.Group(root, side < 0 ? "Left_Side" : "Right_Side");
            if (!variantSides)
            {
                BuildSide(holder, m, style, side, side < 0 ? 0 : 1, z0, length);
                yield return root;
                continue;
            }

            var count = VariantCount(style);
            var variants = new Node?[count];
            for (var v = 0; v < count; v++)
            {
                variants[v] = BuildSide(holder, m, style, side, v, z0, length);
                yield return root;
            }

            holder.AddComponent(new RandomChildEnabler { targetChildren = variants });
        }
    }

    private static int VariantCount(ZoneStyle style) => style switch
    {
        ZoneStyle.Stadium => StadiumSide.VariantCount,
        ZoneStyle.Park => ParkSide.VariantCount,
        _ => CitySide.VariantCount,
    };

    private static Node BuildSide(Node holder, StreetMaterials m, ZoneStyle style, int side, int variant, float z0, float length) => style switch
    {
        ZoneStyle.Stadium => StadiumSide.Build(holder, m, side, variant, z0, length),
        ZoneStyle.Park => ParkSide.Build(holder, m, side, variant, z0, length),
        _ => CitySide.Build(holder, m, side, variant, z0, length),
    };
}
