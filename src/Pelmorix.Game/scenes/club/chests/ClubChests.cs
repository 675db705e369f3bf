using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Club;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Club.Daily;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// Everything of chests and the daily ladder the club holds: the chest-opening screen, the rack, the chest shop and
/// the daily ladder, each opened from its side button, with a badge on the button while something is free to take.
/// </summary>
public sealed class ClubChests
{
    private ClubChests()
    {
    }

    public ChestOpening Opening { get; private set; } = null!;

    public ChestRack Rack { get; private set; } = null!;

    public ChestShopScreen Shop { get; private set; } = null!;

    public DailyLadderScreen Daily { get; private set; } = null!;

    public SideEntryButton RackButton { get; private set; } = null!;

    public SideEntryButton ShopButton { get; private set; } = null!;

    public SideEntryButton DailyButton { get; private set; } = null!;

    /// <summary>
    /// Builds the screens: the panels into <paramref name="panelLayer"/>, the opening over everything. While a chest is
    /// open <paramref name="mainCanvas"/> and <paramref name="ballObject"/> hide; <paramref name="shopPanel"/> (or the
    /// scene's shop panel) opens when gems run short; <paramref name="music"/> pauses while a chest is open. <paramref name="navigator"/>, when given, opens one panel at a
    /// time and closes them on Escape; otherwise the buttons show the panels directly.
    /// </summary>
    public static ClubChests Build(
        Scene scene,
        Node mainCanvas,
        Node panelLayer,
        UiButton rackButton,
        UiButton shopButton,
        UiButton dailyButton,
        ClubNavigator? navigator = null,
        Node? ballObject = null,
        Node? shopPanel = null,
        AudioSource? music = null)
    {
        var club = new ClubChests
        {
            RackButton = SideEntryButton.Adopt(rackButton),
            ShopButton = SideEntryButton.Adopt(shopButton),
            DailyButton = SideEntryButton.Adopt(dailyButton),
        };
        // The videos of the opening, the shop and the ladder need the rewarded-ad service; a scene loaded first may have added it.
        if (TapsellPlusManager.Of(scene.Engine) == null)
        {
            AdServiceBuilder.AddTo(scene);
        }

        var opening = ChestOpeningBuilder.Build(scene, ChestRewards.All, mainCanvas, ballObject);
        opening.Controller.BG_Sound = music;
        club.Opening = opening;
        club.Rack = ChestRackBuilder.Build(panelLayer, opening, shopPanel);
        club.Shop = ChestShopBuilder.Build(panelLayer, opening, club.ShopButton.Badge);
        club.Daily = DailyLadderBuilder.Build(panelLayer, DailyLadder.Rungs, opening, club.DailyButton);
        var rack = club.Rack.Manager;
        rackButton.Node.AddComponent(new ButtonBadge { shows = rack.HasSomethingToTake, badge = club.RackButton.Badge });

        Join(club.Rack.Panel, rackButton, club.Rack.CloseButton, navigator, null);
        Join(club.Shop.Panel, shopButton, club.Shop.CloseButton, navigator, null);
        var daily = club.Daily.Controller;
        Join(club.Daily.Panel, dailyButton, club.Daily.CloseButton, navigator, daily.OpenRewardMenu);
        return club;
    }

    /// <summary>The side button opens the panel (replacing what it did), and the panel's close button closes it.</summary>
    private static void Join(Node panel, UiButton button, UiButton close, ClubNavigator? navigator, Action? opened)
    {
        button.OnClick.RemoveAllListeners();
        if (navigator == null)
        {
            panel.SetActive(false);
            button.OnClick.AddListener(() => panel.SetActive(true));
            close.OnClick.AddListener(() => panel.SetActive(false));
        }
        else
        {
            navigator.AddPanel(panel, button.Node.Find("Selected"));
            button.OnClick.AddListener(() => navigator.Open(panel));
            close.OnClick.AddListener(() =>
            {
                panel.SetActive(false);
                navigator.CloseAll();
            });
        }

        if (opened != null)
        {
            button.OnClick.AddListener(opened);
        }
    }
}
