using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Story;

/// <summary>
/// One operation panel: a story errand bought with coins. Its start fills the title, the description, the picture and
/// the price on the buy button. Paying hides the city's button for it, plays the success sound, closes the panel and
/// counts the city's coin counter down from the old balance to the new one in steps that double each time; when the
/// counter has reached the new balance the story step is complete. Too few coins: a refusal sound, the not-enough
/// message and the shop panel on its free coins, and nothing paid. A closing notice (<see cref="The_End"/> 1) only
/// closes. Two seconds after a payment the button is pressable again but does nothing.
/// </summary>
public sealed class OperationManger : Component
{
    public const string OpenTrigger = "Open_Operation";
    public const string CloseTrigger = "Close_Operation";
    public const string Bought = "خرید شد";
    public const string Okay = "باشه";

    /// <summary>The shop panel's opening trigger: it opens on its free coins.</summary>
    public const string ShopTrigger = "Open_Shop";

    /// <summary>Seconds of game time after a payment before the button is pressable (and inert) again.</summary>
    public const float CleanUpDelay = 2f;

    /// <summary>Seconds between two steps of the coin countdown.</summary>
    public const float CountdownStep = 0.01f;

    /// <summary>The picture box's size for an operation without a picture.</summary>
    public static readonly Vector2 DefaultBoxSize = new(240f, 240f);

    public UiLabel? MainCoinNumber;
    public UiLabel? CoinsRequired;
    public UiLabel? Operation_Discribtion;
    public UiLabel? Operation_Subject;
    public UiImage? Operation_Image;
    public UiButton? Operation_Button;
    public int Purchase_Amount;
    public string Operation_Name = "";
    public string Operation_Explanation = "";
    public IconShape? Image;
    public Vector2 ImageSize = new(100f, 100f);
    public AudioSource? Successful_Purchace_SE;
    public AudioSource? Not_Enough_Coin_SE;
    public Animator? Main_Canvas;
    public PlayerPrefs_Game? PlayerPrefs_Set;
    public Node? Not_Enough_Coin_Message;
    public Node? Open_Operation_Button_Canvas;
    public Animator? Shop_Canvas;
    public int The_End;

    private readonly Action _purchase;
    private readonly ReusedWait _stepWait = new();

    public OperationManger() => _purchase = Purchase;

    /// <summary>True while the coin counter is counting this panel's payment down.</summary>
    public bool IsCounting { get; private set; }

    protected override void Start()
    {
        CoinsRequired?.Text = Purchase_Amount.ToString(CultureInfo.InvariantCulture);
        Operation_Discribtion?.Text = Operation_Explanation;
        Operation_Subject?.Text = Operation_Name;
        if (Operation_Image != null)
        {
            Operation_Image.Icon = Image;
            Operation_Image.Shape = Image != null ? ImageShape.Icon : ImageShape.Rounded;
            if (Operation_Image.Node.GetComponent<UiRect>() is { } box)
            {
                box.SizeDelta = Image != null ? ImageSize : DefaultBoxSize;
            }
        }

        if (The_End == 1)
        {
            CoinsRequired?.Text = Okay;
        }

        Operation_Button?.OnClick.AddListener(_purchase);
    }

    public void Purchase()
    {
        if (The_End != 0)
        {
            Main_Canvas?.SetTrigger(CloseTrigger);
            return;
        }

        if (Balances.Of(Engine).Get(StoredKeys.Coin) < Purchase_Amount)
        {
            Not_Enough_Coin();
        }
        else
        {
            Enough_Coin();
        }
    }

    public void Not_Enough_Coin()
    {
        Not_Enough_Coin_SE?.Play();
        Not_Enough_Coin_Message?.SetActive(false);
        Not_Enough_Coin_Message?.SetActive(true);
        Shop_Canvas?.SetTrigger(ShopTrigger);
    }

    public void Enough_Coin()
    {
        Open_Operation_Button_Canvas?.SetActive(false);
        CoinsRequired?.Text = Bought;
        Operation_Button?.Interactable = false;
        Successful_Purchace_SE?.Play();
        Main_Canvas?.SetTrigger(CloseTrigger);
        var store = Engine.Store;
        var balances = Balances.Of(Engine);
        var coins = balances.Get(StoredKeys.Coin);
        store.Set(StoredKeys.BeforCoin, coins);
        // The counter shows the old balance and is counted down by hand, not moved at once by the payment.
        Follower()?.Held = true;
        balances.Set(StoredKeys.Coin, coins - Purchase_Amount);
        StartRoutine(DecreaseCoins(Purchase_Amount));
        Invoke(CleanUp, CleanUpDelay);
    }

    /// <summary>Counts "BeforCoin" down to "Coin" in steps of 1, 2, 4, … and then completes the story step.</summary>
    public IEnumerator DecreaseCoins(int amount)
    {
        _ = amount;
        IsCounting = true;
        var store = Engine.Store;
        long step = 1;
        while (true)
        {
            var shown = store.Get(StoredKeys.BeforCoin);
            var coins = store.Get(StoredKeys.Coin);
            if (shown <= coins)
            {
                IsCounting = false;
                Follower()?.Held = false;
                PlayerPrefs_Set?.Next_Level_Save();
                yield break;
            }

            store.Set(StoredKeys.BeforCoin, (int)Math.Max(shown - step, coins));
            UpdateCoinDisplay();
            yield return _stepWait.Seconds(CountdownStep);
            step *= 2;
        }
    }

    public void UpdateCoinDisplay() => BalanceLabel.Show(MainCoinNumber, Engine.Store.Get(StoredKeys.BeforCoin));

    public void CleanUp()
    {
        Operation_Button?.OnClick.RemoveListener(_purchase);
        Operation_Button?.Interactable = true;
    }

    private BalanceLabel? Follower() => MainCoinNumber?.Node.GetComponent<BalanceLabel>();
}
