using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>
/// An upgradable booster of the club: its id (the run's booster name, so the bought seconds reach the run), its
/// Persian name and line, its icon and colours, and its steps in buying order (step 0's seconds are the booster's
/// base length).
/// </summary>
public sealed record PowerUpDefinition(string Id, string Name, string Description, IconShape Icon, Color Bought, Color Next, IReadOnlyList<PowerUpStep> Steps);
