using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes.City;

/// <summary>While its story step shows, the step's dialogue screen is the one the walker's dialogue zones open.</summary>
public sealed class StepScreen : Component
{
    public Main_Character? Walker;
    public Animator? Screen;

    protected override void OnEnable() => Walker?.Main_Canvas = Screen;
}
