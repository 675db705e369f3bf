namespace Pelmorix.Platform.Ads;

/// <summary>A text callback held back to the network's next frame, so no callback runs inside the call that caused it.</summary>
internal readonly record struct PendingReport(Action<string> Callback, string Text);
