namespace Pelmorix.Game.Content;

/// <summary>
/// The item groups laid on the street, one per chunk. They are laid out so that a good player always finds a way:
/// obstacles stand within <see cref="ObstacleReach"/> of the chunk's centre (so rows of two neighbouring groups are
/// at least 16 units apart across the seam), rows inside a group are at least <see cref="MinRowGap"/> apart, and a row
/// blocks at most two lanes — when it blocks two, the centre lane is the free one — so from any lane the way past a row
/// is at most one lane over. Coins never lie in a blocked lane near its row.
/// </summary>
public static class ItemGroups
{
    /// <summary>Furthest forward or backward offset of an obstacle from the anchor, world units.</summary>
    public const float ObstacleReach = 12f;

    /// <summary>Least distance between two obstacle rows of one group, world units.</summary>
    public const float MinRowGap = 16f;

    public static IReadOnlyList<ItemGroupDefinition> All { get; } =
    [
        new("Item_CoinLine",
        [
            Variant(ItemPlacement.Coins(0, -13.5f, 10)),
            Variant(ItemPlacement.Coins(1, -13.5f, 10)),
            Variant(ItemPlacement.Coins(2, -13.5f, 10)),
        ]),
        new("Item_CoinZigzag",
        [
            Variant(new ItemPlacement(ItemKind.Coins, 0, -15f, 13, 2.5f, 1f / 6f)),
            Variant(new ItemPlacement(ItemKind.Coins, 2, -15f, 13, 2.5f, -1f / 6f)),
        ]),
        new("Item_Keeper",
        [
            Variant(ItemPlacement.Keeper(0, 0f), ItemPlacement.Coins(1, -12f, 9)),
            Variant(ItemPlacement.Keeper(1, 0f), ItemPlacement.Coins(0, -12f, 9)),
            Variant(ItemPlacement.Keeper(1, 0f), ItemPlacement.Coins(2, -12f, 9)),
            Variant(ItemPlacement.Keeper(2, 0f), ItemPlacement.Coins(1, -12f, 9)),
        ]),
        new("Item_KeeperPair",
        [
            Variant(ItemPlacement.Keeper(0, 0f), ItemPlacement.Keeper(2, 0f), ItemPlacement.Coins(1, -12f, 9)),
            Variant(ItemPlacement.Keeper(0, 6f), ItemPlacement.Keeper(2, 6f), ItemPlacement.Coins(1, -9f, 9)),
        ]),
        new("Item_KeeperStagger",
        [
            Variant(ItemPlacement.Keeper(0, -9f), ItemPlacement.Keeper(2, 9f), ItemPlacement.Coins(1, -15f, 11)),
            Variant(ItemPlacement.Keeper(2, -9f), ItemPlacement.Keeper(0, 9f), ItemPlacement.Coins(1, -15f, 11)),
            Variant(
                ItemPlacement.Keeper(1, -10f),
                ItemPlacement.Keeper(0, 10f),
                ItemPlacement.Keeper(2, 10f),
                ItemPlacement.Coins(0, -16f, 4),
                ItemPlacement.Coins(1, 4f, 5)),
        ]),
        new("Item_Goal",
        [
            Variant(ItemPlacement.Goal(0, 4f), ItemPlacement.Coins(0, -14f, 5)),
            Variant(ItemPlacement.Goal(1, 4f), ItemPlacement.Coins(1, -14f, 5)),
            Variant(ItemPlacement.Goal(2, 4f), ItemPlacement.Coins(2, -14f, 5)),
        ]),
        new("Item_GoalKeeper",
        [
            Variant(ItemPlacement.Goal(0, 6f), ItemPlacement.Keeper(1, 6f), ItemPlacement.Coins(0, -12f, 5)),
            Variant(ItemPlacement.Goal(2, 6f), ItemPlacement.Keeper(1, 6f), ItemPlacement.Coins(2, -12f, 5)),
        ]),
        new("Item_Car",
        [
            Variant(ItemPlacement.Car(0, 6f), ItemPlacement.Coins(1, -14f, 9)),
            Variant(ItemPlacement.Car(1, 6f), ItemPlacement.Coins(2, -14f, 9)),
            Variant(ItemPlacement.Car(2, 6f), ItemPlacement.Coins(1, -14f, 9)),
            Variant(ItemPlacement.Car(1, 6f), ItemPlacement.Coins(0, -14f, 9)),
        ]),
        new("Item_CarKeeper",
        [
            Variant(ItemPlacement.Car(0, -8f), ItemPlacement.Keeper(2, 10f), ItemPlacement.Coins(1, -15f, 11)),
            Variant(ItemPlacement.Car(2, -8f), ItemPlacement.Keeper(0, 10f), ItemPlacement.Coins(1, -15f, 11)),
        ]),
    ];

    private static ItemVariant Variant(params ItemPlacement[] placements) => new(placements);
}
