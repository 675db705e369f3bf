using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Game.Scenes.Shop;

namespace Pelmorix.Testing;

/// <summary>Opens the preview's shop panel on its page once the shop has set itself up, and presses share or a trade when asked, as a player would.</summary>
public sealed class ShopPreviewDirector : Component
{
    public ShopPanel? panel;

    public int page;

    public Press press;

    /// <summary>What the preview presses once the panel is in.</summary>
    public enum Press
    {
        Nothing,
        Share,
        Trade,
    }

    protected override void Start() => StartRoutine(Direct());

    private IEnumerator Direct()
    {
        yield return Wait.Realtime(0.1f);
        panel?.Open(page);
        yield return Wait.Realtime(0.5f);
        if (press == Press.Share)
        {
            panel?.FreeShop.ShareText();
        }
        else if (press == Press.Trade && panel?.ExchangeShop.offers is { Length: > 1 } offers)
        {
            panel.ExchangeShop.Ask(offers[1]);
        }
    }
}
