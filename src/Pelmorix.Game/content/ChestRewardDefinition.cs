using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>One reward a chest may hold: its Persian name, the counter it credits, its weight, its amount range and its look.</summary>
public sealed record ChestRewardDefinition(string Name, string Counter, float Chance, int MinAmount, int MaxAmount, IconShape Icon, Color Color);
