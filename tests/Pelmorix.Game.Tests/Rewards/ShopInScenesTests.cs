/*
 * Checks the shop panel inside the club and city scenes, and the share button of the main menu.
 * Each test loads a scene through a rig, finds nodes by name, clicks them and runs frames until
 * the movement has settled. Escape has to reach an open panel before the scene under it, so the
 * shop tests check that the panel goes while the scene stays. The share test registers a recording
 * clipboard before the scene loads and compares the text it received.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Tests.Club;
using Pelmorix.Game.Tests.Shell;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Rewards;

public sealed class ShopInScenesTests
{
    [Fact]
    public void The_clubs_shop_button_opens_the_panel_on_the_free_coins_and_escape_closes_only_the_panel()
    {
        using var rig = new ClubRig();
        var shop = rig.Find("Shop_Canvas");
        Assert.False(shop.ActiveSelf);

        rig.Click("Shop_Button");
        rig.H.RunFor(0.3f);
        Assert.True(shop.ActiveSelf);
        Assert.True(rig.Find("FreeShop_Page").ActiveSelf);
        Assert.Equal(shop.Parent!.Parent, rig.Find("Canvas"));
        // Later siblings are drawn over earlier ones, so the panel's parent must be the canvas's
        // last child to cover the club.
        Assert.Same(shop.Parent, shop.Parent!.Parent!.Children[^1]);

        rig.H.TapKey(Key.Escape);
        rig.H.RunFor(0.3f);

        Assert.False(shop.ActiveSelf);
        Assert.Equal(ClubScene.Name, rig.H.Scene!.Name);
    }

    [Fact]
    public void The_citys_shop_button_opens_the_panel_over_the_street_and_escape_closes_it_before_leaving()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.SetInt("FirstGameSave", 1));
        rig.Load(SceneList.MainCity);
        var shop = rig.Find("Shop_Canvas");
        var canvas = rig.Find("Canvas");
        Assert.False(shop.ActiveSelf);

        SceneHarness.Click(rig.Find("Shop_Button"));
        rig.H.RunFor(0.3f);
        Assert.True(shop.ActiveSelf);
        Assert.True(rig.Find("FreeShop_Page").ActiveSelf);
        // Only the loading cover lies above the panel, and the button stands under it.
        Assert.Same(rig.Find("Close_Loading"), canvas.Children[^1]);
        Assert.Same(shop.Parent, canvas.Children[^2]);

        rig.H.TapKey(Key.Escape);
        rig.H.RunFor(0.5f);
        Assert.False(shop.ActiveSelf);
        Assert.Equal(SceneList.MainCity, rig.Scene.Name);

        rig.H.TapKey(Key.Escape);
        // With the panel gone, the second Escape goes to the city itself, which leaves for the
        // menu over some frames.
        Assert.True(rig.RunUntilScene(SceneList.MainMenu));
    }

    [Fact]
    public void The_menus_share_button_puts_the_invitation_on_the_clipboard_and_says_so()
    {
        var clipboard = new RecordingClipboard();
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.SetInt("FirstGameSave", 1);
            h.Engine.Services.Set<Platform.Links.IClipboard>(clipboard);
        });
        rig.Load(SceneList.MainMenu);
        rig.Get<Game.Shell.LogoOpening>().Finish();
        // The logo opening and any overlay page on top are cleared first, so that they do not
        // stand between the click and the menu.
        rig.Engine.Services.Get<Game.Shell.ShellOverlay>()?.TryCloseTop();
        rig.H.Step();
        rig.Get<Game.Shell.MainMenuSwiper>().Slide_5();
        rig.H.RunFor(1f);
        var share = rig.Find("Share_Button");

        SceneHarness.Click(share);
        rig.H.Step(2);

        // The menu writes Myket = 1 at its start.
        Assert.Equal([StoreLinkActions.InvitationText + new Platform.Links.LinkSettings().MyketGamePage], clipboard.Texts);
        Assert.Equal(StoreLinkActions.CopiedMessage, rig.Find("Share_Toast").GetComponent<Toast>()!.Shown);
    }
}
