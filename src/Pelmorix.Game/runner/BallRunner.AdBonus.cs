using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Runner;

/// <summary>The game-over screen's bonus: coins for watching a rewarded advertisement, offered once the network has one.</summary>
public sealed partial class BallRunner
{
    /// <summary>The advertisement bonus panel.</summary>
    public Node? doubleCoinAdPanel => panels.GameOver.BonusPanel;

    /// <summary>Starts the advertisement; its right-to-left label tells the state of the offer.</summary>
    public UiButton? doubleCoinAdButton => panels.GameOver.BonusButton;

    /// <summary>Shown once the bonus is paid.</summary>
    public Node? doubleCoinRewardedText => panels.GameOver.BonusPaid;

    /// <summary>Coins paid by the advertisement bonus.</summary>
    public int Ad_Prize_Coin_Count = 500;

    /// <summary>The rewarded-video zone of the game-over screen (a setting, 24 hexadecimal digits).</summary>
    public string gameOverZoneId = "";

    // Counts restarts, so a reward that arrives in a later run pays the balance but not that run's coins.
    private int _runSerial;

    /// <summary>Shows the bonus offer, asks the network whether the zone has an advertisement and arms the button when it has.</summary>
    private void OfferAdBonus()
    {
        doubleCoinAdPanel?.SetActive(true);
        var button = doubleCoinAdButton;
        if (button == null)
        {
            return;
        }

        button.Node.SetActive(true);
        button.Interactable = false;
        var label = button.Node.GetComponentInChildren<UiLabel>(includeInactive: true);
        label?.Text = RunTexts.CheckingConnection;

        var sdk = Engine.Services.Get<IRewardedVideoSdk>();
        if (sdk == null)
        {
            OnAdBonusUnavailable(label);
            return;
        }

        // The answer may come in a later run: it arms the button for the run that asked last.
        _adBonusZone = gameOverZoneId;
        _adBonusRun = _runSerial;
        _adBonusLabel = label;
        sdk.RequestRewardedVideoAd(_adBonusZone, _onBonusAdReady, _onBonusAdError);
    }

    private string _adBonusZone = "";
    private int _adBonusRun;
    private UiLabel? _adBonusLabel;
    private readonly Action<AdModel> _onBonusAdReady;
    private readonly Action<string> _onBonusAdError;
    private readonly Action _onBonusAdClicked;

    private void OnBonusAdReady(AdModel ad)
    {
        var button = doubleCoinAdButton;
        if (button == null)
        {
            return;
        }

        button.Interactable = true;
        _adBonusLabel?.Text = RunTexts.WatchAd;
    }

    // The button shows the advertisement once armed; it is bound once, when the scene wakes (binding at every
    // answer made the event's room again), and does nothing while it is not interactable.
    private void BindBonusButton() => doubleCoinAdButton?.OnClick.AddListener(_onBonusAdClicked);

    private void OnBonusAdError(string error) => OnAdBonusUnavailable(_adBonusLabel);

    private void OnBonusAdClicked() => ShowBonusAd(_adBonusZone, _adBonusRun);

    private void OnAdBonusUnavailable(UiLabel? label)
    {
        label?.Text = RunTexts.NoInternet;
        doubleCoinAdButton?.Interactable = false;
    }

    private void ShowBonusAd(string zone, int run)
    {
        var service = TapsellPlusManager.Of(Engine);
        if (service == null)
        {
            Engine.Log.Warning("Rewarded-ad service is missing; the bonus cannot be shown.");
            return;
        }

        service.ShowRewardedAd(zone, () => PayAdBonus(run));
    }

    /// <summary>The bonus: the run's coins and the balance both grow by <see cref="Ad_Prize_Coin_Count"/>; the button goes.</summary>
    private void PayAdBonus(int run)
    {
        // The reward can arrive after the scene has gone; the credit still reaches the store.
        var balances = _balances;
        if (balances == null)
        {
            return;
        }

        // Only this run's game-over screen shows the bonus in its coin count; a later run would credit it twice.
        if (run == _runSerial)
        {
            coinCount += Ad_Prize_Coin_Count;
            End_coinText?.SetNumber(coinCount);
        }

        balances.Credit(StoredKeys.Coin, Ad_Prize_Coin_Count);
        RestartCoinSound();
        doubleCoinAdButton?.Node.SetActive(false);
        doubleCoinRewardedText?.SetActive(true);
    }
}
