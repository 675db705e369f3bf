using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Scenes.Effects;

/// <summary>Hides its node a fixed time after it was shown: one-off effects (the new-life flash) that the run only ever shows.</summary>
public sealed class AutoHide : Component
{
    /// <summary>Seconds of scaled game time the node stays shown.</summary>
    public float Seconds { get; set; } = 1.5f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(Seconds);
        Node.SetActive(false);
    }
}
