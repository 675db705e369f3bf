namespace Pelmorix.Game.Economy;

/// <summary>One upgrade step of a power-up: what it costs and how long the booster lasts once it is bought.</summary>
public sealed class PowerUpLevelData
{
    public int price;

    public CurrencyType currencyType;

    /// <summary>Booster duration in seconds once this step is bought.</summary>
    public float durationSeconds;
}
