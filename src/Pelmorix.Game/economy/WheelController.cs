using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The prize wheel: twelve coin segments, one free spin per 24 hours from the moment of the last free spin, then one
/// more spin for a rewarded video, then spins for tickets at a price that grows by a fixed step with every ticket
/// spin; the price and both offers reset when the next free spin opens. The wheel turns with an eased motion to a
/// random angle; the pointer ticks over each segment it passes; the prize is the segment whose collider touches the
/// pointer's collider when the wheel stops. A character beside the wheel plays an animation for each situation.
/// The cycle lives in the store ("LastSpinDateTime", "HasSpunFreeWheel", "HasWatchedAd", "CurrentTicketCost"), so it
/// survives closing the game. Split by concern: the cycle and its offers here, the spin in WheelController.Spin.cs.
/// </summary>
public sealed partial class WheelController : Component, IUpdatable
{
    public const string SpinPromptText = "بچرخون!";
    public const string CoinsSuffix = " سکه!";
    public const string AdNotAvailableText = "در دسترس نیست";
    public const string WatchAdText = "تماشای تبلیغ";
    public const string NotEnoughTicketsText = "بلیت کافی نیست";
    public const string PayTicketsText = "پرداخت بلیت";
    public const string TicketBalancePrefix = "موجودی: ";
    public const string ChannelId = "wheel_spin_channel";
    public const string ChannelName = "گردونه شانس";
    public const string ChannelDescription = "نوتیف‌های مربوط به گردونه شانس";
    public const int ChannelImportance = 3;
    public const string ReminderTitle = "🎁 گردونه آماده‌ست!";
    public const string ReminderText = "الان می‌تونی دوباره گردونه رو بچرخونی و جایزه بگیری!";

    /// <summary>The number of segments.</summary>
    public const int SegmentCount = 12;

    /// <summary>Length of a cycle: from one free spin to the next.</summary>
    public static readonly TimeSpan CycleLength = TimeSpan.FromHours(24);

    /// <summary>The channel of the next-spin reminder, at the default importance.</summary>
    public static readonly NotificationChannel Channel = new(ChannelId, ChannelName, ChannelDescription, ChannelImportance);

    private static readonly string[] s_animationNames = Enum.GetNames<CharacterAnimationState>();

    /// <summary>The character's animations; each value's name is the name of the animation played.</summary>
    public enum CharacterAnimationState
    {
        Idle = 0,
        Feared = 1,
        Encouragement = 2,
        Idle3 = 3,
        Wating = 4,
        Pointing = 5,
    }

    public CharacterAnimationState idleAnimation = CharacterAnimationState.Idle3;
    public CharacterAnimationState spinningAnimation = CharacterAnimationState.Feared;
    public CharacterAnimationState rewardAnimation = CharacterAnimationState.Encouragement;
    public CharacterAnimationState countdownAnimation = CharacterAnimationState.Wating;

    /// <summary>Plays the animations; without it they are skipped.</summary>
    public SkeletalFigure? MainCharacter;

    /// <summary>The wheel, turned about its z axis.</summary>
    public Node? wheel;

    /// <summary>Spin time in scaled seconds.</summary>
    public float duration = 4f;

    /// <summary>Coin prize of each segment; anything but exactly twelve entries makes every prize 0.</summary>
    public int[] segmentRewards = [];

    /// <summary>Prize numbers written on the segments.</summary>
    public List<Number2D> segmentRewardTexts = [];

    /// <summary>Segment pictures, flashed on a win.</summary>
    public List<Shape2D> segmentImages = [];

    /// <summary>Segment areas, in segment order.</summary>
    public List<PolygonCollider2D> segmentColliders = [];

    /// <summary>The pointer: kicked back at each tick.</summary>
    public Node? arrow;

    public Collider2D? arrowCollider;

    /// <summary>Status texts around the wheel: the prompt, the countdown, the prize.</summary>
    public List<UiLabel> rewardTexts = [];

    /// <summary>Coin balance labels; each is written by its own balance follower.</summary>
    public List<UiLabel> All_Coins_Number = [];

    public UiButton? spinButton;

    public UiButton? backButton;

    public Node? adPanel;

    public UiButton? adButton;

    public UiLabel? adButtonText;

    public Node? ticketPanel;

    public UiButton? ticketButton;

    public UiLabel? ticketButtonText;

    public UiLabel? ticketCountText;

    public UiLabel? All_Amount_Of_ticket_Text;

    public AudioSource? tickSound;

    public AudioSource? GetPrize;

    public AudioSource? Prize_Wheel_Spinning_SE;

    /// <summary>Price of the first ticket spin of a cycle.</summary>
    public int initialTicketCost = 10;

    /// <summary>Added to the price after each ticket spin.</summary>
    public int ticketCostIncrement = 5;

    /// <summary>The wheel's rewarded-video zone (a setting).</summary>
    public string adZoneId = new AdZones().Wheel;

    public int currentTicketCost;
    public bool hasWatchedAdThisCycle;
    public bool hasSpunFreeWheel;
    public bool shouldShowTicketAfterSpin;

    private readonly CountdownLabel _countdownShown = new(CountdownStyle.TwoDigitHoursMinutes);
    private bool _started;
    private int _ticketBalanceShown = int.MinValue;
    private bool _counting;
    private string? _loggedUnreadable;
    private AdCheck? _adCheck;
    private readonly Stack<AdCheck> _spareChecks = new();
    private string? _lastAdError;

    /// <summary>True while the status texts read the countdown (not during a spin, nor while a prize still flashes).</summary>
    public bool IsCountdownShown => _counting && !spinning && _flashLeft <= 0f;

    /// <summary>True when the free spin is open now (read from the store and the wall clock; the screen need not be shown).</summary>
    public bool IsFreeSpinOpenNow() => IsFreeSpinOpen(out _);

    /// <summary>Plays the animation named like <paramref name="state"/> on track 0, looping.</summary>
    public void SetCharacterAnimation(CharacterAnimationState state)
    {
        var index = (int)state;
        if (MainCharacter == null || (uint)index >= (uint)s_animationNames.Length)
        {
            return;
        }

        MainCharacter.SetAnimation(0, s_animationNames[index], loop: true);
    }

    /// <summary>
    /// The free spin is open when no free spin is stored or a whole cycle has passed since it: the spin button takes
    /// presses and the prompt shows. Otherwise the button rests and the countdown to the next free spin runs.
    /// </summary>
    public void CheckSpinAvailability()
    {
        if (IsFreeSpinOpen(out _))
        {
            OpenFreeSpin();
            return;
        }

        spinButton?.Interactable = false;
        SetCharacterAnimation(countdownAnimation);
        _counting = true;
        // The countdown writes only when its reading changed since it last wrote (or since another text took the
        // status), so the window shown again makes no text.
        ShowCountdown();
    }

    /// <summary>
    /// The offer after the free spin: once a whole cycle has passed, a new cycle starts (both offers hidden, both flags
    /// and the price reset); otherwise the ticket offer after the video spin, else the video offer.
    /// </summary>
    public void ShowAdOrTicketPanel()
    {
        if (Engine.Store.Has(StoredKeys.LastSpinDateTime) && IsFreeSpinOpen(out _))
        {
            StartNewCycle();
            return;
        }

        if (hasWatchedAdThisCycle || Engine.Store.Get(StoredKeys.HasWatchedAd) != 0)
        {
            adPanel?.SetActive(false);
            ShowTicketPanel();
            return;
        }

        ticketPanel?.SetActive(false);
        adPanel?.SetActive(true);
        CheckAdAvailability();
    }

    /// <summary>Asks the SDK for a video of the wheel's zone; the answer sets the video button and its text.</summary>
    public void CheckAdAvailability()
    {
        adButton?.Interactable = false;
        var sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (sdk == null)
        {
            Engine.Log.Info("[WheelController] No rewarded-video SDK is installed; the video spin is not available.");
            adButtonText?.Text = AdNotAvailableText;
            return;
        }

        // A newer check replaces an older one; the older one's late answer changes nothing. Checks are kept and used
        // again once answered and read, each with its answers made once, so opening the window allocates nothing.
        var check = _spareChecks.Count > 0 ? _spareChecks.Pop() : new AdCheck(this);
        check.Restart();
        if (_adCheck is { Answered: true } replaced)
        {
            _spareChecks.Push(replaced);
        }

        _adCheck = check;
        sdk.RequestRewardedVideoAd(adZoneId, check.Filled, check.Failed);
    }

    // A replaced check goes back to the spares once its late answer has come.
    private void OnAdAnswered(AdCheck check)
    {
        if (!ReferenceEquals(check, _adCheck))
        {
            _spareChecks.Push(check);
        }
    }

    private void LogNoVideo(string error)
    {
        // The same refusal again (offline, no fill) is not written out again.
        if (!string.Equals(error, _lastAdError, StringComparison.Ordinal) && Node.Engine is { } engine)
        {
            _lastAdError = error;
            engine.Log.Info("[WheelController] No video for the wheel: " + error);
        }
    }

    /// <summary>Shows a rewarded video of the wheel's zone; the spin starts only when the video's reward is earned.</summary>
    public void ShowAdAndSpin()
    {
        if (spinning)
        {
            return;
        }

        adButton?.Interactable = false;
        var service = TapsellPlusManager.Of(Engine);
        if (service == null)
        {
            Engine.Log.Warning("[WheelController] No rewarded-ad service is live; the video spin is not offered.");
            adButtonText?.Text = AdNotAvailableText;
            return;
        }

        service.ShowRewardedAd(adZoneId, OnAdRewarded);
    }

    /// <summary>Pays the ticket price and spins; without enough tickets the button says so and nothing changes.</summary>
    public void SpinWithTicket()
    {
        if (spinning)
        {
            return;
        }

        var balances = Balances.Of(Engine);
        if (!balances.TrySpend(StoredKeys.Ticket, currentTicketCost))
        {
            ticketButton?.Interactable = false;
            ticketButtonText?.Text = NotEnoughTicketsText;
            return;
        }

        currentTicketCost += ticketCostIncrement;
        Engine.Store.Set(StoredKeys.CurrentTicketCost, currentTicketCost);
        UpdateTicketUI();
        ticketButton?.Interactable = false;
        StartSpin();
    }

    /// <summary>Refreshes the ticket offer: the balance, the price, and the button's text and state.</summary>
    public void UpdateTicketUI()
    {
        var tickets = Balances.Of(Engine).Get(StoredKeys.Ticket);
        currentTicketCost = Engine.Store.Get(StoredKeys.CurrentTicketCost, initialTicketCost);
        if (All_Amount_Of_ticket_Text != null && tickets != _ticketBalanceShown)
        {
            // Written when the balance changed, so spins that leave it alone make no text.
            _ticketBalanceShown = tickets;
            All_Amount_Of_ticket_Text.Text = TicketBalancePrefix + tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ticketCountText?.SetNumber(currentTicketCost);
        var enough = tickets >= currentTicketCost;
        ticketButtonText?.Text = enough ? PayTicketsText : NotEnoughTicketsText;
        ticketButton?.Interactable = enough && !spinning;
    }

    /// <summary>Posts the next-spin reminder on "wheel_spin_channel", a whole cycle from now.</summary>
    public void ScheduleNextSpinNotification()
    {
        var service = Engine.Services.Get<INotificationService>();
        if (service == null)
        {
            Engine.Log.Info("[WheelController] No notification service; the next-spin reminder is not posted.");
            return;
        }

        service.RegisterChannel(Channel);
        service.Send(new LocalNotification(ReminderTitle, ReminderText, Engine.Clock.Now + CycleLength), ChannelId);
    }

    /// <summary>Each frame: the countdown, the spin, the pointer's kick, the segment's flash and the video check.</summary>
    public void Update()
    {
        if (_counting)
        {
            ShowCountdown();
        }

        UpdateSpin();
        if (_adCheck is { Answered: true } check)
        {
            _adCheck = null;
            _spareChecks.Push(check);
            adButton?.Interactable = check.Available;
            adButtonText?.Text = check.Available ? WatchAdText : AdNotAvailableText;
        }
    }

    protected override void OnEnable()
    {
        // The first showing is handled by Start, once the screen's objects are all awake.
        if (!_started)
        {
            return;
        }

        Show();
    }

    protected override void Start()
    {
        _started = true;
        startAngle = WheelAngle();
        CheckSpinAvailability();
        if (segmentRewards.Length != SegmentCount)
        {
            Engine.Log.Warning("[WheelController] " + segmentRewards.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " segment prizes are configured instead of 12; every segment pays 0.");
            segmentRewards = new int[SegmentCount];
        }

        for (var i = 0; i < segmentRewardTexts.Count && i < SegmentCount; i++)
        {
            segmentRewardTexts[i].SetNumber(segmentRewards[i]);
        }

        _prizeTexts = new string[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
        {
            _prizeTexts[i] = BalanceLabel.Format(segmentRewards[i]) + CoinsSuffix;
        }

        originalArrowRotation = arrow?.LocalRotation ?? System.Numerics.Quaternion.Identity;
        if (!_counting)
        {
            SetCharacterAnimation(idleAnimation);
        }

        currentTicketCost = initialTicketCost;
        adPanel?.SetActive(false);
        ticketPanel?.SetActive(false);
        adButton?.Interactable = false;
        ticketButton?.Interactable = false;
        UpdateTicketUI();
        ReadFlags();
        if (hasSpunFreeWheel)
        {
            ShowAdOrTicketPanel();
        }
    }

    /// <summary>Each showing after the first: the cycle is read again from the store and the wall clock.</summary>
    private void Show()
    {
        if (spinning)
        {
            return;
        }

        CheckSpinAvailability();
        ReadFlags();
        if (hasSpunFreeWheel)
        {
            ShowAdOrTicketPanel();
        }
        else
        {
            adPanel?.SetActive(false);
            ticketPanel?.SetActive(false);
        }
    }

    private void ReadFlags()
    {
        var store = Engine.Store;
        hasSpunFreeWheel = store.Get(StoredKeys.HasSpunFreeWheel) == 1;
        hasWatchedAdThisCycle = store.Get(StoredKeys.HasWatchedAd) == 1;
    }

    private void OpenFreeSpin()
    {
        _counting = false;
        spinButton?.Interactable = !spinning;
        SetCharacterAnimation(idleAnimation);
        SetStatus(SpinPromptText);
    }

    private void StartNewCycle()
    {
        adPanel?.SetActive(false);
        ticketPanel?.SetActive(false);
        hasSpunFreeWheel = false;
        hasWatchedAdThisCycle = false;
        var store = Engine.Store;
        store.Set(StoredKeys.CurrentTicketCost, initialTicketCost);
        store.Set(StoredKeys.HasSpunFreeWheel, 0);
        store.Set(StoredKeys.HasWatchedAd, 0);
        currentTicketCost = initialTicketCost;
    }

    private void ShowTicketPanel()
    {
        ticketPanel?.SetActive(true);
        UpdateTicketUI();
    }

    /// <summary>The rest of the cycle on the status texts; when it runs out, the new cycle starts and the free spin opens.</summary>
    private void ShowCountdown()
    {
        if (IsFreeSpinOpen(out var left))
        {
            // Started at once, so the spin the button now gives is the new cycle's free spin (and the old cycle's
            // video and ticket offers go away with it) rather than one more spin of the old cycle.
            if (!spinning)
            {
                StartNewCycle();
            }

            OpenFreeSpin();
            return;
        }

        if (spinning || _flashLeft > 0f)
        {
            // The prize stays on the status texts while it flashes.
            return;
        }

        // Written, in the direction the countdown reads, only when the minute shown changes.
        if (rewardTexts.Count > 0 && _countdownShown.Show(rewardTexts[0], rewardTexts.Count > 1 ? rewardTexts[1] : null, left))
        {
            for (var i = 2; i < rewardTexts.Count; i++)
            {
                rewardTexts[i].RightToLeft = rewardTexts[0].RightToLeft;
                rewardTexts[i].Text = rewardTexts[0].Text;
            }
        }
    }

    /// <summary>
    /// True when the free spin is open: no free spin stored, or a whole cycle since it; otherwise <paramref name="left"/>
    /// is what remains of the cycle. A stored time that cannot be read counts as long ago (logged once); one ahead of
    /// the clock (the clock set back) counts, and is stored, as now, so the wait is never longer than a cycle.
    /// </summary>
    private bool IsFreeSpinOpen(out TimeSpan left)
    {
        left = TimeSpan.Zero;
        var text = Engine.Store.Get(StoredKeys.LastSpinDateTime);
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        if (!Timestamps.TryParseDateTime(text, out var last))
        {
            if (!string.Equals(_loggedUnreadable, text, StringComparison.Ordinal))
            {
                _loggedUnreadable = text;
                Engine.Log.Warning("[WheelController] 'LastSpinDateTime' holds '" + text + "', which is no date-time; the free spin is offered.");
            }

            return true;
        }

        var now = Engine.Clock.Now;
        var start = RewardClock.BoundStart(last, now);
        if (start != last)
        {
            // Ahead of a clock set back: taken, and stored, as now, so the next free spin waits one cycle at most.
            Engine.Store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(start));
            Engine.Log.Info("[WheelController] The last free spin was stored ahead of the clock; it counts from now.");
        }

        var since = now - start;
        if (since >= CycleLength)
        {
            return true;
        }

        left = CycleLength - since;
        return false;
    }

    private void SetStatus(string text)
    {
        // The countdown's last reading is no longer on the status texts.
        _countdownShown.Forget();
        for (var i = 0; i < rewardTexts.Count; i++)
        {
            rewardTexts[i].Text = text;
        }
    }

    private void ShowStatus(bool shown)
    {
        for (var i = 0; i < rewardTexts.Count; i++)
        {
            rewardTexts[i].Node.SetActive(shown);
        }
    }

    private void OnAdRewarded()
    {
        if (Node.IsDestroyed)
        {
            // The wheel went away while the video played: nothing can spin, so the video spin stays offered.
            Engine.Log.Info("[WheelController] The wheel closed before the video's reward; the video spin stays offered.");
            return;
        }

        hasWatchedAdThisCycle = true;
        Engine.Store.Set(StoredKeys.HasWatchedAd, 1);
        Prize_Wheel_Spinning_SE?.Stop();
        Prize_Wheel_Spinning_SE?.Play();
        shouldShowTicketAfterSpin = true;
        adPanel?.SetActive(false);
        StartSpin();
    }

    /// <summary>An availability request: answered once by the SDK's callback, read once by the frame.</summary>
    private sealed class AdCheck
    {
        public AdCheck(WheelController wheel)
        {
            Filled = _ =>
            {
                Answer(true);
                wheel.OnAdAnswered(this);
            };
            Failed = error =>
            {
                wheel.LogNoVideo(error);
                Answer(false);
                wheel.OnAdAnswered(this);
            };
        }

        public Action<AdModel> Filled { get; }

        public Action<string> Failed { get; }

        public bool Answered { get; private set; }

        public bool Available { get; private set; }

        public void Restart() => Answered = Available = false;

        private void Answer(bool available)
        {
            Answered = true;
            Available = available;
        }
    }
}
