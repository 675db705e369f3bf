namespace Pelmorix.Game.Story;

/// <summary>One step of the story as its episode's data file writes it: what the city shows, the step's dialogue (if any) and its operation (if any).</summary>
public sealed record StoryStep(int Number, int Episode, CityStep City, DialogueBox[] Dialogue, StepOperation? Operation);
