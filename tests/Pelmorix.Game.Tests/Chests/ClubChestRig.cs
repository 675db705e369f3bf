using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Scenes.Club.Chests;
using Pelmorix.Game.Tests.Ads;
using Pelmorix.Game.Tests.Shell;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Chests;

/// <summary>
/// A main screen with the chest rack, the chest shop, the chest opening and the daily ladder built as the club builds
/// them, the rewarded-ad service over a scripted SDK, a recording notification service, a manual wall clock set to a
/// local time in a chosen zone, and a seeded random source. 60 frames a second.
/// </summary>
internal sealed class ClubChestRig : IDisposable
{
    public const string SceneName = "Club_Test";

    public static readonly TimeZoneInfo Tehran = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tehran");

    private int _responses;

    public ClubChestRig(DateTime? local = null, TimeZoneInfo? zone = null, MemoryStoreBackend? backend = null, ulong seed = 1, Action<KeyValueStore>? before = null)
    {
        zone ??= TimeZoneInfo.Utc;
        var start = local ?? new DateTime(2026, 3, 21, 10, 0, 0);
        Harness = new SceneHarness(seed, TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), zone), zone, backend);
        Engine.Services.Set<IRewardedVideoSdk>(Sdk);
        Engine.Services.Set<INotificationService>(Notifications);
        before?.Invoke(Engine.Store);
        Engine.Scenes.Register(new SceneDefinition(SceneName, scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            Main = canvas.AddChild("Main_Canvas");
            Main.AddComponent(UiRect.Stretch());
            var side = ClubSideBar.Build(Main, "Side", right: false);
            var rack = side.AddButton("Rack", "Rack", UiIcon.Star, Color.White, Color.White, Color.White);
            var shop = side.AddButton("Shop", "Shop", UiIcon.Star, Color.White, Color.White, Color.White);
            var daily = side.AddButton("Daily", "Daily", UiIcon.Star, Color.White, Color.White, Color.White);
            ShopPanel = Main.AddChild("Shop_Panel");
            Club = ClubChests.Build(scene, Main, Main, rack, shop, daily, shopPanel: ShopPanel);
            ShopPanel.SetActive(false);
        }));
        Harness.Load(SceneName);
        Harness.Step();
    }

    public SceneHarness Harness { get; }

    public GameEngine Engine => Harness.Engine;

    public KeyValueStore Store => Engine.Store;

    public ScriptedAdSdk Sdk { get; } = new();

    public RecordingNotifications Notifications { get; } = new();

    public ClubChests Club { get; private set; } = null!;

    public Node Main { get; private set; } = null!;

    public Node ShopPanel { get; private set; } = null!;

    public ChestManager Rack => Club.Rack.Manager;

    public ChestShop Shop => Club.Shop.Controller;

    public RewardChest Opening => Club.Opening.Controller;

    public DailyRewardManager Daily => Club.Daily.Controller;

    public DateTime Now => Engine.Clock.Now;

    public static string ShopZone => new AdZones().ChestShop;

    public static string DailyZone => new AdZones().DailyReward;

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Harness.RunFor(seconds);

    /// <summary>Moves the wall clock and runs one frame.</summary>
    public void Advance(TimeSpan by)
    {
        Harness.AdvanceClock(by);
        Step();
    }

    /// <summary>Sets the balances through their owner.</summary>
    public void SetBalance(StoreKey<int> key, int value) => Balances.Of(Engine).Set(key, value);

    /// <summary>Requests to the SDK for <paramref name="zone"/> not yet answered are answered with a fill.</summary>
    public void FillRequests(string zone)
    {
        var due = Sdk.Requests.Where(r => r.ZoneId == zone).ToList();
        Sdk.Requests.RemoveAll(due.Contains);
        foreach (var request in due)
        {
            request.Fill("resp-" + _responses++);
        }
    }

    public void FailRequests(string zone)
    {
        var due = Sdk.Requests.Where(r => r.ZoneId == zone).ToList();
        Sdk.Requests.RemoveAll(due.Contains);
        foreach (var request in due)
        {
            request.Fail("NO_FILL");
        }
    }

    public void Dispose()
    {
        Harness.Dispose();
    }
}
