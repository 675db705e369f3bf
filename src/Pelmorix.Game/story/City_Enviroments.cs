using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>
/// The street's life: every <see cref="Car_Timelines_Delay_Time"/> seconds a hidden car is bound to a car timeline
/// drawn at random and sent off; passers-by follow one another, each a hidden figure bound to a walking timeline drawn
/// at random, the next one 0.1 s after the last one's timeline reaches its end. Characters a cutscene takes are locked
/// out of the traffic for the rest of the scene; the pedestrian traffic can be suspended and resumed. Timelines restart
/// by being hidden and shown again; one that stops because it was hidden starts nobody.
/// </summary>
public sealed class City_Enviroments : Component
{
    public const int MostDraws = 100;
    public const string NoCarWarning = "No inactive Car found!";
    public const string NoNpcWarning = "No inactive NPC found!";

    /// <summary>Seconds of the pedestrian's wait between two passers-by.</summary>
    public const float NextPasserByDelay = 0.1f;

    public TimelinePlayer[] Cars_Timelienes = [];
    public TimelinePlayer[] NPC_Timlines = [];
    public int Car_Timelines_Delay_Time = 20;

    /// <summary>Kept with the scene; the passers-by follow one another instead.</summary>
    public int NPC_Timelines_Delay_Time = 121;
    public Node[] Walking_NPC = [];
    public Node[] Moving_Car = [];
    public int NPC_Timeline_Lock;
    public int Selected_Timeline_NPC_Walking;
    public int Selected_Timeline_Car_Move;
    public List<string> LockedNPCs = [];

    private Action? _setCar;
    private Action? _setNpc;
    private Action<TimelinePlayer>? _stopped;

    /// <summary>The pedestrian timeline in use, if any.</summary>
    public TimelinePlayer? WalkingTimeline => Selected_Timeline_NPC_Walking < NPC_Timlines.Length && NPC_Timeline_Lock == 0 ? NPC_Timlines[Selected_Timeline_NPC_Walking] : null;

    protected override void Start()
    {
        _setCar = Set_Car_Timeline;
        _setNpc = Set_NPC_Timeline;
        _stopped = OnTimelineStopped;
        LockedNPCs.Clear();
        Set_Car_Timeline();
        Set_NPC_Timeline();
    }

    /// <summary>Sends the next car off and schedules the one after.</summary>
    public void Set_Car_Timeline()
    {
        if (Moving_Car.Length > 0 && Cars_Timelienes.Length > 0)
        {
            var car = Moving_Car[PickFree(Moving_Car, pedestrians: false)];
            Selected_Timeline_Car_Move = Engine.Random.Range(0, Cars_Timelienes.Length);
            for (var i = 0; i < Cars_Timelienes.Length; i++)
            {
                var timeline = Cars_Timelienes[i];
                if (i != Selected_Timeline_Car_Move)
                {
                    timeline.Node.SetActive(false);
                    continue;
                }

                // Stopped before it is bound again, so a car it was still driving leaves the road with it.
                timeline.Node.SetActive(false);
                car.SetActive(true);
                timeline.BindAnimators(car.GetComponent<Animator>());
                timeline.BindActivations(car);
                timeline.BindPaths(car);
                timeline.Node.SetActive(true);
            }
        }

        Invoke(_setCar ??= Set_Car_Timeline, Car_Timelines_Delay_Time);
    }

    /// <summary>Sets the next passer-by going (bound but held back while the traffic is suspended).</summary>
    public void Set_NPC_Timeline()
    {
        if (Walking_NPC.Length == 0 || NPC_Timlines.Length == 0)
        {
            return;
        }

        HideFreePedestrians();
        var pedestrian = Walking_NPC[PickFree(Walking_NPC, pedestrians: true)];
        Selected_Timeline_NPC_Walking = Engine.Random.Range(0, NPC_Timlines.Length);
        HideFreePedestrians();
        _stopped ??= OnTimelineStopped;
        for (var i = 0; i < NPC_Timlines.Length; i++)
        {
            var timeline = NPC_Timlines[i];
            timeline.Stopped -= _stopped;
            if (i != Selected_Timeline_NPC_Walking)
            {
                timeline.Node.SetActive(false);
                continue;
            }

            timeline.Node.SetActive(false);
            timeline.BindAnimators(pedestrian.GetComponent<Animator>());
            timeline.BindActivations(pedestrian);
            timeline.BindFigures(pedestrian.GetComponent<SkeletalFigure>());
            timeline.BindPaths(pedestrian);
            if (NPC_Timeline_Lock != 0)
            {
                // Suspended: nobody shows until the traffic resumes.
                continue;
            }

            pedestrian.SetActive(true);
            timeline.Node.SetActive(true);
            timeline.Stopped += _stopped;
            pedestrian.GetComponent<AudioSource>()?.Play();
        }
    }

    /// <summary>A passer-by reached the end of the path: the next one follows shortly.</summary>
    public void OnTimelineStopped(TimelinePlayer? director)
    {
        if (director == null || !director.Node.ActiveInHierarchy)
        {
            return;
        }

        HideFreePedestrians();
        Invoke(_setNpc ??= Set_NPC_Timeline, NextPasserByDelay);
    }

    /// <summary>1 suspends the pedestrian traffic (every passer-by leaves at once); any other number resumes it.</summary>
    public void NPC_Timeline_Locking(int LockNumber)
    {
        if (LockNumber == 1)
        {
            NPC_Timeline_Lock = 1;
            for (var i = 0; i < Walking_NPC.Length; i++)
            {
                Walking_NPC[i].SetActive(false);
            }

            for (var i = 0; i < NPC_Timlines.Length; i++)
            {
                NPC_Timlines[i].Node.SetActive(false);
            }

            return;
        }

        NPC_Timeline_Lock = 0;
        Set_NPC_Timeline();
    }

    /// <summary>
    /// Takes the named characters off the street if they are walking now and keeps them out of the traffic for good;
    /// another passer-by takes over.
    /// </summary>
    public void Check_And_Detach_Multiple_NPCs_From_Timeline(IReadOnlyList<string> npcNames)
    {
        ArgumentNullException.ThrowIfNull(npcNames);
        var detached = false;
        for (var i = 0; i < Walking_NPC.Length; i++)
        {
            var figure = Walking_NPC[i];
            var skin = SkinOf(figure);
            if (!figure.ActiveInHierarchy || skin.Length == 0 || !Contains(npcNames, skin))
            {
                continue;
            }

            if (!LockedNPCs.Contains(skin))
            {
                LockedNPCs.Add(skin);
            }

            if (Selected_Timeline_NPC_Walking < NPC_Timlines.Length)
            {
                // Hidden before it stops, so its stop starts nobody.
                var timeline = NPC_Timlines[Selected_Timeline_NPC_Walking];
                timeline.UnbindAll();
                timeline.Node.SetActive(false);
                timeline.Stop();
                timeline.CurrentTime = 0f;
            }

            var sound = figure.GetComponent<AudioSource>();
            if (sound is { IsPlaying: true })
            {
                sound.Stop();
            }

            figure.SetActive(false);
            detached = true;
        }

        if (detached)
        {
            Set_NPC_Timeline();
        }
    }

    /// <summary>True when <paramref name="figure"/> may be picked: hidden, and for a passer-by not taken by a cutscene.</summary>
    private bool IsFree(Node figure, bool pedestrians) =>
        !figure.ActiveSelf && (!pedestrians || !LockedNPCs.Contains(SkinOf(figure)));

    private int PickFree(Node[] figures, bool pedestrians)
    {
        var random = Engine.Random;
        for (var draw = 0; draw < MostDraws; draw++)
        {
            var index = random.Range(0, figures.Length);
            if (IsFree(figures[index], pedestrians))
            {
                return index;
            }
        }

        Engine.Log.Warning(pedestrians ? NoNpcWarning : NoCarWarning);
        return random.Range(0, figures.Length);
    }

    /// <summary>Hides every passer-by a cutscene has not taken.</summary>
    private void HideFreePedestrians()
    {
        for (var i = 0; i < Walking_NPC.Length; i++)
        {
            var figure = Walking_NPC[i];
            if (!LockedNPCs.Contains(SkinOf(figure)))
            {
                figure.SetActive(false);
            }
        }
    }

    private static string SkinOf(Node figure) => figure.GetComponent<SkeletalFigure>()?.SkinName ?? string.Empty;

    private static bool Contains(IReadOnlyList<string> names, string skin)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == skin)
            {
                return true;
            }
        }

        return false;
    }
}
