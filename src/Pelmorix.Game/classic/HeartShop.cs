using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Classic;

/// <summary>
/// Where the player gets hearts: packs paid in "Bally" (the price is taken here, then the heart grant runs) and one
/// heart for a rewarded video through the rewarded-ad service, paid only once the video has been watched.
/// </summary>
public sealed class HeartShop : Component
{
    public Heart_Time? hearts;

    /// <summary>The rewarded-video zone that pays a heart (a setting).</summary>
    public string adZoneId = "";

    /// <summary>Buys heart pack <paramref name="pack"/> (0, 1 or 2: one, three or five hearts) when the "Bally" balance covers it.</summary>
    public bool BuyPack(int pack)
    {
        if (hearts == null || (uint)pack >= (uint)ClassicPrices.HeartPacks.Count)
        {
            return false;
        }

        if (!Balances.Of(Engine).TrySpend(Currencies.Bally.Key, ClassicPrices.HeartPacks[pack].Bally))
        {
            Toast(ClassicUiTexts.NotEnoughBallyTitle, ClassicUiTexts.NotEnoughBallyText);
            return false;
        }

        switch (pack)
        {
            case 0:
                hearts.Heart_Buy_1();
                break;
            case 1:
                hearts.Heart_Buy_2();
                break;
            default:
                hearts.Heart_Buy_3();
                break;
        }

        Toast(ClassicUiTexts.HeartsAddedTitle, ClassicUiTexts.Hearts(ClassicPrices.HeartPacks[pack].Hearts));
        return true;
    }

    /// <summary>Shows a rewarded video; watching it to the end grants one heart.</summary>
    public void WatchVideo()
    {
        var service = TapsellPlusManager.Of(Engine);
        if (service == null)
        {
            Engine.Log.Warning("Rewarded-ad service is missing; no heart can be paid for a video.");
            return;
        }

        var engine = Engine;
        service.ShowRewardedAd(adZoneId, () =>
        {
            // The reward may come after the scene has gone: the heart still reaches the store.
            if (hearts is { IsRunning: true })
            {
                hearts.Heart_Buy_1();
            }
            else
            {
                Balances.Of(engine).Credit(Currencies.Heart.Key, 1);
            }
        });
    }

    private void Toast(string title, string text) => Engine.Services.Get<ShellOverlay>()?.ShowToast(title, text);
}
