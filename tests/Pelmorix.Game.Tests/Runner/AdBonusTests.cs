/*
 * Checks the game-over offer that pays 500 extra coins for watching a video. GameOver loads a run,
 * registers the given ad network, adds the ad manager, sets the run's coins and plays the lose
 * sequence until the retry button appears. The tests then read the button's text and state, click
 * it, and compare the run's coins with the stored balance. The networks differ in how they answer:
 * with a reward, with an early close, with no video, or not at all.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Runner;

public sealed class AdBonusTests
{
    [Fact]
    public void A_watched_advertisement_adds_500_to_the_runs_coins_and_the_balance_once()
    {
        var sdk = new ScriptedRewardedVideoSdk();
        using var run = GameOver(sdk, coins: 40);
        var button = run.Runner.doubleCoinAdButton!;
        Assert.True(run.Runner.doubleCoinAdPanel!.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal("تماشای تبلیغ", Text(button));
        Assert.Equal([run.Runner.gameOverZoneId], sdk.RequestedZones);
        // A run without coins ends at a balance of 1,400, so the 40 collected here make 1,440
        // before any video is watched.
        Assert.Equal(1440, run.Store.GetInt("Coin"));

        button.Click();
        run.H.Step(3);
        Assert.Equal(1, sdk.Shows);
        // The bonus goes to both counts: 40 + 500 = 540 for the run and 1,440 + 500 = 1,940 for
        // the balance.
        Assert.Equal(540, run.Runner.coinCount);
        Assert.Equal("540", run.Runner.End_coinText!.Text);
        Assert.Equal(1940, run.Store.GetInt("Coin"));
        Assert.Equal("1,940", run.Runner.totalCoinsText!.Text);
        Assert.False(button.Node.ActiveSelf);
        Assert.True(run.Runner.doubleCoinRewardedText!.ActiveSelf);

        // The button is hidden by now, but its click is sent anyway: a second one must neither
        // show a video nor pay again.
        button.Click();
        run.H.Step(3);
        Assert.Equal(1, sdk.Shows);
        Assert.Equal(1940, run.Store.GetInt("Coin"));
    }

    [Fact]
    public void An_advertisement_closed_early_pays_nothing()
    {
        var sdk = new ScriptedRewardedVideoSdk { Watch = false };
        using var run = GameOver(sdk, coins: 0);
        run.Runner.doubleCoinAdButton!.Click();
        run.H.Step(3);

        Assert.Equal(1, sdk.Shows);
        Assert.Equal(1400, run.Store.GetInt("Coin"));
        // Because nothing was earned, the button stays in place and the rewarded text stays
        // hidden.
        Assert.True(run.Runner.doubleCoinAdButton.Node.ActiveSelf);
        Assert.False(run.Runner.doubleCoinRewardedText!.ActiveSelf);
    }

    [Theory]
    [InlineData("no network", false)]
    [InlineData("no rewarded-video network installed", true)]
    public void Without_an_advertisement_the_button_says_there_is_no_internet_and_stays_off(string label, bool noSdk)
    {
        // Null leaves no network registered, while Fill = false registers one that has no video to
        // give. The player sees the same text in both cases.
        using var run = GameOver(noSdk ? null : new ScriptedRewardedVideoSdk { Fill = false }, coins: 0);
        var button = run.Runner.doubleCoinAdButton!;
        Assert.True(button.Node.ActiveSelf, label);
        Assert.False(button.Interactable);
        Assert.Equal("اینترنت وصل نیست!", Text(button));
    }

    [Fact]
    public void The_button_reads_checking_the_connection_until_the_network_answers()
    {
        // Neither callback is ever called, so the button has to stay in its waiting state instead
        // of falling through to the no-internet text.
        var sdk = new SilentSdk();
        using var run = GameOver(sdk, coins: 0);
        Assert.False(run.Runner.doubleCoinAdButton!.Interactable);
        Assert.Equal("در حال بررسی اتصال...", Text(run.Runner.doubleCoinAdButton));
    }

    private static RunScene GameOver(IRewardedVideoSdk? sdk, int coins)
    {
        var run = RunScene.Load(TallyTests.FirstLaunch);
        if (sdk != null)
        {
            run.H.Engine.Services.Set(sdk);
        }

        // The network is registered before the manager is added, so it is already among the
        // services when the manager first runs.
        run.H.Engine.PersistentScene.Root.AddChild("Ads").AddComponent(new TapsellPlusManager());
        // The coins have to be set before the lose sequence starts, because that is what adds them
        // to the stored balance.
        run.Runner.coinCount = coins;
        run.Runner.distanceTraveled = 50f;
        run.Runner.StartLoseSequence();
        // The retry button's appearance marks the end screen as ready; ten seconds is the limit
        // for the wait.
        run.RunUntil(() => run.Runner.retryButton!.ActiveSelf, 10f);
        return run;
    }

    private static string Text(UiButton button) => button.Node.GetComponentInChildren<UiLabel>(includeInactive: true)!.Text;

    /// <summary>A network that never answers a request.</summary>
    private sealed class SilentSdk : IRewardedVideoSdk
    {
        public void Initialize(string appKey, Action<string> onSuccess, Action<string> onFailure)
        {
        }

        public void RequestRewardedVideoAd(string zoneId, Action<AdModel> onResponse, Action<string> onError)
        {
        }

        public void ShowRewardedVideoAd(string responseId, Action<AdModel> onOpened, Action<AdModel> onRewarded, Action<AdModel> onClosed, Action<string> onError)
        {
        }
    }
}
