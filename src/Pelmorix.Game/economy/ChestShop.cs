using System.Collections;
using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The chest shop: the first chest of each local calendar day is free, later ones that day come for a rewarded video
/// with a three-hour pause between them, and any chest can be bought for gems or tickets. Every frame the day rule
/// runs and the shop lays itself out from the store and the wall clock, so a new day arriving while it is open frees
/// the chest again.
/// </summary>
public sealed class ChestShop : Component, IUpdatable
{
    public const string FreeText = "رایگان";
    public const string NotAvailableText = "در دسترس نیست";
    public const string NotConnectedText = "اینترنت وصل نیست!";
    public const string ChannelId = "free_chest_channel";
    public const string ChannelName = "صندوقچه رایگان";
    public const string ChannelDescription = "نوتیف‌های مربوط به صندوقچه رایگان";
    public const int ChannelImportance = 3;
    public const string ReminderTitle = "🎁 صندوقچه آماده‌ست!";
    public const string ReminderText = "الان می‌تونی دوباره صندوقچه رایگان رو باز کنی!";

    /// <summary>The channel of the free-chest reminder, at the default importance.</summary>
    public static readonly NotificationChannel Channel = new(ChannelId, ChannelName, ChannelDescription, ChannelImportance);

    /// <summary>The chest-opening screen, shown to give a chest.</summary>
    public Node? chestScreen;

    public UiButton? freeButton;

    public UiLabel? freeButtonText;

    /// <summary>The video marker on the free button.</summary>
    public Node? adIconObject;

    /// <summary>The not-available marker.</summary>
    public Node? notAvailableObject;

    public UiButton? GemButton;

    public UiLabel? GemText;

    public int GemCost = 5;

    public Node? GemWarning;

    public UiButton? ticketButton;

    public UiLabel? ticketText;

    public int ticketCost = 10;

    public Node? ticketWarning;

    /// <summary>Badge inside the shop while a free or video chest can be taken.</summary>
    public Node? FreeChestAlarm_In_Shop;

    /// <summary>Badge on the main screen's shop button, likewise.</summary>
    public Node? FreeChestAlarm_Shop_MainCanvas;

    /// <summary>The application key given to the SDK (a setting).</summary>
    public string appKey = AdSettings.DefaultAppKey;

    /// <summary>The shop's rewarded-video zone (a setting).</summary>
    public string adZoneId = "";

    /// <summary>The advertisement currently loaded for the shop; empty when none.</summary>
    public string _responseId = "";

    /// <summary>Pause after a video chest.</summary>
    public TimeSpan adCooldown = TimeSpan.FromHours(3);

    /// <summary>How long after the video reports its end the shop checks once whether the reward arrived (scaled seconds).</summary>
    public float rewardCheckDelay = 0.5f;

    private IRewardedVideoSdk? _sdk;
    private readonly CountdownLabel _pause = new(CountdownStyle.HoursColonMinutes);
    private string? _loggedUnreadableKey;
    private string? _loggedUnreadableText;

    /// <summary>True when the free or video chest can be taken now (the badges' state).</summary>
    public bool IsFreeChestAvailable { get; private set; }

    /// <summary>Raised when a chest is given, with the way it was taken, before the opening screen shows.</summary>
    public event Action<ChestShopOffer>? ChestGiven;

    /// <summary>
    /// The day rule: the first look on a new local calendar day frees the day's chest again and forgets the last video
    /// (and its pause); the day seen is stored. A day before the stored one (a clock set back) is no new day.
    /// </summary>
    public void StartNewDayIfDue()
    {
        var clock = Engine.Clock;
        var last = ReadTime(StoredKeys.LastFreeCheckDate, DateTime.MinValue);
        if (!RewardClock.IsNewDay(Countdown.LocalDay(clock.UtcNow, clock.TimeZone), DateOnly.FromDateTime(last)))
        {
            return;
        }

        var store = Engine.Store;
        store.Set(StoredKeys.FreeChestUsedToday, 0);
        store.Delete(StoredKeys.LastAdTime);
        store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(clock.Now));
    }

    /// <summary>Lays out the shop from the store and the wall clock: the purchase buttons, the free button and the badges.</summary>
    public void UpdateUI()
    {
        var store = Engine.Store;
        var used = store.Get(StoredKeys.FreeChestUsedToday);
        var now = Engine.Clock.Now;
        var balances = Balances.Of(Engine);
        var gemsShort = !balances.CanAfford(StoredKeys.Gem, GemCost);
        GemWarning?.SetActive(gemsShort);
        GemButton?.Interactable = !gemsShort;
        var ticketsShort = !balances.CanAfford(StoredKeys.Ticket, ticketCost);
        ticketWarning?.SetActive(ticketsShort);
        ticketButton?.Interactable = !ticketsShort;

        bool available;
        if (used != 1)
        {
            EnableFreeButton(FreeText);
            adIconObject?.SetActive(false);
            notAvailableObject?.SetActive(false);
            available = true;
        }
        else if (store.Has(StoredKeys.LastAdTime) && now - LastAdTime(now) is var since && since < adCooldown)
        {
            ShowPause(adCooldown - since);
            DisableFreeButton();
            adIconObject?.SetActive(true);
            notAvailableObject?.SetActive(false);
            available = false;
        }
        else
        {
            available = CheckAdAvailability();
            adIconObject?.SetActive(true);
        }

        IsFreeChestAvailable = available;
        FreeChestAlarm_In_Shop?.SetActive(available);
        FreeChestAlarm_Shop_MainCanvas?.SetActive(available);
    }

    /// <summary>Gives today's free chest, or shows the loaded video for a chest, or says the internet is not connected.</summary>
    public void OnFreeButtonClicked()
    {
        var store = Engine.Store;
        if (store.Get(StoredKeys.FreeChestUsedToday) != 1)
        {
            GiveChestReward();
            store.Set(StoredKeys.FreeChestUsedToday, 1);
            RequestAd();
        }
        else if (!string.IsNullOrEmpty(_responseId))
        {
            ShowAdForReward();
        }
        else
        {
            freeButtonText?.Text = NotConnectedText;
            notAvailableObject?.SetActive(true);
            RequestAd();
        }
    }

    /// <summary>Asks the SDK for a video of the shop's zone; its response id is kept until shown.</summary>
    public void RequestAd()
    {
        if (_sdk == null)
        {
            _responseId = "";
            Engine.Log.Info("Ad request failed: no rewarded-video SDK is installed");
            return;
        }

        // The network outlives the scene: an answer that comes after the shop has gone is only logged.
        var log = Engine.Log;
        _sdk.RequestRewardedVideoAd(
            adZoneId,
            ad =>
            {
                _responseId = ad.responseId;
                log.Info("Ad ready: " + ad.responseId);
            },
            error =>
            {
                _responseId = "";
                log.Warning("Ad request failed: " + error);
            });
    }

    /// <summary>Shows the loaded video; a chest is given only when the SDK reported the reward.</summary>
    public void ShowAdForReward()
    {
        if (_sdk == null || string.IsNullOrEmpty(_responseId))
        {
            return;
        }

        var responseId = _responseId;
        // A response id is good for one show.
        _responseId = "";
        var outcome = new AdOutcome();
        var log = Engine.Log;
        _sdk.ShowRewardedVideoAd(
            responseId,
            _ => { },
            _ =>
            {
                outcome.Rewarded = true;
                outcome.Ended = true;
                log.Info("User rewarded");
            },
            _ => outcome.Ended = true,
            error =>
            {
                outcome.Ended = true;
                log.Warning("Ad failed: " + error);
                if (!Node.IsDestroyed)
                {
                    notAvailableObject?.SetActive(true);
                }
            });
        StartRoutine(CheckAdReward(outcome));
    }

    /// <summary>Pays gems for a chest when they cover the price.</summary>
    public void BuyWithGems()
    {
        if (Balances.Of(Engine).TrySpend(StoredKeys.Gem, GemCost))
        {
            GiveChestReward(ChestShopOffer.Gems);
        }
    }

    /// <summary>Pays tickets for a chest when they cover the price.</summary>
    public void BuyWithTickets()
    {
        if (Balances.Of(Engine).TrySpend(StoredKeys.Ticket, ticketCost))
        {
            GiveChestReward(ChestShopOffer.Tickets);
        }
    }

    /// <summary>Shows the chest-opening screen, if there is one.</summary>
    public void GiveChestReward() => GiveChestReward(ChestShopOffer.Free);

    private void GiveChestReward(ChestShopOffer offer)
    {
        ChestGiven?.Invoke(offer);
        chestScreen?.SetActive(true);
    }

    public void EnableFreeButton(string label)
    {
        freeButton?.Interactable = true;
        freeButtonText?.Text = label;
        _pause.Forget();
    }

    public void DisableFreeButton() => freeButton?.Interactable = false;

    /// <summary>Lays out the free button from the loaded video: free with one, not available without; true when available.</summary>
    public bool CheckAdAvailability()
    {
        if (string.IsNullOrEmpty(_responseId))
        {
            DisableFreeButton();
            freeButtonText?.Text = NotAvailableText;
            _pause.Forget();
            notAvailableObject?.SetActive(true);
            return false;
        }

        EnableFreeButton(FreeText);
        notAvailableObject?.SetActive(false);
        return true;
    }

    /// <summary>Posts the free-chest reminder on "free_chest_channel", three hours from now, through the local-notification service.</summary>
    public void ScheduleFreeChestNotification()
    {
        var service = Engine.Services.Get<INotificationService>();
        if (service == null)
        {
            Engine.Log.Info("[ChestShop] No notification service; the free-chest reminder is not posted.");
            return;
        }

        service.RegisterChannel(Channel);
        service.Send(new LocalNotification(ReminderTitle, ReminderText, Engine.Clock.Now + adCooldown), ChannelId);
    }

    /// <summary>Each frame the day rule runs, then the shop is laid out from what it left.</summary>
    public void Update()
    {
        StartNewDayIfDue();
        UpdateUI();
    }

    protected override void Start()
    {
        _sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (_sdk == null)
        {
            Engine.Log.Info("Tapsell Init Error: no rewarded-video SDK is installed");
        }
        else
        {
            var log = Engine.Log;
            _sdk.Initialize(appKey, name => log.Info("Tapsell Initialized: " + name), error => log.Warning("Tapsell Init Error: " + error));
        }

        Wire(freeButton, OnFreeButtonClicked);
        Wire(GemButton, BuyWithGems);
        Wire(ticketButton, BuyWithTickets);
        GemButton?.Spends = true;
        ticketButton?.Spends = true;
        GemText?.Text = GemCost.ToString(CultureInfo.InvariantCulture);
        ticketText?.Text = ticketCost.ToString(CultureInfo.InvariantCulture);
        RequestAd();
        StartNewDayIfDue();
        UpdateUI();
    }

    private static void Wire(UiButton? button, Action action)
    {
        if (button == null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void ShowPause(TimeSpan rest) => _pause.Show(freeButtonText, rest);

    /// <summary>
    /// When the last video chest was taken, never after <paramref name="now"/>: one stored ahead of a clock set back is
    /// taken (and stored) as now, so its pause waits at most its own length.
    /// </summary>
    private DateTime LastAdTime(DateTime now)
    {
        var stored = ReadTime(StoredKeys.LastAdTime, DateTime.MinValue);
        var bounded = RewardClock.BoundStart(stored, now);
        if (bounded != stored)
        {
            Engine.Store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(bounded));
        }

        return bounded;
    }

    /// <summary>A stored date-time text, or <paramref name="fallback"/> ("long ago") when it is missing or cannot be read.</summary>
    private DateTime ReadTime(StoreKey<string> key, DateTime fallback)
    {
        var text = Engine.Store.Get(key);
        if (Timestamps.TryParseDateTime(text, out var value))
        {
            return value;
        }

        if (!string.IsNullOrEmpty(text)
            && !(string.Equals(_loggedUnreadableKey, key.Name, StringComparison.Ordinal) && string.Equals(_loggedUnreadableText, text, StringComparison.Ordinal)))
        {
            // Logged once per bad value, not every frame.
            _loggedUnreadableKey = key.Name;
            _loggedUnreadableText = text;
            Engine.Log.Warning("[ChestShop] '" + key.Name + "' holds '" + text + "', which is no date-time; taken as long ago.");
        }

        return fallback;
    }

    private IEnumerator CheckAdReward(AdOutcome outcome)
    {
        // The video plays over the game on the desktop: wait for it to end, then check once, a moment later.
        yield return Wait.Until(() => outcome.Ended);
        yield return Wait.Seconds(rewardCheckDelay);
        if (!outcome.Rewarded)
        {
            yield break;
        }

        GiveChestReward(ChestShopOffer.Video);
        Engine.Store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(Engine.Clock.Now));
        RequestAd();
        ScheduleFreeChestNotification();
    }

    private sealed class AdOutcome
    {
        public bool Rewarded;
        public bool Ended;
    }
}
