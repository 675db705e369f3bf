namespace Pelmorix.Platform.Ads;

/// <summary>The video on screen: its advertisement, its callbacks and how far it has played (real seconds).</summary>
internal sealed class RewardedVideoShow(AdModel ad, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed)
{
    public AdModel Ad { get; } = ad;

    public Action<AdModel> OnOpened { get; } = onOpened;

    public Action<AdModel> OnRewarded { get; } = onRewarded;

    public Action<AdModel> OnClosed { get; } = onClosed;

    public bool Opened { get; set; }

    public bool Rewarded { get; set; }

    /// <summary>Real seconds played since it opened.</summary>
    public double Elapsed { get; set; }
}
