using System.Globalization;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Platform.Ads;

/// <summary>
/// The rewarded-video network the desktop game plays against, living on a node that survives scene changes.
/// Requests are answered after <see cref="LatencySeconds"/> of real time, filled at <see cref="FillRate"/> (drawn
/// from the engine's random source) unless <see cref="Offline"/>; a show puts <see cref="RewardedVideoOverlay"/>
/// over everything for <see cref="VideoSeconds"/> of real time. Every callback runs in this component's frame
/// update on the main thread, never inside the call that caused it; bad input is reported through the error
/// callbacks and never thrown. Real time is the engine's unscaled frame time, so the network runs on while the
/// game is paused and a test drives it frame by frame.
/// </summary>
public sealed class LocalRewardedVideoNetwork : Component, IRewardedVideoSdk, IUpdatable
{
    /// <summary>The name the network reports on initialisation.</summary>
    public const string NetworkName = "LocalRewardedVideoNetwork";

    public const string NodeName = "RewardedVideoNetwork";

    public const string NotInitializedError = "NOT_INITIALIZED: the network has not been initialised with a valid application key.";
    public const string InvalidAppKeyError = "INVALID_APP_KEY: the application key must be 70 lowercase letters.";
    public const string NoNetworkError = "NO_NETWORK: no network connection.";
    public const string BusyError = "SHOW_IN_PROGRESS: another video is on screen.";

    /// <summary>How many of the latest answers stay good for a show; an older one has expired (hours of checks at one every ten seconds).</summary>
    public const int AnswersKept = 1024;

    // Room made ahead, so asking for a video makes nothing but the answer itself (its id and model when filled).
    private readonly List<PendingAdRequest> _pending = new(16);
    private readonly List<PendingAdRequest> _due = new(16);
    private readonly List<PendingReport> _reports = new(16);
    private readonly List<PendingReport> _reportsNow = new(16);
    // Answers by number among the latest AnswersKept: those not shown yet with their zone, and those shown once
    // already. Both hold room for all of them, so a page that asks again every few seconds never grows them.
    private readonly Dictionary<int, string> _unshown = new(AnswersKept);
    private readonly HashSet<int> _shown = new(AnswersKept);
    private readonly Dictionary<string, string> _noFillErrors = new(StringComparer.Ordinal);
    private RewardedVideoShow? _video;
    private int _responses;

    private LocalRewardedVideoNetwork(AdSettings settings)
    {
        LatencySeconds = settings.LatencySeconds;
        FillRate = settings.FillRate;
        Offline = settings.Offline;
        VideoSeconds = settings.VideoSeconds;
    }

    /// <summary>Real seconds between a request and its answer.</summary>
    public float LatencySeconds { get; set; }

    /// <summary>Share of requests filled, 0 to 1.</summary>
    public float FillRate { get; set; }

    /// <summary>Every request fails with <see cref="NoNetworkError"/>, as with no network.</summary>
    public bool Offline { get; set; }

    /// <summary>Real seconds a video plays before it earns its reward.</summary>
    public float VideoSeconds { get; set; }

    /// <summary>True once initialised with a valid application key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while a video is on screen.</summary>
    public bool IsShowing => _video != null;

    /// <summary>Requests not answered yet.</summary>
    public int PendingRequests => _pending.Count;

    /// <summary>The full-screen video.</summary>
    public RewardedVideoOverlay Overlay { get; private set; } = null!;

    /// <summary>
    /// Puts the network on a persistent node of <paramref name="engine"/> with its (hidden) video overlay and
    /// registers it as the game's <see cref="IRewardedVideoSdk"/>, and <paramref name="settings"/> as the game's
    /// <see cref="AdSettings"/>. The video shows <paramref name="art"/> (stock shapes when none). Installing again
    /// returns the network already there.
    /// </summary>
    public static LocalRewardedVideoNetwork Install(GameEngine engine, AdSettings settings, RewardedVideoArt? art = null)
    {
        if (engine.Services.Get<IRewardedVideoSdk>() is LocalRewardedVideoNetwork { Node.IsDestroyed: false } existing)
        {
            engine.Log.Warning("[Ads] The rewarded-video network is installed already.");
            return existing;
        }

        var node = new Node(NodeName);
        var network = new LocalRewardedVideoNetwork(settings);
        network.Overlay = RewardedVideoOverlay.Create(node, art ?? RewardedVideoArt.Plain);
        node.AddComponent(network);
        engine.PersistentScene.Add(node);
        engine.Services.Set<IRewardedVideoSdk>(network);
        engine.Services.Set(settings);
        engine.Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "[Ads] Local rewarded-video network: answers after {0} s, fill rate {1}, {2}, videos of {3} s.",
            settings.LatencySeconds,
            settings.FillRate,
            settings.Offline ? "offline" : "online",
            settings.VideoSeconds));
        return network;
    }

    public void Initialize(string appKey, Action<string> onSuccess, Action<string> onFailure)
    {
        if (AdSettings.IsAppKey(appKey))
        {
            IsInitialized = true;
            _reports.Add(new PendingReport(onSuccess, NetworkName));
        }
        else
        {
            _reports.Add(new PendingReport(onFailure, InvalidAppKeyError));
        }
    }

    public void RequestRewardedVideoAd(string zoneId, Action<AdModel> onResponse, Action<string> onError)
    {
        var now = Time.UnscaledTime;
        string? error = null;
        var due = now + LatencySeconds;
        if (!IsInitialized)
        {
            error = NotInitializedError;
            due = now;
        }
        else if (!AdSettings.IsZoneId(zoneId))
        {
            error = "INVALID_ZONE: a zone id is 24 hexadecimal digits, not '" + zoneId + "'.";
            due = now;
        }
        else if (Offline)
        {
            error = NoNetworkError;
        }
        else if (!DrawFill())
        {
            error = NoFillError(zoneId);
        }

        _pending.Add(new PendingAdRequest(zoneId ?? "", onResponse, onError, due, error));
    }

    public void ShowRewardedVideoAd(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError)
    {
        string? error = null;
        if (!IsInitialized)
        {
            error = NotInitializedError;
        }
        else if (!TryFindUnshown(responseId, out _))
        {
            error = !TryNumberOf(responseId, out var number) || number > _responses
                ? "UNKNOWN_RESPONSE: no advertisement '" + responseId + "' was requested."
                : _shown.Contains(number)
                    ? "RESPONSE_USED: the advertisement '" + responseId + "' was shown already."
                    : number <= _responses - AnswersKept
                        ? "RESPONSE_EXPIRED: the advertisement '" + responseId + "' is too old to show; request another."
                        : "UNKNOWN_RESPONSE: no advertisement '" + responseId + "' was requested.";
        }
        else if (_video != null)
        {
            error = BusyError;
        }

        if (error != null)
        {
            _reports.Add(new PendingReport(onError, error));
            return;
        }

        // A response id is good for one show, whatever happens to that show.
        TryFindUnshown(responseId, out var shown);
        _unshown.Remove(shown);
        _shown.Add(shown);
        _video = new RewardedVideoShow(new AdModel(responseId!), onOpened, onRewarded, onClosed);
        Overlay.Open(VideoSeconds);
    }

    public void Update()
    {
        DeliverReports();
        DeliverAnswers();
        PlayVideo();
    }

    // The number of an id this network gave ("zone-000042" is 42 of that zone); false for any other text.
    private static bool TryNumberOf(string? responseId, out int number)
    {
        number = 0;
        var dash = responseId?.LastIndexOf('-') ?? -1;
        return dash > 0
            && int.TryParse(responseId.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && AdModel.IdOf(responseId![..dash], number) == responseId;
    }

    // An answer not shown yet whose id is exactly responseId.
    private bool TryFindUnshown(string? responseId, out int number) =>
        TryNumberOf(responseId, out number)
        && _unshown.TryGetValue(number, out var zone)
        && responseId!.LastIndexOf('-') == zone.Length
        && responseId.StartsWith(zone, StringComparison.Ordinal);

    // One message per zone, made the first time the zone goes unfilled.
    private string NoFillError(string zoneId)
    {
        if (!_noFillErrors.TryGetValue(zoneId, out var error))
        {
            error = "NO_FILL: no advertisement for zone " + zoneId + " now.";
            _noFillErrors.Add(zoneId, error);
        }

        return error;
    }

    private bool DrawFill()
    {
        if (FillRate >= 1f)
        {
            return true;
        }

        return FillRate > 0f && Engine.Random.Value < FillRate;
    }

    private void DeliverReports()
    {
        if (_reports.Count == 0)
        {
            return;
        }

        // Reports queued by these callbacks wait for the next frame.
        _reportsNow.AddRange(_reports);
        _reports.Clear();
        for (var i = 0; i < _reportsNow.Count; i++)
        {
            Call(_reportsNow[i].Callback, _reportsNow[i].Text);
        }

        _reportsNow.Clear();
    }

    private void DeliverAnswers()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = Time.UnscaledTime;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.DueAt <= now + 1e-6)
            {
                _due.Add(request);
            }
            else
            {
                _pending[kept++] = request;
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);

        // Requests made by these callbacks were added after the pass above: they answer on a later frame.
        for (var i = 0; i < _due.Count; i++)
        {
            var request = _due[i];
            if (request.Error != null)
            {
                Call(request.OnError, request.Error);
                continue;
            }

            _responses++;
            // The answer that falls out of the kept ones expires.
            _unshown.Remove(_responses - AnswersKept);
            _shown.Remove(_responses - AnswersKept);
            _unshown.Add(_responses, request.ZoneId);
            Call(request.OnResponse, new AdModel(request.ZoneId, _responses));
        }

        _due.Clear();
    }

    private void PlayVideo()
    {
        var video = _video;
        if (video == null)
        {
            return;
        }

        if (!video.Opened)
        {
            video.Opened = true;
            Call(video.OnOpened, video.Ad);
        }
        else
        {
            video.Elapsed += Time.UnscaledDeltaTime;
        }

        if (Overlay.CloseRequested)
        {
            Overlay.Hide();
            _video = null;
            Call(video.OnClosed, video.Ad);
            return;
        }

        if (!video.Rewarded && video.Elapsed + 1e-6 >= VideoSeconds)
        {
            video.Rewarded = true;
            Overlay.MarkRewarded();
            Call(video.OnRewarded, video.Ad);
        }

        Overlay.Advance((float)video.Elapsed);
    }

    private void Call<T>(Action<T>? callback, T value)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback(value);
        }
        catch (Exception ex)
        {
            Engine.Log.Error("[Ads] A rewarded-video callback failed: " + ex);
        }
    }
}
