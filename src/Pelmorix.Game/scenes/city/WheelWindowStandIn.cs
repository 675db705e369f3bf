using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The place of the prize wheel's window in the city: "Open_Setting" on <see cref="Window"/> shows it. Until the wheel's
/// own window is placed here, a card says the wheel is on its way; its button and Escape close it.
/// </summary>
public sealed class WheelWindowStandIn : Component
{
    public const string OpenSetting = "Open_Setting";
    public const string CloseSetting = "Close_Setting";

    public Animator? Window;
    public Node? Card;
    public UiButton? Close_Button;

    protected override void Start()
    {
        Window?.TriggerFired += OnTrigger;
        Close_Button?.OnClick.AddListener(Close);
        Card?.SetActive(false);
    }

    protected override void OnDestroy() => Window?.TriggerFired -= OnTrigger;

    public void Close() => Card?.SetActive(false);

    private void OnTrigger(string name)
    {
        if (name == OpenSetting)
        {
            Card?.SetActive(true);
        }
        else if (name == CloseSetting)
        {
            Close();
        }
    }
}
