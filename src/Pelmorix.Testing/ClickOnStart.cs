using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Testing;

/// <summary>Presses a button once, at the scene's start, the way a player's first click would.</summary>
public sealed class ClickOnStart : Component
{
    public UiButton? button;

    protected override void Start() => button?.Click();
}
