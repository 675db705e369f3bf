using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Operation;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// What the story's steps add to the city beside their groups (whose dialogue screens the step groups build): each
/// step's errand panel, opened when the city's story screen takes "Open_Operation" while that step shows; the prize
/// wheel's step completed when the wheel's window closes; and each step's hint fed to the city's hint typewriter as
/// its group shows.
/// </summary>
public sealed class StoryStepScreens : Component
{
    /// <summary>The city's story screen the walker and the mission buttons fire their triggers on.</summary>
    public Animator? Screen;
    public OperationManger?[] Operations = [];

    private readonly Action<string> _onTrigger;

    public StoryStepScreens() => _onTrigger = OnTrigger;

    /// <summary>Every panel built (what shows while it is open), for the keys and Escape to know when one is up.</summary>
    public List<Node> Roots { get; } = [];

    /// <summary>What the city hands the screens.</summary>
    public sealed class Wiring
    {
        public Node Canvas = null!;
        public Node Games = null!;
        public Node MissionButtons = null!;
        public PlayerPrefs_Game Story = null!;
        public Animator StoryScreen = null!;
        public UiLabel Coins = null!;
        public Animator Shop = null!;
        public Node? NotEnough;
        public Animator WheelWindow = null!;
        public Node? WheelShown;

        /// <summary>The city's hint typewriter, which each step's group feeds its hint as it shows.</summary>
        public Farsi_Text? Hint;
    }

    /// <summary>Builds the screens of <paramref name="steps"/> under the canvas (in its order at the time: over what was built before).</summary>
    public static StoryStepScreens Build(IReadOnlyList<StoryStep> steps, Wiring wiring)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(wiring);
        var holder = UiKit.Element(wiring.Canvas, "Story_Screens", UiRect.Stretch());
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        var screens = holder.AddComponent(new StoryStepScreens
        {
            Screen = wiring.StoryScreen,
            Operations = new OperationManger?[steps.Count],
        });
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (wiring.Hint != null && wiring.Games.ChildCount > i)
            {
                wiring.Games.GetChild(i).Find("Components")?.AddComponent(new Target_Text_Set { Target_Text = wiring.Hint, Target_Level_Text = step.City.Hint });
            }

            var missions = step.City.Missions;
            for (var m = 0; m < missions.Count; m++)
            {
                if (missions[m].Type == MissionType.Operation && step.Operation is { } operation)
                {
                    var button = wiring.MissionButtons.Find("MissionButton_" + i + "_" + m);
                    var content = new OperationPanel.Content(operation.Name, operation.Explanation, operation.Price, StoryPictures.Of(operation.Picture), operation.PictureSize, operation.TheEnd);
                    // The closing notice's button stays in the street, so it can be read again.
                    var panel = OperationPanel.Build(holder, "Operation_Step_" + i, content, wiring.Story, wiring.Coins, operation.TheEnd == 1 ? null : button, wiring.Shop, wiring.NotEnough);
                    screens.Operations[i] = panel;
                    screens.Roots.Add(OperationPanel.PanelOf(panel));
                }
                else if (missions[m].Type == MissionType.PrizeWheel && wiring.Games.ChildCount > i)
                {
                    wiring.Games.GetChild(i).Find("Components")?.AddComponent(new WheelMissionStep
                    {
                        PrizeWheel_Window = wiring.WheelWindow,
                        Window = wiring.WheelShown,
                        Story = wiring.Story,
                    });
                }
            }
        }

        return screens;
    }

    protected override void OnEnable() => Screen?.TriggerFired += _onTrigger;

    protected override void OnDisable() => Screen?.TriggerFired -= _onTrigger;

    private void OnTrigger(string name)
    {
        var step = Engine.Store.Get(StoredKeys.GamesSaveNumber);
        if (name == OperationManger.OpenTrigger && step >= 0 && step < Operations.Length)
        {
            Operations[step]?.Main_Canvas?.SetTrigger(OperationManger.OpenTrigger);
        }
    }
}
