using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Rewards;

/// <summary>One trade on the exchange tab with the button that asks for it.</summary>
public sealed class ExchangeOffering
{
    public ExchangeOffer offer = null!;

    public UiButton? tradeButton;
}
