namespace Pelmorix.Platform.Ads;

/// <summary>A filled rewarded-video request: the handle needed to show it once.</summary>
public sealed class AdModel(string responseId)
{
    public string responseId { get; } = responseId;
}
