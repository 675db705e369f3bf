using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// Builds the item group templates from their layouts in <see cref="ItemGroups"/>. Every arrangement gets its own
/// "Coin Holder" (placed at the middle of its first coin line, where a special item takes the coins' place); a group
/// with several arrangements shows one of them each time it is laid, through a <see cref="RandomChildEnabler"/>. A
/// copy is built a placement at a time (a coin line, a keeper, a goal, a car), so that a pool can spread it over a
/// loading screen's frames.
/// </summary>
public static class ItemGroupTemplates
{
    public static Template Create(ItemGroupDefinition group, int groupIndex, StreetMaterials m) =>
        new(group.PoolName, _ => Pieces(group, groupIndex, m));

    /// <summary>A group's root first, then the same root after each placement is added.</summary>
    private static IEnumerable<Node> Pieces(ItemGroupDefinition group, int groupIndex, StreetMaterials m)
    {
        var root = new Node(group.PoolName);
        yield return root;
        var variants = new Node?[group.Variants.Count];
        for (var v = 0; v < group.Variants.Count; v++)
        {
            var node = root.AddChild("Variant_" + v);
            variants[v] = node;
            foreach (var _ in PlacementsOf(node, group.Variants[v], groupIndex + v, m))
            {
                yield return root;
            }
        }

        if (variants.Length > 1)
        {
            root.AddComponent(new RandomChildEnabler { targetChildren = variants });
        }
    }

    private static IEnumerable<Node> PlacementsOf(Node node, ItemVariant variant, int look, StreetMaterials m)
    {
        Node? holder = null;
        foreach (var p in variant.Placements)
        {
            var at = new Vector3(StreetLayout.Lane(p.Lane), 0f, p.Z);
            switch (p.Kind)
            {
                case ItemKind.Coins:
                    holder ??= CoinHolder(node, p);
                    for (var i = 0; i < p.Count; i++)
                    {
                        var world = new Vector3(StreetLayout.Lane(p.Lane + i * p.LaneStep), ItemProps.CoinHeight, p.Z + i * p.Spacing);
                        ItemProps.Coin(holder, m, world - holder.LocalPosition);
                    }

                    break;
                case ItemKind.Goalkeeper:
                    ItemProps.Goalkeeper(node, m, at, look);
                    break;
                case ItemKind.Goal:
                    ItemProps.Goal(node, m, at);
                    break;
                default:
                    ItemProps.Car(node, m, at, look);
                    break;
            }

            yield return node;
        }
    }

    /// <summary>The coin line's holder, at the ground below the middle coin of its first line.</summary>
    private static Node CoinHolder(Node variant, ItemPlacement line)
    {
        var middle = (line.Count - 1) / 2;
        var holder = Shapes.Group(variant, "Coin Holder", new Vector3(StreetLayout.Lane(line.Lane + middle * line.LaneStep), 0f, line.Z + middle * line.Spacing));
        holder.AddComponent(new CoinLine());
        return holder;
    }
}
