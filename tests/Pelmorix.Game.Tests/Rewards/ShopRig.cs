using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Tests.Ads;
using Pelmorix.Game.Tests.Scenes;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Rewards;

/// <summary>
/// A scene holding only a canvas and the shop panel, headless, with a scripted ad SDK, a recording link opener and
/// clipboard and the manual clock. Passing the backend of an earlier rig starts the game again on its saved store.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    public const string SceneName = "ShopTest";

    public ShopRig(int cafeBazaar = 0, int myket = 1, MemoryStoreBackend? backend = null, DateTime? utcNow = null, Action<SceneHarness>? beforeLoad = null, TimeZoneInfo? zone = null)
    {
        Harness = new SceneHarness(backend: backend, utcNow: utcNow, zone: zone);
        Engine.Services.Set<IRewardedVideoSdk>(Sdk);
        Engine.Services.Set<ILinkOpener>(Opener);
        Engine.Services.Set<IClipboard>(Clipboard);
        Engine.Store.SetInt("CafeBazaar", cafeBazaar);
        Engine.Store.SetInt("Myket", myket);
        beforeLoad?.Invoke(Harness);
        Engine.Scenes.Register(new SceneDefinition(SceneName, scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            Panel = ShopPanel.Build(canvas);
        }));
        Engine.Scenes.LoadNow(SceneName);
        Harness.Step();
    }

    public SceneHarness Harness { get; }

    public GameEngine Engine => Harness.Engine;

    public ScriptedAdSdk Sdk { get; } = new();

    public RecordingLinkOpener Opener { get; } = new();

    public RecordingClipboard Clipboard { get; } = new();

    public ShopPanel Panel { get; private set; } = null!;

    public FreeShop Shop => Panel.FreeShop;

    public int Coins => Engine.Store.GetInt("Coin", 0);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time with the wall clock moving alongside.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)Math.Round(seconds / Harness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Harness.AdvanceClock(TimeSpan.FromSeconds(Harness.FrameTime));
            Harness.Step();
        }
    }

    public void Dispose() => Harness.Dispose();
}
