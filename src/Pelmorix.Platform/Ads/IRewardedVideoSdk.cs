namespace Pelmorix.Platform.Ads;

/// <summary>
/// The rewarded-video network's contract. Every callback arrives on the main thread, during a frame; a
/// response id is shown at most once; bad input is reported through the error callbacks, never thrown.
/// </summary>
public interface IRewardedVideoSdk
{
    void Initialize(string appKey, Action<string> onSuccess, Action<string> onFailure);

    void RequestRewardedVideoAd(string zoneId, Action<AdModel> onResponse, Action<string> onError);

    void ShowRewardedVideoAd(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError);
}
