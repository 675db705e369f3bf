using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>The chest rack as built: its panel (show it to lay the rack out), its controller and its close button.</summary>
public sealed class ChestRack(Node panel, ChestManager manager, UiButton closeButton)
{
    public Node Panel { get; } = panel;

    public ChestManager Manager { get; } = manager;

    public UiButton CloseButton { get; } = closeButton;

    public void Open() => Panel.SetActive(true);

    public void Close() => Panel.SetActive(false);
}
