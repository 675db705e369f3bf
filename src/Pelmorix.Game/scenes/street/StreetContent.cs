using Pelmorix.Game.Content;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// What the street is laid from: the chunk of each zone, the item groups that ride on the chunks and the special
/// items that now and then replace a coin line, and whether the starting strip leads into it. The game ships
/// <see cref="Shipped"/>; a test can lay a street of its own pieces through the same builder.
/// </summary>
public sealed record StreetContent(
    IReadOnlyList<StreetPiece> Chunks,
    IReadOnlyList<StreetPiece> ItemGroups,
    IReadOnlyList<StreetPiece> SpecialItems,
    bool Startway = true)
{
    /// <summary>The game's zones, item groups and special items, built in <paramref name="m"/>'s materials.</summary>
    public static StreetContent Shipped(StreetMaterials m)
    {
        var chunks = new StreetPiece[Zones.All.Count];
        for (var i = 0; i < chunks.Length; i++)
        {
            chunks[i] = new(Zones.All[i].PoolName, ChunkTemplates.Create(Zones.All[i], m));
        }

        var groups = new StreetPiece[Content.ItemGroups.All.Count];
        for (var i = 0; i < groups.Length; i++)
        {
            var group = Content.ItemGroups.All[i];
            groups[i] = new(group.PoolName, ItemGroupTemplates.Create(group, i, m));
        }

        var specials = new StreetPiece[Content.SpecialItems.All.Count];
        for (var i = 0; i < specials.Length; i++)
        {
            var item = Content.SpecialItems.All[i];
            specials[i] = new(item.PoolName, SpecialItemTemplates.Create(item, m));
        }

        return new StreetContent(chunks, groups, specials);
    }
}
