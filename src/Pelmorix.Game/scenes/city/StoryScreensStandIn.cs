using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Stands in for the story's dialogue screen and operation panel until they are built: "Open_Dialogue" or
/// "Open_Operation" on the city's story screen shows a card with the current step's character and line, and its button
/// completes the step (the next step's group shows at once). "Close_Dialogue" and "Close_Operation" close it, and so
/// does Escape, leaving the step as it was.
/// </summary>
public sealed class StoryScreensStandIn : Component
{
    public const string CloseDialogue = "Close_Dialogue";
    public const string OpenOperation = "Open_Operation";
    public const string CloseOperation = "Close_Operation";

    public Animator? Screen;
    public Node? Card;
    public UiLabel? Speaker;
    public UiLabel? Line;
    public UiLabel? DoneText;
    public UiButton? Done;
    public PlayerPrefs_Game? Story;
    public IReadOnlyList<CityStep> Steps = [];

    /// <summary>Button texts for a dialogue and for an operation.</summary>
    public const string DialogueDone = "باشه، بریم!";
    public const string OperationDone = "قبوله، انجامش می‌دم";

    protected override void Start()
    {
        Screen?.TriggerFired += OnTrigger;
        Done?.OnClick.AddListener(Complete);
        Card?.SetActive(false);
    }

    protected override void OnDestroy() => Screen?.TriggerFired -= OnTrigger;

    /// <summary>Closes the card without completing the step.</summary>
    public void Close() => Card?.SetActive(false);

    private void OnTrigger(string name)
    {
        switch (name)
        {
            case Main_Character.OpenDialogue:
            case OpenOperation:
                Open(name == OpenOperation);
                break;
            case CloseDialogue:
            case CloseOperation:
                Close();
                break;
        }
    }

    private void Open(bool operation)
    {
        var progress = Engine.Store.Get(StoredKeys.GamesSaveNumber);
        if (Card == null || progress < 0 || progress >= Steps.Count)
        {
            return;
        }

        var step = Steps[progress];
        var who = step.People.Count > 0 ? step.People[0].Who : Character_Select.Tolvarin;
        Speaker?.Text = StoryCast.Of(who).DisplayName.Trim();
        Line?.Text = step.Line;
        DoneText?.Text = operation ? OperationDone : DialogueDone;
        Card.SetActive(true);
    }

    private void Complete()
    {
        Close();
        Story?.Next_Level_Save();
    }
}
