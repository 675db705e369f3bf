using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Ads;

/// <summary>An SDK double that records every call and answers only when the test says so (initialisation at once).</summary>
internal sealed class ScriptedAdSdk : IRewardedVideoSdk
{
    /// <summary>None: initialisation succeeds as "Scripted"; otherwise it fails with this error.</summary>
    public string? InitError { get; set; }

    public List<string> InitKeys { get; } = [];

    public List<ScriptedRequest> Requests { get; } = [];

    public List<ScriptedShow> Shows { get; } = [];

    public ScriptedRequest LastRequest => Requests[^1];

    public ScriptedShow LastShow => Shows[^1];

    public void Initialize(string appKey, Action<string> onSuccess, Action<string> onFailure)
    {
        InitKeys.Add(appKey);
        if (InitError == null)
        {
            onSuccess("Scripted");
        }
        else
        {
            onFailure(InitError);
        }
    }

    public void RequestRewardedVideoAd(string zoneId, Action<AdModel> onResponse, Action<string> onError)
        => Requests.Add(new ScriptedRequest(zoneId, onResponse, onError));

    public void ShowRewardedVideoAd(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError)
        => Shows.Add(new ScriptedShow(responseId, onOpened, onRewarded, onClosed, onError));
}
