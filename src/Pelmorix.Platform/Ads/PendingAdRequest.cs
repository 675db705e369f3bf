namespace Pelmorix.Platform.Ads;

/// <summary>A request waiting for its answer: filled, or failed with <see cref="Error"/>, at <see cref="DueAt"/> (real seconds).</summary>
/// <param name="ZoneId">The zone asked for.</param>
/// <param name="OnResponse">Called with the advertisement when the request is filled.</param>
/// <param name="OnError">Called with the failure otherwise.</param>
/// <param name="DueAt">Engine real time (unscaled seconds) at which the answer arrives.</param>
/// <param name="Error">The failure to report, or none for a fill.</param>
internal readonly record struct PendingAdRequest(string ZoneId, Action<AdModel> OnResponse, Action<string> OnError, double DueAt, string? Error);
