using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The upgrade screen: each power-up's steps bought one after another, each step lengthening the booster's stored
/// duration. Lays itself out once when it first starts and again after every purchase.
/// </summary>
public sealed class PowerUpManager : Component
{
    public const string SecondsSuffix = " ثانیه";
    public const string MaxUpgradeText = "حداکثر ارتقا";
    public const string LevelFormat = "سطح {0}";
    public const string NotEnoughLog = "فروشگاه باز شود: کاربر پول کافی ندارد.";

    /// <summary>
    /// Seconds for growing and again for shrinking, so one full pulse takes about one second.
    /// </summary>
    private const float PulseHalf = 0.5f;
    private const float PulseFactor = 1.15f;

    /// <summary>
    /// Start goes through this list once; an entry added later needs its own InitPowerUp call to
    /// get its keys, layout and click handler.
    /// </summary>
    public List<PowerUp> powerUps = [];

    /// <summary>The shop panel; none opens the scene's shop canvas.</summary>
    public Node? Shop_Page;

    /// <summary>The balances' labels, each shown by its <see cref="BalanceLabel"/>; the screen only keeps them.</summary>
    public UiLabel? coinAmountText;
    public UiLabel? gemAmountText;
    public UiLabel? ticketAmountText;

    /// <summary>At most one running pulse per indicator.</summary>
    public Dictionary<Node, Routine> activePulses = [];

    /// <summary>Pulses stop with the screen; their indicators go back to their own size until the next purchase.</summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < powerUps.Count; i++)
        {
            // The scales are recorded by UpdateUI, so an entry that was never laid out has nothing
            // to restore here.
            foreach (var (indicator, scale) in powerUps[i].originalScales)
            {
                indicator.LocalScale = scale;
            }
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < powerUps.Count; i++)
        {
            InitPowerUp(powerUps[i]);
        }
    }

    /// <summary>Creates the two keys when missing, lays the power-up out and points its button at <see cref="TryUpgrade"/>.</summary>
    public void InitPowerUp(PowerUp powerUp)
    {
        ArgumentNullException.ThrowIfNull(powerUp);
        var store = Engine.Store;
        var levelKey = StoredKeys.PowerUpLevel(powerUp.id);
        var durationKey = StoredKeys.PowerUpDuration(powerUp.id);
        if (!store.Has(levelKey))
        {
            store.Set(levelKey, 0);
        }

        if (!store.Has(durationKey) && powerUp.levels.Count > 0)
        {
            store.Set(durationKey, powerUp.levels[0].durationSeconds);
        }

        UpdateUI(powerUp, StoredLevel(store, levelKey));
        var button = powerUp.upgradeButtonObject?.GetComponent<UiButton>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.Spends = true;
            button.OnClick.AddListener(() => TryUpgrade(powerUp));
        }
    }

    /// <summary>Lays out indicators and labels for <paramref name="level"/> steps bought.</summary>
    public void UpdateUI(PowerUp powerUp, int level)
    {
        ArgumentNullException.ThrowIfNull(powerUp);
        var indicators = powerUp.levelIndicators;
        // With three indicators and level 1, indicator 0 takes the bought tint, indicator 1 takes
        // the next-step tint and pulses, and indicator 2 is hidden.
        for (var i = 0; i < indicators.Count; i++)
        {
            var indicator = indicators[i];
            // Must come before AnimatePulse changes the scale. TryAdd keeps the first value, so a
            // later redraw during a pulse cannot record an enlarged size as the resting one.
            powerUp.originalScales.TryAdd(indicator, indicator.LocalScale);
            var image = indicator.GetComponent<UiImage>();
            if (i < level)
            {
                indicator.SetActive(true);
                image?.Color = powerUp.colorAfterUpgrade;
            }
            else if (i == level)
            {
                indicator.SetActive(true);
                image?.Color = powerUp.colorBeforeUpgrade;
                AnimatePulse(indicator);
                // There may be more indicators than steps; without this check, the indicator just
                // past the last step would index outside the list.
                if (level < powerUp.levels.Count)
                {
                    AddDurationTextToIndicator(indicator, powerUp.levels[level].durationSeconds, powerUp);
                }
            }
            else
            {
                indicator.SetActive(false);
            }
        }

        // All steps are bought, or there are none: no price is left to show, so the button is
        // switched off and the method ends before it indexes levels.
        if (level >= powerUp.levels.Count)
        {
            powerUp.priceText?.Text = MaxUpgradeText;
            if (powerUp.levels.Count > 0)
            {
                powerUp.durationText?.Text = Seconds(powerUp.levels[^1].durationSeconds);
            }

            // With false, each icon is hidden and the currency passed has no effect.
            SetCurrencyIcons(powerUp, CurrencyType.Coin, false);
            powerUp.upgradeButtonObject?.GetComponent<UiButton>()?.Interactable = false;
            return;
        }

        var step = powerUp.levels[level];
        powerUp.priceText?.Text = step.price.ToString(CultureInfo.InvariantCulture);
        powerUp.durationText?.Text = Seconds(step.durationSeconds);
        SetCurrencyIcons(powerUp, step.currencyType, true);
        powerUp.levelLabel?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
    }

    /// <summary>Buys the next step when its price can be paid; otherwise opens the shop.</summary>
    public void TryUpgrade(PowerUp powerUp)
    {
        ArgumentNullException.ThrowIfNull(powerUp);
        var store = Engine.Store;
        var levelKey = StoredKeys.PowerUpLevel(powerUp.id);
        var level = StoredLevel(store, levelKey);
        if (level >= powerUp.levels.Count)
        {
            return;
        }

        var step = powerUp.levels[level];
        if (!Balances.Of(Engine).TrySpend(BalanceKey(step.currencyType), Math.Max(0, step.price)))
        {
            OpenShop();
            return;
        }

        store.Set(levelKey, level + 1);
        store.Set(StoredKeys.PowerUpDuration(powerUp.id), step.durationSeconds);
        UpdateUI(powerUp, level + 1);

        if (level < powerUp.levelIndicators.Count)
        {
            var bought = powerUp.levelIndicators[level];
            if (activePulses.Remove(bought, out var pulse))
            {
                StopRoutine(pulse);
            }

            if (powerUp.originalScales.TryGetValue(bought, out var scale))
            {
                bought.LocalScale = scale;
            }
        }
    }

    // Upgrade steps bought, never below none: a damaged save cannot index before the first step.
    private static int StoredLevel(KeyValueStore store, StoreKey<int> levelKey) => store.Get(levelKey, 0, 0, int.MaxValue);

    /// <summary>Shows the icon of <paramref name="type"/> when <paramref name="state"/>, hiding the other two; false hides all three.</summary>
    public void SetCurrencyIcons(PowerUp powerUp, CurrencyType type, bool state)
    {
        ArgumentNullException.ThrowIfNull(powerUp);
        powerUp.coinIcon?.SetActive(state && type == CurrencyType.Coin);
        powerUp.gemIcon?.SetActive(state && type == CurrencyType.Gem);
        powerUp.ticketIcon?.SetActive(state && type == CurrencyType.Ticket);
    }

    /// <summary>Stops a pulse already running on the indicator, then starts a new one.</summary>
    public void AnimatePulse(Node indicator)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        if (activePulses.Remove(indicator, out var running))
        {
            StopRoutine(running);
        }

        // The old pulse is already removed at this point, so a component that is not running is
        // left with no entry for this indicator.
        if (!IsRunning)
        {
            return;
        }

        activePulses[indicator] = StartRoutine(Pulse(indicator));
    }

    /// <summary>Replaces the text labels on the indicator by one copy of the duration label showing whole seconds.</summary>
    public void AddDurationTextToIndicator(Node indicator, float seconds, PowerUp powerUp)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        ArgumentNullException.ThrowIfNull(powerUp);
        // Runs from the end because detaching a child shortens the list, which would make a
        // forward loop skip the next one. Only direct children that carry a label are removed.
        for (var i = indicator.ChildCount - 1; i >= 0; i--)
        {
            var child = indicator.GetChild(i);
            if (child.GetComponent<UiLabel>() != null)
            {
                child.SetActive(false);
                child.SetParent(null, worldPositionStays: false);
                Engine.Destroy(child);
            }
        }

        var template = powerUp.durationText;
        if (template == null)
        {
            return;
        }

        // Centred on the indicator, whatever corner the template hangs from.
        var node = indicator.AddChild(template.Node.Name);
        var source = template.Node.GetComponent<UiRect>();
        node.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0.5f, 0.5f),
            AnchorMax = new Vector2(0.5f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = source?.SizeDelta ?? new Vector2(200f, 60f),
            AnchoredPosition = Vector2.Zero,
            RaycastTarget = false,
        });
        // "F0" rounds to whole seconds, so 7.4 reads "7" here, while Seconds prints "7.4" on the
        // main duration label.
        node.AddComponent(new UiLabel
        {
            Text = seconds.ToString("F0", CultureInfo.InvariantCulture) + SecondsSuffix,
            FontSize = template.FontSize,
            Color = template.Color,
            RightToLeft = template.RightToLeft,
            Alignment = template.Alignment,
            Bold = template.Bold,
            Shadow = template.Shadow,
        });
    }

    public void OpenShop()
    {
        Engine.Log.Info(NotEnoughLog);
        ShopPanelLink.Open(Shop_Page, Engine);
    }

    /// <summary>The balance named after the currency.</summary>
    public static StoreKey<int> BalanceKey(CurrencyType type) => Currencies.Of(type).Key;

    private static string Seconds(float seconds) => seconds.ToString(CultureInfo.InvariantCulture) + SecondsSuffix;

    /// <summary>
    /// Never ends by itself; it runs until its routine is stopped. The scale found at the first
    /// step is taken as the resting size, so the indicator should be at rest when this starts.
    /// </summary>
    private IEnumerator Pulse(Node indicator)
    {
        var start = indicator.LocalScale;
        var peak = start * PulseFactor;
        while (true)
        {
            for (var elapsed = 0f; elapsed < PulseHalf;)
            {
                elapsed += Time.DeltaTime;
                // Halfway through the rise, at 0.25 s, the scale is 1.075 times the start. The
                // clamp holds the last frame at the exact peak when elapsed passes 0.5.
                indicator.LocalScale = Vector3.Lerp(start, peak, Math.Clamp(elapsed / PulseHalf, 0f, 1f));
                yield return null;
            }

            for (var elapsed = 0f; elapsed < PulseHalf;)
            {
                elapsed += Time.DeltaTime;
                indicator.LocalScale = Vector3.Lerp(peak, start, Math.Clamp(elapsed / PulseHalf, 0f, 1f));
                yield return null;
            }

            yield return null;
        }
    }
}
