using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>One rung of the daily ladder: what it pays, how much, whether it asks for a video, and its Persian day label.</summary>
public sealed record DailyRungDefinition(string Label, RewardType Type, string Counter, int Amount, bool NeedsVideo, IconShape Icon);
