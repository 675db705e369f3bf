using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>One upgrade step of a power-up: its price and currency, and the booster's seconds once bought.</summary>
public sealed record PowerUpStep(int Price, CurrencyType Currency, float Seconds);
