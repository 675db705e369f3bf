using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>
/// A special item on the street: its pool name (also the booster or chest it gives), the tag of its pick-up
/// (the magnet's is "magnet"), its Persian title, HUD icon and main colour.
/// </summary>
public sealed record SpecialItemDefinition(string PoolName, string PickupTag, string Title, IconShape Icon, Color Color);
