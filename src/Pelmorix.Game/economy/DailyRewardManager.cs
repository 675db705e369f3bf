using System.Globalization;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The daily ladder: a fixed row of rewards claimed one after another, once per local calendar day. The first rung
/// opens at the start of each day and each further one when the one before it is claimed; some ask for a rewarded
/// video, one opens a chest. The day is fixed when the menu starts. The entry button says whether anything is left
/// today and, once all is taken, how long until midnight.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const string ReceivedText = "دریافت شد";
    public const string ReceiveText = "دریافت";
    public const string NotConnectedText = "اینترنت وصل نیست!";

    /// <summary>Scaled seconds between two updates of the time left until midnight.</summary>
    public const float TimerStepSeconds = 30f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The ladder, in claiming order.</summary>
    public List<RewardItem> rewardItems = [];

    /// <summary>The menu.</summary>
    public Node? rewardMenuPanel;

    /// <summary>Time left until midnight, inside the menu.</summary>
    public UiLabel? timerText;

    public UiButton? freeButton;

    public UiImage? freeButtonIcon;

    public UiImage? freeButtonBg;

    public Node? freeButtonLabel;

    public UiLabel? freeTimerText;

    /// <summary>Badge on the entry button while something is left to claim today.</summary>
    public Node? freeBadge;

    /// <summary>The chest-opening screen.</summary>
    public Node? rewardChestObject;

    /// <summary>The balances' labels in the menu, each shown by its <see cref="BalanceLabel"/>.</summary>
    public UiLabel? GemText;

    public UiLabel? TicketText;

    public UiLabel? AllCoinText;

    /// <summary>Prefix of the claim keys.</summary>
    public string baseKey = "DailyReward_";

    /// <summary><see cref="baseKey"/> and the local date as "yyyyMMdd", fixed when the menu starts.</summary>
    public string todayKey = "";

    /// <summary>Zones known to have a video available now.</summary>
    public HashSet<string> availableAds = new(StringComparer.Ordinal);

    private bool _timerRunning;
    private StoreKey<int>[] _claimKeys = [];
    private string? _claimKeysDay;
    private MidnightTimer? _midnightTimer;

    /// <summary>Raised when a chest rung is claimed, before the opening screen shows.</summary>
    public event Action<RewardItem>? ChestRungClaimed;

    /// <summary>True while some rung of today's ladder is not claimed.</summary>
    public bool HasUnclaimed
    {
        get
        {
            for (var i = 0; i < rewardItems.Count; i++)
            {
                if (!IsClaimed(i))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True when rung <paramref name="index"/> is claimed today.</summary>
    public bool IsClaimed(int index) => Engine.Store.Has(ClaimKey(index));

    /// <summary>Today's claim key of a rung, made once per day rather than on every look at the ladder.</summary>
    private StoreKey<int> ClaimKey(int index)
    {
        if (!ReferenceEquals(_claimKeysDay, todayKey) || _claimKeys.Length != rewardItems.Count)
        {
            _claimKeys = new StoreKey<int>[rewardItems.Count];
            for (var i = 0; i < _claimKeys.Length; i++)
            {
                _claimKeys[i] = StoredKeys.DailyRewardClaim(todayKey, i);
            }

            _claimKeysDay = todayKey;
        }

        return index >= 0 && index < _claimKeys.Length ? _claimKeys[index] : StoredKeys.DailyRewardClaim(todayKey, index);
    }

    /// <summary>True when rung <paramref name="index"/> is the one to claim: not claimed, and the first or after a claimed one.</summary>
    public bool IsOpen(int index) => !IsClaimed(index) && (index == 0 || IsClaimed(index - 1));

    /// <summary>Asks the rewarded-ad service whether each video rung's zone has a video; each answer lays the ladder out again.</summary>
    public void PreloadAdAvailability()
    {
        var service = TapsellPlusManager.Of(Engine);
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var zone = rewardItems[i].zoneId;
            if (string.IsNullOrEmpty(zone))
            {
                continue;
            }

            if (service == null)
            {
                Engine.Log.Info("[DailyRewardManager] No rewarded-ad service is live; video rungs stay off.");
                return;
            }

            service.CheckAdAvailability(zone, available =>
            {
                if (Node.IsDestroyed)
                {
                    return;
                }

                if (available)
                {
                    availableAds.Add(zone);
                }
                else
                {
                    availableAds.Remove(zone);
                }

                SetupRewardStates();
            });
        }
    }

    /// <summary>Shows the menu and lays out its rungs.</summary>
    public void OpenRewardMenu()
    {
        rewardMenuPanel?.SetActive(true);
        SetupRewardStates();
    }

    /// <summary>Claims rung <paramref name="index"/>: at once when free, on the video's reward otherwise.</summary>
    public void ClaimReward(int index)
    {
        if (index < 0 || index >= rewardItems.Count)
        {
            return;
        }

        var item = rewardItems[index];
        if (string.IsNullOrEmpty(item.zoneId))
        {
            GiveReward(item, index);
            return;
        }

        var service = TapsellPlusManager.Of(Engine);
        if (service == null)
        {
            Engine.Log.Warning("[DailyRewardManager] No rewarded-ad service is live; the video rung is not paid.");
            return;
        }

        var day = todayKey;
        var engine = Engine;
        service.ShowRewardedAd(item.zoneId, () =>
        {
            // The day of the claim pays, once, even if the menu has moved on since or is gone.
            if (engine.Store.Has(StoredKeys.DailyRewardClaim(day, index)))
            {
                return;
            }

            if (Node.IsDestroyed)
            {
                Pay(engine, item, index, day);
            }
            else
            {
                GiveReward(item, index, day);
            }
        });
    }

    /// <summary>Pays a rung (a balance, or the chest-opening screen) and records its claim.</summary>
    public void GiveReward(RewardItem item, int index) => GiveReward(item, index, todayKey);

    /// <summary>Lays out every rung: its button, texts, tints and check mark.</summary>
    public void SetupRewardStates()
    {
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var item = rewardItems[i];
            var claimed = IsClaimed(i);
            var open = IsOpen(i);
            var adOk = string.IsNullOrEmpty(item.zoneId) || availableAds.Contains(item.zoneId);
            if (item.rewardButton != null)
            {
                item.rewardButton.Node.SetActive(open);
                item.rewardButton.Interactable = adOk;
            }

            item.rewardText?.Text = claimed ? ReceivedText : adOk ? ReceiveText : NotConnectedText;
            if (item.rewardType != RewardType.Chest)
            {
                item.amountText?.SetNumber(item.amount);
            }

            if (item.rewardIcon != null)
            {
                item.rewardIcon.Tint = claimed ? Grey : Color.White;
            }

            item.rewardBackground?.Color = open ? item.unlockedColor : Grey;
            item.rewardCheckIcon?.SetActive(claimed);
        }
    }

    /// <summary>Lays out the entry button: the label while something is left, otherwise greyed with the time to midnight.</summary>
    public void SetupFreeButton()
    {
        var left = HasUnclaimed;
        freeBadge?.SetActive(left);
        if (left)
        {
            freeButtonLabel?.SetActive(true);
            freeTimerText?.Node.SetActive(false);
            return;
        }

        freeButton?.Interactable = false;
        freeButtonIcon?.Tint = Grey;
        freeButtonBg?.Tint = Grey;
        freeButtonLabel?.SetActive(false);
        freeTimerText?.Node.SetActive(true);
    }

    protected override void Start()
    {
        todayKey = baseKey + Timestamps.DayStamp(ClaimDay().ToDateTime(TimeOnly.MinValue));
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var index = i;
            var button = rewardItems[i].rewardButton;
            if (button != null)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => ClaimReward(index));
            }
        }

        SetupFreeButton();
        StartRoutine((_midnightTimer ??= new MidnightTimer(this)).Restart());
        _timerRunning = true;
        PreloadAdAvailability();
        SetupRewardStates();
    }

    protected override void OnEnable()
    {
        // Routines stop while the menu's holder is hidden (a chest opening over it); the timer starts again here.
        if (!_timerRunning && todayKey.Length > 0)
        {
            StartRoutine((_midnightTimer ??= new MidnightTimer(this)).Restart());
            _timerRunning = true;
        }
    }

    protected override void OnDisable() => _timerRunning = false;

    /// <summary>
    /// The day the ladder's claims count on: today, or the latest day a rung was claimed on while the clock shows an
    /// earlier one (a clock set back opens no ladder twice).
    /// </summary>
    private DateOnly ClaimDay()
    {
        var latest = DateOnly.MinValue;
        var prefix = baseKey;
        foreach (var key in Engine.Store.Keys)
        {
            // "DailyReward_yyyyMMdd_rung"
            if (key.Length > prefix.Length + 9 && key[prefix.Length + 8] == '_' && key.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(prefix.Length, 8), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                && RewardClock.DayOf(number) is var day && day > latest)
            {
                latest = day;
            }
        }

        var clock = Engine.Clock;
        return RewardClock.ClaimDay(Countdown.LocalDay(clock.UtcNow, clock.TimeZone), latest);
    }

    /// <summary>Pays a balance rung and records its claim: all that is left to do once the menu is gone.</summary>
    private static void Pay(GameEngine engine, RewardItem item, int index, string day)
    {
        if (item.rewardType != RewardType.Chest)
        {
            Balances.Of(engine).Credit(StoredKeys.Counter(item.playerPrefTag), item.amount);
        }

        engine.Store.Set(StoredKeys.DailyRewardClaim(day, index), 1);
        engine.Log.Info("[DailyRewardManager] Rung " + index.ToString(CultureInfo.InvariantCulture) + " of " + day + " claimed.");
    }

    private void GiveReward(RewardItem item, int index, string day)
    {
        if (item.rewardType == RewardType.Chest)
        {
            ChestRungClaimed?.Invoke(item);
            rewardChestObject?.SetActive(true);
        }

        Pay(Engine, item, index, day);
        SetupRewardStates();
        SetupFreeButton();
    }

    /// <summary>
    /// Shows the time left until midnight every <see cref="TimerStepSeconds"/>. Made once with its wait and its
    /// reading kept, so the ladder shown again over a closed chest opening starts it again without allocating.
    /// </summary>
    private sealed class MidnightTimer(DailyRewardManager ladder) : RoutineBody
    {
        private readonly Wait _step = Wait.Seconds(TimerStepSeconds);
        private readonly CountdownLabel _shown = new(CountdownStyle.HoursMinutes);

        public MidnightTimer Restart()
        {
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            var clock = ladder.Engine.Clock;
            var now = clock.UtcNow;
            _shown.Show(ladder.timerText, ladder.freeTimerText, Countdown.ToLocalMidnight(now, clock.TimeZone).Remaining(now));
            return Yield(_step);
        }
    }

    /// <summary>One rung of the ladder.</summary>
    public sealed class RewardItem
    {
        /// <summary>Claim button: its click claims this rung.</summary>
        public UiButton? rewardButton;

        /// <summary>Reward picture, greyed once claimed.</summary>
        public UiImage? rewardIcon;

        /// <summary>Shown once claimed.</summary>
        public Node? rewardCheckIcon;

        /// <summary>The rung's background: <see cref="unlockedColor"/> while it is the one to claim.</summary>
        public UiImage? rewardBackground;

        /// <summary>The claim state.</summary>
        public UiLabel? rewardText;

        public UiLabel? amountText;

        public RewardType rewardType = RewardType.Coin;

        /// <summary>The counter credited ("Coin", "Gem" or "Ticket").</summary>
        public string playerPrefTag = "Coin";

        public int amount;

        /// <summary>Empty: the rung is free; otherwise the rewarded-video zone to watch.</summary>
        public string zoneId = "";

        public Color unlockedColor = Color.White;

        public int rewardId;

        public Node? CheckIcon;
    }
}
