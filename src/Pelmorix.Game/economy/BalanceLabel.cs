using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Shows one stored balance as "{0:N0}" and follows every change made through <see cref="Balances"/>: the one writer
/// of a balance on a label. A screen that keeps a balance's label only reads it; its builder gives the label one of these.
/// </summary>
public sealed class BalanceLabel : Component
{
    private readonly Action<int> _onChanged;
    private Balances? _balances;

    public BalanceLabel() => _onChanged = value =>
    {
        if (!_held)
        {
            Show(label, value);
        }
    };

    private bool _held;

    /// <summary>
    /// While held the label keeps what it shows (a screen counting a payment down on it writes it meanwhile); on
    /// release it shows the balance again.
    /// </summary>
    public bool Held
    {
        get => _held;
        set
        {
            _held = value;
            if (!value && IsRunning && _balances != null)
            {
                Show(label, _balances.Get(key));
            }
        }
    }

    /// <summary>The balance to show.</summary>
    public StoreKey<int> key = StoredKeys.Coin;

    /// <summary>The label to write; the component's own node's label when not set.</summary>
    public UiLabel? label;

    /// <summary>
    /// Makes <paramref name="label"/> show the balance under <paramref name="key"/> from now on; returns the label. The
    /// follower lives on <paramref name="host"/> when given (a node shown for longer than the label, so a hidden panel's
    /// counter is current too), else on the label's own node.
    /// </summary>
    public static UiLabel Follow(UiLabel label, StoreKey<int> key, Node? host = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        (host ?? label.Node).AddComponent(new BalanceLabel { key = key, label = label });
        return label;
    }

    /// <summary>The balance as text: thousands separators, no decimals, Latin digits.</summary>
    public static string Format(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows <paramref name="value"/> on <paramref name="label"/> as a balance: thousands separators, no decimals,
    /// Latin digits ("1,400"), drawn from the number itself, so a balance that changes makes no new text.
    /// </summary>
    public static void Show(UiLabel? label, int value)
    {
        if (label == null)
        {
            return;
        }

        label.GroupDigits = true;
        label.SetNumber(value);
    }

    protected override void OnEnable()
    {
        label ??= Node.GetComponent<UiLabel>();
        _balances = Balances.Of(Engine);
        _balances.Subscribe(key, _onChanged);
        Show(label, _balances.Get(key));
    }

    protected override void OnDisable()
    {
        _balances?.Unsubscribe(key, _onChanged);
    }
}
