using Pelmorix.Engine.Testing;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.AdNetwork;

/// <summary>
/// The local network installed in a headless engine at 20 frames a second (1 s latency, 5 s videos unless told),
/// with every callback written into <see cref="Journal"/> as "response", "error: …", "opened", "rewarded",
/// "closed" or "show error: …".
/// </summary>
internal sealed class AdNetworkRig : IDisposable
{
    public const string Zone = "0123456789abcdef01234567";

    public AdNetworkRig(AdSettings? settings = null, bool initialise = true, ulong seed = 1)
    {
        Harness = new SceneHarness(seed) { FrameTime = 0.05f };
        Settings = settings ?? new AdSettings { LatencySeconds = 1f, FillRate = 1f, VideoSeconds = 5f };
        Network = LocalRewardedVideoNetwork.Install(Harness.Engine, Settings);
        if (initialise)
        {
            Network.Initialize(AdSettings.DefaultAppKey, _ => { }, e => Journal.Add("init failed: " + e));
            Harness.Step();
        }
    }

    public SceneHarness Harness { get; }

    public AdSettings Settings { get; }

    public LocalRewardedVideoNetwork Network { get; }

    public RewardedVideoOverlay Overlay => Network.Overlay;

    public List<string> Journal { get; } = [];

    public List<string> ResponseIds { get; } = [];

    public void Request(string zoneId = Zone) => Network.RequestRewardedVideoAd(
        zoneId,
        ad =>
        {
            Journal.Add("response");
            ResponseIds.Add(ad.responseId);
        },
        e => Journal.Add("error: " + e));

    /// <summary>Requests and waits out the latency; the response id.</summary>
    public string Filled()
    {
        Request();
        Harness.RunFor(Settings.LatencySeconds + 0.1f);
        Journal.Clear();
        return ResponseIds[^1];
    }

    public void Show(string responseId) => Network.ShowRewardedVideoAd(
        responseId,
        _ => Journal.Add("opened"),
        _ => Journal.Add("rewarded"),
        _ => Journal.Add("closed"),
        e => Journal.Add("show error: " + e));

    public void RunFor(float seconds) => Harness.RunFor(seconds);

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();
}
