namespace Pelmorix.Game.Economy;

/// <summary>The four states of a chest slot, from its content and its timer flag.</summary>
public enum ChestSlotState
{
    Empty,
    Waiting,
    Unlocking,
    Unlocked,
}
