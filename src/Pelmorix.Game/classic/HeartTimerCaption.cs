using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Classic;

/// <summary>The words beside the heart countdown: when the next heart comes, or that every heart is there.</summary>
public sealed class HeartTimerCaption : Component, IUpdatable
{
    public Heart_Time? hearts;
    public UiLabel? caption;
    public string waitingText = "";
    public string fullText = "";

    void IUpdatable.Update()
    {
        if (hearts != null)
        {
            caption?.Text = hearts.Heart >= Heart_Time.FullHearts ? fullText : waitingText;
        }
    }
}
