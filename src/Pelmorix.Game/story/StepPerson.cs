namespace Pelmorix.Game.Story;

/// <summary>A character standing in a story step's street.</summary>
public sealed class StepPerson
{
    public Character_Select Who = Character_Select.Tolvarin;

    /// <summary>Where the character stands, world x.</summary>
    public float X;

    public bool FacingLeft;

    /// <summary>The animation the character stands in (the idle or one of the moods).</summary>
    public string Mood = "Idle";
}
