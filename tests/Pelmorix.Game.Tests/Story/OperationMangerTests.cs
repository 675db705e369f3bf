/*
 * Checks what an operation panel does when its button is pressed: pay, refuse, or just close. Each
 * test builds an OperationRig, whose panel is already open when the constructor returns, presses
 * through Buy and reads the balance, story progress, sounds and messages. Paying and completing
 * the step are separate moments: the coins go within the press, while progress rises when the city
 * counter has finished counting down. Tests about progress therefore note it before buying and
 * compare with that number plus one.
 */
using System.Numerics;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Story;

public sealed class OperationMangerTests
{
    [Fact]
    public void The_panel_shows_the_title_description_picture_and_the_price_as_plain_digits()
    {
        using var rig = new OperationRig(price: 1200, coins: 1400);
        Assert.Equal("1200", rig.ButtonText);
        Assert.Equal("توپ نو", rig.Manager.Operation_Subject!.Text);
        Assert.Equal("یه توپ درست‌وحسابی برای تیم.", rig.Manager.Operation_Discribtion!.Text);
        Assert.Equal(new Vector2(220f, 220f), rig.Manager.Operation_Image!.Node.GetComponent<UiRect>()!.SizeDelta);
    }

    /// <summary>
    /// Uses a balance equal to the price, 300 for 300, so the check for enough coins has to accept
    /// equality and leave 0.
    /// </summary>
    [Fact]
    public void Exactly_enough_coins_pay_close_the_panel_count_down_and_complete_the_step_once()
    {
        using var rig = new OperationRig(price: 300, coins: 300);
        var progress = rig.Progress;
        // Slow frames: the panel has closed long before the counter is down, and the count still ends the step.
        rig.Harness.FrameTime = 1f / 20f;
        rig.Buy();
        Assert.Equal(0, rig.Balance);
        Assert.Equal("خرید شد", rig.ButtonText);
        Assert.False(rig.Manager.Operation_Button!.Interactable);
        Assert.False(rig.MissionButton.ActiveSelf);
        Assert.Equal(1, rig.Manager.Successful_Purchace_SE!.PlayCount);
        // Still unchanged straight after the payment, because the step completes with the
        // countdown and not with the press.
        Assert.Equal(progress, rig.Progress);

        var shown = rig.CountdownShown();
        Assert.Equal(0, shown[^1]);
        Assert.Equal(progress + 1, rig.Progress);
        // Runs well past the end of the count to show that the later closing and clean-up do not
        // complete a second step.
        rig.Harness.RunFor(3f);
        Assert.False(rig.PanelShown);
        Assert.Equal(progress + 1, rig.Progress);
    }

    /// <summary>
    /// The steps are 1, 2, 4, 8 and so on, cut off at the new balance. For a price of 1000, 889
    /// minus 512 would be 377, below the target, so 400 is shown; for a price of 400, 1145 minus
    /// 256 would be 889, so the count ends on 1000. The list starts at 1399 because the first step
    /// is already taken within the press.
    /// </summary>
    [Theory]
    [InlineData(1000, new[] { 1399, 1397, 1393, 1385, 1369, 1337, 1273, 1145, 889, 400 })]
    [InlineData(400, new[] { 1399, 1397, 1393, 1385, 1369, 1337, 1273, 1145, 1000 })]
    public void The_city_counter_counts_down_from_the_old_balance_in_doubling_steps_to_the_new_one(int price, int[] expected)
    {
        using var rig = new OperationRig(price, coins: 1400);
        rig.Buy();
        Assert.Equal(expected, rig.CountdownShown());
        Assert.Equal(1400 - price, rig.Harness.Store.Get(StoredKeys.BeforCoin));
    }

    [Fact]
    public void One_coin_short_refuses_with_the_sound_the_message_and_the_shop_on_its_free_coins_and_pays_nothing()
    {
        using var rig = new OperationRig(price: 300, coins: 299);
        var progress = rig.Progress;
        rig.Buy();
        rig.Harness.Step(30);
        Assert.Equal(299, rig.Balance);
        Assert.Equal(progress, rig.Progress);
        Assert.Equal(1, rig.Manager.Not_Enough_Coin_SE!.PlayCount);
        Assert.Equal(0, rig.Manager.Successful_Purchace_SE!.PlayCount);
        Assert.Equal(1, rig.Message.GetComponent<PopMessage>()!.Appearances);
        Assert.True(rig.Shop.IsOpen);
        Assert.Equal(ShopPanel.FreeCoins, rig.Shop.CurrentPage);
        Assert.Equal("300", rig.ButtonText);
        Assert.True(rig.MissionButton.ActiveSelf);

        // A second try replays the message; once the coins are there, the same panel pays.
        rig.Buy();
        Assert.Equal(2, rig.Message.GetComponent<PopMessage>()!.Appearances);
        // One more coin turns 299 into exactly 300, so the next press pays and leaves 0.
        Balances.Of(rig.Harness.Engine).Credit(StoredKeys.Coin, 1);
        rig.Buy();
        Assert.Equal(0, rig.Balance);
    }

    [Fact]
    public void The_closing_notice_says_okay_and_only_closes()
    {
        // The price of 500 is affordable with 1400 coins, so an unchanged balance shows that the
        // notice does not charge, rather than that it could not.
        using var rig = new OperationRig(price: 500, coins: 1400, theEnd: 1);
        var progress = rig.Progress;
        Assert.Equal("باشه", rig.ButtonText);
        rig.Buy();
        rig.Harness.Step(30);
        Assert.False(rig.PanelShown);
        Assert.Equal(1400, rig.Balance);
        Assert.Equal(progress, rig.Progress);
        Assert.Equal(0, rig.Manager.Successful_Purchace_SE!.PlayCount);
    }

    [Fact]
    public void After_the_clean_up_the_button_is_pressable_again_and_does_nothing()
    {
        // A price of zero leaves no coins to count down, so one frame is enough to complete the
        // step. The balance cannot reveal a second purchase here; the progress and the sound's
        // play count can.
        using var rig = new OperationRig(price: 0, coins: 50);
        var progress = rig.Progress;
        rig.Buy();
        rig.Harness.Step();
        Assert.Equal(progress + 1, rig.Progress);
        rig.Harness.RunFor(2.1f);
        Assert.True(rig.Manager.Operation_Button!.Interactable);
        rig.Buy();
        rig.Harness.RunFor(1f);
        Assert.Equal(50, rig.Balance);
        Assert.Equal(progress + 1, rig.Progress);
        Assert.Equal(1, rig.Manager.Successful_Purchace_SE!.PlayCount);
    }
}
