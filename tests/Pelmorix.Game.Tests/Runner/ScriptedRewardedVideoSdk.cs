using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>A rewarded-video network that answers at once, as scripted: a fill or an error, a watched or an abandoned video.</summary>
internal sealed class ScriptedRewardedVideoSdk : IRewardedVideoSdk
{
    /// <summary>Requests are filled (otherwise they fail as if offline).</summary>
    public bool Fill { get; set; } = true;

    /// <summary>A shown video is watched to the end and rewarded before it closes.</summary>
    public bool Watch { get; set; } = true;

    public List<string> RequestedZones { get; } = [];

    public int Shows { get; private set; }

    public void Initialize(string appKey, Action<string> onSuccess, Action<string> onFailure) => onSuccess("Scripted");

    public void RequestRewardedVideoAd(string zoneId, Action<AdModel> onResponse, Action<string> onError)
    {
        RequestedZones.Add(zoneId);
        if (Fill)
        {
            onResponse(new AdModel("response-" + RequestedZones.Count));
        }
        else
        {
            onError("no network");
        }
    }

    public void ShowRewardedVideoAd(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError)
    {
        Shows++;
        var ad = new AdModel(responseId);
        onOpened(ad);
        if (Watch)
        {
            onRewarded(ad);
        }

        onClosed(ad);
    }
}
