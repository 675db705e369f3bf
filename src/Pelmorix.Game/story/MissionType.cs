namespace Pelmorix.Game.Story;

/// <summary>What a mission button in the city starts.</summary>
public enum MissionType
{
    Dialogue = 0,
    Operation = 1,
    PrizeWheel = 2,
}
