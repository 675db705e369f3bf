using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Ads;

/// <summary>A show the scripted SDK holds; the test reports what the player does.</summary>
internal sealed class ScriptedShow(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError)
{
    private readonly AdModel _ad = new(responseId);

    public string ResponseId { get; } = responseId;

    public void Open() => onOpened(_ad);

    public void Reward() => onRewarded(_ad);

    public void Close() => onClosed(_ad);

    public void Error(string error) => onError(error);
}
