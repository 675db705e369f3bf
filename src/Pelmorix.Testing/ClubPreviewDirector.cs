/*
 * Start launches one coroutine that waits, then clicks the tab its moment needs by node name.
 */
using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Testing;

/// <summary>Presses, as a player would, what brings a club preview to its moment: a tab, then an arming.</summary>
public sealed class ClubPreviewDirector : Component
{
    public enum Moment
    {
        Locked,
        Upgrades,
        Boosters,
    }

    public Moment moment;

    protected override void Start() => StartRoutine(Direct());

    private IEnumerator Direct()
    {
        yield return Wait.Realtime(0.1f);
        var scene = Node.Scene!;
        switch (moment)
        {
            case Moment.Upgrades:
                Press(scene, "Upgrades_Tab");
                break;
            case Moment.Boosters:
                Press(scene, "Boosters_Tab");
                // Arming comes about 0.3 real seconds after the start: 0.1 before the tab press,
                // 0.2 after it.
                yield return Wait.Realtime(0.2f);
                var manager = scene.FindObjectOfType<PreStartBoosterManager>();
                manager?.TogglePreStartBooster(SpecialItems.Magnet);
                break;
            // Locked lands here, as ClubPreviewScene has already stored the ball to show.
            default:
                break;
        }
    }

    /// <summary>
    /// A missing node or button ends the chain at null, so a renamed tab is skipped without an
    /// error.
    /// </summary>
    private static void Press(Scene scene, string name) => scene.FindIncludingInactive(name)?.GetComponent<UiButton>()?.Click();
}
