namespace Pelmorix.Platform.Ads;

/// <summary>A request waiting for its answer: filled, or failed with <see cref="Error"/>, at <see cref="DueAt"/> (real seconds).</summary>
internal sealed class PendingAdRequest(string zoneId, Action<AdModel> onResponse, Action<string> onError, double dueAt, string? error)
{
    public string ZoneId { get; } = zoneId;

    public Action<AdModel> OnResponse { get; } = onResponse;

    public Action<string> OnError { get; } = onError;

    /// <summary>Engine real time (unscaled seconds) at which the answer arrives.</summary>
    public double DueAt { get; } = dueAt;

    /// <summary>The failure to report, or none for a fill.</summary>
    public string? Error { get; } = error;
}
