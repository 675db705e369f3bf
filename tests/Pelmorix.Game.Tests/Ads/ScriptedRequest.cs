using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Ads;

/// <summary>A request the scripted SDK holds until the test answers it.</summary>
internal sealed class ScriptedRequest(string zoneId, Action<AdModel> onResponse, Action<string> onError)
{
    public string ZoneId { get; } = zoneId;

    public void Fill(string responseId) => onResponse(new AdModel(responseId));

    public void Fail(string error) => onError(error);
}
