using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>One rung of the daily ladder: what it pays, how much, whether it asks for a video, and its Persian day label.</summary>
public sealed record DailyRungDefinition(string Label, RewardType Type, int Amount, bool NeedsVideo)
{
    /// <summary>The balance the rung pays, or none for the chest rung.</summary>
    public Currency? Currency => Currencies.Of(Type);

    /// <summary>The counter the rung credits; the chest rung credits nothing and keeps the coin counter's name.</summary>
    public string Counter => (Currency ?? Currencies.Coin).Id;

    /// <summary>The rung's picture: its balance's icon, or the chest.</summary>
    public IconShape Icon => Currency?.Icon ?? GameIcons.Chest;
}
