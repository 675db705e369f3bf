namespace Pelmorix.Game.Story;

/// <summary>
/// What one story step puts in the city's street (its group under "Games"): who stands where, the mission buttons,
/// the zones that open the dialogue when the walker reaches them, the dialogue itself, the end of the step's street that the distance
/// pointer shows, and the passers-by a cutscene of the step takes out of the traffic. Places are world x along the
/// street (ten units a metre).
/// </summary>
public sealed class CityStep
{
    /// <summary>The line at the top of the street telling the player what to do now.</summary>
    public string Hint = string.Empty;

    /// <summary>What the step's first character says when its dialogue or operation opens, until the story's own screens take over.</summary>
    public string Line = string.Empty;

    public List<StepPerson> People = [];

    public List<StepMission> Missions = [];

    /// <summary>Zones that open the dialogue as the walker walks in: the x of each zone's middle.</summary>
    public List<float> DialogueZones = [];

    /// <summary>The end of the step's street, world x; none shows no distance pointer.</summary>
    public float? EndPoint;

    /// <summary>
    /// The step's dialogue, line by line: the screen its dialogue button and zones open, whose last line completes the
    /// step. None opens the city's plain card with <see cref="Line"/>.
    /// </summary>
    public DialogueBox[] Dialogue = [];

    /// <summary>The characters a cutscene of this step takes off the street (none: no cutscene).</summary>
    public NPCNames[] Cutscene = [];
}
