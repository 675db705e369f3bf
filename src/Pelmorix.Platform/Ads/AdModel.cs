using System.Globalization;

namespace Pelmorix.Platform.Ads;

/// <summary>
/// A filled rewarded-video request: the handle needed to show it once. A value: a network may make its
/// <see cref="responseId"/> only when it is read, so answering a request makes nothing the game does not use.
/// </summary>
public readonly struct AdModel
{
    private readonly string? _responseId;
    private readonly string? _zoneId;
    private readonly int _number;

    public AdModel(string responseId) => _responseId = responseId;

    /// <summary>The answer numbered <paramref name="number"/> for <paramref name="zoneId"/>; its id reads "zone-000042".</summary>
    internal AdModel(string zoneId, int number)
    {
        _zoneId = zoneId;
        _number = number;
    }

    public string responseId => _responseId ?? (_zoneId == null ? "" : IdOf(_zoneId, _number));

    /// <summary>The id of answer <paramref name="number"/> for <paramref name="zoneId"/>: the zone, a dash and six digits at least.</summary>
    internal static string IdOf(string zoneId, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{zoneId}-{number:D6}");
}
