using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>The chest shop as built: the always-live holder with its controller, the panel it shows and its close button.</summary>
public sealed class ChestShopScreen(Node holder, Node panel, ChestShop controller, UiButton closeButton)
{
    public Node Holder { get; } = holder;

    public Node Panel { get; } = panel;

    public ChestShop Controller { get; } = controller;

    public UiButton CloseButton { get; } = closeButton;

    public void Open() => Panel.SetActive(true);

    public void Close() => Panel.SetActive(false);
}
