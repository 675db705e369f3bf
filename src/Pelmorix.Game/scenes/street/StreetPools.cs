using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The three pools (chunks, item groups, special items) and the track controller that lays the street from them.
/// The pools are added first so that they are set up before the track controller lays its first chunks. Every pool
/// holds exactly the copies that can be out at once (<see cref="GroundManager.RequiredChunkCopies"/> and friends).
/// </summary>
public sealed class StreetPools
{
    private StreetPools(ObjectPool ground, ObjectPool items, ObjectPool specials, GroundManager manager)
    {
        Ground = ground;
        Items = items;
        Specials = specials;
        Manager = manager;
    }

    public ObjectPool Ground { get; }

    public ObjectPool Items { get; }

    public ObjectPool Specials { get; }

    public GroundManager Manager { get; }

    /// <summary>Copies per chunk pool for the track controller's values.</summary>
    public static int ChunkCopies(GroundManager m) => GroundManager.RequiredChunkCopies(m.chunkLength, m.safeZone, m.safeZoneSpawn, m.initialChunks);

    /// <summary>The pools of <paramref name="content"/> and the track controller laying the street from them.</summary>
    public static StreetPools Build(Scene scene, StreetContent content)
    {
        var manager = new GroundManager { curveAngle = 0f, heightIncrement = 0f };
        var chunkCopies = ChunkCopies(manager);
        var itemCopies = GroundManager.RequiredItemGroupCopies(chunkCopies);
        var specialCopies = GroundManager.RequiredSpecialItemCopies(chunkCopies, manager.specialItemSpawnMin);

        var ground = AddPool(scene, "Ground_Pool", content.Chunks, chunkCopies);
        var items = AddPool(scene, "Item_Pool", content.ItemGroups, itemCopies);
        var specials = AddPool(scene, "SpecialItem_Pool", content.SpecialItems, specialCopies);

        var chunkTemplates = new Template[content.Chunks.Count];
        for (var i = 0; i < chunkTemplates.Length; i++)
        {
            chunkTemplates[i] = content.Chunks[i].Template;
        }

        manager.groundPrefabs = chunkTemplates;
        manager.groundNames = Names(ground);
        manager.itemNames = Names(items);
        manager.specialItemNames = Names(specials);
        manager.groundPool = ground;
        manager.itemPool = items;
        manager.specialItemPool = specials;
        scene.Add("GroundManager").AddComponent(manager);
        return new StreetPools(ground, items, specials, manager);
    }

    private static ObjectPool AddPool(Scene scene, string name, IReadOnlyList<StreetPiece> pieces, int copies)
    {
        var pool = scene.Add(name).AddComponent(new ObjectPool());
        for (var i = 0; i < pieces.Count; i++)
        {
            pool.pools.Add(new Pool { name = pieces[i].Name, prefab = pieces[i].Template, initialSize = copies });
        }

        return pool;
    }

    private static string[] Names(ObjectPool pool)
    {
        var names = new string[pool.pools.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = pool.pools[i].name;
        }

        return names;
    }
}
