using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Ads;

/// <summary>The rewarded-ad service: one object that survives scene changes and pays rewards only when earned.</summary>
public sealed class TapsellPlusManager : Component
{
    /// <summary>The single live service; none until the first service object is created.</summary>
    public static TapsellPlusManager? Instance { get; internal set; }

    /// <summary>Shows a rewarded video of <paramref name="zoneId"/>; <paramref name="onReward"/> runs once, only when earned.</summary>
    public void ShowRewardedAd(string zoneId, Action? onReward)
    {
    }
}
