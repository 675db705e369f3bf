using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Dialogue;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Builds the street's story steps under "Games", one hidden group per step (the story controller shows the current
/// one): its "Components" hold the step's characters standing on the pavement, its dialogue screen (when the step has
/// a dialogue; the city's plain card otherwise), its mission places (each with its
/// button pinned above it on the canvas), its dialogue zones, its "End_Point" flag and its cutscene, which takes the
/// step's characters out of the passer-by traffic.
/// </summary>
public static class CityStepGroups
{
    public const string Talk = "حرف بزن";
    public const string Errand = "کمکش کن";
    public const string Spin = "گردونه";

    /// <summary>Figures' size: centimetres per world unit.</summary>
    public const float PersonScale = 0.1f;

    /// <summary>The hooks each step's pieces are wired to.</summary>
    public sealed class Wiring
    {
        public Main_Character Walker = null!;
        public Camera2D Camera = null!;
        public Node MissionButtons = null!;
        public Animator StoryScreen = null!;
        public Animator WheelWindow = null!;

        /// <summary>Where each step's own dialogue screen is built, and who it completes the step with.</summary>
        public Node Dialogues = null!;
        public PlayerPrefs_Game Story = null!;

        /// <summary>The dialogue screens built, one per step that has a dialogue.</summary>
        public List<Node> Screens = [];

        /// <summary>The typing clicks every dialogue screen of the city shares.</summary>
        public TypingVoices Voices = new();
    }

    public static Node Build(Node street, IReadOnlyList<CityStep> steps, Wiring wiring)
    {
        var games = street.AddChild("Games");
        for (var i = 0; i < steps.Count; i++)
        {
            var group = games.AddChild("Step_" + i);
            group.SetActive(false);
            Fill(group.AddChild("Components"), steps[i], i, wiring);
        }

        return games;
    }

    private static void Fill(Node components, CityStep step, int index, Wiring wiring)
    {
        var screen = wiring.StoryScreen;
        if (step.Dialogue.Length > 0)
        {
            var dialogue = DialogueScreen.Build(wiring.Dialogues, "Dialogue_Step_" + index, step.Dialogue, wiring.Story, wiring.Voices);
            screen = dialogue.Main_Canvas!;
            wiring.Screens.Add(dialogue.Node);
        }

        components.AddComponent(new StepScreen { Walker = wiring.Walker, Screen = screen });
        foreach (var person in step.People)
        {
            var node = components.AddChild(person.Who.ToString());
            node.LocalPosition = new Vector3(person.X, StreetScenery.GroundY + 0.6f, 0f);
            node.LocalScale = new Vector3(person.FacingLeft ? -PersonScale : PersonScale, PersonScale, 1f);
            var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, person.Who.ToString()));
            figure.SetAnimation(0, person.Mood, loop: true);
            node.AddComponent(new PeopleLife());
        }

        for (var m = 0; m < step.Missions.Count; m++)
        {
            Mission(components, step.Missions[m], index, m, wiring, step.Missions[m].Type == MissionType.Dialogue ? screen : wiring.StoryScreen);
        }

        foreach (var x in step.DialogueZones)
        {
            var zone = components.AddChild("Dialogue_Zone", Main_Character.DialogueTag);
            zone.LocalPosition = new Vector3(x, 12f, 0f);
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(6f, 24f), IsTrigger = true });
        }

        if (step.EndPoint is { } end)
        {
            EndFlag(components, end);
        }

        if (step.Cutscene.Length > 0)
        {
            Cutscene(components, step);
        }
    }

    private static void Mission(Node components, StepMission mission, int step, int index, Wiring wiring, Animator screen)
    {
        var place = components.AddChild("Mission_" + index);
        place.LocalPosition = new Vector3(mission.X, StreetScenery.GroundY, 0f);
        (string Text, Color Top, Color Bottom, IconShape Icon) look = mission.Type switch
        {
            MissionType.Operation => (Errand, UiPalette.OrangeTop, UiPalette.OrangeBottom, GameIcons.Coin),
            MissionType.PrizeWheel => (Spin, UiPalette.PurpleTop, UiPalette.PurpleBottom, UiIcon.Star),
            _ => (Talk, UiPalette.GreenTop, UiPalette.GreenBottom, UiIcon.Play),
        };
        var (text, top, bottom, icon) = look;
        var button = UiKit.Button(wiring.MissionButtons, "MissionButton_" + step + "_" + index, UiKit.At(UiKit.Center, Vector2.Zero, new Vector2(330f, 104f)), top, bottom, mission.Label.Length > 0 ? mission.Label : text, 40f, icon);
        button.Node.SetActive(false);
        place.AddComponent(new MissionButton
        {
            missionType = mission.Type,
            mainCharacter = wiring.Walker,
            missionButton = button,
            stopDistance = 6f,
            Main_Canvas = screen,
            PrizeWheel_Window = wiring.WheelWindow,
            streetCamera = wiring.Camera,
        });
    }

    /// <summary>The end of the step's street: a post with a little green flag.</summary>
    private static void EndFlag(Node components, float x)
    {
        var end = components.AddChild(DistancePoints.EndPointName);
        end.LocalPosition = new Vector3(x, StreetScenery.GroundY, 0f);
        var post = end.AddChild("Post");
        post.LocalPosition = new Vector3(6f, 7f, 0f);
        post.AddComponent(new Shape2D(new PartLook { Shape = PartShape.RoundedBox, Size = new Vector2(0.6f, 14f), Radius = 0.3f, Fill = Color.Hex("#5A6275") }));
        var flag = end.AddChild("Flag");
        flag.LocalPosition = new Vector3(6.3f, 12.4f, 0f);
        flag.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Polygon, Points = [new(0f, 1.6f), new(4.4f, 0f), new(0f, -1.6f)], Fill = Color.Hex("#2FA56C"), Outline = Color.Hex("#1E6B45"), OutlineWidth = 0.25f }));
    }

    /// <summary>The step's cutscene: its characters leave the traffic; the first one greets the walker as the step opens.</summary>
    private static void Cutscene(Node components, CityStep step)
    {
        var node = components.AddChild("Cutscene");
        var timeline = node.AddComponent(new TimelinePlayer { Duration = 2.5f });
        var greeting = timeline.Add(new FigureTrack());
        greeting.Add(new TimelineClip(0f, 2.5f, "Encouragement"));
        if (step.People.Count > 0)
        {
            greeting.Bind(components.Find(step.People[0].Who.ToString())?.GetComponent<SkeletalFigure>());
        }

        node.AddComponent(new CutsceneManager { selectedNPCs = step.Cutscene });
    }
}
