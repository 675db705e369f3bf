using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>Opens the preview's shop panel on its page once the shop has set itself up, and presses share when asked, as a player would.</summary>
public sealed class ShopPreviewDirector : Component
{
    public ShopPanel? panel;

    public int page;

    public bool share;

    protected override void Start() => StartRoutine(Direct());

    private IEnumerator Direct()
    {
        yield return Wait.Realtime(0.1f);
        panel?.Open(page);
        if (share)
        {
            yield return Wait.Realtime(0.5f);
            panel?.FreeShop.ShareText();
        }
    }
}
