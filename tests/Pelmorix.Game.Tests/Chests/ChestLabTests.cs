/*
 * Loads the listed chest scenes one at a time, runs each for 4.5 seconds with a local ad network
 * installed, and checks that the expected object is active in the hierarchy and that the harness
 * collected no problems.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes;
using Pelmorix.Testing;

namespace Pelmorix.Game.Tests.Chests;

/// <summary>The gallery's chest moments reach what they show, headless, with nothing logged as a problem.</summary>
public sealed class ChestLabTests
{
    [Theory]
    [InlineData("Chest_Lab_Rack", "Chest_Rack")]
    [InlineData("Chest_Lab_Rack_Ready", "Chest_Rack")]
    [InlineData("Chest_Lab_Shop", "Chest_Shop_Panel")]
    [InlineData("Chest_Lab_Shop_Pause", "Chest_Shop_Panel")]
    [InlineData("Chest_Lab_Opening", "Reward_Chest")]
    [InlineData("Chest_Lab_Daily", "Reward_Menu")]
    public void Each_moment_shows_its_screen(string scene, string shown)
    {
        using var h = new SceneHarness();
        Platform.Ads.LocalRewardedVideoNetwork.Install(h.Engine, new Platform.Ads.AdSettings { LatencySeconds = 0.2f });
        GameScenes.Register(h.Engine);
        ChestLab.Register(h.Engine);
        h.Load(scene);
        h.RunFor(4.5f);
        Assert.True(h.Scene!.FindIncludingInactive(shown)!.ActiveInHierarchy);
        Assert.Empty(h.Problems);
        // The daily scene must also have written a claim under the key of the clock's current day,
        // so a visible menu alone does not pass.
        if (scene == "Chest_Lab_Daily")
        {
            var day = StoredKeys.DailyRewardDay(h.Engine.Clock.Now);
            Assert.True(h.Store.Has(StoredKeys.DailyRewardClaim(day, 1)));
        }
    }
}
