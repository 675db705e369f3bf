using System.Collections;
using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Ads;

/// <summary>
/// The rewarded-ad service: one object that survives scene changes and pays rewards only when earned. It
/// initialises the rewarded-video SDK once, shows a video for a zone (from a preload of that zone, or by
/// requesting one first), answers whether a zone has a video, and tells the player the outcome with a short
/// message. Each show is a routine of this service, so a reward can arrive after the calling screen has gone.
/// </summary>
public sealed class TapsellPlusManager : Component
{
    public const string RewardEarnedMessage = "جایزه دریافت شد!";
    public const string ClosedEarlyMessage = "برای دریافت جایزه باید تبلیغ را کامل ببینید.";
    public const string NotAvailableMessage = "تبلیغ در دسترس نیست.";
    public const string ShowFailedMessage = "خطا در نمایش تبلیغ";

    /// <summary>Real seconds a message stays on screen.</summary>
    public const float MessageSeconds = 2.5f;

    private const string NoSdkError = "no rewarded-video SDK is installed";

    /// <summary>The advertising application key given to the SDK: 70 lowercase letters (a setting).</summary>
    public string appKey = "";

    /// <summary>A small message panel with a text label, copied to show a message; none shows nothing.</summary>
    public Template? messageTemplate;

    // The answer is kept as it came: its id is made only when it is shown.
    private AdModel? preloadedAd;
    private string? preloadedZoneId;
    // Each zone's preload answers, made once, so a preload asked again allocates nothing.
    private readonly Dictionary<string, (Action<AdModel> Filled, Action<string> Failed)> _preloadAnswers = new(StringComparer.Ordinal);
    private IRewardedVideoSdk? sdk;

    /// <summary>The single live service of the current engine (<see cref="GameEngine.Current"/>); none until its first service object is created.</summary>
    public static TapsellPlusManager? Instance => GameEngine.Current is { } engine ? Of(engine) : null;

    /// <summary>The live service of <paramref name="engine"/>, kept in its services; none until the first service object is created.</summary>
    public static TapsellPlusManager? Of(GameEngine engine) =>
        engine.Services.Get<TapsellPlusManager>() is { Node.IsDestroyed: false } live ? live : null;

    /// <summary>Shows a rewarded video of <paramref name="zoneId"/>; <paramref name="onReward"/> runs once, only when earned.</summary>
    public void ShowRewardedAd(string zoneId, Action? onReward)
    {
        if (preloadedAd is { } ad && !string.IsNullOrEmpty(ad.responseId) && preloadedZoneId == zoneId)
        {
            var responseId = ad.responseId;
            // A preload is used once.
            preloadedAd = null;
            preloadedZoneId = null;
            StartRoutine(ShowPreloaded(responseId, onReward));
        }
        else
        {
            StartRoutine(RequestThenShow(zoneId, onReward));
        }
    }

    /// <summary>Requests a video of <paramref name="zoneId"/> now and keeps it for the next show of that zone.</summary>
    public void PreloadAd(string zoneId)
    {
        preloadedAd = null;
        preloadedZoneId = null;
        if (sdk == null)
        {
            Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Ad preload failed for zone {0}: {1}", zoneId, NoSdkError));
            return;
        }

        if (!_preloadAnswers.TryGetValue(zoneId, out var answers))
        {
            answers = PreloadAnswers(zoneId);
            _preloadAnswers.Add(zoneId, answers);
        }

        sdk.RequestRewardedVideoAd(zoneId, answers.Filled, answers.Failed);
    }

    // Apart from the preload itself: a lambda's captures are made on entry to the method that declares them.
    private (Action<AdModel> Filled, Action<string> Failed) PreloadAnswers(string zoneId)
    {
        var line = "Ad preloaded for zone: " + zoneId;
        return (
            ad =>
            {
                Engine.Log.Info(line);
                preloadedAd = ad;
                preloadedZoneId = zoneId;
            },
            error => Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Ad preload failed for zone {0}: {1}", zoneId, error)));
    }

    /// <summary>Asks whether <paramref name="zoneId"/> has a video now: <paramref name="callback"/>(true) on a fill, (false) on an error. Nothing is kept.</summary>
    public void CheckAdAvailability(string zoneId, Action<bool> callback)
    {
        if (sdk == null)
        {
            callback?.Invoke(false);
            return;
        }

        sdk.RequestRewardedVideoAd(zoneId, _ => callback?.Invoke(true), _ => callback?.Invoke(false));
    }

    /// <summary>Shows <paramref name="msg"/> (logical order) in a copy of the message template for 2.5 real seconds.</summary>
    public void ShowMessage(string msg)
    {
        if (messageTemplate == null)
        {
            return;
        }

        var copy = Engine.Instantiate(messageTemplate, Node);
        var label = copy.GetComponentInChildren<UiLabel>(includeInactive: true);
        if (label != null)
        {
            label.Text = msg;
        }

        // Real time: a message shown while the game is paused still goes away.
        Engine.DelayedCalls.Schedule(() => Engine.Destroy(copy), MessageSeconds, realtime: true, owner: this);
    }

    protected override void Awake()
    {
        var live = Of(Engine);
        if (live != null && !ReferenceEquals(live, this))
        {
            // The earlier service stays; this later copy goes.
            Engine.Destroy(Node);
            return;
        }

        Engine.Services.Set(this);
        Engine.DontDestroyOnLoad(Node);
        sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (sdk == null)
        {
            OnInitError(NoSdkError);
            return;
        }

        sdk.Initialize(appKey, OnInitialized, OnInitError);
    }

    protected override void OnDestroy()
    {
        Engine.Services.Remove(this);
    }

    private void OnInitialized(string network) => Engine.Log.Info("✅ Tapsell Initialized: " + network);

    private void OnInitError(string error) => Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "❌ Tapsell Init Error: {0}", error));

    private IEnumerator ShowPreloaded(string responseId, Action? onReward)
    {
        var rewarded = false;
        var closed = false;
        sdk!.ShowRewardedVideoAd(responseId, _ => { }, _ => rewarded = true, _ => closed = true, _ => closed = true);
        yield return Wait.Until(() => rewarded || closed);
        Finish(rewarded, onReward);
    }

    private IEnumerator RequestThenShow(string zoneId, Action? onReward)
    {
        string? responseId = null;
        var failed = false;
        if (sdk == null)
        {
            failed = true;
            ShowMessage(NotAvailableMessage);
        }
        else
        {
            sdk.RequestRewardedVideoAd(
                zoneId,
                ad => responseId = ad.responseId,
                _ =>
                {
                    failed = true;
                    ShowMessage(NotAvailableMessage);
                });
        }

        yield return Wait.Until(() => failed || responseId != null);
        if (failed)
        {
            yield break;
        }

        var rewarded = false;
        var closed = false;
        // A show error only tells the player; the wait goes on until the SDK reports a close.
        sdk!.ShowRewardedVideoAd(responseId!, _ => { }, _ => rewarded = true, _ => closed = true, _ => ShowMessage(ShowFailedMessage));
        yield return Wait.Until(() => rewarded || closed);
        Finish(rewarded, onReward);
    }

    /// <summary>The outcome is decided at the first of the reward and the close.</summary>
    private void Finish(bool rewarded, Action? onReward)
    {
        if (rewarded)
        {
            ShowMessage(RewardEarnedMessage);
            onReward?.Invoke();
        }
        else
        {
            ShowMessage(ClosedEarlyMessage);
        }
    }
}
