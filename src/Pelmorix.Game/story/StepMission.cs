namespace Pelmorix.Game.Story;

/// <summary>A mission button in a story step's street: what it starts, where it stands and what it reads.</summary>
public sealed class StepMission
{
    public MissionType Type = MissionType.Dialogue;

    /// <summary>The mission's place, world x (the button stands above it).</summary>
    public float X;

    /// <summary>The button's text; empty takes the kind's usual one.</summary>
    public string Label = string.Empty;
}
