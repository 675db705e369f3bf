using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>Escape on the open shop panel goes back one step: the trade confirmation first, then the panel.</summary>
public sealed class ShopPanelKeys : Component, IUpdatable
{
    public ShopPanel? panel;

    public void Update()
    {
        if (panel == null || !Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (panel.ExchangeShop.Pending != null)
        {
            panel.ExchangeShop.Close();
        }
        else
        {
            panel.Close();
        }
    }
}
