using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>
/// A story step whose mission is the prize wheel: the step is complete once the wheel's window, opened while the step
/// shows ("Open_Setting"), has closed again ("Close_Setting", or its <see cref="Window"/> hidden by its own close
/// button or Escape); once only.
/// </summary>
public sealed class WheelMissionStep : Component, IUpdatable
{
    public const string OpenTrigger = "Open_Setting";
    public const string CloseTrigger = "Close_Setting";

    public Animator? PrizeWheel_Window;

    /// <summary>What the window shows while it is open.</summary>
    public Node? Window;
    public PlayerPrefs_Game? Story;

    private readonly Action<string> _onTrigger;
    private bool _opened;
    private bool _done;

    public WheelMissionStep() => _onTrigger = OnTrigger;

    protected override void OnEnable() => PrizeWheel_Window?.TriggerFired += _onTrigger;

    protected override void OnDisable() => PrizeWheel_Window?.TriggerFired -= _onTrigger;

    public void Update()
    {
        // Opened on this frame's trigger, the window shows by the next one; closed, it is hidden.
        if (_opened && !_done && Window is { ActiveInHierarchy: false })
        {
            Complete();
        }
    }

    private void OnTrigger(string name)
    {
        if (name == OpenTrigger && !_done)
        {
            _opened = true;
        }
        else if (name == CloseTrigger && _opened && !_done)
        {
            Complete();
        }
    }

    private void Complete()
    {
        _done = true;
        Story?.Next_Level_Save();
    }
}
