using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>One episode of the story: its number, the story step it begins at, its button and its padlock.</summary>
public sealed class Episodes
{
    public int Episode_Number;

    /// <summary>The story progress at which the episode begins; reaching it unlocks the episode.</summary>
    public int GameSave_LevelNumber;

    public UiButton? Episode_Button;

    /// <summary>Padlock decoration shown while the episode is locked.</summary>
    public Node? LockObjects;
}
