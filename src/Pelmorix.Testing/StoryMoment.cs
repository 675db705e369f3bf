using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Story;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the city to a story screen for the gallery: the first step's dialogue caught typing its second line (its
/// mission button pressed, the walk done by the walker himself), or the first errand's panel open at its step.
/// </summary>
public sealed class StoryMoment(GameEngine engine, string name) : IGalleryMoment
{
    public static readonly string[] Names = ["story-city-dialogue", "story-city-errand"];

    private int _frame;
    private DialogueManager? _dialogue;

    public bool IsReady { get; private set; }

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static string SceneOf(string name) => "Main_City";

    public void BeforeFrame()
    {
        _frame++;
        var errand = name == "story-city-errand";
        if (_frame == 5)
        {
            // After the city's first-launch save: the step the moment shows.
            engine.Store.Set(StoredKeys.GamesSaveNumber, errand ? 4 : 0);
            engine.FindObjectOfType<PlayerPrefs_Game>()?.City_Game_Loading();
            return;
        }

        if (_frame == 40)
        {
            var step = engine.Store.Get(StoredKeys.GamesSaveNumber);
            var mission = engine.Scenes.Current?.FindIncludingInactive("Games")?.GetChild(step).GetComponentInChildren<MissionButton>();
            mission?.ExecuteMission();
            _dialogue = engine.Scenes.Current?.FindIncludingInactive("Dialogue_Step_" + step)?.GetComponent<DialogueManager>();
            _frame = errand ? 1000 : 41;
        }
        else if (_frame == 80 && _dialogue != null)
        {
            _dialogue.Advance();
        }
        else if (_frame == 84 && _dialogue != null)
        {
            _dialogue.Advance();
        }
        else if (_frame == 110 || _frame == 1030)
        {
            IsReady = true;
        }
    }
}
