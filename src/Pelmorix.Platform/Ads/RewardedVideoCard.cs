using Pelmorix.Engine.UI;

namespace Pelmorix.Platform.Ads;

/// <summary>One lit card of the promotional video: an icon and its caption.</summary>
public sealed record RewardedVideoCard(IconShape Icon, string Text);
