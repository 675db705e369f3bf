using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The ball screen before a run: the balances, best distance, level and experience, and the balls one at a time
/// with their statistics. A ball not yet owned is bought with its currency; an owned or free one is handed to the
/// run through the store. Everything is rebuilt from the store each time the screen is shown.
/// </summary>
public sealed class BallSelection : Component
{
    /// <summary>Currency of a ball's price, in the balances' order.</summary>
    public enum PriceType
    {
        Coin = 0,
        Gem = 1,
        Ticket = 2,
    }

    private static readonly Color s_coinTint = new(1f, 0.7411765f, 0f, 1f);
    private static readonly Color s_gemTint = new(1f, 0f, 0.9372549f, 1f);
    private static readonly Color s_ticketTint = new(1f, 0f, 0f, 1f);

    private const float PulseDuration = 1f;
    private const float PulseFactor = 1.02f;

    private Routine? _speedBarRoutine;
    private Routine? _accuracyBarRoutine;
    private Routine? _speedColorRoutine;
    private Routine? _accuracyColorRoutine;
    private Routine? _pulseRoutine;
    private readonly Dictionary<float, string> _statTexts = [];
    private readonly Dictionary<BallData, (int Price, PriceType Type, string Text)> _priceTexts = [];
    private BarGlide? _speedGlide;
    private BarGlide? _accuracyGlide;
    private BarFade? _speedFade;
    private BarFade? _accuracyFade;
    private ButtonPulse? _pulse;
    private Vector3 _pulseBaseScale;
    private bool _pulseScaleHeld;

    // ---------------------------------------------------------------- configuration and state

    public BallData[] ballData = [];

    /// <summary>Position of the shown ball in <see cref="ballData"/>.</summary>
    public int selectedBallIndex;

    /// <summary>Coin balance as last read by a refresh.</summary>
    public int totalCoins;

    /// <summary>Rate of the statistic bars' glide, per second.</summary>
    public float sliderChangeSpeed = 0.5f;

    /// <summary>Rate of the statistic bars' colour fade, per second.</summary>
    public float colorChangeSpeed = 1f;

    /// <summary>1 = the last ball of the list is a coming-soon placeholder, neither bought nor started.</summary>
    public int Ball_ComingSoon_Flag;

    /// <summary>The balances' labels, each shown by its <see cref="BalanceLabel"/>; the screen only keeps them.</summary>
    public UiLabel? coinsText;
    public UiLabel? GemsText;
    public UiLabel? TicketsText;
    public UiLabel? BestDistanceNumber;
    public UiLabel? exp_Level;
    public UiLabel? exp_Number;

    /// <summary>The experience the level needs, beside <see cref="exp_Number"/>.</summary>
    public UiLabel? expTarget;

    private readonly ExperienceTarget _expTarget = new();
    public UiBar? expSlider;

    public UiLabel? ballNameText;
    public UiLabel? ballDescriptionText;
    public UiLabel? ballStatsText;
    public UiLabel? BallSpeed_Text;
    public UiLabel? BallAccuracy_Text;
    public UiLabel? BallClass_Text;

    /// <summary>Class badge, tinted with the ball's colour. May be absent.</summary>
    public UiImage? classBackground;

    public UiBar? speedSlider;
    public UiBar? accuracySlider;

    /// <summary>The bars whose fills are coloured by value.</summary>
    public UiBar? speedFillImage;
    public UiBar? accuracyFillImage;

    public Node? previousButton;
    public Node? nextButton;
    public Node? startButton;
    public Node? buyButton;
    public Node? comingSoonButton;
    public UiLabel? buyButtonText;
    public Node? BuyButton_CoinImage;
    public Node? BuyButton_GemImage;
    public Node? BuyButton_TicketImage;

    /// <summary>Tinted background of the buy button; also the object that pulses.</summary>
    public Node? BuyButton_Color;

    public Node? Not_Enough_Coin_Message;

    /// <summary>The shop panel; none opens the scene's shop canvas.</summary>
    public Node? Shop_Page;

    public Node? TreasureChest;
    public AudioSource? purchaseSound;

    /// <summary>The ball shown now, or none while the list is empty.</summary>
    public BallData? SelectedBall => selectedBallIndex >= 0 && selectedBallIndex < ballData.Length ? ballData[selectedBallIndex] : null;

    /// <summary>The shown ball is the coming-soon placeholder.</summary>
    public bool IsComingSoon => Ball_ComingSoon_Flag == 1 && ballData.Length > 0 && selectedBallIndex == ballData.Length - 1;

    /// <summary>Screen shown: back to the last started ball, ownership reloaded, everything refreshed.</summary>
    protected override void OnEnable()
    {
        var stored = Engine.Store.Get(StoredKeys.BallTypeNumber);
        selectedBallIndex = Math.Clamp(stored, 0, Math.Max(0, ballData.Length - 1));
        if (selectedBallIndex != stored)
        {
            Engine.Log.Warning("[BallSelection] Stored ball " + stored.ToString(CultureInfo.InvariantCulture) + " is not in the list; showing ball " + selectedBallIndex.ToString(CultureInfo.InvariantCulture) + ".");
        }

        LoadPurchaseData();
        UpdateUI();
    }

    protected override void OnDisable() => RestorePulseScale();

    public void LoadPurchaseData()
    {
        var store = Engine.Store;
        for (var i = 0; i < ballData.Length; i++)
        {
            ballData[i].isPurchased = store.Get(StoredKeys.PurchasedBall(ballData[i].Ball_Id)) == 1;
        }
    }

    public void OnPreviousBall()
    {
        Not_Enough_Coin_Message?.SetActive(false);
        if (selectedBallIndex > 0)
        {
            selectedBallIndex--;
            LayOut();
        }
    }

    public void OnNextBall()
    {
        Not_Enough_Coin_Message?.SetActive(false);
        if (selectedBallIndex < ballData.Length - 1)
        {
            selectedBallIndex++;
            LayOut();
        }
    }

    /// <summary>Buys the shown ball with its currency, or shows the not-enough message and the shop.</summary>
    public void OnBuyBall()
    {
        var ball = SelectedBall;
        if (ball == null)
        {
            return;
        }

        var key = BalanceKey(ball.Price_Type);
        var balances = Balances.Of(Engine);
        if (!balances.TrySpend(key, Math.Max(0, ball.price)))
        {
            Engine.Log.Info("Not enough currency!");
            if (Not_Enough_Coin_Message != null)
            {
                // Hidden and shown again at once, so its appearance plays from the start.
                Not_Enough_Coin_Message.SetActive(false);
                Not_Enough_Coin_Message.SetActive(true);
            }

            ShopPanelLink.Open(Shop_Page, Engine);
            return;
        }

        Not_Enough_Coin_Message?.SetActive(false);
        var store = Engine.Store;
        store.Save();
        ball.isPurchased = true;
        store.Set(StoredKeys.PurchasedBall(ball.Ball_Id), 1);
        store.Save();
        purchaseSound?.Play();
        LayOut();
    }

    /// <summary>Hands the shown ball to the run: its list position and its three driving values. Does not begin the run.</summary>
    public void OnStartGame()
    {
        var ball = SelectedBall;
        if (ball == null)
        {
            return;
        }

        var n = selectedBallIndex;
        var store = Engine.Store;
        store.Set(StoredKeys.BallTypeNumber, n);
        store.Set(StoredKeys.BallSpeed(n), ball.speed);
        store.Set(StoredKeys.BallRotationSpeed(n), ball.rotationSpeed);
        store.Set(StoredKeys.BallAccuracy(n), ball.accuracy);
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Starting game with ball: {0}, Speed: {1}, Rotation Speed: {2}, Accuracy: {3}", ball.name, ball.speed, ball.rotationSpeed, ball.accuracy));
    }

    /// <summary>0 shows the treasure chest; any other value does nothing.</summary>
    public void Treasure_Chest_Reward(int Select)
    {
        if (Select == 0)
        {
            TreasureChest?.SetActive(true);
        }
    }

    /// <summary>Experience that completes <paramref name="level"/>: the same rule as the run's level-up.</summary>
    public static int GetRequiredExpForLevel(int level) => PlayerLevel.RequiredExp(level);

    /// <summary>The bar colour of a statistic on the 0 to 10 scale.</summary>
    public static Color GetColorForValue(float value) => value switch
    {
        <= 2f => new Color(1f, 0f, 0f, 1f),
        <= 4f => new Color(1f, 0.5f, 0f, 1f),
        <= 6f => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        <= 8f => new Color(0f, 1f, 0f, 1f),
        _ => new Color(1f, 0f, 1f, 1f),
    };

    /// <summary>A statistic as a plain decimal with only the digits needed ("7.5", "8").</summary>
    public static string FormatStat(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary><see cref="FormatStat"/>, made once per value: the screen lays the same balls out each time it shows.</summary>
    private string StatText(float value)
    {
        if (!_statTexts.TryGetValue(value, out var text))
        {
            text = FormatStat(value);
            _statTexts.Add(value, text);
        }

        return text;
    }

    /// <summary>A ball's price with its currency, made once per ball and price: browsing back to a ball makes no text.</summary>
    private string PriceText(BallData ball)
    {
        if (!_priceTexts.TryGetValue(ball, out var kept) || kept.Price != ball.price || kept.Type != ball.Price_Type)
        {
            kept = (ball.price, ball.Price_Type, Currencies.Of(ball.Price_Type).Format(ball.price));
            _priceTexts[ball] = kept;
        }

        return kept.Text;
    }

    /// <summary>Refreshes the screen as it is shown: the stored render size goes back to the 3D pass, then the screen is laid out.</summary>
    public void UpdateUI()
    {
        RestoreResolution();
        LayOut();
    }

    /// <summary>Lays the whole screen out from the store and the shown ball; it reads state and changes none.</summary>
    private void LayOut()
    {
        var store = Engine.Store;
        var level = StoredLimits.Level(store, 1);
        var exp = StoredLimits.Experience(store);
        expSlider?.Value = exp / (float)GetRequiredExpForLevel(level);

        totalCoins = Balances.Of(Engine).Get(StoredKeys.Coin);

        BestDistanceNumber?.SetNumber(store.Get(StoredKeys.BestDistance));
        exp_Level?.SetNumber(level);
        exp_Number?.SetNumber(exp);
        _expTarget.Show(expTarget, level, GetRequiredExpForLevel(level));

        for (var i = 0; i < ballData.Length; i++)
        {
            ballData[i].ballObject?.SetActive(false);
        }

        var ball = SelectedBall;
        if (ball == null)
        {
            return;
        }

        ball.ballObject?.SetActive(true);

        BuyButton_CoinImage?.SetActive(false);
        BuyButton_GemImage?.SetActive(false);
        BuyButton_TicketImage?.SetActive(false);
        var tint = ball.Price_Type switch
        {
            PriceType.Gem => s_gemTint,
            PriceType.Ticket => s_ticketTint,
            _ => s_coinTint,
        };
        (ball.Price_Type switch
        {
            PriceType.Gem => BuyButton_GemImage,
            PriceType.Ticket => BuyButton_TicketImage,
            _ => BuyButton_CoinImage,
        })?.SetActive(true);
        var buyImage = BuyButton_Color?.GetComponent<UiImage>();
        if (buyImage != null)
        {
            buyImage.Color = tint;
            buyImage.GradientBottom = tint.Scale(0.72f);
        }

        ballNameText?.Text = ball.name;
        ballDescriptionText?.Text = ball.description;
        ballStatsText?.Text = StatText((ball.speed + ball.accuracy) * 0.5f);
        BallSpeed_Text?.Text = StatText(ball.speed);
        BallAccuracy_Text?.Text = StatText(ball.accuracy);
        BallClass_Text?.Text = ball.ballClass;
        classBackground?.Color = ball.classBackgroundColor;

        RestartRoutines(ball);
        ShowButtons(ball);
    }

    private void RestartRoutines(BallData ball)
    {
        StopRoutine(_speedBarRoutine);
        StopRoutine(_accuracyBarRoutine);
        StopRoutine(_speedColorRoutine);
        StopRoutine(_accuracyColorRoutine);
        StopRoutine(_pulseRoutine);
        _speedBarRoutine = _accuracyBarRoutine = _speedColorRoutine = _accuracyColorRoutine = _pulseRoutine = null;
        RestorePulseScale();

        if (speedSlider != null)
        {
            _speedBarRoutine = StartRoutine((_speedGlide ??= new BarGlide(this)).To(speedSlider, ball.speed / 10f));
        }

        if (accuracySlider != null)
        {
            _accuracyBarRoutine = StartRoutine((_accuracyGlide ??= new BarGlide(this)).To(accuracySlider, ball.accuracy / 10f));
        }

        if (speedFillImage != null)
        {
            _speedColorRoutine = StartRoutine((_speedFade ??= new BarFade(this)).To(speedFillImage, GetColorForValue(ball.speed)));
        }

        if (accuracyFillImage != null)
        {
            _accuracyColorRoutine = StartRoutine((_accuracyFade ??= new BarFade(this)).To(accuracyFillImage, GetColorForValue(ball.accuracy)));
        }

        // Reduced motion: the buy button does not pulse.
        if (BuyButton_Color != null && !Engine.Render.ReducedMotion)
        {
            _pulseBaseScale = BuyButton_Color.LocalScale;
            _pulseScaleHeld = true;
            _pulseRoutine = StartRoutine((_pulse ??= new ButtonPulse(this)).For(BuyButton_Color, PulseDuration, PulseFactor));
        }
    }

    private void ShowButtons(BallData ball)
    {
        if (IsComingSoon)
        {
            startButton?.SetActive(false);
            buyButton?.SetActive(false);
            comingSoonButton?.SetActive(true);
        }
        else
        {
            comingSoonButton?.SetActive(false);
            var locked = !ball.isPurchased && ball.price != 0;
            startButton?.SetActive(!locked);
            buyButton?.SetActive(locked);
            if (locked)
            {
                buyButtonText?.Text = PriceText(ball);
            }
        }

        previousButton?.SetActive(selectedBallIndex > 0);
        nextButton?.SetActive(selectedBallIndex < ballData.Length - 1);
    }

    /// <summary>The render size goes back to the one stored at the scene's start, which its one owner made from the scale in force.</summary>
    private void RestoreResolution() => RenderSize.Of(Engine).Restore();

    private void RestorePulseScale()
    {
        if (_pulseScaleHeld && BuyButton_Color != null)
        {
            BuyButton_Color.LocalScale = _pulseBaseScale;
        }

        _pulseScaleHeld = false;
    }

    /// <summary>The balance that pays a price of this currency.</summary>
    public static StoreKey<int> BalanceKey(PriceType type) => Currencies.Of(type).Key;

    // The bars' glides, fades and the buy button's pulse: made once and started again at each layout, so showing the
    // screen and browsing the balls allocates nothing.
    private sealed class BarGlide(BallSelection screen) : RoutineBody
    {
        private UiBar _bar = null!;
        private float _target;

        public BarGlide To(UiBar bar, float target)
        {
            Reset();
            _bar = bar;
            _target = target;
            return this;
        }

        public override bool MoveNext()
        {
            if (MathF.Abs(_bar.Value - _target) > 0.01f)
            {
                _bar.Value += (_target - _bar.Value) * Math.Clamp(screen.sliderChangeSpeed * screen.Time.DeltaTime, 0f, 1f);
                return Yield();
            }

            _bar.Value = _target;
            return false;
        }
    }

    private sealed class BarFade(BallSelection screen) : RoutineBody
    {
        private UiBar _fill = null!;
        private Color _target;

        public BarFade To(UiBar fill, Color target)
        {
            Reset();
            _fill = fill;
            _target = target;
            return this;
        }

        public override bool MoveNext()
        {
            if (DistanceSquared(_fill.FillColor, _target) < 1e-10f)
            {
                return false;
            }

            var k = Math.Clamp(screen.colorChangeSpeed * screen.Time.DeltaTime, 0f, 1f);
            var c = _fill.FillColor;
            var t = _target;
            _fill.FillColor = new Color(c.R + (t.R - c.R) * k, c.G + (t.G - c.G) * k, c.B + (t.B - c.B) * k, c.A + (t.A - c.A) * k);
            return Yield();
        }
    }

    /// <summary>Grows the node to its scale × factor over half the duration and back over the other half, for ever.</summary>
    private sealed class ButtonPulse(BallSelection screen) : RoutineBody
    {
        private Node _node = null!;
        private float _duration;
        private float _factor;
        private Vector3 _start;
        private Vector3 _peak;
        private float _t;

        public ButtonPulse For(Node node, float duration, float factor)
        {
            Reset();
            _node = node;
            _duration = duration;
            _factor = factor;
            return this;
        }

        public override bool MoveNext()
        {
            if (Stage == 0)
            {
                _start = _node.LocalScale;
                _peak = _start * _factor;
                _t = 0f;
                Stage = 1;
            }
            else if (_t >= 1f)
            {
                // Stage 1 grows, stage 2 shrinks back.
                _t = 0f;
                Stage = 3 - Stage;
            }

            _t = Math.Clamp(_t + screen.Time.DeltaTime / (_duration * 0.5f), 0f, 1f);
            _node.LocalScale = Stage == 1 ? Vector3.Lerp(_start, _peak, _t) : Vector3.Lerp(_peak, _start, _t);
            return Yield();
        }
    }

    private static float DistanceSquared(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da);
    }
}
