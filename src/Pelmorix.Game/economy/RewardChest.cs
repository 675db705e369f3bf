using System.Globalization;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The chest-opening screen. Each time it is shown it waits a moment, draws one reward by weight and an amount skewed
/// towards the low end, credits it at once, then offers to triple it for a rewarded video and, a moment later, shows
/// the exit. Every wait runs on scaled game time.
/// </summary>
public sealed class RewardChest : Component
{
    /// <summary>The rewards a chest may hold; never empty.</summary>
    public List<RewardItem> possibleRewards = [];

    /// <summary>Seconds before the reward shows.</summary>
    public float delayBeforeReward = 1.5f;

    /// <summary>Seconds before the tripling offer, and again before the exit button.</summary>
    public float delayBeforeButton = 1f;

    /// <summary>The main screen, hidden while a chest is open.</summary>
    public Node? mainCanvas;

    /// <summary>The ball display, hidden while a chest is open.</summary>
    public Node? ballObject;

    /// <summary>The chest scene, shown while a chest is open.</summary>
    public Node? Chest_3D_Objects;

    /// <summary>The reward page.</summary>
    public Node? Treasure_Chest_Page;

    public Node? Triple_Bonus_AdPanel;

    /// <summary>Three times the amount, with thousands separators.</summary>
    public UiLabel? Triple_Bonus_Number;

    public UiButton? Triple_Bonus_Ad_Button;

    /// <summary>The exit button.</summary>
    public Node? finalButton;

    /// <summary>Background music, paused while a chest is open.</summary>
    public AudioSource? BG_Sound;

    /// <summary>The screen's rewarded-video zone (24 hexadecimal digits).</summary>
    public string adZoneId = "";

    public RewardItem? selectedReward;

    public int rewardAmount;

    public int rewardBeforeAd;

    // Each showing is one session; answers that belong to an earlier showing change nothing on screen.
    private int _session;
    private bool _tripled;
    private Action? _showAd;
    private RewardProcess? _process;
    private readonly Dictionary<RewardItem, string> _drewLines = [];
    // The tripling offer's answers, made once; the showing they were asked for is kept beside them.
    private Action<AdModel>? _offerFilled;
    private Action<string>? _offerFailed;
    private int _offerSession;

    /// <summary>What the opening has reached, for its 3D view and its tests.</summary>
    public RewardChestPhase Phase { get; private set; } = RewardChestPhase.Closed;

    /// <summary>Raised when the reward has been drawn and credited.</summary>
    public event Action<RewardItem, int>? RewardShown;

    /// <summary>Raised after the player leaves through the exit.</summary>
    public event Action? Exited;

    /// <summary>Hides every reward, the exit, the reward page and the tripling panel.</summary>
    public void HideAllRewards()
    {
        for (var i = 0; i < possibleRewards.Count; i++)
        {
            possibleRewards[i].rewardVisual?.SetActive(false);
            possibleRewards[i].Ad_Bonus_Icon?.SetActive(false);
            possibleRewards[i].rewardModel?.SetActive(false);
        }

        finalButton?.SetActive(false);
        Treasure_Chest_Page?.SetActive(false);
        Triple_Bonus_AdPanel?.SetActive(false);
    }

    /// <summary>Draws a reward by weight: the first whose running sum of chances reaches total × r, r uniform in [0, 1].</summary>
    public RewardItem SelectRandomReward()
    {
        if (possibleRewards.Count == 0)
        {
            throw new InvalidOperationException("The chest has no rewards to draw from.");
        }

        var total = 0f;
        for (var i = 0; i < possibleRewards.Count; i++)
        {
            total += possibleRewards[i].chance;
        }

        var target = total * Engine.Random.Value;
        var sum = 0f;
        for (var i = 0; i < possibleRewards.Count; i++)
        {
            sum += possibleRewards[i].chance;
            if (sum >= target)
            {
                selectedReward = possibleRewards[i];
                return selectedReward;
            }
        }

        // Rounding can leave the sum a hair under the target at r = 1.
        selectedReward = possibleRewards[^1];
        return selectedReward;
    }

    /// <summary>min + ⌈r² × (max − min)⌉ clamped to [min, max], r uniform in [0, 1]: small amounts come out most often.</summary>
    public int GetWeightedRandomAmount(int minAmount, int maxAmount)
    {
        var r = (double)Engine.Random.Value;
        var amount = minAmount + (long)Math.Ceiling(r * r * ((long)maxAmount - minAmount));
        return (int)Math.Clamp(amount, Math.Min(minAmount, maxAmount), Math.Max(minAmount, maxAmount));
    }

    /// <summary>Asks for a video of the screen's zone; its reward doubles the credit again, to three times the amount in all.</summary>
    public void ShowAdForTripleReward()
    {
        var reward = selectedReward;
        if (reward == null || _tripled)
        {
            return;
        }

        var service = TapsellPlusManager.Of(Engine);
        if (service == null)
        {
            Engine.Log.Warning("[RewardChest] No rewarded-ad service is live; the reward cannot be tripled.");
            return;
        }

        var session = _session;
        var before = rewardBeforeAd;
        var engine = Engine;
        service.ShowRewardedAd(adZoneId, () => OnTripleReward(engine, session, reward, before));
    }

    /// <summary>Back to the main screen: the chest scene hides and the music plays on.</summary>
    public void ExitRewardPanel()
    {
        mainCanvas?.SetActive(true);
        ballObject?.SetActive(true);
        Chest_3D_Objects?.SetActive(false);
        Node.SetActive(false);
        BG_Sound?.UnPause();
        Exited?.Invoke();
    }

    protected override void Awake()
    {
        _showAd = ShowAdForTripleReward;
        if (finalButton?.GetComponent<UiButton>() is { } exit)
        {
            exit.OnClick.RemoveAllListeners();
            exit.OnClick.AddListener(ExitRewardPanel);
        }
    }

    protected override void OnEnable()
    {
        _session++;
        _tripled = false;
        selectedReward = null;
        rewardAmount = 0;
        rewardBeforeAd = 0;
        Phase = RewardChestPhase.Shaking;
        mainCanvas?.SetActive(false);
        ballObject?.SetActive(false);
        Triple_Bonus_AdPanel?.SetActive(false);
        HideAllRewards();
        StartRoutine((_process ??= new RewardProcess(this)).Restart());
        Chest_3D_Objects?.SetActive(true);
        BG_Sound?.Pause();
    }

    protected override void OnDisable() => Phase = RewardChestPhase.Closed;

    /// <summary>What the reward's page says of a drawn amount: the amount with its sign, three times it on the offer.</summary>
    private void ShowAmount(RewardItem reward, long amount)
    {
        if (reward.rewardText is { } text)
        {
            text.PlusSign = true;
            text.SetNumber((int)Math.Min(amount, int.MaxValue));
        }
    }

    private void Reveal()
    {
        var reward = SelectRandomReward();
        var amount = GetWeightedRandomAmount(reward.minAmount, reward.maxAmount);
        rewardAmount = amount;
        rewardBeforeAd = amount;
        Balances.Of(Engine).Credit(StoredKeys.Counter(reward.playerPrefTag), amount);
        Engine.Store.Add(StoredKeys.StatsChests, 1);
        ShowAmount(reward, amount);
        reward.rewardVisual?.SetActive(true);
        reward.rewardModel?.SetActive(true);
        reward.Ad_Bonus_Icon?.SetActive(true);
        if (Triple_Bonus_Number != null)
        {
            Triple_Bonus_Number.GroupDigits = true;
            Triple_Bonus_Number.SetNumber((int)Math.Min((long)amount * 3, int.MaxValue));
        }

        Treasure_Chest_Page?.SetActive(true);
        Phase = RewardChestPhase.Revealed;
        // The amount is on the page and in the store; the line names the reward only, so a reveal makes no text.
        Engine.Log.Info(DrewLine(reward));
        RewardShown?.Invoke(reward, amount);
    }

    private string DrewLine(RewardItem reward)
    {
        if (!_drewLines.TryGetValue(reward, out var line))
        {
            line = "[RewardChest] Drew " + reward.playerPrefTag + ".";
            _drewLines.Add(reward, line);
        }

        return line;
    }

    /// <summary>
    /// The opening's sequence: a wait, the reward drawn and shown, a wait, the tripling offer, a wait, the exit. Made
    /// once and started again at each showing, with its waits kept while the delays stand, so an opening allocates nothing.
    /// </summary>
    private sealed class RewardProcess(RewardChest chest) : RoutineBody
    {
        private Wait? _beforeReward;
        private float _beforeRewardSeconds = float.NaN;
        private Wait? _beforeButton;
        private float _beforeButtonSeconds = float.NaN;

        public RewardProcess Restart()
        {
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            var c = chest;
            switch (Stage++)
            {
                case 0:
                    return Yield(Timed(ref _beforeReward, ref _beforeRewardSeconds, c.delayBeforeReward));
                case 1:
                    if (c.possibleRewards.Count == 0)
                    {
                        c.Engine.Log.Warning("[RewardChest] The chest has no rewards configured; nothing is drawn.");
                        c.finalButton?.SetActive(true);
                        return false;
                    }

                    c.Reveal();
                    return Yield(Timed(ref _beforeButton, ref _beforeButtonSeconds, c.delayBeforeButton));
                case 2:
                    c.OfferTriple();
                    return Yield(Timed(ref _beforeButton, ref _beforeButtonSeconds, c.delayBeforeButton));
                case 3:
                    c.finalButton?.SetActive(true);
                    c.Phase = RewardChestPhase.Done;
                    return false;
                default:
                    return false;
            }
        }

        private static Wait Timed(ref Wait? wait, ref float kept, float seconds)
        {
            if (wait == null || kept != seconds)
            {
                wait = Wait.Seconds(seconds);
                kept = seconds;
            }

            return wait;
        }
    }

    private void OfferTriple()
    {
        Triple_Bonus_AdPanel?.SetActive(true);
        Triple_Bonus_Ad_Button?.Interactable = false;
        var sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (sdk == null)
        {
            Engine.Log.Info("[RewardChest] No rewarded-video SDK; the tripling offer stays off.");
            return;
        }

        _offerSession = _session;
        if (_offerFilled == null)
        {
            MakeOfferAnswers(Engine);
        }

        sdk.RequestRewardedVideoAd(adZoneId, _offerFilled!, _offerFailed!);
    }

    // Apart from the offer itself: a lambda's captures are made on entry to the method that declares them.
    private void MakeOfferAnswers(GameEngine engine)
    {
        _offerFilled = _ => OnOfferFilled(engine);
        _offerFailed = error => engine.Log.Warning("[RewardChest] No video to triple the reward: " + error);
    }

    private void OnOfferFilled(GameEngine engine)
    {
        // An answer that belongs to an earlier showing changes nothing on screen.
        if (_offerSession != _session || !IsRunning)
        {
            return;
        }

        TapsellPlusManager.Of(engine)?.PreloadAd(adZoneId);
        if (Triple_Bonus_Ad_Button != null)
        {
            Triple_Bonus_Ad_Button.Node.SetActive(true);
            Triple_Bonus_Ad_Button.Interactable = true;
            Triple_Bonus_Ad_Button.OnClick.RemoveAllListeners();
            Triple_Bonus_Ad_Button.OnClick.AddListener(_showAd!);
        }
    }

    private void OnTripleReward(GameEngine engine, int session, RewardItem reward, int before)
    {
        if (session == _session && _tripled)
        {
            return;
        }

        // The reward is earned whatever became of the screen since; the store is the engine's.
        Balances.Of(engine).Credit(StoredKeys.Counter(reward.playerPrefTag), (int)Math.Clamp((long)before * 2, 0, int.MaxValue));
        engine.Log.Info("[RewardChest] Tripled " + reward.playerPrefTag + " to +" + ((long)before * 3).ToString(CultureInfo.InvariantCulture) + ".");
        if (session != _session || Node.IsDestroyed)
        {
            // The screen has moved on to another chest, or is gone: the credit stands, the screen is not touched.
            return;
        }

        _tripled = true;
        ShowAmount(reward, (long)before * 3);
        Triple_Bonus_AdPanel?.SetActive(false);
        Phase = RewardChestPhase.Tripled;
    }
}
