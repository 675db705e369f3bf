using Pelmorix.Engine.Testing;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Rewards;

/// <summary>
/// The free-coin page asks the rewarded-video network for a video every ten seconds from the scene's start, whether
/// or not its page shows; those checks and their answers (a video, no fill, no network) allocate nothing once warm.
/// </summary>
public sealed class FreeShopAllocationTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_checks_every_ten_seconds_and_their_answers_allocate_nothing(float fillRate, bool offline)
    {
        // The wall clock moves with the frames but stays within one minute, so the daily ladder's countdown to
        // midnight (a new text once a minute, which the page shows) holds still while the checks are measured.
        using var h = new SceneHarness(utcNow: new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc), zone: TimeZoneInfo.Utc) { KeepLog = false };
        h.Store.FlushInBackground = true;
        h.Store.SetInt("FirstGameSave", 1);
        h.Store.SetInt("OptimizationCompleted", 1);
        var network = LocalRewardedVideoNetwork.Install(h.Engine, new AdSettings { LatencySeconds = 1.2f, FillRate = fillRate, Offline = offline });
        network.Initialize(AdSettings.DefaultAppKey, static _ => { }, static _ => { });
        GameScenes.Register(h.Engine);
        h.Load(SceneList.Club);
        var shop = h.Scene!.FindObjectOfType<FreeShop>(includeInactive: true) as FreeShop ?? throw new InvalidOperationException("no free-coin page");

        // The first two checks answered to warm up, then four more (at 20, 30, 40 and 50 s) measured frame by frame.
        Frames(h, FreeShop.CheckSeconds + 2f, null);
        h.Store.Save();
        var firstId = shop.adResponseId;
        var allocating = new List<string>();
        Frames(h, 4 * FreeShop.CheckSeconds + 7.5f, allocating);

        Assert.Empty(allocating);
        var filled = fillRate > 0f && !offline;
        Assert.Equal(filled, shop.isAdAvailable);
        Assert.Equal(filled ? FreeShop.ReceiveText : FreeShop.NoInternetText, shop.Ad_Text!.Text);
        if (filled)
        {
            // The checks measured were answered with new videos, and the latest is the one kept.
            Assert.NotEqual(firstId, shop.adResponseId);
        }
    }

    private static void Frames(SceneHarness h, float seconds, List<string>? allocating)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.AdvanceClock(TimeSpan.FromSeconds(Frame));
            h.Step(Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
            {
                allocating?.Add($"{h.Engine.Time.UnscaledTime:F2} s: {allocated} B");
            }
        }
    }
}
