namespace Pelmorix.Game.Content;

/// <summary>One zone of the street: the chunk pool it is laid from and how its chunks look.</summary>
/// <param name="PoolName">Name of the chunk pool (and of every chunk copy in it).</param>
/// <param name="Title">Persian name of the place.</param>
/// <param name="Style">What stands beside the road.</param>
public sealed record ZoneDefinition(string PoolName, string Title, ZoneStyle Style);
