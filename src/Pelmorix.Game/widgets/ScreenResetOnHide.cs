using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Widgets;

/// <summary>
/// On the game-over screen: when the screen is put away (a retry hides it), the parts that only a finished tally
/// shows — the new-record star, the bonus thanks, the level-up panel, the retry and home buttons — are hidden too,
/// so the next game-over of the same visit starts clean instead of showing the last run's star and buttons while it
/// is still counting.
/// </summary>
public sealed class ScreenResetOnHide : Component
{
    /// <summary>The nodes hidden whenever the screen is hidden.</summary>
    public Node?[] hideWhenClosed = [];

    protected override void OnDisable()
    {
        for (var i = 0; i < hideWhenClosed.Length; i++)
        {
            hideWhenClosed[i]?.SetActive(false);
        }
    }
}
