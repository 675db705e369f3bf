using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>
/// A story cutscene's claim on its characters: when the cutscene starts, those of <see cref="selectedNPCs"/> who are
/// walking by as passers-by now leave the street and the traffic keeps them for good; a second later the cutscene's
/// own timeline plays from the start.
/// </summary>
public sealed class CutsceneManager : Component
{
    public const string NoTrafficError = "CutsceneManager: the city has no City_Enviroments; the cutscene's characters stay in the traffic.";

    /// <summary>Seconds of game time between the cutscene's start and its timeline's restart.</summary>
    public const float RestartDelay = 1f;

    public NPCNames[] selectedNPCs = [];

    protected override void Start()
    {
        var names = new string[selectedNPCs.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = selectedNPCs[i].ToString();
        }

        var traffic = Engine.FindObjectOfType<City_Enviroments>();
        if (traffic != null)
        {
            traffic.Check_And_Detach_Multiple_NPCs_From_Timeline(names);
        }
        else
        {
            Engine.Log.Error(NoTrafficError);
        }

        Invoke(RestartTimeline, RestartDelay);
    }

    private void RestartTimeline()
    {
        var timeline = Node.GetComponent<TimelinePlayer>();
        if (timeline == null)
        {
            return;
        }

        timeline.Enabled = false;
        timeline.Enabled = true;
    }
}
