namespace Pelmorix.Game.Content;

/// <summary>
/// One thing an item group places: its kind, its lane (0 left, 1 centre, 2 right) and its forward offset from the
/// chunk's item anchor in world units. Coins run <see cref="Count"/> strong, <see cref="Spacing"/> apart, and may
/// drift across lanes by <see cref="LaneStep"/> lanes per coin (a zigzag).
/// </summary>
public sealed record ItemPlacement(ItemKind Kind, int Lane, float Z, int Count = 1, float Spacing = 3f, float LaneStep = 0f)
{
    public static ItemPlacement Coins(int lane, float z, int count, float spacing = 3f) => new(ItemKind.Coins, lane, z, count, spacing);

    public static ItemPlacement Keeper(int lane, float z) => new(ItemKind.Goalkeeper, lane, z);

    public static ItemPlacement Goal(int lane, float z) => new(ItemKind.Goal, lane, z);

    public static ItemPlacement Car(int lane, float z) => new(ItemKind.Car, lane, z);

    /// <summary>Whether the ball cannot pass through this item's lane at its row.</summary>
    public bool Blocks => Kind is ItemKind.Goalkeeper or ItemKind.Car;
}
