using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>The chest-opening screen as built: its page (show it to open a chest), its controller and its 3D view.</summary>
public sealed class ChestOpening(Node page, RewardChest controller, ChestOpeningView view)
{
    public Node Page { get; } = page;

    public RewardChest Controller { get; } = controller;

    public ChestOpeningView View { get; } = view;

    /// <summary>Opens a chest of <paramref name="look"/>.</summary>
    public void Open(ChestLook look)
    {
        View.Look = look;
        Page.SetActive(true);
    }
}
