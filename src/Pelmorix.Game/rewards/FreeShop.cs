using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// The free-coin page of the shop panel: coins for a rewarded video (then a cooldown that survives closing the game,
/// kept under <see cref="adCooldownKey"/> in packed date-time text), coins once each for rating the game, sharing it
/// and visiting the maker's other games (each remembered by its stored flag and marked by a green tick), and packs of
/// pre-start boosters for coins. It talks to the rewarded-video SDK directly; the advertisement check runs every 10 s
/// and the countdown every 1 s of scaled game time, from the scene's start on.
/// </summary>
public sealed class FreeShop : Component, IApplicationFocusHandler, IShareState
{
    public const string NoInternetText = "اینترنت وصل نیست!";
    public const string ReceiveText = "🎁 دریافت";

    /// <summary>Scaled seconds between advertisement checks.</summary>
    public const float CheckSeconds = 10f;

    /// <summary>Scaled seconds to the pending one-time reward after its action.</summary>
    public const float OneTimeRewardDelay = 0.5f;

    private const float TabChosenScale = 1.2f;
    private const float TabOtherScale = 0.9f;

    /// <summary>The shop's coin counter, shown by its <see cref="BalanceLabel"/>.</summary>
    public UiLabel? All_Coins_Number;

    /// <summary>Boosters for sale.</summary>
    public SpecialItemData[] specialItems = [];

    /// <summary>Coins paid once for rating the game.</summary>
    public int Comment_FreeCoin;

    /// <summary>Coins paid once for sharing.</summary>
    public int Share_FreeCoin;

    /// <summary>Coins paid once for visiting the other games.</summary>
    public int OtherGames_FreeCoin;

    /// <summary>The pending one-time reward: 0 none, 1 rating, 2 sharing, 3 other games.</summary>
    public int FreeCoin_Select;

    /// <summary>The coin sound.</summary>
    public AudioSource? GetCoin;

    /// <summary>Ticks for rating, sharing and other games, in that order.</summary>
    public Node?[] Green_Ticks = new Node?[3];

    /// <summary>The share button of the page.</summary>
    public UiButton? shareButton;

    /// <summary>The game window has focus (follows the engine's focus reports).</summary>
    public bool isFocus;

    /// <summary>A share is under way.</summary>
    public bool isProcessing;

    /// <summary>The advertisement button.</summary>
    public UiButton? Ad_Button;

    /// <summary>Its label: availability, or the time left.</summary>
    public UiLabel? Ad_Text;

    /// <summary>The advertising zone of this reward (a setting).</summary>
    public string Ad_ZoneID = "";

    /// <summary>Coins per watched advertisement.</summary>
    public int Ad_RewardAmount = 100;

    /// <summary>An advertisement has been loaded and may be shown.</summary>
    public bool isAdAvailable;

    /// <summary>The loaded advertisement's response id; empty when none (made only when read: the answer is kept as it came).</summary>
    public string adResponseId => _loadedAd.responseId;

    /// <summary>Local time from which the advertisement button may be used again.</summary>
    public DateTime adNextTime = DateTime.MinValue;

    /// <summary>Hours of cooldown after an advertisement.</summary>
    public int Ad_InCityShop_Hours_NextTime = 1;

    /// <summary>Store key of <see cref="adNextTime"/>.</summary>
    public string adCooldownKey = "FreeAdCooldownTime";

    /// <summary>The two tabs of the shop panel.</summary>
    public Node? FreeShopButton;

    public Node? CoinShopButton;

    /// <summary>Decorations for each store.</summary>
    public Node[] CafeBazzar_Objects = [];

    public Node[] Myket_Objects = [];

    /// <summary>The advertising application key handed to the SDK (a setting; never logged).</summary>
    public string appKey = "";

    /// <summary>Where "copied" is said after a share; the ad service's message without one.</summary>
    public Toast? copiedToast;

    private readonly Wait _checkWait = Wait.Seconds(CheckSeconds);
    private readonly Wait _timerWait = Wait.Seconds(1f);
    private IRewardedVideoSdk? _sdk;
    private readonly CountdownLabel _timeLeft = new(CountdownStyle.HoursMinutes);
    private DelayedCall? _pendingReward;
    private AdModel _loadedAd;
    // Made once, so the check every ten seconds hands the SDK the same two callbacks.
    private Action<AdModel>? _onAdAnswer;
    private Action<string>? _onAdError;

    /// <summary>Raised with the tab just emphasised (0 the coin shop, 1 the free-coin shop), so the panel shows its page.</summary>
    public event Action<int>? TabChosen;

    bool IShareState.HasFocus => isFocus;

    bool IShareState.IsProcessing
    {
        get => isProcessing;
        set => isProcessing = value;
    }

    /// <summary>The countdown text for <paramref name="left"/>: the whole hours and the minutes past them.</summary>
    public static string TimeLeftText(TimeSpan left) => Countdown.Format(left, CountdownStyle.HoursMinutes);

    /// <summary>Shows the advertisement loaded last, when there is one.</summary>
    public void ShowRewardedAd()
    {
        var responseId = adResponseId;
        if (!isAdAvailable || responseId.Length == 0 || _sdk == null)
        {
            return;
        }

        var paid = false;
        _sdk.ShowRewardedVideoAd(
            responseId,
            _ => Engine.Log.Info("[FreeShop] Advertisement opened."),
            _ =>
            {
                // Paid on the reward report only, and once however often the SDK reports it.
                if (paid)
                {
                    return;
                }

                paid = true;
                Balances.Of(Engine).Credit(StoredKeys.Coin, Ad_RewardAmount);
                GetCoin?.Play();
            },
            _ => OnAdClosed(),
            error => Engine.Log.Info("[FreeShop] Advertisement could not be shown: " + error));
    }

    /// <summary>Rates the game on its store, then earns the rating reward once.</summary>
    public void getRateToGame()
    {
        StoreLinkActions.RateGame(Engine);
        EarnOnce(StoredKeys.CommentFreeCoin, 1);
    }

    /// <summary>Shares the game (unless a share is under way), then earns the share reward once.</summary>
    public void ShareText()
    {
        if (StoreLinkActions.ShareFor(this, Engine, copiedToast) is { } share)
        {
            StartRoutine(share);
        }

        EarnOnce(StoredKeys.ShareFreeCoin, 2);
    }

    public IEnumerator ShareTextInAnroid_CafeBazaar() => StoreLinkActions.ShareRoutine(this, Engine, AppStore.CafeBazaar, copiedToast);

    public IEnumerator ShareTextInAnroid_Myket() => StoreLinkActions.ShareRoutine(this, Engine, AppStore.Myket, copiedToast);

    /// <summary>Opens the maker's page on the store, then earns the other-games reward once.</summary>
    public void OtherGames()
    {
        StoreLinkActions.OtherGames(Engine);
        EarnOnce(StoredKeys.OtherGamesFreeCoin, 3);
    }

    /// <summary>Pays the pending one-time reward (if any), then refreshes the ticks.</summary>
    public void Get_FreeCoin()
    {
        _pendingReward?.Cancel();
        _pendingReward = null;
        var amount = FreeCoin_Select switch
        {
            1 => Comment_FreeCoin,
            2 => Share_FreeCoin,
            3 => OtherGames_FreeCoin,
            _ => 0,
        };
        FreeCoin_Select = 0;
        if (amount != 0)
        {
            Balances.Of(Engine).Credit(StoredKeys.Coin, amount);
        }

        GetCoin?.Play();
        Green_Ticks_Set();
    }

    /// <summary>Buys one booster offer when the coins cover it; otherwise shakes its button and changes nothing.</summary>
    public void PurchaseSpecialItem(SpecialItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var balances = Balances.Of(Engine);
        if (!balances.TrySpend(StoredKeys.Coin, item.coinCost))
        {
            if (item.purchaseButton != null)
            {
                ButtonShake.Play(item.purchaseButton.Node);
            }

            return;
        }

        balances.Credit(StoredKeys.Start(item.itemId), item.rewardAmount);
        GetCoin?.Play();
    }

    /// <summary>Emphasises one tab: 0 the coin shop, 1 the free-coin shop; any other value changes nothing.</summary>
    public void ShopButton_Colors(int State)
    {
        if (State is not (0 or 1))
        {
            return;
        }

        Scale(CoinShopButton, State == 0 ? TabChosenScale : TabOtherScale);
        Scale(FreeShopButton, State == 1 ? TabChosenScale : TabOtherScale);
        TabChosen?.Invoke(State);
    }

    /// <summary>Shows the tick of each one-time reward already claimed (ticks are never hidden here).</summary>
    public void Green_Ticks_Set()
    {
        var store = Engine.Store;
        ShowTick(0, store.Get(StoredKeys.CommentFreeCoin) == 1);
        ShowTick(1, store.Get(StoredKeys.ShareFreeCoin) == 1);
        ShowTick(2, store.Get(StoredKeys.OtherGamesFreeCoin) == 1);
    }

    /// <summary>Shows the decorations of the store the build is distributed through.</summary>
    public void Market_Set()
    {
        if (Engine.Store.Get(StoredKeys.CafeBazaar) == 1)
        {
            SetAll(Myket_Objects, false);
            SetAll(CafeBazzar_Objects, true);
        }
        else if (Engine.Store.Get(StoredKeys.Myket) == 1)
        {
            SetAll(CafeBazzar_Objects, false);
            SetAll(Myket_Objects, true);
        }
    }

    public void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    protected override void OnEnable() => isFocus = Engine.HasFocus;

    protected override void Start()
    {
        for (var i = 0; i < specialItems.Length; i++)
        {
            var item = specialItems[i];
            if (item.purchaseButton == null)
            {
                continue;
            }

            item.purchaseButton.Spends = true;
            item.purchaseButton.OnClick.AddListener(() => PurchaseSpecialItem(item));
            item.coinCostText?.Text = Currencies.Coin.Format(item.coinCost);
            item.itemCountText?.Text = BalanceLabel.Format(item.rewardAmount);
        }

        Green_Ticks_Set();
        ShopButton_Colors(0);
        Market_Set();
        _sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (_sdk != null)
        {
            _sdk.Initialize(appKey, network => Engine.Log.Info("[FreeShop] Advertising initialised: " + network), error => Engine.Log.Info("[FreeShop] Advertising did not initialise: " + error));
        }
        else
        {
            Engine.Log.Info("[FreeShop] No rewarded-video SDK is installed.");
        }

        SetAd(false, NoInternetText);
        StartRoutine(AdCheck());
        StartRoutine(AdTimer());
    }

    protected override void OnDisable()
    {
        // A reward earned just before the shop goes (a scene change, closing the game) is paid, not lost.
        if (FreeCoin_Select != 0)
        {
            Get_FreeCoin();
        }
    }

    private void EarnOnce(StoreKey<int> flag, int select)
    {
        if (Engine.Store.Get(flag) != 0)
        {
            return;
        }

        // Two rewards earned within the delay: the first is paid now rather than overwritten.
        if (FreeCoin_Select != 0)
        {
            Get_FreeCoin();
        }

        Engine.Store.Set(flag, 1);
        _pendingReward = Invoke(Get_FreeCoin, OneTimeRewardDelay);
        FreeCoin_Select = select;
    }

    private IEnumerator AdCheck()
    {
        var key = StoredKeys.FreeAdCooldown(adCooldownKey);
        if (Engine.Store.Has(key))
        {
            var text = Engine.Store.Get(key);
            if (Timestamps.TryUnpack(text, Engine.Clock.TimeZone, out var next))
            {
                adNextTime = next;
            }
            else
            {
                Engine.Log.Warning("[FreeShop] The advertisement cooldown '" + text + "' is no packed time; the button is offered.");
            }
        }

        while (true)
        {
            BoundCooldown();
            if (Engine.Clock.Now >= adNextTime)
            {
                RequestAd();
            }
            else
            {
                SetAd(false, null);
                ShowTimeLeft();
            }

            yield return _checkWait;
        }
    }

    private IEnumerator AdTimer()
    {
        while (true)
        {
            yield return _timerWait;
            BoundCooldown();
            if (!isAdAvailable && Engine.Clock.Now < adNextTime)
            {
                ShowTimeLeft();
            }
        }
    }

    private void RequestAd()
    {
        if (_sdk == null)
        {
            SetAd(false, NoInternetText);
            return;
        }

        _onAdAnswer ??= OnAdAnswer;
        _onAdError ??= OnAdError;
        _sdk.RequestRewardedVideoAd(Ad_ZoneID, _onAdAnswer, _onAdError);
    }

    private void OnAdAnswer(AdModel ad)
    {
        // A request made before a video closed may answer after it: the cooldown then stands.
        if (Engine.Clock.Now < adNextTime)
        {
            return;
        }

        _loadedAd = ad;
        SetAd(true, ReceiveText);
    }

    private void OnAdError(string error) => SetAd(false, NoInternetText);

    private void OnAdClosed()
    {
        adNextTime = Engine.Clock.Now.AddHours(Ad_InCityShop_Hours_NextTime);
        Engine.Store.Set(StoredKeys.FreeAdCooldown(adCooldownKey), Timestamps.Pack(adNextTime, Engine.Clock.TimeZone));
        _loadedAd = default;
        isAdAvailable = false;
    }

    /// <summary>A cooldown stored before the clock was set back waits at most its own length from now (and is stored so).</summary>
    private void BoundCooldown()
    {
        var now = Engine.Clock.Now;
        var bounded = RewardClock.BoundEnd(adNextTime, TimeSpan.FromHours(Ad_InCityShop_Hours_NextTime), now);
        if (bounded != adNextTime)
        {
            adNextTime = bounded;
            Engine.Store.Set(StoredKeys.FreeAdCooldown(adCooldownKey), Timestamps.Pack(adNextTime, Engine.Clock.TimeZone));
        }
    }

    private void ShowTimeLeft()
    {
        // The text changes once a minute; it is built only then.
        _timeLeft.Show(Ad_Text, adNextTime - Engine.Clock.Now);
    }

    /// <summary>Sets availability and the button with it; <paramref name="text"/> replaces the label when given.</summary>
    private void SetAd(bool available, string? text)
    {
        isAdAvailable = available;
        Ad_Button?.Interactable = available;
        if (text != null)
        {
            Ad_Text?.Text = text;
            _timeLeft.Forget();
        }
    }

    private void ShowTick(int index, bool claimed)
    {
        if (claimed && index < Green_Ticks.Length && Green_Ticks[index] is { } tick)
        {
            tick.SetActive(true);
        }
    }

    private static void Scale(Node? tab, float scale)
    {
        if (tab == null)
        {
            return;
        }

        tab.LocalScale = new Vector3(scale, scale, 1f);
        if (tab.GetComponent<UiImage>() is { } image)
        {
            image.Tint = Color.White;
        }
    }

    private static void SetAll(Node[] nodes, bool shown)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i].SetActive(shown);
        }
    }
}
