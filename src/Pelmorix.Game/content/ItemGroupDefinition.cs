namespace Pelmorix.Game.Content;

/// <summary>An item group: the pool it comes from and its arrangements (each with its own coin line).</summary>
public sealed record ItemGroupDefinition(string PoolName, IReadOnlyList<ItemVariant> Variants);
