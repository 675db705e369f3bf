using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Daily;

/// <summary>The daily ladder as built: the always-live holder with its controller, the menu panel and its close button.</summary>
public sealed class DailyLadderScreen(Node holder, Node panel, DailyRewardManager controller, UiButton closeButton)
{
    public Node Holder { get; } = holder;

    public Node Panel { get; } = panel;

    public DailyRewardManager Controller { get; } = controller;

    public UiButton CloseButton { get; } = closeButton;

    public void Open() => Controller.OpenRewardMenu();

    public void Close() => Panel.SetActive(false);
}
