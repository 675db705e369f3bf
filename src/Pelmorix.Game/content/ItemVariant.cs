namespace Pelmorix.Game.Content;

/// <summary>One arrangement of an item group; a group with several shows one of them, chosen each time it is laid.</summary>
public sealed record ItemVariant(IReadOnlyList<ItemPlacement> Placements);
