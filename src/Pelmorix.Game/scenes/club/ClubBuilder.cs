using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Shop;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The club's interface as it is being built, and the hooks other screens use to join it: a side button on either
/// edge, a panel opened over the ball screen (closed by its close button, by Escape or by the back button), and the
/// three reserved side buttons for the chest rack, the daily reward and the shop.
/// </summary>
public sealed class ClubBuilder
{
    private readonly ClubSideBar _right;
    private readonly ClubSideBar _left;

    internal ClubBuilder(Scene scene, Node canvas, Node panelLayer, ClubSideBar right, ClubSideBar left, ClubNavigator navigator)
    {
        Scene = scene;
        Canvas = canvas;
        PanelLayer = panelLayer;
        _right = right;
        _left = left;
        Navigator = navigator;
    }

    public Scene Scene { get; }

    /// <summary>The club's canvas.</summary>
    public Node Canvas { get; }

    /// <summary>Where panels go: over the ball screen, under the side buttons and the top bar.</summary>
    public Node PanelLayer { get; }

    public ClubNavigator Navigator { get; }

    public BallSelection Selection { get; internal set; } = null!;

    /// <summary>The reserved side button of the chest rack; its click is replaced when the rack is wired in.</summary>
    public UiButton ChestsButton { get; internal set; } = null!;

    /// <summary>The reserved side button of the daily reward.</summary>
    public UiButton DailyButton { get; internal set; } = null!;

    /// <summary>The side button of the shop; it opens the shared shop panel.</summary>
    public UiButton ShopButton { get; internal set; } = null!;

    /// <summary>The shared shop panel placed over the club.</summary>
    public ShopPanel Shop { get; internal set; } = null!;

    /// <summary>The left-hand button that opens the prize wheel.</summary>
    public UiButton WheelButton { get; internal set; } = null!;

    /// <summary>The prize wheel's window over the club.</summary>
    public Wheel.PrizeWheelWindow Wheel { get; internal set; } = null!;

    /// <summary>Adds a side button at the next place down <paramref name="side"/>.</summary>
    public UiButton AddSideButton(ClubSide side, string name, string caption, IconShape icon, Color top, Color bottom, Color iconColor) =>
        (side == ClubSide.Right ? _right : _left).AddButton(name, caption, icon, top, bottom, iconColor);

    /// <summary>Builds an empty card panel, hidden, that the navigator opens and closes.</summary>
    public ClubCard AddPanel(string name, string title, float width, float height)
    {
        var card = ClubCard.Build(PanelLayer, name, title, width, height);
        RegisterPanel(card, null);
        return card;
    }

    /// <summary>Lets the navigator open and close <paramref name="card"/>; its side button (if any) wears the open-tab frame.</summary>
    public void RegisterPanel(ClubCard card, UiButton? sideButton)
    {
        ArgumentNullException.ThrowIfNull(card);
        Navigator.AddPanel(card.Root, sideButton?.Node.Find("Selected"));
        var navigator = Navigator;
        var root = card.Root;
        card.CloseButton.OnClick.AddListener(() =>
        {
            root.SetActive(false);
            navigator.CloseAll();
        });
        sideButton?.OnClick.AddListener(() => navigator.Open(root));
    }

    /// <summary>Makes <paramref name="button"/> open <paramref name="card"/> (replacing what it did) and registers the panel.</summary>
    public void OpenFrom(UiButton button, ClubCard card)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.RemoveAllListeners();
        RegisterPanel(card, button);
    }
}
