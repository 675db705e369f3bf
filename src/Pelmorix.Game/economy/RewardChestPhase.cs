namespace Pelmorix.Game.Economy;

/// <summary>How far the chest-opening screen has come since it was shown.</summary>
public enum RewardChestPhase
{
    Closed,
    Shaking,
    Revealed,
    Done,
    Tripled,
}
