using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>
/// A story step whose mission is the prize wheel: the step is complete once the wheel's window, opened while the step
/// shows ("Open_Setting"), closes again ("Close_Setting"); once only.
/// </summary>
public sealed class WheelMissionStep : Component
{
    public const string OpenTrigger = "Open_Setting";
    public const string CloseTrigger = "Close_Setting";

    public Animator? PrizeWheel_Window;
    public PlayerPrefs_Game? Story;

    private readonly Action<string> _onTrigger;
    private bool _opened;
    private bool _done;

    public WheelMissionStep() => _onTrigger = OnTrigger;

    protected override void OnEnable() => PrizeWheel_Window?.TriggerFired += _onTrigger;

    protected override void OnDisable() => PrizeWheel_Window?.TriggerFired -= _onTrigger;

    private void OnTrigger(string name)
    {
        if (_done)
        {
            return;
        }

        if (name == OpenTrigger)
        {
            _opened = true;
        }
        else if (name == CloseTrigger && _opened)
        {
            _done = true;
            Story?.Next_Level_Save();
        }
    }
}
