using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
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

    public static StreetPools Build(Scene scene, StreetMaterials m)
    {
        var manager = new GroundManager { curveAngle = 0f, heightIncrement = 0f };
        var chunkCopies = ChunkCopies(manager);
        var itemCopies = GroundManager.RequiredItemGroupCopies(chunkCopies);
        var specialCopies = GroundManager.RequiredSpecialItemCopies(chunkCopies, manager.specialItemSpawnMin);

        var ground = AddPool(scene, "Ground_Pool");
        var zoneTemplates = new Template[Zones.All.Count];
        for (var i = 0; i < zoneTemplates.Length; i++)
        {
            zoneTemplates[i] = ChunkTemplates.Create(Zones.All[i], m);
            ground.pools.Add(new Pool { name = Zones.All[i].PoolName, prefab = zoneTemplates[i], initialSize = chunkCopies });
        }

        var items = AddPool(scene, "Item_Pool");
        for (var i = 0; i < ItemGroups.All.Count; i++)
        {
            var group = ItemGroups.All[i];
            items.pools.Add(new Pool { name = group.PoolName, prefab = ItemGroupTemplates.Create(group, i, m), initialSize = itemCopies });
        }

        var specials = AddPool(scene, "SpecialItem_Pool");
        foreach (var item in SpecialItems.All)
        {
            specials.pools.Add(new Pool { name = item.PoolName, prefab = SpecialItemTemplates.Create(item, m), initialSize = specialCopies });
        }

        manager.groundPrefabs = zoneTemplates;
        manager.groundNames = Names(ground);
        manager.itemNames = Names(items);
        manager.specialItemNames = Names(specials);
        manager.groundPool = ground;
        manager.itemPool = items;
        manager.specialItemPool = specials;
        scene.Add("GroundManager").AddComponent(manager);
        return new StreetPools(ground, items, specials, manager);
    }

    private static ObjectPool AddPool(Scene scene, string name) => scene.Add(name).AddComponent(new ObjectPool());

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
