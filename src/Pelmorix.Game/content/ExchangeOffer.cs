using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>A fixed-rate trade of the exchange tab: <paramref name="PayAmount"/> of one balance for <paramref name="GetAmount"/> of another.</summary>
/// <param name="Name">The offer's node name.</param>
/// <param name="Pay">The balance given.</param>
/// <param name="PayAmount">How much is given.</param>
/// <param name="Get">The balance received.</param>
/// <param name="GetAmount">How much is received.</param>
/// <param name="Badge">A small ribbon over the card ("best value"), or none.</param>
public sealed record ExchangeOffer(string Name, Currency Pay, int PayAmount, Currency Get, int GetAmount, string? Badge = null);
